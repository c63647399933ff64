/*
 * Checks when hint controls disappear because there is nothing left for them to reveal, as opposed
 * to having been bought. Targets are either seeded as found through Level1Found or spelled during
 * the test, and the buttons, coins and stored purchase keys are then compared.
 */
namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class FoundWordHintTests
{
    [Fact]
    public void Words_found_on_an_earlier_visit_offer_no_first_letter_hint()
    {
        using var game = GameFixture.Level1Found(2, store => store.SetInt("Coin", 500));

        Assert.False(game.Object("Btn1").ActiveSelf);
        Assert.False(game.Object("Btn2").ActiveSelf);
        Assert.True(game.Object("Btn3").ActiveSelf);
        // The button is hidden although no purchase is stored and no coins were taken, so being
        // found is reason enough.
        Assert.Equal(0, game.Store.GetInt("Btn1"));
        Assert.Equal(500, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// КИНО is the third target in the list, so Btn3 alone has to go; b1 staying false shows that
    /// no hint was bought.
    /// </summary>
    [Fact]
    public void A_word_found_now_takes_its_hint_button_away_and_the_others_stay()
    {
        using var game = GameFixture.AtLevel(1);

        game.Spell("КИНО");

        Assert.False(game.Object("Btn3").ActiveSelf);
        Assert.True(game.Object("Btn1").ActiveSelf);
        Assert.True(game.Object("Btn12").ActiveSelf);
        Assert.False(Main.b1);
    }

    /// <summary>
    /// The boundary is the last word: at 11 found the controls stay, at 12 they go. HelpMail does
    /// not depend on it.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void The_word_and_letter_hints_stay_only_while_a_word_is_left_to_find(int found, bool shown)
    {
        using var game = GameFixture.Level1Found(found);

        foreach (var control in new[] { "o_words", "price_pill", "o_wordss", "words_price_pill", "o_letters", "letter_price_pill" })
        {
            Assert.Equal(shown, game.Object(control).ActiveSelf);
        }
        Assert.True(game.Object("HelpMail").ActiveSelf);
    }

    [Fact]
    public void A_first_letter_hint_beyond_the_balance_opens_the_coins_panel_and_takes_nothing()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Coin", 3));

        game.Driver.Click("Btn5");
        game.Driver.Wait(1);

        Assert.True(game.Object("Btn5").ActiveSelf);
        Assert.Equal(3, game.Store.GetInt("Coin"));
        Assert.True(Main.panel_buy);
        // Either control will do, since the panel may offer the reward or still be waiting for it.
        Assert.True(game.Object("AdsRevard").ActiveInHierarchy || game.Object("reward_wait").ActiveInHierarchy);
    }
}
