using System.Numerics;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>A modal message: a title, a text and one button (named "Okay", "Понятно" unless told) that closes it.</summary>
public static class MessageDialog
{
    public const string Name = "MessageDialog";

    /// <summary>Ink of the game's light cards.</summary>
    public static readonly Rgba Ink = new(0x3B / 255f, 0x2A / 255f, 0x1A / 255f);

    /// <summary>
    /// Shows the message; the title and text are shown as given, markup and all, so escape what a player typed.
    /// The button is named "Okay" whatever its <paramref name="caption"/> says.
    /// </summary>
    public static Overlay Show(Engine engine, string title, string text, Action? okay = null, string caption = "Понятно")
    {
        var overlay = engine.Overlays.Open(Name);
        overlay.AddPanel("card", Vector2.Zero, new Vector2(640, 360));
        overlay.AddLabel("title", title, new Vector2(0, 118), 42, Ink, 580);
        overlay.AddLabel("text", text, new Vector2(0, 20), 28, Ink, 560);
        overlay.AddButton("Okay", caption, new Vector2(0, -118), overlay.Close);
        if (okay is not null)
        {
            overlay.Closed += okay;
        }
        return overlay;
    }
}
