/*
 * Turns marked-up text into positioned glyphs through Build, the only way to make an instance.
 * Build splits the text into characters and their colours, BreakLines cuts the characters into
 * index ranges with measured widths, and Place sets those ranges around the origin, y pointing up.
 * Both measure with the same scale and advances, so a change to one must be matched in the other.
 */
using System.Text;
using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// Lays a label's text out from the font metrics of the atlas: markup applied, wrapped at spaces to a maximum
/// width, lines aligned, the block centred on the label's origin. Both hosts use it, so sizes and press areas agree.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = [];

    private TextLayout()
    {
    }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Marks characters outside any markup run while parsing; no real colour has a negative component.</summary>
    private static readonly Rgba Unset = new(-1, -1, -1);

    public static TextLayout Build(string text, Font font, float fontSize, float maxWidth, TextAlignment alignment, float lineSpacing)
    {
        var chars = new StringBuilder(text.Length);
        var colours = new List<Rgba?>(text.Length);
        Markup.Parse(text, Unset, (c, col) =>
        {
            // Both lists grow together, one entry per UTF-16 char, so an index into the text also
            // finds its colour.
            chars.Append(c);
            colours.Add(col == Unset ? null : col);
        });
        var scale = fontSize / font.Size;
        var lines = BreakLines(chars.ToString(), font, scale, maxWidth);
        var layout = new TextLayout();
        layout.Place(chars.ToString(), colours, lines, font, scale, alignment, lineSpacing);
        return layout;
    }

    private void Place(string chars, List<Rgba?> colours, List<(int Start, int End, float Width)> lines, Font font, float scale, TextAlignment alignment, float lineSpacing)
    {
        var lineHeight = font.LineHeight * scale * lineSpacing;
        // The block is as wide as its longest line, not maxWidth: in a block of 200, a line of 120
        // starts at -100 left, -20 right or -60 centred.
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        Height = Math.Max(1, lines.Count) * lineHeight;
        var top = Height / 2;
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            var pen = alignment switch
            {
                TextAlignment.Left => -Width / 2,
                TextAlignment.Right => Width / 2 - width,
                _ => -width / 2,
            };
            // Extra line spacing is split above and below: a 40-unit line at spacing 1.5 takes 60,
            // so its glyphs begin 10 down.
            var lineTop = top - li * lineHeight - (lineHeight - font.LineHeight * scale) / 2;
            for (var i = start; i < end; i++)
            {
                var code = CodePointAt(chars, ref i);
                if (font.GlyphOf(code) is not { } g)
                {
                    // A missing glyph takes no room, just as BreakLines counts it zero wide.
                    continue;
                }
                if (g.W > 0 && g.H > 0)
                {
                    var y = lineTop - (g.OffsetY + g.H) * scale;
                    _glyphs.Add(new PlacedGlyph(pen + g.OffsetX * scale, y, g.W * scale, g.H * scale, g, colours[i]));
                }
                pen += g.Advance * scale;
            }
        }
    }

    /// <summary>
    /// End is exclusive, and the newline or space broken at belongs to no line. A maxWidth of 0 or
    /// less turns wrapping off.
    /// </summary>
    private static List<(int Start, int End, float Width)> BreakLines(string chars, Font font, float scale, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < chars.Length; i++)
        {
            var at = i;
            if (chars[i] == '\n')
            {
                lines.Add((start, i, width));
                (start, width, lastSpace) = (i + 1, 0f, -1);
                continue;
            }
            var advance = (font.GlyphOf(CodePointAt(chars, ref i))?.Advance ?? 0) * scale;
            if (chars[at] == ' ')
            {
                (lastSpace, widthAtSpace) = (at, width);
            }
            if (maxWidth > 0 && width + advance > maxWidth && lastSpace > start)
            {
                lines.Add((start, lastSpace, widthAtSpace));
                // Takes off the finished line and the dropped space. If the overflowing character
                // is that space itself, width dips to minus one space and the addition below
                // brings it back to 0.
                width -= widthAtSpace + SpaceAdvance(font, scale);
                (start, lastSpace) = (lastSpace + 1, -1);
            }
            else if (maxWidth > 0 && width + advance > maxWidth && at > start && lastSpace < start)
            {
                // A word wider than the whole line (a web address) breaks where the line ends, so it stays in its box.
                lines.Add((start, at, width));
                (start, width) = (at, 0f);
            }
            width += advance;
        }
        // Added even when empty, so empty text or a trailing newline still yields a line.
        lines.Add((start, chars.Length, width));
        return lines;
    }

    private static float SpaceAdvance(Font font, float scale) => (font.GlyphOf(' ')?.Advance ?? 0) * scale;

    /// <summary>
    /// Leaves i on the low half of a surrogate pair, so the caller's i++ reaches the next
    /// character; an unpaired surrogate is returned as it stands.
    /// </summary>
    private static int CodePointAt(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(s[i - 1], s[i]);
        }
        return s[i];
    }
}
