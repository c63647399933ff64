/*
 * Tests the game's account service as the game uses it: signing in and out, achievements unlocked
 * by star and coin milestones, leaderboard scores, and the two screens that show them. Most tests
 * begin with Start, which seeds the settings, opens a game on a temporary folder and waits until
 * the sign-in has had its answer. Calls to the service answer later, through callbacks, so a Wait
 * comes before their results are read. The account lives in the folder's services.db, apart from
 * the settings store, and outlasts both a restart and a clearing of the settings.
 */
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Bukvitsa.Tests.Services;

[Collection("game")]
public sealed class GameServicesTests : IDisposable
{
    /// <summary>
    /// Long enough for a sign-in to be answered, both the automatic one at the start and one asked
    /// for later by script or button.
    /// </summary>
    private const float SignedInAfter = 2f;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The seed fills the settings before the game reads them. With the Manual or Fail answer the
    /// wait still passes, but the player is signed out at the end of it.
    /// </summary>
    private ServicesGame Start(Action<ISettingsStore>? seed = null, SignInAnswer signIn = SignInAnswer.Auto)
    {
        var game = new ServicesGame(_folder.Path, ServicesGame.Settings(signIn: signIn), seed);
        game.Wait(SignedInAfter);
        return game;
    }

    /// <summary>
    /// Turns the number used in these tests into the service's own id. Numbers 1 to 6 are the star
    /// achievements and 7 to 11 the coin ones.
    /// </summary>
    private static string Id(int achievement) => BuildSettings.Current.AchievementId(achievement);

    /// <summary>
    /// Held lists locked achievements as well, with their state. Single throws if the id is missing
    /// or listed twice.
    /// </summary>
    private static AchievementState State(ServicesGame game, int achievement) =>
        game.Account.Held().Single(a => a.Id == Id(achievement)).State;

    /// <summary>A coin gain, as a found word or a reward makes one, and the time for its unlocks to answer.</summary>
    private static void Gain(ServicesGame game, int coins = 10)
    {
        // Milestones, those for stars included, are checked when coins are added, not when the
        // stars change. A gain of 0 runs the check too.
        Main.CoinAdd(coins);
        game.Wait(0.5f);
    }

    /// <summary>
    /// The first milestone lies at 25 stars, so 24 gives none and 49 still just one. A total of 130
    /// passes four and 180 all six, and a single gain must unlock them together.
    /// </summary>
    [Theory]
    [InlineData(24, new int[0])]
    [InlineData(25, new[] { 1 })]
    [InlineData(49, new[] { 1 })]
    [InlineData(130, new[] { 1, 2, 3, 4 })]
    [InlineData(180, new[] { 1, 2, 3, 4, 5, 6 })]
    public void One_coin_gain_unlocks_every_star_milestone_the_total_has_reached(int stars, int[] unlocked)
    {
        using var game = Start(store => store.SetInt("Star", stars));

        Gain(game);
        Assert.Equal(unlocked, Enumerable.Range(1, 6).Where(i => State(game, i) == AchievementState.Unlocked));
        Assert.Equal(unlocked.Length > 0, game.Overlay(Platform.Ui.Overlays.Toast.Name) is not null);
        // A second gain with the same stars must change nothing: the flags stored for the reached
        // rows keep them from being unlocked, logged or counted again.
        Gain(game);

        Assert.Equal(unlocked, Enumerable.Range(1, 6).Where(i => State(game, i) == AchievementState.Unlocked));
        Assert.Equal(unlocked.Length, game.Count("Unlocked"));
        Assert.Equal(unlocked.Length, game.Events.Count(e => e == "unlock_achievement"));
        // A milestone's flag is stored exactly when its achievement was reached.
        Assert.All(Milestone.Table.Where(r => r.IsStarRow), row => Assert.Equal(unlocked.Contains(row.Achievement), game.Store.HasKey(row.Flag)));
    }

