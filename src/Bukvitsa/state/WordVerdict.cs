namespace Bukvitsa;

/// <summary>What the word check makes of the guess row.</summary>
public enum WordVerdict
{
    /// <summary>Nothing to judge yet: the guess may still grow into a word, or a verdict is pending.</summary>
    Nothing,

    /// <summary>A target word of the level not found before.</summary>
    NewTarget,

    /// <summary>A target word found before, entered again.</summary>
    FoundAgain,

    /// <summary>A dictionary word that is no target, not found on this level before.</summary>
    BonusNew,

    /// <summary>A bonus word found on this level before.</summary>
    BonusSeen,

    /// <summary>No word: the wrong-guess sequence follows.</summary>
    Wrong,
}
