using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Benchmarks;

/// <summary>The real game, headless, on level 1 of a fresh data folder, its tiles taking taps.</summary>
public sealed class LevelGame : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bukvitsa-benchmarks-").FullName;

    public LevelGame()
    {
        using (var store = SqliteSettingsStore.Open(_dataDir, _ => { }))
        {
            store.SetInt("new_v2", 1);
            store.SetInt("lvl", 1);
            store.SetInt("Coin", 50);
        }
        Host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = _dataDir });
        Driver = new GameDriver(Host);
        Driver.Load(2);
        Driver.Wait(1.1f);
    }

    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
