/*
 * Holds a colour as four floats and reads one from hexadecimal text; being immutable, it answers
 * WithAlpha and Times with new values.
 */
using System.Globalization;

namespace Bukvitsa.Platform.Ui;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Rgba colour)
    {
        colour = White;
        if (hex.StartsWith("#"))
        {
            hex = hex[1..];
        }
        // Digits are counted after the '#' is gone, and AllowHexSpecifier admits no sign or space;
        // on refusal the result stays white.
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Appends an opaque alpha so both forms unpack alike: FF8000 becomes FF8000FF, giving
            // 1, 128/255, 0, 1.
            v = (v << 8) | 0xFF;
        }
        colour = new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Times(Rgba o) => new(R * o.R, G * o.G, B * o.B, A * o.A);
}
