using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform;

/// <summary>What a host hands the engine: the screen, the store, audio, the renderer, logs and the data folder.</summary>
public sealed class EngineServices
{
    public required string DataDir { get; init; }
    public required Screen Screen { get; init; }
    public required ISettingsStore Store { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IRenderer Renderer { get; init; }
    public required EngineLog Log { get; init; }

    /// <summary>The running copy's hold on the data folder, released last when the engine is disposed.</summary>
    public IDisposable? FolderLock { get; init; }
}
