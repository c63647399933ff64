/*
 * Checks that a submitted dictionary word outside the level's targets is counted, stored, animated
 * and paid for without advancing the level. Submit enters a guess by keyboard or by tiles and
 * waits for the verdict to play out; the tests then compare the shown counter with the stored keys
 * bonus_1, the word list of level 1, and bonus_n, the running total. Other tests seed those keys
 * with damaged values before the start or restart the game on the same folder to see what
 * survives. Coins are watched throughout, since every tenth new word in the total is where the
 * reward falls due in these tests.
 */
using System.Numerics;

namespace Bukvitsa.Tests.Level;

/// <summary>Dictionary words that are no target of the level: bonus words, judged when submitted, kept per level.</summary>
[Collection("game")]
public sealed class BonusWordTests
{
    /// <summary>Ten bonus words of level 1 (ФОКУСНИК), none of them a target.</summary>
    private static readonly string[] Level1Bonus = ["СОК", "НОС", "СУК", "ИСК", "ФОН", "СОН", "СУКНО", "ИНОК", "ИОН", "НОСИК"];

    /// <summary>A player's two ways of submitting a guess: Enter, or the submit control beside Backspace.</summary>
    public static TheoryData<bool> Submits => new() { true, false };

    /// <summary>
    /// The guess must be upper case, because Spell compares it with upper-case letters; the
    /// keyboard path lowers it before typing. The closing wait lets the row empty, so that a
    /// further guess can start from no letters.
    /// </summary>
    private static void Submit(GameFixture game, string guess, bool keyboard)
    {
        if (keyboard)
        {
            game.Driver.Type(guess.ToLowerInvariant());
            game.Driver.Key("Enter");
        }
        else
        {
            game.Spell(guess);
            game.Driver.Click(Names.Submit);
        }
        game.Driver.Wait(1.2f);
    }

