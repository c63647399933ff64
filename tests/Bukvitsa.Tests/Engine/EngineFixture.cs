/*
 * Starts a headless host on the fixture scenes with Probe as the registered component, and gives
 * tests the host for single frames, the driver for player actions and the engine for direct calls.
 */
using Bukvitsa.Platform;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Engine;

/// <summary>The engine running the small fixture scenes headless, in a fresh data folder.</summary>
public sealed class EngineFixture : IDisposable
{
    /// <summary>
    /// A new GUID per fixture keeps tests that run in parallel out of each other's data.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "bukvitsa-engine-" + Guid.NewGuid().ToString("N"));

    public EngineFixture()
    {
        Host = new HeadlessHost(Definition(), new HostOptions { DataDir = _dataDir });
        Driver = new GameDriver(Host);
    }

    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public Platform.Engine Engine => Host.Engine;

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "Engine", "Fixture");

    public static GameDefinition Definition(string? assetsRoot = null) => new()
    {
        Title = "fixture",
        AssetsRoot = assetsRoot ?? AssetsRoot,
        Components = new ComponentRegistry().Add<Probe>(),
    };

    /// <summary>The probe lines logged so far, in order.</summary>
    public List<string> Notes() => Engine.Log.Lines.Where(l => l.Contains(':')).ToList();

    /// <summary>
    /// Finds inactive objects too, unlike Engine.Find: tests fetch "sleeper" through it to activate
    /// it.
    /// </summary>
    public GameObject Object(string name) => Driver.FindAny(name) ?? throw new InvalidOperationException(name);

    public void Dispose()
    {
        // The host goes first, since files it still held open could block the delete.
        Host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
