namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>Where an achievement stands for the player: earned, shown but not earned, or kept secret until earned.</summary>
public enum AchievementState
{
    Unlocked,
    Revealed,
    Hidden,
}
