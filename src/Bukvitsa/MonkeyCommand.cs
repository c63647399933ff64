using System.Globalization;
using System.Text.Json;
using Bukvitsa.Platform.Hosts;

namespace Bukvitsa;

/// <summary>
/// "monkey --actions N --seed S [--data-dir DIR]": the seeded random player of the headless game, checking the
/// game's invariants after every frame. Prints what it covered; exits 1 at the first broken invariant.
/// </summary>
public static class MonkeyCommand
{
    public static int Run(string[] args)
    {
        var actions = int.Parse(Option(args, "--actions") ?? "500", CultureInfo.InvariantCulture);
        var seed = int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture);
        var given = Option(args, "--data-dir");
        var dataDir = given ?? Directory.CreateTempSubdirectory("bukvitsa-monkey-").FullName;
        try
        {
            using var headless = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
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

    private static void Report(bool ok, string? error, CheckedHost host, Monkey monkey) =>
        Console.WriteLine(JsonSerializer.Serialize(
            new MonkeyReport(
                ok, error, host.FramesChecked, [.. monkey.ScenesSeen.Order()],
                monkey.Presses.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(), [.. monkey.NeverPressed]),
            GameJson.Default.MonkeyReport));

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
