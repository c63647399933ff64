using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// The smaller levels of an RGBA image, each a 2×2 average of the one above, made on the CPU beside the window
/// opening: a software OpenGL driver's GenTextureMipmaps, even held to these levels, adds some eighty milliseconds to
/// a start of the player's build that is otherwise some 150.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// The image with <paramref name="extraLevels"/> levels below it, all in one block as raylib uploads them. The
    /// image's own pixels are grown into that block (in place where the allocator can, so the largest level is not
    /// copied): the image given is no longer valid. It must be 8-bit RGBA.
    /// </summary>
    public static Image Build(Image image, int extraLevels)
    {
        var (width, height) = (image.Width, image.Height);
        var total = 0L;
        for (var level = 0; level <= extraLevels; level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * 4;
        }
        var block = (byte*)Raylib.MemRealloc(image.Data, (uint)total);
        if (block is null)
        {
            Raylib.UnloadImage(image);
            throw new OutOfMemoryException("no memory for the atlas's smaller levels");
        }
        var above = block;
        for (var level = 1; level <= extraLevels; level++)
        {
            var below = above + (long)width * height * 4;
            Halve(above, width, height, below);
            above = below;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return image with { Data = block, Mipmaps = extraLevels + 1 };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte* above, int width, int height, byte* below)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var stride = width * 4;
        for (var y = 0; y < h; y++)
        {
            var top = above + (long)Math.Min(2 * y, height - 1) * stride;
            var bottom = above + (long)Math.Min(2 * y + 1, height - 1) * stride;
            var row = below + (long)y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var left = Math.Min(2 * x, width - 1) * 4;
                var right = Math.Min(2 * x + 1, width - 1) * 4;
                for (var c = 0; c < 4; c++)
                {
                    row[x * 4 + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
                }
            }
        }
    }
}
