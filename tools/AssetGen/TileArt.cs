/*
 * Draws the backgrounds, tiles, panels and bars, each on its own canvas wrapped in a Sprite with
 * its 9-slice insets. All yields them lazily, drawing each when it is asked for. The letter, level
 * and logo tiles share DrawTile, while Slot and BarBack share InsetSprite. Insets have to cover
 * the rounded corners and any bevel below, so a change of margin, radius or depth means working
 * them out again.
 */
namespace AssetGen;

/// <summary>Backgrounds, tiles, slots, panels and bars.</summary>
internal static class TileArt
{
    private static readonly Rgba Cream = Rgba.Hex("#FFFDF6");
    private static readonly Rgba CreamDeep = Rgba.Hex("#FFEBD0");
    private static readonly Rgba Sand = Rgba.Hex("#E3B583");

    public static IEnumerable<Sprite> All(byte[] ttf)
    {
        yield return White();
        yield return Background();
        yield return LetterTile();
        yield return Slot();
        yield return Panel();
        yield return PanelDark();
        yield return LevelSlot();
        yield return BarBack();
        yield return BarFill();
        yield return Highlight();
        yield return Tooltip();
        yield return LogoTile(ttf);
    }

    private static Sprite White()
    {
        var c = new Canvas(8, 8);
        // A constant distance of -1 puts every point inside the shape, so the fill covers the
        // whole canvas with no soft edge.
        c.Fill((_, _) => -1, Rgba.White);
        return Sprite.Plain("white", c);
    }

    /// <summary>Peach at the top through coral and pink to a soft violet; dithered so it does not band.</summary>
    private static Sprite Background()
    {
        // Canvas and gradient share this height, so the colour stops span the picture exactly.
        const int h = 1016;
        var c = new Canvas(32, h);
        var paint = Paints.VerticalStops(0, h,
            Rgba.Hex("#FFC98E"), Rgba.Hex("#FFA47E"), Rgba.Hex("#F98BA6"), Rgba.Hex("#C98BD9"), Rgba.Hex("#9E86E0"));
        c.Fill((_, _) => -1, (x, y) =>
        {
            var col = paint(x, y);
            // Noise of 0.5 changes nothing and noise of 1 adds half an 8-bit step. One value
            // serves all three channels, so the grain does not tint the colour.
            float n = (Noise.At((int)x, (int)y) - 0.5f) / 255f;
            return new Rgba(col.R + n, col.G + n, col.B + n);
        });
        return Sprite.Plain("bg_gradient", c);
    }

    private static Sprite LetterTile()
    {
        var c = new Canvas(96, 96);
        DrawTile(c, 6, 4, 90, 83, 18, 6, Cream, CreamDeep, Sand);
        // The bottom inset is larger because the bevel lies there: the lower corners begin at 83 -
        // 18 = 65, and the inset begins at 96 - 32 = 64.
        return new Sprite("btn_8", c, [24, 24, 24, 32]);
    }

