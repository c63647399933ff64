using System.Text.Json;

namespace Bukvitsa.Tests.Window;

/// <summary>Compares a window screenshot with the frame the headless host drew at the same moment.</summary>
public static class FrameComparison
{
    /// <summary>Per channel: the window filters and blends on the GPU, the reference is read straight from the atlas.</summary>
    public const int Tolerance = 24;

    private static readonly Lazy<ProbeFinder> Finder = new(() => new ProbeFinder(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>
    /// What is wrong with the screenshot, or an empty list: its size, its variety, and the probe pixels.
    /// Text yields probes only where it is drawn large enough for its strokes to be solid pixels: <paramref name="withText"/>.
    /// </summary>
    public static List<string> Problems(string name, PngImage shot, ReferenceFrame frame, bool withText = true)
    {
        if ((shot.Width, shot.Height) != (frame.Width, frame.Height))
        {
            return [$"{name}: the window is {shot.Width}×{shot.Height}, expected {frame.Width}×{frame.Height}"];
        }
        var problems = new List<string>();
        if (DistinctColours(shot) < 200)
        {
            problems.Add($"{name}: only {DistinctColours(shot)} colours, the screen looks blank");
        }
        var probes = Finder.Value.Find(frame);
        var misses = probes.Where(p => !p.Matches(shot, Tolerance)).ToList();
        if (probes.Count < 20)
        {
            problems.Add($"{name}: only {probes.Count} probe pixels in the frame, too few to judge it");
        }
        if (withText && !probes.Any(p => p.IsText && p.Matches(shot, Tolerance)))
        {
            problems.Add($"{name}: no text drawn where the layout puts it; "
                + string.Join("; ", probes.Where(p => p.IsText).Take(4).Select(p => p.Describe(shot))));
        }
        if (!probes.Any(p => !p.IsText && p.Matches(shot, Tolerance)))
        {
            problems.Add($"{name}: no sprite drawn where the layout puts it");
        }
        // One in fifty may differ (a clock, a random praise); a frame drawn three pixels off already moves one in ten.
        if (misses.Count > probes.Count / 50)
        {
            problems.Add($"{name}: {misses.Count} of {probes.Count} probe pixels differ, for example:\n  "
                + string.Join("\n  ", misses.Take(8).Select(m => m.Describe(shot))));
        }
        return problems;
    }

    public static int DistinctColours(PngImage shot)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var (r, g, b, _) = shot[x, y];
                colours.Add((r, g, b));
            }
        }
        return colours.Count;
    }

    /// <summary>The error of every answer that was not ok, with the command's position.</summary>
    public static List<string> Failed(IEnumerable<JsonElement> answers) =>
        answers.Select((a, i) => (a, i))
            .Where(x => !x.a.GetProperty("ok").GetBoolean())
            .Select(x => $"answer {x.i + 1}: {x.a}")
            .ToList();
}
