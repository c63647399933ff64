/*
 * Paints the small badge sprites, each on its own transparent canvas, by layering distance shapes
 * that are negative inside and measured in pixels with y growing downwards. All yields them
 * lazily, so a sprite is painted when the caller reaches it, and a second enumeration paints it
 * again. In each method the order of calls is the stacking order: shadows and halos first, then
 * rims and fills, then highlights, since a later fill blends over the earlier ones.
 */
namespace AssetGen;

/// <summary>Coins, stars, locks and the page dots.</summary>
internal static class BadgeArt
{
    public static IEnumerable<Sprite> All()
    {
        yield return Coin();
        yield return Star("star", 80, null);
        yield return Star("star_empty", 80, (Rgba.Hex("#A894B8"), Rgba.Hex("#E6DDED"), Rgba.Hex("#C6B6D3"), Rgba.Hex("#6E5A82")));
        yield return Lock();
        // The level-complete card's stars: gold, and grey for a word-hint tier bought on the level.
        yield return Star("star_card", 88, null);
        yield return Star("lock copy", 88, (Rgba.Hex("#8C8C96"), Rgba.Hex("#E4E4EA"), Rgba.Hex("#ABABB6"), Rgba.Hex("#5A5A66")));
        yield return Dot("tochka", 24, 7, 0.55f);
        yield return ActiveDot();
        yield return Glow();
        yield return Sparkle();
    }

    private static Sprite Coin()
    {
        var c = new Canvas(80, 80);
        var disc = Sdf.Circle(40, 39, 33);
        Style.DropShadow(c, disc, 2.5f, 2.5f, 0.3f);
        Style.GoldShape(c, disc, 6, 72);
        var face = Sdf.Circle(40, 39, 25);
        // Radius 25 + 1.5 = 26.5: once the face covers the middle, a 1.5-pixel rim of the edge
        // colour is left.
        c.Fill(Sdf.Inflate(face, 1.5f), Style.GoldEdge.WithAlpha(0.55f));
        c.Fill(face, Paints.Vertical(14, 64, Style.Gold, Style.GoldLight));
        var star = Sdf.Star(40, 40, 15, 6.5f, 1.5f);
        c.Fill(Sdf.Move(star, 0, 1.5f), Style.GoldEdge.WithAlpha(0.6f));
        c.Fill(star, Paints.Vertical(25, 55, Rgba.White, Style.Gold));
        // The ellipse alone would spill off the coin: its left end (8, 20) is about 37 pixels from
        // the centre, and the disc's radius is 33. The intersection keeps the shine 2 pixels
        // inside the edge.
        Style.Gloss(c, Sdf.Intersect(Sdf.Inflate(disc, -2), Sdf.Ellipse(30, 20, 22, 13)), 6, 34, 0.5f);
        return Sprite.Plain("coin", c);
    }

    /// <summary>A star filling a square of <paramref name="size"/>: gold, or <paramref name="plain"/>'s rim, top-to-bottom fill and shade.</summary>
    private static Sprite Star(string name, int size, (Rgba Rim, Rgba Top, Rgba Bottom, Rgba Shade)? plain)
    {
        var c = new Canvas(size, size);
        // Coordinates are laid out for an 80-pixel square and scaled by k: at size 88, k is 1.1
        // and the centre (40, 42) becomes (44, 46.2). Numbers without k, such as the 2.5 rim, keep
        // their pixel width at every size.
        var k = size / 80f;
        var star = Sdf.Star(40 * k, 42 * k, 35 * k, 16 * k, 5 * k);
        Style.DropShadow(c, star, 2.5f * k, 2.5f * k, plain is null ? 0.3f : 0.18f);
        if (plain is { } look)
        {
            c.Fill(Sdf.Inflate(star, 2.5f), look.Rim);
            c.Fill(star, Paints.Vertical(6 * k, 76 * k, look.Top, look.Bottom));
            c.InnerShadow(star, look.Shade.WithAlpha(0.35f), 3, 1.5f);
        }
        else
        {
            Style.GoldShape(c, star, 6 * k, 76 * k);
            Style.Gloss(c, Sdf.Intersect(Sdf.Inflate(star, -4), Sdf.HalfPlane(0, 40 * k, 0, 1)), 10 * k, 40 * k, 0.55f);
        }
        return Sprite.Plain(name, c);
    }

