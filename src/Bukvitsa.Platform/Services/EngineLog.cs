namespace Bukvitsa.Platform.Services;

/// <summary>
/// The engine log: every line to log.txt in the data folder, and the latest lines kept for the script's "log"; on
/// standard error only warnings and errors, unless the log is verbose (a player who starts the game from a terminal is
/// not shown a line for every tile clicked). Lines may come from any thread (an opener that failed in the background);
/// each is written whole. A log file that cannot be opened or written is reported once on standard error; from then on
/// every line goes there. A log file grown past <see cref="MaxFileBytes"/> becomes log.old.txt (the one before it goes)
/// and a new log.txt begins, so a flood of lines never fills the disk.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";

    /// <summary>The size at which log.txt is set aside as the old log.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How many of the latest lines are kept in memory.</summary>
    public const int KeptLines = 10_000;

    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly string? _path;
    private readonly long _maxFileBytes;
    private StreamWriter? _file;
    private long _fileBytes;
    private int _count;

    private readonly bool _verbose;
    private readonly TimeProvider _time;

    public EngineLog(string? dataDir, bool verbose = false, TimeProvider? time = null, long maxFileBytes = MaxFileBytes)
    {
        (_verbose, _maxFileBytes) = (verbose, maxFileBytes);
        _time = time ?? TimeProvider.System;
        if (dataDir is null)
        {
            return;
        }
        _path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e);
        }
    }

    private void OpenFile()
    {
        if (_path is null)
        {
            return;
        }
        if (File.Exists(_path) && !File.GetAttributes(_path).HasFlag(FileAttributes.Directory) && new FileInfo(_path).Length >= _maxFileBytes)
        {
            File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, OldFileName), overwrite: true);
        }
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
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
            return [.. _lines.Skip(Math.Max(0, _lines.Count - count))];
        }
    }

    /// <summary>How many lines were written in all, those no longer kept too; it grows with every line.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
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
            _lines.Enqueue(line);
            if (_lines.Count > KeptLines)
            {
                _lines.Dequeue();
            }
            _count++;
            if (important || _verbose || (_path is not null && _file is null))
            {
                Console.Error.WriteLine(category + line);
            }
            try
            {
                WriteToFile($"{_time.GetLocalNow():yyyy-MM-dd HH:mm:ss} {category}{line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                FileFailed(e);
            }
        }
    }

    private void WriteToFile(string text)
    {
        if (_file is null)
        {
            return;
        }
        if (_fileBytes >= _maxFileBytes)
        {
            CloseFile();
            OpenFile();
        }
        _file!.WriteLine(text);
        _fileBytes += System.Text.Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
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
