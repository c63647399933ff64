using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Storage;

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

    /// <summary>The identifier of achievement <paramref name="number"/> (1 to 11).</summary>
    public string AchievementId(int number) => AchievementIds[number - 1];

    /// <summary>This app's page in the store: the details link of its package identifier.</summary>
    public string AppPage => StoreDetailsLink + PackageId;

    private static (string Root, BuildSettings Settings)? _loaded;

    /// <summary>The settings of the running game's assets folder, read once (at start, by <see cref="Check"/>).</summary>
    public static BuildSettings Current => Read(Main.engine.Assets.Root);

    /// <summary>Reads and checks the file at every start, so a broken one stops the start rather than a control later.</summary>
    public static void Check(string assetsRoot) => _loaded = (assetsRoot, Load(assetsRoot));

    private static BuildSettings Read(string root)
    {
        if (_loaded is not { } loaded || loaded.Root != root)
        {
            _loaded = loaded = (root, Load(root));
        }
        return loaded.Settings;
    }

    /// <summary>Reads the file; a missing or broken one, or one that lacks a setting, is an asset error naming the file.</summary>
    /// <remarks>Read from the document by hand: the serializer's readers would be compiled at every start.</remarks>
    public static BuildSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        try
        {
            using var document = JsonDocument.Parse(OutsideFile.WithoutMark(OutsideFile.ReadAllBytes(path, OutsideFile.TextLimit)));
            var root = document.RootElement;
            // The file's own names, in the casing it uses.
            var (packageId, storeDetailsLink, developerPage, socialPage, leaderboardId, androidLeaderboardId) = (
                Text(root, "packageId", path), Text(root, "storeDetailsLink", path), Text(root, "developerPage", path),
                Text(root, "socialPage", path), Text(root, "leaderboardId", path), Text(root, "androidLeaderboardId", path));
            return new BuildSettings(packageId, storeDetailsLink, developerPage, socialPage, AchievementIdsOf(root, path), leaderboardId, androidLeaderboardId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            throw new AssetException(path, "the build settings cannot be read: " + e.Message.ReplaceLineEndings(" "), e);
        }
    }

    private static string Text(JsonElement root, string name, string path) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString())
            ? value.GetString()!
            : throw new AssetException(path, $"the build settings lack \"{name}\"");

    private static string[] AchievementIdsOf(JsonElement root, string path)
    {
        string[] ids = root.TryGetProperty("achievementIds", out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray().Select(id => id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "")]
            : [];
        return ids.Length == Achievements && ids.All(id => !string.IsNullOrWhiteSpace(id))
            ? ids
            : throw new AssetException(path, $"the build settings need {Achievements} achievement identifiers");
    }
}
