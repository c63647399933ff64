namespace Bukvitsa.Tests.Window;

/// <summary>Sharing in the real window, with the player's mouse: the share dialog, its saved picture of the screen, the result.</summary>
[Collection("game")]
public sealed class WindowSharingTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    // No "quit": after the script the player's mouse takes over.
    private const string Script = """
        load 2
        wait 1.5
        screenshot {shots}/level.png
        find Sharing
        """;

    [WindowFact(mouse: true)]
    public void Real_clicks_share_a_picture_of_the_screen_at_the_window_size_and_close_the_dialog()
    {
        using var game = new GameWindow(display.Display, Script);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        game.NextAnswer();
        game.NextAnswer();
        var sharing = game.NextAnswer();
        Assert.True(sharing.GetProperty("found").GetBoolean(), sharing.ToString());

        // 1136×640 pixels show 1136×640 units: one unit a pixel, origin at the centre, y up; the dialog sits at the centre.
        xdotool.Click(window, Pixel(sharing.GetProperty("x").GetSingle(), true), Pixel(sharing.GetProperty("y").GetSingle(), false));
        // A player's pace: the dialog is up before its buttons are pressed, even on a slow software renderer.
        foreach (var x in new[] { 20, -325, 340 })
        {
            Thread.Sleep(1000);
            xdotool.Click(window, Pixel(x, true), Pixel(-226, false));
        }
        game.WaitUntilLogged("Sharing Completed.");
        Assert.Equal(0, game.Terminate());

        var log = File.ReadAllText(Path.Combine(game.DataDir, "log.txt"));
        Assert.True(log.Contains("Sharing Completed.", StringComparison.Ordinal), log);
        Assert.True(Directory.Exists(Path.Combine(game.DataDir, "shared")), "no picture saved:\n" + log);
        var saved = PngImage.Load(Assert.Single(Directory.GetFiles(Path.Combine(game.DataDir, "shared"), "*.png")));
        var level = PngImage.Load(Path.Combine(game.Shots, "level.png"));
        Assert.Equal((level.Width, level.Height), (saved.Width, saved.Height));
        Assert.True(FrameComparison.DistinctColours(saved) > 200, "the shared picture looks blank");
        Assert.True(MeanDifference(saved, level) < 4, "the shared picture is not the screen as it was");
    }

    private static int Pixel(float unit, bool horizontal) => (int)Math.Round(horizontal ? 1136 / 2f + unit : 640 / 2f - unit);

    private static double MeanDifference(PngImage a, PngImage b)
    {
        long sum = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (p, q) = (a[x, y], b[x, y]);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }
        return sum / (3.0 * (a.Width / 2) * (a.Height / 2));
    }
}
