/*
 * Draws the achievement medals, a list row card and the advertiser pictures as layered shapes, one
 * canvas per sprite. All is a lazy iterator: a picture is drawn only when the caller reaches it,
 * and a second enumeration draws it anew. Medal takes its emblem as a callback, Locked and Hidden
 * start from GreyMedal, and the ad pictures start from Backdrop. Later fills cover earlier ones,
 * so the order of calls is the stacking order, from shadow to gloss. Coordinates are pixels with y
 * growing downwards.
 */
namespace AssetGen;

/// <summary>
/// Pictures of the game services and the ad network: achievement medals (earned, locked, secret), the row card of
/// the services' screens and the pictures of the made-up advertisers.
/// </summary>
internal static class ServiceArt
{
    /// <summary>
    /// The drawing code uses literal coordinates around x = 48, half of this, so changing the size
    /// alone leaves the medals off centre.
    /// </summary>
    private const int MedalSize = 96;
    private const int PictureSize = 200;

    /// <summary>
    /// The font bytes serve only the question mark in Hidden.
    /// </summary>
    public static IEnumerable<Sprite> All(byte[] ttf)
    {
        yield return Row();
        yield return Medal("achievement_star", Rgba.Hex("#8B6CF0"), Rgba.Hex("#5433B0"), StarFace);
        yield return Medal("achievement_coin", Rgba.Hex("#5FD36B"), Rgba.Hex("#22873A"), CoinFace);
        yield return Locked();
        yield return Hidden(ttf);
        yield return Tea();
        yield return Books();
        yield return Paint();
    }

    /// <summary>A light card a little darker than the panels, for one line of a list.</summary>
    private static Sprite Row()
    {
        var c = new Canvas(96, 72);
        var card = Sdf.RoundRect(3, 3, 93, 67, 18);
        c.Fill(Sdf.Move(card, 0, 1.5f), Style.Shadow.WithAlpha(0.12f));
        c.Fill(Sdf.Inflate(card, 1), Rgba.Hex("#E6CFB4"));
        c.Fill(card, Paints.Vertical(3, 67, Rgba.Hex("#FBF0E2"), Rgba.Hex("#F3E1CB")));
        c.InnerShadow(card, Rgba.White.WithAlpha(0.7f), 2, 1);
        // The card starts at 3 and its corner radius is 18, so the corners end at 21; insets of 24
        // keep them out of the stretched middle.
        return new Sprite("row", c, [24, 24, 24, 24]);
    }

    /// <summary>A gold-rimmed medal with a coloured face and an emblem.</summary>
    private static Sprite Medal(string name, Rgba light, Rgba dark, Action<Canvas> emblem)
    {
        var c = new Canvas(MedalSize, MedalSize);
        // The circle spans y 4 to 88 (46 ± 42), the same two numbers GoldShape gets as gradient
        // ends; change them together. The 8 pixels left below hold the shadow.
        var rim = Sdf.Circle(48, 46, 42);
        Style.DropShadow(c, rim, 3, 3, 0.3f);
        Style.GoldShape(c, rim, 4, 88);
        var face = Sdf.Circle(48, 46, 33);
        c.Fill(Sdf.Inflate(face, 1.5f), Style.GoldEdge.WithAlpha(0.7f));
        // 13 and 79 are the top and bottom of the face, 46 ± 33.
        c.Fill(face, Paints.Vertical(13, 79, light, dark));
        c.InnerShadow(face, Rgba.Hex("#000000").WithAlpha(0.18f), 3, 2);
        // The emblem goes on after the face, which would hide it, and before the gloss, so that
        // the sheen lies over it.
        emblem(c);
        // Intersecting with the shrunken rim keeps the sheen from spilling off the medal; the
        // ellipse covers y 8 to 40, matching the gradient.
        Style.Gloss(c, Sdf.Intersect(Sdf.Inflate(rim, -3), Sdf.Ellipse(40, 24, 30, 16)), 8, 40, 0.4f);
        return Sprite.Plain(name, c);
    }

    private static void StarFace(Canvas c)
    {
        var star = Sdf.Star(48, 48, 24, 10.5f, 2);
        // Moved down by 2 while the gold outline takes 1.5, the dark copy shows only as a thin
        // line under the star.
        c.Fill(Sdf.Move(star, 0, 2), Rgba.Hex("#2B1A6B").WithAlpha(0.35f));
        Style.GoldShape(c, star, 24, 72, 1.5f);
    }

