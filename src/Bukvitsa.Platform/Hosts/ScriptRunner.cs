/*
 * Reads commands from a text reader and answers each with a JSON line, acting on the game through
 * a GameDriver and the host's engine. Run feeds lines to RunLine, which lets Execute write a
 * command's fields into a separate buffer and then builds the answer: those fields after a
 * success, only the error after an exception. Execute picks the command by its first word; Split,
 * Required and the number parsers throw on bad arguments. Bad input fails one command and the
 * script goes on, while cancellation or an unexpected exception ends it.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Follows a script, one command a line (blank lines and '#' lines skipped), printing exactly one JSON line
/// per command: {"ok":true,...} or {"ok":false,"error":"..."}. TEXT runs to the end of the line, spaces kept.
/// </summary>
public sealed class ScriptRunner(IGameHost host, TextWriter output)
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly GameDriver _driver = new(host);

    private Engine Engine => host.Engine;

    /// <summary>True once the script said "quit" (a window host keeps playing after a script that did not).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs the whole script; true when every command was ok.</summary>
    public bool Run(TextReader script)
    {
        var allOk = true;
        for (var line = script.ReadLine(); line is not null; line = script.ReadLine())
        {
            line = line.TrimEnd('\r');
            // Trimming here serves the test only: RunLine gets the line with its spaces, because
            // they may belong to TEXT.
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }
            var (ok, quit) = RunLine(line);
            // A failed command makes the result false for good but does not stop the loop.
            allOk &= ok;
            if (quit)
            {
                // Also reached when RunLine ends the script because of cancellation or an
                // unexpected exception, not only after "quit".
                QuitRequested = true;
                break;
            }
        }
        return allOk;
    }

    private (bool Ok, bool Quit) RunLine(string line)
    {
        var stream = new MemoryStream();
        bool ok;
        bool quit;
        using (var json = new Utf8JsonWriter(stream, WriterOptions))
        {
            json.WriteStartObject();
            try
            {
                // The fields go to a buffer of their own because Execute may throw halfway through
                // them. Nothing has reached the real answer by then, so a failure leaves no
                // half-written fields or open arrays there, and "ok" can still come first.
                var fields = new MemoryStream();
                using (var body = new Utf8JsonWriter(fields, WriterOptions))
                {
                    body.WriteStartObject();
                    quit = Execute(line, body);
                    body.WriteEndObject();
                }
                json.WriteBoolean("ok", true);
                // The buffer is complete only now that its writer has been disposed, which flushes
                // it. Its properties are copied one by one to stand beside "ok" instead of inside
                // a nested object.
                using var doc = JsonDocument.Parse(fields.ToArray());
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    p.WriteTo(json);
                }
                ok = true;
            }
            catch (Exception e) when (e is ScriptException or FormatException or ArgumentException or OverflowException)
            {
                // Bad arguments end here, including those int.Parse, float.Parse and Enum.Parse
                // reject; quit stays false, so the next command still runs.
                json.WriteBoolean("ok", false);
                json.WriteString("error", e.Message);
                (ok, quit) = (false, false);
            }
            catch (OperationCanceledException e)
            {
                // The host was asked to stop (a signal): this command ends unfinished, and so does the script.
                json.WriteBoolean("ok", false);
                json.WriteString("error", e.Message);
                (ok, quit) = (false, true);
            }
            catch (Exception e)
            {
                // A fault of the game itself: reported as this command's error, and the script stops there.
                json.WriteBoolean("ok", false);
                json.WriteString("error", $"{e.GetType().Name}: {e.Message}");
                (ok, quit) = (false, true);
                // The answer carries just the type and message; the full text with the stack trace
                // goes to the engine's log.
                host.Engine.Log.Error(e.ToString());
            }
            json.WriteEndObject();
        }
        // The stream is read after the using block because disposing the writer flushes its last
        // bytes.
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        // Flushed per command, so a program reading the output gets each answer before the next
        // command starts.
        output.Flush();
        return (ok, quit);
    }

    /// <summary>Carries out one command, writing what it prints besides "ok"; true for quit.</summary>
    private bool Execute(string line, Utf8JsonWriter json)
    {
        // Only the first space separates, so "type  a b" with two spaces gives the command "type"
        // and the rest " a b". Without a space the rest is empty, and each command decides whether
        // that is allowed.
        var space = line.IndexOf(' ');
        var command = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..];
        switch (command)
        {
            case "wait":
                json.WriteNumber("frames", _driver.Wait(ParseSeconds(rest)));
                break;
            case "click":
                _driver.Click(Required(rest));
                break;
            case "key":
                _driver.Key(Required(rest));
                break;
            case "type":
                // No Required here: empty text is passed on as it is.
                _driver.Type(rest);
                break;
            case "pad":
                _driver.Navigate(Required(rest));
                break;
            case "focus":
                // The target and the focused object are reported separately, and either may be
                // null in the answer.
                json.WriteString("name", Engine.Focus.Target(Engine)?.GameObject.Name);
                json.WriteBoolean("ring", Engine.Focus.RingShown);
                json.WriteString("focused", Engine.Focus.Focused?.GameObject.Name);
                json.WriteStartArray("order");
                foreach (var area in Engine.Focus.Order(Engine))
                {
                    json.WriteStringValue(area.GameObject.Name);
                }
                json.WriteEndArray();
                break;
            case "submit":
                var (field, text) = Split(rest);
                // "submit NAME" without text submits an empty string.
                _driver.Submit(field, text ?? "");
                break;
            case "send":
                Send(rest);
                break;
            case "load":
                json.WriteNumber("scene", _driver.Load(int.Parse(Required(rest), CultureInfo.InvariantCulture)));
                break;
            case "scene":
                json.WriteNumber("scene", Engine.CurrentScene);
                break;
            case "label":
                WriteLabel(json, Required(rest));
                break;
            case "find":
                WriteFind(json, Required(rest));
                break;
            case "tree":
                WriteTree(json);
                break;
            case "tagged":
                json.WriteStartArray("names");
                foreach (var obj in Engine.FindAllWithTag(rest))
                {
                    json.WriteStringValue(obj.Name);
                }
                json.WriteEndArray();
                break;
            case "get":
                WriteGet(json, Required(rest));
                break;
            case "set":
                Set(rest);
                break;
            case "delete":
                Engine.Store.DeleteKey(Required(rest));
                break;
            case "delete-all":
                Engine.Store.DeleteAll();
                break;
            case "prefs":
                WritePrefs(json);
                break;
            case "events":
                WriteStrings(json, "events", Engine.Analytics.Events);
                break;
            case "log":
                WriteStrings(json, "lines", Engine.Log.Lines);
                break;
            case "ads":
                ServiceCommands.Ads(Engine, rest);
                break;
            case "signin":
                ServiceCommands.SignIn(Engine, rest);
                break;
            case "share":
                AnswerShare(Required(rest));
                break;
            case "screenshot":
                if (!host.TrySaveScreenshot(Required(rest), out var error))
                {
                    // The host's reason becomes the command's error through RunLine.
                    throw new ScriptException(error);
                }
                break;
            case "quit":
                return true;
            default:
                throw new ScriptException($"unknown command '{command}'");
        }
        return false;
    }

    /// <summary>Answers the share dialog on screen as a player would: "ok" copies, then closes; "fail" just closes.</summary>
    private void AnswerShare(string answer)
    {
        // The word is checked before the dialog is looked up, so a wrong word is reported as such
        // even with no dialog open.
        if (answer is not ("ok" or "fail"))
        {
            throw new ScriptException("share needs ok or fail");
        }
        var dialog = Engine.Overlays.Get(LocalShare.Name) ?? throw new ScriptException("no share dialog is open");
        if (answer == "ok")
        {
            // Close is looked up in this same overlay afterwards, so this click must leave the
            // dialog's children in place.
            _driver.Click(Part(dialog, "Copy"));
        }
        _driver.Click(Part(dialog, "Close"));
    }

    /// <summary>
    /// Searches direct children only and takes the first with that name; a button moved deeper in
    /// the dialog would no longer be found.
    /// </summary>
    private static GameObject Part(Overlay dialog, string name) =>
        dialog.GameObject.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == name)
        ?? throw new ScriptException($"the share dialog has no '{name}'");

    private void Send(string rest)
    {
        // Two splits leave the argument whole: "Board Show a b" gives name "Board", message "Show"
        // and argument "a b". With no argument, null is passed on rather than an empty string.
        var (name, tail) = Split(rest);
        var (message, argument) = Split(tail ?? throw new ScriptException("send needs NAME MESSAGE"));
        _driver.Send(name, message, argument);
    }

    private void Set(string rest)
    {
        var (key, tail) = Split(rest);
        var (type, value) = Split(tail ?? throw new ScriptException("set needs KEY TYPE VALUE"));
        // A missing value is valid for a string, which is stored empty; for int and float the
        // parser rejects it.
        value ??= "";
        var store = Engine.Store;
        switch (type)
        {
            case "int":
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                var number = ParseFloat(value);
                // float.Parse accepts "NaN" and turns "1e99" into infinity. JSON has no such
                // numbers and Utf8JsonWriter refuses them, so one in the store would make "get"
                // and "prefs" fail.
                store.SetFloat(key, float.IsFinite(number) ? number : throw new ScriptException($"'{value}' is not a finite number"));
                break;
            case "string":
                store.SetString(key, value);
                break;
            default:
                throw new ScriptException($"unknown type '{type}'");
        }
    }

    private void WriteLabel(Utf8JsonWriter json, string name)
    {
        var label = _driver.Any(name).GetComponentInChildren<Label>() ?? throw new ScriptException($"'{name}' has no label");
        json.WriteString("text", label.Text);
        json.WriteString("shown", label.Shown);
    }

    private void WriteFind(Utf8JsonWriter json, string name)
    {
        // Names starting with '@' are resolved by Any; for the others a null from FindAny is a
        // normal answer, "found" false, not an error.
        var obj = name.StartsWith('@') ? _driver.Any(name) : _driver.FindAny(name);
        json.WriteBoolean("found", obj is not null);
        if (obj is null)
        {
            // A missing object gets the same fields, all null, so readers see one shape. Keep this
            // list in step with the fields written below.
            foreach (var field in new[] { "active", "tag", "x", "y", "z", "sx", "sy", "sprite", "fill", "alpha" })
            {
                json.WriteNull(field);
            }
            return;
        }
        var p = obj.Transform.Position;
        var s = obj.Transform.LocalScale;
        // The object's own component wins over one found among its children. Sprite and widget are
        // looked up separately, so they may come from different objects.
        var sprite = obj.GetComponent<Sprite>() ?? obj.GetComponentInChildren<Sprite>();
        var widget = obj.GetComponent<Widget>() ?? obj.GetComponentInChildren<Widget>();
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        json.WriteString("tag", obj.Tag);
        json.WriteNumber("x", p.X);
        json.WriteNumber("y", p.Y);
        json.WriteNumber("z", p.Z);
        json.WriteNumber("sx", s.X);
        json.WriteNumber("sy", s.Y);
        WriteOrNull(json, "sprite", sprite?.SpriteName);
        WriteOrNull(json, "fill", sprite?.FillAmount);
        WriteOrNull(json, "alpha", widget?.Alpha);
    }

    private void WriteTree(Utf8JsonWriter json)
    {
        var all = new List<GameObject>();
        // The output is a flat list; nesting shows only in each object's path.
        Engine.Graph.CollectAll(all);
        json.WriteStartArray("objects");
        foreach (var obj in all)
        {
            json.WriteStartObject();
            json.WriteString("name", obj.Name);
            json.WriteString("path", PathOf(obj));
            json.WriteBoolean("active", obj.ActiveInHierarchy);
            json.WriteString("tag", obj.Tag);
            WriteStrings(json, "components", obj.Components.Select(c => c.GetType().Name));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteGet(Utf8JsonWriter json, string key)
    {
        // An absent key is not a failure: the command is ok, with null type and value.
        if (!Engine.Store.TryGet(key, out var value))
        {
            json.WriteNull("type");
            json.WriteNull("value");
            return;
        }
        json.WriteString("type", TypeName(value.Type));
        json.WritePropertyName("value");
        WriteValue(json, value);
    }

    private void WritePrefs(Utf8JsonWriter json)
    {
        // Types are not given here, and a float 2 prints as 2 just like an int; "get" tells them
        // apart.
        json.WriteStartObject("prefs");
        foreach (var (key, value) in Engine.Store.Snapshot())
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the bare value, so the caller must have written the property name first.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, StoredValue value)
    {
        switch (value.Type)
        {
            case StoredType.Int:
                json.WriteNumberValue(value.Int);
                break;
            case StoredType.Float:
                json.WriteNumberValue(value.Float);
                break;
            default:
                json.WriteStringValue(value.String);
                break;
        }
    }

    /// <summary>
    /// These are the words Set accepts as TYPE, so keep the two in step.
    /// </summary>
    private static string TypeName(StoredType type) => type switch
    {
        StoredType.Int => "int",
        StoredType.Float => "float",
        _ => "string",
    };

    private static void WriteStrings(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values)
        {
            json.WriteStringValue(v);
        }
        json.WriteEndArray();
    }

    private static void WriteOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }

    private static void WriteOrNull(Utf8JsonWriter json, string name, float? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteNumber(name, value.Value);
        }
    }

    /// <summary>
    /// Recurses up to the root and joins names on the way back, as in "Root/Panel/Button". Siblings
    /// with equal names share a path.
    /// </summary>
    private static string PathOf(GameObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;

    /// <summary>
    /// The tail is null when there is no space but empty when the text ends at its first space: "a"
    /// gives ("a", null), "a " gives ("a", ""). A leading space makes the head empty, which
    /// Required rejects.
    /// </summary>
    private static (string Head, string? Tail) Split(string text)
    {
        var space = text.IndexOf(' ');
        return space < 0 ? (Required(text), null) : (Required(text[..space]), text[(space + 1)..]);
    }

    private static string Required(string text) =>
        text.Length > 0 ? text : throw new ScriptException("the command needs an argument");

    /// <summary>The longest wait a script may ask for: an hour of game time, far beyond any timer of the game.</summary>
    public const float LongestWait = 3600f;

    /// <summary>A wait's duration: a finite number of seconds from 0 to <see cref="LongestWait"/>.</summary>
    private static float ParseSeconds(string text)
    {
        // NaN and infinity parse without error, hence the finite check. Both ends are allowed: 0
        // and 3600 pass, 3601 does not.
        var seconds = ParseFloat(text);
        return float.IsFinite(seconds) && seconds is >= 0 and <= LongestWait
            ? seconds
            : throw new ScriptException($"'{text}' is not a number of seconds from 0 to {LongestWait:0}");
    }

    /// <summary>
    /// The invariant culture makes "0.5" mean the same on every machine. NumberStyles.Float permits
    /// no thousands separators, so "0,5" throws instead of being read as 5.
    /// </summary>
    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
