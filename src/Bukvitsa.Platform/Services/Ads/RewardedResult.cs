namespace Bukvitsa.Platform.Services.Ads;

/// <summary>How a shown rewarded ad ended: it could not play, the viewer closed it early, or it was watched to the end.</summary>
public enum RewardedResult
{
    Failed,
    Skipped,
    Finished,
}
