using System.Text.Json;

namespace Bukvitsa.Platform.Assets;

/// <summary>The sprite sheet: one image, its sprite rectangles with slice borders, and the baked font.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, SpriteInfo> _sprites;

    private Atlas(string imagePath, int width, int height, Dictionary<string, SpriteInfo> sprites, Font font)
    {
        ImagePath = imagePath;
        Width = width;
        Height = height;
        _sprites = sprites;
        Font = font;
    }

    public string ImagePath { get; }
    public int Width { get; }
    public int Height { get; }
    public Font Font { get; }
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public SpriteInfo? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public static Atlas Load(string sheetPath)
    {
        if (!File.Exists(sheetPath))
        {
            throw new AssetException(sheetPath, "the atlas sheet is missing");
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(sheetPath));
            var root = doc.RootElement;
            var image = Path.Combine(Path.GetDirectoryName(sheetPath) ?? ".", root.GetProperty("image").GetString() ?? "");
            if (!File.Exists(image))
            {
                throw new AssetException(image, "the atlas image is missing");
            }
            return new Atlas(image, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                ReadSprites(root.GetProperty("sprites")), ReadFont(root.GetProperty("font")));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new AssetException(sheetPath, "the atlas sheet is broken: " + e.Message, e);
        }
    }

    private static Dictionary<string, SpriteInfo> ReadSprites(JsonElement sprites)
    {
        var result = new Dictionary<string, SpriteInfo>();
        foreach (var s in sprites.EnumerateArray())
        {
            var b = s.TryGetProperty("border", out var border) ? border.EnumerateArray().Select(e => e.GetInt32()).ToArray() : [0, 0, 0, 0];
            var name = s.GetProperty("name").GetString() ?? "";
            result[name] = new SpriteInfo(name, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), b[0], b[1], b[2], b[3]);
        }
        return result;
    }

    private static Font ReadFont(JsonElement font)
    {
        var glyphs = new Dictionary<int, Glyph>();
        foreach (var g in font.GetProperty("glyphs").EnumerateArray())
        {
            var c = g.GetProperty("c").GetInt32();
            glyphs[c] = new Glyph(c, g.GetProperty("x").GetInt32(), g.GetProperty("y").GetInt32(), g.GetProperty("w").GetInt32(),
                g.GetProperty("h").GetInt32(), g.GetProperty("ox").GetInt32(), g.GetProperty("oy").GetInt32(), g.GetProperty("adv").GetInt32());
        }
        return new Font(font.GetProperty("size").GetInt32(), font.GetProperty("lineHeight").GetInt32(), font.GetProperty("ascent").GetInt32(), glyphs);
    }
}
