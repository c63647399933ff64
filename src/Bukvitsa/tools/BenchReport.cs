/*
 * Turns the JSON figures that BenchCommand measures into the text the bench prints when JSON is
 * not asked for. Text walks the report from the scenes to the second copy's window and builds
 * lines through small helpers: N reads a number, F and S format one figure or a spread, and Line
 * also judges a figure against its limit. The limits are upper bounds, and a miss changes only the
 * printed word, not the exit code. Key names must match those BenchCommand writes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Bukvitsa;

/// <summary>The bench figures as lines for a reader, each with its target and whether it was met.</summary>
public static class BenchReport
{
    /// <summary>
    /// Median frame time over the median of replaying the same draw lists: 1.15 lets the engine add
    /// 15 % to the bare drawing.
    /// </summary>
    public const double MaxReplayRatio = 1.15;
    /// <summary>A player's build (compiled ahead) against the bare window built the same way: start-up and resident memory.</summary>
    public const double MaxStartupRatio = 1.15;
    public const double MaxResidentRatio = 1.2;
    public const double MaxFoundWordMs = 2;
    public const int MaxSwitchFrames = 1;
    public const double MaxIdleCpuPerSecond = 0.01;
    public const double MaxSecondCopyCpuPerSecond = 0.1;

    public static string Text(JsonObject report)
    {
        var text = new StringBuilder();
        foreach (var (name, node) in report["scenes"]!.AsObject())
        {
            var s = node!.AsObject();
            text.AppendLine($"{name}: frame {F(s, "frame_ms_p50")} ms p50, {F(s, "frame_ms_p95")} ms p95 "
                + $"(update {F(s, "update_ms_p50")}, draw {F(s, "draw_ms_p50")}); bare replay {F(s, "bare_replay_ms_p50")} ms");
            text.AppendLine(Line("  engine frame / bare replay", s, "bare_replay_ratio", MaxReplayRatio));
            // The figure arrives rounded to one decimal, so a target of 0 is still met by an
            // average such as 0.04 bytes a frame.
            text.AppendLine(Line("  bytes allocated per frame", s, "alloc_bytes_per_frame", 0)
                + $", gen-0 collections {F(s, "gen0_collections")}"
                + (s["alloc_bytes_per_tap"] is null ? "" : $", {F(s, "alloc_bytes_per_tap")} bytes per tap"));
            // Null for the glide run, whose idle CPU is not measured; F would throw on it.
            if (s["idle_cpu_per_s"] is not null)
            {
                text.AppendLine(Line("  idle CPU s/s", s, "idle_cpu_per_s", MaxIdleCpuPerSecond));
            }
        }
        // The start-up and memory ratios are judged only for an ahead-of-time build; under JIT
        // they print without a verdict.
        var player = report["build"]!.GetValue<string>() == "aot";
        text.AppendLine($"{(player ? "player's build (compiled ahead)" : "JIT build: the targets are for the player's build")}");
        text.AppendLine($"start-up, median of {F(report, "startup_runs")} starts (middle half): {F(report, "startup_ms")} ms ({S(report, "startup_ms_spread")}), "
            + $"bare window {F(report, "bare_window_startup_ms")} ms ({S(report, "bare_window_startup_ms_spread")})");
        text.AppendLine((player ? Line("  ratio, pair by pair", report, "startup_ratio", MaxStartupRatio) : $"  ratio, pair by pair: {F(report, "startup_ratio")}")
            + $" ({S(report, "startup_ratio_spread")}); of the medians {F(report, "startup_ratio_of_medians")}");
        text.AppendLine($"resident memory on the menu {F(report, "resident_mb")} MB ({S(report, "resident_mb_spread")}), "
            + $"bare window {F(report, "bare_window_resident_mb")} MB ({S(report, "bare_window_resident_mb_spread")})");
        text.AppendLine((player ? Line("  ratio, pair by pair", report, "resident_ratio", MaxResidentRatio) : $"  ratio, pair by pair: {F(report, "resident_ratio")}")
            + $" ({S(report, "resident_ratio_spread")}); of the medians {F(report, "resident_ratio_of_medians")}");
        if (report["dotnet_run_startup_ms"] is not null)
        {
            text.AppendLine($"start-up through dotnet run {F(report, "dotnet_run_startup_ms")} ms (no target)");
        }
        text.AppendLine(Line($"found word ms p50 (of {F(report, "found_words_measured")})", report, "found_word_ms_p50", MaxFoundWordMs));
        text.AppendLine(Line("scene switch frames after the load", report, "scene_switch_frames", MaxSwitchFrames));
        text.AppendLine(Line("a second copy's waiting window, CPU s/s", report, "second_copy_cpu_per_s", MaxSecondCopyCpuPerSecond));
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Throws on a missing or null figure, so optional ones are tested first. GetValue does not
    /// convert a number held as an int, which is why BenchCommand casts its counts to double.
    /// </summary>
    private static double N(JsonObject o, string key) => o[key]!.GetValue<double>();

    private static string F(JsonObject o, string key) => N(o, key).ToString(CultureInfo.InvariantCulture);

    /// <summary>A spread as "low–high".</summary>
    private static string S(JsonObject o, string key) =>
        string.Join("–", o[key]!.AsArray().Select(v => v!.GetValue<double>().ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Compares the already rounded figure, limit included: a ratio of 1.1504 is stored as 1.15 and
    /// meets 1.15, while 1.1506 becomes 1.151 and misses. NaN counts as missed.
    /// </summary>
    private static string Line(string what, JsonObject o, string key, double most) =>
        $"{what}: {F(o, key)} (target ≤ {most.ToString(CultureInfo.InvariantCulture)}) {(N(o, key) <= most ? "met" : "MISSED")}";
}
