using System.Numerics;
using System.Text;
using Bukvitsa.Platform.Input;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Reads the player's mouse and keyboard once a frame into an <see cref="InputFrame"/>: the pointer in render
/// pixels from the bottom-left, its button's presses and releases as events, keystrokes by position (the key codes)
/// with the text each typed by layout (the character queue), and the gamepads' navigation.
/// </summary>
internal static class RaylibInput
{
    /// <summary>Keys that repeat while held, as they do in a text box.</summary>
    private static readonly Key[] Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildKeyMap();
    private static readonly List<string> Texts = [];

    /// <summary>
    /// Reads this frame's input; <paramref name="rawClicks"/>, where the display offers it, tells of a press and release
    /// that reached raylib within the frame and so left no trace in its button state: a click where the pointer is.
    /// </summary>
    public static void Poll(InputFrame frame, int renderWidth, int renderHeight, MissedClicks? rawClicks = null, GamepadReader? pad = null)
    {
        // The mouse comes in window coordinates; where the framebuffer is denser (HiDPI) they are scaled to pixels.
        var mouse = Raylib.GetMousePosition();
        var scaleX = renderWidth / (float)Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        var at = new Vector2(mouse.X * scaleX, renderHeight - mouse.Y * scaleY);
        (frame.Pointer, frame.PointerInWindow) = (at, Raylib.IsCursorOnScreen());
        // Where raylib's callback also moves its previous state, a press and release within one frame show as a release
        // alone, and the engine takes a release it never saw pressed as a whole click. raylib 5.5 shows neither.
        var (pressed, released) = (Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        if (pressed)
        {
            frame.Press(at);
        }
        if (released)
        {
            frame.Release(at);
        }
        if (rawClicks?.MissedClick(pressed || released || Raylib.IsMouseButtonDown(MouseButton.Left)) == true && frame.PointerInWindow)
        {
            frame.Release(at);
        }
        frame.AltHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        frame.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        PollKeys(frame, control);
        pad?.Poll(frame);
    }

    /// <summary>
    /// The frame's keystrokes, each with the text it typed: raylib keeps keys and characters in two queues, so the
    /// keys that type (letters, digits, punctuation, space; not with Ctrl held) are paired with the characters.
    /// </summary>
    private static void PollKeys(InputFrame frame, bool control)
    {
        var first = frame.Keys.Count;
        // The queue keeps a key tapped and let go within one frame, which the key state would miss.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue((KeyboardKey)code, out var key))
            {
                frame.Keys.Add(new KeyEvent(key));
            }
        }
        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(from) && Array.IndexOf(Repeating, to) >= 0)
            {
                frame.Keys.Add(new KeyEvent(to));
            }
        }
        Texts.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c)))
            {
                Texts.Add(char.ConvertFromUtf32(c));
            }
        }
        KeyText.Pair(frame.Keys, first, Texts, control);
    }

    private static Dictionary<KeyboardKey, Key> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Backspace] = Key.Backspace, [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Delete] = Key.Delete, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.F1] = Key.F1, [KeyboardKey.F11] = Key.F11, [KeyboardKey.F12] = Key.F12,
            [KeyboardKey.Grave] = Key.Grave, [KeyboardKey.LeftBracket] = Key.LeftBracket, [KeyboardKey.RightBracket] = Key.RightBracket,
            [KeyboardKey.Semicolon] = Key.Semicolon, [KeyboardKey.Apostrophe] = Key.Apostrophe, [KeyboardKey.Comma] = Key.Comma,
            [KeyboardKey.Period] = Key.Period, [KeyboardKey.Slash] = Key.Slash, [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.KeyboardMenu] = Key.Menu,
        };
        for (var i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = Key.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.D0 + i;
        }
        return map;
    }
}