    [Theory]
    [MemberData(nameof(Submits))]
    public void A_submitted_dictionary_word_counts_once_as_a_bonus_word_and_changes_nothing_of_the_level(bool keyboard)
    {
        using var game = GameFixture.AtLevel(1);
        Submit(game, "СОК", keyboard);

        Assert.Equal(("1/10", "0/12"), (game.Text(Names.BonusCount), game.Text(Names.FoundCount)));
        Assert.Equal(("СОК", 1), (game.Store.GetString("bonus_1"), game.Store.GetInt("bonus_n")));
        // The level's own progress must stay as it was: the starting 50 coins, no stars and no
        // list of found targets.
        Assert.Equal((50, 0, 0), (game.Store.GetInt("Coin"), game.Store.GetInt("Star"), game.Store.GetInt("s_1")));
        Assert.False(game.Store.HasKey("lvl_1"));
        Assert.Contains(("word", "sounds/bonus.wav"), game.Host.Audio.Played);
        Assert.DoesNotContain(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);

        var counter = game.Object(Names.BonusCounter).Transform;
        // Sounds pile up in one list, so the count taken here lets the last check look only at
        // what the repeated word adds.
        var played = game.Host.Audio.Played.Count;
        game.Driver.Type("сок");
        game.Driver.Key("Enter");
        var scales = new List<float>();
        // The counter answers a repeated word with a brief swell. Single frames are sampled
        // because a longer wait could step over the peak and find the scale already back to
        // normal.
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            scales.Add(counter.LocalScale.X);
        }
        game.Driver.Wait(1f);
        Assert.InRange(scales.Max(), 1.1f, 1.3f);
        Assert.Equal(("1/10", 1, 50), (game.Text(Names.BonusCount), game.Store.GetInt("bonus_n"), game.Store.GetInt("Coin")));
        Assert.DoesNotContain(("word", "sounds/bonus.wav"), game.Host.Audio.Played.Skip(played));
    }

    /// <summary>
    /// Follows the two stages of the animation: first the tile faces rise and take a tint, then a
    /// label with the word travels to the counter and fades out. The face, a child of the tile, is
    /// what hops, so its local height starts from zero.
    /// </summary>
    [Fact]
    public void A_new_bonus_word_hops_in_the_row_and_flies_to_the_counter()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("НОС");
        game.Driver.Key("Enter");
        var fly = game.Object(Names.BonusFly);
        var tile = game.Engine.FindAllWithTag("letter")[0].Transform.Children[0];
        var (rise, tint) = (0f, game.Engine.FindAllWithTag("letter")[0].GetComponentInChildren<Platform.Ui.Sprite>()!.Color);
        for (var i = 0; i < 12; i++)
        {
            game.Host.Step();
            rise = Math.Max(rise, tile.LocalPosition.Y);
        }
        Assert.Equal("НОС", fly.GetComponent<Platform.Ui.Label>()!.Text);
        Assert.InRange(rise, 10f, 30f);
        Assert.NotEqual(Platform.Ui.Rgba.White, tint);
        game.Driver.Wait(0.6f);
        var counter = game.Object(Names.BonusCounter).Transform.LocalPosition;
        // The label ends on the counter fully transparent, so arrival is judged by position and
        // disappearance by alpha.
        Assert.True(Vector3.Distance(fly.Transform.LocalPosition, counter) < 1f, $"the word rests at {fly.Transform.LocalPosition}, the counter is at {counter}");
        Assert.Equal(0f, fly.GetComponent<Platform.Ui.Label>()!.Alpha);
        Assert.Empty(game.Engine.FindAllWithTag("letter"));
    }

    /// <summary>
    /// The longest target of level 1 has five letters, and reaching that length triggers the
    /// verdict without Enter. СУКНО has five and is in the dictionary, so it counts. ФОКУСН passes
    /// through ФОКУС, which is seeded as already found and so does not finish the guess, and the
    /// sixth letter then makes it wrong.
    /// </summary>
    [Theory]
    [InlineData("СУКНО", true)]
    [InlineData("ФОКУСН", false)]
    public void A_guess_as_long_as_the_longest_target_asks_the_dictionary_first(string guess, bool bonus)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "ФОКУС"));
        game.Spell(guess);
        game.Driver.Wait(1.2f);

        Assert.Equal(bonus ? "1/10" : "0/10", game.Text(Names.BonusCount));
        Assert.Equal(!bonus, game.Host.Audio.Played.Contains(("word", "sounds/wrong.wav")));
    }

    [Fact]
    public void Ten_new_bonus_words_pay_fifty_coins_once_and_a_restart_keeps_the_words_and_the_count()
    {
        using var game = GameFixture.AtLevel(1);
        var coins = new List<int>();
        foreach (var word in Level1Bonus)
        {
            Submit(game, word, keyboard: true);
            coins.Add(game.Store.GetInt("Coin"));
        }
        // Nine words leave the balance at 50 and the tenth lifts it to 100. The display shows the
        // total within the current ten, so a stored 10 reads as 0/10 while bonus_n itself is not
        // reset.
        Assert.Equal([.. Enumerable.Repeat(50, 9), 100], coins);
        Assert.Equal(("0/10", "+50", 10), (game.Text(Names.BonusCount), game.Text(Names.CoinGain), game.Store.GetInt("bonus_n")));

        // The restarted game owns the data folder from here on; disposing the first one afterwards
        // does nothing.
        using var again = game.Restart();
        Assert.Equal("0/10", again.Text(Names.BonusCount));
        again.Driver.Click(Names.BonusCounter);
        again.Driver.Wait(0.6f);
        Assert.Equal(string.Join("   ", Level1Bonus), again.Text(Names.BonusWordList));
        Assert.Equal(0f, again.Object(Names.BonusWordsPanel).Transform.LocalPosition.Y);
        again.Driver.Key("Escape");
        again.Driver.Wait(0.6f);
        // Escape slides the panel out below the screen but must not leave the level, hence the
        // scene check that follows.
        Assert.True(again.Object(Names.BonusWordsPanel).Transform.LocalPosition.Y <= -PanelToggle.HiddenFrom);
        Assert.Equal(2, again.Engine.CurrentScene);

        // Words counted before the restart are still known, so submitting them again neither
        // raises the total nor pays.
        foreach (var word in Level1Bonus[..3])
        {
            Submit(again, word, keyboard: true);
        }
        Assert.Equal((100, 10), (again.Store.GetInt("Coin"), again.Store.GetInt("bonus_n")));
    }

    /// <summary>
    /// The shown count comes from bonus_n, not from the list: 11 reads as 1/10 whether one or two
    /// words survive. In the first row КИНО is dropped as a target and the second СОК as a
    /// duplicate; the last row shows that the first occurrence keeps its place.
    /// </summary>
    [Theory]
    [InlineData("ЖОПА,%%,СОК,СОК,КИНО,ФОКУСНИКИ", "1/10", "СОК")]
    [InlineData("", "1/10", Main.NoBonusWords)]
    [InlineData("СОК,НОС,СОК", "1/10", "СОК   НОС")]
    public void A_damaged_bonus_list_keeps_only_bonus_words_of_the_level(string stored, string count, string listed)
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetString("bonus_1", stored);
            store.SetInt("bonus_n", 11);
        });
        game.Driver.Click(Names.BonusCounter);
        game.Driver.Wait(0.6f);
        Assert.Equal((count, listed), (game.Text(Names.BonusCount), game.Text(Names.BonusWordList)));
        // The cleaned list is written back to the store, joined by commas where the panel uses
        // three spaces.
        Assert.Equal(listed == Main.NoBonusWords ? "" : listed.Replace("   ", ",", StringComparison.Ordinal), game.Store.GetString("bonus_1"));
        Assert.Null(GameInvariants.Check());
    }

    /// <summary>
    /// A negative total is treated as zero, so the next word makes it 1 rather than -6.
    /// int.MinValue is included because it has no positive counterpart.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_damaged_bonus_count_reads_as_none(int stored)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("bonus_n", stored));
        Assert.Equal("0/10", game.Text(Names.BonusCount));
        Submit(game, "СОК", keyboard: true);
        Assert.Equal(("1/10", 1, 50), (game.Text(Names.BonusCount), game.Store.GetInt("bonus_n"), game.Store.GetInt("Coin")));
    }

    /// <summary>
    /// With 11 of 12 targets found, a bonus word wrongly counted as a target would complete the
    /// level at once; level number, found count and play state must all stay.
    /// </summary>
    [Fact]
    public void Bonus_words_count_for_nothing_of_the_twelve_and_a_level_completes_only_with_its_targets()
    {
        using var game = GameFixture.Level1Found(11);
        foreach (var word in Level1Bonus[..4])
        {
            Submit(game, word, keyboard: true);
        }
        Assert.Equal(("11/12", 1), (game.Text(Names.FoundCount), game.Store.GetInt("lvl")));
        Assert.True(Main.play);
    }
}
