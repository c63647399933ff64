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
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);
        if (game.Driver.FindAny(control) is not { ActiveInHierarchy: true })
        {
            game.AddControl(control);
        }

        game.Click(control);
        game.Driver.Wait(0.1f);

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
}