    private static Sprite LevelSlot()
    {
        var c = new Canvas(112, 112);
        DrawTile(c, 7, 5, 105, 97, 22, 7, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFE7CC"), Rgba.Hex("#F59A55"));
        // The corners end at 7 + 22 = 29 across and 5 + 22 = 27 down, just within the insets of 30
        // and 28.
        return new Sprite("level_slot", c, [30, 28, 30, 38]);
    }

    private static Sprite LogoTile(byte[] ttf)
    {
        var c = new Canvas(168, 168);
        DrawTile(c, 10, 6, 158, 146, 30, 10, Cream, CreamDeep, Rgba.Hex("#F08A4B"));
        var letter = FontBaker.Single(ttf, 'Б', 118);
        // The red copy sits 4 pixels below the gradient letter and must come first to read as its
        // shadow.
        c.FillMask(letter.Centered(84, 82, 1), Paints.Solid(Rgba.Hex("#B8324A").WithAlpha(0.4f)));
        c.FillMask(letter.Centered(84, 78, 1), Paints.Vertical(30, 130, Rgba.Hex("#FF9A3C"), Rgba.Hex("#E8426A")));
        return Sprite.Plain("logo_tile", c);
    }

    /// <summary>
    /// The box is the face alone: the bevel reaches depth pixels below y1 and the shadow further
    /// still, so the canvas needs room there. The letter tile's bevel ends at 83 + 6 = 89 of 96.
    /// </summary>
    private static void DrawTile(Canvas c, float x0, float y0, float x1, float y1, float r, float depth, Rgba light, Rgba dark, Rgba bevel)
    {
        var face = Sdf.RoundRect(x0, y0, x1, y1, r);
        Style.Raised(c, face, y0, y1, depth, light, dark, bevel);
        // The sheen stops at the middle of the face, and its corner radius is r - 4, so r should
        // stay above 4.
        Style.Gloss(c, Sdf.RoundRect(x0 + 5, y0 + 3, x1 - 5, (y0 + y1) / 2, r - 4), y0, (y0 + y1) / 2, 0.35f);
    }

    private static Sprite Slot() =>
        InsetSprite("slot", 96, 96, Sdf.RoundRect(5, 4, 91, 90, 18), Rgba.Hex("#6A2D55").WithAlpha(0.24f), 0.35f, [24, 24, 24, 24]);

    /// <summary>
    /// BarFill uses this same outline, canvas size and insets, so the two line up when stretched
    /// alike; change them together.
    /// </summary>
    private static Sprite BarBack() =>
        InsetSprite("bar_bg", 64, 36, Sdf.RoundRect(3, 3, 61, 33, 14), Rgba.Hex("#5A2048").WithAlpha(0.3f), 0.3f, [18, 17, 18, 17]);

    private static Sprite InsetSprite(string name, int w, int h, Shape s, Rgba fill, float shade, int[] border)
    {
        var c = new Canvas(w, h);
        // Inset draws a light lip 1.5 pixels lower than the shape, so the shape must end above the
        // canvas bottom.
        Style.Inset(c, s, fill, shade);
        return new Sprite(name, c, border);
    }

    private static Sprite Panel()
    {
        var c = new Canvas(192, 192);
        var outer = Sdf.RoundRect(12, 8, 180, 176, 34);
        // Shrinking by 4 leaves the outer gradient visible as a 4-pixel border and puts the inner
        // face at y 12 to 172.
        var inner = Sdf.Inflate(outer, -4);
        Style.DropShadow(c, outer, 6, 9, 0.3f);
        c.Fill(outer, Paints.Vertical(8, 176, Rgba.Hex("#FFE2C4"), Rgba.Hex("#F6C7A6")));
        c.Fill(inner, Paints.Vertical(12, 172, Rgba.Hex("#FFFCF6"), Rgba.Hex("#FFF1E2")));
        c.InnerShadow(inner, Rgba.White, 3, 1.5f);
        return new Sprite("panel", c, [48, 44, 48, 52]);
    }

    private static Sprite PanelDark()
    {
        var c = new Canvas(128, 128);
        var s = Sdf.RoundRect(4, 4, 124, 124, 28);
        c.Fill(s, Rgba.Hex("#2A1236").WithAlpha(0.62f));
        c.InnerShadow(s, Rgba.White.WithAlpha(0.12f), 2, 1);
        return new Sprite("panel_dark", c, [36, 36, 36, 36]);
    }

    /// <summary>A white capsule with a soft edge, sliced to any width and tinted: a marker behind a word of a list.</summary>
    private static Sprite Highlight()
    {
        var c = new Canvas(64, 48);
        // The 6-pixel margin gives the soft edge room, and 6 + 16 for the corner makes the inset
        // of 22.
        c.FillSoft(Sdf.RoundRect(6, 6, 58, 42, 16), Rgba.White, 4);
        return new Sprite("highlight", c, [22, 22, 22, 22]);
    }

    /// <summary>A small dark card for tooltips, nearly opaque so the type on it stays clear over anything.</summary>
    private static Sprite Tooltip()
    {
        var c = new Canvas(48, 48);
        var s = Sdf.RoundRect(4, 3, 44, 43, 12);
        Style.DropShadow(c, s, 2, 3, 0.25f);
        c.Fill(s, Paints.Vertical(3, 43, Rgba.Hex("#3C1F4C").WithAlpha(0.94f), Rgba.Hex("#2A1236").WithAlpha(0.94f)));
        c.InnerShadow(s, Rgba.White.WithAlpha(0.16f), 2, 1);
        return new Sprite("tooltip", c, [16, 16, 16, 16]);
    }

    private static Sprite BarFill()
    {
        var c = new Canvas(64, 36);
        var s = Sdf.RoundRect(3, 3, 61, 33, 14);
        // Drawn one pixel larger and first, this stays visible only as a thin outline.
        c.Fill(Sdf.Inflate(s, 1), Rgba.Hex("#D9730F").WithAlpha(0.8f));
        c.Fill(s, Paints.Vertical(3, 33, Rgba.Hex("#FFE36A"), Rgba.Hex("#FF9A1F")));
        Style.Gloss(c, Sdf.RoundRect(9, 5, 55, 17, 6), 5, 17, 0.6f);
        return new Sprite("bar_fill", c, [18, 17, 18, 17]);
    }
}
