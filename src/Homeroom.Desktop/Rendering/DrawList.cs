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

    /// <summary>How far ahead a fill looks for an opaque one over it: a card's three shadow layers and the card, a button's shadow, rim and face.</summary>
    const int CoverLookAhead = 6;

    /// <summary>
    /// The pixels of command <paramref name="i"/>'s fill that an opaque fill drawn soon after covers
    /// anyway (the one of the next few that overlaps it most), so they need not be blended twice.
    /// Only within the same clip: a clip between them changes what the later fill covers.
    /// </summary>
    RoundedShape.Box HiddenLater(int i, RaylibPainter p)
    {
        ref readonly var c = ref commands[i];
        int end = Math.Min(Count, i + 1 + CoverLookAhead), best = -1;
        float most = 0;
        for (int j = i + 1; j < end; j++)
        {
            ref readonly var o = ref commands[j];
            if (o.Op is Op.PushClip or Op.PopClip) break;
            if (o.Op is not (Op.Rect or Op.Rounded) || o.Color.A != 255) continue;
            float w = MathF.Min(c.R.X + c.R.Width, o.R.X + o.R.Width) - MathF.Max(c.R.X, o.R.X);
            float h = MathF.Min(c.R.Y + c.R.Height, o.R.Y + o.R.Height) - MathF.Max(c.R.Y, o.R.Y);
            if (w > 0 && h > 0 && w * h > most) (most, best) = (w * h, j);
        }
        if (best < 0) return default;
        ref readonly var cover = ref commands[best];
        return p.Covered(cover.R, cover.Op == Op.Rounded ? cover.F0 : 0);
    }

    /// <summary>Draws the list through the painter's transform; call <see cref="PrepareText"/> first so the glyphs go up in one upload per page.</summary>
    public void Replay(RaylibPainter p)
    {
        TextRenderer.Atlas.DrawShapesFromPages();
        TextRenderer.Atlas.Upload();
        var t = p.Transform;
        Raylib.BeginMode2D(t.Camera);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case Op.Rect: p.FillRect(c.R, c.Color, HiddenLater(i, p)); break;
                case Op.Rounded: p.FillRounded(c.R, c.F0, c.Color, HiddenLater(i, p)); break;
                case Op.Stroke: p.StrokeRounded(c.R, c.F0, c.F1, c.Color); break;
                case Op.Circle: p.FillCircle(c.A, c.F0, c.Color); break;
                case Op.Line: p.Line(c.A, c.B, c.F0, c.Color); break;
                case Op.Text: TextRenderer.Draw(c.Str!, c.R, c.Style, c.Reveal, t); break;
                case Op.Image: p.Image(c.Str!, c.R, c.Color); break;
                case Op.PushClip: p.PushClip(c.R); break;
                case Op.PopClip: p.PopClip(); break;
            }
        }
        Raylib.EndMode2D();
    }
}
