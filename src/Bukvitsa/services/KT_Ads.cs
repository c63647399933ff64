using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// The advertising controller of the services object: the banner on the map, the rewarded ad behind the reward
/// control, the interstitial. It keeps no ad state of its own and asks the ads client each time.
/// </summary>
public sealed class KT_Ads : Behaviour
{
    /// <summary>The ads client; null when the platform has none configured.</summary>
    public IAdNetwork? m_adsClient;

    /// <summary>The reward control of the current level screen, bound at each level start.</summary>
    public GameObject? RevardsButton;

    private const string Ready = "Advertesment platfrom is ready to be used";

    /// <summary>The start-up, once per run: the client and its initialisation; no ad is requested here.</summary>
    protected override void Created()
    {
        m_adsClient = Engine.Ads.HasClient ? Engine.Ads : null;
        if (m_adsClient is null)
        {
            Main.Log("Cleint not configured");
            return;
        }
        if (m_adsClient.IsInitialised)
        {
            Main.Log(Ready);
            return;
        }
        m_adsClient.Initialise(result => Main.Log(result.Succeeded ? Ready : "Advertesment platfrom is failed to init"));
    }

    /// <summary>The reward control is shown exactly while a rewarded ad is ready to play.</summary>
    protected override void FixedStep()
    {
        if (m_adsClient is not null && RevardsButton is { IsDestroyed: false } control)
        {
            control.SetActive(m_adsClient.IsRewardedLoaded);
        }
    }

    public void smartBanneLoad() => m_adsClient?.LoadBanner(result =>
        Main.Log(result.Succeeded ? "Banner ad loaded" : "Failed to load banner ads: " + result.Message));

    public void smartBanneShow()
    {
        Main.Log("SmartBannerShow");
        if (m_adsClient is not { } client)
        {
            return;
        }
        if (client.IsBannerLoaded)
        {
            client.ShowBanner(() => Main.Log("Banner Appeared"));
        }
        else
        {
            smartBanneLoad();
        }
    }

    public void showWhenReadyBannerLoad()
    {
        Main.Log("SmartBanner Load & Show");
        m_adsClient?.LoadBanner(result =>
        {
            if (result.Succeeded)
            {
                m_adsClient.ShowBanner(() => Main.Log("Banner Appeared"));
            }
        });
    }

    public void smartBanneHide()
    {
        if (m_adsClient is { IsBannerLoaded: true } client)
        {
            client.HideBanner();
        }
    }

    public void smartBanneDestroy() => m_adsClient?.DestroyBanner();

    public void rewardedAdsLoad()
    {
        Main.Log("Rewarded Ads load request sent");
        m_adsClient?.LoadRewarded(result =>
            Main.Log(result.Succeeded ? "RewardedAds loaded" : "Failed to load RewardedAds: " + result.Message));
    }

    /// <summary>Shows the rewarded ad, loading one first when none is ready; a finished one pays once.</summary>
    public void rewardedAdsShow()
    {
        if (m_adsClient is not { } client)
        {
            return;
        }
        if (client.IsRewardedLoaded)
        {
            ShowRewarded(client, pay: true);
            return;
        }
        client.LoadRewarded(result =>
        {
            if (result.Succeeded)
            {
                ShowRewarded(client, pay: true);
            }
        });
    }

    public void showWhenReadyRewarded() => m_adsClient?.LoadRewarded(result =>
    {
        if (result.Succeeded)
        {
            ShowRewarded(m_adsClient, pay: false);
        }
    });

    public void nonRewardedAdsLoad() => m_adsClient?.LoadInterstitial(result =>
        Main.Log(result.Succeeded ? "NonRewardedAds loaded" : "Failed to load NonRewardedAds: " + result.Message));

    public void nonRewardedAdsShow() => m_adsClient?.ShowInterstitial(() => Main.Log("Non Rewarded Ads closed"));

    public void showWhenReadyNonRewarded() => m_adsClient?.LoadInterstitial(result =>
    {
        if (result.Succeeded)
        {
            nonRewardedAdsShow();
        }
    });

    /// <summary>A message dialog with the title, the text and one "Okay" button that only closes it.</summary>
    public void ShowMessage(string title, string message) => MessageDialog.Show(Engine, title, message);

    /// <summary>
    /// One show, one result: the payout is bound to this show and spent the first time, so a result that arrived
    /// twice (a close and an end in one frame, a scene change during the ad) never pays twice. The next rewarded
    /// ad is asked for as soon as this one ends, so the reward control comes back after the load time.
    /// </summary>
    private void ShowRewarded(IAdNetwork client, bool pay)
    {
        var unpaid = pay;
        client.ShowRewarded(result =>
        {
            if (result == RewardedResult.Finished && unpaid)
            {
                unpaid = false;
                Main.AddAdsRevard();
            }
            Main.Log("RewardedAds Finished");
            rewardedAdsLoad();
        });
    }
}
