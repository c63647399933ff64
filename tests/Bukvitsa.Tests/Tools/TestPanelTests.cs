/*
 * Runs a whole game inside the test process, opens its developer panel and clicks the controls by
 * name, checking log lines, events, overlays and the state of the local ads and account. AtPanel
 * starts the game and moves to the panel; Press clicks one control and returns what that click
 * added to the log and the events. Game.Wait stands between an action and its check, because the
 * answers arrive later. Classes in the "game" collection do not run in parallel with one another.
 */
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Services;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Tools;

/// <summary>The service test panel of a "--dev" run: its controls drive the local ad network and account directly.</summary>
[Collection("game")]
public sealed class TestPanelTests : IDisposable
{
    /// <summary>The controls in the controller's order, as the panel lays them out column by column.</summary>
    public static readonly string[] Rows =
    [
        "SmarBanner", "SmarBannerHide", "SmarBannerDestroy", "SmarBannerLoad", "SmarBannerShow",
        "ReverdLoad", "ReverdShow", "FullBanner", "fb", "GC", "ARCH", "LoadScore", "SubmitScore",
    ];

    private readonly TempFolder _folder = new();
    private ServicesGame? _game;

    /// <summary>
    /// Usable only after AtPanel or the test itself has set _game; before that it is null.
    /// </summary>
    private ServicesGame Game => _game!;

    /// <summary>A developer's run at the panel, the start-up's sign-in and ads client settled.</summary>
    private ServicesGame AtPanel(AdFill fill = AdFill.Fill, Action<Platform.Storage.ISettingsStore>? seed = null)
    {
        // The fill decides how the ad network answers, and the seed may write to the settings
        // store, as the SubmitScore test does with its stars.
        var build = ServicesGame.Settings(fill);
        // A second board, so that opening one board is told apart from opening all of them.
        var settings = build with
        {
            GameServices = build.GameServices with { Leaderboards = [.. build.GameServices.Leaderboards, new LeaderboardDefinition("lb_coins", "Монеты")] },
        };
        _game = new ServicesGame(_folder.Path, settings, seed, developer: true);
        // Lets sign-in and the ads client finish, so that their log lines come before those a test
        // counts.
        Game.Wait(2);
        Game.Click("TestPanel");
        Game.Wait(0.1f);
        // Checked here so that a panel that fails to open is reported as such, not as a missing
        // control later on.
        Assert.Equal(TestPanelButton.Scene, Game.Engine.CurrentScene);
        return Game;
    }

    /// <summary>A panel control made by code, with a name that no row of the controller has.</summary>
    private void AddStrayControl()
    {
        // Needs the panel scene, where "controls" exists. The name matches none of Rows, which
        // lets a test see what a press does when no operation belongs to it.
        var control = Game.Find("controls")!.AddChild("NoSuchRow");
        control.AddComponent<Sprite>().Depth = 1000;
        control.AddComponent<KT_Buttons>();
        control.AddComponent<PressArea>();
        Game.Wait(0.1f);
    }

    /// <summary>Presses the control and gives its operation time to answer; the log lines and events it caused.</summary>
    private (List<string> Lines, List<string> Events) Press(string control, float seconds = 1.5f)
    {
        // Counts are taken before the click and used to skip older entries: with 40 lines before
        // and 43 after, the last 3 are returned. Entries that arrive after the wait are missed, so
        // a slower operation needs more seconds.
        var (lines, events) = (Game.Lines.Count, Game.Events.Count);
        Game.Click(control);
        Game.Wait(seconds);
        return (Game.Lines.Skip(lines).ToList(), Game.Events.Skip(events).ToList());
    }

    [Fact]
    public void Without_dev_the_menu_has_no_developer_control_and_the_panel_scene_does_not_load()
    {
        // Built without AtPanel, as a run with no developer flag. The scene must stay closed by
        // every route tried: the menu, the script's "load" and a direct call to the engine, which
        // reports the refusal in the log and stays on scene 0.
        _game = new ServicesGame(_folder.Path);
        Game.Wait(0.5f);

        Assert.Null(Game.Find("TestPanel"));
        Assert.DoesNotContain("\"TestPanel\"", Game.Script("tree"));
        Assert.Equal("{\"ok\":false,\"error\":\"there is no scene 3\"}", Game.Script("load 3"));
        Game.Engine.LoadSceneAsync(TestPanelButton.Scene);
        Game.Wait(0.1f);
        Assert.Equal(0, Game.Engine.CurrentScene);
        Assert.Contains("ERROR There is no scene 3.", Game.Lines);
    }

