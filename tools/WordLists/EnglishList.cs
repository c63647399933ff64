using System.Text.RegularExpressions;

namespace WordLists;

/// <summary>
/// The English list: every form of the dictionary's entries of three letters and more, in lower case. Entries with a
/// capital (names, abbreviations), an apostrophe, hyphen or digit, and those the dictionary marks as never to be
/// suggested (its offensive words) are left out, as are the tool's own list of obscene words.
/// </summary>
public static partial class EnglishList
{
    /// <summary>The flag the dictionary gives words it never suggests: its vulgar and offensive ones.</summary>
    private const char NoSuggest = '!';

    public static SortedSet<string> Build(Hunspell dictionary, Spelling spelling, IReadOnlySet<string> excluded, Tally tally)
    {
        var kept = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (word, flags) in dictionary.Entries)
        {
            var reason = word.Any(char.IsUpper) ? "dropped: a capital (proper name, abbreviation)"
                : !Letters().IsMatch(word) ? "dropped: an apostrophe, hyphen, digit or other sign"
                : flags.Contains(NoSuggest) ? "dropped: marked offensive by the dictionary"
                : excluded.Contains(word) ? "dropped: obscene or offensive"
                : null;
            if (reason is not null)
            {
                tally.Count(reason, word);
                continue;
            }
            foreach (var form in dictionary.Forms(word, flags).Order(StringComparer.Ordinal))
            {
                tally.Count(!Letters().IsMatch(form) ? "form dropped: an apostrophe or other sign"
                    : excluded.Contains(form) ? "form dropped: obscene or offensive"
                    : form.Length < 3 || form.Length > spelling.Longest ? "form dropped: shorter than 3 or longer than a long word"
                    : !spelling.CanSpell(form) ? "form dropped: no long word of the levels spells it"
                    : kept.Add(form) ? "form kept" : "form dropped: already kept", form);
            }
        }
        return kept;
    }

    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex Letters();
}
