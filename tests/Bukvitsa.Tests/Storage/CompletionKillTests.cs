using System.Globalization;
using System.Text.Json;

namespace Bukvitsa.Tests.Storage;

/// <summary>
/// A level finished and the game killed at once, or at any moment of its completion card: the next start is on the
/// next level, and the level's last word and its completion bonus were paid exactly once.
/// </summary>
public sealed class CompletionKillTests
{
    private const int Chains = 5;
    private const int LevelsPerChain = 10;

    /// <summary>Seconds of play between the last word and the kill: mostly at once, some during the card.</summary>
    private static readonly float[] KillAfter = [0, 0, 0, 0.05f, 0.3f, 0.65f, 1, 0, 2.5f, 4.5f];

    [Fact]
    public void Fifty_kills_right_after_a_finished_level_each_start_on_the_next_level_paid_once()
    {
        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            using var folder = new TempFolder();
            var first = 1 + chain * LevelsPerChain;
            var coins = 50;
            for (var k = 0; k < LevelsPerChain; k++)
            {
                FinishAndKill(folder.Path, first + k, coins, KillAfter[k], fresh: k == 0);
                coins += 100 + 30;
            }
            using var game = new GameProcess(folder.Path);
            Assert.Equal(first + LevelsPerChain, Int(game.Send("get lvl")));
            Assert.Equal(coins, Int(game.Send("get Coin")));
        });
    }

    /// <summary>
    /// Starts the game on <paramref name="level"/> with all but its last word found, finds that word by typing and
    /// kills the game; unless the folder is <paramref name="fresh"/>, the start must find the level and the balance
    /// the kill before left.
    /// </summary>
    private static void FinishAndKill(string folder, int level, int coins, float killAfter, bool fresh)
    {
        var targets = baza.words[level, 2].ToUpperInvariant().Split(',');
        using var game = new GameProcess(folder);
        if (!fresh)
        {
            Assert.True(Int(game.Send("get lvl")) == level, $"the start after finishing level {level - 1} is not on level {level}");
            Assert.True(Int(game.Send("get Coin")) == coins, $"the balance after finishing level {level - 1} is not {coins}");
        }
        Send(game, "set new_v2 int 1");
        Send(game, "set lvl int " + level.ToString(CultureInfo.InvariantCulture));
        Send(game, "set Coin int " + coins.ToString(CultureInfo.InvariantCulture));
        Send(game, $"set lvl_{level} string " + string.Join(",", targets[..^1]));
        Send(game, "load 2");
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), game.Send("label lvl_lbl").GetProperty("text").GetString());
        Send(game, "wait 1.1");
        Send(game, "type " + targets[^1].ToLowerInvariant());
        if (killAfter > 0)
        {
            Send(game, "wait " + killAfter.ToString(CultureInfo.InvariantCulture));
        }
        // Disposing kills the process: no quit, no last commit.
    }

    private static void Send(GameProcess game, string command)
    {
        var answer = game.Send(command);
        Assert.True(answer.GetProperty("ok").GetBoolean(), $"{command}: {answer}");
    }

    private static int Int(JsonElement answer) => answer.GetProperty("value").ValueKind == JsonValueKind.Number ? answer.GetProperty("value").GetInt32() : 0;
}
