/*
 * Declares the options that commands share and turns their parsed values into HostOptions. A
 * command adds the options in All, as MonkeyCommand does, then calls Read from its action. Read
 * looks values up by these same Option instances, so one GameOptions object must serve both steps.
 */
using System.CommandLine;
using Bukvitsa.Platform.Hosts;

namespace Bukvitsa;

/// <summary>The options of every way the game runs: playing, the random player and the bench.</summary>
internal sealed class GameOptions
{
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "The data folder (settings.db, log.txt, …) instead of the player's usual one",
        HelpName = "DIR",
        Validators = { result => RefuseEmpty(result, "--data-dir needs a folder's name, not an empty one") },
    };

    public Option<bool> Developer { get; } = new("--dev") { Description = "Developer keys (K: screenshot, J: clear the settings) and the service test panel" };

    public Option<bool> Verbose { get; } = new("--verbose") { Description = "Every log line on standard error, not only warnings and errors" };

    public IEnumerable<Option> All => [DataDir, Developer, Verbose];

    public HostOptions Read(ParseResult result, bool fullscreen = false) => new()
    {
        Fullscreen = fullscreen,
        DataDir = result.GetValue(DataDir),
        Developer = result.GetValue(Developer),
        Verbose = result.GetValue(Verbose),
    };

    private static void RefuseEmpty(System.CommandLine.Parsing.OptionResult result, string message)
    {
        // Matches exactly one token of length 0; with the option left out, DataDir reads as null
        // and MonkeyCommand makes a temporary folder.
        if (result.Tokens is [{ Value.Length: 0 }])
        {
            result.AddError(message);
        }
    }
}
