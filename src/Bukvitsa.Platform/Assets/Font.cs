namespace Bukvitsa.Platform.Assets;

/// <summary>The glyphs baked into the atlas with their metrics; both hosts lay text out from these.</summary>
public sealed class Font(int size, int lineHeight, int ascent, IReadOnlyDictionary<int, Glyph> glyphs)
{
    public int Size { get; } = size;
    public int LineHeight { get; } = lineHeight;
    public int Ascent { get; } = ascent;

    /// <summary>The glyph of a code point, or the '?' glyph for one the font lacks.</summary>
    public Glyph? GlyphOf(int codePoint) =>
        glyphs.TryGetValue(codePoint, out var g) ? g : glyphs.GetValueOrDefault('?');
}
