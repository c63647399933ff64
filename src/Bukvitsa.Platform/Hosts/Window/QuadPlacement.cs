using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Where a quad lands in a target of <c>width</c> × <c>height</c>: world → screen pixels (y down from the top) →
/// target coordinates, the laid-out screen fitted in and centred, so a picture of any size has the same shape.
/// One rule for the window, the off-screen pictures and the benchmark's bare replay.
/// </summary>
internal readonly struct QuadPlacement(Screen screen, int width, int height, Vector3 camera)
{
    private static float Scale(Screen screen, int width, int height) => Math.Min(width / (float)screen.Width, height / (float)screen.Height);

    private readonly float _perUnit = Scale(screen, width, height) / screen.UnitsPerPixel;
    private readonly float _cx = width / 2f;

    // The view's centre sits above the target's centre by half the reserved bottom strip.
    private readonly float _cy = height / 2f - screen.ReservedBottom / 2f * Scale(screen, width, height);

    public Rectangle Destination(in Quad q) => new(
        _cx + (q.X - camera.X) * _perUnit,
        _cy - (q.Y + q.H - camera.Y) * _perUnit,
        q.W * _perUnit,
        q.H * _perUnit);

    public static Rectangle Source(in Quad q) => new(q.SrcX, q.SrcY, q.SrcW, q.SrcH);
}
