using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// A frame as a list of drawing commands: the painter the views draw with in the window. Recording
/// costs little; the window compares the new list with the one on screen and only draws (and
/// presents) when they differ, so a still screen is not drawn sixty times a second while anything
/// that moves, fades, types or changes on it is — whatever changed the drawing changes the list.
/// Text is measured at once (views lay out by it); pictures and glyphs are made when the list is replayed.
/// </summary>
public sealed class DrawList(TextRenderer text, ArtTextures art) : IPainter
{
    enum Op : byte
    {
        Rect,
        Rounded,
        Stroke,
        Circle,
        Line,
        Text,
        Image,
        PushClip,
        PopClip,
    }

    struct Command
    {
        public Op Op;
        public Rectangle R;
        public Vector2 A, B;
        public float F0, F1;
        public Rgba Color;
        public TextStyle Style;
        public int Reveal;
        public string? Str;

        public readonly bool Same(in Command o) =>
            Op == o.Op && R.X == o.R.X && R.Y == o.R.Y && R.Width == o.R.Width && R.Height == o.R.Height
            && A == o.A && B == o.B && F0 == o.F0 && F1 == o.F1 && Color == o.Color && Reveal == o.Reveal
            && Style == o.Style && (ReferenceEquals(Str, o.Str) || string.Equals(Str, o.Str, StringComparison.Ordinal));
    }

    Command[] commands = new Command[256];

    public int Count { get; private set; }

    public TextRenderer TextRenderer { get; } = text;
    public ArtTextures Art { get; } = art;

    public void Clear() => Count = 0;

