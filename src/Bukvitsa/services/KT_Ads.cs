using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// The advertising controller of the services object. No ad network is attached yet: the operations log what they
/// are asked for and show nothing.
/// </summary>
public sealed class KT_Ads : Behaviour
{
    /// <summary>The reward control of the current level screen, bound at each level start.</summary>
    public GameObject? RevardsButton;

    public void smartBanneShow() => Main.Log("SmartBannerShow");

    /// <summary>Hides the banner when one is loaded; without an ad network none ever is.</summary>
    public void smartBanneHide()
    {
    }

    public void rewardedAdsLoad() => Main.Log("Rewarded Ads load request sent");

    public void rewardedAdsShow() => Main.Log("Rewarded ad show requested");
}
