namespace Bukvitsa;

/// <summary>What a monkey run prints: whether every frame kept the rules, the first broken one, and what it covered.</summary>
internal sealed record MonkeyReport(
    bool Ok, string? Error, long Frames, IReadOnlyList<int> Scenes, IReadOnlyDictionary<string, int> Presses, IReadOnlyList<string> NeverPressed);
