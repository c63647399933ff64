using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>The player's own mouse reaches the game: a script's clicks bypass it, so here xdotool presses the real button.</summary>
[Collection("game")]
public sealed class WindowMouseTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    // No "quit": after the script the window goes on with the player's input.
    private const string Script = """
        wait 1
        find sound
        """;

    [WindowFact(mouse: true)]
    public void A_real_click_on_the_sound_switch_turns_the_sound_off_and_is_stored()
    {
        using var game = new GameWindow(display.Display, Script);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        var sound = game.NextAnswer();
        Assert.True(sound.GetProperty("found").GetBoolean(), sound.ToString());
        // The window is 1136×640 pixels for a world 640 units high: one unit a pixel, origin at the centre, y up.
        var x = (int)Math.Round(1136 / 2f + sound.GetProperty("x").GetSingle());
        var y = (int)Math.Round(640 / 2f - sound.GetProperty("y").GetSingle());
        xdotool.Click(window, x, y);
        game.WaitUntilStored("sound", 1);
        Assert.Equal(0, game.Terminate());

        using var store = SqliteSettingsStore.Open(game.DataDir, _ => { });
        Assert.Equal(1, store.GetInt("sound"));
    }
}
