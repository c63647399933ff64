using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Builds a host's engine on the data folder (its lock, log and settings store), the host's renderer and its audio.
/// Once built the engine owns them; when building fails, whatever was opened is closed again. The folder's lock is
/// taken first, so a second copy of the game touches nothing there.
/// </summary>
internal static class EngineBuilder
{
    public static Engine Build(GameDefinition game, HostOptions options, IRenderer renderer, Func<EngineLog, IAudioDevice> openAudio)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var folderLock = DataFolderLock.Acquire(dataDir);
        EngineLog? log = null;
        ISettingsStore? store = null;
        IAudioDevice? audio = null;
        try
        {
            log = new EngineLog(dataDir);
            store = SqliteSettingsStore.Open(dataDir, log.Error);
            audio = openAudio(log);
            return new Engine(game, new EngineServices
            {
                DataDir = dataDir,
                Screen = new Screen(options.Width, options.Height),
                Store = store,
                Audio = audio,
                Renderer = renderer,
                Log = log,
                FolderLock = folderLock,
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
