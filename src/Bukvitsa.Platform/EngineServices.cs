using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform;

/// <summary>What a host hands the engine: the screen, the store, audio, the renderer, logs, the data folder and the platform services.</summary>
public sealed class EngineServices
{
    /// <summary>The game's assets and scenes, read and checked.</summary>
    public required GameContent Content { get; init; }

    public required string DataDir { get; init; }
    public required Screen Screen { get; init; }
    public required ISettingsStore Store { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IRenderer Renderer { get; init; }
    public required EngineLog Log { get; init; }

    /// <summary>The wall clock: nothing else in the game reads the date or the time of day.</summary>
    public required TimeProvider Time { get; init; }

    /// <summary>The running copy's hold on the data folder, released last when the engine is disposed.</summary>
    public IDisposable? FolderLock { get; init; }

    /// <summary>Where the services' results wait for the main thread.</summary>
    public Completions Completions { get; init; } = new();

    public required IScreenCapture Capture { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IShare Share { get; init; }
    public required IPushInbox Push { get; init; }

    /// <summary>Started with --dev: the developer keys act.</summary>
    public bool Developer { get; init; }

    /// <summary>The game services' own store (account, achievements, scores), committed at the same step as the settings.</summary>
    public required ISettingsStore ServicesStore { get; init; }

    /// <summary>Makes the ad network once the engine exists (the local one draws with the engine's widgets).</summary>
    public required Func<Engine, IAdNetwork> Ads { get; init; }

    /// <summary>Makes the game services once the engine exists.</summary>
    public required Func<Engine, IGameServices> GameServices { get; init; }
}
