/*
 * Enters guesses on level 1, mostly through the fixture's Spell and in places by calling
 * Main.check_word directly, then reads the outcome from the store, the labels, the log and Main's
 * static state. Stored words, ratings and coins are seeded before the level opens, so each test
 * starts just short of the event it checks. The pulse tests step the host frame by frame and use
 * Peaks and EntryBounds to judge when and where the glow shows.
 */
namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class WordCheckTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 400)]
    public void A_found_word_is_stored_paid_by_the_page_and_highlighted(int page, int pay)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("page", page));
        game.Spell("КИНО");

        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        // The game starts with 50 coins, so page 0 ends at 150 and page 3 at 450; both payments
        // fit 100 × (page + 1).
        Assert.Equal(50 + pay, game.Store.GetInt("Coin"));
        Assert.Equal("+" + pay, game.Text("coin_add"));
        Assert.Equal("1/12", game.Text("check"));
        // The found word appears at its own place in the list, here third, while unfound words
        // stay as one dot per letter.
        Assert.StartsWith("[000000]    ●●●●    ●●●●    [EB2F00]КИНО[-]    ●●●●", game.Text("txt"));
        Assert.Contains("КИНО-  -", game.Engine.Log.Lines);
        Assert.Single(game.Engine.Analytics.Events, e => e == "open_word");
        Assert.Equal(1, Main.ws["КИНО"]);
        Assert.Single(game.Host.Audio.Played, p => p == ("word", "sounds/win.wav"));
    }

    [Fact]
    public void A_found_word_sends_the_guess_row_home_and_play_goes_on()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("КИНО");

        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);
        Assert.Equal(0, Main.next);
        Assert.Empty(game.Engine.FindAllWithTag("letter"));
        // The flag has to be true again, or check_word would ignore the next guess.
        Assert.True(Main.game);
    }

    [Fact]
    public void Every_coin_gain_replays_the_one_fade_of_the_gain_label()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("КИНО");
        game.Spell("УКОС");
        var label = game.Object("coin_add");
        // Two gains in a row must share one tween component; a second one would leave two fades
        // writing the same alpha. The label is fully visible after the later gain and gone 2.1
        // seconds on.
        Assert.Single(label.Components.OfType<Platform.Ui.TweenAlpha>());
        Assert.Equal(1f, label.GetComponent<Platform.Ui.Label>()!.Alpha);

        game.Driver.Wait(2.1f);
        Assert.Equal(0f, label.GetComponent<Platform.Ui.Label>()!.Alpha);
    }

    /// <summary>
    /// Level 1 has 12 words, and the stars come with the 4th, 8th and 12th. With 3 words stored,
    /// КИОСК is the 4th: the rating goes from 0 to 1, the star total from 10 to 11 and the bar to
    /// 4/12.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(7, 1, 2)]
    [InlineData(11, 2, 3)]
    public void The_word_that_crosses_a_threshold_raises_the_rating_and_the_star_total_by_one(int before, int rating, int raised)
    {
        // КИОСК is held back from the stored words so that spelling it is what crosses the
        // threshold; at 11, all the others are already found.
        var found = GameFixture.Level1.Where(w => w != "КИОСК").Take(before).ToArray();
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetString("lvl_1", string.Join(",", found));
            store.SetInt("s_1", rating);
            store.SetInt("Star", 10);
        });
        Assert.False(game.Object("Star_" + raised).ActiveSelf);
        game.Spell("КИОСК");

        Assert.Equal(raised, game.Store.GetInt("s_1"));
        Assert.Equal((11, 11, "11"), (game.Store.GetInt("Star"), Main.stars, game.Text("score_lbl")));
        Assert.True(game.Object("Star_" + raised).ActiveSelf);
        Assert.Equal((before + 1) / 12f, game.Sprite("Star1").FillAmount);
        // A praise text belongs to the third star alone, so for the first two the finish label
        // must hold none.
        Assert.Equal(raised == 3, Main.Praise.Contains(game.Text("finish")));
    }

    [Fact]
    public void A_word_below_a_threshold_leaves_the_rating()
    {
        // Two stored words and КИНО make three, one short of the first star at four.
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "УКОС,СКИФ"));
        game.Spell("КИНО");

        Assert.Equal((0, 0), (game.Store.GetInt("s_1"), game.Store.GetInt("Star")));
        Assert.False(game.Object("Star_1").ActiveSelf);
    }

    [Theory]
    [InlineData("К", new[] { "КИНО", "КОКС" })]
    [InlineData("КИ", new[] { "КИНО" })]
    public void Found_words_that_begin_with_the_guess_are_highlighted(string guess, string[] lit)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "КИНО,КОКС"));
        game.Spell(guess);

        var list = game.Text("txt");
        Assert.All(lit, w => Assert.Contains("[EB2F00]" + w + "[-]", list));
        // Splitting on the marker gives one piece more than there are markers, so this counts the
        // highlights and fails if a word outside the expected ones is lit.
        Assert.Equal(lit.Length, list.Split("[EB2F00]").Length - 1);
    }

    [Fact]
    public void A_guess_made_while_a_verdict_is_pending_does_not_count_until_the_next_check()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("КИН");
        // The last letter is set directly instead of through Spell, so that the test alone decides
        // when the check runs. With the flag false the check neither stores nor pays; the same
        // guess counts once the flag is true, taking 50 coins to 150.
        Main.w[3] = "О";
        Main.game = false;
        Main.check_word();
        Assert.False(game.Store.HasKey("lvl_1"));
        Assert.Equal(50, game.Store.GetInt("Coin"));

        Main.game = true;
        Main.check_word();
        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.Equal(150, game.Store.GetInt("Coin"));
    }

    [Fact]
    public void A_found_word_entered_again_pays_nothing_and_stays_in_the_guess_row()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "КИНО"));
        game.Spell("КИНО");

        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.Equal(50, game.Store.GetInt("Coin"));
        // All four letters stay out, whereas a newly found word clears them.
        Assert.Equal(4, game.Engine.FindAllWithTag("letter").Count);
        Assert.Contains("[EB2F00]КИНО[-]", game.Text("txt"));
        Assert.DoesNotContain("open_word", game.Engine.Analytics.Events);
    }

    [Fact]
    public void A_found_word_entered_again_pulses_its_entry_in_the_word_list_once()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "КИНО,ФОКУС"));
        var glow = game.Sprite("entry_pulse");
        game.Spell("КИН");
        game.Driver.Wait(1f);
        // КИН only begins a found word, which highlights the entry but must not make it pulse.
        Assert.Equal(0f, glow.Alpha);

        // Without settling, the frames after the last letter are left to the loop below, which
        // samples the glow in each of them.
        game.Spell("О", settle: false);
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            alphas.Add(glow.Alpha);
        }

        Assert.InRange(alphas.Max(), 0.6f, 1f);
        Assert.Equal(0f, alphas[^1]);
        Assert.Single(Peaks(alphas));
        var entry = EntryBounds(game, "КИНО");
        var at = glow.Transform.Position;
        Assert.InRange(at.X, entry.Min.X, entry.Max.X);
        Assert.InRange(at.Y, entry.Min.Y, entry.Max.Y);
        Assert.Equal(4, game.Engine.FindAllWithTag("letter").Count);
    }

    [Fact]
    public void A_newly_found_word_does_not_pulse()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("КИН");
        game.Spell("О", settle: false);
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            Assert.Equal(0f, game.Sprite("entry_pulse").Alpha);
        }
    }

    /// <summary>
    /// Gives the index of each local maximum, leaving out the first and last values, which lack a
    /// neighbour. The rise must be strict but the right side may be equal, so a flat top counts
    /// once: 0, 0.5, 1, 1, 0.5 gives only index 2.
    /// </summary>
    private static IEnumerable<int> Peaks(List<float> values) =>
        Enumerable.Range(1, values.Count - 2).Where(i => values[i] > values[i - 1] && values[i] >= values[i + 1]);

    /// <summary>The world rectangle of a word's entry in the word list.</summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) EntryBounds(GameFixture game, string word)
    {
        var list = game.Object("txt").GetComponent<Platform.Ui.Label>()!;
        var tokens = list.Shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Spaces are taken to have no glyph, so the lengths of the tokens before the word add up
        // to its first glyph's index. After two four-letter entries the start is 8, and КИНО
        // covers glyphs 8 to 11.
        var start = tokens.TakeWhile(t => t != word).Sum(t => t.Length);
        var glyphs = list.Layout.Glyphs.Skip(start).Take(word.Length).ToList();
        var origin = list.Transform.Position;
        var scale = list.Transform.LossyScale;
        // Scale and offset alone turn label coordinates into world ones, which holds only while
        // the label is not rotated.
        var min = new System.Numerics.Vector2(glyphs.Min(g => g.X) * scale.X + origin.X, glyphs.Min(g => g.Y) * scale.Y + origin.Y);
        var max = new System.Numerics.Vector2(glyphs.Max(g => g.X + g.W) * scale.X + origin.X, glyphs.Max(g => g.Y + g.H) * scale.Y + origin.Y);
        return (min, max);
    }

    [Fact]
    public void Every_praise_text_comes_up_and_the_doubled_one_twice_as_often()
    {
        using var game = GameFixture.Level1Found(12);
        // A fixed seed makes the counts below repeatable. With all 12 words found, each check_word
        // call picks a praise text anew.
        Main.random = new Random(20261222);
        var shown = Enumerable.Range(0, 3600).Select(_ =>
        {
            Main.check_word();
            return game.Text("finish");
        }).GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(Main.Praise.Distinct().Order(), shown.Keys.Order());
        // The bands centre on 200 and 400 out of 3600 draws, the shares of one and two entries in
        // a list of 18. Changing the number of praise texts means working out both bands again.
        Assert.All(shown.Where(s => s.Key != "Прекрасно!"), s => Assert.InRange(s.Value, 140, 260));
        Assert.InRange(shown["Прекрасно!"], 330, 470);
    }
}
