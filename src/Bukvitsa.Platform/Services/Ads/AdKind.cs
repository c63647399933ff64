namespace Bukvitsa.Platform.Services.Ads;

/// <summary>The three kinds of advertisement of the ad network.</summary>
public enum AdKind
{
    Banner,
    Rewarded,
    Interstitial,
}
