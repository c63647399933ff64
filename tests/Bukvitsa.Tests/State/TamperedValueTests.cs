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
        Assert.Equal(float.Parse(found.Split('/')[0], CultureInfo.InvariantCulture), game.Store.GetFloat("c_1"));
        Assert.InRange(game.Store.GetInt("page"), 0, 7);
        Assert.Equal(found.Split('/')[0], game.Store.GetString("lvl_1").Split(',').Length.ToString(CultureInfo.InvariantCulture));
    }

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
