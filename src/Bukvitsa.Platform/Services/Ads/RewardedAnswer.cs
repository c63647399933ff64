namespace Bukvitsa.Platform.Services.Ads;

/// <summary>
/// How a shown rewarded ad of the local network ends: as the viewer decides (the default), or on its own: watched
/// to the end, closed early, or unable to play. Scripts and settings pick the last three.
/// </summary>
public enum RewardedAnswer
{
    Viewer,
    Finish,
    Skip,
    Fail,
}
