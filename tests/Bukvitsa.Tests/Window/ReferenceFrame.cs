using System.Numerics;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Tests.Window;

/// <summary>A frame as the headless host drew it: its quads in draw order, the camera and the screen size in pixels.</summary>
public sealed record ReferenceFrame(IReadOnlyList<Quad> Quads, Vector3 Camera, int Width, int Height)
{
    public float UnitsPerPixel => Screen.UnitsPerPixelFor(Width, Height);

    /// <summary>The quad's rectangle in pixels from the top-left: left, top, width, height.</summary>
    public (float Left, float Top, float W, float H) PixelRect(Quad q) => (
        Width / 2f + (q.X - Camera.X) / UnitsPerPixel,
        Height / 2f - (q.Y + q.H - Camera.Y) / UnitsPerPixel,
        q.W / UnitsPerPixel,
        q.H / UnitsPerPixel);
}
