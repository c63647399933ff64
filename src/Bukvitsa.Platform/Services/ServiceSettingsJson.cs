using System.Text.Json.Serialization;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// The build settings' reader made at compile time: the reflection-based one costs tens of milliseconds of start-up
/// on its first use.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
