/*
 * Checks how taps on letter tiles build a guess and what happens when the guess turns out wrong.
 * Tapping a home tile puts it in the first free position, and tapping it again sends it back.
 * Main.p maps a tile's index to its position, with -1 for home; Main.w maps a position to its
 * letter; Main.next is the first free position. Tiles in the guess row carry the tag "letter" and
 * those at home "menu". While Main.game is false a verdict is running and the board accepts no new
 * letters.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class GuessEntryTests
{
    /// <summary>
    /// In ФОКУСНИК tiles 5, 2 and 7 are Н, К and К, filling positions 0 to 2. Sending tile 2 home
    /// frees position 1, and tile 3, У, takes it, after which next jumps to 3 because position 2 is
    /// still held. Only adding a letter logs a word check; removing one does not.
    /// </summary>
    [Fact]
    public void Tiles_take_the_first_free_position_and_a_tile_sent_home_leaves_a_gap_the_next_one_fills()
    {
        using var game = GameFixture.AtLevel(1);
        var checks = game.Checks;

        game.Tap(5, 2, 7);
        Assert.Equal((0, 1, 2, 3), (Main.p[5], Main.p[2], Main.p[7], Main.next));
        Assert.Equal("НКК", Guess());
        Assert.Equal(checks + 3, game.Checks);

        game.Tap(2);
        Assert.Equal((-1, "", 1), (Main.p[2], Main.w[1], Main.next));
        Assert.Equal(checks + 3, game.Checks);

        game.Tap(3);
        Assert.Equal((1, 3), (Main.p[3], Main.next));
        Assert.Equal("НУК", Guess());
        Assert.Equal(checks + 4, game.Checks);
        // The names are sorted because the order of the tag lookup is no part of the rule.
        Assert.Equal(["letter3", "letter5", "letter7"], game.Engine.FindAllWithTag("letter").Select(o => o.Name).Order());
    }

    /// <summary>Twelve letters: the guess row is closer set and smaller, and a tile takes its size on the way there and back.</summary>
    [Theory]
    [InlineData(1, 1.0f, 1.0f)]
    [InlineData(60, 0.95f, 0.8f)]
    public void A_tile_glides_to_its_slot_and_back_home_at_depth_minus_one(int level, float homeScale, float slotScale)
    {
        using var game = GameFixture.AtLevel(level);
        var tile = game.Object("letter5").Transform;
        var home = tile.Position;
        Assert.Equal(homeScale, tile.LocalScale.X, 3);

        game.Tap(5);
        // This falls inside the glide, so the tile must have left home; the further 0.3 s lets it
        // arrive.
        game.Driver.Wait(0.25f);
        Assert.NotEqual(home, tile.Position);
        game.Driver.Wait(0.3f);
        var slot = game.Object("l0").Transform;
        Assert.Equal(new Vector3(slot.Position.X, slot.Position.Y, -1f), tile.Position);
        Assert.Equal((slotScale, slotScale), (tile.LocalScale.X, slot.LocalScale.X));

        game.Tap(5);
        game.Driver.Wait(0.6f);
        // Only X and Y return to their starting values; the depth stays at -1 after the trip.
        Assert.Equal(home with { Z = -1f }, tile.Position);
        Assert.Equal(homeScale, tile.LocalScale.X, 3);
    }

    /// <summary>
    /// The second tap lands while the first glide is still running. It must cancel the guess entry
    /// as well as the movement, or the tile would rest at home while still holding a position.
    /// </summary>
    [Fact]
    public void Two_quick_taps_leave_the_tile_at_home()
    {
        using var game = GameFixture.AtLevel(1);
        var tile = game.Object("letter0").Transform;
        var home = tile.Position;

        game.Tap(0, 0);
        game.Driver.Wait(0.6f);
        Assert.Equal(home with { Z = -1f }, tile.Position);
        Assert.Equal(("menu", -1, 0), (tile.GameObject.Tag, Main.p[0], Main.next));
    }

    /// <summary>
    /// Taps half a second after loading are ignored outright: no position, no word check and no tag
    /// change. The same tap works once a full second has passed.
    /// </summary>
    [Fact]
    public void Taps_in_the_first_second_do_nothing()
    {
        using var game = GameFixture.AtLevel(1, waitForPlay: false);
        var checks = game.Checks;
        game.Driver.Wait(0.5f);

        game.Tap(0, 1);
        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);
        Assert.Equal((0, checks), (Main.next, game.Checks));
        Assert.Empty(game.Engine.FindAllWithTag("letter"));

        game.Driver.Wait(0.5f);
        game.Tap(0);
        Assert.Equal(0, Main.p[0]);
    }

    [Fact]
    public void While_a_verdict_is_pending_board_tiles_stay_and_guess_row_tiles_may_leave()
    {
        using var game = GameFixture.AtLevel(1);
        game.Tap(0);
        // Set by hand to hold the game in the pending state, without the timed sequence that would
        // end it.
        Main.game = false;

        game.Tap(1);
        Assert.Equal((-1, "menu"), (Main.p[1], game.Object("letter1").Tag));
        game.Tap(0);
        Assert.Equal((-1, 0), (Main.p[0], Main.next));
    }

    /// <summary>
    /// Stored keys count from one and tile names from zero, so l3 removes letter2; its neighbours
    /// are checked to catch a shift by one.
    /// </summary>
    [Fact]
    public void A_tile_marked_as_left_out_removes_itself()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("l3", 1));

        Assert.Null(game.Engine.Find("letter2"));
        Assert.NotNull(game.Engine.Find("letter1"));
        Assert.NotNull(game.Engine.Find("letter3"));
    }

    [Fact]
    public void A_wrong_full_length_guess_empties_the_guess_row_after_a_moment()
    {
        using var game = GameFixture.AtLevel(1);
        // НИКСУ has five letters, the length of the longest target, so the verdict starts at the
        // last tap. Skipping the settling wait keeps the test's clock at the start of that
        // sequence.
        game.Spell("НИКСУ", settle: false);
        var checks = game.Checks;

        Assert.False(Main.game);
        game.Driver.Wait(0.5f);
        // At 0.5 s the tiles are still in the row and by 0.65 s they are gone, which brackets the
        // pause. Emptying the row logs one more word check.
        Assert.Equal(5, game.Engine.FindAllWithTag("letter").Count);
        game.Driver.Wait(0.15f);
        Assert.Empty(game.Engine.FindAllWithTag("letter"));
        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);
        Assert.True(Main.game);
        Assert.Equal(checks + 1, game.Checks);
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.Equal(("word", "sounds/wrong.wav"), game.Host.Audio.Played[^1]);
    }

    /// <summary>
    /// A word already found is neither rewarded nor judged wrong, even at full length, so the row
    /// stays open. The sixth letter then makes a guess longer than any target and sets off the same
    /// clearing. Н has just one tile, not yet in the row, so the second Spell call, which remembers
    /// no earlier tiles, picks a free one.
    /// </summary>
    [Fact]
    public void A_letter_added_to_a_found_word_of_the_longest_length_starts_the_wrong_guess_sequence()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetString("lvl_1", "ФОКУС"));
        game.Spell("ФОКУС");
        game.Driver.Wait(1f);
        Assert.Equal(5, game.Engine.FindAllWithTag("letter").Count);
        Assert.True(Main.game);

        game.Spell("Н", settle: false);
        Assert.False(Main.game);
        game.Driver.Wait(0.65f);

        Assert.Empty(game.Engine.FindAllWithTag("letter"));
        Assert.Equal(Enumerable.Repeat(-1, 15), Main.p);
        Assert.True(Main.game);
        Assert.Equal("ФОКУС", game.Store.GetString("lvl_1"));
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.Equal(("word", "sounds/wrong.wav"), game.Host.Audio.Played[^1]);
    }

    [Fact]
    public void A_wrong_guess_shakes_its_tiles_and_tints_them_red_until_they_go_home()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("НИКСУ", settle: false);
        var row = game.Engine.FindAllWithTag("letter");
        // The shake moves the face inside the tile, not the tile itself. Faces are gathered now,
        // since the tag lookup finds none once the tiles have gone home.
        var faces = row.Select(t => t.Transform.Children[0]).ToList();
        var offsets = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            offsets.Add(faces.Max(f => Math.Abs(f.LocalPosition.X)));
            Assert.All(row, t => Assert.NotEqual(Rgba.White, t.GetComponentInChildren<Sprite>()!.Color));
        }
        Assert.True(offsets.Max() > 4f, "the tiles shake");
        Assert.Equal(5, game.Engine.FindAllWithTag("letter").Count);

        game.Driver.Wait(0.15f);
        Assert.Empty(game.Engine.FindAllWithTag("letter"));
        Assert.All(row, t => Assert.Equal(Rgba.White, t.GetComponentInChildren<Sprite>()!.Color));
        Assert.All(row, t => Assert.Equal(Rgba.Black, t.GetComponent<letters>()!.lbl!.Color));
        // The shake must end exactly at zero, or faces would sit off-centre on the board for the
        // next guess.
        Assert.All(faces, f => Assert.Equal(0f, f.LocalPosition.X));
        Assert.Single(game.Host.Audio.Played, p => p == ("word", "sounds/wrong.wav"));
    }

    /// <summary>
    /// Four letters are fewer than the longest target's five, so without Enter no verdict falls and
    /// the tiles remain.
    /// </summary>
    [Fact]
    public void A_shorter_guess_that_is_no_word_waits_for_more_letters()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("НИКС");
        game.Driver.Wait(1f);

        Assert.Equal(4, game.Engine.FindAllWithTag("letter").Count);
        Assert.True(Main.game);
    }

    /// <summary>
    /// Reads the row by position, not by order of taps; a free position adds nothing, so a gap does
    /// not show in the result.
    /// </summary>
    private static string Guess() => string.Concat(Enumerable.Range(0, 12).Select(k => Main.w.GetValueOrDefault(k, "")));
}
