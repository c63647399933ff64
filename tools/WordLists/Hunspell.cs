using System.Text.RegularExpressions;

namespace WordLists;

/// <summary>
/// The parts of a hunspell dictionary the lists need: the entries of the .dic file with their flags (one character
/// each) and the prefix and suffix rules of the .aff file, so that an entry's forms can be made.
/// </summary>
public sealed class Hunspell
{
    private readonly Dictionary<char, List<AffixRule>> _rules = [];
    private readonly HashSet<char> _crossProduct = [];

    private Hunspell(List<(string Word, string Flags)> entries) => Entries = entries;

    public IReadOnlyList<(string Word, string Flags)> Entries { get; }

    public static Hunspell Read(string aff, string dic)
    {
        var entries = new List<(string, string)>();
        foreach (var line in File.ReadLines(dic).Skip(1))
        {
            var entry = line.Split('\t')[0].Trim();
            var slash = entry.IndexOf('/');
            entries.Add(slash < 0 ? (entry, "") : (entry[..slash], entry[(slash + 1)..]));
        }
        var dictionary = new Hunspell(entries);
        foreach (var line in File.ReadLines(aff))
        {
            dictionary.ReadRule(line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
        }
        return dictionary;
    }

    private void ReadRule(string[] f)
    {
        if (f.Length < 4 || f[0] is not ("SFX" or "PFX") || f[1].Length != 1)
        {
            return;
        }
        var flag = f[1][0];
        if (f.Length == 4)
        {
            if (f[2] == "Y")
            {
                _crossProduct.Add(flag);
            }
            return;
        }
        var prefix = f[0] == "PFX";
        var strip = f[2] == "0" ? "" : f[2];
        var add = f[3].Split('/')[0];
        add = add == "0" ? "" : add;
        var condition = f[4] == "." ? null : new Regex(prefix ? "^(?:" + f[4] + ")" : "(?:" + f[4] + ")$", RegexOptions.CultureInvariant);
        if (!_rules.TryGetValue(flag, out var list))
        {
            _rules[flag] = list = [];
        }
        list.Add(new AffixRule(prefix, strip, add, condition));
    }

    /// <summary>Every form an entry makes with its flags, itself included; prefixes and suffixes combine where both allow it.</summary>
    public HashSet<string> Forms(string word, string flags)
    {
        var forms = new HashSet<string>(StringComparer.Ordinal) { word };
        var suffixed = new List<string>();
        foreach (var flag in flags)
        {
            foreach (var rule in _rules.GetValueOrDefault(flag, []).Where(r => !r.Prefix))
            {
                if (rule.Apply(word) is { } form && forms.Add(form) && _crossProduct.Contains(flag))
                {
                    suffixed.Add(form);
                }
            }
        }
        foreach (var flag in flags)
        {
            foreach (var rule in _rules.GetValueOrDefault(flag, []).Where(r => r.Prefix))
            {
                foreach (var stem in _crossProduct.Contains(flag) ? [word, .. suffixed] : (IEnumerable<string>)[word])
                {
                    if (rule.Apply(stem) is { } form)
                    {
                        forms.Add(form);
                    }
                }
            }
        }
        return forms;
    }
}
