using System.Text.Json;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Assets;

/// <summary>The sprite sheet: one image, its sprite rectangles with slice borders, and the baked font.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, SpriteInfo> _sprites;

    private Atlas(string sheetPath, string imagePath, int width, int height, Dictionary<string, SpriteInfo> sprites, Font font)
    {
        SheetPath = sheetPath;
        ImagePath = imagePath;
        Width = width;
        Height = height;
        _sprites = sprites;
        Font = font;
    }

    public string SheetPath { get; }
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
            using var doc = JsonDocument.Parse(OutsideFile.ReadAllText(sheetPath, OutsideFile.TextLimit));
            var root = doc.RootElement;
            var image = Path.Combine(Path.GetDirectoryName(sheetPath) ?? ".", root.GetProperty("image").GetString() ?? "");
            if (!File.Exists(image))
            {
                throw new AssetException(image, "the atlas image is missing");
            }
            var atlas = new Atlas(sheetPath, image, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                ReadSprites(root.GetProperty("sprites")), ReadFont(root.GetProperty("font")));
            atlas.Check();
            return atlas;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new AssetException(sheetPath, "the atlas sheet is broken: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(sheetPath, "the atlas sheet cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Every rectangle lies inside the image, whose own header agrees with the sheet; every slice fits its sprite.</summary>
    private void Check()
    {
        var (width, height) = PngSize.Read(ImagePath);
        if (width != Width || height != Height)
        {
            throw new AssetException(ImagePath, $"the atlas image is {width}×{height} but its sheet says {Width}×{Height}");
        }
        foreach (var s in _sprites.Values)
        {
            CheckRectangle($"sprite '{s.Name}'", s.X, s.Y, s.W, s.H);
            if (Math.Min(Math.Min(s.Left, s.Right), Math.Min(s.Top, s.Bottom)) < 0 || s.Left + s.Right > s.W || s.Top + s.Bottom > s.H)
            {
                throw new AssetException(SheetPath,
                    $"sprite '{s.Name}': the slice borders {s.Left},{s.Top},{s.Right},{s.Bottom} do not fit its {s.W}×{s.H} rectangle");
            }
        }
        foreach (var g in Font.Glyphs)
        {
            CheckRectangle($"the glyph of U+{g.CodePoint:X4}", g.X, g.Y, g.W, g.H);
        }
    }

    private void CheckRectangle(string entry, int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || (long)x + w > Width || (long)y + h > Height)
        {
            throw new AssetException(SheetPath, $"{entry}: the rectangle {x},{y} {w}×{h} is not inside the {Width}×{Height} image");
        }
    }

    private static Dictionary<string, SpriteInfo> ReadSprites(JsonElement sprites)
    {
        var result = new Dictionary<string, SpriteInfo>();
        foreach (var s in sprites.EnumerateArray())
        {
            var b = s.TryGetProperty("border", out var border) ? border.EnumerateArray().Select(e => e.GetInt32()).ToArray() : [0, 0, 0, 0];
            var name = s.GetProperty("name").GetString() ?? "";
            if (b.Length != 4)
            {
                throw new FormatException($"sprite '{name}': a border has four numbers, not {b.Length}");
            }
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
