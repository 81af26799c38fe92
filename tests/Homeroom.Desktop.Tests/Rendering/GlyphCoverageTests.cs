/*
 * Checks with the real fonts that the game's texts can be drawn and that glyph bitmaps come out as
 * expected. FontChain picks the font for a code point, GlyphRasterizer turns it into an alpha
 * bitmap with an offset and an advance, and TextLayout places glyphs using FontMetrics. Each test
 * opens its own chain and disposes it afterwards.
 */
using Homeroom.Core.Engine.RichText;
using Homeroom.Desktop.Rendering.Text;

namespace Homeroom.Desktop.Tests.Rendering;

public sealed class GlyphCoverageTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void Every_text_of_the_game_lays_out_with_no_missing_glyph()
    {
        var metrics = new FontMetrics(new GlyphRasterizer(fonts));
        var texts = GameTexts.All().ToList();
        // The loop below would pass on an empty list, so these two checks first prove that the
        // content files were found and that a known Japanese text is among the results.
        Assert.Contains(texts, t => t.Where.StartsWith("content", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Text.Contains("ホームルーム", StringComparison.Ordinal));
        var missing = new List<string>();
        foreach (var (where, text) in texts)
        {
            var laid = TextLayout.Layout(text, 28, 640, metrics);
            foreach (var g in laid.Glyphs)
            {
                if (fonts.Covers(g.Codepoint)) continue;
                missing.Add($"{where}: U+{g.Codepoint:X4} '{char.ConvertFromUtf32(g.Codepoint)}' in \"{text}\"");
                // One missing character is enough to report a text, so the rest of its glyphs are
                // not looked at.
                break;
            }
        }
        Assert.True(missing.Count == 0, "characters no font can draw:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// The char values widen to their code points. The second number is the position in the chain,
    /// 0 being the font asked first.
    /// </summary>
    [Theory]
    [InlineData('あ', 0)]
    [InlineData('漢', 0)]
    [InlineData('♪', 0)]
    [InlineData('Ω', 0)]
    [InlineData(0x0531, 1)]       // an Armenian letter: only the fallback has it
    public void Characters_come_from_the_first_font_that_has_them(int codepoint, int face) =>
        Assert.Equal(face, fonts.FaceFor(codepoint));

    [Fact]
    public void A_character_no_font_has_is_reported_and_drawn_as_a_visible_box()
    {
        // This code point lies in a private use plane, where Unicode assigns no characters.
        const int privateUse = 0xF8FF0;
        Assert.False(fonts.Covers(privateUse));
        var box = new GlyphRasterizer(fonts).Render(privateUse, 32, false);
        Assert.NotNull(box.Alpha);
        Assert.Contains(box.Alpha!, a => a > 0);
    }

    [Fact]
    public void A_glyph_renders_as_coverage_above_the_baseline()
    {
        var r = new GlyphRasterizer(fonts);
        var g = r.Render('木', 40, false);
        Assert.NotNull(g.Alpha);
        Assert.Equal(g.Width * g.Height, g.Alpha!.Length);
        // Offsets grow downwards from the baseline, so at size 40 the top edge must be more than
        // half the size above it.
        Assert.True(g.OffsetY < -20, "a kanji stands above the baseline");
        Assert.Contains(g.Alpha, a => a == 255);
        // The last argument is a number of decimal places, not a tolerance of 1.
        Assert.Equal(40, g.Advance, 1);                  // full width
        // Adding up the alpha values compares the total ink, whatever the size of the two bitmaps.
        var bold = r.Render('木', 40, true);
        Assert.True(bold.Alpha!.Sum(a => a) > g.Alpha.Sum(a => a), "bold covers more");
        Assert.Null(r.Render(' ', 40, false).Alpha);      // a space has an advance but nothing to draw
    }

    [Fact]
    public void One_rasteriser_draws_a_glyph_larger_than_any_before_it_and_smaller_ones_after()
    {
        // The scratch bitmap grows for the large glyph; the small one after it must not keep any of it.
        var r = new GlyphRasterizer(fonts);
        var small = r.Render('木', 20, false);
        var large = r.Render('木', 180, true);
        var again = r.Render('木', 20, false);
        Assert.True(large.Width > 150 && large.Height > 150, $"{large.Width}×{large.Height}");
        Assert.Contains(large.Alpha!, a => a == 255);
        Assert.Equal(small.Alpha, again.Alpha);
    }
}
