using Bukvitsa.Platform;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Window;

/// <summary>A settings store that cannot be opened stops the window host's start before any window, and lets go of the log.</summary>
[Collection("game")]
public sealed class WindowStoreFailureTests : IDisposable
{
    private readonly string _data = Path.Combine(Directory.CreateTempSubdirectory("bukvitsa-store-").FullName, "data");

    [Fact]
    public void A_store_that_cannot_be_opened_stops_the_start_and_closes_the_log_file()
    {
        // A folder where the store's file should be: neither opened nor moved aside.
        Directory.CreateDirectory(Path.Combine(_data, SqliteSettingsStore.FileName));
        var game = new GameDefinition
        {
            Title = "fixture",
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Components = new ComponentRegistry(),
        };
        Assert.ThrowsAny<Exception>(() => new RaylibHost(game, new HostOptions { DataDir = _data }));
        // Sole access is refused while the failed start still holds the log open.
        using var log = File.Open(Path.Combine(_data, "log.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_data)!, recursive: true);
}
