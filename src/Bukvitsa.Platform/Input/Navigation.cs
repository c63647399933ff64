namespace Bukvitsa.Platform.Input;

/// <summary>
/// What a gamepad asks for, read by the host so the game never sees a pad: focus moves, a press of the focused
/// control, back (Escape), the menu (the settings), and on the level screen taking a letter back and checking the guess.
/// </summary>
public enum Navigation
{
    Up,
    Down,
    Left,
    Right,
    Press,
    Back,
    Menu,
    Erase,
    Submit,
}
