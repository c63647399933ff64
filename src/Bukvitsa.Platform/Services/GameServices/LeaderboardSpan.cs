namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>The time a leaderboard score counts over.</summary>
public enum LeaderboardSpan
{
    AllTime,
    Weekly,
    Daily,
}
