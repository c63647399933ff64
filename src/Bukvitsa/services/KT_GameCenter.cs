using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// The game-services controller of the services object. No game-services account is attached yet: the operations
/// log what they are asked for.
/// </summary>
public sealed class KT_GameCenter : Behaviour
{
    /// <summary>Posts a score to the given leaderboard, or to the default one when none is given.</summary>
    public void submitPlayerScore(string? leaderboardId, int score) =>
        Main.Log($"Score {score} for leaderboard {leaderboardId ?? "default"} not sent: no game services");

    /// <summary>Opens the given leaderboard, or all of them when none is given.</summary>
    public void showLeaderBoards(string? leaderboardId) =>
        Main.Log($"Leaderboards screen requested ({leaderboardId ?? "all"})");

    public void showArchievements() => Main.Log("Achievements screen requested");
}
