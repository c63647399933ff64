using Bukvitsa.Platform;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// A missing or broken asset stops the window host's start with an error naming the file, before any window
/// opens (so these run without a display): the game's own atlas and sounds, with one file spoilt per case.
/// </summary>
[Collection("game")]
public sealed class WindowAssetTests : IDisposable
{
    private const string Scene = """
        {"index": 0, "objects": [
          {"name": "cam", "components": [{"type": "Camera"}]},
          {"name": "beep", "components": [{"type": "ClipHolder", "Clip": {"asset": "sounds/win.wav"}}]}]}
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("bukvitsa-assets-").FullName;

    public WindowAssetTests()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(Path.Combine(Assets, "sounds"));
        Directory.CreateDirectory(Path.Combine(Assets, "scenes"));
        foreach (var file in new[] { "atlas.json", "atlas.png", Path.Combine("sounds", "win.wav") })
        {
            File.Copy(Path.Combine(game, file), Path.Combine(Assets, file));
        }
        File.WriteAllText(Path.Combine(Assets, "scenes", "zero.json"), Scene);
    }

    private string Assets => Path.Combine(_folder, "assets");

    [Theory]
    [InlineData("atlas.png", "not a picture")]
    [InlineData("atlas.png", null)]
    [InlineData("sounds/win.wav", "RIFF but no sound in it")]
    [InlineData("sounds/win.wav", null)]
    [InlineData("atlas.json", "{ not json")]
    [InlineData("scenes/zero.json", """{"index": 0, "objects": [{"name": "x", "components": [{"type": "Nope"}]}]}""")]
    public void A_broken_or_missing_file_stops_the_start_naming_it(string file, string? content)
    {
        var path = Path.Combine(Assets, file);
        if (content is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }
        var error = Assert.Throws<AssetException>(() => new RaylibHost(Game(), new HostOptions { DataDir = Path.Combine(_folder, "data") }));
        // A scene that names a missing sound is reported as the scene's error, with the sound's path in it.
        Assert.Contains(Path.GetFileName(file), error.Message);
        Assert.StartsWith(Assets, error.File);
    }

    private GameDefinition Game() => new()
    {
        Title = "fixture",
        AssetsRoot = Assets,
        Components = new ComponentRegistry().Add<ClipHolder>(),
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
