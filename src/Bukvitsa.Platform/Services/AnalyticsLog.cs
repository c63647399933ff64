using System.Text.Json;

namespace Bukvitsa.Platform.Services;

/// <summary>Analytics on the desktop: each event is one JSON line (time, name) appended to analytics.jsonl.</summary>
public sealed class AnalyticsLog(string dataDir)
{
    private readonly List<string> _events = [];
    private readonly string _path = Path.Combine(dataDir, "analytics.jsonl");

    public IReadOnlyList<string> Events => _events;

    public void LogEvent(string name)
    {
        _events.Add(name);
        var line = JsonSerializer.Serialize(new { time = DateTimeOffset.Now.ToString("O"), name });
        File.AppendAllText(_path, line + "\n");
    }
}
