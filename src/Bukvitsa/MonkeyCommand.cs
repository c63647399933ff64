using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.Json;
using Bukvitsa.Platform.Hosts;

namespace Bukvitsa;

/// <summary>
/// "monkey [--actions N] [--seed S] [--data-dir DIR] [--dev]": the seeded random player of the headless game,
/// checking the game's invariants after every frame. Prints what it covered; exits 1 at the first broken invariant.
/// With --dev it plays the developer's game too, the service test panel included.
/// </summary>
public static class MonkeyCommand
{
    internal static Command Create(GameOptions game)
    {
        var actions = WholeNumber("--actions", "N", "How many actions the random player takes", 500);
        var seed = WholeNumber("--seed", "S", "The seed: the same seed plays the same game", 1);
        var command = new Command("monkey", "A seeded random player that checks the game's rules after every frame") { actions, seed };
        foreach (var option in game.All)
        {
            command.Options.Add(option);
        }
        command.SetAction(result => Run(game.Read(result), result.GetValue(actions), result.GetValue(seed)));
        return command;
    }

    private static int Run(HostOptions options, int actions, int seed)
    {
        var given = options.DataDir;
        var dataDir = given ?? Directory.CreateTempSubdirectory("bukvitsa-monkey-").FullName;
        try
        {
            using var headless = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir, Developer = options.Developer, Verbose = options.Verbose });
            var host = new CheckedHost(headless, GameInvariants.Check);
            var monkey = new Monkey(host, seed);
            try
            {
                monkey.Run(actions);
            }
            catch (InvariantException e)
            {
                Report(false, e.Message, host, monkey);
                return 1;
            }
            Report(true, null, host, monkey);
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

    /// <summary>An option that takes a whole number from 0 up; anything else is refused with the option's name.</summary>
    private static Option<int> WholeNumber(string name, string helpName, string description, int defaultValue) => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result => Parse(result, name),
    };

    private static int Parse(ArgumentResult result, string name)
    {
        var text = result.Tokens.Single().Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        result.AddError($"{name} takes a whole number from 0 to {int.MaxValue}, not '{text}'");
        return 0;
    }

    private static void Report(bool ok, string? error, CheckedHost host, Monkey monkey) =>
        Console.WriteLine(JsonSerializer.Serialize(
            new MonkeyReport(
                ok, error, host.FramesChecked, [.. monkey.ScenesSeen.Order()],
                monkey.Presses.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(), [.. monkey.NeverPressed]),
            GameJson.Default.MonkeyReport));
}
