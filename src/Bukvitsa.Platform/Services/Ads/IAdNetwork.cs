namespace Bukvitsa.Platform.Services.Ads;

/// <summary>
/// An ads client: a banner, a rewarded ad and an interstitial, each loaded before it is shown. Every completion and
/// result arrives later on the main thread, never inside the call that asked for it. Ad units are the network's
/// own configuration; callers pass none.
/// </summary>
public interface IAdNetwork
{
    /// <summary>False when no client is configured for this platform: the caller then has no ads at all.</summary>
    bool HasClient { get; }

    bool IsInitialised { get; }

    void Initialise(Action<ServiceResult> done);

    bool IsBannerLoaded { get; }

    /// <summary>The banner is on screen now (shown and neither hidden nor destroyed since).</summary>
    bool IsBannerShown { get; }

    void LoadBanner(Action<ServiceResult> done);

    /// <summary>Shows the loaded banner; <paramref name="onScreen"/> runs once it is on screen.</summary>
    void ShowBanner(Action onScreen);

    void HideBanner();

    /// <summary>Takes the banner off the screen and drops it; the next banner must be loaded again.</summary>
    void DestroyBanner();

    bool IsRewardedLoaded { get; }

    void LoadRewarded(Action<ServiceResult> done);

    /// <summary>Shows the loaded rewarded ad; <paramref name="ended"/> runs exactly once per show with how it ended.</summary>
    void ShowRewarded(Action<RewardedResult> ended);

    bool IsInterstitialLoaded { get; }

    void LoadInterstitial(Action<ServiceResult> done);

    /// <summary>Shows the loaded interstitial; <paramref name="closed"/> runs once when it closes. Without one loaded nothing happens.</summary>
    void ShowInterstitial(Action closed);
}
