namespace Bukvitsa.Platform.Services.Ads;

/// <summary>The local ad network's behaviour as the build sets it: how loads answer, after how long, and how rewarded ads end.</summary>
public sealed record AdSettings
{
    public AdFill Fill { get; init; } = AdFill.Fill;
    public RewardedAnswer Rewarded { get; init; } = RewardedAnswer.Viewer;

    /// <summary>How long a load takes to answer, in seconds of game time.</summary>
    public float LoadSeconds { get; init; } = 0.8f;
}
