/*
 * Checks when the main menu shows "Level" in place of "Start", what that control displays and
 * where it leads. Progress is either written to the store before the game starts or made by
 * loading the level scene and returning to the menu.
 */
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>The main menu's "Продолжить": the stored level straight from the menu, once a level has been started.</summary>
[Collection("game")]
public sealed class ContinueTests
{
    [Fact]
    public void A_first_run_offers_Play_and_no_Continue()
    {
        using var game = ScreensGame.FirstRun();

        Assert.True(game.IsActive("Start"));
        Assert.False(game.IsActive("Level"));
    }

    [Theory]
    [InlineData(1, 0, new[] { "star_empty", "star_empty", "star_empty" })]
    [InlineData(7, 2, new[] { "star", "star", "star_empty" })]
    [InlineData(60, 3, new[] { "star", "star", "star" })]
    public void Once_a_level_is_started_Continue_takes_Plays_place_shows_the_level_and_its_stars_and_opens_it(int level, int rating, string[] stars)
    {
        // The menu reads its state from these keys: "lvl" names the level, "w_" plus the level
        // marks it as started, and "s_" plus the level holds its stars.
        using var game = ScreensGame.Start(store =>
        {
            store.SetInt("lvl", level);
            store.SetFloat("w_" + level, 12);
            store.SetInt("s_" + level, rating);
        });

        Assert.False(game.IsActive("Start"));
        var control = game.Object("Level");
        Assert.True(control.ActiveInHierarchy);
        var labels = control.Transform.Children.Select(c => c.GameObject.GetComponent<Label>()?.Text).OfType<string>().ToList();
        Assert.Equal(["Продолжить", "Уровень " + level], labels);
        // The rating fills stars from the left: 2 gives star, star, star_empty.
        Assert.Equal(stars, Enumerable.Range(1, 3).Select(k => control.Transform.Children.Single(c => c.GameObject.Name == "star" + k).GameObject.GetComponent<Sprite>()!.SpriteName));
        // The largest control of the menu, and the keyboard's first stop.
        Assert.True(control.GetComponent<Sprite>()!.Width > game.Object("Map").GetComponent<Sprite>()!.Width);
        game.Driver.Key("Tab");
        Assert.Equal("Level", game.Engine.Focus.Focused?.GameObject.Name);

        game.Click("Level");
        game.Driver.Wait(0.5f);

        // The scene alone would not show which level was opened, so the static level number is
        // compared too.
        Assert.Equal(2, game.Engine.CurrentScene);
        Assert.Equal(level, Main.lvl);
        Assert.Contains("Level", game.Events);
    }

    [Fact]
    public void Playing_a_level_once_turns_Play_into_Continue_on_the_way_back()
    {
        using var game = ScreensGame.Start();
        Assert.True(game.IsActive("Start"));
        // Nothing is seeded here: loading the level scene and letting it run is what counts as
        // starting a level.
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);

        game.Driver.Load(0);

        Assert.True(game.IsActive("Level"));
        Assert.False(game.IsActive("Start"));
    }
}
