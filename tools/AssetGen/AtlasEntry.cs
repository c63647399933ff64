namespace AssetGen;

/// <summary>Where a sprite or glyph landed in the atlas (its content rectangle, without the padding).</summary>
internal readonly record struct AtlasEntry(int X, int Y, int W, int H);
