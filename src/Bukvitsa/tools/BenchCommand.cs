using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Hosts.Window.Bench;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// "bench [--json]": measures the game in its real window and prints the figures with their targets: each screen's
/// frame cost (update and drawing) against a bare replay of the same draw lists, allocations per frame, start-up
/// against a bare raylib window, a found word, scene switches, and the CPU a still window takes.
/// </summary>
public static class BenchCommand
{
    private const int Warmup = 120;
    private const int Frames = 300;

    /// <summary>
    /// Starts measured of each kind, in pairs: a start takes some 150 ms on a machine whose load varies by several, and
    /// a single start is off by a fifth now and then.
    /// </summary>
    private const int StartupRuns = 15;

    /// <summary>Starts through <c>dotnet run</c>, each a second or more: fewer of them.</summary>
    private const int DotnetRunStarts = 3;

    /// <summary>Frames a probe shows its first screen before its memory is read: a second, paced.</summary>
    private const int SettleFrames = 60;

    /// <summary>The game's project, from the folder of the repository where the bench is started there.</summary>
    private static readonly string SourceProject = Path.Combine("src", "Bukvitsa");

    private const string ChildFlag = "--startup-child";
    private const string Shown = "shown";
    private const string Settled = "settled";

    /// <summary>A tile's glide lasts half a second: a tap this many frames apart always finds it at rest.</summary>
    private const int GlideFrames = 32;

    private static readonly (string Name, int Scene)[] Screens = [("menu", 0), ("map", 1), ("level", 2)];

    internal static Command Create(GameOptions game)
    {
        var json = new Option<bool>("--json") { Description = "The figures as JSON" };
        // What the bench starts to time a start-up: "game" or "bare", never typed by a player.
        var child = new Option<string?>(ChildFlag) { Hidden = true };
        child.AcceptOnlyFromAmong("game", "bare");
        var command = new Command("bench", "Measures the game in its window (about two minutes); --data-dir: the folder it plays in, a new one by default")
        {
            json, child, game.DataDir,
        };
        command.SetAction(result => result.GetValue(child) is { } kind
            ? RunStartupChild(kind, result.GetValue(game.DataDir))
            : Run(result.GetValue(json), result.GetValue(game.DataDir)));
        return command;
    }

