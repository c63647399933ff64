/*
 * Runs the game in a window under Xvfb, plays it with xdotool's keys and clicks, and judges it by
 * stored settings, exit codes and screenshots. The script goes first: it answers once per command,
 * so a test reads that many answers before it sends input, which could otherwise arrive while the
 * scene is still loading. A script without "quit" leaves the window running until the test ends
 * it. The shapes test instead works alongside its script, resizing at each sync answer, and
 * compares the pictures with a headless run.
 */
using System.Text;
using System.Text.Json;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>The paths a player uses in the real window: the keyboard through its layout, a click inside one frame, any window shape.</summary>
[Collection("game")]
public sealed class WindowPlayTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    /// <summary>
    /// The order matters: the script, the resizing loop and the index into the find answers all
    /// walk this array in step.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes = [(800, 600), (1920, 1080), (500, 900)];

    [WindowFact(mouse: true)]
    public void Typing_on_level_1_finds_words_in_Cyrillic_and_through_the_russian_places_of_latin_keys()
    {
        using var game = new GameWindow(display.Display, "load 2\nwait 1.2\nscene\n");
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        game.NextAnswer();
        Assert.Equal(2, game.NextAnswer().GetProperty("scene").GetInt32());

        // Without a window manager the keyboard goes to the window under the pointer.
        xdotool.MoveTo(window, 568, 600);
        xdotool.Type("кино");
        game.WaitUntilStored("lvl_1", "КИНО");
        // On the Russian layout the keys A J R E C are Ф О К У С. The wait before this keeps the
        // two words apart, and the stored list grows in the order they were found.
        xdotool.Type("ajrec");
        game.WaitUntilStored("lvl_1", "КИНО,ФОКУС");
        Assert.Equal(0, game.Terminate());

        using var store = SqliteSettingsStore.Open(game.DataDir, _ => { });
        Assert.Equal("КИНО,ФОКУС", store.GetString("lvl_1"));
    }

    [WindowFact(mouse: true)]
    public void Real_keys_answer_the_quit_prompt_with_its_default_and_move_the_focus_to_its_other_answer()
    {
        using var game = new GameWindow(display.Display, "wait 1\nscene\n");
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        game.NextAnswer();
        xdotool.MoveTo(window, 568, 600);

        // Enter on the prompt stays («Остаться»): the menu takes M again, which no key reaches under the prompt.
        xdotool.Keys("Escape", "Return", "m");
        // A stored 1 shows both that the prompt closed and that the game is still running, since M
        // had to reach the menu.
        game.WaitUntilStored("sound", 1);
        // The arrows move the ring to "Выйти", and Enter presses it as a click would.
        xdotool.Keys("Escape", "Left", "Left", "Return");
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact(mouse: true)]
    public void A_press_and_release_sent_at_once_press_the_control()
    {
        using var game = new GameWindow(display.Display, "wait 1\nfind sound\n");
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        var sound = game.NextAnswer();
        // The answer is in world units from the centre with y up, so y is flipped: a control at
        // (-500, 280) is pixel (68, 40).
        var x = (int)Math.Round(1136 / 2f + sound.GetProperty("x").GetSingle());
        var y = (int)Math.Round(640 / 2f - sound.GetProperty("y").GetSingle());
        xdotool.MoveTo(window, x, y);
        xdotool.ClickAtOnce();
        game.WaitUntilStored("sound", 1);
        Assert.Equal(0, game.Terminate());

        using var store = SqliteSettingsStore.Open(game.DataDir, _ => { });
        Assert.Equal(1, store.GetInt("sound"));
    }

    [WindowFact(mouse: true)]
    public void At_800x600_1920x1080_and_500x900_every_screen_is_drawn_whole_and_the_coins_panel_shows_only_when_opened()
    {
        var script = ShapesScript();
        using var game = new GameWindow(display.Display, script);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        var answers = new List<JsonElement>();
        foreach (var (w, h) in Shapes)
        {
            // The resize must wait for the sync answer, or the previous shape's last pictures and
            // finds would be taken at the new size.
            answers.AddRange(UntilSync(game));
            xdotool.Resize(window, w, h);
        }
        answers.AddRange(game.RemainingAnswers());
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));

        // Each shape contributes four finds in script order, so shape 1 owns entries 4 to 7;
        // adding a find to the script shifts this indexing.
        var finds = answers.Where(a => a.TryGetProperty("found", out _)).ToList();
        for (var i = 0; i < Shapes.Length; i++)
        {
            var (w, h) = Shapes[i];
            // The headless run plays the whole script at this one size, so only its frames named
            // for this shape are comparable.
            using var reference = new ReferenceRun(script, w, h);
            foreach (var screen in new[] { "menu", "map", "level" })
            {
                var name = $"{screen}_{w}x{h}.png";
                // At 500 px wide the menu's type is too fine for solid text probes; its sprites still are.
                var problems = FrameComparison.Problems(name, PngImage.Load(Path.Combine(game.Shots, name)), reference.Frames[name], withText: w >= 800);
                Assert.True(problems.Count == 0, string.Join("\n", problems));
            }
            var (camera, hidden, shown, closed) = (finds[4 * i], finds[4 * i + 1], finds[4 * i + 2], finds[4 * i + 3]);
            var halfHeight = Platform.Rendering.Screen.UnitsPerPixelFor(w, h) * h / 2;
            var centre = camera.GetProperty("y").GetSingle();
            // A find gives a single point, so the panel must lie well past the screen's edge, not
            // just beyond it, to count as hidden.
            Assert.True(Math.Abs(hidden.GetProperty("y").GetSingle() - centre) > halfHeight + 170, $"the coins panel shows at {w}×{h}");
            Assert.True(Math.Abs(shown.GetProperty("y").GetSingle() - centre) < halfHeight, $"the opened coins panel is off screen at {w}×{h}");
            Assert.True(Math.Abs(closed.GetProperty("y").GetSingle() - centre) > halfHeight + 45, $"the closed coins panel's +200 shows at {w}×{h}");
        }
    }

    /// <summary>Each shape waits at "tagged sync" for the test to resize the window, then every screen is shown and the coins panel tried.</summary>
    private static string ShapesScript()
    {
        var script = new StringBuilder("wait 0.3\n");
        foreach (var (w, h) in Shapes)
        {
            // The two seconds after the sync are the time the test has to resize the window before
            // the first picture.
            script.Append("tagged sync\nwait 2\n");
            script.Append($"load 0\nwait 0.5\nscreenshot {{shots}}/menu_{w}x{h}.png\n");
            script.Append($"load 1\nwait 0.8\nscreenshot {{shots}}/map_{w}x{h}.png\n");
            script.Append($"load 2\nwait 1.3\nscreenshot {{shots}}/level_{w}x{h}.png\n");
            script.Append("find Camera\nfind Panel_Buy\nclick Panel_buys\nwait 0.7\nfind AdsRevard\nclick Panel_buys\nwait 0.7\nfind AdsRevard\n");
        }
        return script.Append("quit\n").ToString();
    }

    /// <summary>
    /// Reads up to and including the sync answer, recognised by its "names" property; from the
    /// second call on, that includes everything the previous shape answered.
    /// </summary>
    private static List<JsonElement> UntilSync(GameWindow game)
    {
        var answers = new List<JsonElement>();
        do
        {
            answers.Add(game.NextAnswer());
        }
        while (!answers[^1].TryGetProperty("names", out _));
        return answers;
    }
}
