using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Engine.RichText;

/// <summary>A character placed by the layout; <see cref="Index"/> is its place in typewriter order.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, float Size, Rgba Color, bool HasColor, bool Bold, int Index, int Line);

public readonly record struct LaidOutLine(int FirstGlyph, int GlyphCount, float Width, float Top, float Height);

/// <summary>A text broken into lines: positions are relative to the box's top-left, lines left-aligned.</summary>
public sealed class LaidOutText(PlacedGlyph[] glyphs, LaidOutLine[] lines, int revealLength)
{
    public PlacedGlyph[] Glyphs { get; } = glyphs;
    public LaidOutLine[] Lines { get; } = lines;

    /// <summary>Characters a typewriter reveals for the whole text.</summary>
    public int RevealLength { get; } = revealLength;

    public float Width
    {
        get
        {
            float w = 0;
            foreach (var l in Lines) w = Math.Max(w, l.Width);
            return w;
        }
    }

    public float Height => Lines.Length == 0 ? 0 : Lines[^1].Top + Lines[^1].Height;

    /// <summary>The text of one line as a string (tests and diagnostics).</summary>
    public string LineText(int line)
    {
        var l = Lines[line];
        var sb = new System.Text.StringBuilder();
        for (int g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount; g++) sb.Append(char.ConvertFromUtf32(Glyphs[g].Codepoint));
        return sb.ToString();
    }
}

/// <summary>
/// Breaks styled text into lines by character, honouring the Japanese line-start and line-end rules
/// (<see cref="LineBreakRules"/>), keeping words whole where it can, and explicit newlines. A width
/// of zero or less never wraps.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Lays the text out; no character is set smaller than <paramref name="smallestSize"/>, whether
    /// the base size or a size tag asks for less (0: no floor).
    /// </summary>
    public static LaidOutText Layout(string markup, float baseSize, float maxWidth, IGlyphMeasure measure, float lineSpacing = 1f, float smallestSize = 0) =>
        Layout(RichTextParser.Parse(markup), baseSize, maxWidth, measure, lineSpacing, smallestSize);

    public static LaidOutText Layout(RichChar[] chars, float baseSize, float maxWidth, IGlyphMeasure measure, float lineSpacing = 1f, float smallestSize = 0)
    {
        var adv = new float[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            adv[i] = c.Codepoint == '\n' ? 0 : measure.Advance(c.Codepoint, SizeOf(c, baseSize, smallestSize), c.Bold);
        }

        var ranges = BreakLines(chars, adv, maxWidth);
        var glyphs = new List<PlacedGlyph>(chars.Length);
        var lines = new LaidOutLine[ranges.Count];
        float top = 0;
        for (int li = 0; li < ranges.Count; li++)
        {
            var (start, end) = ranges[li];
            float maxSize = 0;
            for (int i = start; i < end; i++) maxSize = Math.Max(maxSize, SizeOf(chars[i], baseSize, smallestSize));
            if (maxSize == 0) maxSize = Math.Max(baseSize, smallestSize); // an empty line keeps the text's own height
            float height = measure.LineHeight(maxSize) * lineSpacing;
            float baseline = top + measure.Ascent(maxSize);
            float x = 0;
            int first = glyphs.Count;
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                glyphs.Add(new PlacedGlyph(c.Codepoint, x, baseline, SizeOf(c, baseSize, smallestSize), c.Color, c.HasColor, c.Bold, i, li));
                x += adv[i];
            }
            float width = x;
            // Spaces that end a wrapped line take no room on it.
            for (int i = end - 1; i >= start && chars[i].Codepoint == ' '; i--) width -= adv[i];
            lines[li] = new LaidOutLine(first, end - start, width, top, height);
            top += height;
        }
        return new LaidOutText([.. glyphs], lines, chars.Length);
    }

    static float SizeOf(in RichChar c, float baseSize, float smallest) => Math.Max(c.Size > 0 ? c.Size : baseSize, smallest);

    static List<(int Start, int End)> BreakLines(RichChar[] chars, float[] adv, float maxWidth)
    {
        var ranges = new List<(int, int)>();
        int start = 0;
        float width = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i].Codepoint == '\n')
            {
                ranges.Add((start, i));
                start = i + 1;
                width = 0;
                continue;
            }
            if (maxWidth > 0 && width + adv[i] > maxWidth + 0.01f && i > start && chars[i].Codepoint != ' ')
            {
                int b = ChooseBreak(chars, start, i);
                ranges.Add((start, b));
                start = b;
                while (start < i && chars[start].Codepoint == ' ') start++;
                width = 0;
                for (int k = start; k < i; k++) width += adv[k];
            }
            width += adv[i];
        }
        ranges.Add((start, chars.Length));
        return ranges;
    }

    /// <summary>
    /// How far back from the overflow a break between two kanji gives way to a better one. Without a
    /// dictionary the layout cannot tell where a kanji compound ends, but a compound is rarely longer
    /// than four characters, so a kana/kanji boundary (or punctuation) within that reach is taken
    /// instead; further back it would leave the line too short, and the kanji break stands.
    /// </summary>
    const int CompoundLookBack = 4;

    /// <summary>
    /// The break before which the line ends: the latest allowed one, unless it falls between two
    /// kanji and a better one is near; else a hard break at the overflow.
    /// </summary>
    static int ChooseBreak(RichChar[] chars, int start, int overflow)
    {
        int latest = -1;
        for (int b = overflow; b > start; b--)
        {
            int before = chars[b - 1].Codepoint, after = chars[b].Codepoint;
            if (!LineBreakRules.CanBreakBetween(before, after)) continue;
            if (!LineBreakRules.IsPoorBreak(before, after)) return latest < 0 || overflow - b <= CompoundLookBack ? b : latest;
            if (latest < 0) latest = b;
        }
        return latest > 0 ? latest : overflow;
    }
}
