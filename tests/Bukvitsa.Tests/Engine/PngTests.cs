using Bukvitsa.Platform.Rendering;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Engine;

/// <summary>The game's PNG encoder read back by an image library: every pixel, in both channel layouts and both packings.</summary>
public sealed class PngTests
{
    [Theory]
    [InlineData(3, false, 1, 1)]
    [InlineData(3, false, 37, 23)]
    [InlineData(4, false, 37, 23)]
    [InlineData(3, true, 37, 23)]
    [InlineData(4, true, 64, 5)]
    public void What_is_encoded_decodes_to_the_same_pixels(int channels, bool smallest, int width, int height)
    {
        var pixels = Picture(width, height, channels);

        var png = Png.Encode(width, height, pixels, smallest);

        var image = PngImage.Decode(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * channels;
                var alpha = channels == 4 ? pixels[i + 3] : (byte)255;
                Assert.Equal((pixels[i], pixels[i + 1], pixels[i + 2], alpha), image[x, y]);
            }
        }
        // Every PNG ends with the same empty IEND chunk, whose CRC-32 is known: a wrong checksum shows here.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);
    }

    [Theory]
    [InlineData(10, 10, 299)]
    [InlineData(10, 10, 200)]
    [InlineData(0, 10, 0)]
    public void Pixels_that_are_no_rgb_or_rgba_picture_of_the_size_are_refused(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => Png.Encode(width, height, new byte[bytes]));

    /// <summary>Noise over gradients and flat runs, so each of the five row filters wins somewhere.</summary>
    private static byte[] Picture(int width, int height, int channels)
    {
        var random = new Random(width * 1000 + height);
        var pixels = new byte[width * height * channels];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (x, y) = (i / channels % width, i / channels / width);
            pixels[i] = (y % 3) switch
            {
                0 => (byte)random.Next(256),
                1 => (byte)(x * 7 + y * 3),
                _ => (byte)(x < width / 2 ? 40 : 200),
            };
        }
        return pixels;
    }
}