    private static void CoinFace(Canvas c)
    {
        var coin = Sdf.Circle(48, 46, 19);
        c.Fill(Sdf.Move(coin, 0, 2), Rgba.Hex("#0E4A1E").WithAlpha(0.35f));
        Style.GoldShape(c, coin, 27, 65, 1.5f);
        c.Fill(Sdf.Ring(48, 46, 13.5f, 1.2f), Style.GoldEdge.WithAlpha(0.6f));
        // The star sits over the ring just drawn, and its gradient runs over 47 ± 9.
        c.Fill(Sdf.Star(48, 47, 9, 4, 1), Paints.Vertical(38, 56, Rgba.White, Style.Gold));
    }

    /// <summary>A grey medal with a padlock: an achievement not earned yet.</summary>
    private static Sprite Locked()
    {
        var c = GreyMedal();
        // The half-plane keeps the upper half of the ring, the bow of the shackle. The legs carry
        // on from its ends at x 39 and 57 (48 ± 9) down to y 46, one pixel into the body, so no
        // gap opens.
        var arc = Sdf.Intersect(Sdf.Ring(48, 40, 9, 3.2f), Sdf.HalfPlane(0, 40, 0, 1));
        var legs = Sdf.Union(Sdf.Capsule(39, 40, 39, 46, 3.2f), Sdf.Capsule(57, 40, 57, 46, 3.2f));
        var body = Sdf.RoundRect(34, 45, 62, 66, 5);
        var padlock = Sdf.Union(arc, legs, body);
        // This light copy has no keyhole, so it shows both as a lip under the padlock and through
        // the hole cut from the darker fill.
        c.Fill(Sdf.Move(padlock, 0, 1.5f), Rgba.White.WithAlpha(0.6f));
        c.Fill(Sdf.Subtract(padlock, Sdf.Circle(48, 55, 3.5f)), Rgba.Hex("#9C8E80"));
        return Sprite.Plain("achievement_locked", c);
    }

