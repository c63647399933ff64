/*
 * Encodes a pixel buffer as a complete PNG in memory. Encode writes the signature and then the
 * three chunks in the order the format demands, with the pixels passing through Filter and
 * Compress before Chunk frames them. The buffer must hold width × height × 4 bytes, top row first
 * with no padding between rows; a shorter one fails with an index error.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AssetGen;

/// <summary>Writes 8-bit RGBA PNGs; each row takes the filter that leaves the smallest residue.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compress(Filter(width, height, rgba)));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The stream must be disposed before ToArray, since closing it writes the last compressed
        // block and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(raw);
        }

        return ms.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // Each row gains one leading byte naming its filter, so an 80-pixel row takes 321 bytes.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = FilterRow(rgba, y, stride, type, candidate);
                // On a tie the lower filter type stays. A winner's bytes are kept by swapping the
                // two buffers, so the next try overwrites only the loser.
                if (score >= bestScore)
                {
                    continue;
                }

                bestScore = score;
                bestType = type;
                (best, candidate) = (candidate, best);
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    private static long FilterRow(byte[] px, int y, int stride, byte type, byte[] dst)
    {
        long score = 0;
        int row = y * stride;
        for (int i = 0; i < stride; i++)
        {
            // The neighbours are the same channel one pixel left, above, and above left, read from
            // the unfiltered pixels; beyond the image they count as 0.
            int a = i >= 4 ? px[row + i - 4] : 0;
            int b = y > 0 ? px[row - stride + i] : 0;
            int c = i >= 4 && y > 0 ? px[row - stride + i - 4] : 0;
            int predictor = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
            // The difference wraps modulo 256, which a decoder undoes: 10 − 20 is stored as 246
            // and scores 10, its size as a signed value.
            byte v = (byte)(px[row + i] - predictor);
            dst[i] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c. For 100, 120 and 100 the estimate is 120, so b
    /// wins. Ties must go to a, then b, or decoders will rebuild other pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and data but not the length, hence the loop over head from
        // byte 4.
        uint crc = 0xFFFFFFFF;
        foreach (var b in head.AsSpan(4))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        s.Write(tail);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }
        return table;
    }
}
