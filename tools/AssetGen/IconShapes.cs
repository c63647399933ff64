/*
 * Composes icon outlines as distance functions, negative inside and positive outside, with y
 * growing downwards. Nothing is drawn here: each method returns a Shape that is evaluated point by
 * point once a caller has placed and filled it, as IconArt does at a scale of 0.8. Union joins
 * parts and Subtract cuts see-through gaps, so a part that must survive a cut is joined after it.
 */
namespace AssetGen;

/// <summary>Icon outlines drawn in a 100×100 box, to be placed and scaled with <see cref="Sdf.Place"/>.</summary>
internal static class IconShapes
{
    /// <summary>
    /// This is a half width: strokes are 15 units thick, or 12 pixels at IconArt's scale.
    /// </summary>
    private const float Line = 7.5f;

    /// <summary>
    /// The shaft's round cap reaches x = 20.5 and the chevron's tip 16.5, so the cap stays hidden
    /// inside the tip.
    /// </summary>
    public static Shape Back() => Sdf.Union(
        Sdf.Capsule(78, 50, 28, 50, Line),
        Sdf.Stroke(Line, (50, 24), (24, 50), (50, 76)));

    /// <summary>
    /// Inflating rounds the corners and grows the triangle by 7 on each side, to 31..83 across and
    /// 20..80 down.
    /// </summary>
    public static Shape Play() => Sdf.Inflate(Sdf.Polygon((38, 27), (38, 73), (76, 50)), 7);

    public static Shape Close() => Sdf.Union(
        Sdf.Capsule(27, 27, 73, 73, 8.5f),
        Sdf.Capsule(73, 27, 27, 73, 8.5f));

    public static Shape Check() => Sdf.Stroke(8.5f, (22, 52), (42, 72), (78, 30));

    public static Shape Home()
    {
        var roof = Sdf.Stroke(Line, (14, 50), (50, 18), (86, 50));
        var chimney = Sdf.RoundRect(64, 20, 75, 42, 2.5f);
        var walls = Sdf.RoundRect(27, 44, 73, 84, 6);
        // The door runs to 90, past the walls' end at 84, so the opening cuts right through the
        // base.
        var door = Sdf.RoundRect(43, 60, 57, 90, 5);
        return Sdf.Union(roof, chimney, Sdf.Subtract(walls, door));
    }

    public static Shape Map()
    {
        var sheet = Sdf.Inflate(Sdf.Polygon((16, 27), (38, 19), (62, 27), (84, 19), (84, 73), (62, 81), (38, 73), (16, 81)), 3);
        // Each fold overshoots the inflated sheet at both ends, so the cuts split it into three
        // separate panels.
        var folds = Sdf.Union(Sdf.Capsule(38, 14, 38, 78, 2.2f), Sdf.Capsule(62, 22, 62, 86, 2.2f));
        return Sdf.Subtract(sheet, folds);
    }

    public static Shape Backspace()
    {
        var plate = Sdf.Inflate(Sdf.Polygon((38, 27), (84, 27), (84, 73), (38, 73), (16, 50)), 5);
        var cross = Sdf.Union(Sdf.Capsule(50, 39, 70, 61, 4.5f), Sdf.Capsule(70, 39, 50, 61, 4.5f));
        return Sdf.Subtract(plate, cross);
    }

    public static Shape Bulb()
    {
        var glass = Sdf.Union(Sdf.Circle(50, 40, 25), Sdf.RoundRect(38, 50, 62, 70, 6));
        // The polygon keeps only the ring's upper-left quarter, which is then cut from the glass
        // as a highlight.
        var glint = Sdf.Intersect(Sdf.Ring(50, 40, 15, 3), Sdf.Polygon((50, 40), (18, 40), (18, 8), (50, 8)));
        var collar = Sdf.RoundRect(38, 73, 62, 79, 3);
        var tip = Sdf.RoundRect(42, 82, 58, 88, 3);
        return Sdf.Union(Sdf.Subtract(glass, glint), collar, tip);
    }

