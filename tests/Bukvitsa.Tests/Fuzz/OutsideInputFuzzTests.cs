/*
 * Feeds generated input to each way into the game: asset files, the settings store, push messages,
 * typed text, keys, pad moves and script lines. Fuzzing.Run supplies the cases and wraps any
 * exception with the input that caused it, so a check fails simply by letting one escape. File
 * tests mutate a good original and give every case its own data folder; the input tests keep one
 * game for all their cases, so state carries over from case to case. The shared "game" collection
 * keeps xUnit from running these tests beside others that use the game's static state.
 */
using System.Text;
using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Content;
using Bukvitsa.Tests.Level;
using CsCheck;

namespace Bukvitsa.Tests.Fuzz;

/// <summary>
/// Every input from outside the game, random or mutated: each gives one clear error or is handled; none crashes
/// the game or loses stored progress. The count here is modest; Fuzzing says how to run it long.
/// </summary>
[Collection("game")]
public sealed class OutsideInputFuzzTests : IDisposable
{
    private readonly AssetsCopy _copy = new();
    /// <summary>
    /// Numbers the data folders ("data0", "data1", and so on), so no case opens a store that an
    /// earlier case left behind.
    /// </summary>
    private int _run;

    [Theory]
    [InlineData("scenes/menu.json")]
    [InlineData("scenes/map.json")]
    [InlineData("scenes/level.json")]
    [InlineData("atlas.json")]
    [InlineData("settings.json")]
    public void A_mutated_asset_file_stops_the_start_with_one_line_or_plays(string file)
    {
        var path = Path.Combine(_copy.Folder, file);
        var original = File.ReadAllBytes(path);
        Fuzzing.Run(Fuzzing.Mutations(original), bytes =>
        {
            // Each case is made from the untouched original, so damage does not pile up in the
            // file.
            File.WriteAllBytes(path, bytes);
            var dataDir = _copy.DataDir("data" + _run++);
            HeadlessHost host;
            try
            {
                // Only AssetException counts as a proper refusal. Any other exception from the
                // start-up leaves the lambda and fails the case.
                host = new HeadlessHost(BukvitsaGame.Definition(_copy.Folder), new HostOptions { DataDir = dataDir });
            }
            catch (AssetException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                return;
            }
            using (host)
            {
                var driver = new GameDriver(host);
                // A changed value may pass loading and matter only in play, so a game that starts
                // is taken through all three scenes for a moment each.
                foreach (var scene in new[] { 1, 2, 0 })
                {
                    driver.Load(scene);
                    driver.Wait(0.2f);
                }
            }
        }, count: 12, Fuzzing.Show);
    }

    [Fact]
    public void A_mutated_store_opens_is_kept_aside_whole_or_names_its_cause()
    {
        var original = HealthyStore();
        Fuzzing.Run(Fuzzing.Mutations(original), bytes =>
        {
            var folder = _copy.DataDir("store" + _run++);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SqliteSettingsStore.FileName);
            File.WriteAllBytes(path, bytes);
            var log = new List<string>();
            try
            {
                using var store = SqliteSettingsStore.Open(folder, log.Add);
                // Writing a value proves that the opened store is usable, not merely open. The
                // store is disposed on leaving the try block, before the files are inspected
                // below.
                store.SetInt("after", 1);
            }
            catch (StorageException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                // When opening is refused, the player's file must stay byte for byte as it was.
                Assert.Equal(bytes, File.ReadAllBytes(path));
                return;
            }
            // The pattern also matches the -wal and -shm companions of a file set aside, so these
            // are dropped before counting. No file at all is fine: the mutated store was then
            // opened in place.
            var aside = Directory.GetFiles(folder, "settings.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
            if (aside.Count > 0)
            {
                // There may be only one copy set aside, and it must hold exactly the bytes that
                // were written.
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            }
            Assert.All(log, line => Assert.DoesNotContain('\n', line));
        }, count: 60, Fuzzing.Show);
    }

    [Fact]
    public void A_mutated_push_message_is_read_or_refused_with_a_reason()
    {
        var message = Encoding.UTF8.GetBytes("""
            {"messageId":"m1","from":"studio","notification":{"title":"Новые слова","body":"Загляните!"},
             "data":{"level":"7"},"link":"https://example.org/a","timeToLive":3600,"priority":"high"}
            """);
        Fuzzing.Run(Fuzzing.Mutations(message), bytes =>
        {
            // Either result is accepted, as a mutation can leave the message valid. Only a refusal
            // without a reason, or an exception, fails.
            if (!PushMessageReader.TryRead(bytes, out _, out var reason))
            {
                Assert.False(string.IsNullOrWhiteSpace(reason));
            }
        }, count: 300, Fuzzing.Show);
    }

