using System.Text.Json;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// Finds the screen pixels that a reference frame fixes: for each opaque quad, a few points whose atlas
/// neighbourhood (wide enough for any filtering at that scale) is one even, opaque colour, and that no later quad covers.
/// The expected colour is the atlas colour times the quad's tint.
/// </summary>
public sealed class ProbeFinder
{
    private const int PerQuad = 4;
    private const int Evenness = 6;
    private readonly PngImage _atlas;
    private readonly List<(string Name, int X, int Y, int W, int H)> _sprites = [];
    private readonly Dictionary<(int, int, int, int), int> _glyphCodes = [];

    public ProbeFinder(string assetsRoot)
    {
        using var sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsRoot, "atlas.json")));
        var root = sheet.RootElement;
        _atlas = PngImage.Load(Path.Combine(assetsRoot, root.GetProperty("image").GetString()!));
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            _sprites.Add((s.GetProperty("name").GetString()!, Int(s, "x"), Int(s, "y"), Int(s, "w"), Int(s, "h")));
        }
        foreach (var g in root.GetProperty("font").GetProperty("glyphs").EnumerateArray())
        {
            _glyphCodes[(Int(g, "x"), Int(g, "y"), Int(g, "w"), Int(g, "h"))] = Int(g, "c");
        }
    }

    public List<ScreenProbe> Find(ReferenceFrame frame)
    {
        var probes = new List<ScreenProbe>();
        for (var k = 0; k < frame.Quads.Count; k++)
        {
            var q = frame.Quads[k];
            var (left, top, w, h) = frame.PixelRect(q);
            if (q.Colour.A < 0.999f || w < 8 || h < 8)
            {
                continue;
            }
            var step = Math.Max(2, (int)(Math.Min(w, h) / 8));
            var found = 0;
            for (var y = (int)top + 1; y < top + h - 1 && found < PerQuad; y += step)
            {
                for (var x = (int)left + 1; x < left + w - 1 && found < PerQuad; x += step)
                {
                    if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height || EvenTexel(q, left, top, w, h, x, y) is not { } texel
                        || Covered(frame, k, x, y))
                    {
                        continue;
                    }
                    probes.Add(new ScreenProbe(x, y, Tint(texel.R, q.Colour.R), Tint(texel.G, q.Colour.G), Tint(texel.B, q.Colour.B),
                        Name(q), _glyphCodes.ContainsKey(Rect(q))));
                    found++;
                    // The next probe of this quad comes from further along, not from the same patch.
                    x += step * 3;
                }
            }
        }
        return probes;
    }

    /// <summary>The atlas colour under the pixel's centre, if the texels around it (as far as filtering reaches) are one opaque colour.</summary>
    private (byte R, byte G, byte B)? EvenTexel(Quad q, float left, float top, float w, float h, int x, int y)
    {
        var u = q.SrcX + (x + 0.5f - left) / w * q.SrcW;
        var v = q.SrcY + (y + 0.5f - top) / h * q.SrcH;
        var reach = (int)Math.Ceiling(Math.Max(1f, Math.Max(q.SrcW / w, q.SrcH / h)));
        var (cx, cy) = ((int)u, (int)v);
        if (cx - reach < q.SrcX || cy - reach < q.SrcY || cx + reach >= q.SrcX + q.SrcW || cy + reach >= q.SrcY + q.SrcH)
        {
            return null;
        }
        var (r, g, b, _) = _atlas[cx, cy];
        for (var ty = cy - reach; ty <= cy + reach; ty++)
        {
            for (var tx = cx - reach; tx <= cx + reach; tx++)
            {
                var t = _atlas[tx, ty];
                if (t.A != 255 || Math.Abs(t.R - r) > Evenness || Math.Abs(t.G - g) > Evenness || Math.Abs(t.B - b) > Evenness)
                {
                    return null;
                }
            }
        }
        return (r, g, b);
    }

    /// <summary>True when a quad drawn later (on top) reaches the pixel; a pixel of margin allows for edge filtering.</summary>
    private static bool Covered(ReferenceFrame frame, int index, int x, int y)
    {
        for (var k = index + 1; k < frame.Quads.Count; k++)
        {
            var (left, top, w, h) = frame.PixelRect(frame.Quads[k]);
            if (x + 1.5f >= left && x - 0.5f <= left + w && y + 1.5f >= top && y - 0.5f <= top + h)
            {
                return true;
            }
        }
        return false;
    }

    private string Name(Quad q)
    {
        if (_glyphCodes.TryGetValue(Rect(q), out var code))
        {
            return $"glyph '{char.ConvertFromUtf32(code)}'";
        }
        foreach (var s in _sprites)
        {
            if (q.SrcX >= s.X && q.SrcY >= s.Y && q.SrcX + q.SrcW <= s.X + s.W && q.SrcY + q.SrcH <= s.Y + s.H)
            {
                return $"sprite {s.Name}";
            }
        }
        return "an unknown atlas area";
    }

    private static (int, int, int, int) Rect(Quad q) => ((int)q.SrcX, (int)q.SrcY, (int)q.SrcW, (int)q.SrcH);

    private static byte Tint(byte texel, float tint) => (byte)Math.Clamp(texel * tint + 0.5f, 0, 255);

    private static int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();
}
