/*
 * Starts level 1 on a store seeded with values that are out of range or malformed, and checks that
 * the game corrects them and then plays on by its rules. The seeding callback given to the fixture
 * writes the values before the level starts; the tests then spell words and read the store, the
 * labels and the log. The bounds of the stored numbers come from StoredRanges.Table, so a row
 * added there is tested without a change here.
 */
using System.Globalization;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.State;

/// <summary>Stored values out of range or tampered with: the level plays by the game's rules all the same.</summary>
[Collection("game")]
public sealed class TamperedValueTests
{
    /// <summary>Each case: a key stored before the start, the words then found on level 1, the balance and the count after.</summary>
    public static TheoryData<string, string, string, int, string> Cases => new()
    {
        { "Coin", "2147483600", "КИНО,УКОС", int.MaxValue, "2/12" },
        { "page", "-5", "КИНО", 150, "1/12" },
        { "page", "99", "КИНО", 850, "1/12" },
        { "lvl", "-3", "КИНО", 150, "1/12" },
        { "lvl_1", "a,b,c,d,e,f,g,h,i,j,k", "КИНО", 150, "1/12" },
        { "lvl_1", ",КИНО,КИНО,кино", "УКОС", 150, "2/12" },
    };

    /// <summary>
    /// The Coin case starts 47 below int.MaxValue, so the pay must stop at the limit and not wrap.
    /// In the last case the empty entry and the repeats of КИНО collapse into one found word: УКОС
    /// makes it 2/12, and only УКОС is paid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tampered_value_is_brought_back_within_the_rules(string key, string value, string words, int coins, string found)
    {
        using var game = GameFixture.AtLevel(1, store => Store(store, key, value));

        foreach (var word in words.Split(','))
        {
            game.Spell(word);
        }

        Assert.Equal(coins, game.Store.GetInt("Coin"));
        Assert.Equal(found, Main.LabelOf("check")?.Text);
        // The label, c_1 and the word list in lvl_1 must agree on the count. Split gives one entry
        // even for an empty text, so the last check needs cases that end with at least one found
        // word, as these do.
        Assert.Equal(float.Parse(found.Split('/')[0], CultureInfo.InvariantCulture), game.Store.GetFloat("c_1"));
        Assert.InRange(game.Store.GetInt("page"), 0, 7);
        Assert.Equal(found.Split('/')[0], game.Store.GetString("lvl_1").Split(',').Length.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Where each stored number of the game is put: at or past an edge of its range, or at an extreme of an int.</summary>
    public static TheoryData<string> Edges => ["int.MinValue", "below", "lowest", "highest", "above", "int.MaxValue"];

    [Theory]
    [MemberData(nameof(Edges))]
    public void Every_stored_number_is_read_within_its_range(string edge)
    {
        var table = StoredRanges.Table().ToList();
        // For a range of 0 to 7, "below" gives -1 and "above" gives 8. A bound already at an
        // extreme of int is used as it is, because going one further would wrap to the other end.
        int At(int min, int max) => edge switch
        {
            "int.MinValue" => int.MinValue,
            "below" => min == int.MinValue ? min : min - 1,
            "lowest" => min,
            "highest" => max,
            "above" => max == int.MaxValue ? max : max + 1,
            _ => int.MaxValue,
        };

        using var game = GameFixture.AtLevel(1, store =>
        {
            foreach (var (key, min, max) in table)
            {
                store.SetInt(key, At(min, max));
            }
        });

        Assert.All(table, row =>
        {
            var stored = At(row.Min, row.Max);
            Assert.Equal(Math.Clamp(stored, row.Min, row.Max), game.Store.GetInt(row.Key));
            // The log must name the key and the stored value exactly when the value was out of
            // range; a value on the edge itself must leave no such line.
            Assert.Equal(stored < row.Min || stored > row.Max,
                game.Engine.Log.Lines.Any(line => line.Contains($"Stored {row.Key} {stored} is outside")));
        });
    }

    /// <summary>Each case: the star total stored before the start, and the total once the level's rating rises by one.</summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(180, 181)]
    [InlineData(-7, 1)]
    [InlineData(int.MinValue, 1)]
    public void A_star_total_at_or_past_its_edges_never_wraps_on_a_rise(int stored, int after)
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetInt("Star", stored);
            store.SetInt("s_1", 99);
        });
        Assert.Equal(3, game.Store.GetInt("s_1"));
        // The start has brought 99 down to 3. Setting the rating to 0 lets it rise again, and four
        // of the twelve targets lift it to 1, which adds one star. A stored total of -7 counts as
        // 0 and so ends at 1, while int.MaxValue stays where it is.
        game.Store.SetInt("s_1", 0);

        foreach (var word in (string[])["КИНО", "УКОС", "СКИФ", "СКОК"])
        {
            game.Spell(word);
        }

        Assert.Equal(1, game.Store.GetInt("s_1"));
        Assert.Equal(after, game.Store.GetInt("Star"));
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), Main.LabelOf("score_lbl")?.Text);
    }

    /// <summary>
    /// Two entries are dropped: НЕТ, which is no target of the level, and the empty one after the
    /// last comma.
    /// </summary>
    [Fact]
    public void Dropped_found_words_and_a_page_off_the_map_are_logged()
    {
        using var game = GameFixture.AtLevel(1, store =>
        {
            store.SetString("lvl_1", "КИНО,НЕТ,");
            store.SetInt("page", -5);
        });

        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.Contains(game.Engine.Log.Lines, line => line.Contains("dropped 2 stored found words"));
        Assert.Contains(game.Engine.Log.Lines, line => line.Contains("Page -5 is not on the map"));
    }

    private static void Store(ISettingsStore store, string key, string value)
    {
        // The underscore matters: "lvl_1" is a list of words and stored as text, whereas "lvl" is
        // a number and takes the other branch.
        if (key.StartsWith("lvl_", StringComparison.Ordinal))
        {
            store.SetString(key, value);
        }
        else
        {
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        }
    }
}
