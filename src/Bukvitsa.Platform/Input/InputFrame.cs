using System.Numerics;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// What the host read from the player for one frame, as events in the order they came: presses and releases of the
/// pointer's button (pixels from the bottom-left corner), the keys that went down and the text typed; and where the
/// pointer is now, for hovering. Events, not "is the button down": a press and release inside one frame stay a click.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Where the pointer is at the end of the frame.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>False while the pointer is outside the window: nothing is hovered then.</summary>
    public bool PointerInWindow { get; set; }

    /// <summary>An Alt key is held: Alt+Enter is the full-screen switch, not a submit.</summary>
    public bool AltHeld { get; set; }

    public List<PointerEvent> PointerEvents { get; } = [];
    public List<Key> KeysDown { get; } = [];
    public List<string> Typed { get; } = [];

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
        KeysDown.Clear();
        Typed.Clear();
    }
}
