/*
 * Checks the committed word lists from two sides. The text files are read raw, line by line, to
 * judge their form, size and duplicates, while membership is asked through one shared Dictionaries
 * object built from the same assets folder. The spelling test joins the two with the level table,
 * so changing a level's long word can fail a list that was not touched.
 */
using System.Text.RegularExpressions;

namespace Bukvitsa.Tests.Content;

/// <summary>The committed word lists: what they hold, what they never hold, and their licences beside them.</summary>
public sealed partial class DictionaryTests
{
    private static readonly string Folder = Path.Combine(RepositoryFiles.Assets, Dictionaries.Folder);
    private static readonly Dictionaries Words = Dictionaries.Of(RepositoryFiles.Assets);

    /// <summary>
    /// The range а-я does not contain "ё", so a Russian word written with that letter fails its
    /// pattern.
    /// </summary>
    public static TheoryData<string, string> Files => new() { { "ru.txt", "^[а-я]+$" }, { "en.txt", "^[a-z]+$" } };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_word_is_lower_case_letters_written_once_and_spelled_by_some_long_word_of_its_language(string file, string letters)
    {
        var words = File.ReadAllLines(Path.Combine(Folder, file));
        // Column 0 is taken from row 1 onward, and the file's own letter pattern picks the
        // language: with "^[a-z]+$" only the Latin long words remain.
        var longWords = Enumerable.Range(1, baza.Levels).Select(l => baza.words[l, 0]).Where(w => Regex.IsMatch(w, letters)).ToList();

        // Both bounds are inclusive. An emptied list has to fail here, because the Assert.All
        // checks below pass on an empty collection.
        Assert.InRange(words.Length, 500, 100_000);
        Assert.Equal(words.Length, words.Distinct().Count());
        Assert.All(words, w => Assert.Matches(letters, w));
        Assert.All(words, w => Assert.True(longWords.Any(l => WordCheck.IsBonusWord(w.ToUpperInvariant(), l.ToUpperInvariant(), Words.For(l))), w));
    }

    [Theory]
    [InlineData("сок нос сук иск фон сон сукно инок кино")]
    [InlineData("rest nest user visit unite")]
    public void Common_nouns_and_indeclinable_ones_are_there(string words)
    {
        // The word itself selects the list, so rows of both languages share this test without
        // naming one.
        Assert.All(words.Split(' '), w => Assert.True(Words.For(w).Contains(w), w));
    }

    [Theory]
    [InlineData("ru", "иван москва нато ссср рф ленин")]
    [InlineData("ru", "хуй пизда блядь жопа сука шлюха мудак")]
    [InlineData("ru", "красный делать быстро около тоже нос-ок")]
    [InlineData("en", "fuck shit cunt asshole nigger")]
    [InlineData("en", "usa nasa john it's")]
    public void Proper_names_abbreviations_obscene_words_and_other_parts_of_speech_are_not(string language, string words)
    {
        // The list is chosen by the language column, so entries such as "нос-ок" and "it's" do not
        // depend on how a list is picked for a word.
        var list = language == "ru" ? Words.Russian : Words.English;
        Assert.All(words.Split(' '), w => Assert.False(list.Contains(w), w));
    }

    [Fact]
    public void Both_licences_and_the_note_of_modification_lie_beside_the_lists()
    {
        Assert.Contains("Modified versions must be clearly marked", File.ReadAllText(Path.Combine(Folder, "LICENSE-dictionary-ru.txt")), StringComparison.Ordinal);
        Assert.Contains("SCOWL", File.ReadAllText(Path.Combine(Folder, "LICENSE-dictionary-en.txt")), StringComparison.Ordinal);
        Assert.Contains("modified versions", File.ReadAllText(Path.Combine(Folder, "NOTICE.txt")), StringComparison.Ordinal);
    }
}