    private static int Run(bool json, string? given)
    {
        var dataDir = given ?? Directory.CreateTempSubdirectory("bukvitsa-bench-").FullName;
        try
        {
            var report = Measure(dataDir);
            Console.WriteLine(json ? report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) : BenchReport.Text(report));
            return 0;
        }
        finally
        {
            if (given is null)
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static JsonObject Measure(string dataDir)
    {
        SeedReturningPlayer(dataDir);
        var startup = MeasureStartup(dataDir);
        using var host = new RaylibHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
        var bench = new WindowBench(host);
        var driver = new GameDriver(host);
        var scenes = new JsonObject();
        foreach (var (name, scene) in Screens)
        {
            driver.Load(scene);
            scenes[name] = Figures(bench, bench.Run(Warmup, Frames));
        }
        scenes["level_glide"] = Figures(bench, bench.Run(Warmup, Frames, frame => TapTileAtRest(host, frame)));
        var foundWord = FoundWordMs(host, bench, driver);
        var switchFrames = new[] { 1, 2, 0 }.Max(bench.SwitchFrames);
        foreach (var (name, scene) in Screens)
        {
            driver.Load(scene);
            scenes[name]!["idle_cpu_per_s"] = Round(bench.IdleCpuPerSecond(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(10)), 4);
        }
        scenes["level_glide"]!["idle_cpu_per_s"] = null;
        var secondCopy = SecondCopyWaitingCpuPerSecond(dataDir);
        return new JsonObject
        {
            ["scenes"] = scenes,
            ["build"] = RuntimeFeature.IsDynamicCodeSupported ? "jit" : "aot",
            ["startup_runs"] = (double)StartupRuns,
            ["startup_ms"] = Round(Percentiles.Median(startup.GameMs)),
            ["startup_ms_spread"] = Spread(startup.GameMs),
            ["bare_window_startup_ms"] = Round(Percentiles.Median(startup.BareMs)),
            ["bare_window_startup_ms_spread"] = Spread(startup.BareMs),
            ["startup_ratio"] = Round(Percentiles.Median(Ratios(startup.GameMs, startup.BareMs)), 3),
            ["startup_ratio_of_medians"] = Round(Percentiles.Median(startup.GameMs) / Percentiles.Median(startup.BareMs), 3),
            ["startup_ratio_spread"] = Spread(Ratios(startup.GameMs, startup.BareMs), 3),
            ["resident_mb"] = Round(Percentiles.Median(startup.GameMb)),
            ["resident_mb_spread"] = Spread(startup.GameMb),
            ["bare_window_resident_mb"] = Round(Percentiles.Median(startup.BareMb)),
            ["bare_window_resident_mb_spread"] = Spread(startup.BareMb),
            ["resident_ratio"] = Round(Percentiles.Median(Ratios(startup.GameMb, startup.BareMb)), 3),
            ["resident_ratio_of_medians"] = Round(Percentiles.Median(startup.GameMb) / Percentiles.Median(startup.BareMb), 3),
            ["resident_ratio_spread"] = Spread(Ratios(startup.GameMb, startup.BareMb), 3),
            ["dotnet_run_startup_ms"] = startup.DotnetRunMs is { } run ? Round(run) : null,
            ["found_word_ms_p50"] = Round(Percentiles.Median(foundWord), 3),
            ["found_words_measured"] = (double)foundWord.Count,
            ["scene_switch_frames"] = (double)switchFrames,
            ["second_copy_cpu_per_s"] = Round(secondCopy, 4),
        };
    }

    /// <summary>
    /// CPU seconds per second of a second copy started on the folder this run holds, while its "already running"
    /// window waits for the player: from 2 s after its start, for 4 s (it closes by itself after 8).
    /// </summary>
    private static double SecondCopyWaitingCpuPerSecond(string dataDir)
    {
        using var child = Process.Start(StartInfo(ThisProgram(), ["--data-dir", dataDir])) ?? throw new InvalidOperationException("the second copy did not start");
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var (cpu, clock) = (child.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(4));
        var perSecond = (child.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
        child.WaitForExit();
        return perSecond;
    }

    private static JsonObject Figures(WindowBench bench, FrameFigures run)
    {
        var frame = Percentiles.Median(run.FrameMs);
        var bare = Percentiles.Median(bench.ReplayBare(run.Recorded));
        return new JsonObject
        {
            ["frame_ms_p50"] = Round(frame, 3),
            ["frame_ms_p95"] = Round(Percentiles.Of(run.FrameMs, 95), 3),
            ["update_ms_p50"] = Round(Percentiles.Median(run.UpdateMs), 3),
            ["draw_ms_p50"] = Round(Percentiles.Median(run.DrawMs), 3),
            ["bare_replay_ms_p50"] = Round(bare, 3),
            ["bare_replay_ratio"] = Round(frame / bare, 3),
            ["alloc_bytes_per_frame"] = Round(run.AllocBytesPerFrame, 1),
            ["alloc_bytes_per_tap"] = run.AllocBytesPerInputFrame > 0 ? Round(run.AllocBytesPerInputFrame, 0) : null,
            ["gen0_collections"] = (double)run.Gen0Collections,
        };
    }

    /// <summary>A finished first run on level 1, as most starts find the store.</summary>
    private static void SeedReturningPlayer(string dataDir)
    {
        using var store = SqliteSettingsStore.Open(dataDir, _ => { });
        store.SetInt(Keys.Installed, 1);
        store.SetInt(Keys.Level, 1);
        store.SetInt(Keys.Coins, 50);
    }

    /// <summary>Tile 0 goes into the guess row and back, a tap each time its glide has ended: tiles glide all the time.</summary>
    private static bool TapTileAtRest(RaylibHost host, int frame)
    {
        if (frame < Warmup || frame % GlideFrames != 0)
        {
            return false;
        }
        Tap(host, 0);
        return true;
    }

    /// <summary>A press and release at the centre of tile <paramref name="index"/> within one frame, as a quick click.</summary>
    private static void Tap(RaylibHost host, int index)
    {
        var tile = host.Engine.Find(Names.Tile(index)) ?? throw new InvalidOperationException($"no tile {index}");
        tile.GetComponent<PressArea>()!.TryGetBounds(out var min, out var max, out _);
        var at = host.Engine.WorldToScreen(new Vector3((min + max) / 2, 0));
        host.NextInput.Press(at);
        host.NextInput.Release(at);
    }

    /// <summary>
    /// The target words of level 1 spelled one after another, the tiles tapped a glide apart; the figure is the frame
    /// of each word's last tap: the check, the rewards and the commit. The last word, which completes the level, is left.
    /// </summary>
    private static List<double> FoundWordMs(RaylibHost host, WindowBench bench, GameDriver driver)
    {
        driver.Load(2);
        driver.Wait(2f);
        var costs = new List<double>();
        foreach (var target in Main.letters[..^1])
        {
            var tiles = TilesFor(target.ToUpperInvariant());
            var found = Main.ws.Count;
            for (var i = 0; i < tiles.Count; i++)
            {
                Tap(host, tiles[i]);
                if (i < tiles.Count - 1)
                {
                    host.Step();
                    driver.Wait(GlideFrames / 60f);
                }
            }
            var ms = bench.UpdateWallMs();
            if (Main.ws.Count > found)
            {
                costs.Add(ms);
            }
            driver.Wait(2f);
        }
        return costs;
    }

    /// <summary>Tiles of the level's long word that spell <paramref name="target"/>, each tile once.</summary>
    private static List<int> TilesFor(string target)
    {
        var used = new List<int>();
        foreach (var c in target)
        {
            used.Add(Enumerable.Range(0, Main.letter).First(i => !used.Contains(i) && char.ToUpperInvariant(Main.word[i]) == c));
        }
        return used;
    }

    /// <summary>
    /// The start-up figures of every measured start: milliseconds from starting a process to its first frame presented,
    /// and the resident memory it holds once it has shown its first screen for a second, read from outside in the same
    /// way for both. The game at scene 0 on the seeded store and a bare raylib window are both started from this very
    /// program, so both are built the same way (compiled ahead in a player's build). They start in pairs, one right after
    /// the other, the first of a pair taking turns, so a change of the machine's load falls on both alike. Beside them,
    /// the game through <c>dotnet run</c> where the source is found from here. The first pair is left out: the disk
    /// cache is cold.
    /// </summary>
    private static StartupFigures MeasureStartup(string dataDir)
    {
        var game = new List<ChildStart>();
        var bare = new List<ChildStart>();
        for (var i = 0; i <= StartupRuns; i++)
        {
            ChildStart g, b;
            if (i % 2 == 0)
            {
                g = StartChild(ThisProgram(), "game", dataDir);
                b = StartChild(ThisProgram(), "bare", null);
            }
            else
            {
                b = StartChild(ThisProgram(), "bare", null);
                g = StartChild(ThisProgram(), "game", dataDir);
            }
            if (i > 0)
            {
                (game, bare) = ([.. game, g], [.. bare, b]);
            }
        }
        double? dotnetRun = null;
        if (File.Exists(Path.Combine(SourceProject, "Bukvitsa.csproj")))
        {
            var runs = Enumerable.Range(0, DotnetRunStarts + 1)
                .Select(_ => StartChild(["dotnet", "run", "-c", "Release", "--project", SourceProject, "--"], "game", dataDir).Ms)
                .Skip(1);
            dotnetRun = Percentiles.Median([.. runs]);
        }
        return new StartupFigures(
            [.. game.Select(c => c.Ms)], [.. bare.Select(c => c.Ms)], [.. game.Select(c => c.ResidentMb)], [.. bare.Select(c => c.ResidentMb)], dotnetRun);
    }

    /// <summary>
    /// The game's figure over the bare window's, pair by pair: the ratios the targets are read from, as each pair
    /// started under the same load.
    /// </summary>
    private static double[] Ratios(double[] game, double[] bare) => [.. game.Zip(bare, (g, b) => g / b)];

    /// <summary>Where the middle half of the figures lies: their 25th and 75th percentiles.</summary>
    private static JsonArray Spread(double[] figures, int digits = 1) =>
        new(JsonValue.Create(Round(Percentiles.Of(figures, 25), digits)), JsonValue.Create(Round(Percentiles.Of(figures, 75), digits)));

    /// <summary>The command that starts this program again: a player's build starts itself, a build run through the dotnet host its own assembly.</summary>
    private static string[] ThisProgram()
    {
        var program = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? [program, Path.Combine(AppContext.BaseDirectory, typeof(BenchCommand).Assembly.GetName().Name + ".dll")]
            : [program];
    }

    /// <summary>A process of <paramref name="command"/> with <paramref name="args"/> after it, its output read by the caller.</summary>
    private static ProcessStartInfo StartInfo(string[] command, string[] args)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in command[1..].Concat(args))
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// <summary>
    /// Starts the probe, takes the time of its first frame, and its resident memory once it says it has settled on
    /// its first screen; then lets it close.
    /// </summary>
    private static ChildStart StartChild(string[] command, string kind, string? dataDir)
    {
        string[] probe = dataDir is null ? ["bench", ChildFlag, kind] : ["bench", ChildFlag, kind, "--data-dir", dataDir];
        var start = StartInfo(command, probe);
        start.RedirectStandardInput = true;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the start-up probe did not start");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var ms = ReadUntil(child, Shown) ? clock.Elapsed.TotalMilliseconds : double.NaN;
        double? residentMb = null;
        if (ReadUntil(child, Settled))
        {
            child.Refresh();
            residentMb = child.WorkingSet64 / (1024.0 * 1024.0);
        }
        child.StandardInput.WriteLine();
        child.StandardInput.Close();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return residentMb is { } mb && !double.IsNaN(ms)
            ? new ChildStart(ms, mb)
            : throw new InvalidOperationException($"the {kind} start-up probe showed no frame (exit code {child.ExitCode})");
    }

    /// <summary>Reads the probe's lines up to <paramref name="line"/>: raylib writes its own log lines to standard output too.</summary>
    private static bool ReadUntil(Process child, string line)
    {
        string? read;
        do
        {
            read = child.StandardOutput.ReadLine();
        }
        while (read is not null && read != line);
        return read is not null;
    }

    private static int RunStartupChild(string kind, string? dataDir)
    {
        if (kind == "bare")
        {
            BareWindow.Show(BukvitsaGame.Title, 1136, 640, SettleFrames, Say, () => Console.In.ReadLine());
            return 0;
        }
        using var host = new RaylibHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
        host.Paced = false;
        host.Step();
        if (!host.Engine.FrameDrawn)
        {
            throw new InvalidOperationException("the game's first frame was not drawn");
        }
        Say(Shown);
        host.Paced = true;
        for (var i = 0; i < SettleFrames; i++)
        {
            host.Step();
        }
        Say(Settled);
        Console.In.ReadLine();
        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>A start's time to its first frame and the memory it then holds on its first screen.</summary>
    private sealed record ChildStart(double Ms, double ResidentMb);

    /// <summary>The start-up figures of the game and of the bare window, start by start, and the game's through <c>dotnet run</c> where it was measured.</summary>
    private sealed record StartupFigures(double[] GameMs, double[] BareMs, double[] GameMb, double[] BareMb, double? DotnetRunMs);

    private static double Round(double value, int digits = 1) => Math.Round(value, digits, MidpointRounding.AwayFromZero);
}
