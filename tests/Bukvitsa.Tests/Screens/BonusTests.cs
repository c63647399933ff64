/*
 * Exercises the bonus code panel that the TOV gift opens: payment, refusals, empty input, typing
 * limits, keyboard and closing. Most tests start from AtBonusPanel and enter text in one of two
 * ways, either Driver.Submit, which hands over a whole text, or Type and Key, which go through the
 * focused field. Results are read from the store, the BomusLabel message and the active state of
 * gift and panel.
 */
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class BonusTests
{
    private const string Field = "BonusInput";

    /// <summary>
    /// The message puts its own square brackets around the typed text, and the label also reads
    /// brackets as markup, so typed brackets need care to appear unchanged.
    /// </summary>
    private static string Refusal(string typed) => "Вы ввели [" + typed + "], это неправильное слово!";

    /// <summary>
    /// Checks that the panel is hidden before the click, so its being open afterwards is the gift's
    /// doing.
    /// </summary>
    private static ScreensGame AtBonusPanel()
    {
        var game = ScreensGame.Start();
        Assert.False(game.IsActive("BonusInfo"));
        game.Click("TOV");
        Assert.True(game.IsActive("BonusInfo"));
        return game;
    }

    /// <summary>
    /// The spellings differ only in case, and each must be accepted.
    /// </summary>
    [Theory]
    [InlineData("LanternFishBowl")]
    [InlineData("lanternfishbowl")]
    [InlineData("LANTERNFISHBOWL")]
    public void The_code_pays_3000_coins_once_and_the_gift_goes(string typed)
    {
        using var game = AtBonusPanel();

        game.Driver.Submit(Field, typed);

        // The 50 coins at the start and the 3000 paid make 3050, and the store, Main.Coin and the
        // label must agree on it.
        Assert.Equal(3050, game.Store.GetInt("Coin"));
        Assert.Equal(1, game.Store.GetInt("WBonus"));
        Assert.Equal(3050, Main.Coin);
        Assert.Equal("3050", game.Label("coin_lbl").Text);
        Assert.Equal("+3000", game.Label("coin_add").Text);
        Assert.Equal(1f, game.Label("coin_add").Alpha);
        Assert.False(game.IsActive("TOV"));
        Assert.False(game.Object("BonusInfo").ActiveSelf);
        Assert.Contains(("Camera", "sounds/coin.wav"), game.Host.Audio.Played);
        // The coin milestones the gain passed are reached at once, not at the next found word.
        Assert.All(["coin_1000", "coin_2000", "coin_3000"], flag => Assert.Equal(1, game.Store.GetInt(flag)));
        // At 3050 coins the next milestone is still ahead and must not be marked.
        Assert.False(game.Store.HasKey("coin_4000"));

        // The panel went with the gift; a second submission of the right code in the same visit pays nothing.
        game.Driver.Submit(Field, typed);
        Assert.Equal(3050, game.Store.GetInt("Coin"));
        Assert.Equal("Знаю слово!", game.Object(Field).GetComponent<InputField>()!.Text);

        // Leaving for the map and coming back builds the scene anew; the gift must then be missing
        // altogether, not just hidden.
        game.Click("Map");
        game.Click("Back");
        Assert.Null(game.Engine.Find("TOV"));
        Assert.Equal(3050, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// The first two cases are the right code with a space, so the text is not trimmed before it is
    /// compared. The bracketed ones would vanish or change colour if the label took them as markup.
    /// </summary>
    [Theory]
    [InlineData("lanternfishbowl ")]
    [InlineData(" lanternfishbowl")]
    [InlineData("слово")]
    [InlineData("[ff0000]")]
    [InlineData("[-]")]
    [InlineData("[[x]")]
    [InlineData("]red[")]
    public void Any_other_text_is_refused_and_shown_as_typed(string typed)
    {
        using var game = AtBonusPanel();

        game.Driver.Submit(Field, typed);

        var label = game.Label("BomusLabel");
        Assert.Equal(Refusal(typed), label.Shown);
        var colours = new List<Rgba>();
        // Parsing the raw text from white and finding only white proves that a typed [ff0000] did
        // not colour anything, which Shown alone would not reveal.
        Markup.Parse(label.Text, Rgba.White, (_, colour) => colours.Add(colour));
        Assert.All(colours, c => Assert.Equal(Rgba.White, c));
        Assert.Equal("Знаю слово!", game.Object(Field).GetComponent<InputField>()!.Text);
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.False(game.Store.HasKey("WBonus"));
        Assert.True(game.IsActive("TOV"));
    }

    /// <summary>
    /// Each case reaches an empty entry by another way, and its name serves as the failure message.
    /// The untouched prompt counts as empty too, and typed spaces replace the prompt yet are no
    /// word.
    /// </summary>
    public static TheoryData<string, Action<ScreensGame>> EmptyEnters => new()
    {
        { "Enter at once, on the prompt", game => game.Driver.Key("Enter") },
        { "Enter after clearing the field", game => { game.Driver.Key("Backspace"); game.Driver.Key("Enter"); } },
        { "spaces only", game => { game.Driver.Type("   "); game.Driver.Key("Enter"); } },
        { "an empty submission", game => game.Driver.Submit(Field, "") },
    };

    [Theory]
    [MemberData(nameof(EmptyEnters))]
    public void An_empty_field_asks_for_a_word_and_checks_nothing(string how, Action<ScreensGame> enter)
    {
        using var game = AtBonusPanel();

        enter(game);

        Assert.True(game.Label("BomusLabel").Shown == "Введите слово", how);
        var field = game.Object(Field).GetComponent<InputField>()!;
        Assert.Equal("Знаю слово!", field.Text);
        // Focus stays in the field, so the player can type a word at once without clicking.
        Assert.True(field.IsFocused);
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.True(game.IsActive("BonusInfo"));
    }

    /// <summary>What the font cannot draw (the emoji, the accented e, a lone surrogate) is left out rather than shown as "?".</summary>
    [Fact]
    public void The_field_keeps_64_letters_the_font_draws_of_any_typing()
    {
        using var game = AtBonusPanel();
        var field = game.Object(Field).GetComponent<InputField>()!;
        game.Click(Field);
        field.Text = "";
        // Of this text the ё, the three characters of [-] and 60 of the 200 x are kept, which
        // makes 64. What is dropped must not use up any of the limit.
        var wild = "ё😀e\u0301\u0000\t\n\uD800[-]" + new string('x', 200);

        game.Driver.Type(wild);
        var typed = field.Text;
        game.Driver.Key("Enter");

        Assert.Equal(64, new System.Globalization.StringInfo(typed).LengthInTextElements);
        Assert.StartsWith("ё[-]xxx", typed);
        Assert.DoesNotContain('\t', typed);
        Assert.Equal(Refusal(typed), game.Label("BomusLabel").Shown);
        Assert.Equal(50, game.Store.GetInt("Coin"));
    }

    [Fact]
    public void After_a_refusal_the_prompt_is_selected_again_so_the_next_typing_replaces_it()
    {
        using var game = AtBonusPanel();
        game.Click(Field);
        game.Driver.Type("xyz");
        game.Driver.Key("Enter");
        Assert.Equal(Refusal("xyz"), game.Label("BomusLabel").Shown);
        Assert.Equal("Знаю слово!", game.Object(Field).GetComponent<InputField>()!.Text);

        // There is no click before this typing. If the prompt were not selected again, its text
        // would be part of the refused word.
        game.Driver.Type("ab");
        game.Driver.Key("Enter");

        Assert.Equal(Refusal("ab"), game.Label("BomusLabel").Shown);
    }

    [Fact]
    public void A_submitted_long_text_is_cut_to_64_characters()
    {
        using var game = AtBonusPanel();

        // Submit goes past the typing, so this shows that the limit of 64 also holds for text
        // handed over whole.
        game.Driver.Submit(Field, new string('я', 200));

        Assert.Equal(Refusal(new string('я', 64)), game.Label("BomusLabel").Shown);
    }

    [Fact]
    public void The_close_control_hides_the_panel()
    {
        using var game = AtBonusPanel();

        game.Click("CloseBonus");

        Assert.False(game.IsActive("BonusInfo"));
        Assert.True(game.IsActive("TOV"));
    }

    [Fact]
    public void The_panel_starts_hidden_behind_the_gift()
    {
        using var game = ScreensGame.Start();

        Assert.True(game.IsActive("TOV"));
        Assert.False(game.IsActive("BonusInfo"));
        Assert.Equal("Знаю слово!", game.Label(Field).Text);
    }

    [Fact]
    public void The_field_has_the_keyboard_as_the_panel_opens_Enter_submits_and_Escape_closes()
    {
        using var game = AtBonusPanel();
        Assert.True(game.Object(Field).GetComponent<InputField>()!.IsFocused);
        // No click on the field comes first, so the letters arrive only if opening the panel gave
        // it the focus.
        game.Driver.Type("mq");
        game.Driver.Key("Enter");
        Assert.Equal(Refusal("mq"), game.Label("BomusLabel").Shown);
        // The typed letters belong to the field alone and must not act as game keys that change
        // the sound setting.
        Assert.Equal(0, game.Store.GetInt("sound"));
        game.Driver.Key("Escape");
        Assert.False(game.IsActive("BonusInfo"));
        // Escape closes the panel only; the player stays in the same scene.
        Assert.Equal(0, game.Engine.CurrentScene);
    }

    /// <summary>The panel lies under the gift that opens it: its shade covers the gift too, and a press there closes the panel.</summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(500, 900)]
    public void A_press_on_the_shade_over_the_gift_closes_the_panel_and_the_gift_does_not_act(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Wait(0.5f);
        // The gift's place on the screen is taken before the panel opens, so the later press lands
        // on the same point whatever lies over it by then.
        var gift = game.Engine.WorldToScreen(new System.Numerics.Vector3(game.CentreOf("TOV"), 0));
        game.Click("TOV");
        game.Driver.Wait(0.2f);
        Assert.True(game.IsActive("BonusInfo"));
        // The count already includes the click that opened the panel, and the checks below compare
        // against it.
        var events = game.Events.Count(e => e == "TOV");

        // At the gift's centre the hit test must find the shade, or the press would reach the gift
        // underneath.
        Assert.Equal("shade", game.Engine.Pointer.HitTest(game.Engine, game.CentreOf("TOV"))?.GameObject.Name);
        game.Driver.PressAt(gift);
        game.Driver.Wait(0.2f);

        Assert.False(game.IsActive("BonusInfo"));
        Assert.Equal(events, game.Events.Count(e => e == "TOV"));
        // A closed panel must also let go of the keyboard, or keys would still go to a hidden
        // field.
        Assert.Null(game.Engine.Keys.Focused);

        // A press on the card itself does nothing: the panel stays, and neither the gift nor the shade hears of it.
        game.Click("TOV");
        game.Driver.Wait(0.2f);
        game.Driver.PressAt(game.Engine.WorldToScreen(game.Object("BonusInfo/card").Transform.Position with { Y = game.Object("BonusInfo/card").Transform.Position.Y - 10 }));
        game.Driver.Wait(0.2f);
        Assert.True(game.IsActive("BonusInfo"));
        // The one extra event is the click that reopened the panel; the press on the card adds
        // none.
        Assert.Equal(events + 1, game.Events.Count(e => e == "TOV"));
    }
}
