/*
 * Maps typed account, achievement and leaderboard values onto text and number entries of a
 * settings store, turning missing or unreadable entries into defaults or null. Nothing is cached
 * here: reads go back to the store. Submitting a score reads the stored best and recent list
 * through the same parsing that callers use, then writes the new values. Numbers and times are
 * written and parsed with the invariant culture, so a changed system language does not make stored
 * entries unreadable.
 */
using System.Globalization;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// What the local game services keep, as keys of the services store: the account ("account.id", "account.name",
/// "account.remembered"), each achievement's state and unlock time ("achievement.ID", "achievement.ID.at") and each
/// leaderboard's best score, its time and the latest scores ("leaderboard.ID.best", "leaderboard.ID.at",
/// "leaderboard.ID.recent" as "score@time" entries joined by ';'). Times are stored as ISO 8601 text.
/// </summary>
internal sealed class ServicesRecords(ISettingsStore store, GameServicesSettings settings)
{
    private const string Remember = "account.remembered";

    public string AccountId
    {
        // The first read makes the id and stores it, so later reads find the same one.
        get
        {
            var id = store.GetString("account.id");
            if (id.Length == 0)
            {
                // The first 12 of the Guid's 32 hex digits are kept, which gives an id of 18
                // characters with the prefix.
                id = "local-" + Guid.NewGuid().ToString("N")[..12];
                store.SetString("account.id", id);
            }
            return id;
        }
    }

    public string Name
    {
        // An empty stored name counts as none, so setting "" brings the default name back.
        get => store.GetString("account.name") is { Length: > 0 } name ? name : LocalGameServices.DefaultName;
        set => store.SetString("account.name", value);
    }

    public bool Remembered
    {
        get => store.GetInt(Remember) == 1;
        set
        {
            if (value)
            {
                store.SetInt(Remember, 1);
            }
            else
            {
                // Only a stored 1 reads as remembered, so removing the key is enough to make this
                // false.
                store.DeleteKey(Remember);
            }
        }
    }

    public AchievementState State(AchievementDefinition a)
    {
        var key = "achievement." + a.Id;
        if (!store.HasKey(key))
        {
            return a.Hidden ? AchievementState.Hidden : AchievementState.Revealed;
        }
        var stored = (AchievementState)store.GetInt(key);
        // A stored number outside the enum reads as revealed, even for an achievement defined as
        // hidden.
        return Enum.IsDefined(stored) ? stored : AchievementState.Revealed;
    }

    public void Unlock(AchievementDefinition a, DateTimeOffset at)
    {
        store.SetInt("achievement." + a.Id, (int)AchievementState.Unlocked);
        store.SetString($"achievement.{a.Id}.at", at.ToString("O", CultureInfo.InvariantCulture));
    }

    public IReadOnlyList<Achievement> AchievementList() =>
        [.. settings.Achievements.Select(a => new Achievement(a.Id, a.Name, a.Description, State(a), Time($"achievement.{a.Id}.at")))];

    public void Submit(LeaderboardDefinition board, long score, DateTimeOffset at)
    {
        var prefix = "leaderboard." + board.Id;
        // A tie keeps the earlier record and its time; with no readable best, any score becomes
        // the best, even a negative one.
        if (BestOf(board) is not { } best || score > best.Score)
        {
            store.SetString(prefix + ".best", score.ToString(CultureInfo.InvariantCulture));
            store.SetString(prefix + ".at", at.ToString("O", CultureInfo.InvariantCulture));
        }
        // The new score goes in front and the list is cut to its limit, so the oldest drops out.
        // Entries that RecentOf could not read vanish with this rewrite.
        var recent = new[] { new LeaderboardScore(score, at) }.Concat(RecentOf(board)).Take(LocalGameServices.RecentScores);
        store.SetString(prefix + ".recent", string.Join(';', recent.Select(Entry)));
    }

    /// <summary>
    /// Both the score and its time must parse. If either is damaged there is no best, and the next
    /// Submit writes the pair anew.
    /// </summary>
    public LeaderboardScore? BestOf(LeaderboardDefinition board)
    {
        var prefix = "leaderboard." + board.Id;
        return long.TryParse(store.GetString(prefix + ".best"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
            && Time(prefix + ".at") is { } at
            ? new LeaderboardScore(score, at)
            : null;
    }

    /// <summary>The best score over the span: all time, or the best of the latest scores within the last week or day.</summary>
    public LeaderboardScore? Best(LeaderboardDefinition board, LeaderboardSpan span, DateTimeOffset now)
    {
        if (span == LeaderboardSpan.AllTime)
        {
            return BestOf(board);
        }
        var since = now - (span == LeaderboardSpan.Weekly ? TimeSpan.FromDays(7) : TimeSpan.FromDays(1));
        // A score exactly at the start of the span still counts.
        return RecentOf(board).Where(s => s.At >= since).MaxBy(s => s.Score);
    }

    /// <summary>The latest scores, newest first; an entry that cannot be read is left out.</summary>
    public IReadOnlyList<LeaderboardScore> RecentOf(LeaderboardDefinition board) =>
        [.. store.GetString($"leaderboard.{board.Id}.recent").Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(ParseEntry).OfType<LeaderboardScore>()];

    private static string Entry(LeaderboardScore s) =>
        s.Score.ToString(CultureInfo.InvariantCulture) + "@" + s.At.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Splits at the first '@': "1200@" followed by a time gives 1200 at that time. An entry that
    /// starts with '@' has index 0 and no score, so it gives null.
    /// </summary>
    private static LeaderboardScore? ParseEntry(string entry)
    {
        var at = entry.IndexOf('@');
        return at > 0
            && long.TryParse(entry[..at], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
            && DateTimeOffset.TryParse(entry[(at + 1)..], CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? new LeaderboardScore(score, time)
            : null;
    }

    /// <summary>
    /// Text that is not a time gives null, which is how an achievement without an unlock time is
    /// listed.
    /// </summary>
    private DateTimeOffset? Time(string key) =>
        DateTimeOffset.TryParse(store.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) ? at : null;
}
