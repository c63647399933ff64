/*
 * Starts the built game with "export-words" in a child process and checks its exit code, both
 * output streams and the KT/basa.ini it writes. ExportWords does the run, and FileOf tells where
 * the file should be. IndependentReading works out the expected lines from the word table without
 * calling the tool, so an error in the tool shows as a difference. The failure tests share
 * AssertFailed, which pins the form of the one error line.
 */
using System.Diagnostics;
using System.Text;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Tools;

/// <summary>The "export-words" command, run as a player of the tool would: the built game in a child process.</summary>
public sealed class ExportWordsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Takes the "--out" folder or, when none is given, the working folder: the tool adds the same
    /// KT/basa.ini below either.
    /// </summary>
    private string FileOf(string dir) => Path.Combine(dir, "KT", "basa.ini");

    [Fact]
    public void The_file_holds_one_line_per_cell_of_the_whole_table_as_the_rules_read_it()
    {
        var (code, output, errors) = ExportWords(_folder.Path);

        Assert.Equal((0, ""), (code, errors));
        var expected = IndependentReading();
        // Pins the size of the table, so that a change to it is noticed even when the tool and the
        // independent reading still agree.
        Assert.Equal(183, expected.Count);
        Assert.Equal($"Wrote 183 lines to {FileOf(_folder.Path)}{Environment.NewLine}", output);
        var bytes = File.ReadAllBytes(FileOf(_folder.Path));
        // 0xEF is the first byte of the UTF-8 byte order mark, which the file must not start with.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(string.Concat(expected.Select(line => line + Environment.NewLine)), Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_second_run_rewrites_the_file_and_leaves_one_copy_of_the_lines()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FileOf(_folder.Path))!);
        // An export that appended would leave these 500 lines in front of its own and fail the
        // last comparison.
        File.WriteAllText(FileOf(_folder.Path), string.Concat(Enumerable.Repeat("an older and longer file\n", 500)));

        ExportWords(_folder.Path);
        var first = File.ReadAllText(FileOf(_folder.Path));
        ExportWords(_folder.Path);

        Assert.Equal(first, File.ReadAllText(FileOf(_folder.Path)));
        // The text ends with a line break, so Split yields an empty last item, which the range
        // drops.
        Assert.Equal(IndependentReading(), first.Split(Environment.NewLine)[..^1]);
    }

    [Fact]
    public void Without_out_the_file_goes_under_the_working_folder_and_a_missing_out_folder_is_made()
    {
        // Neither level exists, so the tool has to make both as well as KT.
        var nested = Path.Combine(_folder.Path, "not", "yet");

        Assert.Equal(0, ExportWords(null, workingFolder: _folder.Path).Code);
        Assert.Equal(0, ExportWords(nested).Code);

        Assert.Equal(183, File.ReadAllLines(FileOf(_folder.Path)).Length);
        Assert.Equal(183, File.ReadAllLines(FileOf(nested)).Length);
    }

    public static TheoryData<string, string> Blocked() => new()
    {
        { "a file where the folder KT must go", "KT is a file, not a folder" },
        { "a file where the out folder must go", "out is a file, not a folder" },
        { "a folder where the file must go", "basa.ini is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_target_that_cannot_be_written_fails_with_one_line_and_a_non_zero_exit(string setUp, string reason)
    {
        var target = Path.Combine(_folder.Path, "out");
        switch (setUp)
        {
            case "a file where the folder KT must go":
                Directory.CreateDirectory(target);
                File.WriteAllText(Path.Combine(target, "KT"), "");
                break;
            case "a file where the out folder must go":
                File.WriteAllText(target, "");
                break;
            // Takes the remaining case, a folder named basa.ini, and any name added to Blocked
            // without a branch of its own.
            default:
                Directory.CreateDirectory(FileOf(target));
                break;
        }

        var (code, output, errors) = ExportWords(target);

        AssertFailed(code, output, errors);
        // AssertFailed has already shown that there is one line with a fixed start; this pins its
        // end to the reason.
        Assert.EndsWith(reason + Environment.NewLine, errors);
    }

    [UnprivilegedFact]
    public void A_read_only_folder_fails_with_one_line_and_a_non_zero_exit()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows ignores the read-only attribute of a folder.
        }
        var target = Path.Combine(_folder.Path, "read-only");
        Directory.CreateDirectory(target);
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // The temp folder was made for its owner alone. Mode 0555 lets the user nobody pass
        // through to the target, still without write access.
        File.SetUnixFileMode(_folder.Path, File.GetUnixFileMode(target));
        try
        {
            var (code, output, errors) = ExportWords(target, unprivileged: true);

            AssertFailed(code, output, errors);
            Assert.False(Directory.Exists(Path.Combine(target, "KT")));
        }
        finally
        {
            // Write access has to come back even after a failed assert, or an ordinary user could
            // not delete the folders in Dispose.
            File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void AssertFailed(int code, string output, string errors)
    {
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("export-words: cannot write ", errors);
        Assert.Single(errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The rules read apart from the tool: every cell in row-major order, candidates from field 4, kept ones sorted by length.</summary>
    private static List<string> IndependentReading()
    {
        var excluded = KT_File.WrongWords.Split(',').ToHashSet();
        // For example, "7,a,b,c,abcdefgh,abcdef,abc" gives "{7,,2,,abcdef,abcdefgh,}" when no word
        // is excluded: the three-letter word is dropped and the shorter of the two kept comes
        // first. With nothing kept the line is "{7,,0,,}". Words of equal length stay in table
        // order, because OrderBy is stable. Cells that contain "Second" give no line at all.
        return baza.words.Cast<string>()
            .Where(cell => !cell.Contains("Second"))
            .Select(cell =>
            {
                var fields = cell.Split(',');
                var kept = fields.Skip(4).Where(f => f.Length is 6 or 7 or 8 && !excluded.Contains(f)).OrderBy(f => f.Length).ToList();
                return "{" + fields[0] + ",," + kept.Count + ",," + string.Concat(kept.Select(k => k + ",")) + "}";
            })
            .ToList();
    }

    /// <summary>
    /// Runs "export-words" (with "--out DIR" when given) in the working folder. Unprivileged, a process running as
    /// root runs it as the user nobody, since root writes into a read-only folder all the same.
    /// </summary>
    private (int Code, string Output, string Errors) ExportWords(string? dir, string? workingFolder = null, bool unprivileged = false)
    {
        string[] args = ["export-words", .. dir is null ? [] : new[] { "--out", dir }];
        // An ordinary user is already held to file modes and runs the build in place; only root
        // has to switch to nobody and the copied build.
        var start = unprivileged && Unprivileged.AsRoot
            ? Unprivileged.Start(args)
            : new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Bukvitsa.dll"), .. args]);
        start.WorkingDirectory = workingFolder ?? _folder.Path;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.StandardOutputEncoding = start.StandardErrorEncoding = Encoding.UTF8;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Errors are read in the background while output is read here. Reading one stream to its
        // end before the other could hang both processes once the unread pipe is full.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    /// <summary>
    /// Uses the dotnet that runs these tests when the current process is one, and otherwise leaves
    /// the search to PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    public void Dispose() => _folder.Dispose();
}
