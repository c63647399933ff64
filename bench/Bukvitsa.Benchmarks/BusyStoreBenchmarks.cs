using System.Data.Common;
using BenchmarkDotNet.Attributes;
using Bukvitsa.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Bukvitsa.Benchmarks;

/// <summary>
/// A frame's commit while another program holds the store's write lock: it must give up within SQLite's short busy
/// wait (some 20 ms) and leave the change for the next frame, never hold the frame for the library's retry of a second.
/// </summary>
public class BusyStoreBenchmarks
{
    private string _dataDir = "";
    private SqliteSettingsStore? _store;
    private SqliteConnection? _other;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("bukvitsa-busy-bench-").FullName;
        _store = SqliteSettingsStore.Open(_dataDir, _ => { });
        _other = new SqliteConnection($"Data Source={Path.Combine(_dataDir, SqliteSettingsStore.FileName)};Pooling=False");
        _other.Open();
        using var command = _other.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO settings VALUES ('other', 0, 1)";
        command.ExecuteNonQuery();
    }

    [Benchmark]
    public bool CommitAgainstAHeldLock()
    {
        _store!.SetInt("Coin", ++_coins);
        try
        {
            _store.Commit();
            return true;
        }
        catch (Exception e) when (e is IOException or DbException)
        {
            return false;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _other?.Dispose();
        _store?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
