using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// The real game loop without a window: a recording renderer, silent audio, scripted input, and time that moves
/// by exactly 1/60 s per frame, so runs are repeatable.
/// </summary>
public sealed class HeadlessHost : IGameHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(GameDefinition game, HostOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var log = new EngineLog(dataDir);
        Audio = new SilentAudio();
        Renderer = new RecordingRenderer();
        ISettingsStore? store = null;
        try
        {
            store = SqliteSettingsStore.Open(dataDir, log.Error);
            Engine = new Engine(game, new EngineServices
            {
                DataDir = dataDir,
                Screen = new Screen(options.Width, options.Height),
                Store = store,
                Audio = Audio,
                Renderer = Renderer,
                Log = log,
            });
        }
        catch
        {
            store?.Dispose();
            log.Dispose();
            throw;
        }
        try
        {
            Engine.Start();
        }
        catch
        {
            Engine.Dispose();
            throw;
        }
    }

    public Engine Engine { get; }
    public SilentAudio Audio { get; }
    public RecordingRenderer Renderer { get; }
    public InputFrame NextInput { get; } = new();

    public void Step()
    {
        Engine.RunFrame(FrameSeconds, NextInput);
        NextInput.ClearEvents();
    }

    public bool TrySaveScreenshot(string file, out string error)
    {
        error = "screenshots need the window host";
        return false;
    }

    public void Dispose() => Engine.Dispose();
}
