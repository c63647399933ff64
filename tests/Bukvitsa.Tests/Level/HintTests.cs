/*
 * Checks the paid hints of the level screen: one word, all remaining words, or letters of the next
 * word. Each test seeds the store through GameFixture, starts the level, buys a hint by calling
 * Main directly or by clicking its control, then compares stored keys, labels and analytics
 * events. Main keeps its state in static members, so the class belongs to the "game" collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class HintTests
{
    [Fact]
    public void Too_few_coins_for_a_word_toggle_the_coins_panel_and_change_nothing_else()
    {
        // 99 is one coin short of the 100 that a word costs when no page is stored.
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Coin", 99));
        // The flag is captured first because the test only asks that it flips, not which state it
        // ends in.
        var panelWasIn = Main.panel_buy;
        Main.Open_Word();

        Assert.Equal(99, game.Store.GetInt("Coin"));
        Assert.False(game.Store.HasKey("lvl_1"));
        Assert.DoesNotContain("buy_word", game.Engine.Analytics.Events);
        Assert.NotEqual(panelWasIn, Main.panel_buy);
    }

    /// <summary>
    /// КИНО and УКОС are already found, so СКИФ is next and is appended to the comma-separated
    /// list. The balance equals the price, 100 - 100 = 0. A bought word reports buy_word, while
    /// open_word belongs to words the player spells.
    /// </summary>
    [Fact]
    public void Enough_coins_reveal_the_first_unfound_word_in_list_order()
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetInt("Coin", 100);
            store.SetString("lvl_1", "КИНО,УКОС");
        });
        Assert.Equal("100", game.Text("_l_o"));
        Main.Open_Word();

        Assert.Equal((0, "0"), (game.Store.GetInt("Coin"), game.Text("coin_lbl")));
        Assert.Equal("КИНО,УКОС,СКИФ", game.Store.GetString("lvl_1"));
        Assert.Equal("3/12", game.Text("check"));
        Assert.Contains("buy_word", game.Engine.Analytics.Events);
        Assert.DoesNotContain("open_word", game.Engine.Analytics.Events);
    }

    [Theory]
    [InlineData(0, "100")]
    [InlineData(2, "300")]
    public void The_word_price_is_what_a_found_word_pays(int page, string price)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("page", page));
        Assert.Equal(price, game.Text("_l_o"));
    }

    /// <summary>
    /// The rating rises at 4, 8 and 12 found words, so each case starts one word below a threshold.
    /// The reveal must raise the level's rating s_1 and the overall Star total by one each, and 500
    /// coins less the price of 100 leaves 400 before any bonus.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(7, 2, 1)]
    [InlineData(11, 3, 1)]
    public void A_revealed_word_raises_the_rating_like_a_found_one(int found, int rating, int starGain)
    {
        using var game = GameFixture.Level1Found(found, store =>
        {
            store.SetInt("Coin", 500);
            store.SetInt("s_1", rating - 1);
            store.SetInt("Star", 5);
        });
        Main.Open_Word();

        Assert.Equal(rating, game.Store.GetInt("s_1"));
        Assert.Equal(5 + starGain, game.Store.GetInt("Star"));
        // The word that completes the level stores the completion bonus with it.
        Assert.Equal(found == 11 ? 430 : 400, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// The 100 coins pay for the twelfth word and leave 0, then the completion bonus brings the
    /// stored balance to 30. The price label drops to 0 because no word is left to sell.
    /// </summary>
    [Fact]
    public void Revealing_the_last_word_completes_the_level()
    {
        using var game = GameFixture.Level1Found(11, store =>
        {
            store.SetInt("Coin", 100);
            store.SetInt("s_1", 2);
        });
        Main.Open_Word();
        Assert.Contains(game.Text("finish"), Main.Praise);
        Assert.Equal("0", game.Text("_l_o"));
        // The completion card appears only after a short pause, so it is checked after this wait.
        game.Driver.Wait(0.7f);

        Assert.True(game.Object("bg").ActiveInHierarchy);
        Assert.Equal(30, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// Even with nothing to sell, the call runs the level check once more, which is why the counter
    /// goes up by one while the found list and the 50 coins stay as they were.
    /// </summary>
    [Fact]
    public void With_every_word_found_the_word_hint_costs_nothing_and_reveals_nothing()
    {
        using var game = GameFixture.Level1Found(12);
        var checks = game.Checks;
        Main.Open_Word();

        Assert.Equal(string.Join(",", GameFixture.Level1), game.Store.GetString("lvl_1"));
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.Equal(checks + 1, game.Checks);
    }

    /// <summary>
    /// The seven found words keep the order in which they were stored, and the five missing ones
    /// follow in list order. The price is a flat 500 and does not shrink with the number of words
    /// left.
    /// </summary>
    [Fact]
    public void All_words_reveals_the_rest_in_list_order_for_five_word_prices()
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetString("lvl_1", "ФОКУС,КИНО,УКОС,КОКС,ОФИС,СКОК,КИОСК");
            store.SetInt("s_1", 1);
            store.SetInt("Star", 1);
            store.SetInt("Coin", 500);
        });
        Main.Open_Words();

        Assert.Equal("ФОКУС,КИНО,УКОС,КОКС,ОФИС,СКОК,КИОСК,СКИФ,СИФОН,ФИКУС,КОНУС,КУСОК", game.Store.GetString("lvl_1"));
        // Going from 7 to 12 found words passes the thresholds at 8 and 12, so the rating and the
        // star total both go from 1 to 3.
        Assert.Equal((3, 3), (game.Store.GetInt("s_1"), game.Store.GetInt("Star")));
        // 500 - 500 + 30 leaves 30 in the store, but the label still reads 0 because the bonus is
        // not shown until the completion card.
        Assert.Equal((30, "0"), (game.Store.GetInt("Coin"), game.Text("coin_lbl")));
        Assert.Equal("12/12", game.Text("check"));
        Assert.Equal(("0", "0", "0"), (game.Text("_l_o"), game.Text("words_price"), game.Text("letter_price")));
    }

    /// <summary>
    /// Each balance is one coin below its price: 500 for all words, 25 for a letter, 100 for a
    /// word.
    /// </summary>
    [Theory]
    [InlineData("o_wordss", 499)]
    [InlineData("o_letters", 24)]
    [InlineData("o_words", 99)]
    public void A_balance_below_the_price_toggles_the_coins_panel_and_changes_nothing(string control, int coins)
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetInt("Coin", coins);
            store.SetString("lvl_1", "КИНО");
        });
        var checks = game.Checks;

        game.Driver.Click(control);
        Assert.True(Main.panel_buy);
        // The second click must close the panel again, which proves a toggle and not just an
        // opening.
        game.Driver.Click(control);
        Assert.False(Main.panel_buy);

        // The balance is compared in the store and in Main.Coin because a refused hint must leave
        // both copies equal.
        Assert.Equal((coins, coins), (game.Store.GetInt("Coin"), Main.Coin));
        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.False(game.Store.HasKey("o_1"));
        Assert.Equal(checks, game.Checks);
    }

    /// <summary>
    /// The other two prices derive from the word price: all words cost five times as much and a
    /// letter a quarter. On page 2 that is 300, 5 x 300 = 1500 and 300 / 4 = 75. The labels must
    /// agree with the numbers Main charges by.
    /// </summary>
    [Theory]
    [InlineData(0, "100", "500", "25")]
    [InlineData(2, "300", "1500", "75")]
    public void The_hint_prices_follow_the_word_price_of_the_page(int page, string word, string words, string letter)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("page", page));

        Assert.Equal((word, words, letter), (game.Text("_l_o"), game.Text("words_price"), game.Text("letter_price")));
        Assert.Equal((int.Parse(word), int.Parse(words), int.Parse(letter)), (Main.w_o, Main.ws_o, Main.l_o));
    }

    /// <summary>
    /// o_5 counts the letters bought on level 5, and that count decides how many letters of the
    /// first unfound word are uncovered. Three hints at 25 each take 125 coins down to 50.
    /// </summary>
    [Fact]
    public void Letter_hints_are_counted_per_level_and_show_the_first_letters_of_the_first_unfound_word()
    {
        using var game = GameFixture.AtLevel(5, store =>
        {
            store.SetString("lvl_5", "НОТА");
            store.SetInt("Coin", 125);
        });
        Assert.Equal("", game.Text("letters_hint"));

        Main.Open_Letters();
        Assert.Equal("Т●●●", game.Text("letters_hint"));
        Main.Open_Letters();
        Main.Open_Letters();
        Assert.Equal(3, game.Store.GetInt("o_5"));
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.Equal("ТМИ●", game.Text("letters_hint"));

        // Further calls do not uncover the fourth letter, so a hint never spells out this whole
        // word.
        Main.Open_Letters();
        Main.Open_Letters();
        Assert.Equal("ТМИ●", game.Text("letters_hint"));
    }

    /// <summary>
    /// Each balance equals the price exactly, so the comparison must let equality through. The
    /// letter hint leaves the found list alone and only raises o_1.
    /// </summary>
    [Theory]
    [InlineData("o_words", "КИНО,УКОС,СКИФ", 100)]
    [InlineData("o_wordss", "КИНО,УКОС,СКИФ,СКОК,КОКС,ОФИС,СИФОН,ФИКУС,КОНУС,КУСОК,ФОКУС,КИОСК", 500)]
    [InlineData("o_letters", "КИНО,УКОС", 25)]
    public void The_hint_controls_take_their_hints_at_their_price_and_a_balance_equal_to_it_is_enough(string control, string found, int price)
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetInt("Coin", price);
            store.SetString("lvl_1", "КИНО,УКОС");
        });
        game.Driver.Click(control);

        Assert.Equal(found, game.Store.GetString("lvl_1"));
        // All words complete the level: its bonus is stored at once and shown with the completion card.
        Assert.Equal((control == "o_wordss" ? 30 : 0, "0"), (game.Store.GetInt("Coin"), game.Text("coin_lbl")));
        Assert.Equal(control == "o_letters" ? 1 : 0, game.Store.GetInt("o_1"));
        Assert.False(Main.panel_buy);
    }

    /// <summary>
    /// A panel is on screen at y = 0 and parked at y = -900. Opening the buy panel while the hint
    /// panel is open has to send the first one out and bring the second one in.
    /// </summary>
    [Fact]
    public void The_hint_panels_toggle_and_showing_one_hides_the_other()
    {
        using var game = GameFixture.AtLevel(1);
        var screen = game.Object("word").GetComponent<word>()!;

        screen.panel_up();
        Assert.Equal(new Vector3(0, 0, -500), LastSlide("Panel_Down"));
        screen.panel_up();
        Assert.Equal((false, new Vector3(0, -900, -500)), (screen.panel, LastSlide("Panel_Down")));

        screen.panel_up();
        screen.buy();
        Assert.Equal((false, true), (screen.panel, screen.panel_buy));
        Assert.Equal(new Vector3(0, -900, -500), LastSlide("Panel_Down"));
        Assert.Equal(new Vector3(0, 0, -500), LastSlide("Panel_Buy"));
        game.Driver.Wait(0.6f);
        Assert.Equal(new Vector3(0, 0, -500), game.Object("Panel_Buy").Transform.LocalPosition);

        // A slide adds a TweenPosition component, so the last one on the panel holds the newest
        // target and the direction can be checked before the movement ends.
        Vector3 LastSlide(string panel) => game.Object(panel).Components.OfType<TweenPosition>().Last().To;
    }

    [Fact]
    public void The_social_page_control_opens_the_configured_address()
    {
        using var game = GameFixture.AtLevel(1);
        game.Object("word").GetComponent<word>()!.fb();
        Assert.Equal(["https://vk.com/bukvitsa_game"], game.Host.Launched.Select(Services.Opened.Address));
    }
}
