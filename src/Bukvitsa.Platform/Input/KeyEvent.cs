namespace Bukvitsa.Platform.Input;

/// <summary>
/// One keystroke: the key by its position, and the text it typed through the keyboard layout, if any. A key that
/// types nothing (Enter, an arrow) has no text; text that came with no key of its own (an input method, a dead key
/// followed by a letter) has <see cref="Key.None"/>.
/// </summary>
public readonly record struct KeyEvent(Key Key, string? Text = null);
