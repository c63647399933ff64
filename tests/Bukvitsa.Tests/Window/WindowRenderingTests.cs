/*
 * Runs a scripted game in a window on a virtual display and judges the pictures it saved. In both
 * tests the answers are read to the end and the exit code is checked before a picture is loaded.
 * One test runs the same script through ReferenceRun and compares frames by file name; the other
 * compares two pictures of one scene with each other.
 */
namespace Bukvitsa.Tests.Window;

/// <summary>The real game in its real window shows the three scenes as their draw lists say: placed, sized, coloured, upright.</summary>
[Collection("game")]
public sealed class WindowRenderingTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    private const string Script = """
        wait 0.5
        screenshot {shots}/scene0.png
        load 1
        wait 0.5
        screenshot {shots}/scene1.png
        load 2
        wait 1.5
        screenshot {shots}/scene2.png
        screenshot {shots}/a/new/folder/again.png
        screenshot /dev/null/cannot.png
        quit
        """;

    [WindowFact]
    public void Scenes_0_1_and_2_look_as_laid_out_and_screenshots_go_exactly_where_asked()
    {
        using var game = new GameWindow(display.Display, Script);
        var answers = game.RemainingAnswers();
        // The one screenshot that cannot be written makes the exit code 1, yet the script runs on
        // to quit: eleven commands give eleven answers.
        Assert.Equal(1, game.WaitForExit());
        Assert.Equal(11, answers.Count);
        // Answers come in script order counted from 0, so index 9 is the tenth command, the
        // screenshot below /dev/null, which is a device and cannot hold a folder. Adding a command
        // before it shifts this index and the count above.
        Assert.Empty(FrameComparison.Failed(answers.Where((_, i) => i != 9)));
        Assert.Contains("/dev/null/cannot.png", answers[9].GetProperty("error").GetString());
        Assert.True(File.Exists(Path.Combine(game.Shots, "a", "new", "folder", "again.png")));

        // The reference must have the window's own size, since the scenes are laid out for it.
        using var reference = new ReferenceRun(Script, 1136, 640);
        var problems = new[] { "scene0.png", "scene1.png", "scene2.png" }
            .SelectMany(name => FrameComparison.Problems(name, PngImage.Load(Path.Combine(game.Shots, name)), reference.Frames[name]))
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [WindowFact]
    public void Screenshots_in_a_row_are_the_same_picture_at_the_window_size()
    {
        using var game = new GameWindow(display.Display, """
            wait 0.5
            screenshot {shots}/first.png
            screenshot {shots}/second.png
            quit
            """);
        var answers = game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));

        // Compared as bytes, so even a difference in how the PNG was encoded would fail, not only
        // a changed pixel.
        var first = File.ReadAllBytes(Path.Combine(game.Shots, "first.png"));
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(game.Shots, "second.png")));
        var shot = PngImage.Load(Path.Combine(game.Shots, "first.png"));
        Assert.Equal((1136, 640), (shot.Width, shot.Height));
        Assert.True(FrameComparison.DistinctColours(shot) > 200, "the screenshot looks blank");
    }
}
