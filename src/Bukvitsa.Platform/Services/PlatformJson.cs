using System.Text.Json.Serialization;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// The JSON the platform reads and writes, with its readers and writers generated at build time: nothing is
/// reflected on or compiled when a player's build runs. Choices are read by name, in any case, never as numbers.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectRequiredConstructorParameters = true,
    Converters = [typeof(NamedChoice<AdFill>), typeof(NamedChoice<RewardedAnswer>), typeof(NamedChoice<SignInAnswer>)])]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class PlatformJson : JsonSerializerContext;
