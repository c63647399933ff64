namespace Bukvitsa.Tests.Window;

/// <summary>
/// With a sound device the game loads its sounds, plays them and lets them go across scene switches without a fault.
/// The device is ALSA's null device, so the test hears nothing and needs no sound card.
/// </summary>
[Collection("game")]
public sealed class WindowSoundTests : IClassFixture<XvfbServer>, IDisposable
{
    private const string Script = """
        wait 0.5
        load 2
        wait 2
        load 1
        wait 0.5
        load 2
        wait 2
        load 0
        wait 0.5
        quit
        """;

    private readonly XvfbServer _display;
    private readonly string _alsa = Path.Combine(Path.GetTempPath(), $"bukvitsa-null-alsa-{Guid.NewGuid():N}.conf");

    public WindowSoundTests(XvfbServer display)
    {
        _display = display;
        File.WriteAllText(_alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    private Dictionary<string, string> NullSoundDevice => new() { ["ALSA_CONFIG_PATH"] = _alsa };

    [WindowFact]
    public void The_game_plays_through_a_sound_device_and_closes_it()
    {
        using var game = new GameWindow(_display.Display, Script, NullSoundDevice);
        var answers = game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));
        Assert.DoesNotContain("Audio is not available", game.Errors);
    }

    /// <summary>
    /// Raylib's own file loading goes through fopen, which on Windows cannot open such a path; the game hands it
    /// the files' bytes instead. Linux opens the path either way, so here the test guards that code path.
    /// </summary>
    [WindowFact]
    public void Installed_in_a_folder_named_in_cyrillic_the_game_draws_and_plays_its_sounds()
    {
        using var copy = new GameCopy("Буквица-игра-");
        using var game = new GameWindow(_display.Display, """
            wait 0.5
            screenshot {shots}/start.png
            load 2
            wait 2
            quit
            """, NullSoundDevice, copy.Folder);
        var answers = game.RemainingAnswers();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(FrameComparison.Failed(answers));
        Assert.True(FrameComparison.DistinctColours(PngImage.Load(Path.Combine(game.Shots, "start.png"))) > 200, "the screenshot looks blank");
        Assert.DoesNotContain("Audio is not available", game.Errors);
        Assert.DoesNotContain("could not be read", game.Errors);
    }

    public void Dispose() => File.Delete(_alsa);
}
