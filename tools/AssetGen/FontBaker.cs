using Raylib_cs;

namespace AssetGen;

/// <summary>Rasterises glyphs with raylib's CPU-side font loader (no window needed).</summary>
internal static class FontBaker
{
    /// <summary>The code points the game's texts use: ASCII, Russian letters and a few typographic marks.</summary>
    public static IReadOnlyList<int> Charset { get; } = BuildCharset();

    /// <summary>The code point drawn for anything the font lacks and we do not draw ourselves.</summary>
    private const int Fallback = '?';

    private const int Bullet = 0x25CF;

    public static BakedFont Bake(byte[] ttf, int size)
    {
        var metrics = FontMetrics.Read(ttf);
        float scale = metrics.Scale(size);
        var loaded = Load(ttf, size, Charset);
        var byCode = loaded.ToDictionary(g => g.Codepoint);
        var glyphs = new List<GlyphBitmap>();
        foreach (var cp in Charset)
        {
            var g = byCode[cp];
            if (!IsMissing(g))
            {
                glyphs.Add(g);
            }
            else if (cp == Bullet)
            {
                glyphs.Add(DrawBullet(byCode['o'], size));
            }
            else
            {
                glyphs.Add(byCode[Fallback] with { Codepoint = cp });
            }
        }
        int ascent = (int)MathF.Round(metrics.Ascender * scale);
        int lineHeight = (int)MathF.Round((metrics.Ascender - metrics.Descender + metrics.LineGap) * scale);
        return new BakedFont(size, lineHeight, ascent, glyphs);
    }

    /// <summary>Rasterises a single glyph, e.g. a big letter for a decorative sprite.</summary>
    public static GlyphBitmap Single(byte[] ttf, int codepoint, int size) => Load(ttf, size, [codepoint])[0];

    private static unsafe List<GlyphBitmap> Load(byte[] ttf, int size, IReadOnlyList<int> codepoints)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var cps = codepoints.ToArray();
        var result = new List<GlyphBitmap>(cps.Length);
        fixed (byte* data = ttf)
        fixed (int* cp = cps)
        {
            GlyphInfo* info = Raylib.LoadFontData(data, ttf.Length, size, cp, cps.Length, FontType.Default);
            if (info == null)
            {
                throw new InvalidDataException("raylib could not read the font.");
            }

            for (int i = 0; i < cps.Length; i++)
            {
                result.Add(ToBitmap(info[i], cps[i]));
            }

            Raylib.UnloadFontData(info, cps.Length);
        }
        return result;
    }

    private static unsafe GlyphBitmap ToBitmap(GlyphInfo g, int cp)
    {
        // raylib hands the space a blank image as tall as the font; the atlas keeps it empty.
        bool blank = cp == ' ' || g.Image.Data == null;
        int w = blank ? 0 : g.Image.Width, h = blank ? 0 : g.Image.Height;
        var alpha = new byte[w * h];
        if (!blank)
        {
            new ReadOnlySpan<byte>(g.Image.Data, alpha.Length).CopyTo(alpha);
        }

        return new GlyphBitmap(cp, w, h, g.OffsetX, g.OffsetY, g.AdvanceX, alpha);
    }

    private static bool IsMissing(GlyphBitmap g) => g.Codepoint != ' ' && g.W == 0 && g.Adv == 0;

    /// <summary>A filled round bullet centred on the lower-case x-height.</summary>
    private static GlyphBitmap DrawBullet(GlyphBitmap o, int size)
    {
        int d = (int)MathF.Round(size * 0.42f);
        var canvas = new Canvas(d, d);
        canvas.Fill(Sdf.Circle(d / 2f, d / 2f, d / 2f - 0.5f), Rgba.White);
        var alpha = new byte[d * d];
        for (int y = 0; y < d; y++)
        {
            for (int x = 0; x < d; x++)
            {
                alpha[y * d + x] = (byte)MathF.Round(canvas[x, y].A * 255f);
            }
        }

        int side = (int)MathF.Round(size * 0.1f);
        int oy = o.Oy + o.H / 2 - d / 2;
        return new GlyphBitmap(Bullet, d, d, side, oy, d + 2 * side, alpha);
    }

    private static List<int> BuildCharset()
    {
        var set = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            set.Add(c);
        }

        set.Add(0x401);
        for (int c = 0x410; c <= 0x44F; c++)
        {
            set.Add(c);
        }

        set.AddRange([0x451, 0xAB, 0xBB, 0x2014, 0x2013, 0x2026, 0x2116, Bullet]);
        return set;
    }
}
