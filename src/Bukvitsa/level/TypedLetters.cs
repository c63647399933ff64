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
    /// <summary>Upper case, with Ё read as Е: the player need not find the Ё key.</summary>
    public static char Normal(char c)
    {
        var upper = char.ToUpperInvariant(c);
        return upper == 'Ё' ? 'Е' : upper;
    }

    public static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    /// <summary>
    /// A keystroke on the level screen: the letter it typed when that is of the level's alphabet, else the letter of
    /// its key on the other layout; a letter of the word takes a tile and ends a focus the keys had moved to the
    /// controls, so the next Enter checks the guess. False for a key that means nothing here.
    /// </summary>
    public bool KeyPressed(KeyEvent key, word screen)
    {
        switch (key.Key)
        {
            case Key.Enter:
                word.SubmitGuess();
                return true;
            case Key.Backspace:
                return Buttons.Press(Names.Backspace);
            case Key.Escape:
                screen.Escape();
                return true;
        }
        if (Letter(key) is { } letter)
        {
            Main.engine.Focus.Clear();
            word.TypeLetter(letter);
            return true;
        }
        return ScreenKeys.Common(key.Key);
    }

    /// <summary>The letter of the word that the keystroke stands for, if any.</summary>
    private static char? Letter(KeyEvent key)
    {
        if (key.Text is { Length: 1 } text && char.IsLetter(text[0]) && IsCyrillic(text[0]) == RussianLevel)
        {
            return WordHas(Normal(text[0])) ? Normal(text[0]) : null;
        }
        var placed = RussianLevel ? KeyPositions.Russian(key.Key) : KeyPositions.Latin(key.Key);
        return placed is { } p && WordHas(Normal(p)) ? Normal(p) : null;
    }

    private static bool RussianLevel => Main.word.Any(IsCyrillic);

    private static bool WordHas(char normal) => Main.word.Any(c => Normal(c) == normal);
}
