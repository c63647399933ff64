using System.Buffers.Binary;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Assets;

/// <summary>The size of a PNG image, read from its header alone, so both hosts check the atlas image at start.</summary>
internal static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) Read(string path)
    {
        Span<byte> header = stackalloc byte[24];
        int read;
        try
        {
            using var file = OutsideFile.OpenRead(path);
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, "the atlas image cannot be read: " + e.Message, e);
        }
        // The signature, then the IHDR chunk: its length and type, then width and height (big-endian).
        if (read < header.Length || !header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new AssetException(path, "the atlas image is not a PNG file");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..20]), BinaryPrimitives.ReadInt32BigEndian(header[20..24]));
    }
}
