namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>A leaderboard of the game-services account.</summary>
public sealed record LeaderboardDefinition(string Id, string Name);
