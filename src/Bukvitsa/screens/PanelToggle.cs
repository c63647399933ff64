using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The slide of a panel between its shown and its hidden place, kept by a flag of its caller. Every slide
/// operation of the screens is a toggle: one asked for the state the panel is already in sends it the other way.
/// The coins panel of the map and the level screen, and the level screen's hint panel, all slide this way.
/// </summary>
public static class PanelToggle
{
    public const float SlideSeconds = 0.5f;

    /// <summary>A panel this far from the centre of the layout, or further, is a hidden one.</summary>
    public const float HiddenFrom = 600f;

    /// <summary>The panel rests at a hidden place: as far out as <see cref="HiddenFrom"/> or further, and not sliding.</summary>
    public static bool IsHidden(GameObject panel) =>
        Math.Abs(panel.Transform.LocalPosition.Y) >= HiddenFrom && panel.GetComponent<TweenPosition>() is not { IsPlaying: true };

    /// <summary>Half the height of the tallest panel, and a margin: how far beyond the screen's edge a hidden panel rests (at its scale).</summary>
    private const float PanelReach = 250f;

    /// <summary>Flips <paramref name="shown"/> and slides the panel to the place of its new state.</summary>
    public static void Slide(ref bool shown, GameObject? panel, PanelSlide places)
    {
        shown = !shown;
        if (panel is not null)
        {
            TweenPosition.Begin(panel, SlideSeconds, shown ? places.Shown : Away(panel, places.Hidden));
        }
    }

    /// <summary>A hidden place pushed out beyond the screen's top or bottom edge when the window is tall enough to show it.</summary>
    public static Vector3 Away(GameObject panel, Vector3 hiddenAt)
    {
        // Beyond the banner's strip too, which shows below the view.
        var screen = panel.Engine.Screen;
        var reach = screen.WorldHeight / 2 + screen.ReservedBottom * screen.UnitsPerPixel + PanelReach * Math.Abs(panel.Transform.LossyScale.Y);
        return hiddenAt with { Y = MathF.CopySign(Math.Max(Math.Abs(hiddenAt.Y), reach), hiddenAt.Y) };
    }
}