    /// <summary>A grey medal with a question mark: a secret achievement.</summary>
    private static Sprite Hidden(byte[] ttf)
    {
        var c = GreyMedal();
        var mark = FontBaker.Single(ttf, '?', 44).Centered(48, 47, 1);
        // Sampling the mask at y - 1.5 draws the glyph 1.5 pixels lower, giving the light lip that
        // the darker mark then partly covers.
        c.FillMask((x, y) => mark(x, y - 1.5f), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        c.FillMask(mark, Paints.Solid(Rgba.Hex("#9C8E80")));
        return Sprite.Plain("achievement_hidden", c);
    }

    /// <summary>
    /// Gives each caller a fresh canvas to draw on. The rim and face circles repeat those of Medal,
    /// so grey and coloured medals line up when one replaces the other; keep both in step.
    /// </summary>
    private static Canvas GreyMedal()
    {
        var c = new Canvas(MedalSize, MedalSize);
        var rim = Sdf.Circle(48, 46, 42);
        Style.DropShadow(c, rim, 3, 3, 0.18f);
        c.Fill(Sdf.Inflate(rim, 2), Rgba.Hex("#B5A796"));
        c.Fill(rim, Paints.Vertical(4, 88, Rgba.Hex("#E9E1D8"), Rgba.Hex("#CFC3B6")));
        var face = Sdf.Circle(48, 46, 33);
        c.Fill(Sdf.Inflate(face, 1.5f), Rgba.Hex("#BFB1A2"));
        c.Fill(face, Paints.Vertical(13, 79, Rgba.Hex("#F1EBE4"), Rgba.Hex("#DDD2C6")));
        return c;
    }

    /// <summary>The tea room: a steaming cup on its saucer against a warm sun.</summary>
    private static Sprite Tea()
    {
        var c = Backdrop(Rgba.Hex("#FFC35A"), Rgba.Hex("#FF7A3D"));
        var saucer = Sdf.Ellipse(100, 150, 66, 14);
        // The bowl is the lower half of a tall ellipse, from y 96 to 152; the flat ellipse adds
        // the rim up to y 86, hence the 86 to 152 gradient.
        var cup = Sdf.Union(Sdf.Intersect(Sdf.Ellipse(92, 96, 50, 56), Sdf.HalfPlane(0, 96, 0, -1)), Sdf.Ellipse(92, 96, 50, 10));
        var handle = Sdf.Ring(146, 112, 15, 5);
        Style.DropShadow(c, Sdf.Union(saucer, cup, handle), 4, 4, 0.3f);
        c.Fill(saucer, Paints.Vertical(136, 164, Rgba.White, Rgba.Hex("#E9DCD0")));
        // The handle is filled before the cup, which hides the part of the ring reaching inside
        // it.
        c.Fill(handle, Rgba.Hex("#F3E9E0"));
        c.Fill(cup, Paints.Vertical(86, 152, Rgba.White, Rgba.Hex("#EADBCD")));
        // The stripe is wider than the cup and cut by it, so its ends follow the cup's curve.
        c.Fill(Sdf.Intersect(cup, Sdf.RoundRect(30, 112, 160, 124, 0)), Rgba.Hex("#E0463C"));
        c.Fill(Sdf.Ellipse(92, 96, 42, 7), Paints.Vertical(89, 103, Rgba.Hex("#B4571B"), Rgba.Hex("#7A3510")));
        // Three equal wisps, starting at x 74, 92 and 110 and winding up from y 80 to 42.
        foreach (var dx in new[] { -18f, 0f, 18f })
        {
            var steam = Sdf.Stroke(3.5f, (92 + dx, 80), (86 + dx, 68), (96 + dx, 56), (88 + dx, 42));
            c.Fill(steam, Rgba.White.WithAlpha(0.85f));
        }
        return Sprite.Plain("ad_tea", c);
    }

    /// <summary>The bookshop: a stack of three books.</summary>
    private static Sprite Books()
    {
        var c = Backdrop(Rgba.Hex("#7FE0D0"), Rgba.Hex("#2E9AB8"));
        (float Y, float X0, float X1, string Cover)[] books = [(138, 38, 162, "#E0463C"), (108, 48, 150, "#7B52E6"), (78, 42, 158, "#FFB02E")];
        // The books are listed from the bottom up, so each one's shadow falls on the book below.
        // Tops are 30 apart and books 28 high, which leaves a 2-pixel gap.
        foreach (var (y, x0, x1, cover) in books)
        {
            var book = Sdf.RoundRect(x0, y, x1, y + 28, 5);
            Style.DropShadow(c, book, 3, 3, 0.28f);
            c.Fill(book, Paints.Vertical(y, y + 28, Rgba.Hex(cover).Shade(0.15f), Rgba.Hex(cover).Shade(-0.15f)));
            c.Fill(Sdf.RoundRect(x1 - 22, y + 5, x1 - 3, y + 23, 2), Rgba.Hex("#FFF6E6"));
            c.Fill(Sdf.RoundRect(x0 + 14, y + 11, x0 + 52, y + 16, 2), Rgba.White.WithAlpha(0.7f));
        }
        return Sprite.Plain("ad_books", c);
    }

    /// <summary>The art studio: a palette with paints and a brush.</summary>
    private static Sprite Paint()
    {
        var c = Backdrop(Rgba.Hex("#FFA3C4"), Rgba.Hex("#B26BE0"));
        // The thumb hole is cut from the shape itself, so the fill leaves it open and the backdrop
        // shows there.
        var palette = Sdf.Subtract(Sdf.Ellipse(96, 106, 68, 52), Sdf.Circle(126, 130, 12));
        Style.DropShadow(c, palette, 4, 4, 0.3f);
        c.Fill(palette, Paints.Vertical(54, 158, Rgba.Hex("#FFF3DC"), Rgba.Hex("#E8CFA8")));
        (float X, float Y, string Colour)[] blobs = [(62, 96, "#E0463C"), (84, 74, "#FFB02E"), (114, 72, "#3DB346"), (140, 92, "#2E8BEA"), (72, 126, "#7B52E6")];
        foreach (var (x, y, colour) in blobs)
        {
            c.Fill(Sdf.Circle(x, y, 11), Rgba.Hex(colour));
            c.Fill(Sdf.Circle(x - 3, y - 3, 3.5f), Rgba.White.WithAlpha(0.5f));
        }
        var brush = Sdf.Rotate(Sdf.Union(Sdf.Capsule(100, 40, 100, 130, 5), Sdf.Ellipse(100, 140, 8, 14)), 100, 100, -0.6f);
        Style.DropShadow(c, brush, 3, 3, 0.3f);
        c.Fill(brush, Rgba.Hex("#8A5A2B"));
        // The tip is cut at y 128 of the upright brush. The cutting half-plane must turn by the
        // same angle about the same point as the brush, or the cut would run askew.
        c.Fill(Sdf.Intersect(brush, Sdf.Rotate(Sdf.HalfPlane(0, 128, 0, -1), 100, 100, -0.6f)), Rgba.Hex("#3B2A1A"));
        return Sprite.Plain("ad_paint", c);
    }

    /// <summary>A rounded square with a soft gradient, the ground of every ad picture.</summary>
    private static Canvas Backdrop(Rgba top, Rgba bottom)
    {
        var c = new Canvas(PictureSize, PictureSize);
        var ground = Sdf.RoundRect(4, 4, 196, 196, 34);
        c.Fill(ground, Paints.Vertical(4, 196, top, bottom));
        // The light spot is not clipped to the ground: its edge at x 180 leaves 16 pixels for the
        // blur before the ground ends at 196.
        c.FillSoft(Sdf.Circle(150, 50, 30), Rgba.White.WithAlpha(0.35f), 14);
        c.InnerShadow(ground, Rgba.White.WithAlpha(0.45f), 3, 2);
        return c;
    }
}
