/*
 * Draws the icon sprites on 80×80 canvases from shapes laid out in a 100×100 box. Most pass an
 * IconShapes outline through White, while the letter tiles, trophy, medal and coins build their
 * own layers. Place joins the two unit systems: numbers inside a Place call are box units, and
 * numbers outside it, such as a gradient's ends, are canvas pixels. Later fills cover earlier
 * ones, so the order of calls matters.
 */
namespace AssetGen;

/// <summary>The 80×80 icons: white ones (tintable) for actions, gold ones for rewards.</summary>
internal static class IconArt
{
    private const int Size = 80;
    private const float Scale = Size / 100f;

    /// <summary>
    /// As an iterator it draws each sprite only when asked for the next, and draws them afresh on a
    /// second pass. SelfCheck.RequiredSprites repeats these names, except icon_check, so rename in
    /// both places.
    /// </summary>
    public static IEnumerable<Sprite> All(byte[] ttf)
    {
        yield return White("icon_back", IconShapes.Back());
        yield return White("icon_home", IconShapes.Home());
        yield return White("icon_map", IconShapes.Map());
        yield return White("icon_backspace", IconShapes.Backspace());
        yield return White("icon_hint", IconShapes.Bulb());
        yield return Letters(ttf);
        yield return White("icon_words", IconShapes.Words());
        yield return White("icon_gift", IconShapes.Gift());
        yield return White("icon_close", IconShapes.Close());
        yield return White("icon_play", IconShapes.Play());
        yield return White("icon_share", IconShapes.Share());
        yield return White("icon_info", IconShapes.Info());
        yield return White("icon_mail", IconShapes.Mail());
        yield return White("icon_more", IconShapes.More());
        yield return White("icon_gear", IconShapes.Gear());
        yield return White("icon_check", IconShapes.Check());
        yield return Trophy();
        yield return Medal();
        yield return Coins();
    }

    private static Sprite White(string name, Shape unitShape)
    {
        var c = new Canvas(Size, Size);
        Style.WhiteIcon(c, Place(unitShape));
        return Sprite.Plain(name, c);
    }

    /// <summary>
    /// Sdf.Place scales the distance too, so the result is in pixels: 10 units outside an outline
    /// reads as 8.
    /// </summary>
    private static Shape Place(Shape unitShape) => Sdf.Place(unitShape, 0, 0, Scale);

    /// <summary>Two overlapping letter tiles, "А" and "Б", with the letters cut out.</summary>
    private static Sprite Letters(byte[] ttf)
    {
        var c = new Canvas(Size, Size);
        var back = Place(Sdf.RoundRect(8, 8, 58, 58, 11));
        var front = Place(Sdf.RoundRect(42, 42, 92, 92, 11));
        var a = FontBaker.Single(ttf, 'А', 34).Centered(26.5f, 26.5f, 1);
        var b = FontBaker.Single(ttf, 'Б', 34).Centered(53.5f, 53.5f, 1);
        // Inflating after placing makes the gap 3.5 pixels. It also keeps the two tiles' coverage
        // apart, so Tiles can join them with Max.
        var backCut = Sdf.Subtract(back, Sdf.Inflate(front, 3.5f));
        // Gives a one-pixel soft edge: half a pixel outside is 0, on the outline 0.5, half a pixel
        // inside 1.
        float Cover(Shape s, float x, float y) => Math.Clamp(0.5f - s(x, y), 0f, 1f);
        float Tiles(float x, float y) => Math.Max(Cover(backCut, x, y) * (1 - a(x, y)), Cover(front, x, y) * (1 - b(x, y)));
        // Sampling 2.5 pixels higher shifts the shadow down; it goes first so the white tiles
        // cover it.
        c.FillMask((x, y) => Tiles(x, y - 2.5f) * 0.35f, Paints.Solid(Style.Shadow));
        c.FillMask(Tiles, Paints.Solid(Rgba.White));
        return Sprite.Plain("icon_letters", c);
    }

