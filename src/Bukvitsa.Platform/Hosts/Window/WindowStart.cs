using System.Runtime;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// The part of a window host's start that needs no graphics context, done on a start-up thread of its own while the
/// main thread opens the window. First it reads where the window was, which is all the main thread waits for before
/// the window opens; then, beside decoding the pictures, it takes the data folder's lock, opens the stores and the
/// sound device, reads and checks every asset and scene file and builds scene 0.
/// </summary>
internal sealed class WindowStart
{
    /// <summary>The runtime's note of the methods a start compiled, in the data folder.</summary>
    public const string ProfileFile = "startup.jitprofile";

    // The placement comes through a monitor and Started is a class: a task of a value type is generic code compiled
    // afresh, on the main thread, just when the window waits for it.
    private readonly object _placing = new();
    private bool _placed;
    private WindowPlacement? _placement;
    private readonly TaskCompletionSource<Started> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly HostOptions _options;

    /// <summary>The engine at scene 0, its sound device, and the window's icon where there is one.</summary>
    public sealed record Started(Engine Engine, RaylibAudio Audio, Image? Icon);

    /// <summary>Starts the thread; raylib's log must be routed already.</summary>
    public WindowStart(GameDefinition game, HostOptions options, RaylibRenderer renderer)
    {
        _options = options;
        var dataDir = DataFolder.Resolve(options.DataDir);
        // A thread of its own, not the pool's: starting the pool costs the main thread milliseconds.
        new Thread(() => Run(game, options, renderer, dataDir)) { IsBackground = true, Name = "Start-up" }.Start();
    }

    /// <summary>Where the player left the window, or null, once the start-up thread has read it; never throws.</summary>
    public WindowPlacement? Placement
    {
        get
        {
            lock (_placing)
            {
                while (!_placed)
                {
                    Monitor.Wait(_placing);
                }
                return _placement;
            }
        }
    }

    /// <summary>The window's size: where the player left it, else the game's own.</summary>
    public (int Width, int Height) WindowSize => Placement is { } p ? (p.Width, p.Height) : (_options.Width, _options.Height);

    /// <summary>
    /// Everything done, or the first fault (the engine's before the pictures'), with whatever was opened closed again.
    /// </summary>
    public Task<Started> Done => _started.Task;

    private void Run(GameDefinition game, HostOptions options, RaylibRenderer renderer, string dataDir)
    {
        try
        {
            Place(WindowPlacement.Load(dataDir));
            var decoding = Task.Run(() => DecodePictures(game.AssetsRoot, renderer));
            var (engine, audio) = Prepare(game, options, renderer, dataDir, decoding);
            _started.SetResult(new Started(engine, audio, decoding.Result));
        }
        catch (Exception e)
        {
            Place(_placement);
            _started.SetException(e);
        }
    }

    private void Place(WindowPlacement? placement)
    {
        lock (_placing)
        {
            (_placement, _placed) = (placement, true);
            Monitor.PulseAll(_placing);
        }
    }

    /// <summary>
    /// The engine on the store, the sound device and the log, raylib's own log lines routed into it, every clip loaded,
    /// and scene 0 built for a screen of the window's expected size (the first frame fits it to the real one). Waits for
    /// the pictures too, so nothing runs on once it has failed.
    /// </summary>
    private (Engine, RaylibAudio) Prepare(
        GameDefinition game, HostOptions options, RaylibRenderer renderer, string dataDir, Task<Image?> decoding)
    {
        RaylibAudio? audio = null;
        Engine? engine = null;
        try
        {
            var folderLock = DataFolderLock.Acquire(dataDir);
            // The runtime notes which methods this start compiles; the next start compiles them ahead on spare cores,
            // so the main thread and the workers find them ready. A folder that cannot take the note only loses that.
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(ProfileFile);
            IAudioDevice OpenAudio(EngineLog log)
            {
                RaylibLog.RouteTo(log.Warning);
                return audio = new RaylibAudio(log.Warning, log.Error);
            }
            var parts = new HostParts(renderer, OpenAudio, new RaylibCapture(renderer), new RaylibClipboard(), SystemLauncher.For);
            engine = EngineBuilder.Build(game, options, parts, dataDir, folderLock);
            audio!.Preload(engine.Assets.Clips);
            var (width, height) = WindowSize;
            engine.Screen.Resize(width, height);
            engine.Start();
            decoding.GetAwaiter().GetResult();
            return (engine, audio);
        }
        catch
        {
            engine?.Dispose();
            RaylibLog.RouteTo(null);
            Release(decoding);
            throw;
        }
    }

    /// <summary>Waits for the pictures and lets the icon go, when the start has failed.</summary>
    private static void Release(Task<Image?> decoding)
    {
        try
        {
            if (decoding.GetAwaiter().GetResult() is { } icon)
            {
                Raylib.UnloadImage(icon);
            }
        }
        catch (Exception)
        {
            // The start has failed already: that fault is the one reported, not a second one of the pictures.
        }
    }

    /// <summary>
    /// The atlas decoded into the renderer, from its own reading of the sheet, and the game's "icon.png" beside its
    /// assets where there is one (macOS has no icon for windows).
    /// </summary>
    private static Image? DecodePictures(string assetsRoot, RaylibRenderer renderer)
    {
        renderer.Prepare(Atlas.Load(Path.Combine(assetsRoot, AssetStore.AtlasFile)));
        var path = Path.Combine(assetsRoot, "icon.png");
        return OperatingSystem.IsMacOS() || !File.Exists(path)
            ? null
            : Raylib.LoadImageFromMemory(".png", AssetBytes.Read(path, "the icon cannot be read"));
    }
}
