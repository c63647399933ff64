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

    /// <summary>
    /// Flips <paramref name="shown"/> and slides the panel to the place of its new state; the hidden place lies
    /// beyond the window's edge however tall the window is.
    /// </summary>
    public static void Slide(ref bool shown, GameObject? panel, Vector3 shownAt, Vector3 hiddenAt)
    {
        shown = !shown;
        if (panel is not null)
        {
            TweenPosition.Begin(panel, SlideSeconds, shown ? shownAt : OffStage.Beyond(panel, hiddenAt));
        }
    }
}
