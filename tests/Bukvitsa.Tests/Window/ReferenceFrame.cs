using System.Numerics;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// A frame as the headless host drew it: its quads in draw order, the camera, the screen size in pixels and the
/// strip reserved at its bottom edge (a banner's).
/// </summary>
public sealed record ReferenceFrame(IReadOnlyList<Quad> Quads, Vector3 Camera, int Width, int Height, float ReservedBottomUnits = 0)
{
    private Screen Screen => new(Width, Height) { ReservedBottomUnits = ReservedBottomUnits };

    public float UnitsPerPixel => Screen.UnitsPerPixel;

    /// <summary>The quad's rectangle in pixels from the top-left: left, top, width, height.</summary>
    public (float Left, float Top, float W, float H) PixelRect(Quad q)
    {
        var screen = Screen;
        var upp = screen.UnitsPerPixel;
        return (
            Width / 2f + (q.X - Camera.X) / upp,
            Height - screen.ViewCentreY - (q.Y + q.H - Camera.Y) / upp,
            q.W / upp,
            q.H / upp);
    }
}
