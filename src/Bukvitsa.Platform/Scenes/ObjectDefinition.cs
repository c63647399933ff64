using System.Numerics;

namespace Bukvitsa.Platform.Scenes;

/// <summary>An object of a scene file, validated, with its components and children.</summary>
public sealed record ObjectDefinition(
    string Name,
    string Tag,
    bool Active,
    Vector3 Position,
    Vector3 Scale,
    IReadOnlyList<ComponentDefinition> Components,
    IReadOnlyList<ObjectDefinition> Children)
{
    /// <summary>A developer's object: built, with its children, only when the game runs for a developer.</summary>
    public bool Developer { get; init; }

    /// <summary>The local position and scale the file gives for a tall screen, where it gives one (its "tall" entry).</summary>
    public Vector3? TallPosition { get; init; }

    public Vector3? TallScale { get; init; }
}
