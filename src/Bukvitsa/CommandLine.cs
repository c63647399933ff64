using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Text;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Hosts.Window;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>
/// The command line: no command plays in a window; "--headless --script FILE" follows a script without one
/// (FILE "-" reads standard input). "--script FILE" without "--headless" follows the script in the window
/// (for scripted screenshots) and, unless it ends with "quit", goes on playing there. The commands "monkey",
/// "export-words" and "bench" take their own options; the game's options go before or after the command.
/// A wrong or unknown option ends the run with one line on standard error and exit code 2.
/// </summary>
public static class CommandLine
{
    public const int Refused = 2;

    public static int Run(string[] args)
    {
        try
        {
            // A player's start has no arguments: it plays at once, with no parser built on the way to the window.
            return args.Length == 0 ? RunWindow(new HostOptions(), null) : Parse(args);
        }
        catch (Exception e) when (e is AssetException or WindowException or StorageException or FileNotFoundException
            or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return CannotStart(e);
        }
    }

    private static int Parse(string[] args)
    {
        var result = Build().Parse(args);
        if (result.Errors.Count > 0 && result.Action is not HelpAction)
        {
            var message = string.Join(' ', result.Errors[0].Message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Console.Error.WriteLine($"Bukvitsa: {message.TrimEnd('.')}; --help lists the commands and options");
            return Refused;
        }
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The game's commands and options.</summary>
    internal static RootCommand Build()
    {
        var game = new GameOptions();
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var headless = new Option<bool>("--headless") { Description = "No window: follow the --script and answer each line in JSON" };
        var script = new Option<string?>("--script")
        {
            Description = "Follow the script FILE (\"-\": standard input); in the window, play on unless it ends with \"quit\"",
            HelpName = "FILE",
        };
        var root = new RootCommand("Буквица (Bukvitsa), a word puzzle. With no command, plays in a window.")
        {
            fullscreen, headless, script, MonkeyCommand.Create(game), ExportWordsCommand.Create(), BenchCommand.Create(game),
        };
        foreach (var option in game.All)
        {
            root.Options.Add(option);
        }
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(script) is null)
            {
                result.AddError("--headless needs --script FILE");
            }
        });
        root.SetAction(result =>
        {
            var options = game.Read(result, result.GetValue(fullscreen));
            return result.GetValue(headless) ? RunHeadless(options, result.GetValue(script)!) : RunWindow(options, result.GetValue(script));
        });
        foreach (var command in root.Subcommands)
        {
            command.Validators.Add(RefuseOptionsOfOthers);
        }
        var help = root.Options.OfType<HelpOption>().Single();
        help.Action = new EveryCommandHelp((HelpAction)help.Action!);
        return root;
    }

    /// <summary>An option of the game written before a command that does not take it, such as "--fullscreen monkey".</summary>
    private static void RefuseOptionsOfOthers(CommandResult command)
    {
        var given = command.Parent is CommandResult parent ? parent.Children.OfType<OptionResult>() : [];
        foreach (var option in given.Where(o => !o.Implicit && !command.Command.Options.Contains(o.Option)))
        {
            command.AddError($"{option.Option.Name} does not go with {command.Command.Name}");
        }
    }

    private static int RunHeadless(HostOptions options, string script)
    {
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
        return Refused;
    }

    /// <summary>A script is UTF-8 whatever the system's locale or console code page; a byte-order mark is skipped.</summary>
    private static StreamReader OpenScript(string script) =>
        new(script == "-" ? Console.OpenStandardInput() : File.OpenRead(script), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);

    /// <summary>The JSON lines go out as UTF-8 without a byte-order mark, whatever the console's code page.</summary>
    private static StreamWriter ScriptOutput() => new(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
}
