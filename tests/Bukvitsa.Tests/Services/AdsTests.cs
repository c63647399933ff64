/*
 * Plays the game's ads from a player's side: rewarded ads, the banner strip, interstitials, the
 * message dialog and the script commands that steer them. A test builds a ServicesGame on its own
 * temporary folder, with settings that choose how ads load and end, then presses controls by name
 * and lets time pass with Wait. Results are read back from the coin total, the analytics events,
 * the log lines and the open overlays. The order of presses and waits matters, since an ad has to
 * load before it can be shown and a rewarded one runs for five seconds.
 */
using System.Numerics;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another. The game is reached through static
/// members such as Main.KT, so two games alive at the same time would mix their state.
/// </summary>
[Collection("game")]
public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no saved coins or flags pass
    /// from one case to the next. Dispose runs after the test method has returned, when its own
    /// using has already closed the game.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The level screen with its rewarded ad loaded and the coins panel open, so the reward control can be pressed.</summary>
    private ServicesGame AtLevelWithReward(RewardedAnswer rewarded = RewardedAnswer.Viewer)
    {
        var game = new ServicesGame(_folder.Path, ServicesGame.Settings(rewarded: rewarded));
        game.Load(2);
        // A rewarded ad is still loading 0.1 s after the level opens and is there about a second
        // later; without this wait the reward control would not be showing.
        game.Wait(1f);
        game.Click("Panel_buy");
        game.Wait(0.6f);
        return game;
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_200_coins_once_with_the_event_the_sound_and_one_finished_line()
    {
        using var game = AtLevelWithReward();
        Assert.True(game.IsActive("AdsRevard"));

        game.Click("AdsRevard");
        game.Wait(0.1f);
        // About 4.9 s of the five are left here, and the label still shows a whole 5.
        Assert.Equal("Награда через 5 с", game.Find("countdown")!.GetComponent<Label>()!.Text);
        game.Wait(5f);
        Assert.Equal("Награда получена!", game.Find("countdown")!.GetComponent<Label>()!.Text);
        // Watching to the end earns the reward but does not pay it: the total stays at the
        // starting 50 while the ad is up, and the close below brings it to 50 + 200 = 250.
        Assert.Equal(50, game.Coins);
        game.Click(AdScreen.CloseName);
        game.Wait(0.1f);

        Assert.Equal(250, game.Coins);
        Assert.Single(game.Events, e => e == "AddAdsRevard");
        Assert.Equal(1, game.Count("RewardedAds Finished"));
        Assert.Contains(("word", "sounds/coin.wav"), game.Host.Audio.Played);
        Assert.Null(game.Overlay(AdScreen.RewardedName));
        // The ad just watched is used up and the next one has had 0.1 s to load, so the control is
        // hidden again for the moment.
        Assert.False(game.IsActive("AdsRevard"));
    }

    [Theory]
    [InlineData("watched to the end", true)]
    [InlineData("closed early", false)]
    public void The_next_rewarded_ad_is_asked_for_as_soon_as_one_ends_so_the_control_comes_back_and_pays_again(string how, bool watchFirst)
    {
        // Starting from 0 coins instead of the default 50 makes the total a plain multiple of 200,
        // one for each paid ad.
        using var game = new ServicesGame(_folder.Path, ServicesGame.Settings(), store => store.SetInt("Coin", 0));
        game.Load(2);
        game.Wait(1f);
        game.Click("Panel_buy");
        game.Wait(0.6f);

        game.Click("AdsRevard");
        // 5.1 s passes the end of the five-second ad, while 1 s leaves it unfinished. The first
        // row therefore goes 0, 200, 400 with two events, and the second 0, 0, 200 with one.
        game.Wait(watchFirst ? 5.1f : 1f);
        game.Click(AdScreen.CloseName);
        game.Wait(0.1f);
        Assert.Equal(watchFirst ? 200 : 0, game.Coins);
        // Leaves time for the next ad to load. Nothing here asks for it, so the control can come
        // back only if the end of the last ad did.
        game.Wait(2f);

        Assert.True(game.IsActive("AdsRevard"), how);
        game.Click("AdsRevard");
        game.Wait(5.1f);
        game.Click(AdScreen.CloseName);
        game.Wait(0.1f);
        Assert.Equal(watchFirst ? 400 : 200, game.Coins);
        Assert.Equal(watchFirst ? 2 : 1, game.Events.Count(e => e == "AddAdsRevard"));
    }

    [Theory]
    [InlineData("closed early", RewardedAnswer.Viewer)]
    [InlineData("skipped on its own", RewardedAnswer.Skip)]
    [InlineData("failing to play", RewardedAnswer.Fail)]
    public void A_rewarded_ad_that_is_not_watched_to_the_end_pays_nothing_and_logs_only_that_it_finished(string how, RewardedAnswer rewarded)
    {
        using var game = AtLevelWithReward(rewarded);

        game.Click("AdsRevard");
        game.Wait(2f);
        // A viewer's ad waits for a press, while the skipped and the failing one end without help.
        // Pressing the close control is therefore tied to the overlay still being there.
        if (game.Overlay(AdScreen.RewardedName) is not null)
        {
            game.Click(AdScreen.CloseName);
        }
        // Together with the 2 s above this passes the ad's full five seconds, so a reward paid
        // late by a timer left running would show in the total.
        game.Wait(4f);

        Assert.True(game.Coins == 50, how);
        Assert.DoesNotContain("AddAdsRevard", game.Events);
        Assert.Equal(1, game.Count("RewardedAds Finished"));
        Assert.Null(game.Overlay(AdScreen.RewardedName));
    }

    [Fact]
    public void Asking_for_the_rewarded_ad_before_one_is_loaded_loads_one_and_shows_it_when_it_arrives()
    {
        // With the Finish answer the ad ends and closes by itself, which is why the coins arrive
        // below without a press on the close control.
        using var game = new ServicesGame(_folder.Path, ServicesGame.Settings(rewarded: RewardedAnswer.Finish));
        game.Click("Map");
        // Sent before any ad has had time to load. The request has to be remembered, as nothing
        // repeats it before the overlay is found a second later.
        game.Script("send KT rewardedAdsShow");
        Assert.Null(game.Overlay(AdScreen.RewardedName));

        game.Wait(1f);
        Assert.NotNull(game.Overlay(AdScreen.RewardedName));
        game.Wait(5.1f);

        Assert.Equal(250, game.Coins);
        Assert.Equal(1, game.Count("RewardedAds Finished"));
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_its_end_and_a_close_land_in_one_frame_and_across_a_scene_change()
    {
        using var game = AtLevelWithReward();
        game.Click("AdsRevard");
        // The scene changes while the ad is up. The overlay has to outlive the level that opened
        // it, and the reward has to reach the coins from the map.
        game.Load(1);
        game.Wait(5.2f);
        Assert.NotNull(game.Overlay(AdScreen.RewardedName));

        // No Wait stands between these three calls, so they fall in one frame. The first one ends
        // the ad and answers true; the other two find nothing left to end and answer false, which
        // keeps the payment to one.
        Assert.True(game.Ads.CloseAd());
        Assert.False(game.Ads.FinishAd());
        Assert.False(game.Ads.CloseAd());
        game.Wait(0.5f);

        Assert.Equal(250, game.Coins);
        Assert.Single(game.Events, e => e == "AddAdsRevard");
        Assert.Equal(1, game.Count("RewardedAds Finished"));
    }

    [Fact]
    public void While_a_rewarded_ad_is_up_nothing_under_it_takes_a_press_and_escape_closes_it_as_skipped()
    {
        using var game = AtLevelWithReward();
        game.Click("AdsRevard");
        game.Wait(0.5f);

        game.Click("Map");
        game.Wait(0.5f);
        // The Map control would have led away from the level, so still being in scene 2 shows that
        // the ad took the press.
        Assert.Equal(2, game.Engine.CurrentScene);

        // True means an overlay took the Escape. About 1 s of the five has passed, so the ad
        // counts as skipped and the coins stay at 50.
        Assert.True(game.Engine.Overlays.EscapeTopmost());
        game.Wait(0.1f);
        Assert.Null(game.Overlay(AdScreen.RewardedName));
        Assert.Equal(50, game.Coins);
    }

    [Theory]
    [InlineData(AdFill.Fill, true)]
    [InlineData(AdFill.NoFill, false)]
    [InlineData(AdFill.Fail, false)]
    public void The_reward_control_is_shown_exactly_while_a_rewarded_ad_is_loaded(AdFill fill, bool shown)
    {
        using var game = new ServicesGame(_folder.Path, ServicesGame.Settings(fill));
        game.Load(2);
        // Too early for any answer to the load: the control must be hidden here even in the row
        // whose ad does arrive.
        game.Wait(0.1f);
        Assert.False(game.IsActive("AdsRevard"));

        game.Wait(1f);

        Assert.Equal(shown, game.IsActive("AdsRevard"));
    }

    /// <summary>
    /// NoFill lets the start-up succeed and refuses the ads, while Fail breaks the start-up as
    /// well, hence the different start-up line in each row.
    /// </summary>
    [Theory]
    [InlineData(AdFill.NoFill, "No fill", "Advertesment platfrom is ready to be used")]
    [InlineData(AdFill.Fail, "Network error", "Advertesment platfrom is failed to init")]
    public void Failed_loads_are_logged_with_their_error_and_not_retried(AdFill fill, string error, string init)
    {
        using var game = new ServicesGame(_folder.Path, ServicesGame.Settings(fill));
        game.Click("Map");
        game.Wait(1f);
        game.Load(2);
        game.Wait(1f);
        // The earlier scene change and this direct request for the banner both give a retry its
        // chance, yet each failure line must be counted once at the end.
        game.Script("send KT showWhenReadyBannerLoad");
        game.Wait(1f);

        Assert.Contains(init, game.Lines);
        Assert.Equal(1, game.Count("Failed to load banner ads: " + error));
        Assert.Equal(1, game.Count("Failed to load RewardedAds: " + error));
        Assert.Equal(1, game.Count("SmartBanner Load & Show"));
        Assert.Null(game.Overlay(BannerStrip.Name));
    }

    [Fact]
    public void The_first_map_of_a_run_shows_no_banner_a_later_one_does_and_the_main_menu_hides_it()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("Map");
        game.Wait(1f);
        // The banner has loaded by now, as its log line shows, but the first map of a run holds it
        // back and gives up no screen height for it.
        Assert.Null(game.Overlay(BannerStrip.Name));
        Assert.Equal(0, game.Engine.Screen.ReservedBottom);
        Assert.Contains("Banner ad loaded", game.Lines);

        game.Load(1);
        game.Wait(0.1f);
        Assert.True(game.Overlay(BannerStrip.Name)!.GameObject.ActiveInHierarchy);
        Assert.Contains("Banner Appeared", game.Lines);
        Assert.True(game.Engine.Screen.ReservedBottom > 0);

        game.Load(2);
        // Read without a wait: the banner carries over from the map to the level, and loading the
        // menu turns the flag off at once. The reserved height is checked a moment later, after
        // the screen has been laid out again.
        Assert.True(game.Ads.IsBannerShown);
        game.Load(0);
        Assert.False(game.Ads.IsBannerShown);
        game.Wait(0.1f);
        Assert.Equal(0, game.Engine.Screen.ReservedBottom);
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    public void A_modal_overlay_shades_the_banner_strip_and_takes_its_presses_and_a_banner_press_says_the_ad_is_a_sample(int width, int height)
    {
        using var game = new ServicesGame(_folder.Path, width: width, height: height);
        game.Click("Map");
        game.Wait(1f);
        game.Load(1);
        game.Wait(0.5f);
        // The page's welcome is a panel of the map's own, which shades the banner too: closed first.
        game.Click("CloseMSG");
        game.Wait(0.1f);
        var strip = game.Find("strip")!;

        Platform.Ui.Overlays.MessageDialog.Show(game.Engine, "Заголовок", "Текст");
        game.Wait(0.1f);
        // Tests both ends and the middle of the window, 2 pixels in from the edges, at a height
        // inside the banner strip. A shade that covered just the game's view would miss these
        // points.
        foreach (var x in new[] { 2f, width / 2f, width - 2f })
        {
            var world = game.Engine.ScreenToWorld(new Vector3(x, 2, 0));
            Assert.Equal("shade", game.Engine.Pointer.HitTest(game.Engine, new Vector2(world.X, world.Y))?.GameObject.Name);
        }
        game.Driver.Click(strip);
        game.Wait(0.1f);
        // The press on the strip landed on the dialog's shade, so no toast opened. The same press
        // after Okay does open one, which is why the log holds a single "Banner pressed" line for
        // two clicks.
        Assert.Null(game.Overlay(Platform.Ui.Overlays.Toast.Name));

        game.Click("Okay");
        game.Wait(0.1f);
        game.Driver.Click(strip);
        game.Wait(0.1f);
        var toast = game.Overlay(Platform.Ui.Overlays.Toast.Name)!.GameObject;
        // Single requires the toast to hold one card. The card's children must all carry a Label,
        // the title first and the text second.
        var card = toast.Transform.Children.Single().GameObject;
        var texts = card.Transform.Children.Select(c => c.GameObject.GetComponent<Label>()!.Text).ToList();
        Assert.Equal(BannerStrip.SampleTitle, texts[0]);
        Assert.StartsWith("Чайная «Самовар»", texts[1]);
        Assert.Single(game.Lines, l => l.Contains("Banner pressed: ", StringComparison.Ordinal));
    }

    /// <summary>The map's own panels (its page message) shade the scene; the banner below the view is shaded with them.</summary>
    [Fact]
    public void A_panel_of_the_scene_shades_the_banner_and_takes_its_presses_until_it_closes()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("Map");
        game.Wait(1f);
        game.Load(1);
        game.Wait(0.5f);
        var strip = game.Find("strip")!;
        Assert.True(game.Find("MSG_1")!.ActiveInHierarchy);
        // The page message opens by itself on the map, and while it is up the veil is active and
        // takes the presses meant for the strip.
        Assert.True(game.Find("veil")!.ActiveInHierarchy);

        game.Driver.Click(strip);
        game.Wait(0.1f);
        Assert.Null(game.Overlay(Platform.Ui.Overlays.Toast.Name));
        Assert.DoesNotContain(game.Lines, l => l.Contains("Banner pressed: ", StringComparison.Ordinal));

        game.Click("CloseMSG");
        game.Wait(0.1f);
        Assert.False(game.Find("veil")!.ActiveInHierarchy);
        game.Driver.Click(strip);
        game.Wait(0.1f);
        Assert.NotNull(game.Overlay(Platform.Ui.Overlays.Toast.Name));
    }

    [Fact]
    public void A_picture_of_the_screen_taken_under_the_banner_shows_the_game_as_laid_out_and_leaves_the_banner_where_it_was()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("Map");
        game.Wait(1f);
        game.Load(1);
        // The map loaded just before was the second of the run and brought the banner up; the
        // level keeps it, so the picture is taken with a strip reserved.
        game.Load(2);
        game.Wait(0.5f);
        var view = game.Engine.Screen.View;

        var picture = Main.KT!.GetComponent<KT_Sharing>()!.screenShot()!;
        game.Wait(0.1f);

        // The picture has the full width of 1136 but the height of the shortened view, so the
        // strip is not part of it. The checks after it make sure that taking the picture did not
        // change the layout.
        Assert.Equal((1136, view.Height), (picture.Width, picture.Height));
        Assert.True(view.Height < 640);
        Assert.True(game.Ads.IsBannerShown);
        Assert.Equal(view.Height, game.Engine.Screen.View.Height);
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    [InlineData(1920, 800)]
    public void The_banner_strip_lies_below_every_control_of_the_map_and_the_level_screen(int width, int height)
    {
        using var game = new ServicesGame(_folder.Path, width: width, height: height);
        game.Click("Map");
        game.Wait(1f);
        foreach (var scene in new[] { 1, 2 })
        {
            game.Load(scene);
            game.Wait(1.2f);
            Assert.True(game.Ads.IsBannerShown);
            var screen = game.Engine.Screen;
            // World Y grows upwards, so the strip's top is the lower edge of the game's view. With
            // the camera at 0, a view 600 units high and 50 reserved pixels of one unit each, the
            // strip runs from -300 down to -350.
            var stripTop = game.Engine.CameraCentre.Y - screen.WorldHeight / 2;
            var stripBottom = stripTop - screen.ReservedBottom * screen.UnitsPerPixel;
            // A control overlaps the strip if it reaches below its top and above its bottom, with
            // half a unit allowed for rounding. For a strip from -300 to -350, a control from -310
            // to -280 is reported and one that ends at -300 is not.
            var under = SceneControls(game).Where(c => c.Min.Y < stripTop - 0.5f && c.Max.Y > stripBottom + 0.5f).Select(c => c.Name);
            Assert.Empty(under);
        }
    }

    /// <summary>The banner lays itself out in the strip it reserves: a tall window's larger overlays must not move it off the screen.</summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    public void The_banner_is_drawn_inside_its_strip_at_every_shape(int width, int height)
    {
        using var game = new ServicesGame(_folder.Path, width: width, height: height);
        game.Click("Map");
        game.Wait(1f);
        game.Load(1);
        game.Wait(1.2f);
        var screen = game.Engine.Screen;
        var stripTop = game.Engine.CameraCentre.Y - screen.WorldHeight / 2;
        var stripBottom = stripTop - screen.ReservedBottom * screen.UnitsPerPixel;
        var (left, right) = (game.Engine.CameraCentre.X - screen.WorldWidth / 2, game.Engine.CameraCentre.X + screen.WorldWidth / 2);
        var banner = game.Overlay(BannerStrip.Name)!.GameObject;

        foreach (var part in new[] { "strip", "content/title", "content/picture", "content/chip" })
        {
            // Walks the path one name at a time from the banner's root, so "content/title" is the
            // child title of the child content. Single makes the test fail if a part is missing or
            // its name occurs twice.
            var at = part.Split('/').Aggregate(banner.Transform, (t, name) => t.Children.Single(c => c.GameObject.Name == name)).Position;
            Assert.InRange(at.Y, stripBottom, stripTop);
            Assert.InRange(at.X, left, right);
        }
    }

    /// <summary>The scene's pressable controls; a panel's full-screen shade only dims what is under it, so it is none.</summary>
    private static IEnumerable<(string Name, Vector2 Min, Vector2 Max)> SceneControls(ServicesGame game)
    {
        var all = new List<Platform.Scenes.GameObject>();
        game.Engine.Graph.CollectActive(all);
        foreach (var obj in all.Where(o => o.GetComponent<FullShade>() is null))
        {
            // Keeps what can be pressed at this moment: an enabled area that has bounds. The depth
            // limit leaves out whatever belongs to the overlay layer, such as the banner itself,
            // which would otherwise be found lying in its own strip.
            if (obj.GetComponent<PressArea>() is { Enabled: true } area && area.TryGetBounds(out var min, out var max, out var depth)
                && depth < Platform.Ui.Overlays.OverlayLayer.DepthBase)
            {
                yield return (obj.Name, min, max);
            }
        }
    }

    [Fact]
    public void An_interstitial_offers_its_close_control_after_3_seconds_and_logs_its_close()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Wait(0.5f);
        Main.onShowInterstitial();
        game.Wait(1f);
        Assert.NotNull(game.Overlay(AdScreen.InterstitialName));
        // About 1 s after the request the ad is up without its close control, and both CloseAd and
        // Escape must leave it open until the three seconds are over.
        Assert.False(game.IsActive(AdScreen.CloseName));
        Assert.False(game.Ads.CloseAd());
        game.Engine.Overlays.EscapeTopmost();
        game.Wait(0.1f);
        Assert.NotNull(game.Overlay(AdScreen.InterstitialName));

        game.Wait(3f);
        game.Click(AdScreen.CloseName);
        game.Wait(0.1f);

        Assert.Null(game.Overlay(AdScreen.InterstitialName));
        // The missing first letter lets the filter match both "Interstitial" and "interstitial".
        // The list must hold these two lines in this order and no other line about the ad.
        Assert.Equal(["onShowInterstitial", "Non Rewarded Ads closed"], game.Lines.Where(l => l.Contains("nterstitial") || l.Contains("Non Rewarded")));
    }

    [Fact]
    public void With_the_stored_ad_flag_at_1_the_interstitial_request_asks_for_nothing()
    {
        using var game = new ServicesGame(_folder.Path, seed: store => store.SetInt("Ad", 1));
        game.Wait(0.5f);

        Main.onShowInterstitial();
        game.Wait(2f);

        Assert.Contains("onShowInterstitial", game.Lines);
        Assert.Null(game.Overlay(AdScreen.InterstitialName));
        // The request is logged, but the stored flag stops it before an ad is loaded, not just
        // before one is shown.
        Assert.False(game.Ads.IsInterstitialLoaded);
    }

    [Fact]
    public void Without_a_client_the_start_up_says_so_and_the_reward_control_pays_nothing()
    {
        using var game = new ServicesGame(_folder.Path, ServicesGame.Settings(AdFill.NoClient));
        game.Load(2);
        game.Wait(1f);
        game.Click("Panel_buy");
        game.Wait(0.6f);
        // Unlike a failed load, a missing client leaves the reward control visible, so the press
        // itself has to be harmless. The 6 s after it would cover a whole ad.
        Assert.True(game.IsActive("AdsRevard"));

        game.Click("AdsRevard");
        game.Wait(6f);

        Assert.Contains("Cleint not configured", game.Lines);
        Assert.Null(game.Overlay(AdScreen.RewardedName));
        Assert.Equal(50, game.Coins);
        Assert.DoesNotContain("RewardedAds Finished", game.Lines);
    }

    [Fact]
    public void The_message_dialog_shows_its_title_and_text_with_one_okay_button_that_closes_it()
    {
        using var game = new ServicesGame(_folder.Path);
        Main.KT!.GetComponent<KT_Ads>()!.ShowMessage("Внимание", "Текст сообщения");
        game.Wait(0.1f);
        Assert.NotNull(game.Overlay("MessageDialog"));

        game.Click("Okay");

        Assert.Null(game.Overlay("MessageDialog"));
    }

    [Theory]
    [InlineData("ads nofill", true)]
    [InlineData("ads rewarded skip", true)]
    [InlineData("ads close", false)]
    [InlineData("ads finish", false)]
    [InlineData("ads sometimes", false)]
    [InlineData("signin fail", true)]
    [InlineData("signin maybe", false)]
    public void The_script_commands_of_the_services_answer_ok_only_when_they_could_act(string line, bool ok)
    {
        // No ad is open in a game that has just started, so "ads close" and "ads finish" have
        // nothing to act on and are refused, as are words the commands do not know. Setting a
        // future answer works at any time.
        using var game = new ServicesGame(_folder.Path);

        Assert.StartsWith(ok ? "{\"ok\":true" : "{\"ok\":false", game.Script(line));
    }
}
