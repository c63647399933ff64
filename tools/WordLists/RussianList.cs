using System.Text.RegularExpressions;

namespace WordLists;

/// <summary>
/// The Russian list: common nouns in the nominative singular. A dictionary entry is a noun when its flags are those
/// of a noun's declension and none of a verb's or an adjective's. Entries without flags are kept when they are
/// indeclinable nouns (КИНО; from the tool's own list) or nouns whose forms the dictionary lists one by one
/// (СОН: СНА, СНУ, СНОМ…; МЯ-nouns such as ВРЕМЯ; and a short list of others).
/// </summary>
public static partial class RussianList
{
    /// <summary>Flags that only verbs' paradigms use.</summary>
    private const string VerbFlags = "BDLMPQRTUVWY";

    /// <summary>Flags of adjectives' and participles' paradigms.</summary>
    private const string AdjectiveFlags = "ASXZ";

    /// <summary>Flags of nouns' declensions.</summary>
    private const string NounFlags = "EFGHIJKNO";

    private static readonly string[] CaseEndings = ["а", "у", "ом", "е", "ов"];

    public static SortedSet<string> Build(Hunspell dictionary, Spelling spelling, IReadOnlySet<string> excluded,
        IReadOnlySet<string> indeclinable, IReadOnlySet<string> irregular, Tally tally)
    {
        var flagless = dictionary.Entries.Where(e => e.Flags.Length == 0).Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
        var kept = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (word, flags) in dictionary.Entries)
        {
            var reason = Judge(dictionary, word, flags, flagless, indeclinable, irregular);
            var normal = Spelling.Normal(word);
            reason ??= excluded.Contains(normal) ? "dropped: obscene or offensive"
                : normal.Length < 3 || normal.Length > spelling.Longest ? "dropped: shorter than 3 or longer than a long word"
                : !spelling.CanSpell(normal) ? "dropped: no long word of the levels spells it"
                : null;
            if (reason is null && !kept.Add(normal))
            {
                reason = "dropped: same as a word kept (ё read as е)";
            }
            tally.Count(reason ?? "kept", word);
        }
        return kept;
    }

    /// <summary>Why an entry is no common noun in the nominative singular, or null when it is one.</summary>
    private static string? Judge(Hunspell dictionary, string word, string flags, HashSet<string> flagless,
        IReadOnlySet<string> indeclinable, IReadOnlySet<string> irregular)
    {
        if (word.Any(char.IsUpper))
        {
            return "dropped: a capital (proper name, abbreviation)";
        }
        if (!Letters().IsMatch(word))
        {
            return "dropped: a hyphen, digit or other sign";
        }
        if (flags.Length == 0)
        {
            return indeclinable.Contains(word) ? null
                : irregular.Contains(word) || IsListedByForms(word, flagless) ? null
                : "dropped: no noun paradigm (form, adverb, word of grammar)";
        }
        if (flags.Any(VerbFlags.Contains))
        {
            return "dropped: a verb";
        }
        if (flags.Any(AdjectiveFlags.Contains) || (AdjectiveEnding().IsMatch(word)
            && dictionary.Forms(word, flags).Any(f => f.EndsWith("ого", StringComparison.Ordinal) || f.EndsWith("его", StringComparison.Ordinal))))
        {
            return "dropped: an adjective or participle";
        }
        return flags.Any(NounFlags.Contains) ? null : "dropped: no noun paradigm (form, adverb, word of grammar)";
    }

    /// <summary>
    /// A flagless noun whose case forms the dictionary lists as entries of their own: a fleeting vowel (СОН → СНА, СНУ,
    /// СНОМ, СНЕ) or a МЯ-noun (ВРЕМЯ → ВРЕМЕНИ).
    /// </summary>
    private static bool IsListedByForms(string word, HashSet<string> flagless)
    {
        if (word.EndsWith("мя", StringComparison.Ordinal))
        {
            return flagless.Contains(word[..^1] + "ени");
        }
        if (word.Length < 3 || word[^2] is not ('о' or 'е' or 'ё') || !Consonant().IsMatch(word[^1..]))
        {
            return false;
        }
        var stem = word[..^2] + word[^1];
        return CaseEndings.Count(e => flagless.Contains(stem + e)) >= 4;
    }

    [GeneratedRegex("^[а-яё]+$")]
    private static partial Regex Letters();

    [GeneratedRegex("(ый|ий|ой)$")]
    private static partial Regex AdjectiveEnding();

    [GeneratedRegex("[бвгджзклмнпрстфхцчшщ]")]
    private static partial Regex Consonant();
}
