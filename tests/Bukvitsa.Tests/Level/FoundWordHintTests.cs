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
        Assert.Equal(0, game.Store.GetInt("Btn1"));
        Assert.Equal(500, game.Store.GetInt("Coin"));
    }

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
}
