using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform;

/// <summary>What a host needs to run a game: its title, asset folder, component types and start-up hook.</summary>
public sealed class GameDefinition
{
    public required string Title { get; init; }
    public required string AssetsRoot { get; init; }
    public required ComponentRegistry Components { get; init; }

    /// <summary>The scenes the game cannot run without; a missing one is an asset error at start.</summary>
    public IReadOnlyList<int> RequiredScenes { get; init; } = [0];

    /// <summary>The texts the game's code shows (beyond its scene files): the font must have every character of them.</summary>
    public IEnumerable<string> Texts { get; init; } = [];

    /// <summary>Reads and checks the game's own asset files under the assets folder at start; throws <see cref="Assets.AssetException"/>.</summary>
    public Action<string>? CheckAssets { get; init; }

    /// <summary>Runs once the engine exists, before the first scene loads (the game resets its own state here).</summary>
    public Action<Engine>? Starting { get; init; }
}
