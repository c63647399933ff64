namespace Bukvitsa;

/// <summary>
/// The decision of one word check, made from what is in memory before anything is stored or shown: the verdict on
/// the guess, what it pays, the level's found count and rating after it, and whether it completes the level.
/// </summary>
/// <param name="Verdict">What the guess is.</param>
/// <param name="Guess">The guess, upper case.</param>
/// <param name="Pay">The coins the guess pays: a new target's price, or the bonus payment when this bonus word reaches it.</param>
/// <param name="Found">The level's found target words after the guess.</param>
/// <param name="Rating">The level's rating in stars after the guess.</param>
/// <param name="Completes">The level is complete with this check and was not before in this visit.</param>
/// <param name="BonusTotal">Bonus words found in the whole game after the guess.</param>
public readonly record struct WordOutcome(
    WordVerdict Verdict, string Guess, int Pay, int Found, int Rating, bool Completes, int BonusTotal);
