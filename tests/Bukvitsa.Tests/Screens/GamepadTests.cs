/*
 * Drives the game with gamepad navigation events only and checks the menu, map, level and settings
 * through them, plus the timing rule for a held direction. Each screen test starts a game, wraps
 * its driver in a Pad and moves the focus step by step to a named control before pressing it.
 * Waits between presses let game time pass, since a single event advances the host by just one
 * step. Level state is read from static members of Main, so the tests belong to the "game"
 * collection, which xUnit does not run in parallel with itself.
 */
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Screens;

/// <summary>
/// The game played with a gamepad alone, through the host's seam for what a pad asks (none is plugged in here):
/// the window host reads a pad into the same navigation events.
/// </summary>
[Collection("game")]
public sealed class GamepadTests
{
    /// <summary>
    /// Goes through all three scenes: 0 is the menu, 1 the map and 2 the level. Solving the word is
    /// proved by the stored "lvl_1" entry and the played sound, not by what the screen shows.
    /// </summary>
    [Fact]
    public void A_pad_starts_level_1_finds_KINO_along_the_tiles_and_goes_back_to_the_map_with_B()
    {
        using var game = ScreensGame.Start();
        var pad = new Pad(game.Driver);
        pad.PressOn("Start");
        game.Driver.Wait(0.5f);
        Assert.Equal(1, game.Engine.CurrentScene);
        // The fresh page's welcome holds the focus on its close control.
        pad.Press();
        pad.PressOn("l_1");
        game.Driver.Wait(1.2f);
        Assert.Equal(2, game.Engine.CurrentScene);

        foreach (var letter in "КИНО")
        {
            // The tile is looked up anew for each letter, because placing a letter uses up its
            // tile.
            pad.PressOn(FreeTile(letter));
            game.Driver.Wait(0.5f);
        }
        game.Driver.Wait(0.5f);
        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.Contains(("word", "sounds/new.wav"), game.Host.Audio.Played);

        pad.Send(Navigation.Back);
        game.Driver.Wait(0.5f);
        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.Contains("Map", game.Events);
    }

