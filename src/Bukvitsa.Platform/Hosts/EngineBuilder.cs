using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Builds a host's engine on the data folder (its log and settings store), the host's renderer and its audio.
/// Once built the engine owns them; when building fails, whatever was opened is closed again.
/// </summary>
internal static class EngineBuilder
{
    public static Engine Build(GameDefinition game, HostOptions options, IRenderer renderer, Func<EngineLog, IAudioDevice> openAudio)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var log = new EngineLog(dataDir);
        ISettingsStore? store = null;
        IAudioDevice? audio = null;
        try
        {
            store = SqliteSettingsStore.Open(dataDir, log.Error);
            audio = openAudio(log);
            return new Engine(game, new EngineServices
            {
                Developer = options.Developer,
                DataDir = dataDir,
                Screen = new Screen(options.Width, options.Height),
                Store = store,
                Audio = audio,
                Renderer = renderer,
                Log = log,
            });
        }
        catch
        {
            audio?.Dispose();
            store?.Dispose();
            log.Dispose();
            throw;
        }
    }
}
