using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.GameServices;

namespace Bukvitsa;

/// <summary>
/// The second game-services controller of the services object, with its own sign-in flows against the same
/// account. The game never calls it by type: it acts through its start-up and named messages. Its lines go to the
/// services logger unless they say otherwise. The local account grants every scope a sign-in asks for
/// (user id, e-mail address, profile, the app folder of the cloud drive), so the flows pass none.
/// </summary>
public sealed class KT_GameCenter_Android : Behaviour
{
    /// <summary>The leaderboard used when an operation is given none; the build's second leaderboard identifier.</summary>
    public string iLeaderboardId = "";

    private IGameServices Services => Engine.GameServices;

    /// <summary>
    /// The start-up: with a remembered account both an interactive sign-in and a sign-out are requested,
    /// otherwise the silent-then-interactive flow.
    /// </summary>
    protected override void Created()
    {
        if (iLeaderboardId.Length == 0)
        {
            iLeaderboardId = BuildSettings.Current.AndroidLeaderboardId;
        }
        Say("KT_GameCenter_Android start");
        if (Services.LastSignedInAccount is not null)
        {
            SignInNoSilent();
        }
        if (Services.LastSignedInAccount is not null)
        {
            SignOutFlow();
        }
        else
        {
            SignInFlow();
        }
    }

    public void SignInFlow()
    {
        Say("Play Services Sign In started....");
        Say("Let's try Silent SignIn first");
        Services.SignIn(silent: true, (result, account) =>
        {
            if (result.Succeeded && account is not null)
            {
                Say("SilentSignIn Succeeded");
                UpdateUIWithAccount(account);
                return;
            }
            Say("SilentSignIn Failed with code: " + ((int)result.Status).ToString(CultureInfo.InvariantCulture));
            Say("Starting the default Sign in flow");
            Services.SignIn(silent: false, OnSignIn);
        });
    }

    public void SignInNoSilent()
    {
        Say("SignInNoSilent Start ");
        Services.SignIn(silent: false, OnSignIn);
    }

    public void SignOutFlow() => Services.SignOut(_ => { });

    public void showArchievements() => Services.ShowAchievements(result =>
    {
        if (!result.Succeeded)
        {
            Main.Log("Failed to Get Achievements Intent " + result.FullMessage);
        }
    });

    public void unlockAchievement(string achievementId) => Services.UnlockAchievement(achievementId, _ => { });

    public void incrementAchievement(string achievementId, int numSteps) => Services.IncrementAchievement(achievementId, numSteps, _ => { });

    public void showLeaderBoards() => Services.ShowLeaderboards(null, result =>
    {
        if (!result.Succeeded)
        {
            Main.Log("Failed to Get leaderboards Intent " + result.FullMessage);
        }
    });

    public void submitPlayerScore(string? leaderboardId, int score) =>
        Services.SubmitScore(leaderboardId ?? iLeaderboardId, score, "", _ => { });

    public void loadPlayerScore(string? leaderboardId) =>
        Services.LoadPlayerScore(leaderboardId ?? iLeaderboardId, LeaderboardSpan.AllTime, (result, _) =>
        {
            if (!result.Succeeded)
            {
                Main.Log("Failed to load player score.");
            }
        });

    public void UpdateUIWithAccount(PlayerAccount account)
    {
        Say("account.HashCode:" + account.Handle.ToString(CultureInfo.InvariantCulture));
        Say(account.ToString());
        Say("SignIn IsSucceeded. user: " + account.DisplayName);
        PrintSignedPlayerInfo();
    }

    public void PrintSignedPlayerInfo() => Services.LoadCurrentPlayer((result, player) =>
    {
        if (!result.Succeeded || player is null)
        {
            Say("Failed to load Current Player " + result.FullMessage);
            return;
        }
        Say("player.Id: " + player.Id);
        Say("player.DisplayName: " + player.DisplayName);
        Say("player.HiResImageUri: " + player.HiResImageUri);
        Say("player.IconImageUri: " + player.IconImageUri);
        Say("player.HasIconImage: " + Flag(player.HasIconImage));
        Say("player.HasHiResImage: " + Flag(player.HasHiResImage));
    });

    private void OnSignIn(ServiceResult result, PlayerAccount? account)
    {
        Say("Sign In StatusCode: " + result.Status);
        if (!result.Succeeded || account is null)
        {
            Say("SignIn filed: " + result.FullMessage);
            return;
        }
        Say("SignIn Succeeded");
        UpdateUIWithAccount(account);
    }

    private void Say(string line) => Engine.Log.Services(line);

    private static string Flag(bool value) => value ? "True" : "False";
}