    private static Sprite Trophy()
    {
        var c = new Canvas(Size, Size);
        // Y grows downwards, so the half plane keeps y above 36: the ellipse's lower half, joined
        // to the straight rim.
        var bowl = Sdf.Union(
            Sdf.RoundRect(24, 14, 76, 36, 4),
            Sdf.Intersect(Sdf.Ellipse(50, 36, 26, 26), Sdf.HalfPlane(0, 36, 0, -1)));
        // The rings are cut at x = 26 and 74, two units inside the bowl's sides, so no seam shows.
        var handles = Sdf.Union(
            Sdf.Intersect(Sdf.Ring(25, 36, 11, 4), Sdf.HalfPlane(26, 0, 1, 0)),
            Sdf.Intersect(Sdf.Ring(75, 36, 11, 4), Sdf.HalfPlane(74, 0, -1, 0)));
        var stem = Sdf.Union(Sdf.RoundRect(45, 58, 55, 76, 2), Sdf.RoundRect(39, 68, 61, 76, 3));
        var foot = Sdf.RoundRect(30, 76, 70, 88, 4);
        var cup = Place(Sdf.Union(bowl, handles, stem, foot));
        Style.DropShadow(c, cup, 2.5f, 2, 0.3f);
        Style.GoldShape(c, cup, 8, 72);
        c.Fill(Place(Sdf.Star(50, 35, 13, 5.5f, 1.5f)), Style.GoldLight.WithAlpha(0.95f));
        Style.Gloss(c, Place(Sdf.Intersect(Sdf.RoundRect(27, 17, 73, 40, 3), Sdf.Ellipse(50, 24, 26, 10))), 12, 32, 0.45f);
        c.Fill(Place(Sdf.RoundRect(36, 79, 64, 84, 2.5f)), Style.GoldEdge.WithAlpha(0.6f));
        return Sprite.Plain("icon_trophy", c);
    }

    private static Sprite Medal()
    {
        var c = new Canvas(Size, Size);
        // The ribbons end at y = 56 and the disc starts at 38, so the disc, filled later, hides
        // their ends.
        var left = Place(Sdf.Inflate(Sdf.Polygon((24, 6), (42, 6), (60, 50), (44, 54)), 2));
        var right = Place(Sdf.Inflate(Sdf.Polygon((58, 6), (76, 6), (56, 54), (40, 50)), 2));
        c.Fill(left, Paints.Vertical(0, 44, Rgba.Hex("#FF7A86"), Rgba.Hex("#D63A4F")));
        c.Fill(right, Paints.Vertical(0, 44, Rgba.Hex("#69B7FF"), Rgba.Hex("#2E73D6")));
        var disc = Place(Sdf.Circle(50, 64, 26));
        Style.DropShadow(c, disc, 2.5f, 2, 0.3f);
        Style.GoldShape(c, disc, 30, 74);
        c.Fill(Place(Sdf.Ring(50, 64, 19, 1.6f)), Style.GoldEdge.WithAlpha(0.5f));
        c.Fill(Place(Sdf.Star(50, 65, 14, 6, 1.5f)), Paints.Vertical(40, 64, Rgba.White, Style.GoldLight));
        return Sprite.Plain("icon_medal", c);
    }

    /// <summary>A stack of three coins seen from the side, the top one face-up.</summary>
    private static Sprite Coins()
    {
        var c = new Canvas(Size, Size);
        Style.DropShadow(c, Place(Sdf.Ellipse(50, 80, 34, 12)), 2, 3, 0.35f);
        for (int i = 0; i < 3; i++)
        {
            // Coins go from the bottom up, at y = 72, 56 and 40. Each side reaches y + 21, so it
            // covers the face below except for a front crescent.
            float y = 72 - i * 16;
            var side = Place(Sdf.Union(Sdf.Ellipse(50, y + 9, 33, 12), Sdf.RoundRect(17, y, 83, y + 9, 0)));
            c.Fill(Sdf.Inflate(side, 2), Style.GoldEdge);
            c.Fill(side, Paints.Vertical(y * Scale, (y + 21) * Scale, Style.GoldDark, Style.GoldEdge.Shade(0.15f)));
            var top = Place(Sdf.Ellipse(50, y, 33, 12));
            c.Fill(top, Paints.Vertical((y - 12) * Scale, (y + 12) * Scale, Style.GoldLight, Style.Gold));
            var rim = Place(Sdf.Ellipse(50, y, 24, 8));
            c.Fill((px, py) => MathF.Abs(rim(px, py)) - 1.2f, Style.GoldDark.WithAlpha(0.7f));
        }
        return Sprite.Plain("icon_coins", c);
    }
}
