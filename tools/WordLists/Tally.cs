/*
 * Groups words under the exact reason text passed to Count, keeping the first eight of each as
 * examples, until Print lists the reasons in ordinal order.
 */
namespace WordLists;

/// <summary>What a list kept and dropped, counted by reason, with a few examples of each.</summary>
public sealed class Tally(string name)
{
    private const int Examples = 8;
    private readonly SortedDictionary<string, (int Count, List<string> Examples)> _reasons = new(StringComparer.Ordinal);

    public void Count(string reason, string word)
    {
        var (count, examples) = _reasons.GetValueOrDefault(reason, (0, []));
        if (examples.Count < Examples)
        {
            examples.Add(word);
        }
        // The tuple read above is a copy, so the raised count must be stored back; this also adds
        // a new reason.
        _reasons[reason] = (count + 1, examples);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine(name + ":");
        foreach (var (reason, (count, examples)) in _reasons)
        {
            output.WriteLine($"  {reason,-44} {count,7}   e.g. {string.Join(", ", examples)}");
        }
    }
}
