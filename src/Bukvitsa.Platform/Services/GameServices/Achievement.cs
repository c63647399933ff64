namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>An achievement as the player holds it; <see cref="UnlockedAt"/> is set once it is unlocked.</summary>
public sealed record Achievement(string Id, string Name, string Description, AchievementState State, DateTimeOffset? UnlockedAt);
