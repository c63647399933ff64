using System.Buffers.Binary;

namespace AssetGen;

/// <summary>Vertical metrics read from a TrueType font's 'hhea' table, as the rasteriser uses them.</summary>
internal sealed record FontMetrics(int Ascender, int Descender, int LineGap)
{
    public static FontMetrics Read(byte[] ttf)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(ttf, rec, 4) != "hhea")
            {
                continue;
            }

            int at = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(rec + 8));
            return new FontMetrics(
                BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(at + 4)),
                BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(at + 6)),
                BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(at + 8)));
        }
        throw new InvalidDataException("The font has no 'hhea' table.");
    }

    /// <summary>The scale that makes ascender minus descender span the given pixel size.</summary>
    public float Scale(int pixelSize) => pixelSize / (float)(Ascender - Descender);
}
