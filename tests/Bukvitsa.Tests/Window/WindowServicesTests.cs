/*
 * Covers the ads, achievements and leaderboard in two ways. The first test drives them wholly by
 * script and compares four pictures with a ReferenceRun of the same script. The second uses the
 * script only to open the achievements and find two controls, then clicks with the real mouse and
 * reads from the game's log which clicks got through.
 */
namespace Bukvitsa.Tests.Window;

/// <summary>
/// The ads and the game services in the real window: the banner strip on the map, the rewarded ad counting down,
/// the achievements with one earned and the leaderboard with the player's best, each drawn as laid out.
/// </summary>
[Collection("game")]
public sealed class WindowServicesTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    private const string Script = """
        set Star int 25
        wait 2
        load 1
        wait 1
        load 1
        wait 1.2
        click CloseMSG
        wait 0.2
        screenshot {shots}/banner.png
        load 2
        wait 1.2
        send KT rewardedAdsShow
        wait 2.2
        screenshot {shots}/rewarded.png
        ads finish
        wait 0.2
        load 0
        wait 0.5
        set Coin int 60
        send KT unlockAchievement ach_stars_25
        wait 4
        click ARCH
        wait 0.3
        screenshot {shots}/achievements.png
        click Close
        set Star int 42
        load 2
        wait 0.6
        load 0
        wait 0.3
        click GameCenter
        wait 0.3
        screenshot {shots}/leaderboard.png
        quit
        """;

    /// <summary>
    /// These names must match the script's screenshot names, as they pick both the saved file and
    /// the reference frame.
    /// </summary>
    private static readonly string[] Shots = ["banner.png", "rewarded.png", "achievements.png", "leaderboard.png"];

    [WindowFact]
    public void The_banner_the_rewarded_countdown_the_achievements_and_the_leaderboard_look_as_laid_out()
    {
        using var game = new GameWindow(display.Display, Script);
        var answers = game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));

        using var reference = new ReferenceRun(Script, 1136, 640);
        var problems = Shots
            .SelectMany(name => FrameComparison.Problems(name, PngImage.Load(Path.Combine(game.Shots, name)), reference.Frames[name]))
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The banner's dark strip runs along the whole bottom edge, below the map.
        var banner = PngImage.Load(Path.Combine(game.Shots, "banner.png"));
        // In a 1136×640 picture these points lie near the left edge, in the middle and near the
        // right edge of row 637, the third from the bottom. The colour must match exactly.
        Assert.All(new[] { 2, 568, 1133 }, x => Assert.Equal((0x3B, 0x2A, 0x1A), Rgb(banner[x, banner.Height - 3])));
        // The reference must have reserved room for the banner too; otherwise two runs without any
        // would agree with each other.
        Assert.True(reference.Frames["banner.png"].ReservedBottomUnits > 0);
    }

    [WindowFact(mouse: true)]
    public void Under_the_achievements_screen_the_players_mouse_reaches_nothing_and_its_close_control_closes_it()
    {
        // Without a quit the window stays open after the script, so the mouse can take over;
        // Terminate ends it.
        using var game = new GameWindow(display.Display, """
            wait 0.5
            click ARCH
            wait 0.3
            find GameCenter
            find Close
            """);
        var xdotool = new Xdotool(display);
        var window = xdotool.WindowOf(game.Id);
        // Skips the answers to wait, click and wait, so that the next two belong to the find
        // commands, in their order.
        for (var i = 0; i < 3; i++)
        {
            game.NextAnswer();
        }
        var trophy = GameWindow.Pixel(game.NextAnswer());
        var close = GameWindow.Pixel(game.NextAnswer());

        xdotool.Click(window, trophy.X, trophy.Y);
        // The pauses give the game time to act on one click before the next arrives.
        Thread.Sleep(500);
        xdotool.Click(window, close.X, close.Y);
        Thread.Sleep(500);
        xdotool.Click(window, trophy.X, trophy.Y);
        // Only the third click, made once the screen is closed, should log this; waiting for it
        // keeps Terminate from coming too early.
        game.WaitUntilLogged(" onLeaderBoard");
        Assert.Equal(0, game.Terminate());

        var log = File.ReadAllLines(Path.Combine(game.DataDir, "log.txt"));
        // Exactly one line proves the first click was blocked: had it reached the control under
        // the screen, there would be two.
        Assert.Single(log, line => line.EndsWith(" onLeaderBoard", StringComparison.Ordinal));
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) pixel) => (pixel.R, pixel.G, pixel.B);
}
