/*
 * Paints the button sprites from the colour tables and fixed coordinates, yielding them one at a
 * time as the caller enumerates All. Round returns a bare canvas rather than a sprite, so that the
 * plain round buttons and the sound toggles share one base, on which SoundButton then puts its
 * icon. The raised body has to come first, then the gloss, then any icon, as each layer covers the
 * last.
 */
namespace AssetGen;

/// <summary>Pill buttons, round buttons, the sound toggles and the page arrows.</summary>
internal static class ButtonArt
{
    private static readonly (string Name, string Light, string Dark, string Bevel)[] Pills =
    [
        ("button_green", "#8EE563", "#3DB346", "#22873A"),
        ("button_orange", "#FFC24D", "#FF8A1F", "#D1590E"),
        ("button_blue", "#6FD0FF", "#2E8BEA", "#1D5FBA"),
        ("button_red", "#FF8A80", "#EC4A52", "#B52A3D"),
    ];

    private static readonly (string Name, string Light, string Dark, string Bevel)[] Rounds =
    [
        ("circle_button", "#B892FF", "#7B52E6", "#5433B0"),
        ("circle_button_orange", "#FFC24D", "#FF8A1F", "#D1590E"),
        ("circle_button_green", "#8EE563", "#3DB346", "#22873A"),
    ];

    public static IEnumerable<Sprite> All()
    {
        foreach (var p in Pills)
        {
            yield return Pill(p.Name, Rgba.Hex(p.Light), Rgba.Hex(p.Dark), Rgba.Hex(p.Bevel));
        }

        foreach (var r in Rounds)
        {
            yield return Sprite.Plain(r.Name, Round(Rgba.Hex(r.Light), Rgba.Hex(r.Dark), Rgba.Hex(r.Bevel)));
        }

        yield return SoundButton("btn_sound_on", muted: false);
        yield return SoundButton("btn_sound_off", muted: true);
        yield return PageArrow("arrow_left", left: true);
        yield return PageArrow("arrow_right", left: false);
    }

    private static Sprite Pill(string name, Rgba light, Rgba dark, Rgba bevel)
    {
        var c = new Canvas(192, 104);
        var face = Sdf.RoundRect(6, 4, 186, 88, 34);
        Style.Raised(c, face, 4, 88, 7, light, dark, bevel);
        Style.Gloss(c, Sdf.RoundRect(16, 8, 176, 44, 20), 8, 44);
        // The borders clear the rounded corners: the face's curves end 40 pixels from the left, 38
        // from the top and 50 from the bottom, within 44, 40 and 54.
        return new Sprite(name, c, [44, 40, 44, 54]);
    }

    /// <summary>
    /// The same three colours as the "circle_button" row; change both to keep the toggles matching
    /// that button.
    /// </summary>
    private static readonly Rgba Violet = Rgba.Hex("#B892FF");
    private static readonly Rgba VioletDark = Rgba.Hex("#7B52E6");
    private static readonly Rgba VioletBevel = Rgba.Hex("#5433B0");

    private static Canvas Round(Rgba light, Rgba dark, Rgba bevel)
    {
        var c = new Canvas(96, 96);
        // Centre 44 and radius 38 put the face between y = 6 and 82, the range passed along with
        // it; the 14 pixels below leave room for the bevel.
        Style.Raised(c, Sdf.Circle(48, 44, 38), 6, 82, 6, light, dark, bevel);
        Style.Gloss(c, Sdf.Ellipse(48, 26, 25, 13), 13, 39);
        return c;
    }

    private static Sprite SoundButton(string name, bool muted)
    {
        var c = Round(Violet, VioletDark, VioletBevel);
        var icon = Sdf.Union(IconShapes.Speaker(), IconShapes.SoundWaves());
        if (muted)
        {
            var (bar, gap) = IconShapes.Slash();
            // The gap is cut before the bar is added; in the other order it would cut into the bar
            // as well.
            icon = Sdf.Union(Sdf.Subtract(icon, gap), bar);
        }
        // At scale 0.6 the icon's point (50, 50) moves 30 pixels from the offset and lands on (48,
        // 44), the centre of the face.
        Style.WhiteIcon(c, Sdf.Place(icon, 48 - 30, 44 - 30, 0.6f), 0.3f);
        return Sprite.Plain(name, c);
    }

    private static Sprite PageArrow(string name, bool left)
    {
        var c = new Canvas(112, 112);
        Style.Raised(c, Sdf.Circle(56, 51, 44), 7, 95, 7, Rgba.Hex("#FFFDF6"), Rgba.Hex("#FFE6C7"), Rgba.Hex("#F08A4B"));
        Style.Gloss(c, Sdf.Ellipse(56, 30, 30, 15), 15, 45, 0.45f);
        var chevron = Sdf.Stroke(9, (64, 29), (43, 51), (64, 73));
        if (!left)
        {
            chevron = Sdf.MirrorX(chevron, 56);
        }

        c.FillSoft(Sdf.Move(chevron, 0, 3), Rgba.Hex("#B8421E").WithAlpha(0.35f), 1.5f);
        c.Fill(chevron, Paints.Vertical(22, 80, Rgba.Hex("#FF9A3C"), Rgba.Hex("#EE5A36")));
        return Sprite.Plain(name, c);
    }
}
