/*
 * Checks the script runner, which reads one command per line, drives the game with it and prints
 * one JSON answer per command. Run plays a script in a fresh game and returns the overall result
 * with the parsed answers; tests then look at answers by position, counting only lines that print
 * something. A failed command makes the whole run fail but lets later commands go on, while an
 * exception thrown by the game ends the script.
 */
using System.Text.Json;
using Bukvitsa.Platform.Hosts;

namespace Bukvitsa.Tests.Engine;

public sealed class ScriptRunnerTests
{
    private static (bool Ok, List<JsonElement> Lines) Run(string script)
    {
        using var game = new EngineFixture();
        var output = new StringWriter();
        var ok = new ScriptRunner(game.Host, output).Run(new StringReader(script));
        // Clone detaches each element from the JsonDocument it was parsed from, so the list can be
        // used on its own.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (ok, lines);
    }

    [Fact]
    public void Every_command_prints_one_json_line_and_comments_are_skipped()
    {
        var (ok, lines) = Run("# a comment\n\nwait 0.5\nscene\nset n int 7\nset s string a  b \nget n\nget s\nget none\nprefs\nclick button\nevents\nquit\nscene\n");
        Assert.True(ok);
        // Thirteen lines are not blank, but the comment prints nothing and the "scene" after
        // "quit" is never run, which leaves eleven answers.
        Assert.Equal(11, lines.Count);
        Assert.All(lines, l => Assert.True(l.GetProperty("ok").GetBoolean()));
        // Half a second of game time takes 30 frames, so the headless game steps at 60 frames a
        // second.
        Assert.Equal(30, lines[0].GetProperty("frames").GetInt32());
        Assert.Equal(0, lines[1].GetProperty("scene").GetInt32());
        Assert.Equal("int", lines[4].GetProperty("type").GetString());
        Assert.Equal(7, lines[4].GetProperty("value").GetInt32());
        // Everything after the single space behind the type is the value, with inner and trailing
        // spaces kept.
        Assert.Equal("a  b ", lines[5].GetProperty("value").GetString());
        // Asking for a key that was never set is no error: the command succeeds with a null type.
        Assert.Equal(JsonValueKind.Null, lines[6].GetProperty("type").ValueKind);
        Assert.Equal(7, lines[7].GetProperty("prefs").GetProperty("n").GetInt32());
    }

    [Fact]
    public void A_failing_command_reports_its_error_and_the_run_fails()
    {
        var (ok, lines) = Run("click nobody\nfrobnicate\nscene\n");
        Assert.False(ok);
        Assert.Equal(3, lines.Count);
        Assert.Contains("nobody", lines[0].GetProperty("error").GetString());
        Assert.False(lines[1].GetProperty("ok").GetBoolean());
        Assert.True(lines[2].GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void A_fault_of_the_game_is_the_command_s_error_and_ends_the_script()
    {
        var (ok, lines) = Run("send child Boom\nscene\n");
        Assert.False(ok);
        // Assert.Single also proves that the following "scene" got no answer.
        Assert.Equal("InvalidOperationException: boom", Assert.Single(lines).GetProperty("error").GetString());
    }

    /// <summary>
    /// The argument's form alone does not pick the method: "5" reaches the string overload of Ping,
    /// "3" is turned into the int that Count takes, and with no argument the parameterless Ping
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("send child Ping 5", "child:ping 5")]
    [InlineData("send child Count 3", "child:count 3")]
    [InlineData("send child Ping", "child:ping")]
    public void A_sent_argument_reaches_the_method_that_takes_it(string command, string note)
    {
        using var game = new EngineFixture();
        Assert.True(new ScriptRunner(game.Host, new StringWriter()).Run(new StringReader(command + "\n")));
        Assert.Equal(note, game.Notes()[^1]);
    }

    /// <summary>
    /// Several rows would get through a plain .NET parse: float parsing accepts NaN and Infinity,
    /// and enum parsing accepts "12" and "A,B". The runner has to refuse them itself, as it does a
    /// wait that is negative or absurdly long.
    /// </summary>
    [Theory]
    [InlineData("load 9")]
    [InlineData("key 12")]
    [InlineData("key A,B")]
    [InlineData("set f float NaN")]
    [InlineData("wait Infinity")]
    [InlineData("wait NaN")]
    [InlineData("wait 1e30")]
    [InlineData("wait -1")]
    public void Commands_that_cannot_be_carried_out_say_so(string command)
    {
        var (ok, lines) = Run(command + "\n");
        Assert.False(ok);
        Assert.False(Assert.Single(lines).GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Find_label_tree_and_tagged_describe_the_scene()
    {
        var (_, lines) = Run("find sleeper\nfind ghost\nsubmit field ab[c\nlabel field\ntagged kid\ntree\nfind @Probe\n");
        Assert.False(lines[0].GetProperty("active").GetBoolean());
        Assert.False(lines[1].GetProperty("found").GetBoolean());
        // A typed "[" is doubled in the label's raw text, while "shown" gives what the player
        // reads.
        Assert.Equal("ab[[c", lines[3].GetProperty("text").GetString());
        Assert.Equal("ab[c", lines[3].GetProperty("shown").GetString());
        Assert.Equal("child", lines[4].GetProperty("names")[0].GetString());
        var tree = lines[5].GetProperty("objects").EnumerateArray().ToList();
        Assert.Contains(tree, o => o.GetProperty("path").GetString() == "root/child");
        Assert.Equal("root", lines[6].GetProperty("found").GetBoolean() ? "root" : "");
    }
}
