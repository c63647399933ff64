/*
 * Drives the game by key presses and follows which control has the focus, comparing it with the
 * engine's focus order, with the effect of a mouse click and with the drawn ring. Walk and FocusOn
 * move the focus, Open brings up a dialog, and CloseWelcome clears the map's greeting, which would
 * otherwise hold the focus. The overloads for the two kinds of game exist because some tests start
 * in a level and others on the menu. Ring and Bounds work on the last rendered frame, so a step or
 * key must have been processed before they are called.
 */
using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Screens;

/// <summary>The game played with the keyboard alone: the focus order, the presses, the dialogs and the ring.</summary>
[Collection("game")]
public sealed class FocusTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Tab_walks_every_control_of_a_screen_in_reading_order_and_Shift_Tab_walks_back(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(1.1f);
        CloseWelcome(game);
        var controls = game.Engine.Focus.Order(game.Engine).Select(a => a.GameObject.Name).ToList();
        Assert.True(controls.Count >= 5, string.Join(",", controls));

        // The first Tab lands on the screen's first control (on the level screen its first tile, on the menu of a
        // started game "Продолжить"), then the order wraps.
        var forward = Walk(game, "Tab", controls.Count + 1);
        // One press more than there are controls proves the wrap. With 5 controls and a start at
        // index 2 the walk is 2, 3, 4, 0, 1, 2.
        var n = controls.Count;
        var start = controls.IndexOf(forward[0]);
        Assert.Equal(scene switch { 2 => "letter0", 0 => "Level", _ => controls[0] }, forward[0]);
        Assert.Equal(Enumerable.Range(0, n + 1).Select(k => controls[(start + k) % n]), forward);
        var back = Walk(game, "Shift+Tab", n);
        // The forward walk ended on the start, so going back begins one before it. With 5 controls
        // and a start at 2 the walk is 1, 0, 4, 3, 2; adding n keeps the index from going
        // negative.
        Assert.Equal(Enumerable.Range(1, n).Select(k => controls[(start - k + n) % n]), back);

        // Reading order: a control never lies above the one before it, unless it starts a row further left.
        var centres = controls.Select(c => Centre(game, c)).ToList();
        for (var i = 1; i < centres.Count; i++)
        {
            // Y grows upwards. A control up to 24 units higher than the one before still counts as
            // the same row; one higher than that passes only if it lies further right.
            Assert.True(centres[i].Y <= centres[i - 1].Y + 24 || centres[i].X > centres[i - 1].X, $"{controls[i - 1]} → {controls[i]}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tall_window_keeps_every_control_of_the_screen_in_the_focus_order(int scene)
    {
        // Each shape gets its own game, which is disposed when the lambda returns, so the names
        // are copied to a list first. They are sorted because the reading order may differ between
        // the shapes; only the set of controls must agree.
        var orders = new[] { (1136, 640), (500, 900) }.Select(shape =>
        {
            using var game = ScreensGame.Start(width: shape.Item1, height: shape.Item2);
            game.Driver.Load(scene);
            game.Driver.Wait(1.1f);
            CloseWelcome(game);
            return game.Engine.Focus.Order(game.Engine).Select(a => a.GameObject.Name).Order().ToList();
        }).ToList();
        Assert.Equal(orders[0], orders[1]);
    }

    [Fact]
    public void The_level_screen_reaches_the_hints_the_circles_Backspace_and_the_tiles_and_letters_still_go_to_the_tiles()
    {
        using var game = GameFixture.AtLevel(1);
        var controls = game.Engine.Focus.Order(game.Engine).Select(a => a.GameObject.Name).ToList();
        string[] wanted = ["Map", "Panel_buy", "o_letters", "o_words", "o_wordss", "Backspace", "HelpMail", "Sharing", "letter0", "letter7"];
        Assert.All(wanted, w => Assert.Contains(w, controls));
        Assert.All(Enumerable.Range(1, 12), i => Assert.Contains("Btn" + i, controls));

        game.Driver.Key("Tab");
        Assert.Equal("letter0", game.Engine.Focus.Focused?.GameObject.Name);
        // The limit of 60 presses ends the loop even if "Map" cannot be reached.
        for (var i = 0; i < 60 && game.Engine.Focus.Focused?.GameObject.Name != "Map"; i++)
        {
            game.Driver.Key("Shift+Tab");
        }
        game.Driver.Type("фк");
        // Tiles in the guess have a place of 0 or more, so this counts the two letters typed.
        Assert.Equal(2, Main.p.Count(p => p >= 0));
        // Typing took the focus off the controls: Enter checks the guess instead of pressing "Map".
        game.Driver.Key("Enter");
        game.Driver.Wait(0.8f);
        // Had Enter pressed "Map", scene 1 would be open; the wrong-guess sound shows that the
        // guess was checked instead.
        Assert.Equal(2, game.Engine.CurrentScene);
        Assert.Contains(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
    }

    [Theory]
    [InlineData("Map", "Enter")]
    [InlineData("Map", "Space")]
    [InlineData("sound", "Enter")]
    [InlineData("Help", "Space")]
    public void Enter_and_Space_press_the_focused_control_exactly_as_a_click_does(string control, string key)
    {
        // The same action is done twice, by mouse and by key, and the traces are compared. Tabbing
        // to the control must leave no event, sound or stored value of its own, or the lists would
        // differ.
        using var clicked = ScreensGame.Start();
        clicked.Click(control);
        clicked.Driver.Wait(0.5f);

        using var game = ScreensGame.Start();
        FocusOn(game, control);
        game.Driver.Key(key);
        game.Driver.Wait(0.5f);

        Assert.Equal(clicked.Events, game.Events);
        Assert.Equal(clicked.Host.Audio.Played, game.Host.Audio.Played);
        Assert.Equal(clicked.Engine.CurrentScene, game.Engine.CurrentScene);
        Assert.Equal(clicked.Store.Snapshot(), game.Store.Snapshot());
        Assert.Equal(clicked.Engine.Overlays.Topmost?.GameObject.Name, game.Engine.Overlays.Topmost?.GameObject.Name);
    }

    /// <summary>
    /// The columns are the dialog, the control that gets the focus on opening, and the controls the
    /// keys may reach while it is open.
    /// </summary>
    public static TheoryData<string, string, string[]> Dialogs => new()
    {
        { "help", "Okay", ["Okay"] },
        { "quit", "Stay", ["Quit", "Stay"] },
        { "coins", "AdsRevard", ["Panel_buys", "AdsRevard"] },
        { "bonus", "BonusInput", ["CloseBonus", "BonusInput"] },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_or_panel_takes_the_focus_onto_its_default_and_keeps_it_inside(string dialog, string first, string[] inside)
    {
        using var game = GameFixture.AtLevel(1);
        // The coins panel is opened on the level screen, the others from the menu.
        if (dialog != "coins")
        {
            game.Driver.Load(0);
        }
        // Puts the focus on a control of the screen first, so that the dialog has to take it away.
        game.Driver.Key("Tab");
        Open(game, dialog);
        game.Host.Step();
        Assert.Equal(first, game.Engine.Focus.Target(game.Engine)?.GameObject.Name);
        // The walks go round more than once, so the names are made distinct. With no more than two
        // controls inside, five Tabs reach them and would also show a focus that leaks out to the
        // screen behind.
        var seen = Walk(game, "Tab", 5).Concat(Walk(game, "Down", 3)).Concat(Walk(game, "Left", 3)).Distinct().Order();
        Assert.Equal(inside.Order(), seen);
    }

    /// <summary>
    /// What the default press must lead to: help closes, the quit prompt closes without quitting,
    /// and the coins panel starts a rewarded ad.
    /// </summary>
    public static TheoryData<string, Func<GameFixture, bool>> DefaultPresses => new()
    {
        { "help", g => g.Engine.Overlays.Get(Help.Name) is null },
        { "quit", g => g.Engine.Overlays.Get(QuitPrompt.Name) is null && !g.Engine.QuitRequested },
        { "coins", g => g.Engine.Overlays.Topmost?.GameObject.Name == Platform.Services.Ads.AdScreen.RewardedName },
    };

    [Theory]
    [MemberData(nameof(DefaultPresses))]
    public void Enter_in_a_dialog_opened_by_the_mouse_presses_its_default(string dialog, Func<GameFixture, bool> pressed)
    {
        using var game = GameFixture.AtLevel(1);
        // Gives the rewarded ad time to load, as its control is shown only while one is ready.
        game.Driver.Wait(1f);
        if (dialog != "coins")
        {
            game.Driver.Load(0);
        }
        Open(game, dialog);
        Assert.False(game.Engine.Focus.RingShown);
        game.Driver.Key("Enter");
        game.Driver.Wait(0.1f);
        Assert.True(pressed(game));
    }

    [Fact]
    public void Closing_a_dialog_gives_the_focus_back_to_the_control_that_had_it()
    {
        using var game = ScreensGame.Start();
        FocusOn(game, "Help");
        game.Driver.Key("Enter");
        Assert.Equal("Okay", game.Engine.Focus.Target(game.Engine)?.GameObject.Name);
        game.Driver.Key("Space");
        Assert.Null(game.Engine.Overlays.Get(Help.Name));
        Assert.Equal("Help", game.Engine.Focus.Target(game.Engine)?.GameObject.Name);
    }

    [Fact]
    public void The_ring_shows_round_the_focus_after_a_key_hides_on_the_next_pointer_move_and_never_on_the_mouse_path()
    {
        using var game = ScreensGame.Start();
        foreach (var clicked in new[] { "Help", "Okay", "sound", "sound", "Map", "l_1" })
        {
            // The map opens with its welcome message over the slots, and Escape clears it before
            // the slot is clicked.
            if (clicked == "l_1")
            {
                game.Driver.Key("Escape");
            }
            game.Click(clicked);
            game.Driver.Wait(0.3f);
            Assert.Empty(Ring(game));
        }

        game.Driver.Key("Down");
        var focused = game.Engine.Focus.Focused!.GameObject.Name;
        var ring = Ring(game);
        // The ring is drawn as eight pieces, four sides for each of its two bands.
        Assert.Equal(8, ring.Count);
        var control = Bounds(game.Host.Renderer.LastFrame!.Items.Where(i => i.ObjectName == focused));
        var around = Bounds(ring);
        // Strict comparisons: the ring must lie outside the control on all four sides, not on its
        // edge.
        Assert.True(around.Min.X < control.Min.X && around.Min.Y < control.Min.Y && around.Max.X > control.Max.X && around.Max.Y > control.Max.Y);
        // The ring is its own pair of bands, dark outside bright, so it shows on a light card and on a dark shade.
        Assert.Equal(2, ring.Select(i => i.Widget.Color).Distinct().Count());

        // A move of a few pixels without a click is enough both to hide the ring and to drop the
        // focus.
        game.Host.NextInput.Pointer += new Vector2(3, 0);
        game.Host.Step();
        Assert.Empty(Ring(game));
        Assert.Null(game.Engine.Focus.Focused);
    }

    [Fact]
    public void Map_arrows_go_between_the_slots_and_turn_the_page_at_its_edge()
    {
        // Enough stars are stored for the second page to open.
        using var game = ScreensGame.Start(store => store.SetInt("Star", 30));
        game.Click("Map");
        CloseWelcome(game);
        FocusOn(game, "l_1");
        // A row holds five slots, so Down from l_2 leads to l_7. Each Walk presses its keys before
        // it returns, so the chained calls run in the order written.
        Assert.Equal(["l_2", "l_7", "l_6", "l_1"], Walk(game, "Right", 1).Concat(Walk(game, "Down", 1)).Concat(Walk(game, "Left", 1)).Concat(Walk(game, "Up", 1)));

        Walk(game, "Right", 4);
        Assert.Equal("l_5", game.Engine.Focus.Focused?.GameObject.Name);
        game.Driver.Key("Right");
        game.Driver.Wait(0.5f);
        Assert.Equal(1, game.Store.GetInt("page"));
        Assert.Equal(1, game.Engine.CurrentScene);
        // The fresh page greets first; once its message is closed the focus is on the first slot of the row it left.
        game.Driver.Key("Enter");
        Assert.Equal("l_1", game.Engine.Focus.Target(game.Engine)?.GameObject.Name);
        // The slot names repeat on each page while the numbers go on: with 15 slots a page, l_1 of
        // the second page is level 16.
        Assert.Equal("16", game.Label("l_1").Text);
        game.Driver.Key("Left");
        game.Driver.Wait(0.5f);
        Assert.Equal(0, game.Store.GetInt("page"));
        // Page 0's welcome was closed once already: the focus goes straight to the slot of the row it left.
        Assert.False(game.IsActive("MSG_1"));
        Assert.Equal("l_5", game.Engine.Focus.Target(game.Engine)?.GameObject.Name);
    }

    public static TheoryData<int, string> IdleKeys => new()
    {
        { 0, "Space" }, { 0, "F12" }, { 0, "Delete" }, { 0, "D5" }, { 0, "Backspace" },
        { 1, "Space" }, { 1, "Slash" }, { 1, "Enter" },
        { 2, "Space" }, { 2, "Delete" }, { 2, "F12" }, { 2, "Slash" },
    };

    [Theory]
    [MemberData(nameof(IdleKeys))]
    public void A_key_that_means_nothing_on_a_screen_does_nothing(int scene, string key)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(1.1f);
        CloseWelcome(game);
        // Sounds, log lines, events and the store are recorded before the press, so a side effect
        // that does not show on the screen is caught too.
        var (played, lines, events, stored) = (game.Host.Audio.Played.Count, game.Engine.Log.Lines.Count, game.Engine.Analytics.Events.Count, game.Store.Snapshot());
        var frame = game.Host.Renderer.LastFrame!.Items.Select(i => (i.ObjectName, i.Min, i.Max)).ToList();
        game.Driver.Key(key);
        game.Driver.Wait(0.2f);
        Assert.Equal((played, lines, events), (game.Host.Audio.Played.Count, game.Engine.Log.Lines.Count, game.Engine.Analytics.Events.Count));
        Assert.Equal(stored, game.Store.Snapshot());
        Assert.Equal(scene, game.Engine.CurrentScene);
        // Comparing names and rectangles in order catches anything that appeared, vanished or
        // moved, such as a dialog or the focus ring.
        Assert.Equal(frame, game.Host.Renderer.LastFrame!.Items.Select(i => (i.ObjectName, i.Min, i.Max)));
    }

    /// <summary>Sends the key <paramref name="times"/> times; the focused control's name after each.</summary>
    private static List<string> Walk(GameFixture game, string key, int times) => Walk(game.Driver, game.Engine, key, times);

    private static List<string> Walk(ScreensGame game, string key, int times) => Walk(game.Driver, game.Engine, key, times);

    /// <summary>
    /// An empty name stands for no focus, so the list has one entry a press and positions in it can
    /// be compared.
    /// </summary>
    private static List<string> Walk(Platform.Hosts.GameDriver driver, Platform.Engine engine, string key, int times)
    {
        var names = new List<string>();
        for (var i = 0; i < times; i++)
        {
            driver.Key(key);
            names.Add(engine.Focus.Target(engine)?.GameObject.Name ?? "");
        }
        return names;
    }

    /// <summary>Tabs until the control has the focus.</summary>
    private static void FocusOn(ScreensGame game, string control)
    {
        // The focus is checked before each press, so a control that already has it is left alone.
        // The assertion after the loop fails the test if 40 presses did not reach it.
        for (var i = 0; i < 40 && game.Engine.Focus.Focused?.GameObject.Name != control; i++)
        {
            game.Driver.Key("Tab");
        }
        Assert.Equal(control, game.Engine.Focus.Focused?.GameObject.Name);
    }

    private static void Open(GameFixture game, string dialog)
    {
        switch (dialog)
        {
            case "help":
                game.Driver.Key("F1");
                break;
            case "quit":
                game.Driver.Key("Escape");
                break;
            case "bonus":
                game.Driver.Click(Names.BonusButton);
                break;
            default:
                game.Driver.Click("Panel_buy");
                // The coins panel slides in, so it gets time to arrive before the test goes on.
                game.Driver.Wait(0.6f);
                break;
        }
    }

    /// <summary>A fresh map page greets with a message; the test closes it as a player would.</summary>
    private static void CloseWelcome(GameFixture game) => CloseWelcome(game.Driver);

    private static void CloseWelcome(ScreensGame game) => CloseWelcome(game.Driver);

    private static void CloseWelcome(Platform.Hosts.GameDriver driver)
    {
        // Where no CloseMSG is found nothing happens, so tests can call this on any scene.
        if (driver.Engine.Find("CloseMSG") is { } close)
        {
            driver.Click(close);
        }
    }

    private static Vector2 Centre(GameFixture game, string name)
    {
        game.Object(name).GetComponent<PressArea>()!.TryGetBounds(out var min, out var max, out _);
        // The midpoint of the press area, not of the sprite: corners (10, 20) and (30, 60) give
        // (20, 40).
        return (min + max) / 2;
    }

    /// <summary>
    /// The pieces are recognised by their parent object; a hidden ring gives an empty list.
    /// </summary>
    private static List<DrawItem> Ring(ScreensGame game) =>
        game.Host.Renderer.LastFrame!.Items.Where(i => i.Widget.Transform.Parent?.GameObject.Name == "FocusRing").ToList();

    /// <summary>
    /// Grows one rectangle over the items. The start values are reversed extremes, so the first
    /// item replaces both; with no items the minimum stays above the maximum.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<DrawItem> items) =>
        items.Aggregate((Min: new Vector2(float.MaxValue), Max: new Vector2(float.MinValue)),
            (b, i) => (Vector2.Min(b.Min, i.Min), Vector2.Max(b.Max, i.Max)));
}
