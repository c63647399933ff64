namespace Bukvitsa.Platform.Services;

/// <summary>The engine log: every line to standard error and to log.txt in the data folder, and kept for the script's "log".</summary>
public sealed class EngineLog : IDisposable
{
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

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => Write(line);

    public void Error(string line) => Write("ERROR " + line);

    /// <summary>A line of the services logger, its own category: marked as such on standard error and in log.txt.</summary>
    public void Services(string line) => Write(line, "[services] ");

    private void Write(string line, string category = "")
    {
        _lines.Add(line);
        Console.Error.WriteLine(category + line);
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {category}{line}");
    }

    public void Dispose() => _file?.Dispose();
}
