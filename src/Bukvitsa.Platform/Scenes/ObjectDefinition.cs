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
    IReadOnlyList<ObjectDefinition> Children);
