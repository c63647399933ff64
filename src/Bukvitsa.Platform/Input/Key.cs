namespace Bukvitsa.Platform.Input;

/// <summary>
/// Keys by position, independent of the keyboard layout, named after the US layout's keys (as the window's key codes
/// are); typed text comes separately. The punctuation keys are there because other layouts put letters on them.
/// </summary>
public enum Key
{
    None,
    Backspace,
    Enter,
    Escape,
    Tab,
    Space,
    Delete,
    Left,
    Right,
    Up,
    Down,
    F1,
    F11,
    F12,
    Menu,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Grave,
    LeftBracket,
    RightBracket,
    Semicolon,
    Apostrophe,
    Comma,
    Period,
    Slash,
}
