namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>A score on a leaderboard and when it was reached.</summary>
public sealed record LeaderboardScore(long Score, DateTimeOffset At);
