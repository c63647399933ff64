using System.Text.Json;
using Bukvitsa.Platform.Assets;

namespace Bukvitsa;

/// <summary>
/// The settings of the build (assets/settings.json): the app's package identifier, the store and social addresses,
/// and the identifiers of the game-services account (achievements 1 to 11, the star leaderboard for each controller).
/// </summary>
public sealed record BuildSettings(
    string PackageId, string StoreDetailsLink, string DeveloperPage, string SocialPage,
    string[] AchievementIds, string LeaderboardId, string AndroidLeaderboardId)
{
    public const string FileName = "settings.json";

    /// <summary>How many achievements the game-services account has.</summary>
    public const int Achievements = 11;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The identifier of achievement <paramref name="number"/> (1 to 11).</summary>
    public string AchievementId(int number) => AchievementIds[number - 1];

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
            var settings = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), Options)
                ?? throw new AssetException(path, "the build settings are empty");
            return settings.AchievementIds is { Length: Achievements } && settings.LeaderboardId is not null && settings.AndroidLeaderboardId is not null
                ? settings
                : throw new AssetException(path, $"the build settings need {Achievements} achievement identifiers and both leaderboard identifiers");
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            throw new AssetException(path, "the build settings cannot be read: " + e.Message, e);
        }
    }
}
