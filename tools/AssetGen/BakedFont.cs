namespace AssetGen;

/// <summary>The glyphs baked at one pixel size, with the line metrics the game lays text out by.</summary>
internal sealed record BakedFont(int Size, int LineHeight, int Ascent, IReadOnlyList<GlyphBitmap> Glyphs);
