using System.Text;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>
/// The command line: no command plays in a window; "--headless --script FILE" follows a script without one
/// (FILE "-" reads standard input). "--script FILE" without "--headless" follows the script in the window
/// (for scripted screenshots) and, unless it ends with "quit", goes on playing there.
/// Options: --data-dir DIR, --fullscreen, --dev, --verbose (every log line on standard error, not only warnings and errors). The commands "monkey", "export-words" and "bench" take their own arguments.
/// </summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] == "monkey")
            {
                return MonkeyCommand.Run(args[1..]);
            }
            if (args.Length > 0 && args[0] == "export-words")
            {
                return ExportWordsCommand.Run(args[1..]);
            }
            if (args.Length > 0 && args[0] == "bench")
            {
                return BenchCommand.Run(args[1..]);
            }
            var options = ParseOptions(args, out var script, out var headless);
            if (headless)
            {
                return RunHeadless(options, script);
            }
            return RunWindow(options, script);
        }
        catch (Exception e) when (e is AssetException or WindowException or StorageException or FileNotFoundException
            or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return CannotStart(e);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int RunHeadless(HostOptions options, string? script)
    {
        if (script is null)
        {
            throw new ArgumentException("--headless needs --script FILE");
        }
        using var host = new HeadlessHost(BukvitsaGame.Definition(), options);
        using var reader = OpenScript(script);
        using var output = ScriptOutput();
        return new ScriptRunner(host, output).Run(reader) ? 0 : 1;
    }

    private static int RunWindow(HostOptions options, string? script)
    {
        // The script opens first, so a wrong path fails before a window flashes up.
        using var reader = script is null ? null : OpenScript(script);
        var game = BukvitsaGame.Definition();
        RaylibHost host;
        try
        {
            host = new RaylibHost(game, options);
        }
        catch (StorageException e)
        {
            // The player started the game from a desktop, where nobody reads standard error: the window says it too.
            var exit = CannotStart(e);
            var (title, text) = StartFailure.Describe(e);
            try
            {
                StartFailureScreen.Show(game, options, title, text, StartFailure.Close);
            }
            catch (Exception shown) when (shown is AssetException or WindowException)
            {
                // The line above says what matters; a window that cannot be drawn adds nothing to it.
            }
            return exit;
        }
        // The answers' writer is made once the window is up: nothing before it delays the window.
        using (host)
        using (var output = ScriptOutput())
        {
            return host.Run(reader, output);
        }
    }

    private static int CannotStart(Exception e)
    {
        Console.Error.WriteLine($"Bukvitsa cannot start: {e.Message}");
        return 2;
    }

    /// <summary>A script is UTF-8 whatever the system's locale or console code page; a byte-order mark is skipped.</summary>
    private static StreamReader OpenScript(string script) =>
        new(script == "-" ? Console.OpenStandardInput() : File.OpenRead(script), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);

    /// <summary>The JSON lines go out as UTF-8 without a byte-order mark, whatever the console's code page.</summary>
    private static StreamWriter ScriptOutput() => new(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };

    private static HostOptions ParseOptions(string[] args, out string? script, out bool headless)
    {
        (script, headless) = (null, false);
        string? dataDir = null;
        bool fullscreen = false, developer = false, verbose = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir":
                    dataDir = Value(args, ++i, "--data-dir");
                    break;
                case "--script":
                    script = Value(args, ++i, "--script");
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--dev":
                    developer = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument '{args[i]}'");
            }
        }
        return new HostOptions { DataDir = dataDir, Fullscreen = fullscreen, Developer = developer, Verbose = verbose };
    }

    private static string Value(string[] args, int i, string option) =>
        i < args.Length ? args[i] : throw new ArgumentException($"{option} needs a value");
}
