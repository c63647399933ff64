namespace AssetGen;

/// <summary>
/// The game's icon for desktops and launchers: the menu's warm gradient on a rounded square with the logo's tile
/// and its "Б", the same art as the game's title.
/// </summary>
internal static class AppIcon
{
    public const int Size = 256;

    public static Canvas Draw(byte[] ttf)
    {
        var c = new Canvas(Size, Size);
        var back = Sdf.RoundRect(8, 8, Size - 8, Size - 8, 52);
        Style.DropShadow(c, back, 3, 6, 0.3f);
        c.Fill(back, Paints.VerticalStops(8, Size - 8, Rgba.Hex("#FFC98E"), Rgba.Hex("#F98BA6"), Rgba.Hex("#9E86E0")));
        c.InnerShadow(back, Rgba.White.WithAlpha(0.35f), 3, 2);
        var face = Sdf.RoundRect(44, 38, 212, 202, 34);
        Style.Raised(c, face, 38, 202, 12, Rgba.Hex("#FFFDF6"), Rgba.Hex("#FFEBD0"), Rgba.Hex("#F08A4B"));
        Style.Gloss(c, Sdf.RoundRect(50, 42, 206, 120, 30), 42, 120, 0.35f);
        var letter = FontBaker.Single(ttf, 'Б', 132);
        c.FillMask(letter.Centered(128, 124, 1), Paints.Solid(Rgba.Hex("#B8324A").WithAlpha(0.4f)));
        c.FillMask(letter.Centered(128, 119, 1), Paints.Vertical(60, 180, Rgba.Hex("#FF9A3C"), Rgba.Hex("#E8426A")));
        return c;
    }
}