    public static Shape Words()
    {
        var rows = new List<Shape>();
        foreach (float y in new[] { 27f, 50f, 73f })
        {
            rows.Add(Sdf.Circle(21, y, 7));
            rows.Add(Sdf.Capsule(37, y, 82, y, 5.5f));
        }
        return Sdf.Union([.. rows]);
    }

    public static Shape Gift()
    {
        var box = Sdf.RoundRect(21, 50, 79, 86, 5);
        var lid = Sdf.RoundRect(15, 35, 85, 47, 4);
        var ribbonGap = Sdf.RoundRect(46, 30, 54, 90, 0);
        // Opposite angles about (50, 32) keep the loops mirrored. The bow joins after the ribbon
        // gap is cut, so the gap does not split it.
        var bow = Sdf.Union(
            Sdf.Rotate(Sdf.Ring(39, 25, 8, 3.5f), 50, 32, -0.35f),
            Sdf.Rotate(Sdf.Ring(61, 25, 8, 3.5f), 50, 32, 0.35f));
        return Sdf.Union(Sdf.Subtract(Sdf.Union(box, lid), ribbonGap), bow);
    }

    public static Shape Share() => Sdf.Union(
        Sdf.Circle(70, 26, 11), Sdf.Circle(30, 50, 11), Sdf.Circle(70, 74, 11),
        Sdf.Capsule(30, 50, 70, 26, 4), Sdf.Capsule(30, 50, 70, 74, 4));

    public static Shape Info() => Sdf.Subtract(
        Sdf.Circle(50, 50, 38),
        Sdf.Union(Sdf.Circle(50, 31, 6.5f), Sdf.RoundRect(43.5f, 43, 56.5f, 73, 5)));

    /// <summary>A closed envelope: the flap's two edges cut into the body as a V.</summary>
    public static Shape Mail() => Sdf.Subtract(
        Sdf.RoundRect(14, 26, 86, 74, 8),
        Sdf.Union(Sdf.Capsule(18, 30, 50, 54, 3.5f), Sdf.Capsule(50, 54, 82, 30, 3.5f)));

    /// <summary>A gear: a ring of eight teeth around a hub, with a hole in the middle.</summary>
    public static Shape Gear()
    {
        // Each tooth is the top one turned by a multiple of 45°. It reaches y = 30 while the hub
        // starts at 20, so the two overlap without a seam.
        var teeth = Enumerable.Range(0, 8)
            .Select(i => Sdf.Rotate(Sdf.RoundRect(42, 8, 58, 30, 3), 50, 50, i * MathF.PI / 4))
            .ToArray();
        return Sdf.Subtract(Sdf.Union([Sdf.Circle(50, 50, 30), .. teeth]), Sdf.Circle(50, 50, 13));
    }

    public static Shape More() => Sdf.Union(Sdf.Circle(24, 50, 9), Sdf.Circle(50, 50, 9), Sdf.Circle(76, 50, 9));

    public static Shape Speaker() => Sdf.Inflate(Sdf.Polygon((17, 40), (31, 40), (50, 23), (50, 77), (31, 60), (17, 60)), 4);

    public static Shape SoundWaves()
    {
        // The wedge opens about 40° above and below the horizontal, leaving only the rings'
        // right-hand arcs. Its far side at x = 100 lies beyond the outer ring's 84.2.
        var wedge = Sdf.Polygon((50, 50), (100, 8), (100, 92));
        return Sdf.Intersect(Sdf.Union(Sdf.Ring(50, 50, 16, 4.2f), Sdf.Ring(50, 50, 30, 4.2f)), wedge);
    }

    /// <summary>A diagonal bar, and the wider gap to cut around it so it stands apart from what it crosses.</summary>
    public static (Shape Bar, Shape Gap) Slash() =>
        (Sdf.Capsule(20, 18, 82, 82, 5), Sdf.Capsule(20, 18, 82, 82, 10));
}
