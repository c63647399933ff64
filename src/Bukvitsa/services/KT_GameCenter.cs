using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services.GameServices;

namespace Bukvitsa;

/// <summary>
/// The game-services controller of the services object: sign-in at start-up, achievements, the star leaderboard.
/// The one controller the game reaches by type for milestones, scores and the leaderboard screen.
/// </summary>
public sealed class KT_GameCenter : Behaviour
{
    /// <summary>The leaderboard used when an operation is given none; the build's star leaderboard unless the scene sets one.</summary>
    public string iLeaderboardId = "";

    private IGameServices Services => Engine.GameServices;

    /// <summary>The start-up, once per run: a player who is signed out is signed in.</summary>
    protected override void Created()
    {
        if (iLeaderboardId.Length == 0)
        {
            iLeaderboardId = BuildSettings.Current.LeaderboardId;
        }
        Services.SignedIn += ReportFlagged;
        if (!Services.IsSignedIn)
        {
            Services.SignIn(silent: false, (result, _) =>
            {
                if (result.Succeeded)
                {
                    Main.Log("Singed In");
                }
            });
        }
    }

    public void showArchievements() => Services.ShowAchievements(_ => { });

    /// <summary>Asks for the unlock only while signed in; the analytics event is logged either way.</summary>
    public void unlockAchievement(string achievementId)
    {
        if (Services.IsSignedIn)
        {
            Unlock(achievementId);
        }
        Main.LogEvent("unlock_achievement");
    }

    public void incrementAchievement(string achievementId, int numSteps) =>
        Services.IncrementAchievement(achievementId, numSteps, result =>
            Main.Log(result.Succeeded ? "Incremented" : "Failed: " + result.FullMessage));

    /// <summary>Drops the settings keys named by achievement identifiers, for revealed ones and for hidden ones that have such a key.</summary>
    public void loadAchievements() => Services.LoadAchievements((result, achievements) =>
    {
        if (!result.Succeeded)
        {
            return;
        }
        foreach (var a in achievements)
        {
            if (a.State == AchievementState.Revealed || (a.State == AchievementState.Hidden && Main.Prefs.HasKey(a.Id)))
            {
                Main.Prefs.DeleteKey(a.Id);
            }
        }
    });

    /// <summary>Opens the given leaderboard, or all of them when none is given.</summary>
    public void showLeaderBoards(string? leaderboardId) => Services.ShowLeaderboards(leaderboardId, _ => { });

    /// <summary>Submits the score (context 0) while signed in; signed out it does nothing.</summary>
    public void submitPlayerScore(string? leaderboardId, int score)
    {
        if (!Services.IsSignedIn)
        {
            return;
        }
        Services.SubmitScore(leaderboardId ?? iLeaderboardId, score, "0", result =>
            Main.Log(result.Succeeded ? "Score submitted successfully" : "Failed to submit score: " + result.FullMessage));
    }

    /// <summary>Asks for the player's all-time public score; only a failure is noted.</summary>
    public void loadPlayerScore(string? boardId) =>
        Services.LoadPlayerScore(boardId ?? iLeaderboardId, LeaderboardSpan.AllTime, (result, _) =>
        {
            if (!result.Succeeded)
            {
                Main.Log("Failed to load player score.");
            }
        });

    private void Unlock(string achievementId) => Services.UnlockAchievement(achievementId, result =>
    {
        if (result.Succeeded)
        {
            Main.Log("Unlocked");
        }
    });

    /// <summary>
    /// At each sign-in: a milestone flagged while the player was signed out was never sent, so every flagged
    /// achievement the account does not hold as unlocked is unlocked now.
    /// </summary>
    private void ReportFlagged()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        var flagged = Milestone.Table.Where(row => Main.Prefs.HasKey(row.Flag))
            .Select(row => BuildSettings.Current.AchievementId(row.Achievement)).ToHashSet();
        if (flagged.Count == 0)
        {
            return;
        }
        Services.LoadAchievements((result, achievements) =>
        {
            if (!result.Succeeded)
            {
                return;
            }
            foreach (var a in achievements.Where(a => flagged.Contains(a.Id) && a.State != AchievementState.Unlocked))
            {
                Main.Log("Unlocking an achievement reached while signed out: " + a.Id);
                Unlock(a.Id);
            }
        });
    }
}
