/*
 * Checks what the player sees when a control opens a web page or a mail. A launch that works shows
 * a toast, a refused address shows nothing, and a failed launch brings up a dialog whose text can
 * be copied. The helpers load the scene, press the control and collect label texts, while the fake
 * host records launches or reports the failure set in LaunchFailure.
 */
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class LinkToastTests
{
    /// <summary>
    /// Gives null both when no toast is up and when it has no label, so a null result stands for
    /// "nothing said".
    /// </summary>
    private static string? ToastTitle(ScreensGame game) =>
        game.Engine.Overlays.Get(Toast.Name)?.GameObject.GetComponentInChildren<Label>()?.Text;

    [Theory]
    [InlineData(0, "More", Links.OpeningPage)]
    [InlineData(0, "FaceBook", Links.OpeningPage)]
    [InlineData(2, "HelpMail", Links.OpeningMail)]
    public void A_control_that_opens_an_address_says_on_screen_what_is_opening(int scene, string control, string said)
    {
        using var game = ScreensGame.Start();
        Press(game, scene, control);

        Assert.Single(game.Host.Launched);
        Assert.Equal(said, ToastTitle(game));
    }

    [Fact]
    public void A_refused_address_opens_nothing_and_says_nothing()
    {
        using var game = ScreensGame.Start();

        Links.Open("file:///etc/passwd");
        // The short wait gives a toast raised in a later frame the chance to appear before its
        // absence is checked.
        game.Driver.Wait(0.1f);

        Assert.Empty(game.Host.Launched);
        Assert.Null(ToastTitle(game));
    }

    /// <summary>
    /// The mail row shows that the dialog and the clipboard differ: the card puts "Тема: " before
    /// the subject, while the copied letter holds the bare subject, a line break and the body.
    /// </summary>
    [Theory]
    [InlineData(0, "FaceBook", Links.PageFailed, new[] { "https://vk.com/bukvitsa_game" }, "https://vk.com/bukvitsa_game")]
    [InlineData(2, "HelpMail", Links.MailFailed, new[] { "Тема: Помоги угадать слово!", "Подскажи, не могу пройти уровень" }, "Помоги угадать слово!\nПодскажи, не могу пройти уровень")]
    public void An_opener_that_fails_is_answered_next_frame_with_a_card_that_gives_the_address_or_the_letter_to_copy(
        int scene, string control, string title, string[] shown, string copied)
    {
        using var game = ScreensGame.Start();
        // Has to be set before the press, since the launch happens while the control is being
        // clicked.
        game.Host.LaunchFailure = "xdg-open not found";
        Press(game, scene, control);

        var dialog = game.Engine.Overlays.Get(MessageDialog.Name)!.GameObject;
        var texts = Texts(dialog).ToList();
        Assert.Contains(title, texts);
        // Each expected line may be just a part of a label's text, so one label can hold several
        // of them.
        Assert.All(shown, line => Assert.Contains(texts, t => t.Contains(line, StringComparison.Ordinal)));
        Assert.Null(ToastTitle(game));
        // Every line of the text lies inside the card, and every caption is Russian.
        var card = dialog.Transform.Children.Single(c => c.GameObject.Name == "card").GameObject.GetComponent<Sprite>()!;
        var text = dialog.Transform.Children.Single(c => c.GameObject.Name == "text").GameObject.GetComponent<Label>()!;
        Assert.InRange(text.Layout.Width, 1, card.Width - 40);
        Assert.Equal(("Копировать", "Закрыть"), (Caption(game, "Copy"), Caption(game, "Okay")));

        game.Click("Copy");
        game.Driver.Wait(0.1f);
        Assert.Equal(copied, game.Engine.Clipboard.Text);
        // Copying also closes the dialog, with no second click.
        Assert.Null(game.Engine.Overlays.Get(MessageDialog.Name));
    }

    [Fact]
    public void The_fallback_card_closes_with_its_close_control_and_leaves_the_clipboard_alone()
    {
        using var game = ScreensGame.Start();
        game.Host.LaunchFailure = "xdg-open not found";
        game.Engine.Clipboard.Text = "своё";
        Press(game, 0, "FaceBook");

        game.Click("Okay");
        game.Driver.Wait(0.1f);

        // No overlay of any kind may remain, which is stricter than looking for the dialog by
        // name.
        Assert.Null(game.Engine.Overlays.Topmost);
        Assert.Equal("своё", game.Engine.Clipboard.Text);
    }

    [Fact]
    public void A_word_wider_than_its_line_breaks_inside_it()
    {
        using var game = ScreensGame.Start();
        // The address is over 120 characters long and has no space to break at, so it fits only if
        // the label splits it inside the word. A width within 560 and a height above three font
        // sizes show together that it did.
        var label = MessageDialog.Show(game.Engine, "Заголовок", "Адрес: https://example.com/" + new string('a', 120)).GameObject
            .Transform.Children.Single(c => c.GameObject.Name == "text").GameObject.GetComponent<Label>()!;

        Assert.InRange(label.Layout.Width, 1, 560);
        Assert.True(label.Layout.Height > 3 * label.FontSize, "the address was not broken over lines");
    }

    private static string Caption(ScreensGame game, string button) =>
        game.Driver.FindAny(button)!.GetComponentInChildren<Label>()!.Text;

    /// <summary>Presses the control on its screen, adding it where the screen holds it hidden in a panel.</summary>
    private static void Press(ScreensGame game, int scene, string control)
    {
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);
        // The pattern matches a control that is missing as well as one that is inactive; either
        // way AddControl supplies it before the click.
        if (game.Driver.FindAny(control) is not { ActiveInHierarchy: true })
        {
            game.AddControl(control);
        }

        game.Click(control);
        game.Driver.Wait(0.1f);
    }

    /// <summary>
    /// Walks the object and its children depth first; an object without a label adds nothing itself
    /// but its children are still visited.
    /// </summary>
    private static IEnumerable<string> Texts(Platform.Scenes.GameObject obj) =>
        (obj.GetComponent<Label>() is { } label ? [label.Text] : Enumerable.Empty<string>())
            .Concat(obj.Transform.Children.SelectMany(c => Texts(c.GameObject)));
}