    [Fact]
    public void A_coin_total_that_leaps_from_900_to_5200_unlocks_one_coin_milestone_per_gain()
    {
        using var game = Start(store => store.SetInt("Coin", 900));
        Main.CoinUp();

        var flagged = new List<string[]>();
        // 900 + 4300 = 5200 passes all five coin milestones at once. Unlike the star rows, which
        // unlock together, the coin rows give way one per gain.
        Gain(game, 4300);
        for (var i = 0; i < 5; i++)
        {
            // The snapshot is taken before the gain of 0, so the first one shows the work of the
            // large gain alone, just coin_1000. Each empty gain then adds one flag, and the last
            // finds nothing left to unlock.
            flagged.Add([.. Milestone.Table.Where(r => !r.IsStarRow && game.Store.HasKey(r.Flag)).Select(r => r.Flag)]);
            Gain(game, 0);
        }

        Assert.Equal(
            [["coin_1000"], ["coin_1000", "coin_2000"], ["coin_1000", "coin_2000", "coin_3000"],
             ["coin_1000", "coin_2000", "coin_3000", "coin_4000"], ["coin_1000", "coin_2000", "coin_3000", "coin_4000", "coin_5000"]],
            flagged);
        Assert.All(Enumerable.Range(7, 5), i => Assert.Equal(AchievementState.Unlocked, State(game, i)));
        Assert.Equal(5, game.Count("Unlocked"));
    }

    [Fact]
    public void A_milestone_reached_signed_out_is_flagged_and_logged_unsent_and_reported_at_the_next_sign_in()
    {
        using var game = Start(store => store.SetInt("Star", 30), SignInAnswer.Manual);
        Assert.False(game.Account.IsSignedIn);

        Gain(game);

        // Signed out, the flag and the event are recorded at once, but the account still shows the
        // achievement as revealed, not unlocked. The flag is what lets the next sign-in find it.
        Assert.True(game.Store.HasKey("achievement_100"));
        Assert.Contains("unlock_achievement", game.Events);
        Assert.Equal(AchievementState.Revealed, State(game, 1));
        Assert.DoesNotContain("Unlocked", game.Lines);

        game.Script("signin in");
        game.Wait(SignedInAfter);

        Assert.Equal(AchievementState.Unlocked, State(game, 1));
        Assert.Contains("Unlocking an achievement reached while signed out: " + Id(1), game.Lines);
        Assert.Equal(1, game.Count("Unlocked"));
        // Reporting the achievement after the sign-in unlocks it in the account but does not log
        // its analytics event a second time.
        Assert.Single(game.Events, e => e == "unlock_achievement");
    }

    [Theory]
    [InlineData(SignInAnswer.Auto, true)]
    [InlineData(SignInAnswer.Manual, false)]
    [InlineData(SignInAnswer.Fail, false)]
    public void The_account_signs_in_shortly_after_start_unless_the_settings_say_otherwise(SignInAnswer answer, bool signedIn)
    {
        using var game = Start(signIn: answer);

        Assert.Equal(signedIn, game.Account.IsSignedIn);
        Assert.Equal(signedIn ? 1 : 0, game.Count("Singed In"));
    }

    [Fact]
    public void A_level_start_posts_the_star_total_while_signed_in_and_nothing_while_signed_out()
    {
        using (var game = Start(store => store.SetInt("Star", 7)))
        {
            // Starting the level is what posts the score; the value is the stored star total, here
            // 7.
            game.Load(2);
            game.Wait(0.5f);

            Assert.Contains("Score submitted successfully", game.Lines);
            Assert.Equal(7, game.Account.Best(game.Account.Leaderboards[0])!.Score);
            game.Script("signin out");
            game.Wait(0.5f);
            game.Load(2);
            game.Wait(0.5f);
            // The level was started twice, the second time signed out, so both the log and the
            // list of recent scores must still hold one entry.
            Assert.Equal(1, game.Count("Score submitted successfully"));
            Assert.Single(game.Account.Recent(game.Account.Leaderboards[0]));
        }
    }

    [Fact]
    public void The_best_score_keeps_the_highest_and_the_latest_scores_are_kept_newest_first()
    {
        using var game = Start();
        var center = Main.KT!.GetComponent<KT_GameCenter>()!;
        foreach (var score in new[] { 5, 12, 9, 3, 8, 11 })
        {
            // A null board stands for the default one: the scores are found on the first
            // leaderboard below.
            center.submitPlayerScore(null, score);
            game.Wait(0.5f);
        }

        var board = game.Account.Leaderboards[0];
        Assert.Equal(12, game.Account.Best(board)!.Score);
        // Six scores went in and five are kept. The oldest, 5, has dropped out and the newest, 11,
        // comes first, whatever their size.
        Assert.Equal([11L, 8, 3, 9, 12], game.Account.Recent(board).Select(s => s.Score));
    }

