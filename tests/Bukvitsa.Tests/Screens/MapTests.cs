/*
 * Exercises the map screen: its pages of fifteen level slots, the star lock, the page multiplier,
 * the welcome messages, the arrows and the scaling. Most tests seed the settings store, enter the
 * map from the menu through AtMap, then read labels, sprites and stored values. The map takes its
 * page and stars from the store when it loads, so a test that changes them afterwards has to leave
 * and come back. Clicks that change page or scene are checked both on screen and in the store or
 * the event list.
 */
using System.Numerics;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class MapTests
{
    private static readonly string[] Messages = ["MSG_1", "MSG_2", "MSG_3"];

    /// <summary>Opens the map from the main menu at the stored page, as the "Map" control does.</summary>
    private static ScreensGame AtMap(int page, int stars, Action<ISettingsStore>? seed = null)
    {
        // The seed runs last, so it can override the page and stars as well as add progress.
        var game = ScreensGame.Start(store =>
        {
            store.SetInt("page", page);
            store.SetInt("Star", stars);
            seed?.Invoke(store);
        });
        game.Click("Map");
        Assert.Equal(1, game.Engine.CurrentScene);
        return game;
    }

    /// <summary>
    /// "c_" over "w_" gives the share of words found: 6 of 12 fills a slot's star to 0.5, and 12 of
    /// 12 completes the level.
    /// </summary>
    private static void SeedProgress(ISettingsStore store, int level, float found, float total = 12)
    {
        store.SetFloat("w_" + level, total);
        store.SetFloat("c_" + level, found);
    }

    /// <summary>
    /// SingleOrDefault throws when two messages are active, so every use also checks that they
    /// exclude each other; null means none is shown.
    /// </summary>
    private static string? ShownMessage(ScreensGame game) => Messages.SingleOrDefault(game.IsActive);

    [Fact]
    public void First_run_opens_page_0_unlocked_with_the_welcome_message()
    {
        using var game = ScreensGame.FirstRun();
        game.Click("Start");

        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.Equal("[FFF900]X1[-]", game.Label("Rate").Text);
        Assert.Equal("tochka2", game.Sprite("p0").SpriteName);
        // With p0 these make eight page markers, and only the current page's marker has the other
        // sprite.
        Assert.All(Enumerable.Range(1, 7), i => Assert.Equal("tochka", game.Sprite("p" + i).SpriteName));
        // Page_left leads to the higher page and Page_right to the lower one, so on page 0 the
        // right arrow has nowhere to go.
        Assert.False(game.IsActive("Page_right"));
        Assert.True(game.IsActive("Page_left"));
        Assert.False(game.IsActive("Lock"));
        Assert.Equal("MSG_1", ShownMessage(game));
        Assert.Equal(["Start", "open_page_0"], game.Events);
        Assert.Contains("SmartBannerShow", game.Lines);
        Assert.Equal("50", game.Label("coin_lbl").Text);
        Assert.Equal("0", game.Label("score_lbl").Text);
    }

    /// <summary>
    /// Page n holds levels 15n+1 to 15n+15, so page 3 runs from 46 to 60. With 400 stars the lock
    /// does not get in the way.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15)]
    [InlineData(1, 16, 30)]
    [InlineData(3, 46, 60)]
    public void Slots_show_the_levels_of_the_page(int page, int first, int last)
    {
        using var game = AtMap(page, 400);
        var slots = Enumerable.Range(1, 15).Select(k => game.Object("l_" + k).GetComponent<Bukvitsa.Level>()!).ToList();

        Assert.Equal(Enumerable.Range(first, last - first + 1), slots.Select(s => s._Level));
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(n => n.ToString()), slots.Select(s => s.label!.Text));
        Assert.Equal("tochka2", game.Sprite("p" + page).SpriteName);
    }

    [Fact]
    public void A_slot_shows_the_share_of_words_found()
    {
        using var game = AtMap(0, 0, store => SeedProgress(store, 2, 6));

        Assert.Equal(0.5f, game.Sprite("l_2/star1").FillAmount);
        Assert.Equal(0f, game.Sprite("l_1/star1").FillAmount);
    }

    /// <summary>
    /// Page 3 asks for 90 stars, and 89 is the nearest value that must still be refused.
    /// </summary>
    [Fact]
    public void A_page_below_its_threshold_stays_locked_and_covers_its_slots()
    {
        using var game = AtMap(3, 89);

        Assert.True(game.IsActive("Lock"));
        Assert.Equal("90", game.Label("Lock/stars").Text);
        Assert.Null(ShownMessage(game));
        Assert.Equal("[FFF900]X4[-]", game.Label("Rate").Text);
        Assert.False(game.IsActive("Page_left"));
        Assert.True(game.IsActive("Page_right"));

        Assert.False(game.IsActive("X"));

        // The lock has to win the hit test at the middle of a slot, otherwise a press would go
        // through to the level below it.
        var slot = game.CentreOf("l_8");
        Assert.Same(game.Object("Lock").GetComponent<Platform.Ui.PressArea>(),
            game.Engine.Pointer.HitTest(game.Engine, slot));
        game.Click("l_8");
        // Repeats the attempt as a raw press at the screen position, so the result does not rest
        // on clicking by name. The stored level staying 1 shows that slot 8 was not taken.
        game.Driver.PressAt(game.Engine.WorldToScreen(new Vector3(slot, 0)));
        game.Driver.Wait(0.1f);
        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.Equal(1, game.Store.GetInt("lvl"));
    }

    [Fact]
    public void The_coins_panel_of_a_locked_page_opens_over_the_lock_and_its_cross_closes_it()
    {
        using var game = AtMap(3, 89);
        game.Click("Panel_buy");
        game.Driver.Wait(1);

        // A greater depth lies in front, so the coins card covers the lock icon.
        Assert.True(game.Sprite("Panel_Buy/card").Depth > game.Sprite("Lock/icon").Depth);
        Assert.Same(game.Object("Panel_buys").GetComponent<Platform.Ui.PressArea>(),
            game.Engine.Pointer.HitTest(game.Engine, game.CentreOf("Panel_buys")));

        game.Click("Panel_buys");
        game.Driver.Wait(1);
        // A local Y of 20 is the panel's open position; having left it counts as closed.
        Assert.NotEqual(20f, game.Object("Panel_Buy").Transform.LocalPosition.Y);
    }

    [Fact]
    public void Enough_stars_open_the_page_on_the_next_visit()
    {
        using var game = AtMap(3, 89);
        // The stars change while the map is open, and the lock is judged afresh only when the map
        // is entered again.
        game.Store.SetInt("Star", 90);
        game.Click("Back");
        game.Click("Map");

        Assert.False(game.IsActive("Lock"));
        Assert.Equal("MSG_3", ShownMessage(game));
    }

    /// <summary>
    /// The first and last pages are limits: Page_right on 0 stays at 0 and Page_left on 7 stays at
    /// 7. The map is still opened again, so "open_page_" is logged even when the number does not
    /// change.
    /// </summary>
    [Theory]
    [InlineData(0, "Page_right", 0)]
    [InlineData(2, "Page_right", 1)]
    [InlineData(3, "Page_right", 2)]
    [InlineData(0, "Page_left", 1)]
    [InlineData(2, "Page_left", 3)]
    [InlineData(7, "Page_left", 7)]
    public void Page_arrows_move_within_the_pages_and_reload_the_map(int from, string arrow, int to)
    {
        using var game = AtMap(from, 400);
        game.Click("CloseMSG");
        // At a limit the arrow can be inactive, as Page_right is on page 0, so it is made
        // clickable first.
        game.Reveal(arrow);
        game.Click(arrow);

        Assert.Equal(to, game.Store.GetInt("page"));
        Assert.Equal([arrow, "open_page_" + to], game.Events.TakeLast(2));
        Assert.Equal("tochka2", game.Sprite("p" + to).SpriteName);
    }

    /// <summary>
    /// Start writes 0 over the stored page 2, whereas Map leaves the stored page as it is.
    /// </summary>
    [Fact]
    public void Start_opens_page_0_and_Map_the_stored_page()
    {
        using var game = ScreensGame.Start(store => store.SetInt("page", 2));
        game.Click("Map");
        Assert.Equal("open_page_2", game.Events[^1]);

        game.Click("Back");
        Assert.Equal(0, game.Engine.CurrentScene);
        game.Click("Start");
        Assert.Equal(0, game.Store.GetInt("page"));
        Assert.Equal("open_page_0", game.Events[^1]);
    }

    /// <summary>
    /// The star counts are exactly the thresholds of these pages, so meeting the number is enough
    /// to unlock. Page 1 seeds levels 16 to 30 as complete and shows X2 in red.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 20)]
    [InlineData(3, 90)]
    public void A_page_with_every_word_found_shows_its_multiplier_in_red(int page, int stars)
    {
        using var game = AtMap(page, stars, store =>
        {
            foreach (var n in Enumerable.Range(15 * page + 1, 15))
            {
                SeedProgress(store, n, 12);
            }
        });

        Assert.Equal($"[EB2F00]X{page + 1}[-]", game.Label("Rate").Text);
        Assert.Null(ShownMessage(game));
    }

    /// <summary>
    /// One star short, 19 for page 1 and 49 for page 2, keeps the page locked, and the lock
    /// outweighs full progress when the colour is chosen.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 50)]
    public void A_complete_page_that_is_still_locked_keeps_the_yellow_multiplier(int page, int threshold)
    {
        using var game = AtMap(page, threshold - 1, store =>
        {
            foreach (var n in Enumerable.Range(15 * page + 1, 15))
            {
                SeedProgress(store, n, 12);
            }
        });

        Assert.Equal($"[FFF900]X{page + 1}[-]", game.Label("Rate").Text);
    }

    [Fact]
    public void One_level_without_progress_keeps_the_page_incomplete()
    {
        using var game = AtMap(0, 0, store =>
        {
            // Levels 1 to 14 are complete and level 15 has no stored entries at all, which must
            // count as unfinished.
            foreach (var n in Enumerable.Range(1, 14))
            {
                SeedProgress(store, n, 12);
            }
        });

        Assert.Equal("[FFF900]X1[-]", game.Label("Rate").Text);
    }

    /// <summary>
    /// With 12 words, 3 found is a quarter and keeps the welcome; 4 is exactly a third and already
    /// ends it. X shows the message in either case.
    /// </summary>
    [Theory]
    [InlineData(3, "MSG_1")]
    [InlineData(4, null)]
    public void A_level_past_a_third_of_its_words_ends_the_welcome(int found, string? message)
    {
        using var game = AtMap(0, 0, store => SeedProgress(store, 5, found));

        Assert.Equal(message, ShownMessage(game));
        game.Click("X");
        Assert.Equal("MSG_1", ShownMessage(game));
        game.Click("CloseMSG");
        Assert.Null(ShownMessage(game));
    }

    /// <summary>
    /// Entry and X choose their message separately: pages 3 and 6 greet with MSG_3 but answer X
    /// with MSG_2, and on page 7 both give MSG_3.
    /// </summary>
    [Theory]
    [InlineData(0, "MSG_1", "MSG_1")]
    [InlineData(1, "MSG_2", "MSG_2")]
    [InlineData(2, "MSG_2", "MSG_2")]
    [InlineData(3, "MSG_3", "MSG_2")]
    [InlineData(6, "MSG_3", "MSG_2")]
    [InlineData(7, "MSG_3", "MSG_3")]
    public void Each_page_has_its_message_on_entry_and_on_X(int page, string onEntry, string onX)
    {
        using var game = AtMap(page, 400);
        Assert.Equal(onEntry, ShownMessage(game));

        game.Click("CloseMSG");
        game.Click("X");
        Assert.Equal(onX, ShownMessage(game));
    }

    /// <summary>
    /// Each route starts on the map at page 0 and must end there again. The text is passed to the
    /// assertion so that a failure names its route.
    /// </summary>
    public static TheoryData<string, Action<ScreensGame>> WaysBackToTheMap => new()
    {
        { "from a level", game => { game.Click("l_1"); game.Click("Map"); } },
        { "from the menu's Map", game => { game.Click("Back"); game.Click("Map"); } },
        { "from the menu's Start", game => { game.Click("Back"); game.Click("Start"); } },
        { "from the next page and back", game => { game.Click("Page_left"); game.Click("Page_right"); } },
    };

    [Theory]
    [MemberData(nameof(WaysBackToTheMap))]
    public void A_page_welcome_closed_once_stays_closed_on_later_visits_and_X_still_shows_it(string how, Action<ScreensGame> back)
    {
        using var game = AtMap(0, 0);
        Assert.Equal("MSG_1", ShownMessage(game));
        game.Click("CloseMSG");

        back(game);
        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.True(ShownMessage(game) is null, how);
        // The closed welcome is remembered per page in the store, which is why it survives a scene
        // reload.
        Assert.Equal(1, game.Store.GetInt("msg_0"));

        game.Click("X");
        Assert.Equal("MSG_1", ShownMessage(game));
    }

    [Fact]
    public void Each_page_keeps_its_own_welcome_and_a_welcome_left_open_comes_back()
    {
        using var game = AtMap(1, 400);
        Assert.Equal("MSG_2", ShownMessage(game));
        // Loading the map again without closing the message shows that merely seeing it does not
        // mark it as read.
        game.Driver.Load(1);
        Assert.Equal("MSG_2", ShownMessage(game));
        game.Click("CloseMSG");

        game.Click("Page_right");
        Assert.Equal("MSG_1", ShownMessage(game));
        game.Click("CloseMSG");
        game.Click("Page_left");
        Assert.Null(ShownMessage(game));
        Assert.Equal((1, 1), (game.Store.GetInt("msg_0"), game.Store.GetInt("msg_1")));
    }

    /// <summary>
    /// Slot 4 of page 1 is level 15 + 4 = 19; 20 stars are just enough to unlock that page.
    /// </summary>
    [Fact]
    public void A_slot_stores_its_level_and_opens_the_level_screen()
    {
        using var game = AtMap(1, 20);
        game.Click("CloseMSG");
        game.Click("l_4");

        Assert.Equal(19, game.Store.GetInt("lvl"));
        Assert.Equal(2, game.Engine.CurrentScene);
        Assert.Equal(19, Main.lvl);
    }

    /// <summary>
    /// The proportions decide, not the pixels: both 4:3 sizes give 0.8. At 960 by 640, a ratio of
    /// 1.5, the map shrinks to 0.9 while the lock keeps its full size; from 1080 by 640 on, neither
    /// shrinks.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.8f, 0.8f)]
    [InlineData(2048, 1536, 0.8f, 0.8f)]
    [InlineData(960, 640, 0.9f, 1f)]
    [InlineData(1080, 640, 1f, 1f)]
    [InlineData(1136, 640, 1f, 1f)]
    public void The_map_and_its_lock_shrink_on_narrow_widths(int width, int height, float map, float lockScale)
    {
        using var game = ScreensGame.Start(store => store.SetInt("Star", 0), width, height);
        // Page 1 with no stars is locked, so the lock is on screen when its scale is read.
        game.Store.SetInt("page", 1);
        game.Click("Map");

        Assert.Equal(new Vector3(map, map, 1), game.Object("Map").Transform.LocalScale);
        Assert.Equal(new Vector3(lockScale, lockScale, 1), game.Object("Lock").Transform.LocalScale);
    }
}
