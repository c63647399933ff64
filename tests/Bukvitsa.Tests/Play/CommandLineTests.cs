/*
 * Runs the built Bukvitsa.dll in a child process and judges it by exit code, standard output and
 * standard error. The tests go through Run, which makes the temp folder both working directory and
 * HOME and ends a child that outlasts the time limit. Only the bench test needs a window, so it
 * alone passes on the X display of the class fixture.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Bukvitsa.Tests.Storage;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Play;

/// <summary>The game's command line as a terminal user meets it: the built game in a child process.</summary>
public sealed class CommandLineTests(XvfbServer display) : IClassFixture<XvfbServer>, IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>Each case: the arguments, and what the one line on standard error must name.</summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["monkey", "--actions", "x"], "--actions" },
        { ["monkey", "--actions", "-5"], "--actions" },
        { ["monkey", "--seed", "99999999999"], "--seed" },
        { ["monkey", "--actions"], "--actions" },
        { ["monkey", "--bogus", "3"], "--bogus" },
        { ["--bogus"], "--bogus" },
        { ["--headless"], "--script" },
        { ["--data-dir", "", "monkey"], "--data-dir" },
        { ["--fullscreen", "monkey"], "--fullscreen" },
        { ["export-words", "--data-dir", "D"], "--data-dir" },
        { ["export-words", "--out"], "--out" },
        { ["bench", "--json", "yes"], "yes" },
    };

    /// <summary>
    /// The cases cover values that are malformed, too large, empty or missing, unknown options, and
    /// options that do not fit the command. The name expected is not always one that was typed:
    /// --headless alone must name --script, which it cannot do without.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_wrong_or_unknown_option_is_named_in_one_line_and_exits_2(string[] args, string named)
    {
        var (exit, output, errors) = Run(args);

        Assert.Equal(2, exit);
        // Standard output stays empty on a refusal, so a caller that reads results from it never
        // takes an error for one.
        Assert.Equal("", output);
        // Dropping empty entries keeps the closing line break from counting as a second line.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.StartsWith("Bukvitsa: ", line);
    }

    [Fact]
    public void Help_lists_every_command_and_option_and_version_names_the_build()
    {
        var (exit, help, _) = Run(["--help"]);

        Assert.Equal(0, exit);
        string[] every =
        [
            "monkey", "export-words", "bench", "--data-dir", "--fullscreen", "--dev", "--verbose", "--headless", "--script",
            "--actions", "--seed", "--out", "--json", "--help", "--version",
        ];
        Assert.All(every, name => Assert.Contains(name, help));
        // The bench accepts this option, as the data folder test shows, but help must not offer it
        // to users.
        Assert.DoesNotContain("--startup-child", help);

        var (versionExit, version, _) = Run(["--version"]);
        Assert.Equal(0, versionExit);
        // Only the start is anchored, so a suffix may follow the three numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
    }

    /// <summary>
    /// The developer's game has the service test panel (scene 3): its controls are among those the random player
    /// reports, pressed or not, only with --dev, on either side of the command.
    /// </summary>
    [Theory]
    [InlineData(new[] { "monkey", "--dev", "--actions", "50" }, true)]
    [InlineData(new[] { "--dev", "monkey", "--actions", "50" }, true)]
    [InlineData(new[] { "monkey", "--actions", "50" }, false)]
    public void The_random_player_plays_the_developers_game_with_dev_before_or_after_the_command(string[] args, bool panel)
    {
        var (exit, output, errors) = Run(args);

        // Passing standard error as the message shows the child's own complaint when the exit code
        // is wrong.
        Assert.True(exit == 0, errors);
        using var report = JsonDocument.Parse(output);
        Assert.True(report.RootElement.GetProperty("ok").GetBoolean());
        // Pressed and never pressed controls are joined because 50 random actions may or may not
        // hit the panel's button; its presence in either list proves that the panel is in the
        // game.
        var controls = report.RootElement.GetProperty("presses").EnumerateObject().Select(p => p.Name)
            .Concat(report.RootElement.GetProperty("neverPressed").EnumerateArray().Select(n => n.GetString()));
        Assert.Equal(panel, controls.Contains("SmarBannerLoad"));
    }

    /// <summary>The bench's start-up probe opens the game on the folder given, whichever side of the command it stands.</summary>
    [WindowFact]
    public void The_bench_takes_the_data_folder_before_or_after_the_command()
    {
        foreach (var before in new[] { true, false })
        {
            // Each order gets a folder of its own, so a settings.db left by the first run cannot
            // make the second one pass.
            var dataDir = Path.Combine(_folder.Path, before ? "before" : "after");
            string[] probe = ["bench", "--startup-child", "game"];
            // The folder option stands before the command in the first pass and after all of its
            // arguments in the second.
            var (exit, output, errors) = Run(before ? ["--data-dir", dataDir, .. probe] : [.. probe, "--data-dir", dataDir], display.Display);

            Assert.True(exit == 0, errors);
            Assert.Contains("shown", output.Split('\n').Select(l => l.Trim()));
            Assert.True(File.Exists(Path.Combine(dataDir, "settings.db")), $"no store in {dataDir}");
        }
    }

    /// <summary>
    /// Starts the game with the given arguments and waits for its end. Without x11 the child
    /// inherits the DISPLAY of the test process.
    /// </summary>
    private (int Exit, string Output, string Errors) Run(string[] args, string? x11 = null)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Bukvitsa.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            WorkingDirectory = _folder.Path,
        };
        start.Environment["HOME"] = _folder.Path;
        if (x11 is not null)
        {
            start.Environment["DISPLAY"] = x11;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the child runs. If one were left unread, its pipe could fill
        // up and block the child, and the wait below would end in a timeout.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(GameWindow.Patience))
        {
            process.Kill();
            throw new TimeoutException($"the game did not end: {string.Join(' ', args)}");
        }
        // The child has exited here, so Result waits only for the rest of each stream and the text
        // is complete.
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose() => _folder.Dispose();
}