    /// <summary>
    /// Scores submitted over eight days of the game's clock, each at the time the clock then says: the daily best counts
    /// the last 24 hours, the weekly the last seven days, all time every score.
    /// </summary>
    [Fact]
    public void The_daily_and_weekly_best_count_the_scores_of_the_clocks_last_day_and_week()
    {
        var start = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
        // This clock moves when it is set and at no other time, so a score's time can be compared
        // exactly; game.Wait does not shift it.
        var clock = new FakeTimeProvider(start);
        using var game = new ServicesGame(_folder.Path, time: clock);
        game.Wait(SignedInAfter);
        var center = Main.KT!.GetComponent<KT_GameCenter>()!;
        // Hours after the start, and the score then.
        var submitted = new[] { (0, 40), (72, 30), (167, 20), (192, 10) };
        foreach (var (hours, score) in submitted)
        {
            clock.SetUtcNow(start.AddHours(hours));
            center.submitPlayerScore(null, score);
            game.Wait(0.5f);
        }

        var board = game.Account.Leaderboards[0];
        Assert.Equal(submitted.Reverse().Select(s => start.AddHours(s.Item1)), game.Account.Recent(board).Select(s => s.At));
        var best = new Dictionary<LeaderboardSpan, long?>();
        foreach (var span in new[] { LeaderboardSpan.Daily, LeaderboardSpan.Weekly, LeaderboardSpan.AllTime })
        {
            // The answer comes through the callback during the wait, and a span without a score
            // would be stored as null.
            game.Account.LoadPlayerScore(board.Id, span, (_, score) => best[span] = score?.Score);
            game.Wait(0.5f);
        }
        Assert.Equal(new Dictionary<LeaderboardSpan, long?> { [LeaderboardSpan.Daily] = 10, [LeaderboardSpan.Weekly] = 30, [LeaderboardSpan.AllTime] = 40 }, best);
    }

    [Fact]
    public void A_restart_keeps_the_account_its_achievements_and_its_best_score_and_clearing_the_settings_leaves_them()
    {
        // The block closes the first game before the second opens the same folder; otherwise both
        // would hold the services' store at once.
        using (var game = Start(store => store.SetInt("Star", 26)))
        {
            Gain(game);
            game.Load(2);
            game.Wait(0.5f);
            // The leaderboard has to be open, as the name field that the script submits belongs to
            // it.
            Main.onLeaderBoard();
            game.Wait(0.1f);
            Assert.Equal("{\"ok\":true}", game.Script("submit PlayerName Аня"));
            game.Store.DeleteAll();
        }

        // Made without Start, so there is no wait for a sign-in and what is read below comes from
        // the disk. The achievement stays unlocked although its flag went with the settings.
        using var again = new ServicesGame(_folder.Path);
        Assert.NotNull(again.Account.LastSignedInAccount);
        Assert.Equal("Аня", again.Account.DisplayName);
        Assert.Equal(AchievementState.Unlocked, State(again, 1));
        Assert.Equal(26, again.Account.Best(again.Account.Leaderboards[0])!.Score);
        Assert.False(again.Store.HasKey("achievement_100"));
    }

    [Fact]
    public void A_damaged_services_database_is_set_aside_and_the_game_starts_with_a_fresh_account()
    {
        // Plain text where a database is expected. The file must be kept under a new name instead
        // of being overwritten, the error logged, and the game must still sign in and reach the
        // map.
        File.WriteAllText(Path.Combine(_folder.Path, "services.db"), new string('x', 4096));

        using var game = Start();

        Assert.Single(Directory.GetFiles(_folder.Path, "services.db.damaged-*"));
        Assert.Contains(game.Lines, l => l.StartsWith("ERROR The game services' store", StringComparison.Ordinal) && l.Contains("services.db"));
        Assert.True(game.Account.IsSignedIn);
        game.Click("Start");
        Assert.Equal(1, game.Engine.CurrentScene);
    }

    [Fact]
    public void The_achievements_screen_opens_from_its_control_shows_the_eleven_and_closes_by_its_control_or_escape()
    {
        using var game = Start(store => store.SetInt("Star", 25));
        Gain(game);

        game.Click("ARCH");
        Assert.NotNull(game.Overlay(AchievementsScreen.Name));
        Assert.Equal("Получено 1 из 11", game.Find("count")!.GetComponent<Platform.Ui.Label>()!.Text);
        // The three rows show the three states after 25 stars: the first is unlocked and has its
        // own icon, the second is still locked and the sixth hidden. The icon is the first child
        // of its row.
        Assert.Equal("achievement_star", game.Find("row1")!.Transform.Children[0].GameObject.GetComponent<Platform.Ui.Sprite>()!.SpriteName);
        Assert.Equal(AchievementsScreen.LockedIcon, game.Find("row2")!.Transform.Children[0].GameObject.GetComponent<Platform.Ui.Sprite>()!.SpriteName);
        Assert.Equal(AchievementsScreen.HiddenIcon, game.Find("row6")!.Transform.Children[0].GameObject.GetComponent<Platform.Ui.Sprite>()!.SpriteName);
        // The press is aimed at a control under the open screen, which must not let it through.
        // The same press works once the screen is closed.
        game.Click("GameCenter");
        Assert.Null(game.Overlay(LeaderboardScreen.Name));
        game.Click(AchievementsScreen.CloseName);
        Assert.Null(game.Overlay(AchievementsScreen.Name));

        game.Click("GameCenter");
        Assert.NotNull(game.Overlay(LeaderboardScreen.Name));
        game.Driver.Key("Escape");
        Assert.Null(game.Overlay(LeaderboardScreen.Name));
    }

