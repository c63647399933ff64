/*
 * Checks the state of the level screen right after it starts: labels, stored counters, the guess,
 * the stars, the start sound and the advertising hand-over. GameFixture.AtLevel stores the level
 * number and enters the level, and Level1Found does the same for level 1 with a given number of
 * words found. Main reads the level's row from baza.words, and the tests compare its static
 * members, the labels and the store with that row.
 */
namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class LevelStartTests
{
    [Fact]
    public void A_fresh_level_shows_its_words_as_dots_and_nothing_found()
    {
        using var game = GameFixture.AtLevel(1);

        Assert.Equal("0/12", game.Text("check"));
        // The text is a colour tag followed by each word after four spaces, one dot per letter:
        // six words of four letters, then six of five.
        Assert.Equal("[000000]" + string.Concat(Enumerable.Repeat("    ●●●●", 6)) + string.Concat(Enumerable.Repeat("    ●●●●●", 6)), game.Text("txt"));
        Assert.Equal(12.0f, game.Store.GetFloat("w_1"));
        Assert.Equal(0.0f, game.Store.GetFloat("c_1"));
        // The key is checked separately so that a stored zero is told apart from a key that was
        // not written.
        Assert.True(game.Store.HasKey("c_1"));
        Assert.Contains("StartLevel", game.Engine.Analytics.Events);
        Assert.Equal(0f, game.Sprite("Star1").FillAmount);
        Assert.All(["Star_1", "Star_2", "Star_3", "bg"], name => Assert.False(game.Object(name).ActiveSelf));
        Assert.Equal(("1", "50", "0", "100"), (game.Text("lvl_lbl"), game.Text("coin_lbl"), game.Text("score_lbl"), game.Text("_l_o")));
        Assert.Equal("", game.Text("finish"));
    }

    /// <summary>
    /// Column 0 of the table row holds the word and column 2 its comma-separated entries. Main.p
    /// has 15 places whatever the word length, and the unused ones are -1 too.
    /// </summary>
    [Fact]
    public void The_level_start_takes_the_table_row_and_a_clean_guess()
    {
        using var game = GameFixture.AtLevel(2);

        Assert.Equal((2, "огранщик", 8), (Main.lvl, Main.word, Main.letter));
        Assert.Equal(baza.words[2, 2].Split(','), Main.letters);
        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);
        Assert.Empty(Main.w);
        Assert.Equal(0, Main.next);
    }

    [Fact]
    public void Entering_a_completed_level_shows_everything_found_and_the_praise_but_does_not_complete_it_again()
    {
        using var game = GameFixture.Level1Found(12, store =>
        {
            store.SetInt("s_1", 3);
            store.SetInt("Star", 3);
        });

        Assert.Equal("12/12", game.Text("check"));
        Assert.Equal("[000000]" + string.Concat(GameFixture.Level1.Select(w => "    " + w)), game.Text("txt"));
        Assert.All(["Star_1", "Star_2", "Star_3"], name => Assert.True(game.Object(name).ActiveSelf));
        Assert.Equal(1f, game.Sprite("Star1").FillAmount);
        Assert.Contains(game.Text("finish"), Main.Praise);
        Assert.Equal((12f, 12f), (game.Store.GetFloat("w_1"), game.Store.GetFloat("c_1")));
        Assert.Equal("0", game.Text("_l_o"));

        // Five seconds outlast the whole completion sequence, so a second bonus, a level change or
        // the completion card would have shown by now.
        game.Driver.Wait(5f);
        Assert.False(game.Object("bg").ActiveSelf);
        Assert.Equal((50, 1), (game.Store.GetInt("Coin"), game.Store.GetInt("lvl")));
        Assert.True(Main.play);
    }

    [Fact]
    public void The_level_start_plays_its_sound_and_hands_the_reward_control_to_the_advertising_controller()
    {
        using var game = GameFixture.AtLevel(1);

        Assert.Equal(("word", "sounds/new.wav"), game.Host.Audio.Played[^1]);
        Assert.Same(game.Object("AdsRevard"), Main.KT!.GetComponent<KT_Ads>()!.RevardsButton);
        Assert.Contains("Rewarded Ads load request sent", game.Engine.Log.Lines);
    }

    /// <summary>
    /// The number is clamped to 1..60, so -4 becomes 1 and 1000 becomes 60. The corrected value is
    /// written back to the store and the replacement is logged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(61, 60)]
    [InlineData(1000, 60)]
    public void A_stored_level_outside_the_table_plays_the_nearest_level(int stored, int played)
    {
        using var game = GameFixture.AtLevel(stored);

        Assert.Equal((played, baza.words[played, 0]), (Main.lvl, Main.word));
        Assert.Equal(played, game.Store.GetInt("lvl"));
        Assert.Equal(played.ToString(), game.Text("lvl_lbl"));
        Assert.Contains($"Level {stored} is not in the level table; playing level {played}", game.Engine.Log.Lines);
    }

    /// <summary>
    /// The balance and its label change at once, 50 + 70 = 120, and only the gain text is timed. It
    /// is still opaque after 0.9 seconds and gone after 2.1.
    /// </summary>
    [Fact]
    public void The_coin_gain_shows_at_once_and_fades_out_after_a_second()
    {
        using var game = GameFixture.AtLevel(1);
        var gain = game.Object("coin_add").GetComponent<Coins>()!;

        Main.CoinAdd(70);
        Assert.Equal(("+70", 1f), (gain.coins!.Text, gain.coins.Alpha));
        Assert.Equal((120, "120"), (game.Store.GetInt("Coin"), game.Text("coin_lbl")));
        game.Driver.Wait(0.9f);
        Assert.Equal(1f, gain.coins.Alpha);
        game.Driver.Wait(1.2f);
        Assert.Equal(0f, gain.coins.Alpha);
    }
}
