using System.Text.Json.Serialization;

namespace Bukvitsa;

/// <summary>
/// The build settings' reader made at compile time: the reflection-based one builds its readers at run time, which
/// costs tens of milliseconds of start-up on its first use.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
