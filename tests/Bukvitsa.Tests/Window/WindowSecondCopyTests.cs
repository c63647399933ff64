using System.Diagnostics;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// A second copy started from the desktop on a folder the game holds, or a start on a store that cannot be opened, says
/// so in its window, then exits with 2.
/// </summary>
[Collection("game")]
public sealed class WindowSecondCopyTests(XvfbServer display) : IClassFixture<XvfbServer>, IDisposable
{
    private readonly TempFolder _folder = new();

    [WindowTheory(mouse: true)]
    [InlineData("a click")]
    [InlineData("a tap pressed and let go at once")]
    [InlineData("a key")]
    public void The_second_copy_shows_the_game_is_running_and_the_player_closes_it_once_it_stands_still(string how)
    {
        using var held = DataFolderLock.Acquire(_folder.Path);
        using var game = Start();
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        // Long enough for the card to stand still, so the input comes while the window only looks now and then.
        Thread.Sleep(1500);
        Assert.False(game.HasExited, "the window closed before the player could read it");

        // On the card's title: the centre of the window lies under the pointer already, which xdotool would wait to see move.
        switch (how)
        {
            case "a click":
                xdotool.Click(window, 1136 / 2, 200);
                break;
            case "a tap pressed and let go at once":
                xdotool.MoveTo(window, 1136 / 2, 200);
                xdotool.ClickAtOnce();
                break;
            default:
                xdotool.MoveTo(window, 1136 / 2, 200);
                xdotool.Type("x");
                break;
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(StartFailureScreen.Seconds / 2)), how + " did not close the window");
        Assert.Equal(2, game.ExitCode);
        var errors = game.StandardError.ReadToEnd();
        Assert.Contains("already running on the data folder " + _folder.Path, errors);
        Assert.DoesNotContain("   at ", errors);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [WindowFact(mouse: true)]
    public void A_store_that_cannot_be_opened_says_so_in_the_window_and_a_click_closes_it()
    {
        // A folder where the store's file should be: the game's own window has opened (hidden) by the time the store fails.
        Directory.CreateDirectory(Path.Combine(_folder.Path, SqliteSettingsStore.FileName));
        using var game = Start();
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);

        xdotool.Click(window, 1136 / 2, 200);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(StartFailureScreen.Seconds / 2)), "no message showed, or a click did not close it");
        Assert.Equal(2, game.ExitCode);
        var line = Assert.Single(game.StandardError.ReadToEnd().Split('\n'), l => l.StartsWith("Bukvitsa cannot start"));
        Assert.Contains(SqliteSettingsStore.FileName, line);
    }

    [WindowFact]
    public void Left_alone_the_message_closes_by_itself()
    {
        using var held = DataFolderLock.Acquire(_folder.Path);
        using var game = Start();

        Assert.True(game.WaitForExit(GameWindow.Patience), "the message stayed open");
        Assert.Equal(2, game.ExitCode);
    }

    private Process Start()
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Bukvitsa.dll"), "--data-dir", _folder.Path])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    public void Dispose() => _folder.Dispose();
}
