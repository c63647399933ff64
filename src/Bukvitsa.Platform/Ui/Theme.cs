namespace Bukvitsa.Platform.Ui;

/// <summary>
/// How the widgets show themselves to this player: the text size, high contrast and reduced motion. The game sets it
/// from its settings; labels, the drawer and the tweens read it as they lay out, draw and move, so a change shows on
/// the next frame with nothing rebuilt. The game's own colours stay in the scene files; this only overrides them.
/// </summary>
public sealed class Theme
{
    /// <summary>How much large text lifts a small size.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>Large text lifts a size only up to this (headings and tile letters are large enough as they are).</summary>
    public const float LargeTextCeiling = 44f;

    /// <summary>Text on a plate of its own in high contrast: near-white on near-black, about 17:1.</summary>
    public static readonly Rgba ContrastText = new(1f, 1f, 1f);

    /// <summary>A coloured run of text in high contrast: a light yellow, still above 14:1 on the plate.</summary>
    public static readonly Rgba ContrastAccent = new(1f, 0.9f, 0.45f);

    /// <summary>The plate under every text in high contrast, nearly opaque whatever lies behind it.</summary>
    public static readonly Rgba ContrastPlate = new(0.06f, 0.05f, 0.08f, 0.94f);

    /// <summary>The frame around every control in high contrast, so its edge stands out from any background.</summary>
    public static readonly Rgba ContrastEdge = new(1f, 1f, 1f);

    public bool LargeText { get; set; }
    public bool HighContrast { get; set; }

    /// <summary>Moves end at once (glides, shakes, pulses, slides); fades still fade.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The size a label of <paramref name="size"/> is laid out at.</summary>
    public float TextSize(float size) =>
        LargeText ? Math.Max(size, Math.Min(size * LargeTextScale, LargeTextCeiling)) : size;
}
