using System.Diagnostics;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// The first window fitted to its screen: on one set to 200 % (Xft.dpi 192, as a desktop's display settings write it)
/// it is as large to the eye, on one smaller than the window it fits.
/// </summary>
[Collection("game")]
public sealed class WindowHighDensityTests
{
    private const string Script = "wait 0.5\nscreenshot {shots}/menu.png\nquit\n";

    [WindowFact(tool: "xprop")]
    public void The_first_window_on_a_200_percent_screen_is_twice_the_size_and_centred_and_draws_the_whole_menu()
    {
        var xprop = WindowEnvironment.Tool("xprop") ?? throw new InvalidOperationException("xprop is not installed (apt-get install x11-utils)");
        var placement = FirstMenu((3000, 2000), display => SetDensity(xprop, display), (2272, 1280));

        Assert.Contains("\"x\": 364", placement, StringComparison.Ordinal);
        Assert.Contains("\"y\": 360", placement, StringComparison.Ordinal);
    }

    /// <summary>A netbook's 1024 × 600: the first window shrinks to 90 % of the screen's width, keeping its shape, centred.</summary>
    [WindowFact]
    public void The_first_window_on_a_screen_smaller_than_it_shrinks_to_fit_and_draws_the_whole_menu()
    {
        var placement = FirstMenu((1024, 600), _ => { }, (921, 519));

        Assert.Contains("\"x\": 51", placement, StringComparison.Ordinal);
    }

    /// <summary>
    /// The menu of a first start on a screen of <paramref name="screen"/>, set up by <paramref name="prepare"/>: its frame is
    /// <paramref name="window"/> large and matches the headless picture at that size. Returns the window's saved place.
    /// </summary>
    private static string FirstMenu((int Width, int Height) screen, Action<string> prepare, (int Width, int Height) window)
    {
        // No reset when the last client leaves, so the screen keeps its setting for the game.
        var (server, display) = XvfbServer.Launch(screen.Width, screen.Height, "-noreset");
        try
        {
            prepare(display);
            using var game = new GameWindow(display, Script);
            Assert.Empty(FrameComparison.Failed(game.RemainingAnswers()));
            Assert.Equal(0, game.WaitForExit());

            var shot = PngImage.Load(Path.Combine(game.Shots, "menu.png"));
            Assert.Equal(window, (shot.Width, shot.Height));
            using var reference = new ReferenceRun(Script, window.Width, window.Height);
            var problems = FrameComparison.Problems("menu.png", shot, reference.Frames["menu.png"]);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            return File.ReadAllText(Path.Combine(game.DataDir, "window.json"));
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    private static void SetDensity(string xprop, string display)
    {
        var start = new ProcessStartInfo(xprop, ["-root", "-format", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", "Xft.dpi:\t192"]);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xprop did not start");
        Assert.True(process.WaitForExit(30_000) && process.ExitCode == 0, "xprop could not set the screen's density");
    }
}
