using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>A bonus word entered as a player does in the real window: letters from the keyboard, the ✓ control by the mouse.</summary>
[Collection("game")]
public sealed class WindowBonusTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    [WindowFact(mouse: true)]
    public void Keys_through_the_layout_and_a_real_click_on_the_submit_control_count_a_bonus_word()
    {
        using var game = new GameWindow(display.Display, "load 2\nwait 1.2\nfind Submit\n");
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        game.NextAnswer();
        game.NextAnswer();
        var submit = GameWindow.Pixel(game.NextAnswer());

        // Without a window manager the keyboard goes to the window under the pointer; C J R are С О К on the Russian layout.
        xdotool.MoveTo(window, 568, 600);
        xdotool.Type("cjr");
        xdotool.Click(window, submit.X, submit.Y);
        game.WaitUntilStored("bonus_n", 1);
        Assert.Equal(0, game.Terminate());

        using var store = SqliteSettingsStore.Open(game.DataDir, _ => { });
        Assert.Equal(("СОК", 50), (store.GetString("bonus_1"), store.GetInt("Coin")));
        Assert.False(store.HasKey("lvl_1"));
    }
}
