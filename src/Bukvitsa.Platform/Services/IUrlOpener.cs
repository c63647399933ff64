namespace Bukvitsa.Platform.Services;

/// <summary>Opens a web or mail address in the player's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Starts the system's opener for the address without waiting for it; false (and a log line) when the address is
    /// refused. When the opener then cannot start or fails, <paramref name="failed"/> runs on the main thread.
    /// </summary>
    bool Open(string url, Action? failed = null);
}
