using BenchmarkDotNet.Attributes;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Benchmarks;

/// <summary>What a found word stores: its level's list, the coins and the stars, committed together.</summary>
public class StoreBenchmarks
{
    private string _dataDir = "";
    private SqliteSettingsStore? _store;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("bukvitsa-store-bench-").FullName;
        _store = SqliteSettingsStore.Open(_dataDir, _ => { });
    }

    [Benchmark]
    public void SetAndCommit()
    {
        _coins++;
        _store!.SetString("lvl_1", "УКОС,СКИФ,КИНО");
        _store.SetInt("Coin", _coins);
        _store.SetInt("Star", _coins / 3);
        _store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
