using System.Text.Json;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Analytics on the desktop: each event is one JSON line (time, name) appended to analytics.jsonl. A file that cannot
/// be written is reported once through the error log; the events are still kept in memory and the game goes on.
/// </summary>
public sealed class AnalyticsLog(string dataDir, Action<string> error, TimeProvider time)
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> _events = [];
    private readonly string _path = Path.Combine(dataDir, FileName);
    private bool _failing;

    public IReadOnlyList<string> Events => _events;

    public void LogEvent(string name)
    {
        _events.Add(name);
        var line = JsonSerializer.Serialize(new AnalyticsLine(time.GetLocalNow().ToString("O"), name), PlatformJson.Default.AnalyticsLine);
        try
        {
            File.AppendAllText(_path, line + "\n");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                error($"The analytics file {_path} cannot be written: {e.Message.ReplaceLineEndings(" ")}");
            }
            _failing = true;
        }
    }
}
