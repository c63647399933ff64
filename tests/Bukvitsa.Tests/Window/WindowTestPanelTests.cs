using System.Numerics;
using System.Text.Json;
using Bukvitsa.Platform.Services;
using Bukvitsa.Tests.Content;

namespace Bukvitsa.Tests.Window;

/// <summary>The test panel of a "--dev" run under the developer's own mouse: real clicks open it and press its controls.</summary>
[Collection("game")]
public sealed class WindowTestPanelTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    // No "quit": the window takes the player's input once the script is done.
    private const string Script = """
        wait 2
        find TestPanel
        """;

    [WindowFact(mouse: true)]
    public void Real_clicks_open_the_panel_from_the_menu_and_submit_the_test_score()
    {
        using var game = new GameWindow(display.Display, Script, options: ["--dev"]);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        var developerControl = game.NextAnswer();
        Assert.True(developerControl.GetProperty("found").GetBoolean(), developerControl.ToString());
        Click(xdotool, window, new Vector2(developerControl.GetProperty("x").GetSingle(), developerControl.GetProperty("y").GetSingle()));
        game.WaitUntilLogged("\"TestPanel\"", AnalyticsLog.FileName);
        Click(xdotool, window, PlaceInPanel("controls", "SubmitScore"));
        game.WaitUntilLogged(" Score submitted successfully");
        Assert.Equal(0, game.Terminate());

        var events = File.ReadAllLines(Path.Combine(game.DataDir, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
        Assert.Equal(["TestPanel", "SubmitScore"], events.Where(e => e is "TestPanel" or "SubmitScore"));
        Assert.Contains(File.ReadAllLines(Path.Combine(game.DataDir, "log.txt")), line => line.EndsWith(" Score submitted successfully", StringComparison.Ordinal));
    }

    /// <summary>Clicks a world point; the 1136×640 window shows one world unit a pixel, origin at the centre, y up.</summary>
    private static void Click(Xdotool xdotool, string window, Vector2 world) =>
        xdotool.Click(window, (int)Math.Round(1136 / 2f + world.X), (int)Math.Round(640 / 2f - world.Y));

    /// <summary>Where an object of the panel's scene file stands in the world: its position and its parents' summed.</summary>
    private static Vector2 PlaceInPanel(params string[] path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "scenes", "testpanel.json")));
        var (place, objects) = (Vector2.Zero, doc.RootElement.GetProperty("objects"));
        foreach (var name in path)
        {
            var obj = objects.EnumerateArray().First(o => o.GetProperty("name").GetString() == name);
            var position = obj.GetProperty("position");
            place += new Vector2(position[0].GetSingle(), position[1].GetSingle());
            objects = obj.TryGetProperty("children", out var children) ? children : default;
        }
        return place;
    }
}
