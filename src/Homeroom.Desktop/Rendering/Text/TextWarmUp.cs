using Homeroom.Core.Engine.RichText;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>Opening the fonts on a worker thread while the window comes up.</summary>
public static class TextWarmUp
{
    /// <summary>
    /// Opens the shipped fonts and sets one line with a throwaway rasteriser, so the first frame
    /// finds the font files read and the text code already compiled instead of doing both itself.
    /// </summary>
    public static FontChain OpenFonts(string folder)
    {
        var fonts = FontChain.FromFolder(folder);
        using var rasterizer = new GlyphRasterizer(fonts);
        var laid = TextLayout.Layout("<b>ホームルーム</b> 先生、1年生 4月", 28, 400, new FontMetrics(rasterizer));
        foreach (var g in laid.Glyphs) rasterizer.RenderInto(g.Codepoint, 28, g.Bold, static (_, _) => { }, static (_, _) => { });
        return fonts;
    }
}
