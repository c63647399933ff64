using BenchmarkDotNet.Attributes;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Benchmarks;

/// <summary>Scene loading: reading and checking a scene file, and switching the running game to a scene.</summary>
public class SceneBenchmarks
{
    private LevelGame? _game;
    private AssetStore? _assets;
    private string _levelFile = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new LevelGame();
        var definition = BukvitsaGame.Definition();
        _assets = new AssetStore(definition.AssetsRoot);
        _levelFile = Path.Combine(definition.AssetsRoot, "scenes", "level.json");
    }

    /// <summary>The level scene file parsed into its definition, every component and sprite name checked.</summary>
    [Benchmark]
    public SceneDefinition ReadLevelSceneFile() => SceneFile.Load(_levelFile, BukvitsaGame.Definition().Components, _assets!);

    /// <summary>The map scene built and switched to (and its created callbacks run), then one frame of it.</summary>
    [Benchmark]
    public int SwitchToMap() => _game!.Driver.Load(1);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
