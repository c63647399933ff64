using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Bukvitsa.Tests.Storage;

/// <summary>
/// The built game as a child process in headless script mode on a data folder: script lines go in on standard
/// input one at a time, each answer line is read back. As root it can run as the unprivileged user "nobody",
/// so that file permissions hold for it (<see cref="Unprivileged"/>).
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    /// <summary>Starts the game on <paramref name="dataDir"/>, or without --data-dir when it is null.</summary>
    public GameProcess(string? dataDir, bool unprivileged = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string[] args = dataDir is null ? ["--headless", "--script", "-"] : ["--headless", "--script", "-", "--data-dir", dataDir];
        var start = unprivileged && Unprivileged.AsRoot
            ? Unprivileged.Start(args)
            : new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Bukvitsa.dll"), .. args]);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.StandardOutputEncoding = Encoding.UTF8;
        start.StandardInputEncoding = new UTF8Encoding(false);
        start.Environment["HOME"] = Path.GetTempPath();
        // A null value leaves the variable out.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(line.Data);
                }
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>What the game wrote on standard error so far.</summary>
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

    /// <summary>Runs the script to its end (standard input then closes) and returns the exit code.</summary>
    public static (int Exit, string Errors) Run(
        string? dataDir, string script, bool unprivileged = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var game = new GameProcess(dataDir, unprivileged, environment);
        game._process.StandardInput.Write(script);
        return (game.Finish(), game.Errors);
    }

    /// <summary>Sends one command and returns its answer.</summary>
    public JsonElement Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        var line = _process.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult()
            ?? throw new InvalidOperationException($"the game ended before answering '{command}': {Errors}");
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.Clone();
    }

    /// <summary>Closes standard input (the script's end) and waits for the game to exit; returns its exit code.</summary>
    public int Finish()
    {
        _process.StandardInput.Close();
        _process.StandardOutput.ReadToEnd();
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill();
            throw new TimeoutException($"the game did not end: {Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    // The dotnet CLI names its own host to the processes it starts; elsewhere "dotnet" is found on PATH.
    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