    /// <summary>
    /// Erase and Submit are sent while the focus rests on the last pressed tile, so neither needs a
    /// control of its own to be focused.
    /// </summary>
    [Fact]
    public void On_the_level_screen_X_takes_the_last_letter_back_and_Y_checks_the_guess_wherever_the_focus_is()
    {
        using var game = GameFixture.AtLevel(1);
        var pad = new Pad(game.Driver);
        pad.PressOn(FreeTile('Ф'));
        game.Driver.Wait(0.5f);
        pad.PressOn(FreeTile('К'));
        game.Driver.Wait(0.5f);
        pad.PressOn(FreeTile('С'));
        game.Driver.Wait(0.5f);
        // Main.p has an entry per tile: -1 while the tile is free, zero or more once its letter is
        // placed.
        Assert.Equal(3, Main.p.Count(p => p >= 0));

        pad.Send(Navigation.Erase);
        game.Driver.Wait(0.5f);
        Assert.Equal(2, Main.p.Count(p => p >= 0));
        // С was placed last, so its tile must be the one that is free again. The word is stored in
        // lower case, hence the lower-case search.
        Assert.Equal(-1, Main.p[Array.IndexOf(Main.word.ToCharArray(), 'с')]);

        pad.Send(Navigation.Submit);
        game.Driver.Wait(1.3f);
        Assert.Contains(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
        // A wrong guess gives every tile back, and the player stays on the level.
        Assert.All(Enumerable.Range(0, Main.letter), i => Assert.Equal(-1, Main.p[i]));
        Assert.Equal(2, game.Engine.CurrentScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Start_opens_the_settings_on_every_screen_with_the_focus_inside_and_B_closes_them(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(1.1f);
        var pad = new Pad(game.Driver);
        pad.Send(Navigation.Menu);
        var settings = game.Engine.Overlays.Get(Bukvitsa.Settings.Name);
        Assert.NotNull(settings);
        pad.Send(Navigation.Down);
        // With no focus at all the left side is null and the check fails, so this also proves that
        // Down found a control directly under the settings object.
        Assert.True(game.Engine.Focus.Target(game.Engine)?.GameObject.Transform.Parent == settings.GameObject.Transform);
        pad.Send(Navigation.Back);
        Assert.Null(game.Engine.Overlays.Get(Bukvitsa.Settings.Name));
        Assert.Equal(scene, game.Engine.CurrentScene);
    }

    /// <summary>
    /// The times pin the rule from both sides. After the first move at 0.10 nothing comes by 0.30,
    /// but a repeat has come by 0.51; the next follows by 0.64 and not yet at 0.55. Left at 0.65
    /// moves at once, and the long gap up to 5.00 yields one move, not a burst. Letting go at 5.02
    /// makes the press at 5.03 count as new.
    /// </summary>
    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_a_pause_and_a_new_direction_starts_over()
    {
        var repeat = new NavigationRepeat();
        (double At, Navigation? Held, Navigation? Move)[] steps =
        [
            (0.00, null, null),
            (0.10, Navigation.Down, Navigation.Down),
            (0.30, Navigation.Down, null),
            (0.51, Navigation.Down, Navigation.Down),
            (0.55, Navigation.Down, null),
            (0.64, Navigation.Down, Navigation.Down),
            (0.65, Navigation.Left, Navigation.Left),
            (0.90, Navigation.Left, null),
            (5.00, Navigation.Left, Navigation.Left),
            (5.01, Navigation.Left, null),
            (5.02, null, null),
            (5.03, Navigation.Left, Navigation.Left),
        ];
        foreach (var (at, held, move) in steps)
        {
            Assert.True(move == repeat.Update(held, at), $"at {at}");
        }
    }

    /// <summary>A tile on the board that gives this letter and is still free.</summary>
    private static string FreeTile(char letter)
    {
        var i = Enumerable.Range(0, Main.letter).First(i => char.ToUpperInvariant(Main.word[i]) == letter && Main.p[i] < 0);
        return Names.Tile(i);
    }

    /// <summary>A player with a pad: moves the focus towards a control along the larger distance, then presses it.</summary>
    private sealed class Pad(Platform.Hosts.GameDriver driver)
    {
        public void Send(Navigation nav)
        {
            // The event is queued for the coming input and one step is run at once, so a caller
            // can read the new focus straight afterwards.
            driver.Host.NextInput.Navigation.Add(nav);
            driver.Host.Step();
        }

        public void Press() => Send(Navigation.Press);

        public void PressOn(string control)
        {
            var engine = driver.Engine;
            if (engine.Focus.Target(engine) is null)
            {
                // Without a focused control there is nothing to measure from; a first Down is sent
                // to obtain one.
                Send(Navigation.Down);
            }
            // Thirty rounds of one or two moves bound the search, so an unreachable control ends
            // in the failed assertion below instead of an endless loop.
            for (var i = 0; i < 30 && engine.Focus.Target(engine)?.GameObject.Name != control; i++)
            {
                var to = Centre(driver.Active(control).GetComponent<PressArea>());
                var offset = to - Centre(engine.Focus.Target(engine));
                // Y grows upwards here. For an offset of (30, -80) the pad tries Down first, and
                // then Right if the distance has not dropped below about 85.
                var (horizontal, vertical) = (offset.X > 0 ? Navigation.Right : Navigation.Left, offset.Y > 0 ? Navigation.Up : Navigation.Down);
                // Along the longer way first; where that brings the focus no nearer, the other way.
                var before = offset.Length();
                Send(Math.Abs(offset.X) > Math.Abs(offset.Y) ? horizontal : vertical);
                if ((to - Centre(engine.Focus.Target(engine))).Length() >= before)
                {
                    Send(Math.Abs(offset.X) > Math.Abs(offset.Y) ? vertical : horizontal);
                }
            }
            Assert.Equal(control, engine.Focus.Target(engine)?.GameObject.Name);
            Press();
        }

        private static System.Numerics.Vector2 Centre(PressArea? area)
        {
            if (area is null || !area.TryGetBounds(out var min, out var max, out _))
            {
                // No area or no bounds counts as the origin, which keeps the distance sums defined
                // when the focus is lost.
                return default;
            }
            return (min + max) / 2;
        }
    }
}
