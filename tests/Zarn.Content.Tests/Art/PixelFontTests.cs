/*
 * Checks the default font's glyphs and line widths, then feeds PixelFont.Parse small broken files
 * and looks for the reason in the exception's message.
 */
using Zarn.Content.Art;
using Zarn.Content.Font;

namespace Zarn.Content.Tests.Art;

public sealed class PixelFontTests
{
    [Fact]
    public void Every_printable_character_has_ink_except_the_space()
    {
        var font = PixelFont.Default;
        for (var c = (char)33; c <= 126; c++)
        {
            var glyph = font.GlyphOf(c);
            // An unknown character falls back to the question mark, which has ink, so the ink
            // check alone would miss an absent glyph.
            Assert.Equal(c, glyph.Character);
            Assert.True(glyph.Ink.Any(i => i), $"'{c}' has no ink");
        }
        Assert.DoesNotContain(true, font.GlyphOf(' ').Ink);
        Assert.Equal('?', font.GlyphOf('é').Character);
    }

    [Fact]
    public void A_line_measures_its_glyphs_and_the_gaps_between_them()
    {
        var font = PixelFont.Default;
        Assert.Equal(0, font.Measure(""));
        Assert.Equal(font.GlyphOf('A').Width, font.Measure("A"));
        // Spacing counts between glyphs only, not after the last: widths 5 and 1 with spacing 1
        // would measure 7.
        Assert.Equal(font.GlyphOf('A').Width + font.Spacing + font.GlyphOf('i').Width, font.Measure("Ai"));
    }

    /// <summary>
    /// Each text breaks one rule. With cap=2 and descent=0 a glyph needs exactly 2 rows; the fourth
    /// text is well formed but lacks the space, glyph 32, so a font must be complete to load.
    /// </summary>
    [Theory]
    [InlineData("glyph 65\n#\nend\n", "must begin with its \"font\" line")]
    [InlineData("font f cap=2 descent=0 spacing=1\nglyph 65\n#.\n#\nend\n", "differ in width")]
    [InlineData("font f cap=2 descent=0 spacing=1\nglyph 65\n#\nend\n", "needs 2 to 2 rows")]
    [InlineData("font f cap=1 descent=0 spacing=1\nglyph 65\n#\nend\n", "glyph 32 (' ') is missing")]
    [InlineData("font f cap=1 descent=0 spacing=1\nglyph 200\n#\nend\n", "printable ASCII")]
    public void A_damaged_font_file_says_what_is_wrong(string text, string problem)
        => Assert.Contains(problem, Assert.Throws<ArtFormatException>(() => PixelFont.Parse("f.txt", text)).Message);
}