    /// <summary>A padlock: steel shackle over a gold body with a keyhole.</summary>
    private static Sprite Lock()
    {
        var c = new Canvas(80, 80);
        var arc = Sdf.Intersect(Sdf.Ring(40, 30, 14, 5), Sdf.HalfPlane(0, 30, 0, 1));
        // The legs continue the half ring from its two ends, x = 40 - 14 and 40 + 14 at y = 30.
        // They run to y = 44, past the body's top at 40, so the body painted later hides where
        // they stop.
        var legs = Sdf.Union(Sdf.Capsule(26, 30, 26, 44, 5), Sdf.Capsule(54, 30, 54, 44, 5));
        var shackle = Sdf.Union(arc, legs);
        var body = Sdf.RoundRect(14, 40, 66, 76, 9);
        Style.DropShadow(c, Sdf.Union(shackle, body), 2.5f, 2, 0.3f);
        c.Fill(Sdf.Inflate(shackle, 2), Rgba.Hex("#6F6A86"));
        c.Fill(shackle, Paints.Vertical(6, 44, Rgba.Hex("#F2F1F8"), Rgba.Hex("#A7A3BD")));
        Style.GoldShape(c, body, 40, 76, 2);
        c.InnerShadow(body, Rgba.White.WithAlpha(0.6f), 3, 1);
        // The slot widens from 7 pixels at y = 56 to 10 at y = 67. It starts inside the circle,
        // which reaches down to 59.5, so the two parts join without a gap.
        var hole = Sdf.Union(Sdf.Circle(40, 54, 5.5f), Sdf.Polygon((36.5f, 56), (43.5f, 56), (45, 67), (35, 67)));
        c.Fill(hole, Rgba.Hex("#7A4300"));
        return Sprite.Plain("lock", c);
    }

    private static Sprite Dot(string name, int size, float r, float alpha)
    {
        var c = new Canvas(size, size);
        c.FillSoft(Sdf.Circle(size / 2f, size / 2f + 1, r), Style.Shadow.WithAlpha(0.2f), 1.5f);
        c.Fill(Sdf.Circle(size / 2f, size / 2f, r), Rgba.White.WithAlpha(alpha));
        return Sprite.Plain(name, c);
    }

    private static Sprite ActiveDot()
    {
        var c = new Canvas(32, 32);
        // The halo fades to nothing at 11 + 4 = 15 pixels from the centre, just inside the
        // canvas's half width of 16, so no square edge shows.
        c.FillSoft(Sdf.Circle(16, 16, 11), Rgba.White.WithAlpha(0.45f), 4);
        c.FillSoft(Sdf.Circle(16, 17, 9), Style.Shadow.WithAlpha(0.25f), 1.5f);
        c.Fill(Sdf.Circle(16, 16, 9.5f), Paints.Vertical(6, 26, Rgba.White, Rgba.Hex("#FFF1D6")));
        return Sprite.Plain("tochka2", c);
    }

    /// <summary>A soft white radial light to put behind rewards.</summary>
    private static Sprite Glow()
    {
        var c = new Canvas(96, 96);
        c.FillMask((x, y) =>
        {
            // The distance is scaled so that 1 falls 46 pixels out, 2 short of the canvas edge.
            // Squaring makes the light drop quickly: halfway out the coverage is 0.25.
            float d = MathF.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48)) / 46f;
            return d >= 1 ? 0 : (1 - d) * (1 - d);
        }, Paints.Solid(Rgba.White));
        return Sprite.Plain("glow", c);
    }

    /// <summary>A four-pointed twinkle.</summary>
    private static Sprite Sparkle()
    {
        var c = new Canvas(48, 48);
        var pts = new (float, float)[8];
        for (int i = 0; i < 8; i++)
        {
            // Even points are the long tips and odd ones the notches between them, 45° apart from
            // straight up: point 0 is (24, 2), point 2 is (46, 24).
            float r = i % 2 == 0 ? 22 : 5, a = -MathF.PI / 2 + i * MathF.PI / 4;
            pts[i] = (24 + r * MathF.Cos(a), 24 + r * MathF.Sin(a));
        }
        c.FillSoft(Sdf.Circle(24, 24, 8), Rgba.White.WithAlpha(0.5f), 5);
        c.Fill(Sdf.Polygon(pts), Rgba.White);
        return Sprite.Plain("sparkle", c);
    }
}
