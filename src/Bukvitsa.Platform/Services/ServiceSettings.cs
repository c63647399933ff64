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
    /// <remarks>
    /// Read from the document by hand, not by the serializer: its readers for these types are some four hundred
    /// methods to compile at every start, beside the window opening.
    /// </remarks>
    public static ServiceSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        if (!File.Exists(path))
        {
            return new ServiceSettings();
        }
        try
        {
            using var document = JsonDocument.Parse(OutsideFile.WithoutMark(OutsideFile.ReadAllBytes(path, OutsideFile.TextLimit)));
            var root = document.RootElement;
            return new ServiceSettings
            {
                Ads = Section(root, "ads") is { } ads ? ReadAds(ads) : new AdSettings(),
                GameServices = Section(root, "gameServices") is { } services ? ReadGameServices(services) : new GameServicesSettings(),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            throw new AssetException(path, "the service settings cannot be read: " + e.Message, e);
        }
    }

    private static AdSettings ReadAds(JsonElement ads)
    {
        var defaults = new AdSettings();
        return new AdSettings
        {
            Fill = Section(ads, "fill") is { } fill ? Choice<AdFill>(fill, "fill") : defaults.Fill,
            Rewarded = Section(ads, "rewarded") is { } rewarded ? Choice<RewardedAnswer>(rewarded, "rewarded") : defaults.Rewarded,
            LoadSeconds = Section(ads, "loadSeconds")?.GetSingle() ?? defaults.LoadSeconds,
        };
    }

    private static GameServicesSettings ReadGameServices(JsonElement services)
    {
        var defaults = new GameServicesSettings();
        return new GameServicesSettings
        {
            SignIn = Section(services, "signIn") is { } signIn ? Choice<SignInAnswer>(signIn, "signIn") : defaults.SignIn,
            SignInSeconds = Section(services, "signInSeconds")?.GetSingle() ?? defaults.SignInSeconds,
            Leaderboards = Section(services, "leaderboards") is { } boards
                ? [.. boards.EnumerateArray().Select(b => new LeaderboardDefinition(Text(b, "id"), Text(b, "name")))]
                : defaults.Leaderboards,
            Achievements = Section(services, "achievements") is { } achievements
                ? [.. achievements.EnumerateArray().Select(ReadAchievement)]
                : defaults.Achievements,
        };
    }

    private static AchievementDefinition ReadAchievement(JsonElement a)
    {
        var defaults = new AchievementDefinition("", "", "");
        return new AchievementDefinition(Text(a, "id"), Text(a, "name"), Text(a, "description"))
        {
            Icon = Section(a, "icon")?.GetString() ?? defaults.Icon,
            Hidden = Section(a, "hidden")?.GetBoolean() ?? defaults.Hidden,
        };
    }

    /// <summary>The value of <paramref name="name"/> in an object; null when it is missing or null.</summary>
    private static JsonElement? Section(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static string Text(JsonElement obj, string name) =>
        Section(obj, name)?.GetString() ?? throw new FormatException($"\"{name}\" is missing");

    /// <summary>One of an answer's names, in any case ("nofill" is NoFill).</summary>
    private static T Choice<T>(JsonElement value, string name) where T : struct, Enum =>
        Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var choice) && Enum.IsDefined(choice)
            ? choice
            : throw new FormatException($"\"{name}\" is none of {string.Join(", ", Enum.GetNames<T>())}");
}
