using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Builds a host's engine on the data folder (its lock, log and settings store), the host's renderer, audio, screen
/// capture, clipboard and the way it starts an address opener. Once built the engine owns them; when building fails,
/// whatever was opened is closed again. The folder's lock is taken first, so a second copy touches nothing there.
/// </summary>
internal static class EngineBuilder
{
    public static Engine Build(GameDefinition game, HostOptions options, HostParts parts)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var folderLock = DataFolderLock.Acquire(dataDir);
        EngineLog? log = null;
        ISettingsStore? store = null;
        IAudioDevice? audio = null;
        try
        {
            log = new EngineLog(dataDir, options.Verbose);
            store = SqliteSettingsStore.Open(dataDir, log.Error);
            audio = parts.OpenAudio(log);
            var completions = new Completions();
            return new Engine(game, new EngineServices
            {
                DataDir = dataDir,
                Screen = new Screen(options.Width, options.Height),
                Store = store,
                Audio = audio,
                Renderer = parts.Renderer,
                Log = log,
                FolderLock = folderLock,
                Completions = completions,
                Capture = parts.Capture,
                UrlOpener = new UrlOpener(log, parts.Launcher(log)),
                Clipboard = parts.Clipboard,
                Share = new LocalShare(),
                Push = new LocalPushInbox(dataDir, log, completions),
                Developer = options.Developer,
            });
        }
        catch
        {
            audio?.Dispose();
            store?.Dispose();
            log?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }
}
