namespace Bukvitsa.Platform.Assets;

/// <summary>The glyphs baked into the atlas with their metrics; both hosts lay text out from these.</summary>
public sealed class Font(int size, int lineHeight, int ascent, IReadOnlyDictionary<int, Glyph> glyphs)
{
    public int Size { get; } = size;
    public int LineHeight { get; } = lineHeight;
    public int Ascent { get; } = ascent;

    public IEnumerable<Glyph> Glyphs => glyphs.Values;

    /// <summary>Whether the font has a glyph of its own for the code point.</summary>
    public bool Has(int codePoint) => glyphs.ContainsKey(codePoint);

    /// <summary>The first character of the text, outside white space, that the font has no glyph for; null when it has all.</summary>
    public System.Text.Rune? Missing(string text) =>
        text.EnumerateRunes().Where(r => !System.Text.Rune.IsWhiteSpace(r) && !Has(r.Value)).Cast<System.Text.Rune?>().FirstOrDefault();

    /// <summary>The glyph of a code point, or the '?' glyph for one the font lacks.</summary>
    public Glyph? GlyphOf(int codePoint) =>
        glyphs.TryGetValue(codePoint, out var g) ? g : glyphs.GetValueOrDefault('?');
}
