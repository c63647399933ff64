using System.Text.RegularExpressions;

namespace WordLists;

/// <summary>One prefix or suffix rule of a hunspell affix file: strip, add, and the condition the stem must meet.</summary>
public sealed record AffixRule(bool Prefix, string Strip, string Add, Regex? Condition)
{
    /// <summary>The word this rule makes of <paramref name="stem"/>, or null when the stem does not meet its condition.</summary>
    public string? Apply(string stem)
    {
        if (Prefix)
        {
            return stem.StartsWith(Strip, StringComparison.Ordinal) && (Condition?.IsMatch(stem) ?? true)
                ? Add + stem[Strip.Length..]
                : null;
        }
        return stem.EndsWith(Strip, StringComparison.Ordinal) && (Condition?.IsMatch(stem) ?? true)
            ? stem[..^Strip.Length] + Add
            : null;
    }
}
