/*
 * Straight reads the canvas through its indexer, which divides out the premultiplied alpha, and
 * then runs Spread a fixed number of times over the same two arrays. Each pass carries colour one
 * pixel further out, diagonals included. Alpha is never changed by the spreading, so the coloured
 * pixels stay invisible.
 */
namespace AssetGen;

/// <summary>
/// Converts a canvas to straight 8-bit RGBA and gives fully transparent pixels the colour of
/// their opaque neighbours, so bilinear filtering at shape edges does not pull in a dark fringe.
/// </summary>
internal static class Bleed
{
    private const int Passes = 4;

    public static byte[] Straight(Canvas c)
    {
        int w = c.Width, h = c.Height;
        var px = new byte[w * h * 4];
        var known = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = c[x, y];
                int i = (y * w + x) * 4;
                px[i] = ToByte(p.R);
                px[i + 1] = ToByte(p.G);
                px[i + 2] = ToByte(p.B);
                px[i + 3] = ToByte(p.A);
                // Tested on the rounded byte: an alpha of 0.001 becomes 0, so that pixel takes its
                // neighbours' colour too.
                known[y * w + x] = px[i + 3] > 0;
            }
        }
        for (int pass = 0; pass < Passes; pass++)
        {
            Spread(px, known, w, h);
        }

        return px;
    }

    private static void Spread(byte[] px, bool[] known, int w, int h)
    {
        // New pixels are marked in a copy, so none serves as a source within its own pass;
        // otherwise colour would run on to the right and down with the scan.
        var next = (bool[])known.Clone();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (known[y * w + x])
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !known[ny * w + nx])
                        {
                            continue;
                        }

                        int j = (ny * w + nx) * 4;
                        r += px[j];
                        g += px[j + 1];
                        b += px[j + 2];
                        n++;
                    }
                }
                // Nothing to copy yet; a later pass may reach this pixel, and if none does it
                // keeps its colour.
                if (n == 0)
                {
                    continue;
                }

                int i = (y * w + x) * 4;
                px[i] = (byte)(r / n);
                px[i + 1] = (byte)(g / n);
                px[i + 2] = (byte)(b / n);
                next[y * w + x] = true;
            }
        }
        Array.Copy(next, known, known.Length);
    }

    /// <summary>
    /// Clamped before the cast: 1.002 rounds to 256, which would wrap to 0 as a byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
