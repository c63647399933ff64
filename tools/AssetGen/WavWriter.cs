/*
 * Builds a complete WAV file in memory: a fixed 44-byte header, then two little-endian bytes per
 * sample.
 */
using System.Buffers.Binary;

namespace AssetGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class WavWriter
{
    /// <summary>
    /// Synth also sizes its buffers and times its notes by this rate, so header and samples agree.
    /// </summary>
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: two samples give 48 - 8 = 40.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within ±32767, so the cast to short cannot
            // overflow.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        }
        return bytes;
    }
}
