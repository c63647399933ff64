namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>The local game services as the build sets them: the sign-in behaviour and the account's achievements and leaderboards.</summary>
public sealed record GameServicesSettings
{
    public SignInAnswer SignIn { get; init; } = SignInAnswer.Auto;

    /// <summary>How long a sign-in the player makes takes; silent ones and everything else answer faster.</summary>
    public float SignInSeconds { get; init; } = 1.2f;

    public IReadOnlyList<AchievementDefinition> Achievements { get; init; } = [];
    public IReadOnlyList<LeaderboardDefinition> Leaderboards { get; init; } = [];
}
