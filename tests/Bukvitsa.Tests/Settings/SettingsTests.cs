/*
 * Changes settings through their controls on screen, or seeds them in the store, and compares the
 * stored value, the text shown and what the engine does with it. ShownBy and Applied read the last
 * two, which lets one theory cover four different settings. Tests of the menu, the map and the
 * reset use ScreensGame; those of tiles, guesses and level labels use GameFixture. Restart begins
 * the game again over the same stores, so whatever is still in force afterwards was read back from
 * them.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Level;
using Bukvitsa.Tests.Screens;

namespace Bukvitsa.Tests.Settings;

[Collection("game")]
public sealed class SettingsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_gear_opens_the_settings_over_the_screen_and_Escape_or_Done_closes_them(int scene)
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(scene);
        if (scene == 1)
        {
            // The map's welcome message lies over the screen and is closed first, so that the
            // click on Gear meets the map itself.
            game.Click("CloseMSG");
        }

        game.Click("Gear");
        Assert.NotNull(game.Engine.Overlays.Get("Settings"));
        // The scene stays the same because the settings are an overlay and not a scene of their
        // own.
        Assert.Equal(scene, game.Engine.CurrentScene);
        game.Driver.Key("Escape");
        Assert.Null(game.Engine.Overlays.Get("Settings"));

        game.Click("Gear");
        game.Click("Done");
        Assert.Null(game.Engine.Overlays.Get("Settings"));
        Assert.Equal(scene, game.Engine.CurrentScene);
    }

    /// <summary>Each setting, changed on the settings screen: stored, applied at once, and the same after a restart.</summary>
    [Theory]
    [InlineData("Volume_down", 3, "fx_volume", 70, "Volume_value", "70 %")]
    [InlineData("TextSize", 1, "text_large", 1, "TextSize", "Крупный")]
    [InlineData("Contrast", 1, "contrast", 1, "Contrast", "Вкл")]
    [InlineData("Motion", 1, "motion_less", 1, "Motion", "Вкл")]
    public void Every_setting_works_at_once_and_survives_a_restart(string control, int presses, string key, int stored, string shownOn, string shown)
    {
        using var game = ScreensGame.Start();
        // Read before the change, so the test can tell a setting that took effect from one that
        // was only stored.
        var before = Applied(game.Engine, key);
        game.Click("Gear");
        // The volume moves by 10 a press, so three presses take it from 100 to the expected 70;
        // the switches need one press.
        for (var i = 0; i < presses; i++)
        {
            game.Click(control);
        }
        Assert.Equal(stored, game.Store.GetInt(key));
        var now = Applied(game.Engine, key);
        Assert.NotEqual(before, now);
        Assert.Equal(shown, ShownBy(game, shownOn));

        game.Restart();
        Assert.Equal(stored, game.Store.GetInt(key));
        // The engine must reach the same state from the store alone, as no control has been
        // touched since the restart.
        Assert.Equal(now, Applied(game.Engine, key));
        game.Click("Gear");
        Assert.Equal(shown, ShownBy(game, shownOn));
    }

    [Fact]
    public void Full_screen_is_switched_by_its_control_and_read_back_from_the_window()
    {
        using var game = ScreensGame.Start();
        game.Click("Gear");
        Assert.Equal("Выкл", ShownBy(game, "Fullscreen"));

        game.Click("Fullscreen");
        // Read from the engine's screen and not from a stored key, unlike the settings in the
        // theory above.
        Assert.True(game.Engine.Screen.Fullscreen);
        Assert.Equal("Вкл", ShownBy(game, "Fullscreen"));
        game.Click("Fullscreen");
        Assert.False(game.Engine.Screen.Fullscreen);
    }

    [Fact]
    public void The_volume_and_the_sound_switch_are_one_volume()
    {
        using var game = ScreensGame.Start();
        game.Click("Gear");
        game.Click("Volume_down");
        game.Click("Volume_down");
        // Two presses of 10 take the volume from 100 to 80 percent, which the listener holds as
        // 0.8.
        Assert.Equal(0.8f, game.Host.Audio.ListenerVolume, 3);
        game.Click("Done");

        game.Click("sound");
        // The stored "sound" is 1 when the sound is off and 0 when it is on.
        Assert.Equal((1, 0f, "btn_sound_off"), (game.Store.GetInt("sound"), game.Host.Audio.ListenerVolume, game.Sprite("sound").SpriteName));
        game.Click("Gear");
        // While muted, the settings show the volume in force, 0 %, and not the 80 % that will come
        // back.
        Assert.Equal("0 %", ShownBy(game, "Volume_value"));
        game.Click("Done");
        game.Driver.Key("M");
        // The return to 0.8 shows that muting did not overwrite the chosen volume.
        Assert.Equal((0, 0.8f, "btn_sound_on"), (game.Store.GetInt("sound"), game.Host.Audio.ListenerVolume, game.Sprite("sound").SpriteName));

        // Down to nothing is the switch turned off; the switch on again from there is full volume.
        game.Click("Gear");
        // Eight presses bring 80 down to 0; the other four check that the volume stops there and
        // does not go negative.
        for (var i = 0; i < 12; i++)
        {
            game.Click("Volume_down");
        }
        Assert.Equal((1, 0, 0f), (game.Store.GetInt("sound"), game.Store.GetInt("fx_volume"), game.Host.Audio.ListenerVolume));
        Assert.Equal("btn_sound_off", game.Sprite("sound").SpriteName);
        game.Click("Volume_up");
        // One press up from 0 turns the switch on again as well, so a player who raises the volume
        // is not left muted.
        Assert.Equal((0, 10, 0.1f), (game.Store.GetInt("sound"), game.Store.GetInt("fx_volume"), game.Host.Audio.ListenerVolume));
        game.Click("Done");
        // Off and on again has to come back to the latest volume, 0.1, and not to the 0.8 of the
        // earlier mute.
        game.Driver.Key("M");
        game.Driver.Key("M");
        Assert.Equal(0.1f, game.Host.Audio.ListenerVolume, 3);
    }

    [Fact]
    public void Reset_asks_first_then_starts_a_first_run_with_the_services_and_the_settings_kept()
    {
        // Progress and settings are seeded together, since the reset must clear the first and keep
        // the second.
        using var game = ScreensGame.Start(store =>
        {
            store.SetInt("lvl", 7);
            store.SetInt("Coin", 900);
            store.SetInt("Star", 40);
            store.SetInt("page", 1);
            store.SetString("lvl_3", "ПОРА");
            store.SetInt("contrast", 1);
            store.SetInt("fx_volume", 60);
        });
        // Gives the services time to write their own data, which the check below needs to be
        // non-empty for the later comparisons to prove anything.
        game.Driver.Wait(2f);
        var services = game.Engine.ServicesStore.Snapshot();
        Assert.NotEmpty(services);
        var progress = game.Store.Snapshot();

        game.Click("Gear");
        game.Click("Reset");
        Assert.Contains("монеты", game.Label("ResetPrompt/text").Shown);
        game.Click("Cancel");
        // Cancel closes the prompt only; the settings under it stay open.
        Assert.Null(game.Engine.Overlays.Get("ResetPrompt"));
        Assert.NotNull(game.Engine.Overlays.Get("Settings"));
        game.Driver.Wait(0.1f);
        // The whole store is compared, so a cancelled reset may not touch even a key this test
        // does not name.
        Assert.Equal(progress, game.Store.Snapshot());

        game.Click("Reset");
        game.Click("Confirm");
        game.Driver.Wait(0.1f);
        Assert.Equal(0, game.Engine.CurrentScene);
        Assert.Null(game.Engine.Overlays.Topmost);
        // These are the values of a first run: level 1, 50 coins and new_v2 set, in place of the
        // seeded 7 and 900.
        Assert.Equal((1, 50, 1), (game.Store.GetInt("lvl"), game.Store.GetInt("Coin"), game.Store.GetInt("new_v2")));
        // The keys must be gone altogether, not merely set to zero.
        Assert.False(game.Store.HasKey("Star") || game.Store.HasKey("page") || game.Store.HasKey("lvl_3"));
        Assert.Equal((1, 60), (game.Store.GetInt("contrast"), game.Store.GetInt("fx_volume")));
        Assert.True(game.Engine.Theme.HighContrast);
        Assert.Equal("50", game.Label("coin_lbl").Text);
        // The services keep their data in a store apart from the game's, and the reset leaves that
        // one exactly as it was.
        Assert.Equal(services, game.Engine.ServicesStore.Snapshot());

        game.Restart();
        // Repeated after a restart to show that the reset reached the store and did not only
        // change the running game.
        Assert.Equal((1, 50), (game.Store.GetInt("lvl"), game.Store.GetInt("Coin")));
        Assert.Equal(services, game.Engine.ServicesStore.Snapshot());
    }

    /// <summary>With reduced motion a tile lands in the guess row on the next frame; otherwise it glides there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_puts_a_tile_where_it_goes_at_once(bool reduced)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("motion_less", reduced ? 1 : 0));
        var tile = game.Object("letter0");
        game.Tap(0);
        // A single frame after the tap is the whole point: enough for a jump, too short for a
        // glide.
        game.Host.Step();
        var slot = game.Object("l0").Transform.Position;
        var landed = Math.Abs(tile.Transform.Position.X - slot.X) < 0.5f && Math.Abs(tile.Transform.Position.Y - slot.Y) < 0.5f;
        // Tests both directions: with reduced motion the tile must be within half a unit of its
        // slot, and without it the tile must still be on its way.
        Assert.Equal(reduced, landed);
    }

    [Fact]
    public void Reduced_motion_keeps_the_red_tint_of_a_wrong_guess_without_the_shake()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("motion_less", 1));
        // Without settling, the checks begin right after the guess, in the frames where a shake
        // would show.
        game.Spell("НИКСУ", settle: false);
        var row = game.Engine.FindAllWithTag("letter");
        // The movement is looked for on the first child of each tile, relative to the tile, so the
        // tile's own place in the row does not matter.
        var faces = row.Select(t => t.Transform.Children[0]).ToList();
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            Assert.All(faces, f => Assert.Equal(0f, f.LocalPosition.X));
            // The tint has to hold in each of the 20 frames, as it is the only sign of a wrong
            // guess left once the shake is gone.
            Assert.All(row, t => Assert.NotEqual(Rgba.White, t.GetComponentInChildren<Sprite>()!.Color));
        }
    }

    /// <summary>A new bonus word with reduced motion: no hop in the row, and the word is at its counter in one step, where it fades.</summary>
    [Fact]
    public void Reduced_motion_sends_a_bonus_word_to_the_counter_at_once_and_lets_it_fade()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("motion_less", 1));
        game.Spell("НОС");
        game.Driver.Key("Enter");
        var fly = game.Object(Names.BonusFly);
        var label = fly.GetComponent<Label>()!;
        var faces = game.Engine.FindAllWithTag("letter").Select(t => t.Transform.Children[0]).ToList();
        var counter = game.Object(Names.BonusCounter).Transform.LocalPosition;
        // Read after Enter, so it is where the word stands as its flight begins.
        var start = fly.Transform.LocalPosition;
        var alphas = new List<float>();
        for (var i = 0; i < 72; i++)
        {
            game.Host.Step();
            var at = fly.Transform.LocalPosition;
            // Each frame the word must be within 1 unit of the start or of the counter; any place
            // in between would be a glide.
            Assert.True(Vector3.Distance(at, start) < 1f || Vector3.Distance(at, counter) < 1f, $"the word passes {at} between {start} and {counter}");
            // A hop would lift the faces, so here Y is checked, where the shake test checks X.
            Assert.All(faces, f => Assert.Equal(0f, f.LocalPosition.Y));
            alphas.Add(label.Alpha);
        }

        Assert.Equal("НОС", label.Text);
        Assert.True(Vector3.Distance(fly.Transform.LocalPosition, counter) < 1f);
        // At least one half-transparent frame is needed, or a word that simply vanished would pass
        // as a fade.
        Assert.Contains(alphas, a => a is > 0.05f and < 0.95f);
        Assert.Equal(0f, alphas[^1]);
    }

    [Fact]
    public void Large_text_lifts_small_text_and_leaves_headings_as_they_are()
    {
        using var game = ScreensGame.Start();
        var (small, heading) = (game.Label("subtitle"), game.Label("Start"));
        // The heights are copied out now because the same labels are measured again after the
        // change.
        var (smallBefore, headingBefore) = (small.Height, heading.Height);

        game.Click("Gear");
        game.Click("TextSize");
        game.Host.Step();

        // Small text grows by about a quarter; the range leaves room for rounding.
        Assert.InRange(small.Height / smallBefore, 1.2f, 1.3f);
        Assert.Equal(headingBefore, heading.Height);
    }

    /// <summary>Large text keeps each label in its room: no wider than the room it is given, no more lines than before.</summary>
    [Fact]
    public void Large_text_stays_within_the_room_of_a_label_and_its_lines()
    {
        using var game = GameFixture.AtLevel(1);
        var caption = game.Object("Sharing").GetComponentInChildren<Label>()!;
        var about = game.Object("Panel_Down").Transform.Children.Single(c => c.GameObject.Name == "about").GameObject.GetComponent<Label>()!;
        var (captionWidth, aboutHeight) = (caption.Width, about.Height);

        // Set on the theme directly, and no frame is stepped before the sizes are read, so the
        // labels must follow the theme at once.
        game.Engine.Theme.LargeText = true;

        // The lower bound proves that the caption grew at all, the upper one that it stops at the
        // width it has to fit.
        Assert.InRange(caption.Width, captionWidth + 1, caption.FitWidth + 0.01f);
        // No more lines: the block grows at most by the size's own factor.
        Assert.InRange(about.Height, aboutHeight + 1, aboutHeight * Platform.Ui.Theme.LargeTextScale + 0.5f);
    }

    private static string ShownBy(ScreensGame game, string control) => game.Label(control).Shown;

    /// <summary>What the engine does with the setting behind <paramref name="key"/>, as a number.</summary>
    private static float Applied(Platform.Engine engine, string key) => key switch
    {
        "fx_volume" => engine.Audio.ListenerVolume,
        "text_large" => engine.Theme.LargeText ? 1 : 0,
        "contrast" => engine.Theme.HighContrast ? 1 : 0,
        "motion_less" => engine.Theme.ReducedMotion ? 1 : 0,
        _ => throw new ArgumentException(key),
    };
}
