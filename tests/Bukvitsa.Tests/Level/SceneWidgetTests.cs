/*
 * Takes one game from a level to scene 1 and on to scene 2, reading the static widget fields of
 * Main and word at each stop. The level's fields must be null in scene 1, and iMap null in the
 * level.
 */
namespace Bukvitsa.Tests.Level;

/// <summary>The widgets the game's operations write to belong to their scene: once it is gone, no name reaches them.</summary>
[Collection("game")]
public sealed class SceneWidgetTests
{
    private static object?[] LevelWidgets() =>
    [
        Main.bg, Main._txt, Main._check, Main._l_o, Main.WordsPrice, Main.LetterPrice,
        Main.s_stars, Main.s_stars1, Main.s_stars2, Main.s_stars3, word._word,
    ];

    [Fact]
    public void The_level_screens_widgets_go_with_it_and_the_next_visit_finds_its_own()
    {
        using var game = GameFixture.AtLevel(1);
        var list = Main._txt;
        Assert.All(LevelWidgets(), Assert.NotNull);
        Assert.Null(Main.iMap);

        game.Driver.Load(1);
        Assert.All(LevelWidgets(), Assert.Null);
        Assert.NotNull(Main.iMap);
        // Coins gained while the level's widgets are gone must still be stored, as the next
        // level's label shows.
        Main.CoinAdd(10);

        game.Driver.Load(2);
        Assert.All(LevelWidgets(), Assert.NotNull);
        Assert.NotSame(list, Main._txt);
        Assert.Null(Main.iMap);
        Assert.Equal(game.Text("coin_lbl"), Main.Prefs.GetInt(Keys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
