/*
 * Checks what carries over when the player leaves the level screen, returns to it or moves to
 * another level, and how pending guesses and tile taps behave around those moments. Loading scene
 * 2 again through game.Driver stands for a new visit, while the store and the static members of
 * Main persist across it. Waits matter here, because taps are ignored during the first second of a
 * repeated visit and a wrong guess blocks the controls until it has been handled.
 */
namespace Bukvitsa.Tests.Level;

/// <summary>What a visit to the level screen leaves behind for the next one.</summary>
[Collection("game")]
public sealed class LeavingAndReturningTests
{
    [Fact]
    public void The_map_control_waits_while_a_wrong_guess_is_pending_and_the_next_visit_takes_taps()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("ФОКУН", settle: false);
        Assert.False(Main.game);
        game.Driver.Click("Map");
        game.Driver.Wait(0.2f);
        Assert.Equal(2, game.Engine.CurrentScene);

        game.Driver.Wait(0.6f);
        game.Driver.Click("Map");
        game.Driver.Load(2);
        // Waits out the first second of the visit, in which the tiles ignore taps.
        game.Driver.Wait(1.1f);
        game.Spell("КИНО");
        Assert.Equal("1/12", game.Text("check"));
    }

    /// <summary>
    /// The bonus and the next level are stored together with the last word, so leaving before the
    /// completion card cannot lose them: 50 + 100 + 30 = 180 coins.
    /// </summary>
    [Fact]
    public void A_completion_is_not_lost_by_leaving_during_its_pause()
    {
        using var game = GameFixture.Level1Found(11);
        game.Spell("КИОСК", settle: false);
        game.Driver.Click("Map");
        game.Driver.Wait(5f);

        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.Equal(2, game.Store.GetInt("lvl"));
        Assert.Equal(50 + 100 + 30, game.Store.GetInt("Coin"));
    }

    [Fact]
    public void Taps_in_the_first_second_of_a_second_visit_do_nothing()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(2);
        game.Driver.Click("letter0");
        Assert.Equal("menu", game.Object("letter0").Tag);
        Assert.Equal(-1, Main.p[0]);
    }

    /// <summary>
    /// Play is switched on by hand and the tile is messaged directly, so the tap lands before any
    /// fixed step has run. That first step must not reset the tag to "menu", the tag of a tile at
    /// home.
    /// </summary>
    [Fact]
    public void A_tile_tapped_before_the_first_fixed_step_of_play_keeps_its_guess_row_tag()
    {
        using var game = GameFixture.AtLevel(1, waitForPlay: false);
        Main.play = true;
        game.Object("letter0").SendMessage("addLetters");
        game.Driver.Wait(0.1f);
        Assert.Equal("letter", game.Object("letter0").Tag);
    }

    [Fact]
    public void A_wrong_guess_on_a_completed_level_goes_home_too()
    {
        using var game = GameFixture.Level1Found(12);
        game.Spell("ФОКУН", settle: false);
        game.Driver.Wait(1.2f);
        Assert.All(Main.p, position => Assert.Equal(-1, position));
        Assert.Equal(0, Main.next);
    }

    /// <summary>
    /// A bought hint lives in both the Btn1 key and Main.b1. Entering a different level clears
    /// both, and going back to the first level does not restore the purchase.
    /// </summary>
    [Fact]
    public void Word_hints_bought_on_a_level_left_unfinished_do_not_carry_over_to_another_level()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Click("Btn1");
        Assert.Equal(1, game.Store.GetInt("Btn1"));
        Assert.True(Main.b1);

        game.Store.SetInt("lvl", 2);
        game.Driver.Load(2);
        Assert.True(game.Object("Btn1").ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("Btn1"));
        Assert.False(Main.b1);

        game.Store.SetInt("lvl", 1);
        game.Driver.Load(2);
        Assert.True(game.Object("Btn1").ActiveSelf);
    }

    [Fact]
    public void A_bought_word_hint_stays_bought_when_the_same_level_is_entered_again()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Click("Btn1");
        game.Driver.Load(2);
        Assert.False(game.Object("Btn1").ActiveSelf);
        Assert.True(Main.b1);
    }

    /// <summary>
    /// Tapping the middle tile frees position 1 without shifting the others, so К stays at 2.
    /// Backspace then removes position 2, and the next press skips the gap and removes position 0.
    /// </summary>
    [Fact]
    public void Backspace_takes_back_the_last_letter_even_behind_a_gap()
    {
        using var game = GameFixture.AtLevel(1);
        game.Spell("ФОК");
        game.Driver.Click("letter1");
        game.Driver.Wait(0.6f);
        Assert.Equal([0, -1, 2], Main.p[..3]);

        game.Driver.Click("Backspace");
        Assert.Equal(-1, Main.p[2]);
        game.Driver.Click("Backspace");
        Assert.All(Main.p, position => Assert.Equal(-1, position));
    }
}
