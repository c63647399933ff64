/*
 * Builds the atlas description as JSON text by hand, first the sprites, then the font's glyphs,
 * looking up each one's rectangle in the atlas. Write returns the string and saves nothing itself.
 * The atlas must have been built from the same sprites and font, because a name or code point it
 * lacks makes the lookup throw.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace AssetGen;

/// <summary>Writes atlas.json: one line per sprite and per glyph, so diffs stay readable.</summary>
internal static class AtlasJson
{
    public static string Write(Atlas atlas, IReadOnlyList<Sprite> sprites, BakedFont font, string fontFile, string imageFile)
    {
        var sb = new StringBuilder();
        sb.Append(Inv($"{{ \"image\": {Str(imageFile)}, \"width\": {atlas.Width}, \"height\": {atlas.Height},\n"));
        sb.Append("  \"sprites\": [\n");
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var e = atlas.Sprites[s.Name];
            sb.Append(Inv($"    {{ \"name\": {Str(s.Name)}, \"x\": {e.X}, \"y\": {e.Y}, \"w\": {e.W}, \"h\": {e.H}, \"border\": [{string.Join(", ", s.Border)}] }}"));
            // JSON allows no trailing comma, so the last entry ends with a bare line break.
            sb.Append(i < sprites.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ],\n");
        sb.Append(Inv($"  \"font\": {{ \"file\": {Str(fontFile)}, \"size\": {font.Size}, \"lineHeight\": {font.LineHeight}, \"ascent\": {font.Ascent},\n"));
        sb.Append("    \"glyphs\": [\n");
        for (int i = 0; i < font.Glyphs.Count; i++)
        {
            var g = font.Glyphs[i];
            var e = atlas.Glyphs[g.Codepoint];
            sb.Append(Inv($"      {{ \"c\": {g.Codepoint}, \"x\": {e.X}, \"y\": {e.Y}, \"w\": {e.W}, \"h\": {e.H}, \"ox\": {g.Ox}, \"oy\": {g.Oy}, \"adv\": {g.Adv} }}"));
            sb.Append(i < font.Glyphs.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("    ] } }\n");
        return sb.ToString();
    }

    private static string Str(string s) => JsonSerializer.Serialize(s);

    /// <summary>
    /// Taking a FormattableString keeps the holes unformatted until here; a plain string would
    /// already have used the machine's culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
