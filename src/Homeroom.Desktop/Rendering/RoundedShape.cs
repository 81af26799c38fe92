namespace Homeroom.Desktop.Rendering;

/// <summary>
/// A rounded rectangle, filled or outlined, cut on whole framebuffer pixels into a few pieces: plain
/// rectangles for its straight parts and a corner mask for each corner (kept on the glyph pages, see
/// <see cref="Text.GlyphAtlas.Corner"/>). That is seven or eight quads in the text's batch where the
/// tessellated shape was fans of thin triangles, which the software rasteriser spent most of a
/// frame on. A pixel is covered when its centre is inside the shape, as a polygon covers it, so the
/// shape looks as it did: the same hard edges, the straight ones on the same pixels.
/// </summary>
public static class RoundedShape
{
    public enum Part : byte
    {
        Plain,
        TopLeft,
        TopRight,
        BottomRight,
        BottomLeft,
    }

    /// <summary>One piece in framebuffer pixels; a corner piece is drawn from the mask, turned to its corner.</summary>
    public readonly record struct Piece(Part Part, int X, int Y, int W, int H);

    /// <summary>Whole framebuffer pixels [L, R) × [T, B).</summary>
    public readonly record struct Box(int L, int T, int R, int B)
    {
        public bool IsEmpty => R <= L || B <= T;

        public int Area => IsEmpty ? 0 : (R - L) * (B - T);

        public Box Intersect(in Box o) => new(Math.Max(L, o.L), Math.Max(T, o.T), Math.Min(R, o.R), Math.Min(B, o.B));
    }

    /// <summary>The most pieces a shape is cut into.</summary>
    public const int MaxPieces = 8;

    /// <summary>How many parts <see cref="Outside(in Piece, ReadOnlySpan{Box}, Span{Piece})"/> may cut a piece into.</summary>
    public const int MaxParts = 32;

    /// <summary>
    /// The parts of a plain piece that lie outside every one of the <paramref name="holes"/>, into
    /// <paramref name="into"/> (<see cref="MaxParts"/> long); returns how many. Holes that would cut
    /// it into more parts than that are left out, so some hidden pixels are drawn after all.
    /// </summary>
    public static int Outside(in Piece p, ReadOnlySpan<Box> holes, Span<Piece> into)
    {
        into[0] = p;
        int n = 1;
        Span<Piece> cut = stackalloc Piece[4];
        foreach (var hole in holes)
        {
            // Each part cut around the hole; the last part's cuts go in its own place and at the end.
            if (n + 3 * n > MaxParts) break;
            int before = n;
            for (int i = 0; i < before; i++)
            {
                int k = Outside(into[i], hole, cut);
                if (k == 0)
                {
                    into[i] = default;
                    continue;
                }
                into[i] = cut[0];
                for (int j = 1; j < k; j++) into[n++] = cut[j];
            }
            // Parts wholly inside the hole are gone.
            int kept = 0;
            for (int i = 0; i < n; i++) if (into[i].W > 0) into[kept++] = into[i];
            n = kept;
            if (n == 0) break;
        }
        return n;
    }

    /// <summary>
    /// The parts of a plain piece that lie outside <paramref name="hole"/>, as up to four pieces
    /// (a band above, one below, and the two sides between); returns how many.
    /// </summary>
    public static int Outside(in Piece p, in Box hole, Span<Piece> into)
    {
        int l = Math.Max(p.X, hole.L), t = Math.Max(p.Y, hole.T);
        int r = Math.Min(p.X + p.W, hole.R), b = Math.Min(p.Y + p.H, hole.B);
        if (r <= l || b <= t)
        {
            into[0] = p;
            return 1;
        }
        int n = 0;
        if (t > p.Y) into[n++] = p with { H = t - p.Y };
        if (p.Y + p.H > b) into[n++] = p with { Y = b, H = p.Y + p.H - b };
        if (l > p.X) into[n++] = p with { Y = t, W = l - p.X, H = b - t };
        if (p.X + p.W > r) into[n++] = p with { X = r, Y = t, W = p.X + p.W - r, H = b - t };
        return n;
    }

    /// <summary>
    /// The box an opaque fill of [l, r) × [t, b) with corners of radius <paramref name="c"/> is sure
    /// to cover: the larger of its two bands that run between the corners.
    /// </summary>
    public static Box Covered(int l, int t, int r, int b, int c)
    {
        c = Fit(l, t, r, b, c);
        var across = new Box(l, t + c, r, b - c);
        var down = new Box(l + c, t, r - c, b);
        return across.Area >= down.Area ? across : down;
    }

