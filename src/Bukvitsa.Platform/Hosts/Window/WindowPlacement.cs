using System.Text.Json;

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

    public static WindowPlacement? Load(string dataDir)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, FileName)));
            var root = doc.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("fullscreen").GetBoolean());
            return placement.Width is >= RaylibHost.MinWidth and <= MaxSide && placement.Height is >= RaylibHost.MinHeight and <= MaxSide
                ? placement
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
            or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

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
