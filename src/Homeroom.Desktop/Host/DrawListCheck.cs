using System.Globalization;
using System.Text.Json;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// Looks at a frame's draw list for what a player would see as broken: a text over another text or
/// over a student's face, a text that runs out of its box or is set below the size floor. Each
/// finding is kept once per scene, text and kind, with the frame and rectangles where it was first seen.
/// </summary>
/// <remarks>
/// What counts as an overlap: two texts whose inked rectangles share more than a sliver (4 px each
/// way), when nothing opaque was painted between them over the earlier one. A panel's card or a
/// button's face painted over a text hides it, so a panel over the scene is not an overlap; a
/// scrim, a tint or a half-transparent picture does not hide (a text still reads through it). A
/// text's own background is painted before it, so it never counts. A card that hides one side of a
/// text leaves only the rest of it to overlap what comes after (the edge of a list row peeking out
/// beside a panel is not under the panel's texts), and a card over any part of a text hides that
/// part: what is drawn there later sits on the card, not on the text. A student's face is the head
/// of the character picture ("rig/luka/…"): the top two fifths of the picture, the middle three
/// fifths across, where the rig draws the head.
/// </remarks>
public sealed partial class DrawListCheck
{
    public const float Sliver = 4;

    static readonly string[] Students = ["rig/luka/", "rig/noa/", "rig/yona/", "rig/sara/"];

    readonly HashSet<string> seen = [];
    readonly List<Finding> stuck = [], overlaps = [], overflows = [];
    long lastSignature, analysed;

    public sealed record Finding(string Scene, int Frame, string What, string Other, Rectangle A, Rectangle B);

    public IReadOnlyList<Finding> Overlaps => overlaps;
    public IReadOnlyList<Finding> Overflows => overflows;
    public IReadOnlyList<Finding> StuckFindings => stuck;

    static bool IsFace(in DrawListPainter.Item item)
    {
        if (item.Kind != DrawListPainter.ItemKind.Picture) return false;
        foreach (var s in Students) if (item.Name.StartsWith(s, StringComparison.Ordinal)) return true;
        return false;
    }

    static Rectangle Head(Rectangle r) => new(r.X + r.Width * 0.2f, r.Y, r.Width * 0.6f, r.Height * 0.4f);

    static bool Shares(Rectangle a, Rectangle b)
    {
        var i = DrawListPainter.Intersect(a, b);
        return i.Width > Sliver && i.Height > Sliver;
    }

    readonly List<Rectangle> covers = [];

    bool Hidden(Rectangle shared)
    {
        foreach (var c in covers) if (Covers(c, shared)) return true;
        return false;
    }

    static bool Covers(Rectangle cover, Rectangle r) =>
        cover.X <= r.X && cover.Y <= r.Y && cover.X + cover.Width >= r.X + r.Width && cover.Y + cover.Height >= r.Y + r.Height;

    /// <summary>
    /// What still shows of <paramref name="r"/> once <paramref name="cover"/> is painted over it: a
    /// cover across its whole height or width that hides one side cuts that side off. A cover in the
    /// middle of it, or over a corner, leaves it as it was.
    /// </summary>
    static Rectangle Uncovered(Rectangle r, Rectangle cover)
    {
        float right = r.X + r.Width, bottom = r.Y + r.Height, coverRight = cover.X + cover.Width, coverBottom = cover.Y + cover.Height;
        if (cover.Y <= r.Y && coverBottom >= bottom)
        {
            if (cover.X <= r.X && coverRight > r.X) return new Rectangle(coverRight, r.Y, right - coverRight, r.Height);
            if (coverRight >= right && cover.X < right) return new Rectangle(r.X, r.Y, cover.X - r.X, r.Height);
        }
        if (cover.X <= r.X && coverRight >= right)
        {
            if (cover.Y <= r.Y && coverBottom > r.Y) return new Rectangle(r.X, coverBottom, r.Width, bottom - coverBottom);
            if (coverBottom >= bottom && cover.Y < bottom) return new Rectangle(r.X, r.Y, r.Width, cover.Y - r.Y);
        }
        return r;
    }

    // Once per scene, text and kind; a text that differs only in its figures ("ヨナ 69%", "D-6") is the same text.
    void Add(List<Finding> into, string kind, Finding f)
    {
        if (into.Count >= 200 || !seen.Add(kind + "\u0001" + f.Scene + "\u0001" + Digits().Replace(f.What, "#"))) return;
        into.Add(f);
    }

    [System.Text.RegularExpressions.GeneratedRegex("[0-9０-９]+")]
    private static partial System.Text.RegularExpressions.Regex Digits();