    /// <summary>
    /// The pixel boundary an edge at <paramref name="v"/> (in pixels) falls on: pixels from it on have
    /// their centres past the edge, as a rasteriser decides which pixels a shape covers.
    /// </summary>
    public static int Edge(float v) => (int)MathF.Ceiling(v - 0.5f);

    /// <summary>The corner radius that fits the box [l, r) × [t, b).</summary>
    public static int Fit(int l, int t, int r, int b, int radius) => Math.Max(0, Math.Min(radius, Math.Min(r - l, b - t) / 2));

    /// <summary>The pieces of the box [l, r) × [t, b) filled with corners of radius <paramref name="c"/> (fitted first); returns how many.</summary>
    public static int Fill(int l, int t, int r, int b, int c, Span<Piece> into)
    {
        if (r <= l || b <= t) return 0;
        c = Fit(l, t, r, b, c);
        if (c == 0)
        {
            into[0] = new Piece(Part.Plain, l, t, r - l, b - t);
            return 1;
        }
        int n = 0;
        into[n++] = new Piece(Part.TopLeft, l, t, c, c);
        into[n++] = new Piece(Part.TopRight, r - c, t, c, c);
        into[n++] = new Piece(Part.BottomRight, r - c, b - c, c, c);
        into[n++] = new Piece(Part.BottomLeft, l, b - c, c, c);
        if (r - l > 2 * c)
        {
            into[n++] = new Piece(Part.Plain, l + c, t, r - l - 2 * c, c);
            into[n++] = new Piece(Part.Plain, l + c, b - c, r - l - 2 * c, c);
        }
        if (b - t > 2 * c) into[n++] = new Piece(Part.Plain, l, t + c, r - l, b - t - 2 * c);
        return n;
    }

    /// <summary>
    /// The pieces of an outline drawn outside the box [l, r) × [t, b), as thick on each side as given
    /// (left, top, right, bottom: a line's edges fall on pixels each on its own, so the sides may
    /// differ by one), its inner corners of radius <paramref name="c"/> (fitted to the box first; 0
    /// gives square corners) and its outer ones as much wider as the sides beside them; returns how many.
    /// </summary>
    public static int Stroke(int l, int t, int r, int b, int c, (int L, int T, int R, int B) th, Span<Piece> into)
    {
        if (r < l || b < t) return 0;
        c = Fit(l, t, r, b, c);
        // Square corners are plain pieces.
        Part P(Part corner) => c == 0 ? Part.Plain : corner;
        int n = 0;
        Add(into, ref n, P(Part.TopLeft), l - th.L, t - th.T, c + th.L, c + th.T);
        Add(into, ref n, P(Part.TopRight), r - c, t - th.T, c + th.R, c + th.T);
        Add(into, ref n, P(Part.BottomRight), r - c, b - c, c + th.R, c + th.B);
        Add(into, ref n, P(Part.BottomLeft), l - th.L, b - c, c + th.L, c + th.B);
        Add(into, ref n, Part.Plain, l + c, t - th.T, r - l - 2 * c, th.T);
        Add(into, ref n, Part.Plain, l + c, b, r - l - 2 * c, th.B);
        Add(into, ref n, Part.Plain, l - th.L, t + c, th.L, b - t - 2 * c);
        Add(into, ref n, Part.Plain, r, t + c, th.R, b - t - 2 * c);
        return n;
    }

    static void Add(Span<Piece> into, ref int n, Part part, int x, int y, int w, int h)
    {
        if (w > 0 && h > 0) into[n++] = new Piece(part, x, y, w, h);
    }

    /// <summary>
    /// The top-left corner of a ring around the mask's bottom-right point, <paramref name="w"/> ×
    /// <paramref name="h"/> bytes of coverage row by row: 255 where a pixel's centre is inside the
    /// outer edge (a quarter circle, or ellipse when the sides beside it differ) and outside the
    /// inner circle of radius <paramref name="inner"/> (0: none, a filled corner), 0 elsewhere.
    /// </summary>
    public static void Corner(int w, int h, int inner, Span<byte> coverage)
    {
        float i2 = (float)inner * inner;
        for (int y = 0; y < h; y++)
        {
            float dy = h - (y + 0.5f);
            for (int x = 0; x < w; x++)
            {
                float dx = w - (x + 0.5f);
                bool inOuter = dx * dx / ((float)w * w) + dy * dy / ((float)h * h) <= 1f;
                coverage[y * w + x] = inOuter && dx * dx + dy * dy >= i2 ? (byte)255 : (byte)0;
            }
        }
    }
}
