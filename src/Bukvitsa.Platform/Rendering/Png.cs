using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Bukvitsa.Platform.Rendering;

/// <summary>Encodes 8-bit RGB pictures as PNG; each row is stored as its difference to the row above, which packs screens well.</summary>
public static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(FilterUp(width, height, rgb)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] FilterUp(int width, int height, byte[] rgb)
    {
        var stride = width * 3;
        var rows = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var to = y * (stride + 1);
            rows[to] = y == 0 ? (byte)0 : (byte)2;
            for (var i = 0; i < stride; i++)
            {
                var above = y == 0 ? 0 : rgb[(y - 1) * stride + i];
                rows[to + 1 + i] = (byte)(rgb[y * stride + i] - above);
            }
        }
        return rows;
    }

    private static byte[] Compress(byte[] raw)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
