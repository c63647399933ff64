using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// A control of the service test panel: on release it logs an analytics event and a log line named after its object,
/// then drives the advertising or game-services operation of that name on the services object directly. A name
/// that matches no row only logs. The game's own screens never carry it.
/// </summary>
public sealed class KT_Buttons : Behaviour
{
    /// <summary>The score the "SubmitScore" control sends and shows, whatever the player's stars.</summary>
    public const int TestScore = 360;

    /// <summary>The services object, found once when the control is created.</summary>
    public GameObject? KT;

    private string Name => GameObject.Name;

    private KT_GameCenter? GameCenter => KT?.GetComponent<KT_GameCenter>();

    protected override void Created() => KT = Main.Find(Names.Services);

    protected override void Released()
    {
        Main.LogEvent(Name);
        Main.Log(Name);
        switch (Name)
        {
            case "SmarBanner": Send(nameof(KT_Ads.showWhenReadyBannerLoad)); break;
            case "SmarBannerHide": Send(nameof(KT_Ads.smartBanneHide)); break;
            case "SmarBannerDestroy": Send(nameof(KT_Ads.smartBanneDestroy)); break;
            case "SmarBannerLoad": Send(nameof(KT_Ads.smartBanneLoad)); break;
            case "SmarBannerShow": Send(nameof(KT_Ads.smartBanneShow)); break;
            case "ReverdLoad": Send(nameof(KT_Ads.rewardedAdsLoad)); break;
            case "ReverdShow": Send(nameof(KT_Ads.showWhenReadyRewarded)); break;
            case "FullBanner": Send(nameof(KT_Ads.showWhenReadyNonRewarded)); break;
            case "fb": Links.Open(BuildSettings.Current.SocialPage); break;
            case "GC": GameCenter?.showLeaderBoards(GameCenter.iLeaderboardId); break;
            case "ARCH": Send(nameof(KT_GameCenter.showArchievements)); break;
            case "LoadScore": Send(nameof(KT_GameCenter.loadPlayerScore), GameCenter?.iLeaderboardId); break;
            case "SubmitScore": SubmitScore(); break;
        }
    }

    private void Send(string message, object? argument = null) => KT?.SendMessage(message, argument);

    /// <summary>Shows the test score on the control's first label, then submits it to the configured leaderboard.</summary>
    private void SubmitScore()
    {
        GameObject.GetComponentInChildren<Platform.Ui.Label>()?.Text = TestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameCenter?.submitPlayerScore(null, TestScore);
    }
}
