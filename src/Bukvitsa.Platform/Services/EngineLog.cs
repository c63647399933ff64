namespace Bukvitsa.Platform.Services;

/// <summary>
/// The engine log: every line to log.txt in the data folder, and kept for the script's "log"; on standard error only
/// warnings and errors, unless the log is verbose (a player who starts the game from a terminal is not shown a line
/// for every tile clicked). Lines may come from any thread (an opener that failed in the background); each is written whole.
/// A log file that cannot be opened or written is reported once on standard error; from then on every line goes there.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "log.txt";

    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];
    private readonly string? _path;
    private StreamWriter? _file;

    private readonly bool _verbose;
    private readonly TimeProvider _time;

    public EngineLog(string? dataDir, bool verbose = false, TimeProvider? time = null)
    {
        _verbose = verbose;
        _time = time ?? TimeProvider.System;
        if (dataDir is null)
        {
            return;
        }
        _path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e);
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

    /// <summary>The last <paramref name="count"/> lines (fewer when there are fewer), copying only those.</summary>
    public IReadOnlyList<string> Tail(int count)
    {
        lock (_gate)
        {
            var first = Math.Max(0, _lines.Count - count);
            return _lines.GetRange(first, _lines.Count - first);
        }
    }

    /// <summary>How many lines there are so far, without copying them.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _lines.Count;
            }
        }
    }

    public void Info(string line) => Write(line, important: false);

    public void Warning(string line) => Write("WARNING " + line, important: true);

    public void Error(string line) => Write("ERROR " + line, important: true);

    /// <summary>A line of the services logger, its own category: marked as such on standard error and in log.txt.</summary>
    public void Services(string line) => Write(line, important: false, "[services] ");

    private void Write(string line, bool important, string category = "")
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (important || _verbose || (_path is not null && _file is null))
            {
                Console.Error.WriteLine(category + line);
            }
            try
            {
                _file?.WriteLine($"{_time.GetLocalNow():yyyy-MM-dd HH:mm:ss} {category}{line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                FileFailed(e);
            }
        }
    }

    private void FileFailed(Exception e) =>
        Console.Error.WriteLine($"ERROR The log file {_path} cannot be written ({e.Message.ReplaceLineEndings(" ")}); the log goes on here only.");

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The writer could not flush its last line; the failure that got us here is reported already.
        }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }
}
