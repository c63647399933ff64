/*
 * Plays a short script in a headless child process, with and without --verbose, and looks for the
 * check_word log entry on standard error and in log.txt. Run feeds the script through standard
 * input and returns both streams with the exit code; the test owns the data folder and deletes it
 * even on failure.
 */
using System.Diagnostics;
using System.Text;

namespace Bukvitsa.Tests.Play;

/// <summary>What a player who starts the game from a terminal sees: the log goes to log.txt, the console stays quiet.</summary>
public sealed class ConsoleTests
{
    /// <summary>
    /// Clicking a letter is what brings check_word into the log, and quit ends the process so that
    /// Run does not time out.
    /// </summary>
    private const string Script = "load 2\nwait 1.1\nclick letter0\nquit\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standard_error_shows_the_log_only_with_verbose_and_log_txt_always_has_it(bool verbose)
    {
        var data = Directory.CreateTempSubdirectory("bukvitsa-console-").FullName;
        try
        {
            var (output, errors, exit) = Run(data, verbose);
            Assert.Equal(0, exit);
            // Each line on standard output must be a successful answer, so a log line there fails
            // the test, with --verbose too.
            Assert.All(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("{\"ok\":true", l, StringComparison.Ordinal));
            Assert.Equal(verbose, errors.Contains("check_word", StringComparison.Ordinal));
            Assert.Contains("check_word", File.ReadAllText(Path.Combine(data, "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (string Output, string Errors, int Exit) Run(string data, bool verbose)
    {
        string[] args = [Path.Combine(AppContext.BaseDirectory, "Bukvitsa.dll"), "--headless", "--script", "-", "--data-dir", data, .. verbose ? new[] { "--verbose" } : []];
        var start = new ProcessStartInfo(DotnetHost(), args)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.StandardInput.Write(Script);
        process.StandardInput.Close();
        // Reading starts before the wait, so a long log cannot fill a pipe and stall the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the game did not finish its script");
        }
        return (output.Result, errors.Result, process.ExitCode);
    }

    /// <summary>
    /// Reuses the dotnet that runs the tests when there is one; under any other executable it falls
    /// back to the dotnet found on the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
