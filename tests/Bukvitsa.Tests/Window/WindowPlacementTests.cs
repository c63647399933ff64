namespace Bukvitsa.Tests.Window;

/// <summary>The window opens where and as large as the player left it, full screen included, from a file of its own.</summary>
[Collection("game")]
public sealed class WindowPlacementTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    [WindowFact(mouse: true)]
    public void The_next_run_opens_the_window_at_the_size_and_place_it_was_left_at()
    {
        var data = Directory.CreateTempSubdirectory("bukvitsa-placement-").FullName;
        try
        {
            var xdotool = new Xdotool(display);
            using (var first = new GameWindow(display.Display, "wait 0.3\nscene\n", dataDir: data))
            {
                var window = xdotool.WindowOf(first.Id);
                first.NextAnswer();
                first.NextAnswer();
                xdotool.Resize(window, 700, 500);
                xdotool.Move(window, 120, 90);
                // Both were done when xdotool returned; the game reads its window's events before it keeps its place.
                Assert.Equal(0, first.Terminate());
            }
            Assert.True(File.Exists(Path.Combine(data, "window.json")));

            using var second = new GameWindow(display.Display, "wait 0.3\nscreenshot {shots}/again.png\n", dataDir: data);
            var again = xdotool.WindowOf(second.Id);
            second.NextAnswer();
            Assert.True(second.NextAnswer().GetProperty("ok").GetBoolean());
            var shot = PngImage.Load(Path.Combine(second.Shots, "again.png"));
            Assert.Equal((700, 500), (shot.Width, shot.Height));
            var (x, y, _, _) = xdotool.Geometry(again);
            Assert.Equal((120, 90), (x, y));
            Assert.Equal(0, second.Terminate());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void Full_screen_is_remembered_and_a_damaged_file_opens_the_default_window()
    {
        var data = Directory.CreateTempSubdirectory("bukvitsa-placement-").FullName;
        try
        {
            using (var first = new GameWindow(display.Display, "wait 0.2\nkey F11\nwait 0.3\nquit\n", dataDir: data))
            {
                first.RemainingAnswers();
                Assert.Equal(0, first.WaitForExit());
            }
            Assert.Equal((XvfbServer.ScreenWidth, XvfbServer.ScreenHeight), ShotSize(data));

            File.WriteAllText(Path.Combine(data, "window.json"), "{\"x\": 0, \"y\": 0, \"width\": 99999");
            Assert.Equal((1136, 640), ShotSize(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The file is read by hand before the window opens: its values read in any order and spacing, and anything but
    /// a flat object of whole numbers and truth values with every value there opens the default window.
    /// </summary>
    [WindowFact]
    public void The_window_file_reads_in_any_order_and_anything_else_opens_the_default_window()
    {
        (string File, (int, int) Size)[] cases =
        [
            ("{\"fullscreen\":false,\"height\":500,\"width\":700,\"y\":20,\"x\":30}", (700, 500)),
            ("{\n  \"x\": 30, \"y\": 20,\n  \"width\": 800,\n  \"height\": 450,\n  \"fullscreen\": false\n}\n", (800, 450)),
            ("{\"x\": 30, \"y\": 20, \"width\": \"700\", \"height\": 500, \"fullscreen\": false}", (1136, 640)),
            ("{\"x\": 30, \"y\": 20, \"width\": 700.5, \"height\": 500, \"fullscreen\": false}", (1136, 640)),
            ("{\"x\": 30, \"y\": 20, \"width\": 700, \"height\": 500}", (1136, 640)),
            ("[30, 20, 700, 500, false]", (1136, 640)),
            // Larger than the screen: fitted to it as a first window is.
            ("{\"x\": 0, \"y\": 0, \"width\": 16384, \"height\": 16384, \"fullscreen\": false}", (1136, 640)),
        ];
        var data = Directory.CreateTempSubdirectory("bukvitsa-placement-").FullName;
        try
        {
            foreach (var (file, size) in cases)
            {
                File.WriteAllText(Path.Combine(data, "window.json"), file);
                Assert.True(size == ShotSize(data), file);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A desktop session asks the game to stop while a script runs: it stops as after a close, keeping where the window was.</summary>
    [WindowFact]
    public void A_stop_asked_for_during_a_script_ends_it_and_keeps_the_window_place()
    {
        var data = Directory.CreateTempSubdirectory("bukvitsa-placement-").FullName;
        try
        {
            using var game = new GameWindow(display.Display, "wait 0.3\nscene\nwait 600\n", dataDir: data);
            game.NextAnswer();
            game.NextAnswer();

            Assert.Equal(1, game.Terminate());

            var stopped = Assert.Single(game.RemainingAnswers());
            Assert.Contains("asked to stop", stopped.GetProperty("error").GetString());
            Assert.True(File.Exists(Path.Combine(data, "window.json")));
            Assert.DoesNotContain("   at ", game.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private (int, int) ShotSize(string data)
    {
        using var game = new GameWindow(display.Display, "wait 0.3\nscreenshot {shots}/shot.png\nquit\n", dataDir: data);
        game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        var shot = PngImage.Load(Path.Combine(game.Shots, "shot.png"));
        return (shot.Width, shot.Height);
    }
}
