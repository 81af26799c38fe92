using System.Numerics;
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// A painter with no window: the views lay out into it as they would on screen, and it keeps the
/// frame's draw list — each text with the box it was given and where its ink lands (laid out with
/// the real fonts), each picture, and each fill that hides what is under it — so the playtester can
/// look for texts that overlap or run out of their boxes.
/// </summary>
public sealed class DrawListPainter(FontMetrics metrics) : IPainter
{
    /// <summary>One drawn thing, in drawing order, with the opacity it was drawn at (a fade changes only that).</summary>
    public readonly record struct Item(ItemKind Kind, string Name, Rectangle Box, Rectangle Ink, float Smallest, byte Alpha = 255);

    public enum ItemKind { Text, Picture, Cover }

    readonly Dictionary<(string, float, float, float), LaidOutText> layouts = [];
    readonly Stack<Rectangle> clips = new();

    public List<Item> Items { get; } = [];

    public void Clear()
    {
        Items.Clear();
        clips.Clear();
    }

    // A fill hides what is under it only when it is (nearly) opaque: a scrim or a tint lets texts
    // show through, so they are not hidden by it.
    void Fill(Rectangle r, Rgba color)
    {
        if (color.A >= 240) Items.Add(new Item(ItemKind.Cover, "", r, Clip(r), 0, color.A));
    }

    public void FillRect(Rectangle r, Rgba color) => Fill(r, color);

    // A rounded fill leaves its corners open: only its inner part (inset by the radius) hides.
    public void FillRounded(Rectangle r, float radius, Rgba color) => Fill(Inset(r, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2) * 0.3f), color);

    static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color) { }
    public void FillCircle(Vector2 center, float radius, Rgba color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) { }

    public bool Image(string picture, Rectangle r, Rgba tint)
    {
        if (tint.A >= 128) Items.Add(new Item(ItemKind.Picture, picture, r, Clip(r), 0, tint.A));
        return false;
    }

    public bool HasImage(string picture) => false;

    public void PushClip(Rectangle r) => clips.Push(clips.TryPeek(out var c) ? Intersect(c, r) : r);

    public void PopClip() => clips.Pop();

    Rectangle Clip(Rectangle r) => clips.TryPeek(out var c) ? Intersect(c, r) : r;

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - x, h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - y;
        return w > 0 && h > 0 ? new Rectangle(x, y, w, h) : default;
    }

    LaidOutText Laid(string markup, float size, float width, float spacing)
    {
        var key = (markup, size, width, spacing);
        if (!layouts.TryGetValue(key, out var laid))
        {
            if (layouts.Count > 20000) layouts.Clear();
            layouts[key] = laid = TextSizes.Layout(markup, size, width, metrics, spacing);
        }
        return laid;
    }

    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1)
    {
        if (string.IsNullOrEmpty(markup)) return Vector2.Zero;
        var laid = Laid(markup, style.Size, style.Wrap ? box.Width : 0, style.LineSpacing);
        if (style.Color.A >= 128)
        {
            // Leading below the last line is air, not ink.
            float h = MathF.Max(0, laid.Height - (metrics.LineHeight(style.Size) - style.Size));
            float top = box.Y + (style.Middle ? MathF.Round((box.Height - laid.Height) / 2) : 0);
            float left = box.X + style.Align switch
            {
                TextAlign.Center => MathF.Round((box.Width - laid.Width) / 2),
                TextAlign.Right => box.Width - laid.Width,
                _ => 0,
            };
            float smallest = float.MaxValue;
            foreach (var g in laid.Glyphs)
                if (!FontChain.IsBlank(g.Codepoint)) smallest = MathF.Min(smallest, g.Size);
            var ink = Clip(new Rectangle(left, top, laid.Width, h));
            if (ink.Width > 0) Items.Add(new Item(ItemKind.Text, markup, box, ink, smallest == float.MaxValue ? style.Size : smallest, style.Color.A));
        }
        return new Vector2(laid.Width, laid.Height);
    }

    public Vector2 MeasureText(string markup, float size, float maxWidth)
    {
        var laid = Laid(markup, size, maxWidth, 1f);
        return new Vector2(laid.Width, laid.Height);
    }
}
