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
        quit
        """;

    [WindowFact]
    public void Scenes_0_1_and_2_look_as_laid_out()
    {
        using var game = new GameWindow(display, Script);
        var answers = game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));
        using var reference = new ReferenceRun(Script, 1136, 640);
        var problems = reference.Frames
            .SelectMany(f => FrameComparison.Problems(f.Key, PngImage.Load(Path.Combine(game.Shots, f.Key)), f.Value))
            .ToList();
        Assert.True(reference.Frames.Count == 3, reference.Answers);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
