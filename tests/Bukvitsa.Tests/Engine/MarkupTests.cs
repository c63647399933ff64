/*
 * Covers colour markup in texts and the layout of text into lines. Strip gives what the player
 * sees, Escape protects typed text from being read as markup, Parse reports coloured runs, and
 * TextLayout measures and wraps.
 */
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Engine;

public sealed class MarkupTests
{
    /// <summary>
    /// "[[" stands for one "[", so "[[ff0000]" shows as "[ff0000]"; brackets that form no tag stay
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData("[000000]    укос[-]", "    укос")]
    [InlineData("a[EB2F00]b[FFF900]c[-]d[-]e", "abcde")]
    [InlineData("[[ff0000]", "[ff0000]")]
    [InlineData("Вы ввели [[[[-]], это", "Вы ввели [[-]], это")]
    [InlineData("[x] [12345] [-", "[x] [12345] [-")]
    [InlineData("[]", "[]")]
    public void Shown_text_applies_markup_and_resolves_escapes(string text, string shown) =>
        Assert.Equal(shown, Markup.Strip(text));

    [Theory]
    [InlineData("[ff0000]red[-]")]
    [InlineData("[-]")]
    [InlineData("[[")]
    [InlineData("plain")]
    public void Escaped_text_shows_as_typed(string typed) => Assert.Equal(typed, Markup.Strip(Markup.Escape(typed)));

    [Fact]
    public void Runs_nest_and_close_to_the_outer_colour()
    {
        var colours = new List<Rgba>();
        // The callback fires once per run. Closing yellow returns to orange, and closing orange to
        // the base black.
        Markup.Parse("a[EB2F00]b[FFF900]c[-]d[-]e", Rgba.Black, (_, c) => colours.Add(c));
        Rgba.TryParseHex("EB2F00", out var orange);
        Rgba.TryParseHex("FFF900", out var yellow);
        Assert.Equal([Rgba.Black, orange, yellow, orange, Rgba.Black], colours);
    }

    [Fact]
    public void Text_wraps_at_spaces_to_the_width_and_keeps_every_character()
    {
        var atlas = Atlas.Load(Path.Combine(EngineFixture.AssetsRoot, "atlas.json"));
        var one = TextLayout.Build("aaa bbb ccc", atlas.Font, 20, 0, TextAlignment.Center, 1);
        // Eleven characters measure 110, so 10 each; width 0 meant no wrapping. "aaa bbb" needs
        // 70, more than 65, so each word gets a line: 3 × 24 = 72 high, 30 wide, and 9 glyphs, as
        // spaces make none.
        var wrapped = TextLayout.Build("aaa bbb ccc", atlas.Font, 20, 65, TextAlignment.Center, 1);
        Assert.Equal(110, one.Width);
        Assert.Equal(24, one.Height);
        Assert.Equal(72, wrapped.Height);
        Assert.Equal(30, wrapped.Width);
        Assert.Equal(9, wrapped.Glyphs.Count);
    }
}
