/*
 * Opens a sliding panel, checks that the scene behind it is shaded, then presses a point beside
 * the panel and checks that it closes without the press reaching the scene. The rows of Panels
 * give a scene number, the panel's object name and the action that opens it, and one theory runs
 * the same steps for each row. The order counts: the scene must be seen unshaded before the panel
 * opens, or the later shaded check would prove nothing.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>Every panel dims the screen behind it while it is out, and a press on the dimmed screen closes the sliding ones.</summary>
[Collection("game")]
public sealed class PanelShadeTests
{
    public static TheoryData<string, int, string, Action<ScreensGame>> Panels => new()
    {
        { "the level's coins panel from the top bar", 2, "Panel_Buy", game => game.Click("Panel_buy") },
        { "the level's coins panel from a hint the coins cannot pay", 2, "Panel_Buy", game => game.Click("Btn9") },
        { "the level's hint panel", 2, "Panel_Down", game => game.Object("word").GetComponent<word>()!.panel_up() },
        { "the level's bonus words", 2, "Panel_BonusWords", game => game.Object("word").GetComponent<word>()!.bonus_panel() },
        { "the map's coins panel", 1, "Panel_Buy", game => game.Click("Panel_buy") },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_sliding_panel_dims_the_screen_while_out_and_a_press_beside_it_closes_it(string what, int scene, string panel, Action<ScreensGame> open)
    {
        // Start applies this seed after its own defaults, so Coin becomes 0 instead of 50 and the
        // Btn9 row has a hint it cannot pay for.
        using var game = ScreensGame.Start(store => { store.SetInt("Coin", 0); store.SetInt("msg_0", 1); });
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);
        Assert.False(game.Engine.Overlays.IsSceneShaded, what);

        open(game);
        game.Driver.Wait(0.6f);
        Assert.True(game.Engine.Overlays.IsSceneShaded, what);
        var all = new List<Platform.Scenes.GameObject>();
        game.Engine.Graph.CollectActive(all);
        // Single also fails if two active shades serve the same panel.
        var shade = all.Single(o => o.GetComponent<FullShade>() is { Panel: { } p } && p.Name == panel);
        Assert.Equal(0.55f, shade.GetComponent<Sprite>()!.Alpha, 3);
        // Kept so that a press leaking through to the level would show as a changed level or
        // scene.
        var level = game.Store.GetInt("lvl");

        // Beside the panel, where a slot or a tile would take the press without the shade.
        game.Driver.PressAt(new Vector2(20, 20));
        game.Driver.Wait(0.6f);

        // The absolute value accepts a panel hidden either above or below its open place.
        Assert.True(Math.Abs(game.Object(panel).Transform.LocalPosition.Y) >= PanelToggle.HiddenFrom, what);
        Assert.Equal(0f, shade.GetComponent<Sprite>()!.Alpha);
        Assert.Equal((scene, level), (game.Engine.CurrentScene, game.Store.GetInt("lvl")));
        game.Driver.Wait(0.1f);
        Assert.False(game.Engine.Overlays.IsSceneShaded, what);
    }
}
