/*
 * Starts the game twice on one data folder to show that full screen outlasts a restart. The first
 * run switches it on through the settings screen and must have exited before the second starts on
 * the same folder. The second run finds it still on, then leaves it with F11, and the control's
 * label must follow.
 */
namespace Bukvitsa.Tests.Window;

/// <summary>The settings screen's full-screen control switches the real window, as F11 does, and the next start keeps it.</summary>
[Collection("game")]
public sealed class WindowSettingsTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    [WindowFact]
    public void The_full_screen_control_fills_the_monitor_and_the_next_start_keeps_it()
    {
        // Made here and passed to both runs, so that what the first one saves is there for the
        // second.
        var data = Directory.CreateTempSubdirectory("bukvitsa-settings-").FullName;
        try
        {
            using (var first = new GameWindow(display.Display,
                "wait 0.2\nclick Gear\nclick Fullscreen\nwait 0.3\nscreenshot {shots}/full.png\nlabel Fullscreen\nquit\n", dataDir: data))
            {
                var answers = first.RemainingAnswers();
                Assert.Equal(0, first.WaitForExit());
                // The label's answer is the last but one, just before that of quit.
                Assert.Equal("Вкл", answers[^2].GetProperty("shown").GetString());
                Assert.Equal((XvfbServer.ScreenWidth, XvfbServer.ScreenHeight), Size(Path.Combine(first.Shots, "full.png")));
            }

            // Started again: full screen still, the control says so, and F11 brings the window back, as the control would.
            using var second = new GameWindow(display.Display,
                "wait 0.3\nscreenshot {shots}/again.png\nclick Gear\nlabel Fullscreen\nkey F11\nwait 0.3\nlabel Fullscreen\nscreenshot {shots}/window.png\nquit\n",
                dataDir: data);
            var again = second.RemainingAnswers();
            Assert.Equal(0, second.WaitForExit());
            Assert.Equal((XvfbServer.ScreenWidth, XvfbServer.ScreenHeight), Size(Path.Combine(second.Shots, "again.png")));
            // Counted from 0 in script order, answer 3 is the label before F11 and answer 6 the
            // label after it, so the control must show a change made by key as well.
            Assert.Equal("Вкл", again[3].GetProperty("shown").GetString());
            Assert.Equal("Выкл", again[6].GetProperty("shown").GetString());
            Assert.NotEqual((XvfbServer.ScreenWidth, XvfbServer.ScreenHeight), Size(Path.Combine(second.Shots, "window.png")));
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so the
            // folder is deleted only after both games are let go.
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int, int) Size(string png)
    {
        var shot = PngImage.Load(png);
        return (shot.Width, shot.Height);
    }
}
