using System.Diagnostics;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// A still window draws nothing and sleeps until something happens; what the system asks for it still gets: a window
/// taken off the screen and put back is drawn again, as it was, without any input.
/// </summary>
[Collection("game")]
public sealed class WindowIdleTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    [WindowFact(mouse: true)]
    public void A_still_window_uncovered_is_drawn_again_as_it_was_and_still_answers_a_click()
    {
        // The script ends on the menu: from there the window is the player's, left alone.
        using var game = new GameWindow(display.Display, "wait 1\nfind sound\n");
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        var sound = game.NextAnswer();
        // The pointer off the window: a window over it would take the pointer's hover away, and that alone redraws.
        xdotool.MoveToScreen(XvfbServer.ScreenWidth - 1, XvfbServer.ScreenHeight - 1);
        var menu = WaitForStillPicture(window, Path.Combine(game.Folder, "menu.png"));

        foreach (var time in new[] { "first", "second" })
        {
            Cover(display, xdotool);
            Assert.True(WaitForPicture(window, Path.Combine(game.Folder, $"uncovered-{time}.png"), menu),
                $"uncovered the {time} time, the window does not show the menu as it was");
        }

        var x = (int)Math.Round(menu.Width / 2f + sound.GetProperty("x").GetSingle());
        var y = (int)Math.Round(menu.Height / 2f - sound.GetProperty("y").GetSingle());
        xdotool.MoveTo(window, x, y);
        xdotool.ClickAtOnce();
        Assert.True(WaitForPicture(window, Path.Combine(game.Folder, "pressed.png"), menu, changed: true), "the click woke nothing on screen");
        WaitForStillPicture(window, Path.Combine(game.Folder, "still.png"));
        Assert.Equal(0, game.Terminate());

        using var store = SqliteSettingsStore.Open(game.DataDir, _ => { });
        Assert.Equal(1, store.GetInt("sound"));
    }

    /// <summary>Opens another program's window over most of the game's and closes it again: what the game showed there is gone.</summary>
    private static void Cover(XvfbServer display, Xdotool xdotool)
    {
        var tool = WindowEnvironment.Tool("xmessage")
            ?? throw new InvalidOperationException("the window tests cannot run: xmessage is not installed (apt-get install x11-utils)");
        var start = new ProcessStartInfo(tool, ["-geometry", "1000x560+0+0", "covering the game"]) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Display;
        using var cover = Process.Start(start) ?? throw new InvalidOperationException("xmessage did not start");
        try
        {
            xdotool.WindowNamed("xmessage");
        }
        finally
        {
            cover.Kill();
            cover.WaitForExit();
        }
    }

    /// <summary>
    /// Grabs the window until it shows the picture (or, <paramref name="changed"/>, another one), within the tests'
    /// patience, since the game draws in its own time; whether it did.
    /// </summary>
    private bool WaitForPicture(string window, string file, PngImage expected, bool changed = false)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (Same(ScreenGrab.Of(display, window, file), expected) != changed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Grabs the window until two grabs in a row agree (the screen's own motion has ended); the last grab.</summary>
    private PngImage WaitForStillPicture(string window, string file)
    {
        var clock = Stopwatch.StartNew();
        var last = ScreenGrab.Of(display, window, file);
        while (clock.Elapsed < Patience)
        {
            var now = ScreenGrab.Of(display, window, file);
            if (Same(now, last))
            {
                return now;
            }
            last = now;
        }
        return last;
    }

    /// <summary>Whether the pictures agree but for a few stray pixels (a pixel counts when a channel is off by more than the tolerance).</summary>
    private static bool Same(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return false;
        }
        var off = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > FrameComparison.Tolerance)
                {
                    off++;
                }
            }
        }
        return off < 50;
    }

    /// <summary>Far longer than a frame, and short enough that a window that never draws fails soon.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
}
