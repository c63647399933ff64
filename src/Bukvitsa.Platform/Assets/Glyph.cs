namespace Bukvitsa.Platform.Assets;

/// <summary>One baked glyph: its atlas rectangle, offset from the pen (top of the line) and advance, in pixels at bake size.</summary>
public sealed record Glyph(int CodePoint, int X, int Y, int W, int H, int OffsetX, int OffsetY, int Advance);
