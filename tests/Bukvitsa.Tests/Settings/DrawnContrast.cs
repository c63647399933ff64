using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Settings;

/// <summary>
/// Reads a frame's draw list as the window shows it: for each glyph, the colour it is drawn in and the colour of what
/// lies under its middle, from the atlas's own pixels and each quad's tint, laid over one another in draw order on
/// the window's black. The contrast ratio is the one of the web's accessibility guidelines (WCAG 2).
/// </summary>
public sealed class DrawnContrast
{
    private readonly PngImage _atlas;
    private readonly HashSet<(float, float, float, float)> _glyphSources;

    public DrawnContrast(Atlas atlas)
    {
        _atlas = PngImage.Load(atlas.ImagePath);
        _glyphSources = atlas.Font.Glyphs.Where(g => g.W > 0).Select(g => ((float)g.X, (float)g.Y, (float)g.W, (float)g.H)).ToHashSet();
    }

    /// <summary>Each glyph drawn fully visible: where it is, and the contrast of its ink against what lies under it.</summary>
    public IEnumerable<(Vector2 At, double Ratio)> Glyphs(DrawList frame)
    {
        for (var i = 0; i < frame.Quads.Count; i++)
        {
            var quad = frame.Quads[i];
            if (quad.Picture is not null || !_glyphSources.Contains((quad.SrcX, quad.SrcY, quad.SrcW, quad.SrcH)) || quad.Colour.A < 0.99f)
            {
                continue;
            }
            var at = new Vector2(quad.X + quad.W / 2, quad.Y + quad.H / 2);
            var under = Under(frame, i, at);
            var ink = Over(under, quad.Colour, 1f);
            yield return (at, Ratio(ink, under));
        }
    }

    public static double Ratio(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The colour at <paramref name="at"/> once the quads before <paramref name="index"/> are drawn.</summary>
    private Vector3 Under(DrawList frame, int index, Vector2 at)
    {
        var colour = Vector3.Zero;
        for (var i = 0; i < index; i++)
        {
            var q = frame.Quads[i];
            if (q.Picture is not null || at.X < q.X || at.X >= q.X + q.W || at.Y < q.Y || at.Y >= q.Y + q.H)
            {
                continue;
            }
            var u = q.SrcX + (at.X - q.X) / q.W * q.SrcW;
            var v = q.SrcY + (1 - (at.Y - q.Y) / q.H) * q.SrcH;
            var (r, g, b, a) = _atlas[Math.Clamp((int)u, 0, _atlas.Width - 1), Math.Clamp((int)v, 0, _atlas.Height - 1)];
            var texel = new Rgba(r / 255f * q.Colour.R, g / 255f * q.Colour.G, b / 255f * q.Colour.B, a / 255f * q.Colour.A);
            colour = Over(colour, texel, texel.A);
        }
        return colour;
    }

    private static Vector3 Over(Vector3 under, Rgba top, float alpha) =>
        under * (1 - alpha) + new Vector3(top.R, top.G, top.B) * alpha;

    private static double Luminance(Vector3 c) => 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
