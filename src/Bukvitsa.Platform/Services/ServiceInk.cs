using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Services;

/// <summary>The colours of the local services' screens, taken from the game's cards.</summary>
internal static class ServiceInk
{
    public static readonly Rgba Dark = new(0x3B / 255f, 0x2A / 255f, 0x1A / 255f);
    public static readonly Rgba Soft = new(0x7A / 255f, 0x5C / 255f, 0x44 / 255f);
    public static readonly Rgba Faint = new(0xA8 / 255f, 0x93 / 255f, 0x80 / 255f);
    public static readonly Rgba Light = new(1f, 0.95f, 0.86f);
    public static readonly Rgba Warm = new(1f, 0.85f, 0.62f);
    public static readonly Rgba Good = new(0x3E / 255f, 0x8A / 255f, 0x3A / 255f);
}
