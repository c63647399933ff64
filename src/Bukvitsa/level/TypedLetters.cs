using Bukvitsa.Platform.Input;

namespace Bukvitsa;

/// <summary>
/// The level screen's keyboard. Letters come from the text the layout types when it is the level's alphabet; when it
/// is not (Latin typed on a Russian level, Cyrillic on an English one), from the key's position on the other layout,
/// so Q W E R type Й Ц У К. Enter submits the guess, Backspace is the "Backspace" control, Escape closes a panel or
/// goes back, M switches the sound unless it stands for a letter of the level's word.
/// </summary>
public sealed class TypedLetters
{
    private long _typedFrame = -1;
    private char _typed;

    /// <summary>Upper case, with Ё read as Е: the player need not find the Ё key.</summary>
    public static char Normal(char c)
    {
        var upper = char.ToUpperInvariant(c);
        return upper == 'Ё' ? 'Е' : upper;
    }

    public static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    /// <summary>Typed text of the level's alphabet is a letter; the frame's letter keys then follow the text, not their position.</summary>
    public void TextTyped(string text)
    {
        if (text.Length != 1 || !char.IsLetter(text[0]) || IsCyrillic(text[0]) != RussianLevel)
        {
            return;
        }
        (_typedFrame, _typed) = (Main.engine.Clock.Frame, Normal(text[0]));
        if (WordHas(_typed))
        {
            word.TypeLetter(_typed);
        }
    }

    public void KeyPressed(Key key, word screen)
    {
        switch (key)
        {
            case Key.Enter:
                word.SubmitGuess();
                return;
            case Key.Backspace:
                Buttons.Press(Names.Backspace);
                return;
            case Key.Escape:
                screen.Escape();
                return;
        }
        var placed = RussianLevel ? KeyPositions.Russian(key) : KeyPositions.Latin(key);
        var typedNow = _typedFrame == Main.engine.Clock.Frame;
        var letter = typedNow ? _typed : placed;
        if (placed is not null && letter is { } l && WordHas(Normal(l)))
        {
            if (!typedNow)
            {
                word.TypeLetter(l);
            }
            return;
        }
        ScreenKeys.Common(key);
    }

    private static bool RussianLevel => Main.word.Any(IsCyrillic);

    private static bool WordHas(char normal) => Main.word.Any(c => Normal(c) == normal);
}