    ref Command Add(Op op)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Op = op;
        return ref c;
    }

    public void FillRect(Rectangle r, Rgba color)
    {
        ref var c = ref Add(Op.Rect);
        (c.R, c.Color) = (r, color);
    }

    public void FillRounded(Rectangle r, float radius, Rgba color)
    {
        ref var c = ref Add(Op.Rounded);
        (c.R, c.F0, c.Color) = (r, radius, color);
    }

    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color)
    {
        ref var c = ref Add(Op.Stroke);
        (c.R, c.F0, c.F1, c.Color) = (r, radius, thickness, color);
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        ref var c = ref Add(Op.Circle);
        (c.A, c.F0, c.Color) = (center, radius, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        ref var c = ref Add(Op.Line);
        (c.A, c.B, c.F0, c.Color) = (a, b, thickness, color);
    }

    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1)
    {
        if (string.IsNullOrEmpty(markup)) return Vector2.Zero;
        ref var c = ref Add(Op.Text);
        (c.Str, c.R, c.Style, c.Reveal) = (markup, box, style, reveal);
        return TextRenderer.Measure(markup, box, style);
    }

    public Vector2 MeasureText(string markup, float size, float maxWidth)
    {
        var laid = TextRenderer.Layout(markup, size, maxWidth);
        return new Vector2(laid.Width, laid.Height);
    }

    public bool Image(string picture, Rectangle r, Rgba tint)
    {
        if (!Art.Has(picture)) return false;
        ref var c = ref Add(Op.Image);
        (c.Str, c.R, c.Color) = (picture, r, tint);
        return true;
    }

    public bool HasImage(string picture) => Art.Has(picture);

    public void PushClip(Rectangle r)
    {
        ref var c = ref Add(Op.PushClip);
        c.R = r;
    }

    public void PopClip() => Add(Op.PopClip);

    /// <summary>Makes this list a copy of the other (the frame just presented becomes the one on show).</summary>
    public void CopyFrom(DrawList other)
    {
        if (commands.Length < other.Count) commands = new Command[other.commands.Length];
        Array.Copy(other.commands, commands, other.Count);
        Count = other.Count;
    }

    /// <summary>True when both lists draw the same thing.</summary>
    public bool SameAs(DrawList other)
    {
        if (Count != other.Count) return false;
        for (int i = 0; i < Count; i++)
            if (!commands[i].Same(other.commands[i])) return false;
        return true;
    }

    /// <summary>
    /// Rasterises the glyphs the list's text needs at this transform, until the deadline (a
    /// Stopwatch timestamp; 0: all of them). False when some are left for the next call.
    /// </summary>
    public bool PrepareText(in ScreenTransform t, long deadline)
    {
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Op == Op.Text && !TextRenderer.Prepare(c.Str!, c.R, c.Style, c.Reveal, t, deadline)) return false;
        }
        return true;
    }

    /// <summary>
    /// How many of the largest opaque fills still to come are kept in mind, and how many of the
    /// nearest (a card over its own shadow, however small); and how many of them a fill or picture is cut around.
    /// </summary>
    const int LargestKept = 8, NearestKept = 4, CoversKept = LargestKept + NearestKept, HolesPerCommand = 3;

    /// <summary>Deeper clips than this cover nothing (their clip is not followed).</summary>
    const int ClipDepth = 16;

    RoundedShape.Box[] holes = new RoundedShape.Box[256 * HolesPerCommand];
    byte[] holeCount = new byte[256];
    RoundedShape.Box[] clipAt = new RoundedShape.Box[256];

    /// <summary>
    /// For every fill and picture, the pixels that opaque fills drawn after it cover whatever is under
    /// them (up to <see cref="HolesPerCommand"/> boxes, from the <see cref="CoversKept"/> largest
    /// and <see cref="NearestKept"/> nearest still to come), so they are not blended only to be
    /// painted over: a card's shadow layers under the card, the background under the panels. An
    /// opaque picture drawn at full opacity covers too. A cover counts only inside the clip it is drawn under.
    /// </summary>
    void FindHidden(RaylibPainter p)
    {
        if (holeCount.Length < Count)
        {
            holeCount = new byte[commands.Length];
            holes = new RoundedShape.Box[commands.Length * HolesPerCommand];
            clipAt = new RoundedShape.Box[commands.Length];
        }
        // The clip each command is drawn under, in pixels, a little smaller than the scissor so its rounding never matters.
        Span<RoundedShape.Box> stack = stackalloc RoundedShape.Box[ClipDepth];
        var screen = new RoundedShape.Box(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
        int depth = 0, margin = (int)MathF.Ceiling(p.Transform.PixelRatio) + 1;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Op == Op.PushClip)
            {
                var b = p.Pixels(c.R);
                b = new RoundedShape.Box(b.L + margin, b.T + margin, b.R - margin, b.B - margin);
                if (depth > 0 && depth <= ClipDepth) b = b.Intersect(stack[depth - 1]);
                if (depth < ClipDepth) stack[depth] = b;
                depth++;
            }
            else if (c.Op == Op.PopClip) depth = Math.Max(0, depth - 1);
            clipAt[i] = depth == 0 ? screen : depth <= ClipDepth ? stack[depth - 1] : default;
        }

        // The nearest covers come first, newest over oldest in turn; the largest after them.
        Span<RoundedShape.Box> covers = stackalloc RoundedShape.Box[CoversKept];
        Span<int> overlap = stackalloc int[CoversKept];
        covers.Clear();
        int nearest = 0;
        CutLastReplay = 0;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            holeCount[i] = 0;
            if (c.Op is not (Op.Rect or Op.Rounded or Op.Image)) continue;
            var box = p.Pixels(c.R);
            for (int k = 0; k < CoversKept; k++) overlap[k] = covers[k].Intersect(box).Area;
            for (int h = 0; h < HolesPerCommand; h++)
            {
                int best = -1;
                for (int k = 0; k < CoversKept; k++) if (overlap[k] > 0 && (best < 0 || overlap[k] > overlap[best])) best = k;
                if (best < 0) break;
                holes[i * HolesPerCommand + holeCount[i]++] = covers[best];
                overlap[best] = 0;
            }
            if (holeCount[i] > 0) CutLastReplay++;
            if (c.Color.A != 255) continue;
            var cover = c.Op == Op.Image ? p.Covered(c.Str!, c.R) : p.Covered(c.R, c.Op == Op.Rounded ? c.F0 : 0);
            cover = cover.Intersect(clipAt[i]);
            if (cover.IsEmpty) continue;
            // It goes in among the nearest; the one it pushes out may still be among the largest.
            var older = covers[nearest];
            covers[nearest] = cover;
            nearest = (nearest + 1) % NearestKept;
            if (older.IsEmpty) continue;
            int smallest = NearestKept;
            for (int k = NearestKept + 1; k < CoversKept; k++) if (covers[k].Area < covers[smallest].Area) smallest = k;
            if (older.Area > covers[smallest].Area) covers[smallest] = older;
        }
    }

    /// <summary>How many fills and pictures the last replay cut around fills drawn over them.</summary>
    public int CutLastReplay { get; private set; }

    ReadOnlySpan<RoundedShape.Box> Hidden(int i) => holes.AsSpan(i * HolesPerCommand, holeCount[i]);

    /// <summary>Draws the list through the painter's transform; call <see cref="PrepareText"/> first so the glyphs go up in one upload per page.</summary>
    public void Replay(RaylibPainter p)
    {
        TextRenderer.Atlas.DrawShapesFromPages();
        TextRenderer.Atlas.Upload();
        var t = p.Transform;
        FindHidden(p);
        Raylib.BeginMode2D(t.Camera);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case Op.Rect: p.FillRect(c.R, c.Color, Hidden(i)); break;
                case Op.Rounded: p.FillRounded(c.R, c.F0, c.Color, Hidden(i)); break;
                case Op.Stroke: p.StrokeRounded(c.R, c.F0, c.F1, c.Color); break;
                case Op.Circle: p.FillCircle(c.A, c.F0, c.Color); break;
                case Op.Line: p.Line(c.A, c.B, c.F0, c.Color); break;
                case Op.Text: TextRenderer.Draw(c.Str!, c.R, c.Style, c.Reveal, t); break;
                case Op.Image: p.Image(c.Str!, c.R, c.Color, Hidden(i)); break;
                case Op.PushClip: p.PushClip(c.R); break;
                case Op.PopClip: p.PopClip(); break;
            }
        }
        Raylib.EndMode2D();
    }
}
