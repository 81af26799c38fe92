using Homeroom.Desktop.Rendering;

namespace Homeroom.Desktop.Views;

/// <summary>
/// Shortens a one-line text that is wider than its box by cutting its middle out and putting "…"
/// there, so both ends stay readable (an address keeps its site and its last part). Each text is
/// worked out once per size and width.
/// </summary>
public sealed class MiddleEllipsis
{
    public const string Mark = "…";

    readonly Dictionary<(string Text, float Size, float Width), string> shown = [];

    public string Fit(IPainter p, string text, float size, float width)
    {
        var key = (text, size, width);
        if (shown.TryGetValue(key, out var s)) return s;
        s = Shorten(p, text, size, width);
        if (shown.Count > 64) shown.Clear();
        shown[key] = s;
        return s;
    }

    static string Shorten(IPainter p, string text, float size, float width)
    {
        if (text.Length < 2 || p.MeasureText(text, size, 0).X <= width) return text;
        // The most characters that fit around the mark: the width only grows with them.
        int lo = 0, hi = text.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (p.MeasureText(Cut(text, mid), size, 0).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return Cut(text, lo);
    }

    /// <summary>The text with only <paramref name="keep"/> of its characters: the first half of them, the mark, the last half.</summary>
    static string Cut(string text, int keep)
    {
        int head = (keep + 1) / 2, tail = keep / 2;
        return string.Concat(text.AsSpan(0, head), Mark, text.AsSpan(text.Length - tail));
    }
}