    [Fact]
    public void Signed_out_the_screens_offer_a_sign_in_that_reopens_them_signed_in()
    {
        using var game = Start(signIn: SignInAnswer.Manual);

        game.Click("ARCH");
        game.Click(AchievementsScreen.SignInName);
        game.Wait(SignedInAfter);

        // The screen was opened signed out. After the sign-in it is up again without another press
        // on ARCH, now without its sign-in button.
        Assert.True(game.Account.IsSignedIn);
        Assert.NotNull(game.Overlay(AchievementsScreen.Name));
        Assert.False(game.IsActive(AchievementsScreen.SignInName));
    }

    [Fact]
    public void The_player_renames_the_account_on_the_leaderboard_a_blank_name_keeps_the_old_one_and_a_long_one_is_cut()
    {
        using var game = Start();
        game.Click("GameCenter");

        // Spaces at the ends are dropped and runs of them inside become one. The blank name that
        // follows is ignored, so the earlier one stays.
        game.Script("submit PlayerName   Лиса   Алиса  ");
        Assert.Equal("Лиса Алиса", game.Account.DisplayName);
        game.Script("submit PlayerName    ");
        Assert.Equal("Лиса Алиса", game.Account.DisplayName);
        game.Account.Rename("Лиса\nАлиса\u001b");
        Assert.Equal("Лиса Алиса", game.Account.DisplayName);
        game.Script("submit PlayerName [FF0000]Очень-очень длинное имя игрока");

        // The name is cut after 19 characters, and the result does not end in a space.
        Assert.Equal("[FF0000]Очень-очень", game.Account.DisplayName);
        // The account keeps the name as typed, with one bracket, while the label's text doubles
        // the opening bracket.
        Assert.StartsWith("[[FF0000]", game.Find(NameFieldLabel)!.GetComponent<Platform.Ui.Label>()!.Text);
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    public void A_rename_typed_and_entered_is_confirmed_under_the_field_the_keyboard_goes_back_and_the_card_ends_below_its_last_line(int width, int height)
    {
        // No wait for the sign-in here, so the leaderboard can open while the player is still
        // signed out and show its sign-in strip.
        using var game = new ServicesGame(_folder.Path, width: width, height: height);
        game.Click("GameCenter");
        game.Wait(0.1f);

        game.Click("PlayerName");
        game.Driver.Type("Аня");
        game.Driver.Key("Enter");
        game.Wait(0.1f);

        Assert.Equal("Аня", game.Account.DisplayName);
        // Enter both saves the name and gives up the focus, so later keys go to the game and not
        // into the field.
        Assert.Null(game.Engine.Keys.Focused);
        Assert.Equal("Имя сохранено", game.Find("name_hint")!.GetComponent<Platform.Ui.Label>()!.Text);
        var card = game.Find("card")!.GetComponent<Platform.Ui.Sprite>()!;
        // In the card's own units: a tall window draws the whole overlay larger.
        var scale = card.Transform.LossyScale.Y;
        // Position is the card's centre, so half its drawn height leads to the lower edge: with
        // the centre at 0, a height of 500 and a scale of 1.5 the edge lies at -375.
        var cardBottom = card.Transform.Position.Y - card.Height * scale / 2;
        // The sign-in strip's button is its lowest part: beside its text on a wide window, under it on a tall one.
        var lowest = game.Find("SignIn") is { } strip ? strip.Transform.Position.Y : game.Find("best_day")!.Transform.Position.Y;
        // Dividing by the scale gives the gap in the card's own units, so one range fits all
        // window shapes. With the edge at -375 and the lowest part at -300 the gap is 75 / 1.5 =
        // 50.
        Assert.InRange((lowest - cardBottom) / scale, 20f, 120f);
        Assert.InRange(card.Transform.Position.Y - game.Engine.CameraCentre.Y, -1f, 1f);
    }

    private const string NameFieldLabel = "name";

    [Fact]
    public void Loading_the_achievements_drops_the_settings_keys_named_by_revealed_ones_and_by_hidden_ones_that_have_them()
    {
        using var game = Start(store =>
        {
            // 25 stars unlock the first achievement, while the second stays revealed and the sixth
            // hidden. All three have a settings key under their id, so what remains after loading
            // depends on the state alone.
            store.SetInt("Star", 25);
            store.SetInt(Id(1), 1);
            store.SetInt(Id(2), 1);
            store.SetInt(Id(6), 1);
        });
        Gain(game);

        Main.KT!.GetComponent<KT_GameCenter>()!.loadAchievements();
        game.Wait(0.5f);

        Assert.True(game.Store.HasKey(Id(1)));
        Assert.False(game.Store.HasKey(Id(2)));
        Assert.False(game.Store.HasKey(Id(6)));
    }

    [Fact]
    public void The_second_controller_tries_a_silent_sign_in_first_and_logs_the_account_and_the_player_to_the_services_logger()
    {
        using var game = Start();

        // Skips what was logged before the second controller started, so that lines of the first
        // one are not taken for its own.
        var android = game.Lines.SkipWhile(l => l != "KT_GameCenter_Android start").ToList();
        string[] expected =
        [
            "KT_GameCenter_Android start", "Play Services Sign In started....", "Let's try Silent SignIn first",
            "SilentSignIn Failed with code: 4", "Starting the default Sign in flow", "Sign In StatusCode: Success", "SignIn Succeeded",
        ];
        // Other lines may come in between, as the filter drops them, but the expected ones must
        // occur once each and in this order. With no remembered account the silent attempt fails
        // and the default flow takes over.
        Assert.Equal(expected, android.Where(expected.Contains));
        var account = game.Account.Account();
        Assert.Contains("account.HashCode:" + account.Handle, android);
        Assert.Contains("SignIn IsSucceeded. user: Игрок", android);
        Assert.Contains("player.Id: " + account.Id, android);
        Assert.Contains("player.HasIconImage: False", android);
        Assert.Contains("player.HasHiResImage: False", android);
    }

    [Fact]
    public void With_a_remembered_account_the_second_controller_signs_in_and_out_at_start_and_the_player_ends_signed_in()
    {
        // An empty run: starting and waiting is enough to sign in and leave a remembered account
        // in the folder for the next game.
        using (Start())
        {
        }

        using var again = Start();

        Assert.Contains("SignInNoSilent Start ", again.Lines);
        Assert.DoesNotContain("Let's try Silent SignIn first", again.Lines);
        Assert.True(again.Account.IsSignedIn);
        Assert.NotNull(again.Account.LastSignedInAccount);
    }

    [Fact]
    public void A_sign_in_made_to_fail_by_the_script_fails_once_with_its_status_and_message()
    {
        using var game = Start(signIn: SignInAnswer.Manual);
        // Sets up a failure for the next sign-in alone. The call below uses it up, so the sign-in
        // after that succeeds.
        game.Script("signin fail");
        Main.KT!.GetComponent<KT_GameCenter_Android>()!.SignInNoSilent();
        game.Wait(SignedInAfter);

        Assert.Contains("Sign In StatusCode: NetworkError", game.Lines);
        Assert.Contains(game.Lines, l => l.StartsWith("SignIn filed: Sign in failed (NetworkError): ", StringComparison.Ordinal));
        game.Script("signin in");
        game.Wait(SignedInAfter);
        Assert.True(game.Account.IsSignedIn);
    }

    [Fact]
    public void Failures_of_the_game_services_are_logged_with_their_texts()
    {
        // Staying signed out makes these requests fail for lack of a player.
        using var game = Start(signIn: SignInAnswer.Manual);
        var center = Main.KT!.GetComponent<KT_GameCenter>()!;
        var android = Main.KT!.GetComponent<KT_GameCenter_Android>()!;

        center.incrementAchievement(Id(1), 1);
        center.loadPlayerScore(null);
        android.loadPlayerScore("no-such-board");
        android.PrintSignedPlayerInfo();
        game.Wait(0.5f);

        Assert.Contains("Failed: Increment " + Id(1) + " failed (SignInRequired): the player is not signed in", game.Lines);
        // Both score requests, one for the default board and one for an unknown board, end in the
        // same line, hence two.
        Assert.Equal(2, game.Count("Failed to load player score."));
        Assert.Contains("Failed to load Current Player Load current player failed (SignInRequired): the player is not signed in", game.Lines);
    }
}
