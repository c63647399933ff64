using System.Security.Cryptography;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Push messages on the desktop: a device token made once and kept in the data folder, and message files
/// ("*.json") dropped into push-inbox/ there. The inbox is looked at on the main thread every second; a good
/// message is moved to push-inbox/done/ and delivered, any other file to push-inbox/rejected/ with the reason logged.
/// A writer that wants a file read whole writes it under another name and renames it to .json.
/// </summary>
public sealed class LocalPushInbox(string dataDir, EngineLog log, Completions completions, TimeProvider time) : IPushInbox
{
    public const string TokenFile = "push-token";
    public const string Folder = "push-inbox";
    public const float CheckSeconds = 1f;

    /// <summary>A flood of files is taken a few at a time, so one check never holds a frame for long.</summary>
    public const int FilesPerCheck = 8;

    private readonly string _inbox = Path.Combine(dataDir, Folder);
    private readonly HashSet<string> _stuck = new(StringComparer.Ordinal);
    private bool _started;

    // Made once: a method group passed on every check would allocate a new delegate each second.
    private Action? _check;

    public event Action<PushMessage>? MessageReceived;

    public string Inbox => _inbox;

    public void Initialize(Action<string> tokenReceived)
    {
        if (_started)
        {
            return;
        }
        _started = true;
        var token = DeviceToken();
        completions.Post(() => tokenReceived(token));
        completions.PostAfter(CheckSeconds, _check ??= Check);
    }

    /// <summary>Takes the waiting files in name order; the next check is queued first, so a failure here never stops the inbox.</summary>
    private void Check()
    {
        completions.PostAfter(CheckSeconds, _check ??= Check);
        if (!Directory.Exists(_inbox))
        {
            return;
        }
        var files = Directory.EnumerateFiles(_inbox, "*.json")
            .Where(f => !_stuck.Contains(f))
            .Order(StringComparer.Ordinal)
            .Take(FilesPerCheck)
            .ToList();
        foreach (var file in files)
        {
            Take(file);
        }
    }

    private void Take(string file)
    {
        var name = LogText.Escape(Path.GetFileName(file));
        try
        {
            if (!Read(file, out var message, out var reason))
            {
                MoveTo("rejected", file);
                log.Error($"Push message {name} rejected: {reason}");
                return;
            }
            MoveTo("done", file);
            MessageReceived?.Invoke(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is and not tried again this run: a file that cannot be moved would come back every second.
            _stuck.Add(file);
            log.Error($"Push message {name} could not be taken from the inbox: {e.Message}");
        }
    }

    private static bool Read(string file, out PushMessage message, out string reason)
    {
        FileStream stream;
        try
        {
            stream = OutsideFile.OpenRead(file);
        }
        catch (OutsideFileException e)
        {
            (message, reason) = (default!, e.Problem);
            return false;
        }
        using var _ = stream;
        // Never more than one byte past the limit is read, however large the file is.
        var bytes = new byte[PushMessageReader.MaxBytes + 1];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return PushMessageReader.TryRead(bytes.AsSpan(0, length), out message, out reason);
    }

    private void MoveTo(string folder, string file)
    {
        var into = Path.Combine(_inbox, folder);
        Directory.CreateDirectory(into);
        var target = Path.Combine(into, Path.GetFileName(file));
        if (File.Exists(target))
        {
            target = Path.Combine(into, $"{Path.GetFileNameWithoutExtension(file)}-{time.GetLocalNow():yyyyMMdd-HHmmss-fff}{Path.GetExtension(file)}");
        }
        File.Move(file, target);
    }

    /// <summary>The token kept in the data folder, or a new random one stored there for the next runs.</summary>
    private string DeviceToken()
    {
        var path = Path.Combine(dataDir, TokenFile);
        try
        {
            if (File.Exists(path) && OutsideFile.ReadAllText(path, 1024).Trim() is { Length: 64 } kept && kept.All(char.IsAsciiHexDigit))
            {
                return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("The push token could not be read: " + e.Message);
        }
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        try
        {
            var fresh = path + ".new";
            File.WriteAllText(fresh, token);
            File.Move(fresh, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("The push token could not be kept: " + e.Message);
        }
        return token;
    }
}
