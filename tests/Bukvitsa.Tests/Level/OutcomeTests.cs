/*
 * Checks what finding words leads to: pay, rating, the completion card, the reset of the level
 * keys and the return to the map. Most tests start level 1 with eleven words found and spell КИОСК
 * as the twelfth. Rewards and the next level are stored at once with that word, the card follows
 * after a short pause, and the reset and scene change come about four and a half seconds later.
 * Spelling with settle: false matters where a test measures time from the last word.
 */
namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class OutcomeTests
{
    [Fact]
    public void A_whole_level_played_tile_by_tile_pays_every_word_rates_at_4_8_12_and_completes()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Btn3", 1));
        var starsAt = new List<int>();
        foreach (var (word, i) in GameFixture.Level1.Select((w, i) => (w, i)))
        {
            var star = game.Store.GetInt("Star");
            var last = i == GameFixture.Level1.Length - 1;
            // The last word is not waited for, so the checks below see the store before the
            // completion card appears.
            game.Spell(word, settle: !last);
            // The last word stores the completion bonus and the next level with it.
            Assert.Equal(50 + 100 * (i + 1) + (last ? 30 : 0), game.Store.GetInt("Coin"));
            Assert.Equal(last ? 2 : 1, game.Store.GetInt("lvl"));
            if (game.Store.GetInt("Star") > star)
            {
                starsAt.Add(i + 1);
            }
        }
        game.Driver.Wait(0.7f);

        Assert.Equal([4, 8, 12], starsAt);
        Assert.Equal(3, game.Store.GetInt("s_1"));
        Assert.Contains(game.Text("finish"), Main.Praise);
        Assert.True(game.Object("bg").ActiveInHierarchy);
        Assert.Equal(("6000", "30"), (game.Text("score_b"), game.Text("coin_b")));
        // 50 coins at the start, twelve words at 100 and the bonus of 30 make 1280.
        Assert.Equal(1250 + 30, game.Store.GetInt("Coin"));
        Assert.Equal(2, game.Store.GetInt("lvl"));
        Assert.False(Main.play);
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(game.Object("letter" + i).ActiveSelf));
    }

    /// <summary>
    /// The keys are seeded with values that differ from their reset values, so the reset is
    /// visible. The hint buttons and open go to 0, the l and o keys and num_lett to -1, while the
    /// new level number stays.
    /// </summary>
    [Fact]
    public void Four_seconds_after_the_completion_the_level_keys_are_reset()
    {
        using var game = GameFixture.Level1Found(11, store =>
        {
            store.SetInt("Btn3", 1);
            store.SetInt("l2", 0);
            store.SetInt("o4", 2);
            store.SetInt("open", 1);
            store.SetInt("num_lett", 3);
        });
        game.Spell("КИОСК", settle: false);
        game.Driver.Wait(4.55f);
        // The two waits bracket the moment of the reset between 4.55 and 4.65 seconds.
        Assert.DoesNotContain("Next", game.Engine.Log.Lines);
        game.Driver.Wait(0.1f);

        Assert.Contains("Next", game.Engine.Log.Lines);
        Assert.All(Enumerable.Range(1, 12), k => Assert.Equal(0, game.Store.GetInt("Btn" + k)));
        Assert.All(Enumerable.Range(1, 14), k => Assert.Equal(-1, game.Store.GetInt("l" + k)));
        Assert.All(Enumerable.Range(0, 9), k => Assert.Equal(-1, game.Store.GetInt("o" + k)));
        Assert.Equal((0, -1), (game.Store.GetInt("open"), game.Store.GetInt("num_lett")));
        Assert.Equal(2, game.Store.GetInt("lvl"));
        Assert.True(Main.game);
    }

    [Fact]
    public void The_completion_returns_to_the_map_about_four_and_a_half_seconds_after_the_last_word()
    {
        using var game = GameFixture.Level1Found(11);
        game.Spell("КИОСК", settle: false);
        var lastWord = game.Engine.Clock.Time;
        // Steps the host one at a time to catch the scene change closely. The limit of 6 seconds
        // ends the loop if the change does not come.
        while (game.Engine.CurrentScene == 2 && game.Engine.Clock.Time - lastWord < 6f)
        {
            game.Host.Step();
        }

        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.InRange(game.Engine.Clock.Time - lastWord, 4.55f, 4.7f);
        Assert.Equal(2, game.Store.GetInt("lvl"));
    }

    /// <summary>
    /// The score is 1500 times the allowance left in word.btn, which starts at 4. No purchase gives
    /// 4 x 1500 = 6000, three leave 1, and five would give -1 but are held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "6000")]
    [InlineData(3, 1, "1500")]
    [InlineData(5, 1, "1500")]
    public void The_score_bonus_follows_the_hint_buttons_bought_in_the_run(int bought, int allowance, string score)
    {
        using var game = GameFixture.Level1Found(11);
        word.btn -= bought;
        game.Spell("КИОСК");
        game.Driver.Wait(0.1f);

        Assert.Equal(score, game.Text("score_b"));
        Assert.Equal(allowance, word.btn);
    }

    /// <summary>
    /// Only the badge of the tier marked as bought gets the lock sprite. The flag is static, so it
    /// has to be cleared or the next level would start with it.
    /// </summary>
    [Fact]
    public void The_completion_marks_the_badges_of_the_tiers_bought_and_clears_them_on_the_way_out()
    {
        using var game = GameFixture.Level1Found(11);
        Main.b2 = true;
        game.Spell("КИОСК");
        game.Driver.Wait(0.1f);

        Assert.Equal(("star_card", "lock copy", "star_card"), (game.Sprite("b1").SpriteName, game.Sprite("b2").SpriteName, game.Sprite("b3").SpriteName));
        game.Driver.Wait(4f);
        Assert.False(Main.b2);
    }

    /// <summary>
    /// The log line, the event and the bonus each have to occur once, which would fail if the
    /// completion ran again on a later step. The board rises from below the centre and stops within
    /// half a unit of zero.
    /// </summary>
    [Fact]
    public void The_completion_runs_once_and_the_board_slides_to_just_short_of_the_mirrored_screen_centre()
    {
        using var game = GameFixture.Level1Found(11);
        var board = game.Object("word").Transform;
        game.Spell("КИОСК", settle: false);
        game.Driver.Wait(0.7f);
        var start = board.Position;
        game.Driver.Wait(2.2f);

        Assert.InRange(board.Position.Y, start.Y, 0f);
        Assert.InRange(board.Position.Y, -0.5f, 0f);
        Assert.Single(game.Engine.Log.Lines, l => l == "КИОСК-  -");
        Assert.Equal(1, game.Engine.Analytics.Events.Count(e => e == "open_word"));
        Assert.Equal(50 + 100 + 30, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// LevelAdd does not step beyond 60, the last level of the table, either in Main or in the
    /// store.
    /// </summary>
    [Fact]
    public void The_last_level_stays_the_last_when_it_is_completed()
    {
        using var game = GameFixture.AtLevel(60);
        Main.LevelAdd();
        Assert.Equal((60, 60), (Main.lvl, game.Store.GetInt("lvl")));
    }

    [Fact]
    public void Taps_after_the_completion_do_nothing()
    {
        using var game = GameFixture.Level1Found(11);
        game.Spell("КИОСК");
        game.Driver.Wait(0.1f);
        var tile = game.Object("letter0").GetComponent<letters>()!;

        // The method is called directly instead of through a press, so the tile code itself has to
        // refuse the tap.
        tile.addLetters();
        Assert.Equal((true, -1), (tile.move, Main.p[0]));
    }
}
