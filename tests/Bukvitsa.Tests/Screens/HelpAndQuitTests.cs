/*
 * Checks the quit prompt and the help overlay: which key or button opens each, which closes it,
 * and that input given to an overlay does not also act on the screen below. Every test starts its
 * own game, sends keys or clicks through the driver, then looks the overlay up by name, where null
 * means closed.
 */
namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class HelpAndQuitTests
{
    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_a_second_Escape_keeps_playing()
    {
        using var game = ScreensGame.Start();
        game.Driver.Key("Escape");
        Assert.NotNull(game.Engine.Overlays.Get(QuitPrompt.Name));
        game.Driver.Key("Escape");
        Assert.Null(game.Engine.Overlays.Get(QuitPrompt.Name));
        Assert.False(game.Engine.QuitRequested);

        // The prompt must open again after being dismissed, and both of its answers are tried on
        // the same running game.
        game.Driver.Key("Escape");
        game.Driver.Click("Stay");
        Assert.False(game.Engine.QuitRequested);
        game.Driver.Key("Escape");
        game.Driver.Click("Quit");
        Assert.True(game.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void F1_shows_the_help_on_every_screen_and_Escape_closes_it_before_anything_else(int scene)
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(scene);
        game.Driver.Key("F1");
        Assert.NotNull(game.Engine.Overlays.Get(Help.Name));
        // The text shown in the first row is what is searched for, within the keys of the first
        // help line.
        Assert.Contains(game.Driver.Active("how0").GetComponentInChildren<Platform.Ui.Label>()!.Shown, Help.Lines[0].Keys);
        game.Driver.Key("Escape");
        Assert.Null(game.Engine.Overlays.Get(Help.Name));
        Assert.Equal(scene, game.Engine.CurrentScene);
        // On the menu Escape alone would open the quit prompt, so its absence shows that the help
        // used up the key.
        Assert.Null(game.Engine.Overlays.Get(QuitPrompt.Name));
    }

    [Fact]
    public void The_question_mark_on_the_menu_shows_the_help_and_its_button_closes_it()
    {
        using var game = ScreensGame.Start();
        game.Driver.Click("Help");
        Assert.NotNull(game.Engine.Overlays.Get(Help.Name));
        game.Driver.Click("Okay");
        Assert.Null(game.Engine.Overlays.Get(Help.Name));
    }

    [Fact]
    public void Nothing_typed_under_the_help_reaches_the_level()
    {
        using var game = Level.GameFixture.AtLevel(1);
        game.Driver.Key("F1");
        game.Driver.Type("кино");
        game.Driver.Key("M");
        // "кино" solves level 1 when typed on the open level; here not even its first letter may
        // be placed.
        Assert.Equal(0, Main.next);
        Assert.Equal(0, game.Store.GetInt("sound"));
    }
}
