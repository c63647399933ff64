using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Builds a host's engine on the data folder (its lock, log, settings store and services store), the host's renderer,
/// audio, screen capture, clipboard, the way it starts an address opener, and the local services. Once built the
/// engine owns them; when building fails, whatever was opened is closed again. The folder's lock is taken first, so a
/// second copy touches nothing there.
/// </summary>
internal static class EngineBuilder
{
    /// <summary>The services store's file, beside the settings store, so clearing the settings leaves it.</summary>
    public const string ServicesFileName = "services.db";

    public static Engine Build(GameDefinition game, HostOptions options, HostParts parts)
    {
        var (dataDir, folderLock) = LockDataFolder(options);
        return Build(game, options, parts, dataDir, folderLock);
    }

    /// <summary>The data folder and its lock, taken before anything there is touched: a second copy stops here.</summary>
    public static (string DataDir, DataFolderLock Lock) LockDataFolder(HostOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        return (dataDir, DataFolderLock.Acquire(dataDir));
    }

    /// <summary>
    /// The engine on a data folder whose lock <paramref name="folderLock"/> is held; it takes the lock over, or releases
    /// it on failure. The stores, the sound device, the service settings and the content are opened side by side:
    /// none needs another, and each costs a first use of its own libraries.
    /// </summary>
    public static Engine Build(GameDefinition game, HostOptions options, HostParts parts, string dataDir, DataFolderLock folderLock)
    {
        EngineLog? log = null;
        Task<(ISettingsStore, ISettingsStore)>? stores = null;
        Task<IAudioDevice>? audio = null;
        try
        {
            log = new EngineLog(dataDir, options.Verbose);
            var engineLog = log;
            stores = Task.Run(() => OpenStores(dataDir, engineLog));
            audio = Task.Run(() => parts.OpenAudio(engineLog));
            var services = options.Services is { } given ? Task.FromResult(given) : Task.Run(() => ServiceSettings.Load(game.AssetsRoot));
            var content = Task.Run(() => GameContent.Load(game, options.Developer));
            WaitInOrder(stores, audio, services, content);
            var (store, servicesStore) = stores.Result;
            return Create(game, options, parts, services.Result, new Opened(content.Result, dataDir, log, store, servicesStore, audio.Result, folderLock));
        }
        catch
        {
            DisposeOpened(audio);
            if (stores is { IsCompletedSuccessfully: true })
            {
                stores.Result.Item2.Dispose();
                stores.Result.Item1.Dispose();
            }
            log?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    private static (ISettingsStore, ISettingsStore) OpenStores(string dataDir, EngineLog log)
    {
        var store = SqliteSettingsStore.Open(dataDir, log.Error);
        try
        {
            return (store, SqliteSettingsStore.Open(dataDir, log.Error, ServicesFileName, "game services' store"));
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits for every task, so none runs on once the build has failed; then the first fault in the given order is
    /// thrown as it was (a store that cannot be opened says so before a broken asset does).
    /// </summary>
    private static void WaitInOrder(params Task[] tasks)
    {
        try
        {
            Task.WaitAll(tasks);
        }
        catch (AggregateException)
        {
            foreach (var task in tasks)
            {
                task.GetAwaiter().GetResult();
            }
        }
    }

    private static void DisposeOpened<T>(Task<T>? task) where T : IDisposable
    {
        if (task is { IsCompletedSuccessfully: true })
        {
            task.Result.Dispose();
        }
    }

    /// <summary>
    /// An engine on the game's assets that touches nothing on disk: both stores in memory, a log without a file,
    /// no hold on a data folder. For a screen shown when the data folder cannot be used.
    /// </summary>
    public static Engine BuildWithoutDisk(GameDefinition game, HostOptions options, HostParts parts)
    {
        var log = new EngineLog(null, options.Verbose);
        var services = options.Services ?? ServiceSettings.Load(game.AssetsRoot);
        var content = GameContent.Load(game, options.Developer);
        var opened = new Opened(content, Path.GetTempPath(), log, new MemorySettingsStore(), new MemorySettingsStore(), parts.OpenAudio(log), null);
        return Create(game, options, parts, services, opened);
    }

    /// <summary>What a build has opened for the engine, which owns it from then on.</summary>
    private sealed record Opened(
        GameContent Content, string DataDir, EngineLog Log, ISettingsStore Store, ISettingsStore ServicesStore, IAudioDevice Audio, IDisposable? FolderLock);

    private static Engine Create(GameDefinition game, HostOptions options, HostParts parts, ServiceSettings services, Opened opened)
    {
        var (dataDir, log) = (opened.DataDir, opened.Log);
        var completions = new Completions();
        return new Engine(game, new EngineServices
        {
            Content = opened.Content,
            DataDir = dataDir,
            Screen = new Screen(options.Width, options.Height),
            Store = opened.Store,
            Audio = opened.Audio,
            Renderer = parts.Renderer,
            Log = log,
            FolderLock = opened.FolderLock,
            Completions = completions,
            Capture = parts.Capture,
            UrlOpener = new UrlOpener(log, parts.Launcher(log)),
            Clipboard = parts.Clipboard,
            Share = new LocalShare(),
            Push = new LocalPushInbox(dataDir, log, completions),
            Developer = options.Developer,
            ServicesStore = opened.ServicesStore,
            Ads = engine => new LocalAdNetwork(engine, services.Ads),
            GameServices = engine => new LocalGameServices(engine, services.GameServices),
        });
    }
}
