namespace WordLists;

/// <summary>Whether a word can be spelled from the tiles of any of the level table's long words of one language.</summary>
public sealed class Spelling(IEnumerable<string> longWords)
{
    private readonly int[][] _letters = longWords.Select(Counts).ToArray();

    public int Longest { get; } = longWords.Max(w => w.Length);

    public bool CanSpell(string word)
    {
        var need = Counts(word);
        return _letters.Any(have => need.Select((n, i) => (n, i)).All(p => p.n == 0 || have.ElementAtOrDefault(p.i) >= p.n));
    }

    /// <summary>How often each letter occurs, by its offset from the alphabet's first letter (ё counted as е).</summary>
    private static int[] Counts(string word)
    {
        var counts = new int[64];
        foreach (var c in Normal(word))
        {
            var i = c >= 'а' ? c - 'а' : c - 'a' + 32;
            if (i is >= 0 and < 64)
            {
                counts[i]++;
            }
        }
        return counts;
    }

    /// <summary>Lower case with ё written е: the form the game's lists hold.</summary>
    public static string Normal(string word) => word.ToLowerInvariant().Replace('ё', 'е');
}
