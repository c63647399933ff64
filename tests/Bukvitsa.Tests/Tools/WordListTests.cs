/*
 * Pins KT_File's static word handling: SortWords turns a comma-separated cell into a braced line,
 * and delWronWord tells whether a word is on the exclusion list. The cell cases depend on that
 * list too, so a changed entry can break them. The last test fixes the list's text itself.
 */
using System.Security.Cryptography;
using System.Text;

namespace Bukvitsa.Tests.Tools;

public sealed class WordListTests
{
    /// <summary>
    /// The third output field is the number of kept words, whatever the input held there: the 12
    /// after "слово" becomes 1, for САДНОБИЧ alone, since exclusion is case-sensitive.
    /// </summary>
    public static TheoryData<string, string> Cells() => new()
    {
        { "фокусник", "{фокусник,,0,,}" },
        { "12", "{12,,0,,}" },
        { "", "{,,0,,}" },
        // Fields 1 to 3 are skipped whatever they hold; candidates start at field 4.
        { "голова,шестер,семерка,восьмерк,длинное", "{голова,,1,,длинное,}" },
        { "слово,,12,,саднобич,САДНОБИЧ,чалкадон", "{слово,,1,,САДНОБИЧ,}" },
        { "х,,3,,кот,рыба,слово,оскал,бонго", "{х,,0,,}" },
        // Grouped six, seven, eight letters, each group in input order; "ё" is one letter; nine letters are dropped.
        { "x,,,,абвгдеёж,абвгде,абвгдеё,бвгдеж,абвгдеёжз,ёжикёж", "{x,,5,,абвгде,бвгдеж,ёжикёж,абвгдеё,абвгдеёж,}" },
        { "x,,,,,,,шесть", "{x,,0,,}" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_becomes_its_head_the_kept_count_and_the_kept_words_by_length(string cell, string line) =>
        Assert.Equal(line, KT_File.SortWords(cell));

    [Theory]
    [InlineData("оскал", true)]
    [InlineData("бонго", true)]
    [InlineData("чалкадон", true)]
    [InlineData("Оскал", false)]
    [InlineData("оскал ", false)]
    [InlineData("оска", false)]
    [InlineData("", false)]
    public void Only_a_listed_word_spelled_exactly_as_listed_is_excluded(string word, bool excluded) =>
        Assert.Equal(excluded, KT_File.delWronWord(word));

    [Fact]
    public void The_exclusion_list_is_the_listed_text_exactly()
    {
        var entries = KT_File.WrongWords.Split(',');
        Assert.Equal(711, entries.Length);
        Assert.Equal(707, entries.Distinct().Count());
        // 711 entries less 707 distinct leaves four extras, so each of these four words occurs
        // exactly twice; GroupBy yields them in order of first appearance.
        Assert.Equal(["слом", "див", "иод", "веди"], entries.GroupBy(e => e).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Equal(["чалкадон", "саднобич"], entries.Where(e => e.Length == 8));
        Assert.All(entries.Where(e => e.Length != 8), e => Assert.InRange(e.Length, 3, 5));
        // The hash also catches what the counts miss, such as reordered entries.
        Assert.Equal(
            "fe8e1f27e9010da7a2160695cbeceea7b951b8e1f0529ecd9dda64622fb6cc7a",
            Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(KT_File.WrongWords))));
    }
}
