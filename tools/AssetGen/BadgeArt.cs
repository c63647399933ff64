namespace AssetGen;

/// <summary>Coins, stars, locks and the page dots.</summary>
internal static class BadgeArt
{
    public static IEnumerable<Sprite> All()
    {
        yield return Coin();
        yield return Star("star", empty: false);
        yield return Star("star_empty", empty: true);
        yield return Lock();
        yield return OpenBadge();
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
        c.Fill(Sdf.Inflate(face, 1.5f), Style.GoldEdge.WithAlpha(0.55f));
        c.Fill(face, Paints.Vertical(14, 64, Style.Gold, Style.GoldLight));
        var star = Sdf.Star(40, 40, 15, 6.5f, 1.5f);
        c.Fill(Sdf.Move(star, 0, 1.5f), Style.GoldEdge.WithAlpha(0.6f));
        c.Fill(star, Paints.Vertical(25, 55, Rgba.White, Style.Gold));
        Style.Gloss(c, Sdf.Intersect(Sdf.Inflate(disc, -2), Sdf.Ellipse(30, 20, 22, 13)), 6, 34, 0.5f);
        return Sprite.Plain("coin", c);
    }

    private static Sprite Star(string name, bool empty)
    {
        var c = new Canvas(80, 80);
        var star = Sdf.Star(40, 42, 35, 16, 5);
        Style.DropShadow(c, star, 2.5f, 2.5f, empty ? 0.18f : 0.3f);
        if (empty)
        {
            c.Fill(Sdf.Inflate(star, 2.5f), Rgba.Hex("#A894B8"));
            c.Fill(star, Paints.Vertical(6, 76, Rgba.Hex("#E6DDED"), Rgba.Hex("#C6B6D3")));
            c.InnerShadow(star, Rgba.Hex("#6E5A82").WithAlpha(0.35f), 3, 1.5f);
        }
        else
        {
            Style.GoldShape(c, star, 6, 76);
            Style.Gloss(c, Sdf.Intersect(Sdf.Inflate(star, -4), Sdf.HalfPlane(0, 40, 0, 1)), 10, 40, 0.55f);
        }
        return Sprite.Plain(name, c);
    }

    /// <summary>A padlock: steel shackle over a gold body with a keyhole.</summary>
    private static Sprite Lock()
    {
        var c = new Canvas(80, 80);
        DrawPadlock(c, open: false, 0, 0, 1);
        return Sprite.Plain("lock", c);
    }

    /// <summary>A green round badge with an open padlock: the hint tier that has been bought.</summary>
    private static Sprite OpenBadge()
    {
        var c = new Canvas(88, 88);
        var disc = Sdf.Circle(44, 42, 38);
        Style.DropShadow(c, disc, 3, 3, 0.32f);
        c.Fill(disc, Rgba.White);
        c.Fill(Sdf.Circle(44, 42, 33), Paints.Vertical(9, 75, Rgba.Hex("#8EE563"), Rgba.Hex("#2FA84F")));
        Style.Gloss(c, Sdf.Ellipse(44, 24, 24, 12), 12, 36, 0.45f);
        DrawPadlock(c, open: true, 44 - 28, 42 - 26, 0.7f);
        return Sprite.Plain("lock copy", c);
    }

    private static void DrawPadlock(Canvas c, bool open, float ox, float oy, float scale)
    {
        Shape P(Shape s) => Sdf.Place(s, ox, oy, scale);
        float lift = open ? 13 : 0;
        var arc = Sdf.Intersect(Sdf.Ring(40, 30 - lift, 14, 5), Sdf.HalfPlane(0, 30 - lift, 0, 1));
        var legs = Sdf.Union(Sdf.Capsule(26, 30 - lift, 26, open ? 27 : 44, 5), Sdf.Capsule(54, 30 - lift, 54, 44, 5));
        var shackle = P(Sdf.Union(arc, legs));
        var body = P(Sdf.RoundRect(14, 40, 66, 76, 9));
        Style.DropShadow(c, Sdf.Union(shackle, body), 2.5f, 2, 0.3f);
        c.Fill(Sdf.Inflate(shackle, 2), Rgba.Hex("#6F6A86"));
        c.Fill(shackle, Paints.Vertical(oy + 6 * scale, oy + 44 * scale, Rgba.Hex("#F2F1F8"), Rgba.Hex("#A7A3BD")));
        Style.GoldShape(c, body, oy + 40 * scale, oy + 76 * scale, 2);
        c.InnerShadow(body, Rgba.White.WithAlpha(0.6f), 3, 1);
        var hole = P(Sdf.Union(Sdf.Circle(40, 54, 5.5f), Sdf.Polygon((36.5f, 56), (43.5f, 56), (45, 67), (35, 67))));
        c.Fill(hole, Rgba.Hex("#7A4300"));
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
            float r = i % 2 == 0 ? 22 : 5, a = -MathF.PI / 2 + i * MathF.PI / 4;
            pts[i] = (24 + r * MathF.Cos(a), 24 + r * MathF.Sin(a));
        }
        c.FillSoft(Sdf.Circle(24, 24, 8), Rgba.White.WithAlpha(0.5f), 5);
        c.Fill(Sdf.Polygon(pts), Rgba.White);
        return Sprite.Plain("sparkle", c);
    }
}
