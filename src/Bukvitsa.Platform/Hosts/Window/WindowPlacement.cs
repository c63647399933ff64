using System.Globalization;
using System.Text.Json;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Where the player left the window: its position and size (in the desktop's coordinates, as a window is placed) and
/// whether it was full screen. Kept in a file of its own in the data folder, apart from the settings store, which a
/// first run wipes; an unreadable or unlikely file is ignored and the window opens at its defaults.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>Larger than any screen a window could be dragged to: such a size is a damaged file.</summary>
    private const int MaxSide = 16384;

    /// <summary>The file holds five short fields; anything much longer is no window place.</summary>
    private const int MaxFileBytes = 4096;

    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // A first start has no file: asked first, since an exception costs more than the whole read.
            return File.Exists(path) ? Parse(OutsideFile.ReadAllText(path, MaxFileBytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The file's flat object of numbers and truth values, read by hand: it is read just before the window opens,
    /// where the JSON library's first use alone costs several milliseconds. Anything else in it makes it null.
    /// </summary>
    private static WindowPlacement? Parse(string text)
    {
        var body = text.Trim();
        if (body.Length < 2 || body[0] != '{' || body[^1] != '}')
        {
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in body[1..^1].Split(','))
        {
            var colon = pair.IndexOf(':');
            var key = colon < 0 ? "" : pair[..colon].Trim();
            if (key.Length < 2 || key[0] != '"' || key[^1] != '"')
            {
                return null;
            }
            values[key[1..^1]] = pair[(colon + 1)..].Trim();
        }
        return Number(values, "x") is { } x && Number(values, "y") is { } y
            && Number(values, "width") is { } width and >= RaylibHost.MinWidth and <= MaxSide
            && Number(values, "height") is { } height and >= RaylibHost.MinHeight and <= MaxSide
            && values.GetValueOrDefault("fullscreen") is "true" or "false"
            ? new WindowPlacement(x, y, width, height, values["fullscreen"] == "true")
            : null;
    }

    private static int? Number(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    /// <summary>Writes the file whole (a new file moved over the old), so a crash mid-write never leaves half of one.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var temporary = path + ".new";
        using (var stream = File.Create(temporary))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("x", X);
            json.WriteNumber("y", Y);
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            json.WriteBoolean("fullscreen", Fullscreen);
            json.WriteEndObject();
        }
        File.Move(temporary, path, overwrite: true);
    }
}
