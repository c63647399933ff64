/*
 * Resizes the running game's window from outside with xdotool while its script sits in a long
 * wait, then checks the saved pictures. The answers are the clock: reading them one by one tells
 * the test which command has finished, and so when a resize may come. Sizes are read from the
 * pictures themselves, and a ReferenceRun at the new size shows how the reloaded scene should
 * look.
 */
namespace Bukvitsa.Tests.Window;

/// <summary>The window follows any size the player (or a window manager) gives it, and F11 toggles full screen.</summary>
[Collection("game")]
public sealed class WindowResizeTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    // The scene is loaded again after the resize, so that it is laid out at the new size as the reference is.
    private const string Script = """
        wait 0.3
        screenshot {shots}/start.png
        wait 3
        load 0
        wait 0.5
        screenshot {shots}/wide.png
        wait 3
        screenshot {shots}/tiny.png
        key F11
        wait 0.5
        screenshot {shots}/full.png
        key F11
        wait 0.5
        screenshot {shots}/back.png
        quit
        """;

    [WindowFact(mouse: true)]
    public void Any_size_down_to_tiny_keeps_the_world_centred_and_F11_toggles_full_screen()
    {
        using var game = new GameWindow(display.Display, Script);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        // Two answers mean that the first wait and start.png are done, so the resize falls into
        // the "wait 3" that follows and start.png keeps the old size.
        var answers = new List<System.Text.Json.JsonElement> { game.NextAnswer(), game.NextAnswer() };
        // Xvfb has no window manager, so nothing holds the window at its minimum size.
        xdotool.Resize(window, 1000, 300);
        // Blocks until the long wait, the load, the short wait and wide.png have answered. Only
        // then may the window shrink again, during the second "wait 3"; an earlier resize could
        // spoil wide.png.
        answers.AddRange(Enumerable.Range(0, 4).Select(_ => game.NextAnswer()));
        xdotool.Resize(window, 40, 30);
        answers.AddRange(game.RemainingAnswers());
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));

        // The reference runs the whole script at 1000×300, so only wide.png can be compared with
        // it; the other pictures were taken at other sizes and are checked by size alone.
        using var reference = new ReferenceRun(Script, 1000, 300);
        var wide = FrameComparison.Problems("wide.png", Shot(game, "wide.png"), reference.Frames["wide.png"], withText: false);
        Assert.True(wide.Count == 0, string.Join("\n", wide));
        Assert.Equal((1136, 640), Size(Shot(game, "start.png")));
        var tiny = Shot(game, "tiny.png");
        Assert.Equal((40, 30), Size(tiny));
        Assert.True(FrameComparison.DistinctColours(tiny) > 20, "the tiny window shows hardly anything");
        Assert.Equal((XvfbServer.ScreenWidth, XvfbServer.ScreenHeight), Size(Shot(game, "full.png")));
        // The second F11 must return to the 40×30 the window had just before full screen, not to
        // the 1136×640 it started with.
        Assert.Equal((40, 30), Size(Shot(game, "back.png")));
    }

    [WindowFact(mouse: true)]
    public void A_screenshot_after_the_window_shrinks_has_the_new_size_and_shows_the_scene_laid_out_for_it()
    {
        const string script = """
            wait 0.3
            screenshot {shots}/before.png
            wait 3
            screenshot {shots}/shrunk.png
            load 0
            wait 0.5
            screenshot {shots}/after.png
            quit
            """;
        using var game = new GameWindow(display.Display, script);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        // After these two answers before.png is written and the script is in its three-second
        // wait, which leaves time for the resize.
        var answers = new List<System.Text.Json.JsonElement> { game.NextAnswer(), game.NextAnswer() };
        xdotool.Resize(window, 800, 450);
        answers.AddRange(game.RemainingAnswers());
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));

        Assert.Equal((1136, 640), Size(Shot(game, "before.png")));
        // Taken before the scene is loaded again, so only its size is checked; after.png follows
        // the load and is compared with the reference.
        Assert.Equal((800, 450), Size(Shot(game, "shrunk.png")));
        using var reference = new ReferenceRun(script, 800, 450);
        var after = FrameComparison.Problems("after.png", Shot(game, "after.png"), reference.Frames["after.png"]);
        Assert.True(after.Count == 0, string.Join("\n", after));
    }

    private static PngImage Shot(GameWindow game, string name) => PngImage.Load(Path.Combine(game.Shots, name));

    private static (int, int) Size(PngImage shot) => (shot.Width, shot.Height);
}
