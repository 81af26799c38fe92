using System.Globalization;
using System.Text;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The new-text benchmark of <c>--bench-glyphs N</c>: half way through a frame benchmark, a page of
/// N characters the atlas has never drawn appears over the scene (as a chat page full of new kanji
/// would) and stays. It reports how many frames the page took to appear whole and the slowest of them.
/// </summary>
public sealed class GlyphBench(int count, int startFrame)
{
    const float Size = 28;
    static readonly Rectangle Card = new(30, 330, 660, 640);

    string? page;
    int frames;
    double worst;

    public int Count => count;

    /// <summary>True from the start frame until the page has been presented.</summary>
    public bool Waiting { get; private set; }

    public bool Shown { get; private set; }

    public void Draw(IPainter p, int frame, TextRenderer text, float pixelScale)
    {
        if (frame < startFrame) return;
        if (page == null)
        {
            page = NewCharacters(text, pixelScale);
            Waiting = true;
        }
        Chrome.Card(p, Card, Palette.Paper);
        p.Text(page, Ui.Shrink(Card, 24), new TextStyle(Size, Palette.Ink));
    }

    /// <summary>A frame of the burst ended; <paramref name="presented"/> says whether the page is on screen now.</summary>
    public void Frame(double ms, bool presented)
    {
        if (!Waiting) return;
        frames++;
        worst = Math.Max(worst, ms);
        if (!presented) return;
        Waiting = false;
        Shown = true;
    }

    /// <summary>Kanji the fonts have and the atlas has not made at this size yet.</summary>
    string NewCharacters(TextRenderer text, float pixelScale)
    {
        var fonts = text.Metrics.Rasterizer.Fonts;
        var sb = new StringBuilder();
        int found = 0;
        for (int cp = 0x4E00; cp <= 0x9FFF && found < count; cp++)
        {
            if (fonts.FaceFor(cp) != 0 || text.Atlas.Has(cp, Size * pixelScale, false)) continue;
            sb.Append((char)cp);
            found++;
        }
        return sb.ToString();
    }

    public string Report() => Shown
        ? string.Format(CultureInfo.InvariantCulture, "new glyphs: {0} on one page, shown whole after {1} frame(s), slowest {2:0.000} ms", count, frames, worst)
        : string.Format(CultureInfo.InvariantCulture, "new glyphs: {0} on one page, not shown within the run", count);
}
