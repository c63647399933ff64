namespace Bukvitsa.Platform.Services;

/// <summary>
/// The engine log: every line to standard error and to log.txt in the data folder, and kept for the script's "log".
/// Lines may come from any thread (an opener that failed in the background); each is written whole.
/// A log file that cannot be opened or written is reported once on standard error; the lines go on there.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "log.txt";

    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];
    private readonly string? _path;
    private StreamWriter? _file;

    public EngineLog(string? dataDir)
    {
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

    public void Info(string line) => Write(line);

    public void Error(string line) => Write("ERROR " + line);

    private void Write(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            Console.Error.WriteLine(line);
            try
            {
                _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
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
