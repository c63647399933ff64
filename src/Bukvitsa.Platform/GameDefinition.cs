using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform;

/// <summary>What a host needs to run a game: its title, asset folder, component types and start-up hook.</summary>
public sealed class GameDefinition
{
    public required string Title { get; init; }
    public required string AssetsRoot { get; init; }
    public required ComponentRegistry Components { get; init; }

    /// <summary>Runs once the engine exists, before the first scene loads (the game resets its own state here).</summary>
    public Action<Engine>? Starting { get; init; }
}
