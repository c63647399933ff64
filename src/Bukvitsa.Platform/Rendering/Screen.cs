namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// The drawing surface in pixels. The world is 640 units high and as wide as the aspect gives,
/// with its origin at the centre and y up.
/// </summary>
public sealed class Screen(int width, int height)
{
    public const float WorldHeight = 640f;

    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);
    public float UnitsPerPixel => WorldHeight / Height;
    public float WorldWidth => Width * UnitsPerPixel;

    public void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
