using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// The real game in its real window, as a child process on an X display (the test's Xvfb): a fresh data folder,
/// a script, and its answers (one JSON line per command) read as they come.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Launches before giving up on a display that GLFW could not open (Xvfb refuses a connection now and then under load).</summary>
    private const int Launches = 3;

    private readonly string? _dataDir;
    private Process _process;
    private BlockingCollection<string> _answers = [];
    private StringBuilder _errors = new();

    /// <summary>
    /// Starts the game on the X display (such as ":3") with the script; "{shots}" in it stands for <see cref="Shots"/>.
    /// <paramref name="environment"/> adds variables for the game's process; <paramref name="gameFolder"/> is where
    /// the built game is run from (its assets beside it), the tests' own output when null; <paramref name="dataDir"/>
    /// a data folder of an earlier run, a fresh one below <see cref="Folder"/> when null. With <paramref name="program"/>
    /// that executable is started itself, as a player starts a published build, instead of the built Bukvitsa.dll through dotnet.
    /// <paramref name="options"/> go on the game's command line after the data folder and the script.
    /// </summary>
    public GameWindow(string display, string script, IReadOnlyDictionary<string, string>? environment = null, string? gameFolder = null,
        string? dataDir = null, string? program = null, string[]? options = null)
    {
        Folder = Directory.CreateTempSubdirectory("bukvitsa-window-").FullName;
        _dataDir = dataDir;
        var scriptFile = Path.Combine(Folder, "script.txt");
        File.WriteAllText(scriptFile, script.Replace("{shots}", Shots));
        var start = new ProcessStartInfo(program ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        string[] game = program is null ? [Path.Combine(gameFolder ?? AppContext.BaseDirectory, "Bukvitsa.dll")] : [];
        foreach (var arg in (string[])[.. game, "--data-dir", DataDir, "--script", scriptFile, .. options ?? []])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        _process = Launch(start);
        for (var launch = 1; launch < Launches && WindowFailedToOpen(); launch++)
        {
            _process.Dispose();
            (_answers, _errors) = ([], new StringBuilder());
            _process = Launch(start);
        }
    }

    private Process Launch(ProcessStartInfo start)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var (answers, errors) = (_answers, _errors);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                answers.CompleteAdding();
            }
            else
            {
                answers.Add(e.Data);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// True when the game ended before its first answer because GLFW could not open the X display (raylib then
    /// crashes the process): a fault of the test's display, not of the game, so the run is launched again.
    /// </summary>
    private bool WindowFailedToOpen()
    {
        var waited = Stopwatch.StartNew();
        while (_answers.Count == 0 && !_process.HasExited && waited.Elapsed < Patience)
        {
            Thread.Sleep(20);
        }
        if (_answers.Count > 0 || !_process.HasExited)
        {
            return false;
        }
        _process.WaitForExit();
        return _process.ExitCode != 0 && Errors.Contains("Failed to initialize GLFW", StringComparison.Ordinal);
    }

    /// <summary>A temporary folder for this run: the data folder and screenshots go below it.</summary>
    public string Folder { get; }

    public string DataDir => _dataDir ?? Path.Combine(Folder, "data");

    /// <summary>Where the script's screenshots go.</summary>
    public string Shots => Path.Combine(Folder, "shots");

    public int Id => _process.Id;

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>
    /// Waits until the game's own commit has left <paramref name="value"/> (a number or a text) under <paramref name="key"/>
    /// in its store: what a player's input did, seen from outside, instead of a guessed pause before the game is stopped.
    /// </summary>
    public void WaitUntilStored(string key, object value) =>
        WaitUntil(() => Equals(Stored(key), value), $"the store to hold {key} = {value}");

    /// <summary>Waits until the game's log.txt, or another file it appends to in its data folder, holds <paramref name="text"/>.</summary>
    public void WaitUntilLogged(string text, string file = Platform.Services.EngineLog.FileName) =>
        WaitUntil(() => Appended(file).Contains(text, StringComparison.Ordinal), $"{file} to say \"{text}\"");

    private void WaitUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited || waited.Elapsed > Patience)
            {
                throw new TimeoutException($"waited in vain for {what}; the game's log:\n{Errors}");
            }
            Thread.Sleep(50);
        }
    }

    private object? Stored(string key)
    {
        var file = Path.Combine(DataDir, Platform.Storage.SqliteSettingsStore.FileName);
        if (!File.Exists(file))
        {
            return null;
        }
        using var reader = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM settings WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        var value = query.ExecuteScalar();
        return value is long number ? (int)number : value;
    }

    private string Appended(string name)
    {
        var file = Path.Combine(DataDir, name);
        if (!File.Exists(file))
        {
            return "";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Where a "find" answer's object lies in window pixels from the top-left (one unit a pixel at 1136×640, y up);
    /// fails the test when the object was not found.
    /// </summary>
    public static (int X, int Y) Pixel(JsonElement found)
    {
        Assert.True(found.GetProperty("found").GetBoolean(), found.ToString());
        return ((int)Math.Round(1136 / 2f + found.GetProperty("x").GetSingle()), (int)Math.Round(640 / 2f - found.GetProperty("y").GetSingle()));
    }

    /// <summary>The next answer of the script; fails the test with the game's log when none comes.</summary>
    public JsonElement NextAnswer()
    {
        if (!_answers.TryTake(out var line, Patience))
        {
            throw new TimeoutException(_answers.IsCompleted
                ? $"the game ended before answering; its log:\n{Errors}"
                : $"the game gave no answer within {Patience.TotalSeconds} s; its log:\n{Errors}");
        }
        return Parse(line);
    }

    /// <summary>Every answer still to come, up to the end of the game's output.</summary>
    public List<JsonElement> RemainingAnswers()
    {
        var answers = new List<JsonElement>();
        while (_answers.TryTake(out var line, Patience))
        {
            answers.Add(Parse(line));
        }
        return _answers.IsCompleted ? answers : throw new TimeoutException($"the game did not finish its script; its log:\n{Errors}");
    }

    private JsonElement Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the game wrote a line that is not an answer: {line}\nits log:\n{Errors}", e);
        }
    }

    /// <summary>Asks the game to stop as a desktop session would (SIGTERM) and waits for it.</summary>
    public int Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString()]))
        {
            kill.WaitForExit();
        }
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill();
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s; its log:\n{Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
