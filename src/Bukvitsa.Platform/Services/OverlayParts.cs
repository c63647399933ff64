using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services;

/// <summary>Pieces the services' overlays share: the round close control and text that starts at a point.</summary>
internal static class OverlayParts
{
    public const float CloseSize = 68f;

    /// <summary>A round purple button with a white cross.</summary>
    public static GameObject CloseButton(Overlay overlay, string name, Vector2 at, Action pressed)
    {
        var button = overlay.AddButton(name, "", at, pressed, new Vector2(CloseSize, CloseSize), "circle_button");
        var icon = overlay.AddSprite(name + "_icon", "icon_close", Vector2.Zero, new Vector2(40, 40));
        icon.Depth = overlay.Depth + 3;
        icon.Transform.SetParent(button.Transform);
        return button;
    }

    /// <summary>Places a label so that its text starts at x (labels are laid out around their centre).</summary>
    public static void StartAt(Label label, float x, float y) =>
        label.Transform.LocalPosition = new Vector3(x + label.Width / 2, y, 0);

    /// <summary>A label under <paramref name="parent"/> whose text starts at x.</summary>
    public static Label TextAt(Overlay overlay, GameObject parent, string name, string text, float x, float y, float size, Rgba colour, float maxWidth = 0)
    {
        var label = overlay.AddLabel(name, text, Vector2.Zero, size, colour, maxWidth);
        label.Alignment = TextAlignment.Left;
        label.Transform.SetParent(parent.Transform);
        StartAt(label, x, y);
        return label;
    }
}
