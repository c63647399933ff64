/*
 * Checks how the engine log limits itself: on disk a full file is set aside as the one old file,
 * and in memory a fixed number of the latest lines is kept. The disk tests close the log before
 * they read its files, and give it a small limit so that a few hundred lines fill it.
 */
using Bukvitsa.Platform.Services;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Services;

/// <summary>The log keeps to its bounds on disk and in memory, however many lines come.</summary>
public sealed class EngineLogTests : IDisposable
{
    private const long Limit = 16 * 1024;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => Path.Combine(_folder.Path, EngineLog.FileName);

    private string OldFile => Path.Combine(_folder.Path, EngineLog.OldFileName);

    [Fact]
    public void A_flood_of_lines_rotates_the_file_once_it_is_full_and_keeps_only_one_old_file()
    {
        // 16384 / 20 = 819 lines. Each takes about 45 bytes with its 20-character prefix, so the
        // flood fills the file twice and the first old file has to give way to the second.
        var lines = (int)(Limit / 20);
        using (var log = new EngineLog(_folder.Path, maxFileBytes: Limit))
        {
            for (var i = 0; i < lines; i++)
            {
                log.Info($"line {i:D6} of the flood");
            }
        }

        Assert.Equal([EngineLog.OldFileName, EngineLog.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A file is set aside once a line has carried it to the limit, so it may exceed the limit
        // by up to one line.
        var longestLine = 80;
        Assert.InRange(new FileInfo(LogFile).Length, 1, Limit + longestLine);
        Assert.InRange(new FileInfo(OldFile).Length, Limit, Limit + longestLine);
        // The old file ends where the new one begins: no line is lost between them.
        var kept = File.ReadAllLines(OldFile).Concat(File.ReadAllLines(LogFile)).Select(line => line[20..]).ToList();
        Assert.Equal($"line {lines - 1:D6} of the flood", kept[^1]);
        // The kept lines must be an unbroken run of numbers that ends with the last one written.
        Assert.Equal(Enumerable.Range(lines - kept.Count, kept.Count).Select(i => $"line {i:D6} of the flood"), kept);
    }

    [Fact]
    public void A_log_left_full_by_an_earlier_run_is_set_aside_at_the_start()
    {
        File.WriteAllText(OldFile, "the run before last\n");
        // One byte over the limit with its newline, so the new log must move it aside, replacing
        // the older file.
        File.WriteAllText(LogFile, new string('x', (int)Limit) + "\n");

        using (var log = new EngineLog(_folder.Path, maxFileBytes: Limit))
        {
            log.Info("a new run");
        }

        Assert.EndsWith("a new run", File.ReadAllText(LogFile).TrimEnd());
        Assert.StartsWith("xxxx", File.ReadAllText(OldFile));
    }

    [Fact]
    public void Memory_keeps_the_latest_lines_alone_while_the_count_goes_on()
    {
        using var log = new EngineLog(null);
        var written = EngineLog.KeptLines + 2500;
        for (var i = 0; i < written; i++)
        {
            log.Info($"line {i}");
        }

        Assert.Equal(written, log.Count);
        Assert.Equal(EngineLog.KeptLines, log.Lines.Count);
        Assert.Equal($"line {written - EngineLog.KeptLines}", log.Lines[0]);
        Assert.Equal([$"line {written - 2}", $"line {written - 1}"], log.Tail(2));
    }
}
