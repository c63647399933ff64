namespace Bukvitsa;

/// <summary>The word lists of the game's two languages; a level's language is that of its long word.</summary>
public sealed record Dictionaries(WordList Russian, WordList English)
{
    public static Dictionaries Empty { get; } = new(WordList.Empty, WordList.Empty);

    public WordList For(string longWord) => longWord.Any(TypedLetters.IsCyrillic) ? Russian : English;
}
