using System.Numerics;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// What the host read from the player for one frame: the pointer in pixels from the bottom-left corner,
/// whether its button is held, the keys that went down and the text typed.
/// </summary>
public sealed class InputFrame
{
    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    public List<Key> KeysDown { get; } = [];
    public List<string> Typed { get; } = [];

    public void ClearEvents()
    {
        KeysDown.Clear();
        Typed.Clear();
    }
}
