using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Bukvitsa.Platform.Scenes;

/// <summary>A component of a scene file: its type and the values of its fields, as written.</summary>
public sealed record ComponentDefinition(
    [DynamicallyAccessedMembers(Reflected.Members)][property: DynamicallyAccessedMembers(Reflected.Members)] Type Type, IReadOnlyList<KeyValuePair<string, JsonElement>> Fields);
