/*
 * Drives the share dialog from end to end in a headless game: a click on Sharing takes the
 * camera's picture and opens the dialog as an overlay, and closing it reports a completed or a
 * failed share. Every test but the banner one starts from AtLevel, which loads scene 2; the banner
 * test builds a ServicesGame because it needs the ads. SharedPicture reads the picture from the
 * dialog's own view, so it has to be called while the dialog is open. Results are read from the
 * log lines, the events, the clipboard and the files under the game's data folder.
 */
using System.Text.Json;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Screens;
using Bukvitsa.Tests.Storage;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Services;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because game state such as
/// Main.p is static and shared by the games of different tests.
/// </summary>
[Collection("game")]
public sealed class SharingTests
{
    private const string AppPage = "https://play.google.com/store/apps/details?id=ru.bukvitsa.game";

    private static ScreensGame AtLevel(int width = 1136, int height = 640)
    {
        var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Load(2);
        game.Driver.Wait(1.1f);
        return game;
    }

    private static Picture SharedPicture(ScreensGame game) =>
        game.Object("Share/picture").GetComponent<PictureView>()!.Picture!;

    [Fact]
    public void Copying_and_saving_share_the_camera_picture_the_text_and_the_address()
    {
        using var game = AtLevel(900, 700);
        // Marks where the log stands, so that the checks at the end read only the lines this share
        // has written.
        var before = game.Lines.Count;

        game.Click("Sharing");
        // The dialog is drawn (and on this tall window grown) from the next frame on.
        game.Driver.Wait(0.1f);
        // Fetched before the click on Close, which takes the dialog and its objects away; the
        // test's own reference stays usable afterwards.
        var picture = SharedPicture(game);
        game.Driver.Click(game.Object("Share/Save picture"));
        game.Driver.Click(game.Object("Share/Copy"));
        game.Driver.Click(game.Object("Share/Close"));

        Assert.Equal((900, 700), (picture.Width, picture.Height));
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(game.DataDir, "shared"), "*.png"));
        var png = PngImage.Load(saved);
        Assert.Equal((900, 700), (png.Width, png.Height));
        // The first three bytes of Rgb are the pixel at column 0, row 0 in the order R, G, B, so
        // this ties the file's origin and channel order to those of the picture.
        Assert.Equal(picture.Rgb[..3], new[] { png[0, 0].R, png[0, 0].G, png[0, 0].B });
        Assert.Equal(KT_Sharing.Text + "\n" + AppPage, game.Host.Clipboard.Text);
        Assert.EndsWith("id=ru.bukvitsa.game", game.Host.Clipboard.Text);
        // Saving and copying both took place, yet the event is sent once for the whole dialog and
        // not once for each action.
        Assert.Single(game.Events, "Sharing_Completed");
        var lines = game.Lines.Skip(before).ToList();
        // Being the last line, it also comes after SmartBannerShow, which is therefore logged
        // before the share is reported.
        Assert.Equal("Sharing Completed.", lines[^1]);
        Assert.Contains("SmartBannerShow", lines);
        Assert.Null(game.Engine.Overlays.Get(LocalShare.Name));
    }

    [Fact]
    public void The_picture_shows_the_screen_as_it_is_and_the_dialog_says_where_it_was_saved()
    {
        using var game = AtLevel();

        game.Click("Sharing");
        game.Driver.Click(game.Object("Share/Save picture"));

        var picture = SharedPicture(game);
        // Headless, each quad is filled with its tint: the white sprites and the black letters of the tiles.
        Assert.Contains(picture.Rgb, b => b > 200);
        // Together with the check for bright bytes this rules out a picture of one flat colour,
        // such as an all-black one from a target that was never drawn to.
        Assert.Contains(picture.Rgb, b => b < 40);
        var status = game.Object("Share/status").GetComponent<Label>()!.Shown;
        // Only the start is compared, because the name of the saved file follows the folder.
        Assert.StartsWith("Картинка сохранена: " + Path.Combine(game.DataDir, "shared"), status);
        // Saving leaves the dialog open, so the player can still copy or read the status.
        Assert.True(game.Engine.Overlays.IsBlocking);
    }

    [Fact]
    public void Closing_without_copying_or_saving_is_a_failed_share()
    {
        using var game = AtLevel();

        game.Click("Sharing");
        game.Driver.Click(game.Object("Share/Close"));

        Assert.Contains("Failed to share: the share dialog was closed without copying or saving", game.Lines);
        Assert.DoesNotContain("Sharing_Completed", game.Events);
        Assert.DoesNotContain("Sharing Completed.", game.Lines);
    }

    [Fact]
    public void Escape_closes_the_dialog_as_a_failed_share_and_keys_do_not_reach_the_level_under_it()
    {
        using var game = AtLevel();
        game.Click("Sharing");

        game.Driver.Type("кино");
        game.Driver.Key("Escape");

        Assert.Null(game.Engine.Overlays.Get(LocalShare.Name));
        Assert.Contains("Failed to share: the share dialog was closed without copying or saving", game.Lines);
        // With -1 in every position no tile has been placed, so none of the four typed letters got
        // past the dialog to the board.
        Assert.All(Main.p, position => Assert.Equal(-1, position));
    }

    [Fact]
    public void Sharing_twice_takes_a_fresh_picture_each_time_and_leaves_no_render_target()
    {
        using var game = AtLevel();
        // Counted before the first share, so a target left behind by either of the two shows as a
        // difference.
        var targets = game.Engine.Capture.LiveTargets;

        game.Click("Sharing");
        var first = SharedPicture(game);
        game.Driver.Click(game.Object("Share/Close"));
        game.Click("Sharing");
        var second = SharedPicture(game);
        game.Driver.Click(game.Object("Share/Copy"));
        game.Driver.Click(game.Object("Share/Close"));

        Assert.NotSame(first, second);
        Assert.Equal(targets, game.Engine.Capture.LiveTargets);
        // The first dialog was closed untouched and the second after a copy. One completion and
        // one failure show that the outcome of one share is not carried into the next.
        Assert.Single(game.Events, "Sharing_Completed");
        Assert.Single(game.Lines, l => l.StartsWith("Failed to share: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_is_out_of_the_picture_and_on_screen_again_after_it()
    {
        using var folder = new TempFolder();
        using var game = new ServicesGame(folder.Path);
        game.Click("Map");
        game.Wait(1f);
        game.Load(1);
        game.Load(2);
        game.Wait(1.2f);
        Assert.True(game.Ads.IsBannerShown);
        var camera = game.Find("Camera")!.GetComponent<Camera>()!;
        // Two reference renders of the same camera, with and without the banner, tell what the
        // bottom rows look like in each case.
        var withBanner = camera.Render(camera.PixelWidth, camera.PixelHeight);
        game.Ads.HideBanner();
        var withoutBanner = camera.Render(camera.PixelWidth, camera.PixelHeight);
        // The banner has to be on screen again before the share starts, or the test would not show
        // that sharing hides it for the picture.
        game.Ads.ShowBanner(() => { });
        var strip = (int)game.Engine.Screen.ReservedBottom;
        // With a strip of 0 both slices would be empty and equal, whatever the picture held.
        Assert.True(strip > 0);

        game.Click("Sharing");

        var shared = game.Find("Share")!.Transform.Children.Select(c => c.GameObject.GetComponent<PictureView>()).OfType<PictureView>().Single().Picture!;
        Assert.Equal(BottomRows(withoutBanner, strip), BottomRows(shared, strip));
        // Shows that the banner does change these rows, so the equality above means something.
        Assert.NotEqual(BottomRows(withBanner, strip), BottomRows(shared, strip));
        Assert.True(game.Ads.IsBannerShown);

        // A pixel takes three bytes and the bottom rows come last: 50 rows at a width of 1136
        // would be the final 170,400 bytes.
        static byte[] BottomRows(Picture p, int rows) => p.Rgb[^(rows * p.Width * 3)..];
    }

    [Fact]
    public void Without_a_camera_named_Camera_no_picture_is_taken_and_no_dialog_opens()
    {
        using var game = AtLevel();
        // The sharing code finds its camera by name, so a rename is enough to make the lookup fail
        // while the camera itself stays in the scene.
        game.Object("Camera").Name = "Elsewhere";

        game.Object("KT").SendMessage("Sharing");
        // One frame gives a dialog that opens late the chance to appear before its absence is
        // checked.
        game.Host.Step();

        Assert.Null(game.Engine.Overlays.Get(LocalShare.Name));
        Assert.Equal(0, game.Engine.Capture.LiveTargets);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("fail", false)]
    public void A_script_answers_the_share_dialog_as_a_player_would(string answer, bool shared)
    {
        using var game = AtLevel();
        var output = new StringWriter();

        // The first answer closes the dialog, so the second, identical one finds none and must be
        // refused.
        new ScriptRunner(game.Host, output).Run(new StringReader($"click Sharing\nshare {answer}\nshare {answer}\n"));

        var replies = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The "ok" of a reply says that the command was carried out, not that the share succeeded:
        // "share fail" is answered with true as well.
        Assert.Equal([true, true, false], replies.Select(r => r.GetProperty("ok").GetBoolean()));
        Assert.Equal("no share dialog is open", replies[2].GetProperty("error").GetString());
        Assert.Equal(shared, game.Events.Contains("Sharing_Completed"));
        Assert.Equal(shared, game.Host.Clipboard.Text.EndsWith(AppPage, StringComparison.Ordinal));
    }
}
