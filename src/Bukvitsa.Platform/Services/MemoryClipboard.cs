namespace Bukvitsa.Platform.Services;

/// <summary>The clipboard of the headless host: kept in memory, so a test can read what was copied.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
