using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>
/// The settings of the build (assets/settings.json, read through the generated <see cref="GameJson"/>): the app's package identifier, the store and social addresses,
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
    public static BuildSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        BuildSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(OutsideFile.WithoutMark(OutsideFile.ReadAllBytes(path, OutsideFile.TextLimit)).Span, GameJson.Default.BuildSettings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new AssetException(path, "the build settings cannot be read: " + e.Message.ReplaceLineEndings(" "), e);
        }
        return Checked(read ?? throw new AssetException(path, "the build settings cannot be read: the file holds null"), path);
    }

    /// <summary>The settings when every one of them is given and not blank.</summary>
    private static BuildSettings Checked(BuildSettings s, string path)
    {
        // The file's own names, in the casing it uses.
        var texts = new[]
        {
            ("packageId", s.PackageId), ("storeDetailsLink", s.StoreDetailsLink), ("developerPage", s.DeveloperPage),
            ("socialPage", s.SocialPage), ("leaderboardId", s.LeaderboardId), ("androidLeaderboardId", s.AndroidLeaderboardId),
        };
        foreach (var (name, value) in texts)
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                throw new AssetException(path, $"the build settings lack \"{name}\"");
            }
        }
        return s.AchievementIds is { Length: Achievements } ids && ids.All(id => !string.IsNullOrWhiteSpace(id))
            ? s
            : throw new AssetException(path, $"the build settings need {Achievements} achievement identifiers");
    }
}
