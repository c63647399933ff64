using System.Text.Json;
using Bukvitsa.Platform.Assets;

namespace Bukvitsa;

/// <summary>The settings of the build (assets/settings.json): the app's package identifier and the store and social addresses.</summary>
public sealed record BuildSettings(string PackageId, string StoreDetailsLink, string DeveloperPage, string SocialPage)
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>This app's page in the store: the details link of its package identifier.</summary>
    public string AppPage => StoreDetailsLink + PackageId;

    private static (string Root, BuildSettings Settings)? _loaded;

    /// <summary>The settings of the running game's assets folder, read once.</summary>
    public static BuildSettings Current
    {
        get
        {
            var root = Main.engine.Assets.Root;
            if (_loaded is not { } loaded || loaded.Root != root)
            {
                _loaded = loaded = (root, Load(root));
            }
            return loaded.Settings;
        }
    }

    /// <summary>Reads the file; a missing or broken one is an asset error naming the file.</summary>
    public static BuildSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        try
        {
            return JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), Options)
                ?? throw new AssetException(path, "the build settings are empty");
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            throw new AssetException(path, "the build settings cannot be read: " + e.Message, e);
        }
    }
}
