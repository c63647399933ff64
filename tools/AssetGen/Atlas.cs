namespace AssetGen;

/// <summary>The packed atlas: its RGBA pixels and where every sprite and glyph sits.</summary>
internal sealed class Atlas
{
    /// <summary>Free pixels around each item; sprites repeat their edge pixels into it so filtering does not bleed.</summary>
    public const int Padding = 3;

    /// <summary>Sides are multiples of this: the texture's two smaller levels halve them exactly.</summary>
    public const int Step = 32;

    private const int MaxSide = 2048;

    private Atlas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = Pixels[i + 1] = Pixels[i + 2] = 255;
        }
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public Dictionary<string, AtlasEntry> Sprites { get; } = [];
    public Dictionary<int, AtlasEntry> Glyphs { get; } = [];

    public static Atlas Build(IReadOnlyList<Sprite> sprites, BakedFont font)
    {
        var drawn = font.Glyphs.Where(g => g.W > 0).ToList();
        var sizes = sprites.Select(s => (s.Image.Width, s.Image.Height))
            .Concat(drawn.Select(g => (g.W, g.H)))
            .Select(s => (s.Item1 + 2 * Padding, s.Item2 + 2 * Padding)).ToList();
        foreach (var (w, h) in Sizes(sizes))
        {
            var at = SkylinePacker.Pack(sizes, w, h);
            if (at == null)
            {
                continue;
            }

            var atlas = new Atlas(w, h);
            for (int i = 0; i < sprites.Count; i++)
            {
                atlas.PutSprite(sprites[i], at[i]);
            }

            for (int i = 0; i < drawn.Count; i++)
            {
                atlas.PutGlyph(drawn[i], at[sprites.Count + i]);
            }

            foreach (var g in font.Glyphs.Where(g => g.W == 0))
            {
                atlas.Glyphs[g.Codepoint] = new AtlasEntry(0, 0, 0, 0);
            }

            return atlas;
        }
        throw new InvalidOperationException($"The sprites and glyphs do not fit in a {MaxSide}×{MaxSide} atlas.");
    }

    /// <summary>
    /// Every size that could hold the items, smallest area first (the squarer of two equal ones first): the game keeps
    /// the whole texture in memory, so it holds no more empty pixels than the packing needs.
    /// </summary>
    private static IEnumerable<(int W, int H)> Sizes(List<(int W, int H)> items)
    {
        var area = items.Sum(s => (long)s.W * s.H);
        var (widest, tallest) = (items.Max(s => s.W), items.Max(s => s.H));
        var sides = Enumerable.Range(1, MaxSide / Step).Select(i => i * Step).ToList();
        return from w in sides
               from h in sides
               where w >= widest && h >= tallest && (long)w * h >= area
               orderby (long)w * h, Math.Abs(w - h)
               select (w, h);
    }

    private void PutSprite(Sprite sprite, (int X, int Y) at)
    {
        int w = sprite.Image.Width, h = sprite.Image.Height;
        var src = Bleed.Straight(sprite.Image);
        for (int y = -Padding; y < h + Padding; y++)
        {
            for (int x = -Padding; x < w + Padding; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1), sy = Math.Clamp(y, 0, h - 1);
                int d = ((at.Y + Padding + y) * Width + at.X + Padding + x) * 4;
                Array.Copy(src, (sy * w + sx) * 4, Pixels, d, 4);
            }
        }
        Sprites[sprite.Name] = new AtlasEntry(at.X + Padding, at.Y + Padding, w, h);
    }

    private void PutGlyph(GlyphBitmap g, (int X, int Y) at)
    {
        for (int y = 0; y < g.H; y++)
        {
            for (int x = 0; x < g.W; x++)
            {
                Pixels[((at.Y + Padding + y) * Width + at.X + Padding + x) * 4 + 3] = g.Alpha[y * g.W + x];
            }
        }

        Glyphs[g.Codepoint] = new AtlasEntry(at.X + Padding, at.Y + Padding, g.W, g.H);
    }
}
