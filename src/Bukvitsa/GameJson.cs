using System.Text.Json.Serialization;

namespace Bukvitsa;

/// <summary>
/// The JSON the game itself reads and writes, with its readers and writers generated at build time: a player's build,
/// compiled ahead, reflects on nothing. Numbers are read only from numbers, and a name only from its own casing.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(BuildSettings))]
[JsonSerializable(typeof(MonkeyReport))]
internal sealed partial class GameJson : JsonSerializerContext;
