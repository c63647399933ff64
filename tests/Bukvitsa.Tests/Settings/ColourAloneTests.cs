/*
 * Compares the text of labels on level 1, so that a difference in the characters themselves, and
 * not in a tint, has to tell hint tiers and word states apart.
 */
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Settings;

/// <summary>Nothing on the level screen is told by colour alone: the text itself says it, read with the colours stripped.</summary>
[Collection("game")]
public sealed class ColourAloneTests
{
    /// <summary>
    /// The cases are the first and last circle of each run of four: 1 to 4, 5 to 8 and 9 to 12.
    /// </summary>
    [Theory]
    [InlineData("Btn1", "3")]
    [InlineData("Btn4", "3")]
    [InlineData("Btn5", "4")]
    [InlineData("Btn8", "4")]
    [InlineData("Btn9", "5")]
    [InlineData("Btn12", "5")]
    public void Each_tier_of_hint_circles_carries_its_number(string circle, string number)
    {
        using var game = GameFixture.AtLevel(1);

        Assert.Equal(number, game.Object(circle).GetComponentInChildren<Platform.Ui.Label>()!.Shown.Trim());
    }

    [Fact]
    public void A_found_a_hinted_and_a_missing_word_read_differently_without_their_colours()
    {
        using var game = GameFixture.Level1Found(1, store => store.SetInt("Coin", 500));
        game.Driver.Click("o_letters");
        game.Driver.Wait(0.2f);

        var list = game.Object("txt").GetComponent<Platform.Ui.Label>()!.Shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var hinted = game.Object("letters_hint").GetComponent<Platform.Ui.Label>()!.Shown;
        Assert.Equal("УКОС", list[0]);
        Assert.All(list[1..], missing => Assert.Matches("^●+$", missing));
        // One open letter before the dots sets the hinted word apart from a found word, which has
        // no dots, and from a missing one, which has only dots.
        Assert.Matches("^С●+$", hinted);
    }
}
