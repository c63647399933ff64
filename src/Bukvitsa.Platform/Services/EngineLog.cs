namespace Bukvitsa.Platform.Services;

/// <summary>
/// The engine log: every line to standard error and to log.txt in the data folder, and kept for the script's "log".
/// Lines may come from any thread (an opener that failed in the background); each is written whole.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];
    private readonly StreamWriter? _file;

    public EngineLog(string? dataDir)
    {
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

    public void Info(string line) => Write(line);

    public void Error(string line) => Write("ERROR " + line);

    private void Write(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            Console.Error.WriteLine(line);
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