    [Fact]
    public void With_dev_the_menu_control_opens_the_panel_with_its_thirteen_controls_in_order_and_back_returns()
    {
        AtPanel();

        // Children without KT_Buttons are filtered out, so other items under "controls" do not
        // disturb the order check.
        var controls = Game.Find("controls")!.Transform.Children.Select(c => c.GameObject)
            .Where(o => o.GetComponent<KT_Buttons>() is not null).Select(o => o.Name);
        Assert.Equal(Rows, controls);
        // All rows must point to the very object that is found under the name KT, not to one that
        // merely equals it.
        Assert.All(Rows, row => Assert.Same(Game.Find("KT"), Game.Find(row)!.GetComponent<KT_Buttons>()!.KT));

        Game.Click("Back");
        Game.Wait(0.1f);
        Assert.Equal(0, Game.Engine.CurrentScene);
    }

    [Fact]
    public void Escape_on_the_panel_goes_back_to_the_menu()
    {
        AtPanel();

        Game.Driver.Key("Escape");
        Game.Wait(0.1f);

        Assert.Equal(0, Game.Engine.CurrentScene);
        // No overlay may be open either, which shows that the one key press did not also act on
        // the menu it returned to.
        Assert.Null(Game.Engine.Overlays.Topmost);
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void Every_control_logs_its_event_and_its_line_before_its_operation(string row)
    {
        AtPanel();
        if (!Rows.Contains(row))
        {
            AddStrayControl();
        }

        var (lines, events) = Press(row);

        // The press must be recorded before its operation writes anything, so the name comes first
        // in both lists, whatever follows it.
        Assert.Equal(row, events.First());
        Assert.Equal(row, lines.First());
    }

    /// <summary>
    /// Fourteen cases: the thirteen rows and one name that belongs to none of them.
    /// </summary>
    public static TheoryData<string> RowNames() => new(Rows.Append("NoSuchRow"));

    [Fact]
    public void The_banner_controls_load_show_hide_and_destroy_the_banner()
    {
        var ads = AtPanel().Ads;

        // With no banner loaded, the first press only loads one, and it takes a second press to
        // show it. Just the first two lines are compared, as the loading adds its own after them.
        Assert.Equal(["SmarBannerShow", "SmartBannerShow"], Press("SmarBannerShow").Lines[..2]);
        Assert.True(ads.IsBannerLoaded);
        Assert.False(ads.IsBannerShown);
        Assert.Contains("Banner Appeared", Press("SmarBannerShow").Lines);
        Assert.True(ads.IsBannerShown);

        // Hiding keeps the banner loaded, while destroying it below drops the loaded one as well.
        Press("SmarBannerHide");
        Assert.False(ads.IsBannerShown);
        Assert.True(ads.IsBannerLoaded);

        Press("SmarBannerDestroy");
        Assert.False(ads.IsBannerLoaded);

        Assert.Equal(["SmarBannerLoad", "Banner ad loaded"], Press("SmarBannerLoad").Lines);
        Assert.False(ads.IsBannerShown);

        // Clears the banner that was just loaded, so the next press has to both load and show one.
        Press("SmarBannerDestroy");
        Assert.Equal(["SmarBanner", "SmartBanner Load & Show", "Banner Appeared"], Press("SmarBanner").Lines);
        Assert.True(ads.IsBannerShown);
    }

    [Fact]
    public void The_rewarded_controls_load_one_and_show_one_that_pays_nothing()
    {
        AtPanel();
        // Remembered before the ad, because the point is that watching it to the end leaves the
        // balance as it was and raises no reward event.
        var coins = Game.Coins;

        Assert.Equal(["ReverdLoad", "Rewarded Ads load request sent", "RewardedAds loaded"], Press("ReverdLoad").Lines);
        Assert.True(Game.Ads.IsRewardedLoaded);

        Press("ReverdShow");
        Assert.NotNull(Game.Overlay("RewardedAd"));
        Assert.Contains("\"ok\":true", Game.Script("ads finish"));
        Game.Wait(0.5f);

        Assert.Contains("RewardedAds Finished", Game.Lines);
        Assert.Equal(coins, Game.Coins);
        Assert.DoesNotContain("AddAdsRevard", Game.Events);
    }

    [Fact]
    public void The_full_screen_control_shows_an_interstitial()
    {
        AtPanel();

        Press("FullBanner");
        Assert.NotNull(Game.Overlay("InterstitialAd"));
        Game.Wait(3.5f);
        Assert.Contains("\"ok\":true", Game.Script("ads close"));
        Game.Wait(0.5f);

        // Counted rather than searched for, so that a closing reported twice fails too.
        Assert.Equal(1, Game.Count("Non Rewarded Ads closed"));
    }

    [Fact]
    public void The_social_control_opens_the_studio_page()
    {
        AtPanel();

        Assert.Equal(["fb"], Press("fb").Lines);
        Assert.Equal([BuildSettings.Current.SocialPage], Game.Host.Launched.Select(Services.Opened.Address));
    }

    [Fact]
    public void GC_opens_the_configured_leaderboard_alone_while_the_menu_control_opens_all_of_them()
    {
        AtPanel();

        Press("GC");
        var panel = Game.Overlay("Leaderboard")!;
        // Only the first configured board may appear. The second one, added in AtPanel, is what
        // makes this differ from the menu control, which lists both.
        Assert.Equal(["Звёзды"], Boards(panel));

        panel.Close();
        Game.Click("Back");
        Game.Wait(0.5f);
        Game.Click("GameCenter");
        Game.Wait(0.5f);
        Assert.Equal(["Звёзды", "Монеты"], Boards(Game.Overlay("Leaderboard")!));
    }

    /// <summary>
    /// Goes down two levels: children of the overlay whose names start with "board" are the
    /// entries, and inside each one the child named exactly "board" carries the title. An entry
    /// without that child makes First throw.
    /// </summary>
    private static IEnumerable<string> Boards(Platform.Ui.Overlays.Overlay panel) =>
        panel.GameObject.Transform.Children.Select(c => c.GameObject).Where(o => o.Name.StartsWith("board", StringComparison.Ordinal))
            .Select(o => o.Transform.Children.Select(c => c.GameObject).First(c => c.Name == "board").GetComponent<Label>()!.Text);

    [Fact]
    public void ARCH_opens_the_achievements()
    {
        AtPanel();

        Press("ARCH");

        Assert.NotNull(Game.Overlay("Achievements"));
    }

    [Fact]
    public void LoadScore_asks_for_the_players_score_on_the_configured_board()
    {
        AtPanel();
        // Pressed while signed in and again after signing out: the same message must be absent the
        // first time and present the second, so its absence is known to mean something.
        Assert.DoesNotContain("Failed to load player score.", Press("LoadScore").Lines);

        Game.Script("signin out");
        Game.Wait(0.5f);

        Assert.Contains("Failed to load player score.", Press("LoadScore").Lines);
    }

    [Fact]
    public void SubmitScore_shows_and_submits_360_whatever_the_stars()
    {
        // Seventeen stars are stored so that a score taken from them could not be mistaken for the
        // expected 360.
        AtPanel(seed: store => store.SetInt("Star", 17));

        var (lines, _) = Press("SubmitScore");

        Assert.Equal("360", Game.Find("SubmitScore")!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(["SubmitScore", "Score submitted successfully"], lines);
        LeaderboardScore? best = null;
        // The score comes through a callback, so best stays null until the wait below has let it
        // run.
        Game.Account.LoadPlayerScore("lb_stars", LeaderboardSpan.AllTime, (_, score) => best = score);
        Game.Wait(0.5f);
        Assert.Equal(360, best!.Score);
    }

    [Fact]
    public void A_control_whose_name_matches_no_row_only_logs()
    {
        AtPanel();
        AddStrayControl();

        var (lines, events) = Press("NoSuchRow");

        Assert.Equal(["NoSuchRow"], lines);
        Assert.Equal(["NoSuchRow"], events);
        Assert.Null(Game.Engine.Overlays.Topmost);
    }

    [Fact]
    public void The_state_beside_the_controls_follows_the_services()
    {
        AtPanel();
        Assert.Equal("Баннер: не загружен, не показан", Shown("banner"));
        Assert.Equal("Игрок: вошёл как " + Game.Account.DisplayName, Shown("player"));
        Assert.Equal("Таблица: lb_stars", Shown("board"));

        Press("SmarBanner");
        Press("ReverdLoad");
        Game.Script("signin out");
        Game.Wait(0.5f);

        Assert.Equal("Баннер: загружен, на экране", Shown("banner"));
        Assert.Equal("Видео с наградой: загружено", Shown("rewarded"));
        Assert.Equal("Игрок: не вошёл", Shown("player"));
        // The panel shows the tail of the log, as many lines as ServiceMonitor.LogLines, joined by
        // line breaks.
        Assert.Equal(Game.Lines.TakeLast(ServiceMonitor.LogLines), Shown("log").Split('\n'));
    }

    [Fact]
    public void Without_an_ads_client_the_state_says_so_and_the_ad_controls_only_log()
    {
        AtPanel(AdFill.NoClient);

        Assert.Equal("Реклама: клиент не настроен", Shown("ads"));
        // With a working client a third line, "Banner Appeared", follows these two; here nothing
        // may come after them.
        Assert.Equal(["SmarBanner", "SmartBanner Load & Show"], Press("SmarBanner").Lines);
        Assert.Null(Game.Engine.Overlays.Topmost);
    }

    [Fact]
    public void A_still_panel_allocates_nothing_per_frame()
    {
        AtPanel();
        // Lets the work of opening the panel die down, so that what is measured is a panel at
        // rest.
        Game.Wait(3);

        // This counter covers the calling thread alone, so the check relies on Game.Wait running
        // the frames on it. Nothing may be allocated between the two readings, not even by Wait
        // itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Game.Wait(1);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private string Shown(string line) => Game.Find(line)!.GetComponent<Label>()!.Shown;

    public void Dispose()
    {
        // The game goes first, since it works in the folder that is deleted next. It is null when
        // a test failed before starting one.
        _game?.Dispose();
        _folder.Dispose();
    }
}
