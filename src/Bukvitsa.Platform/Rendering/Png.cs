using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// The one PNG encoder, of the game's screenshots and shared pictures and of the asset generator's images:
/// 8-bit RGB or RGBA, the channels told by the size of the pixels given.
/// </summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Encodes <paramref name="pixels"/>, rows from the top, 3 or 4 bytes a pixel. A picture of the screen is packed
    /// fast, each row as its difference to the row above, so a capture never holds a frame for long; with
    /// <paramref name="smallest"/> (an image kept in the repository, where only its size counts) each row takes the
    /// filter that leaves the smallest residue and zlib packs it as small as it can.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] pixels, bool smallest = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var channels = pixels.Length / ((long)width * height);
        if (channels is not (3 or 4) || pixels.Length != channels * width * height)
        {
            throw new ArgumentException($"{pixels.Length} bytes are no 8-bit RGB or RGBA picture of {width}×{height}", nameof(pixels));
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = channels == 4 ? (byte)6 : (byte)2; // colour type: RGBA or RGB
        WriteChunk(png, "IHDR"u8, header);
        var rows = Filter(width, height, pixels, (int)channels, smallest);
        WriteChunk(png, "IDAT"u8, Compress(rows, smallest ? CompressionLevel.SmallestSize : CompressionLevel.Fastest));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>Each row behind its filter's type byte: "up" below the first row, or the filter of least residue.</summary>
    private static byte[] Filter(int width, int height, byte[] pixels, int channels, bool smallest)
    {
        var stride = width * channels;
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            byte bestType = y == 0 ? (byte)0 : (byte)2;
            if (!smallest)
            {
                FilterRow(pixels, y, stride, channels, bestType, best);
            }
            else
            {
                var bestScore = long.MaxValue;
                for (byte type = 0; type <= 4; type++)
                {
                    var score = FilterRow(pixels, y, stride, channels, type, candidate);
                    if (score < bestScore)
                    {
                        (bestScore, bestType) = (score, type);
                        (best, candidate) = (candidate, best);
                    }
                }
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    /// <summary>Writes the row through the filter into <paramref name="row"/>; returns the sum of the residues' sizes.</summary>
    private static long FilterRow(byte[] pixels, int y, int stride, int channels, byte type, byte[] row)
    {
        long score = 0;
        var start = y * stride;
        for (var i = 0; i < stride; i++)
        {
            var a = i >= channels ? pixels[start + i - channels] : 0;
            var b = y > 0 ? pixels[start - stride + i] : 0;
            var c = i >= channels && y > 0 ? pixels[start - stride + i - channels] : 0;
            var predictor = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
            var residue = (byte)(pixels[start + i] - predictor);
            row[i] = residue;
            score += residue < 128 ? residue : 256 - residue;
        }
        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] raw, CompressionLevel level)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            z.Write(raw);
        }
        return packed.ToArray();
    }

    /// <summary>Length, type, data, and the CRC-32 of type and data, as a PNG chunk is laid out.</summary>
    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        png.Write(word);
    }
}
