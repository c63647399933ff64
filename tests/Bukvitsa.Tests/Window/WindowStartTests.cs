namespace Bukvitsa.Tests.Window;

/// <summary>Without a display the game says so in one line and exits; raylib itself would crash the process.</summary>
[Collection("game")]
public sealed class WindowStartTests
{
    [LinuxTheory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":65000", "the display ':65000' cannot be opened")]
    public void Without_a_display_the_start_stops_with_one_clear_line(string display, string reason)
    {
        using var game = new GameWindow(display, "quit\n");
        Assert.Equal(2, game.WaitForExit());
        var lines = game.Errors.Split('\n').Where(l => l.StartsWith("Bukvitsa cannot start")).ToList();
        Assert.Contains(reason, Assert.Single(lines));
        Assert.DoesNotContain("   at ", game.Errors);
    }
}
