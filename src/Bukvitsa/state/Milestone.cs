namespace Bukvitsa;

/// <summary>
/// One row of the achievement milestones: when the stored value under <see cref="Key"/> reaches
/// <see cref="Threshold"/>, the one-time flag <see cref="Flag"/> is written and achievement <see cref="Achievement"/>
/// (1 to 11, an index into the build's achievement identifiers) is unlocked.
/// </summary>
public sealed record Milestone(string Key, int Threshold, string Flag, int Achievement)
{
    /// <summary>Rows 1 to 6 follow the star total, rows 7 to 11 the coin total; a flag's number is not its threshold.</summary>
    public static readonly IReadOnlyList<Milestone> Table =
    [
        new(Keys.Stars, 25, "achievement_100", 1),
        new(Keys.Stars, 50, "achievement_200", 2),
        new(Keys.Stars, 100, "achievement_300", 3),
        new(Keys.Stars, 125, "achievement_400", 4),
        new(Keys.Stars, 150, "achievement_500", 5),
        new(Keys.Stars, 180, "achievement_600", 6),
        new(Keys.Coins, 1000, "coin_1000", 7),
        new(Keys.Coins, 2000, "coin_2000", 8),
        new(Keys.Coins, 3000, "coin_3000", 9),
        new(Keys.Coins, 4000, "coin_4000", 10),
        new(Keys.Coins, 5000, "coin_5000", 11),
    ];

    public bool IsStarRow => Key == Keys.Stars;
}
