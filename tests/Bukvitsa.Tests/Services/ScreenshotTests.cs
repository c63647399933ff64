/*
 * Covers the developer keys, the screenshot file and the help mail, in a headless game whose clock
 * is fixed. AtLevel starts most of the tests with 777 coins stored and scene 2 loaded; a key press
 * or click follows, and the result is read from the data folder, the settings store, the log or
 * the recorded launches. The name and mail texts are also checked directly, through the static
 * methods that build them.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using Bukvitsa.Tests.Screens;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Services;

[Collection("game")]
public sealed class ScreenshotTests
{
    /// <summary>The clock of every game here: a name made from it is known before the shot.</summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 14, 15, 9, 26, TimeSpan.Zero);

    private static ScreensGame AtLevel(bool developer, int width = 1136, int height = 640)
    {
        var game = ScreensGame.Start(store => store.SetInt("Coin", 777), width, height, developer, new FakeTimeProvider(Now));
        game.Driver.Load(2);
        game.Driver.Wait(1.1f);
        return game;
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(800, 600)]
    [InlineData(500, 900)]
    public void The_developer_screenshot_is_1136_by_640_whatever_the_window_and_named_by_the_pattern(int width, int height)
    {
        using var game = AtLevel(developer: true, width, height);

        game.Driver.Key("k");

        // Assert.Single returns the one match, so a single key press must leave exactly one file.
        var file = Assert.Single(Directory.GetFiles(game.DataDir, "screen_*.png"));
        var name = game.DataDir + "/" + Path.GetFileName(file);
        Assert.EndsWith("/screen_1136x640_2026-03-14_15-09-26.png", name);
        Assert.Equal("Took screenshot to: " + name, game.Lines[^1]);
        var png = PngImage.Load(file);
        Assert.Equal((1136, 640), (png.Width, png.Height));
        // The render target used for the shot must be released again, or each screenshot would
        // leak one.
        Assert.Equal(0, game.Engine.Capture.LiveTargets);
    }

    [Fact]
    public void The_name_carries_the_size_and_the_local_time()
    {
        var clock = new FakeTimeProvider(Now);
        // Three hours ahead of UTC, 15:09:26 becomes 18-09-26 in the name.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+3", TimeSpan.FromHours(3), "UTC+3", "UTC+3"));
        using var game = ScreensGame.Start(time: clock);

        // The method is static yet returns a path in this game's data folder with this game's
        // clock, so a game must be started before it is called.
        Assert.Equal(game.DataDir + "/screen_320x200_2026-03-14_18-09-26.png", KT_ScreenShots.ScreenShotName(320, 200));
    }

    [Fact]
    public void J_clears_every_stored_setting_in_a_developer_game()
    {
        using var game = AtLevel(developer: true);

        game.Driver.Key("j");

        // Coin comes from the seed and new_v2 is the first-run mark; both must go, so nothing is
        // spared.
        Assert.False(game.Store.HasKey("Coin"));
        Assert.False(game.Store.HasKey("new_v2"));
        Assert.Contains("All stored settings were deleted", game.Lines);
    }

    [Fact]
    public void Without_dev_k_and_j_do_nothing()
    {
        using var game = AtLevel(developer: false);

        game.Driver.Key("k");
        game.Driver.Key("j");
        game.Driver.Wait(0.1f);

        Assert.Empty(Directory.GetFiles(game.DataDir, "*.png"));
        Assert.Equal(777, game.Store.GetInt("Coin"));
        Assert.Equal(1, game.Store.GetInt("new_v2"));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_logged_once_and_not_tried_again()
    {
        using var game = AtLevel(developer: true);
        var shots = game.Object("Camera").GetComponent<KT_ScreenShots>()!;
        (shots.resWidth, shots.resHeight) = (64, 48);
        // A folder in the file's place: the write fails whatever the user's rights.
        Directory.CreateDirectory(KT_ScreenShots.ScreenShotName(64, 48));

        // The wait after the call gives further frames the chance to try again. One log line and a
        // lowered flag show that the failure ended the request.
        shots.TakeHiResShot();
        game.Driver.Wait(0.1f);

        Assert.Single(game.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.False(shots.takeHiResShot);
    }

    [Fact]
    public void The_help_mail_has_no_recipient_and_the_two_texts_percent_encoded_as_utf8()
    {
        var mail = word.HelpMail();

        // The pattern admits only unreserved characters and percent signs, so a raw space or
        // Cyrillic letter fails it; the question mark right after "mailto:" means no recipient.
        var match = Regex.Match(mail, @"^mailto:\?subject=([A-Za-z0-9%\-._~]*)&body=([A-Za-z0-9%\-._~]*)$");
        Assert.True(match.Success, mail);
        Assert.Equal("Помоги угадать слово!", Uri.UnescapeDataString(match.Groups[1].Value));
        Assert.Equal("Подскажи, не могу пройти уровень", Uri.UnescapeDataString(match.Groups[2].Value));
        // П is U+041F, in UTF-8 the bytes D0 9F; the space must be %20, not a plus sign.
        Assert.StartsWith("mailto:?subject=%D0%9F%D0%BE%D0%BC%D0%BE%D0%B3%D0%B8%20", mail);
        Assert.Null(Platform.Services.UrlOpener.Refusal(mail));
    }

    [Fact]
    public void Asking_for_help_captures_the_screen_into_the_data_folder_and_opens_the_mail()
    {
        var working = Directory.GetCurrentDirectory();
        // A Screenshot.png may already lie in the working folder, so the test compares its
        // presence before and after instead of demanding its absence.
        var before = File.Exists(Path.Combine(working, "Screenshot.png"));
        using var game = AtLevel(developer: false, 800, 600);

        game.Click("HelpMail");

        var png = PngImage.Load(Path.Combine(game.DataDir, "Screenshot.png"));
        // This capture has the size of the window, unlike the developer's, which is 1136 by 640 at
        // any window size.
        Assert.Equal((800, 600), (png.Width, png.Height));
        Assert.Equal(before, File.Exists(Path.Combine(working, "Screenshot.png")));
        Assert.Equal([word.HelpMail()], game.Host.Launched.Select(Opened.Address));
        Assert.Equal("HelpMail", game.Events[^1]);
    }
}
