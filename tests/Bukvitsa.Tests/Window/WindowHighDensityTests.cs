using System.Diagnostics;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// The first window fitted to its screen: on one set to 200 % (Xft.dpi 192, as a desktop's display settings write it)
/// it is as large to the eye, on one smaller than the window it fits.
/// </summary>
[Collection("game")]
public sealed class WindowHighDensityTests
{
    private const int Width = 3000;
    private const int Height = 2000;

    [WindowFact(tool: "xprop")]
    public void The_first_window_on_a_200_percent_screen_is_twice_the_size_and_centred_and_draws_the_whole_menu()
    {
        var xprop = WindowEnvironment.Tool("xprop") ?? throw new InvalidOperationException("xprop is not installed (apt-get install x11-utils)");
        // No reset when the last client leaves, so the screen keeps its setting for the game.
        var (server, display) = XvfbServer.Launch(Width, Height, "-noreset");
        try
        {
            SetDensity(xprop, display);
            using var game = new GameWindow(display, "wait 0.5\nscreenshot {shots}/menu.png\nquit\n");
            Assert.Empty(FrameComparison.Failed(game.RemainingAnswers()));
            Assert.Equal(0, game.WaitForExit());

            var shot = PngImage.Load(Path.Combine(game.Shots, "menu.png"));
            Assert.Equal((2272, 1280), (shot.Width, shot.Height));
            using var reference = new ReferenceRun("wait 0.5\nscreenshot {shots}/menu.png\nquit\n", 2272, 1280);
            var problems = FrameComparison.Problems("menu.png", shot, reference.Frames["menu.png"]);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            var placement = File.ReadAllText(Path.Combine(game.DataDir, "window.json"));
            Assert.Contains("\"x\": 364", placement, StringComparison.Ordinal);
            Assert.Contains("\"y\": 360", placement, StringComparison.Ordinal);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    /// <summary>A netbook's 1024 × 600: the first window shrinks to 90 % of the screen's width, keeping its shape, centred.</summary>
    [WindowFact]
    public void The_first_window_on_a_screen_smaller_than_it_shrinks_to_fit_and_draws_the_whole_menu()
    {
        var (server, display) = XvfbServer.Launch(1024, 600, "-noreset");
        try
        {
            using var game = new GameWindow(display, "wait 0.5\nscreenshot {shots}/menu.png\nquit\n");
            Assert.Empty(FrameComparison.Failed(game.RemainingAnswers()));
            Assert.Equal(0, game.WaitForExit());

            var shot = PngImage.Load(Path.Combine(game.Shots, "menu.png"));
            Assert.Equal((921, 519), (shot.Width, shot.Height));
            using var reference = new ReferenceRun("wait 0.5\nscreenshot {shots}/menu.png\nquit\n", 921, 519);
            var problems = FrameComparison.Problems("menu.png", shot, reference.Frames["menu.png"]);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            var placement = File.ReadAllText(Path.Combine(game.DataDir, "window.json"));
            Assert.Contains("\"x\": 51", placement, StringComparison.Ordinal);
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