    public void Check(string scene, int frame, List<DrawListPainter.Item> items)
    {
        // Only a screen at rest is looked at: the same draw list as at the last look (a panel that
        // fades and grows in, a list that scrolls, two texts crossfading in one place, pass through
        // frames nobody reads). A screen already looked at has nothing new to tell.
        long signature = items.Count;
        foreach (var it in items) signature = signature * 31 + HashCode.Combine(it.Name, (int)it.Ink.X, (int)it.Ink.Y, (int)it.Ink.Width, (int)it.Kind, it.Alpha);
        bool resting = signature == lastSignature;
        lastSignature = signature;
        if (!resting || signature == analysed) return;
        analysed = signature;

        for (int i = 0; i < items.Count; i++)
        {
            var a = items[i];
            if (a.Kind == DrawListPainter.ItemKind.Text) Overflow(scene, frame, a);
            bool face = IsFace(a);
            if (a.Kind != DrawListPainter.ItemKind.Text && !face) continue;
            var ink = face ? Head(a.Ink) : a.Ink;
            covers.Clear();
            for (int j = i + 1; j < items.Count; j++)
            {
                var b = items[j];
                if (b.Kind == DrawListPainter.ItemKind.Cover)
                {
                    if (Covers(b.Ink, ink)) break;
                    ink = Uncovered(ink, b.Ink);
                    if (Shares(b.Ink, ink)) covers.Add(b.Ink);
                    continue;
                }
                bool otherFace = IsFace(b);
                if (face && otherFace) continue;
                if (b.Kind != DrawListPainter.ItemKind.Text && !otherFace) continue;
                var other = otherFace ? Head(b.Ink) : b.Ink;
                if (!Shares(ink, other)) continue;
                // A card over part of the earlier text (a panel's edge across it) hides it where it lies.
                if (Hidden(DrawListPainter.Intersect(ink, other))) continue;
                // A text drawn twice in the same place (a shadow, an outline) is one text.
                if (!face && !otherFace && a.Name == b.Name) continue;
                string what = face ? b.Name : a.Name;
                string with = face ? "face " + a.Name : otherFace ? "face " + b.Name : b.Name;
                Add(overlaps, "overlap", new Finding(scene, frame, what, with, face ? other : ink, face ? ink : other));
            }
        }
    }

    void Overflow(string scene, int frame, in DrawListPainter.Item t)
    {
        if (t.Box.Width <= 0 || t.Box.Height <= 0) return;
        if (t.Smallest < TextSizes.Smallest - 0.01f)
            Add(overflows, "small", new Finding(scene, frame, t.Name, $"set at {t.Smallest:0.#} px, below {TextSizes.Smallest:0} px", t.Box, t.Ink));
        else if (t.Ink.Width > t.Box.Width + 0.5f || t.Ink.X < t.Box.X - 0.5f)
            Add(overflows, "wide", new Finding(scene, frame, t.Name, "wider than its box", t.Box, t.Ink));
        else if (t.Ink.Height > t.Box.Height + 0.5f && t.Ink.Y + t.Ink.Height > t.Box.Y + t.Box.Height + 0.5f)
            Add(overflows, "tall", new Finding(scene, frame, t.Name, "taller than its box", t.Box, t.Ink));
    }

    /// <summary>A scene waited for a press nothing on screen offered.</summary>
    public void Stuck(string scene, int frame, string wanted, IEnumerable<(string Label, Rectangle Rect)> onScreen) =>
        Add(stuck, "stuck", new Finding(scene, frame, wanted, "on screen: " + string.Join(", ", onScreen.Select(c => c.Label.Replace("\n", "\\n", StringComparison.Ordinal))), default, default));

    static string R(Rectangle r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");

    public void Write(Utf8JsonWriter w)
    {
        Write(w, "stuck", stuck, "control", "note");
        Write(w, "overlaps", overlaps, "text", "over");
        Write(w, "overflows", overflows, "text", "problem");
    }

    static void Write(Utf8JsonWriter w, string name, List<Finding> findings, string what, string other)
    {
        w.WriteStartArray(name);
        foreach (var f in findings)
        {
            w.WriteStartObject();
            w.WriteString("scene", f.Scene);
            w.WriteNumber("frame", f.Frame);
            w.WriteString(what, f.What);
            w.WriteString(other, f.Other);
            if (f.A.Width > 0) w.WriteString("rect", R(f.A));
            if (f.B.Width > 0) w.WriteString("other_rect", R(f.B));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
