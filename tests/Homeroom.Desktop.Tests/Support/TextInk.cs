using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// Where a drawn text's letters fall, not just its box: laid out with the real fonts and placed
/// by its alignment as the renderer places it. Two boxes may share room; two inks may not.
/// </summary>
static class TextInk
{
    public static Rectangle Of(IPainter sizes, string text, Rectangle box, in TextStyle style)
    {
        var size = sizes.MeasureText(text, style.Size, style.Wrap ? box.Width : 0);
        float x = style.Align switch
        {
            TextAlign.Center => box.X + (box.Width - size.X) / 2,
            TextAlign.Right => box.X + box.Width - size.X,
            _ => box.X,
        };
        float y = style.Middle ? box.Y + (box.Height - size.Y) / 2 : box.Y;
        return new Rectangle(x, y, size.X, size.Y);
    }

    /// <summary>The inks of the texts recorded from <paramref name="first"/> on, blank ones left out.</summary>
    public static List<(string Text, Rectangle Ink)> Inks(RecordingPainter recorded, IPainter sizes, int first = 0) =>
        [.. recorded.Texts.Skip(first).Where(t => t.Text.Trim().Length > 0).Select(t => (t.Text, Of(sizes, t.Text, t.Box, t.Style)))];

    /// <summary>Fails naming the first two of <paramref name="inks"/> (or an ink and a picture) that overlap by more than a pixel.</summary>
    public static void Apart(IReadOnlyList<(string Text, Rectangle Ink)> inks, IEnumerable<(string Picture, Rectangle Rect)>? pictures = null)
    {
        for (int i = 0; i < inks.Count; i++)
        {
            for (int k = i + 1; k < inks.Count; k++)
                Assert.False(Overlap(inks[i].Ink, inks[k].Ink), $"「{Flat(inks[i].Text)}」 {inks[i].Ink} runs into 「{Flat(inks[k].Text)}」 {inks[k].Ink}");
            foreach (var (picture, rect) in pictures ?? [])
                Assert.False(Overlap(inks[i].Ink, rect), $"「{Flat(inks[i].Text)}」 {inks[i].Ink} runs into {picture} {rect}");
        }
    }

    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X + 1 < b.X + b.Width && b.X + 1 < a.X + a.Width && a.Y + 1 < b.Y + b.Height && b.Y + 1 < a.Y + a.Height;

    static string Flat(string s) => s.Replace("\n", "\\n", StringComparison.Ordinal);
}
