/*
 * Opens the hint panel on a level and compares its four lines with the prices expected for the
 * current page, then closes it with Escape. The page and level are seeded before the game starts,
 * and the panel's vertical offset tells whether it is open.
 */
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>The level's "?" opens the hint panel, which says in a line each what the hints do and cost now.</summary>
[Collection("game")]
public sealed class HintPanelTests
{
    /// <summary>
    /// Level 16 is the first of page 1, as a page holds 15 levels. The three prices there are twice
    /// those of page 0, while the circles line reads the same on both.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "25", "100", "500")]
    [InlineData(1, 16, "50", "200", "1000")]
    public void The_question_mark_opens_the_hint_panel_with_a_line_for_each_hint_and_its_price_on_the_page(
        int page, int level, string letter, string word, string all)
    {
        using var game = ScreensGame.Start(store =>
        {
            store.SetInt("page", page);
            store.SetInt("lvl", level);
        });
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);

        game.Click("HintHelp");
        game.Driver.Wait(0.6f);

        var panel = game.Object("Panel_Down");
        // The panel slides instead of being switched on and off, so open means that its distance
        // from zero is below HiddenFrom; the waits cover the slide.
        Assert.True(Math.Abs(panel.Transform.LocalPosition.Y) < PanelToggle.HiddenFrom);
        var about = panel.Transform.Children.Single(c => c.GameObject.Name == "about").GameObject.GetComponent<Label>()!;
        var lines = about.Text.Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("Кружки: первая буква слова с тем же номером — 3, 4 или 5 монет", lines[0]);
        Assert.Equal($"Буква: ещё одна буква первого неотгаданного слова — {letter} монет", lines[1]);
        Assert.Equal($"Слово: открыть одно неотгаданное слово — {word} монет", lines[2]);
        Assert.Equal($"Все слова: открыть все неотгаданные слова — {all} монет", lines[3]);
        // Each line is one line on the card.
        Assert.InRange(about.Layout.Height, 3.5f * about.FontSize, 5.5f * about.FontSize);

        game.Driver.Key("Escape");
        game.Driver.Wait(0.6f);
        Assert.True(Math.Abs(panel.Transform.LocalPosition.Y) >= PanelToggle.HiddenFrom);
        // Escape closes the panel only; the level stays loaded.
        Assert.Equal(2, game.Engine.CurrentScene);
    }
}