    [Fact]
    public void Typed_text_and_keys_keep_the_level_within_its_rules()
    {
        using var game = GameFixture.AtLevel(1);
        // The alphabet mixes the letters of one Russian word in both cases with Latin letters,
        // brackets, a combining mark, a joiner, a null and a tab. Strings run from empty to six
        // characters.
        var text = Gen.String[Gen.Char["фокусникФОКУСНИКaozqй ё[]\u0301\u200d\u0000\t"], 0, 6];
        var key = Gen.OneOfConst("Backspace", "Enter", "Escape", "Space", "A", "D1", "Left", "Delete");
        Fuzzing.Run(Gen.Select(text, key), input =>
        {
            game.Driver.Type(input.Item1);
            game.Driver.Key(input.Item2);
            game.Driver.Wait(0.1f);
            // Check gives null when no rule is broken; otherwise its result appears in the
            // failure.
            Assert.Null(GameInvariants.Check());
        }, count: 40, input => $"'{input.Item1}' then {input.Item2}");
    }

    [Fact]
    public void Keys_and_a_pad_alone_walk_every_screen_within_the_rules()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(0);
        var keys = Gen.OneOfConst("Tab", "Shift+Tab", "Left", "Right", "Up", "Down", "Enter", "Space", "Escape", "Backspace");
        var pad = Gen.OneOfConst("up", "down", "left", "right", "press", "back", "erase", "submit", "menu");
        // Both prefixes are three letters and a space, which the slicing below relies on: "key
        // Shift+Tab" splits into "key" and "Shift+Tab".
        var step = Gen.OneOf(keys.Select(k => "key " + k), pad.Select(p => "pad " + p));
        Fuzzing.Run(step.Array[1, 12], steps =>
        {
            foreach (var line in steps)
            {
                var (what, name) = (line[..3], line[4..]);
                if (what == "key")
                {
                    game.Driver.Key(name);
                }
                else
                {
                    game.Driver.Navigate(name);
                }
                Assert.Null(GameInvariants.Check());
            }
            // The next case starts where this one left off (the headless game goes on even after "Выйти").
            game.Driver.Wait(0.5f);
            // Checked again after half a second, because a key may set off something that only
            // takes effect in later frames.
            Assert.Null(GameInvariants.Check());
        }, count: 40, steps => string.Join(", ", steps));
    }

    [Fact]
    public void Random_script_lines_each_give_one_answer()
    {
        using var game = new GameFixture();
        // Real commands stand beside an empty one, a comment sign, one in the wrong case and some
        // with half their arguments, so many lines are bound to fail. That is fine as long as they
        // are answered.
        string[] commands =
        [
            "wait", "click", "key", "type", "submit", "send", "load", "scene", "label", "find", "tree", "tagged", "get", "set",
            "delete", "prefs", "events", "log", "screenshot", "pad", "focus", "", "#", "WAIT", "set Coin", "set Coin int", "set Coin float", "click @",
        ];
        // None of these arguments can hold a line break, so each case stays a single script line.
        var argument = Gen.OneOf(
            Gen.String[Gen.Char[" -.,abcXYZ@#ПриветINFnaEe\t\"\\"], 0, 12],
            Gen.Int[-3, 3].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Gen.OneOfConst("Infinity", "NaN", "1e30", "-0", "0x10", "2", "letter0", "Start", "check", "Coin int 5", "Coin string x"));
        Fuzzing.Run(Gen.Select(Gen.OneOfConst(commands), argument), input =>
        {
            // Trimming comes first because an empty command leaves only the argument: with "2" the
            // line is "2" and needs an answer, with nothing but spaces it is blank and must print
            // none.
            var line = (input.Item1 + " " + input.Item2).Trim();
            var output = new StringWriter();
            new ScriptRunner(game.Host, output).Run(new StringReader(line + "\n"));
            var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (line.Length == 0 || line.StartsWith('#'))
            {
                Assert.Empty(answers);
                return;
            }
            // Exactly one line of valid JSON with an "ok" field is required; whether it is true or
            // false does not matter here.
            using var answer = JsonDocument.Parse(Assert.Single(answers));
            Assert.True(answer.RootElement.TryGetProperty("ok", out _));
        }, count: 80, input => $"'{input.Item1} {input.Item2}'");
    }

    /// <summary>A store of a played game: keys of every type, closed so its log is folded into the file.</summary>
    private byte[] HealthyStore()
    {
        // This name differs from the "store" folders of the cases, so the original is never
        // overwritten by a mutated copy.
        var folder = _copy.DataDir("healthy");
        using (var store = SqliteSettingsStore.Open(folder, _ => { }))
        {
            store.SetInt("Coin", 777);
            store.SetFloat("c_1", 3);
            store.SetString("lvl_1", "КИНО,УКОС,СКИФ");
            for (var level = 2; level <= 30; level++)
            {
                store.SetInt("s_" + level, level % 4);
            }
        }
        // Read only after the block above has disposed the store; before that, recent writes might
        // not yet be in this file.
        return File.ReadAllBytes(Path.Combine(folder, SqliteSettingsStore.FileName));
    }

    public void Dispose() => _copy.Dispose();
}
