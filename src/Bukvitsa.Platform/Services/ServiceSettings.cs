using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// How the local services behave, from the "ads" and "gameServices" sections of the build settings
/// (settings.json in the assets folder). A game without the file, or without a section, gets the defaults.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "settings.json";

    public AdSettings Ads { get; init; } = new();
    public GameServicesSettings GameServices { get; init; } = new();

    /// <summary>Reads the sections; a file that is there but cannot be read is an asset error naming it.</summary>
    public static ServiceSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        if (!File.Exists(path))
        {
            return new ServiceSettings();
        }
        try
        {
            return JsonSerializer.Deserialize(OutsideFile.WithoutMark(OutsideFile.ReadAllBytes(path, OutsideFile.TextLimit)).Span, PlatformJson.Default.ServiceSettings)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new AssetException(path, "the service settings cannot be read: " + e.Message, e);
        }
    }
}
