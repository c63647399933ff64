using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.Ads;

/// <summary>
/// The desktop's ad network, drawn by the engine's own widgets: a banner strip along the bottom edge of the window
/// (the game's view moves up above it), a full-screen interstitial that can be closed after 3 s, and a full-screen
/// rewarded ad with a 5 s countdown. Loads answer after a short delay as <see cref="Fill"/> says; every answer
/// comes through the engine's completions.
/// </summary>
public sealed class LocalAdNetwork(Engine engine, AdSettings settings) : IAdNetwork
{
    private readonly HashSet<AdKind> _loaded = [];
    private BannerStrip? _banner;
    private AdScreen? _screen;
    private int _shown;

    /// <summary>How loads answer from now on; <see cref="AdFill.NoClient"/> also silences the client already handed out.</summary>
    public AdFill Fill { get; set; } = settings.Fill;

    /// <summary>How shown rewarded ads end from now on.</summary>
    public RewardedAnswer Rewarded { get; set; } = settings.Rewarded;

    public bool HasClient => Fill != AdFill.NoClient;

    public bool IsInitialised { get; private set; }

    public bool IsBannerLoaded => HasClient && _loaded.Contains(AdKind.Banner);

    public bool IsRewardedLoaded => HasClient && _loaded.Contains(AdKind.Rewarded);

    public bool IsInterstitialLoaded => HasClient && _loaded.Contains(AdKind.Interstitial);

    /// <summary>True while the banner is on screen.</summary>
    public bool IsBannerShown => _banner is { IsShown: true };

    /// <summary>The full-screen ad on screen, if any.</summary>
    internal AdScreen? Screen => _screen is { IsOpen: true } ? _screen : null;

    /// <summary>Initialising fails only when the network fails; having no ads to fill is no failure of it.</summary>
    public void Initialise(Action<ServiceResult> done) =>
        Answer(settings.LoadSeconds / 2, Fill == AdFill.NoFill ? AdFill.Fill : Fill, done, () => IsInitialised = true, "Initialise");

    public void LoadBanner(Action<ServiceResult> done) => Load(AdKind.Banner, done);

    public void LoadRewarded(Action<ServiceResult> done) => Load(AdKind.Rewarded, done);

    public void LoadInterstitial(Action<ServiceResult> done) => Load(AdKind.Interstitial, done);

    public void ShowBanner(Action onScreen)
    {
        if (!IsBannerLoaded)
        {
            return;
        }
        _banner ??= BannerStrip.Open(engine, NextCreative());
        _banner.Show();
        engine.Completions.Post(onScreen);
    }

    public void HideBanner() => _banner?.Hide();

    public void DestroyBanner()
    {
        _loaded.Remove(AdKind.Banner);
        _banner?.Close();
        _banner = null;
    }

    public void ShowRewarded(Action<RewardedResult> ended)
    {
        if (!IsRewardedLoaded || Screen is not null || Rewarded == RewardedAnswer.Fail)
        {
            _loaded.Remove(AdKind.Rewarded);
            engine.Completions.Post(() => ended(RewardedResult.Failed));
            return;
        }
        _loaded.Remove(AdKind.Rewarded);
        _screen = AdScreen.OpenRewarded(engine, NextCreative(), Rewarded, ended);
    }

    public void ShowInterstitial(Action closed)
    {
        if (!IsInterstitialLoaded || Screen is not null)
        {
            return;
        }
        _loaded.Remove(AdKind.Interstitial);
        _screen = AdScreen.OpenInterstitial(engine, NextCreative(), closed);
    }

    /// <summary>Closes the full-screen ad as a player would (a rewarded ad before its end is skipped); false when none can be closed now.</summary>
    public bool CloseAd() => Screen?.CloseByViewer() ?? false;

    /// <summary>Runs the full-screen ad on screen to its end and closes it (a rewarded one finished); false when none is up.</summary>
    public bool FinishAd() => Screen?.RunToEnd() ?? false;

    /// <summary>The advertisers take turns.</summary>
    private AdCreative NextCreative() => AdCreative.All[_shown++ % AdCreative.All.Count];

    private void Load(AdKind kind, Action<ServiceResult> done) =>
        Answer(settings.LoadSeconds, Fill, done, () => _loaded.Add(kind), "Load " + kind);

    /// <summary>Answers a request after <paramref name="seconds"/> as <paramref name="fill"/>, the fill at the time of asking, says.</summary>
    private void Answer(float seconds, AdFill fill, Action<ServiceResult> done, Action filled, string request)
    {
        if (fill == AdFill.NoClient)
        {
            // Without a client nothing is there to answer.
            return;
        }
        engine.Completions.PostAfter(seconds, () =>
        {
            var result = fill switch
            {
                AdFill.Fill => ServiceResult.Ok,
                AdFill.NoFill => ServiceResult.Failed(ServiceStatus.NoFill, "No fill", request),
                _ => ServiceResult.Failed(ServiceStatus.NetworkError, "Network error", request),
            };
            if (result.Succeeded)
            {
                filled();
            }
            done(result);
        });
    }
}
