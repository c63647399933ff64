/*
 * Passes hand-built level states to WordCheck.Judge and WordCheck.IsBonusWord and checks what
 * comes back: verdict, pay, bonus total, rating and completion. No engine or store takes part, so
 * each case depends only on its arguments. The Level helper turns comma-separated lists into a
 * state, and its defaults let a test name just what it varies. Guesses and targets are in capitals
 * and the dictionary in small letters, so the lookup has to ignore case.
 */
namespace Bukvitsa.Tests.State;

/// <summary>The word check's decision alone, on a small level: long word ФОКУСНИК, three targets, a five-word dictionary.</summary>
public sealed class WordJudgeTests
{
    /// <summary>
    /// "кино" is also a target of the level. That is why КИНО, already found and submitted, must be
    /// Wrong: being in the dictionary doesn't make a target a bonus word.
    /// </summary>
    private static readonly WordList Words = new(["сок", "нос", "сукно", "кино", "инок"]);

    private static LevelState Level(string guess, string found = "", string bonus = "", int bonusTotal = 0, bool complete = false, bool judging = true)
    {
        // Dropping empty entries makes "" an empty set. Otherwise it would hold one empty word and
        // the found count would start at 1.
        var foundSet = found.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        return new LevelState(guess, "ФОКУСНИК", ["КИНО", "ФОКУС", "КИОСК"], 5, foundSet, foundSet.Count,
            bonus.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(), bonusTotal, Words, 100, complete, judging);
    }

    /// <summary>
    /// An unsubmitted guess is judged at once if it is a target (КИНО) or, in these cases, has five
    /// letters or more (СУКНО, ФОКУСН); the shorter СОК waits for the submission.
    /// </summary>
    public static TheoryData<string, string, string, bool, WordVerdict, int> Verdicts => new()
    {
        // guess, found targets, found bonus words, submitted → verdict, pay
        { "", "", "", true, WordVerdict.Nothing, 0 },
        { "КИ", "", "", false, WordVerdict.Nothing, 0 },
        { "КИНО", "", "", false, WordVerdict.NewTarget, 100 },
        { "КИНО", "КИНО", "", false, WordVerdict.FoundAgain, 0 },
        { "КИНО", "КИНО", "", true, WordVerdict.Wrong, 0 },
        { "СОК", "", "", false, WordVerdict.Nothing, 0 },
        { "СОК", "", "", true, WordVerdict.BonusNew, 0 },
        { "СОК", "", "СОК", true, WordVerdict.BonusSeen, 0 },
        { "ФК", "", "", true, WordVerdict.Wrong, 0 },
        { "ФОК", "", "", true, WordVerdict.Wrong, 0 },
        { "СУКНО", "", "", false, WordVerdict.BonusNew, 0 },
        { "ФОКУСН", "", "", false, WordVerdict.Wrong, 0 },
        { "ИНОК", "", "", true, WordVerdict.BonusNew, 0 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_guess_is_judged_by_the_targets_then_the_dictionary_and_only_when_it_is_due(
        string guess, string found, string bonus, bool submitted, WordVerdict verdict, int pay)
    {
        var outcome = WordCheck.Judge(Level(guess, found, bonus), submitted);
        Assert.Equal((verdict, pay, guess), (outcome.Verdict, outcome.Pay, outcome.Guess));
        Assert.False(outcome.Completes);
    }

    /// <summary>
    /// With judging false, a new target and a submitted bonus word both give Nothing, though either
    /// would get a verdict otherwise.
    /// </summary>
    [Fact]
    public void No_verdict_is_given_while_one_is_pending()
    {
        Assert.Equal(WordVerdict.Nothing, WordCheck.Judge(Level("КИНО", judging: false), submitted: false).Verdict);
        Assert.Equal(WordVerdict.Nothing, WordCheck.Judge(Level("СОК", judging: false), submitted: true).Verdict);
    }

    /// <summary>
    /// The pay depends on the total after the word is added: 9 becomes 10 and pays 50, 20 becomes
    /// 21 and pays nothing. A word already seen leaves the total as it was, so repeating it at 9
    /// can't earn the reward.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(8, 9, 0)]
    [InlineData(9, 10, 50)]
    [InlineData(19, 20, 50)]
    [InlineData(20, 21, 0)]
    public void Every_tenth_new_bonus_word_of_the_game_pays(int before, int after, int pay)
    {
        var outcome = WordCheck.Judge(Level("НОС", bonusTotal: before), submitted: true);
        Assert.Equal((WordVerdict.BonusNew, after, pay), (outcome.Verdict, outcome.BonusTotal, outcome.Pay));
        var seen = WordCheck.Judge(Level("НОС", bonus: "НОС", bonusTotal: before), submitted: true);
        Assert.Equal((WordVerdict.BonusSeen, before, 0), (seen.Verdict, seen.BonusTotal, seen.Pay));
    }

    /// <summary>
    /// An empty guess still completes a level whose targets are all found but which isn't marked
    /// complete; once it is marked, the same state doesn't complete again. The rating follows the
    /// found targets: two of three give 2, all three give 3.
    /// </summary>
    [Theory]
    [InlineData("КИНО", "ФОКУС,КИОСК", false, true, 3)]
    [InlineData("КИНО", "ФОКУС", false, false, 2)]
    [InlineData("", "КИНО,ФОКУС,КИОСК", false, true, 3)]
    [InlineData("", "КИНО,ФОКУС,КИОСК", true, false, 3)]
    [InlineData("СОК", "ФОКУС,КИОСК", false, false, 2)]
    public void The_level_completes_once_with_its_last_target_and_never_with_a_bonus_word(
        string guess, string found, bool complete, bool completes, int rating)
    {
        var outcome = WordCheck.Judge(Level(guess, found, complete: complete), submitted: true);
        Assert.Equal((completes, rating), (outcome.Completes, outcome.Rating));
    }

    /// <summary>
    /// ФОКУСНИК has two К but one О and one И. КОКС therefore passes, while НОСОК (two О) and
    /// КИНОСУФКИ (two И) fail although both are listed.
    /// </summary>
    [Theory]
    [InlineData("СОК", true)]
    [InlineData("сок", true)]
    [InlineData("СО", false)]
    [InlineData("КОКС", true)]
    [InlineData("НОСОК", false)]
    [InlineData("КИНОСУФКИ", false)]
    public void A_bonus_word_is_listed_has_three_letters_and_takes_each_letter_no_more_often_than_the_long_word(string word, bool bonus)
    {
        var words = new WordList(["сок", "кокс", "носок", "киносуфки"]);
        Assert.Equal(bonus, WordCheck.IsBonusWord(word.ToUpperInvariant(), "ФОКУСНИК", words));
    }

    /// <summary>
    /// The list is spelt with е, so ЁЖ must match "еж". ЁЖИК fails because the whole word has to be
    /// listed, not just its beginning.
    /// </summary>
    [Fact]
    public void A_lookup_reads_yo_as_ye_in_either_case()
    {
        var words = new WordList(["еж", "елка"]);
        Assert.True(words.Contains("ЁЖ") && words.Contains("Ёлка") && words.Contains("ЕЛКА"));
        Assert.False(words.Contains("ЁЖИК"));
    }
}
