/*
 * Checks that the coins panel shows either the AdsRevard control or the reward_wait note,
 * depending on whether an ad is ready. CoinsPanel loads scene 2 and opens the panel with the ad
 * fill each test chooses. The temp folder belongs to one test instance and goes in Dispose, after
 * the test's own using has closed the game.
 */
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Tests.Services;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class RewardWaitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private ServicesGame CoinsPanel(AdFill fill)
    {
        var game = new ServicesGame(_folder.Path, ServicesGame.Settings(fill: fill));
        game.Load(2);
        game.Wait(1f);
        game.Click("Panel_buy");
        game.Wait(0.6f);
        return game;
    }

    [Fact]
    public void The_coins_panel_offers_the_reward_only_while_an_ad_is_ready_and_says_so_otherwise()
    {
        using var game = CoinsPanel(AdFill.Fill);
        Assert.True(game.IsActive("AdsRevard"));
        Assert.False(game.IsActive("reward_wait"));

        game.Click("AdsRevard");
        // The ad screen has to be closed through its own control before the panel's state is read
        // again.
        game.Wait(5.5f);
        game.Click(AdScreen.CloseName);
        game.Wait(0.2f);

        Assert.False(game.IsActive("AdsRevard"));
        Assert.True(game.IsActive("reward_wait"));
    }

    [Fact]
    public void A_network_with_no_ad_leaves_the_note_in_the_coins_panel()
    {
        using var game = CoinsPanel(AdFill.NoFill);

        Assert.False(game.IsActive("AdsRevard"));
        Assert.True(game.IsActive("reward_wait"));
    }
}
