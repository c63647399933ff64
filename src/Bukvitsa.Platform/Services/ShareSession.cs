/*
 * Copy and Save each act at once, note the outcome in a field and return a Russian line for the
 * player; Result is worked out from those fields on each read, so it can change until the last
 * action is done.
 */
namespace Bukvitsa.Platform.Services;

/// <summary>What the player has done in one share dialog.</summary>
internal sealed class ShareSession(Engine engine, ShareContent content)
{
    private bool _copied;
    private string? _savedTo;
    private string? _saveError;

    /// <summary>
    /// One success outweighs a failure: a failed save followed by a copy gives Shared.
    /// </summary>
    public ShareResult Result => _copied || _savedTo is not null
        ? ShareResult.Shared
        : ShareResult.Failed(_saveError is null ? "the share dialog was closed without copying or saving" : "the picture could not be saved: " + _saveError);

    public string Copy()
    {
        engine.Clipboard.Text = content.Text + "\n" + content.Url;
        _copied = true;
        return "Текст и адрес скопированы.";
    }

    public string Save()
    {
        // Sets no field, so Result alone cannot tell this from a dialog closed untouched.
        if (content.Pictures.Count == 0)
        {
            return "Картинки нет.";
        }
        try
        {
            var folder = Path.Combine(engine.DataDir, LocalShare.Folder);
            Directory.CreateDirectory(folder);
            var path = FreeName(folder, engine.Time.GetLocalNow());
            File.WriteAllBytes(path, content.Pictures[0].EncodePng());
            // Set only after the write returns, so a failed write never counts as shared.
            _savedTo = path;
            return "Картинка сохранена: " + path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveError = e.Message;
            engine.Log.Error("The shared picture could not be saved: " + e.Message);
            return "Не удалось сохранить картинку: " + e.Message;
        }
    }

    private static string FreeName(string folder, DateTimeOffset now)
    {
        var stem = $"picture-{now:yyyy-MM-dd_HH-mm-ss}";
        var path = Path.Combine(folder, stem + ".png");
        // Saves within the same second share a stem: the second gets "-2", the third "-3".
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }
        return path;
    }
}
