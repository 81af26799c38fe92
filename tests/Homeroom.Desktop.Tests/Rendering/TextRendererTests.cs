/*
 * Checks text layout over the real fonts in two ways. One test goes through TextRenderer and
 * expects repeated layouts to cost no memory; the other calls TextLayout directly with FontMetrics
 * and looks at the widths, line starts and spacing it produces.
 */
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;

namespace Homeroom.Desktop.Tests.Rendering;

public sealed class TextRendererTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void Laying_out_the_same_text_again_allocates_nothing()
    {
        var raster = new GlyphRasterizer(fonts);
        var renderer = new TextRenderer(new FontMetrics(raster), new GlyphAtlas(raster));
        string[] texts = ["<size=40>ホームルーム</size>", "先生、おはようございます!\n今日もよろしくお願いします。", "1年生 4月 第1週"];
        // This round pays for the first layouts, so only repeats are measured. The size and width
        // must match those in the loop below.
        foreach (var t in texts) renderer.Layout(t, 30, 500);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            foreach (var t in texts) renderer.Layout(t, 30, 500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Real_metrics_wrap_a_long_line_inside_its_box()
    {
        var metrics = new FontMetrics(new GlyphRasterizer(fonts));
        var laid = Homeroom.Core.Engine.RichText.TextLayout.Layout("先生と4人の、3年間の物語。みんなで卒業まで走りぬけよう!", 30, 300, metrics);
        Assert.True(laid.Lines.Length >= 3);
        Assert.All(laid.Lines, l => Assert.True(l.Width <= 300.5f, $"line of {l.Width}"));
        // Starts at the second line, because the first begins where the text does and not at a
        // chosen break.
        for (int i = 1; i < laid.Lines.Length; i++)
            Assert.False(Homeroom.Core.Engine.RichText.LineBreakRules.CannotStartLine(laid.Glyphs[laid.Lines[i].FirstGlyph].Codepoint));
        Assert.Equal(metrics.LineHeight(30), laid.Lines[1].Top - laid.Lines[0].Top);
    }
}
