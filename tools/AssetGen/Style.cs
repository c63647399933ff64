namespace AssetGen;

/// <summary>The shared look: palette and the layered "raised" and "inset" treatments.</summary>
internal static class Style
{
    public static readonly Rgba Shadow = Rgba.Hex("#5E2440");
    public static readonly Rgba Gold = Rgba.Hex("#FFD23F");
    public static readonly Rgba GoldLight = Rgba.Hex("#FFF0A0");
    public static readonly Rgba GoldDark = Rgba.Hex("#E69A00");
    public static readonly Rgba GoldEdge = Rgba.Hex("#B56D00");

    public static void DropShadow(Canvas c, Shape s, float dy, float blur, float alpha) =>
        c.FillSoft(Sdf.Move(s, 0, dy), Shadow.WithAlpha(alpha), blur);

    /// <summary>
    /// A raised body: soft shadow, a darker bevel showing below the face, the face gradient,
    /// a light rim along its top edge and, optionally, a gloss band over its upper half.
    /// </summary>
    public static void Raised(Canvas c, Shape face, float top, float bottom, float depth, Rgba light, Rgba dark, Rgba bevel)
    {
        var body = Sdf.Union(face, Sdf.Move(face, 0, depth));
        DropShadow(c, body, 3.5f, 4f, 0.32f);
        c.Fill(Sdf.Inflate(body, 1.2f), bevel.Shade(-0.35f).WithAlpha(0.55f));
        c.Fill(Sdf.Move(face, 0, depth), Paints.Vertical(top + depth, bottom + depth, bevel.Shade(0.1f), bevel.Shade(-0.12f)));
        c.Fill(face, Paints.Vertical(top, bottom, light, dark));
        c.InnerShadow(face, Rgba.White.WithAlpha(0.6f), 2.5f, 1f);
        c.InnerShadow(Sdf.MirrorY(face, (top + bottom) / 2), dark.Shade(-0.08f).WithAlpha(0.35f), 3f, 1.5f);
    }

    /// <summary>A translucent white sheen over the upper part of a face.</summary>
    public static void Gloss(Canvas c, Shape sheen, float top, float bottom, float strength = 0.55f) =>
        c.Fill(sheen, Paints.Vertical(top, bottom, Rgba.White.WithAlpha(strength), Rgba.White.WithAlpha(0.04f)));

    /// <summary>A recessed area: darker translucent fill, shade under its top edge, light along its lower lip.</summary>
    public static void Inset(Canvas c, Shape s, Rgba fill, float shade)
    {
        c.Fill(Sdf.Move(s, 0, 1.5f), Rgba.White.WithAlpha(0.45f));
        c.Fill(s, fill);
        c.InnerShadow(s, Shadow.WithAlpha(shade), 4f, 2f);
    }

    /// <summary>A white icon shape with a soft shadow beneath it so it reads on any face.</summary>
    public static void WhiteIcon(Canvas c, Shape s, float shadow = 0.35f)
    {
        c.FillSoft(Sdf.Move(s, 0, 2.5f), Shadow.WithAlpha(shadow), 2f);
        c.Fill(s, Rgba.White);
    }

    /// <summary>A gold fill with a darker outline, as used by coins, stars and trophies.</summary>
    public static void GoldShape(Canvas c, Shape s, float top, float bottom, float outline = 2.5f)
    {
        c.Fill(Sdf.Inflate(s, outline), GoldEdge);
        c.Fill(s, Paints.Vertical(top, bottom, GoldLight, GoldDark));
    }
}
