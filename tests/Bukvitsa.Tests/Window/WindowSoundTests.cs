namespace Bukvitsa.Tests.Window;

/// <summary>
/// With a sound device the game loads its sounds, plays them and lets them go across scene switches without a fault.
/// The device is ALSA's null device, so the test hears nothing and needs no sound card.
/// </summary>
[Collection("game")]
public sealed class WindowSoundTests(XvfbServer display) : IClassFixture<XvfbServer>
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

    [WindowFact]
    public void The_game_plays_through_a_sound_device_and_closes_it()
    {
        var alsa = Path.Combine(Path.GetTempPath(), $"bukvitsa-null-alsa-{Guid.NewGuid():N}.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        try
        {
            using var game = new GameWindow(display.Display, Script, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa });
            var answers = game.RemainingAnswers();
            Assert.Equal(0, game.WaitForExit());
            Assert.Empty(FrameComparison.Failed(answers));
            Assert.DoesNotContain("Audio is not available", game.Errors);
        }
        finally
        {
            File.Delete(alsa);
        }
    }
}
