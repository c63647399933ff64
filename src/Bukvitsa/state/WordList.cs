namespace Bukvitsa;

/// <summary>
/// The dictionary words of one language, one per line in lower case with ё written е. A lookup is one hash-set probe
/// on the word as given, read in lower case with Ё as Е, so it allocates nothing.
/// </summary>
public sealed class WordList
{
    private readonly HashSet<string> _words;

    public WordList(IEnumerable<string> words) => _words = new HashSet<string>(words, NormalComparer.Instance);

    /// <summary>A list without words: every guess that is no target is wrong.</summary>
    public static WordList Empty { get; } = new([]);

    public int Count => _words.Count;

    public bool Contains(string word) => _words.Contains(word);

    /// <summary>The words of a list file: one a line, blank lines skipped.</summary>
    public static WordList Read(TextReader reader)
    {
        var words = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                words.Add(line);
            }
        }
        return new WordList(words);
    }

    /// <summary>Compares words letter by letter in lower case with ё read as е.</summary>
    private sealed class NormalComparer : IEqualityComparer<string>
    {
        public static readonly NormalComparer Instance = new();

        public bool Equals(string? x, string? y)
        {
            if (x is null || y is null || x.Length != y.Length)
            {
                return x is null && y is null;
            }
            for (var i = 0; i < x.Length; i++)
            {
                if (Normal(x[i]) != Normal(y[i]))
                {
                    return false;
                }
            }
            return true;
        }

        public int GetHashCode(string word)
        {
            var hash = new HashCode();
            foreach (var c in word)
            {
                hash.Add(Normal(c));
            }
            return hash.ToHashCode();
        }

        private static char Normal(char c)
        {
            var lower = char.ToLowerInvariant(c);
            return lower == 'ё' ? 'е' : lower;
        }
    }
}
