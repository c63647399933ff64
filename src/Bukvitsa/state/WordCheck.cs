namespace Bukvitsa;

/// <summary>
/// The word check as a value: judges a guess against the level in memory and returns the outcome, touching nothing.
/// A target is taken the moment the guess equals it; any other guess is judged when it is submitted or when it is
/// as long as the level's longest target (no letter added could make it one), a dictionary word first.
/// </summary>
public static class WordCheck
{
    /// <summary>Bonus words of the whole game between two bonus payments.</summary>
    public const int BonusBatch = 10;

    /// <summary>What every <see cref="BonusBatch"/> bonus words pay.</summary>
    public const int BonusBatchPay = 50;

    /// <summary>The shortest bonus word.</summary>
    public const int BonusMinLength = 3;

    /// <summary>Judges <paramref name="state"/>'s guess; <paramref name="submitted"/> when the player asked for a verdict.</summary>
    public static WordOutcome Judge(LevelState state, bool submitted)
    {
        var g = state.Guess;
        var targets = state.Targets;
        var isTarget = Array.IndexOf(targets, g) >= 0;
        var found = state.FoundCount;
        var verdict = !state.Judging || g.Length == 0 ? WordVerdict.Nothing
            : isTarget ? state.Found.Contains(g) ? WordVerdict.FoundAgain : WordVerdict.NewTarget
            : submitted || g.Length >= state.LongestTarget ? Unlisted(state, g)
            : WordVerdict.Nothing;
        if (verdict == WordVerdict.FoundAgain && submitted)
        {
            // Enter on a word already found asks for a verdict it cannot have: it is answered as wrong, as ever.
            verdict = WordVerdict.Wrong;
        }
        var pay = 0;
        if (verdict == WordVerdict.NewTarget)
        {
            found++;
            pay = state.WordPrice;
        }
        var bonusTotal = state.BonusTotal + (verdict == WordVerdict.BonusNew ? 1 : 0);
        if (verdict == WordVerdict.BonusNew && bonusTotal % BonusBatch == 0)
        {
            pay = BonusBatchPay;
        }
        var n = targets.Length;
        var completes = !state.Complete && n > 0 && found >= n;
        return new WordOutcome(verdict, g, pay, found, n == 0 ? 0 : Main.Rating(found, n), completes, bonusTotal);
    }

    /// <summary>A guess that is no target: a bonus word when the dictionary has it and the long word's tiles spell it, else wrong.</summary>
    private static WordVerdict Unlisted(LevelState state, string g)
    {
        if (!IsBonusWord(g, state.LongWord, state.Words))
        {
            return WordVerdict.Wrong;
        }
        return state.Bonus.Contains(g) ? WordVerdict.BonusSeen : WordVerdict.BonusNew;
    }

    /// <summary>
    /// A word of at least <see cref="BonusMinLength"/> letters that the word list holds and that the long word's letters
    /// spell, each letter used no more often than the long word has it. Both are upper case with Ё read as Е.
    /// </summary>
    public static bool IsBonusWord(string upper, string longWord, WordList words)
    {
        if (upper.Length < BonusMinLength || upper.Length > longWord.Length || !words.Contains(upper))
        {
            return false;
        }
        Span<char> left = stackalloc char[longWord.Length];
        longWord.AsSpan().CopyTo(left);
        var free = left.Length;
        foreach (var c in upper)
        {
            var at = left[..free].IndexOf(c);
            if (at < 0)
            {
                return false;
            }
            left[at] = left[free - 1];
            free--;
        }
        return true;
    }
}
