namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// The drawing surface in pixels. The world shows at least the layout's 1136 × 640 units, centred on the camera
/// with y up: 640 units high on screens as wide as 16:9 or wider, 1136 units wide on narrower ones (4:3, a window
/// dragged narrow), so a layout made for 16:9 is never cut at the sides.
/// </summary>
public sealed class Screen(int width, int height)
{
    public const float LayoutWidth = 1136f;
    public const float LayoutHeight = 640f;

    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);
    public float UnitsPerPixel => UnitsPerPixelFor(Width, Height);
    public float WorldWidth => Width * UnitsPerPixel;
    public float WorldHeight => Height * UnitsPerPixel;

    public static float UnitsPerPixelFor(int width, int height) =>
        Math.Max(LayoutHeight / Math.Max(1, height), LayoutWidth / Math.Max(1, width));

    public void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
