using System.Numerics;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// What the host read from the player for one frame, as events in the order they came: presses and releases of the
/// pointer's button (pixels from the bottom-left corner), the keystrokes with the text each typed, a gamepad's
/// navigation; and where the pointer is now, for hovering. Events, not "is the button down": a press and release inside one frame stay a click.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Where the pointer is at the end of the frame.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>False while the pointer is outside the window: nothing is hovered then.</summary>
    public bool PointerInWindow { get; set; }

    /// <summary>An Alt key is held: Alt+Enter is the full-screen switch, not a submit.</summary>
    public bool AltHeld { get; set; }

    /// <summary>A Shift key is held: Shift+Tab moves the focus backwards.</summary>
    public bool ShiftHeld { get; set; }

    public List<PointerEvent> PointerEvents { get; } = [];
    public List<KeyEvent> Keys { get; } = [];
    public List<Navigation> Navigation { get; } = [];

    /// <summary>Nothing pressed, typed or asked for by a pad in this frame.</summary>
    public bool HasNoEvents => PointerEvents.Count == 0 && Keys.Count == 0 && Navigation.Count == 0;

    /// <summary>The button went down at a screen point; the pointer is there now.</summary>
    public void Press(Vector2 at)
    {
        PointerEvents.Add(new PointerEvent(true, at));
        (Pointer, PointerInWindow) = (at, true);
    }

    /// <summary>The button came up at a screen point; the pointer is there now.</summary>
    public void Release(Vector2 at)
    {
        PointerEvents.Add(new PointerEvent(false, at));
        (Pointer, PointerInWindow) = (at, true);
    }

    public void ClearEvents()
    {
        PointerEvents.Clear();
        Keys.Clear();
        Navigation.Clear();
    }
}
