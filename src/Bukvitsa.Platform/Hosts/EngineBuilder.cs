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
    /// it on failure. In order: the log, the stores, the sound device, the service settings and the content, so a store
    /// that cannot be opened says so before a broken asset does.
    /// </summary>
    public static Engine Build(GameDefinition game, HostOptions options, HostParts parts, string dataDir, DataFolderLock folderLock)
    {
        EngineLog? log = null;
        ISettingsStore? store = null, servicesStore = null;
        IAudioDevice? audio = null;
        try
        {
            log = new EngineLog(dataDir, options.Verbose, options.Time);
            store = SqliteSettingsStore.Open(dataDir, log.Error, time: options.Time);
            servicesStore = SqliteSettingsStore.Open(dataDir, log.Error, ServicesFileName, "game services' store", options.Time);
            audio = parts.OpenAudio(log);
            var services = options.Services ?? ServiceSettings.Load(game.AssetsRoot);
            var content = GameContent.Load(game, options.Developer);
            return Create(game, options, parts, services, new Opened(content, dataDir, log, store, servicesStore, audio, folderLock));
        }
        catch
        {
            audio?.Dispose();
            servicesStore?.Dispose();
            store?.Dispose();
            log?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// An engine on the game's assets that touches nothing on disk: both stores in memory, a log without a file,
    /// no hold on a data folder. For a screen shown when the data folder cannot be used.
    /// </summary>
    public static Engine BuildWithoutDisk(GameDefinition game, HostOptions options, HostParts parts)
    {
        var log = new EngineLog(null, options.Verbose, options.Time);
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
            Time = options.Time,
            FolderLock = opened.FolderLock,
            Completions = completions,
            Capture = parts.Capture,
            UrlOpener = new UrlOpener(log, parts.Launcher(log)),
            Clipboard = parts.Clipboard,
            Share = new LocalShare(),
            Push = new LocalPushInbox(dataDir, log, completions, options.Time),
            Developer = options.Developer,
            ServicesStore = opened.ServicesStore,
            Ads = engine => new LocalAdNetwork(engine, services.Ads),
            GameServices = engine => new LocalGameServices(engine, services.GameServices),
        });
    }
}
