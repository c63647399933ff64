namespace Bukvitsa.Platform.Rendering;

/// <summary>An RGB picture with 8 bits a channel, rows from the top: what a camera rendered off screen.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"a {width}×{height} RGB picture needs {width * height * 3} bytes, not {rgb.Length}");
        }
        (Width, Height, Rgb) = (width, height, rgb);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public byte[] EncodePng() => Png.Encode(Width, Height, Rgb);
}
