namespace Bukvitsa;

/// <summary>What the word check reads of the level in play, all of it from memory.</summary>
/// <param name="Guess">The guess row's letters, upper case.</param>
/// <param name="LongWord">The level's long word, upper case with Ё read as Е.</param>
/// <param name="Targets">The level's target words in table order, upper case.</param>
/// <param name="LongestTarget">The length at which a guess that is no target is judged without being submitted.</param>
/// <param name="Found">The target words found on the level.</param>
/// <param name="FoundCount">How many target words the level's stored list holds.</param>
/// <param name="Bonus">The bonus words found on the level.</param>
/// <param name="BonusTotal">Bonus words found in the whole game.</param>
/// <param name="Words">The dictionary of the level's language.</param>
/// <param name="WordPrice">What a new target pays.</param>
/// <param name="Complete">The level was complete before this check.</param>
/// <param name="Judging">Guesses count: no verdict is pending.</param>
public sealed record LevelState(
    string Guess,
    string LongWord,
    string[] Targets,
    int LongestTarget,
    ICollection<string> Found,
    int FoundCount,
    IReadOnlySet<string> Bonus,
    int BonusTotal,
    WordList Words,
    int WordPrice,
    bool Complete,
    bool Judging);
