using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform;

/// <summary>What a host hands the engine: the screen, the store, audio, the renderer, logs and the data folder.</summary>
public sealed class EngineServices
{
    /// <summary>The game runs for a developer: its developer's scenes and objects are there.</summary>
    public bool Developer { get; init; }

    public required string DataDir { get; init; }
    public required Screen Screen { get; init; }
    public required ISettingsStore Store { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IRenderer Renderer { get; init; }
    public required EngineLog Log { get; init; }
}
