using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class LinkToastTests
{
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
        game.Driver.Wait(0.1f);

        Assert.Empty(game.Host.Launched);
        Assert.Null(ToastTitle(game));
    }

    [Theory]
    [InlineData(0, "FaceBook", Links.PageFailed, "https://vk.com/bukvitsa_game")]
    [InlineData(2, "HelpMail", Links.MailFailed, "почтовая программа")]
    public void An_opener_that_fails_is_answered_next_frame_with_a_notice_that_gives_the_address(int scene, string control, string title, string address)
    {
        using var game = ScreensGame.Start();
        game.Host.LaunchFailure = "xdg-open not found";
        Press(game, scene, control);

        var dialog = game.Engine.Overlays.Get(MessageDialog.Name)!.GameObject;
        var texts = Texts(dialog).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(texts, t => t.Contains(address, StringComparison.Ordinal));
        Assert.Null(ToastTitle(game));
        game.Click("Okay");
        game.Driver.Wait(0.1f);
        Assert.Null(game.Engine.Overlays.Topmost);
    }

    /// <summary>Presses the control on its screen, adding it where the screen holds it hidden in a panel.</summary>
    private static void Press(ScreensGame game, int scene, string control)
    {
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);
        if (game.Driver.FindAny(control) is not { ActiveInHierarchy: true })
        {
            game.AddControl(control);
        }

        game.Click(control);
        game.Driver.Wait(0.1f);
    }

    private static IEnumerable<string> Texts(Platform.Scenes.GameObject obj) =>
        (obj.GetComponent<Label>() is { } label ? [label.Text] : Enumerable.Empty<string>())
            .Concat(obj.Transform.Children.SelectMany(c => Texts(c.GameObject)));
}
