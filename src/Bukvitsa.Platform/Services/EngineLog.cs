namespace Bukvitsa.Platform.Services;

/// <summary>
/// The engine log: every line to log.txt in the data folder, and kept for the script's "log"; on standard error
/// only warnings and errors, unless the log is verbose (a player who starts the game from a terminal is not shown
/// a line for every tile clicked). Lines may come from any thread (an opener that failed in the background); each is written whole.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];
    private readonly StreamWriter? _file;

    private readonly bool _verbose;

    public EngineLog(string? dataDir, bool verbose = false)
    {
        _verbose = verbose;
        if (dataDir is not null)
        {
            Directory.CreateDirectory(dataDir);
            var stream = new FileStream(Path.Combine(dataDir, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
    }

    /// <summary>The lines so far, as they stand now.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Info(string line) => Write(line, _verbose);

    public void Warning(string line) => Write("WARNING " + line, true);

    public void Error(string line) => Write("ERROR " + line, true);

    private void Write(string line, bool toConsole)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (toConsole)
            {
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }
    }
}
