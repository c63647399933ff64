/*
 * Checks the content of the level table baza.words without starting a game: its size, some known
 * rows and the rules that each level's row must keep. A row holds the long word, the number of
 * targets as text, and the targets separated by commas. Row 0 is blank, so a level's number is its
 * row index. Levels feeds 1 to 60 to the rule test, which makes each level a case of its own.
 */
namespace Bukvitsa.Tests.State;

public sealed class LevelTableTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 60));

    [Fact]
    public void The_table_has_row_0_empty_and_sixty_levels()
    {
        Assert.Equal(61, baza.words.GetLength(0));
        Assert.Equal(3, baza.words.GetLength(1));
        Assert.Equal(60, baza.Levels);
        Assert.Equal(["", "", ""], Row(0));
    }

    [Fact]
    public void Level_1_is_фокусник_with_its_twelve_words_in_list_order()
    {
        Assert.Equal("фокусник", baza.words[1, 0]);
        Assert.Equal(
            ["укос", "скиф", "кино", "скок", "кокс", "офис", "сифон", "фикус", "конус", "кусок", "фокус", "киоск"],
            baza.words[1, 2].Split(','));
    }

    [Theory]
    [InlineData(58, "работник")]
    [InlineData(59, "university")]
    [InlineData(60, "professional")]
    public void The_last_rows_hold_the_longest_words(int level, string longWord) => Assert.Equal(longWord, baza.words[level, 0]);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_follows_the_table_rules(int level)
    {
        var (longWord, count, targets) = (baza.words[level, 0], baza.words[level, 1], baza.words[level, 2].Split(','));
        Assert.Equal("12", count);
        Assert.Equal(level <= 58 ? 8 : level == 59 ? 10 : 12, longWord.Length);
        // The Russian alphabet here has no ё, so a word spelt with it fails; capitals fail too.
        var alphabet = level <= 58 ? "абвгдежзийклмнопрстуфхцчшщъыьэюя" : "abcdefghijklmnopqrstuvwxyz";
        Assert.All(longWord + string.Concat(targets), c => Assert.Contains(c, alphabet));
        Assert.Equal(12, targets.Length);
        Assert.Equal(12, targets.Distinct().Count());
        Assert.All(targets, t => Assert.InRange(t.Length, 4, level == 58 ? 7 : 6));
        // OrderBy is stable, so targets of equal length keep their places and the check only
        // demands that lengths never fall. Lengths 4, 4, 5 pass in whatever order the two fours
        // stand, while 4, 5, 4 fails.
        Assert.Equal(targets.OrderBy(t => t.Length), targets);
        Assert.All(targets, t => Assert.True(BuiltFrom(t, longWord), $"{t} is not made of the letters of {longWord}"));
    }

    /// <summary>
    /// The list is exact: adding "кино" to another level, or taking it from one of these, means
    /// changing it.
    /// </summary>
    [Fact]
    public void A_word_may_serve_several_levels() =>
        Assert.Equal([1, 9, 10], Enumerable.Range(1, 60).Where(l => baza.words[l, 2].Split(',').Contains("кино")));

    private static string[] Row(int r) => [baza.words[r, 0], baza.words[r, 1], baza.words[r, 2]];

    /// <summary>Each letter of the word used at most as often as the long word has it.</summary>
    private static bool BuiltFrom(string word, string letters) =>
        word.GroupBy(c => c).All(g => letters.Count(c => c == g.Key) >= g.Count());
}
