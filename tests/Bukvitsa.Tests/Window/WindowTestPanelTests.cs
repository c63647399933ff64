using System.Text.Json;

namespace Bukvitsa.Tests.Window;

/// <summary>The test panel of a "--dev" run under the developer's own mouse: real clicks open it and press its controls.</summary>
[Collection("game")]
public sealed class WindowTestPanelTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    // No "quit": the clicks come from xdotool while the script waits, and the window goes on after it.
    private const string Script = """
        wait 2
        find TestPanel
        wait 3
        find SubmitScore
        """;

    [WindowFact(mouse: true)]
    public void Real_clicks_open_the_panel_from_the_menu_and_submit_the_test_score()
    {
        using var game = new GameWindow(display.Display, Script, options: ["--dev"]);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        Click(xdotool, window, game.NextAnswer());
        game.NextAnswer();
        Click(xdotool, window, game.NextAnswer());
        Thread.Sleep(1500);
        Assert.Equal(0, game.Terminate());

        var events = File.ReadAllLines(Path.Combine(game.DataDir, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
        Assert.Equal(["TestPanel", "SubmitScore"], events.Where(e => e is "TestPanel" or "SubmitScore"));
        Assert.Contains(File.ReadAllLines(Path.Combine(game.DataDir, "log.txt")), line => line.EndsWith(" Score submitted successfully", StringComparison.Ordinal));
    }

    /// <summary>Clicks the centre of an object the script found; the 1136×640 window shows one world unit a pixel, y up.</summary>
    private static void Click(Xdotool xdotool, string window, JsonElement found)
    {
        Assert.True(found.GetProperty("found").GetBoolean(), found.ToString());
        var x = (int)Math.Round(1136 / 2f + found.GetProperty("x").GetSingle());
        var y = (int)Math.Round(640 / 2f - found.GetProperty("y").GetSingle());
        xdotool.Click(window, x, y);
    }
}
