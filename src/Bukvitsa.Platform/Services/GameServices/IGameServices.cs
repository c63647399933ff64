namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// A game-services client: the player's sign-in, achievements and leaderboards. Every completion arrives later on
/// the main thread, never inside the call that asked for it.
/// </summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>The account signed in last, remembered across runs until it signs out; null when there is none.</summary>
    PlayerAccount? LastSignedInAccount { get; }

    /// <summary>Raised on the main thread each time the player goes from signed out to signed in.</summary>
    event Action? SignedIn;

    /// <summary>Signs in; a silent sign-in only succeeds for a remembered account and never asks the player.</summary>
    void SignIn(bool silent, Action<ServiceResult, PlayerAccount?> done);

    void SignOut(Action<ServiceResult> done);

    /// <summary>The signed-in player's profile.</summary>
    void LoadCurrentPlayer(Action<ServiceResult, PlayerProfile?> done);

    void ShowAchievements(Action<ServiceResult> done);

    void UnlockAchievement(string id, Action<ServiceResult> done);

    void IncrementAchievement(string id, int steps, Action<ServiceResult> done);

    void LoadAchievements(Action<ServiceResult, IReadOnlyList<Achievement>> done);

    /// <summary>Shows one leaderboard, or every leaderboard when <paramref name="id"/> is null.</summary>
    void ShowLeaderboards(string? id, Action<ServiceResult> done);

    void SubmitScore(string id, long score, string tag, Action<ServiceResult> done);

    /// <summary>The signed-in player's score on the board over <paramref name="span"/>; null when there is none yet.</summary>
    void LoadPlayerScore(string id, LeaderboardSpan span, Action<ServiceResult, LeaderboardScore?> done);
}
