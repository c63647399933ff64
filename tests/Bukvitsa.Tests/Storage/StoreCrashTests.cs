using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bukvitsa.Platform.Storage;
using Xunit;

namespace Bukvitsa.Tests.Storage;

/// <summary>
/// Kills a real process (tests/Bukvitsa.StoreWriter) while it commits frames to the store,
/// then checks that the file opens and holds each frame whole or not at all.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int KeysPerType = 7;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWriter_LeavesEveryFrameWholeOrNotAtAll()
    {
        // Frames to see committed, then a pause before the kill; no frames kills it while it starts and opens the store.
        (int Frames, int PauseMs)[] kills = [(0, 80), (0, 250), (1, 0), (2, 1), (20, 0), (200, 2), (5, 0), (1000, 0)];
        int stored = 0;
        foreach (var (frames, pauseMs) in kills)
        {
            int reported = RunWriterAndKill(frames, pauseMs);
            var log = new List<string>();
            using var store = SqliteSettingsStore.Open(_folder.Path, log.Add);
            Assert.Empty(log);
            int frame = WholeFrame(store.Snapshot());
            Assert.True(frame >= reported, $"the store holds frame {frame}, but the writer had committed frame {reported}");
            Assert.True(frame >= stored, $"the store went back from frame {stored} to frame {frame}");
            stored = frame;
        }
        Assert.True(stored >= 1000, $"the writer got only to frame {stored}");
    }

    /// <summary>The frame every key holds, 0 for an empty store; fails when the keys disagree.</summary>
    private static int WholeFrame(IReadOnlyList<KeyValuePair<string, StoredValue>> snapshot)
    {
        if (snapshot.Count == 0)
        {
            return 0;
        }
        Assert.Equal([KeysPerType, KeysPerType, KeysPerType],
            snapshot.GroupBy(pair => pair.Value.Type).OrderBy(group => group.Key).Select(group => group.Count()));
        var frames = snapshot.Select(pair => pair.Value.Type switch
        {
            StoredType.Int => pair.Value.Int,
            StoredType.Float => (int)pair.Value.Float,
            _ => int.Parse(pair.Value.String, CultureInfo.InvariantCulture),
        });
        return Assert.Single(frames.Distinct());
    }

    /// <summary>Runs the writer until it has committed the given frames, kills it and returns the last frame it reported.</summary>
    private int RunWriterAndKill(int frames, int pauseMs)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter", "Bukvitsa.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing; building the test project copies it there");
        var start = new ProcessStartInfo(GameProcess.DotnetHost(), [writer, _folder.Path, KeysPerType.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        using var reached = new ManualResetEventSlim(frames == 0);
        int seen = 0;
        int reported = 0;
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, line) =>
        {
            if (!int.TryParse(line.Data, CultureInfo.InvariantCulture, out int frame))
            {
                return;
            }
            Volatile.Write(ref reported, frame);
            if (Interlocked.Increment(ref seen) >= frames)
            {
                reached.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.Exited += (_, _) => reached.Set();

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(reached.Wait(Patience), $"the writer did not commit {frames} frames in time");
            Thread.Sleep(pauseMs);
            lock (errors)
            {
                Assert.False(process.HasExited, $"the writer stopped by itself: {errors}");
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        return Volatile.Read(ref reported);
    }
}
