/*
 * Checks the pixel geometry of rounded boxes by brute force. The shape tests paint the returned
 * pieces into a grid of counters and compare each cell with a plain reference: Inside for rounded
 * boxes, simple range checks for holes. Since cells count draws, a gap shows as 0 and an overlap
 * as 2. Expected shapes use the radius from Fit, not the requested one. The last two tests cover
 * edge rounding and picture opacity, without the grid.
 */
using Homeroom.Desktop.Rendering;
using static Homeroom.Desktop.Rendering.RoundedShape;

namespace Homeroom.Desktop.Tests.Rendering;

/// <summary>The rounded rectangle cut into pieces on whole pixels: every pixel drawn once, the right ones.</summary>
public class RoundedShapeTests
{
    /// <summary>
    /// The painted pieces must lie within 0 to 79 on both axes, because Paint indexes the grid
    /// without clipping and a stray pixel throws.
    /// </summary>
    const int Size = 80;

    /// <summary>How many times each pixel of the grid is drawn by the pieces (corner pieces through their mask).</summary>
    static int[,] Paint(ReadOnlySpan<Piece> pieces, int inner)
    {
        // Rows come first: the grid is read as [y, x].
        var grid = new int[Size, Size];
        foreach (var p in pieces)
        {
            var mask = new byte[p.W * p.H];
            // An inner radius of 0 asks for a filled corner, a larger one for a corner with its
            // inside cut out, as an outline needs. Plain pieces get a mask too, but the test below
            // ignores it.
            Corner(p.W, p.H, inner, mask);
            for (int y = 0; y < p.H; y++)
                for (int x = 0; x < p.W; x++)
                {
                    // The mask is the top-left corner; the others read it mirrored.
                    int mx = p.Part is Part.TopRight or Part.BottomRight ? p.W - 1 - x : x;
                    int my = p.Part is Part.BottomLeft or Part.BottomRight ? p.H - 1 - y : y;
                    // A mask value below 255 counts as not drawn, so a partly covered corner pixel
                    // would fail a test that expects it.
                    if (p.Part == Part.Plain || mask[my * p.W + mx] == 255) grid[p.Y + y, p.X + x]++;
                }
        }
        return grid;
    }

    /// <summary>Whether a pixel's centre is in the box [l, r) × [t, b) with corners of radius c.</summary>
    static bool Inside(int x, int y, int l, int t, int r, int b, int c)
    {
        // The centre is clamped to the box spanned by the corner centres, and its distance from
        // there is compared with the radius. For the card (4, 6, radius 9), pixel 4,6 has centre
        // 4.5,6.5 and clamps to 13,15; 8.5² + 8.5² = 144.5 exceeds 81, so it is outside. The
        // radius must not exceed half of either side, or Math.Clamp throws.
        float px = x + 0.5f, py = y + 0.5f;
        if (px < l || px > r || py < t || py > b) return false;
        float cx = Math.Clamp(px, l + c, r - c), cy = Math.Clamp(py, t + c, b - c);
        return (px - cx) * (px - cx) + (py - cy) * (py - cy) <= (float)c * c;
    }

    public static TheoryData<string, int, int, int, int, int> Boxes => new()
    {
        { "a card", 4, 6, 60, 40, 9 },
        { "a pill (radius wider than half its height)", 2, 10, 62, 30, 40 },
        { "a round button (as wide as two radii)", 10, 10, 30, 30, 10 },
        { "square corners", 3, 3, 20, 50, 0 },
        { "a one-pixel radius", 0, 0, 9, 9, 1 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_fill_draws_each_pixel_of_the_shape_once_and_nothing_else(string shape, int l, int t, int r, int b, int c)
    {
        Span<Piece> pieces = stackalloc Piece[MaxPieces];
        int n = Fill(l, t, r, b, c, pieces);
        int fit = Fit(l, t, r, b, c);
        var grid = Paint(pieces[..n], 0);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Assert.True(grid[y, x] == (Inside(x, y, l, t, r, b, fit) ? 1 : 0), $"{shape}: pixel {x},{y} drawn {grid[y, x]} times");
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void An_outline_draws_the_ring_outside_the_box_once(string shape, int l, int t, int r, int b, int c)
    {
        const int th = 3;
        // Moving the left and top edges in by the thickness keeps the ring on the grid: the box
        // starting at 0,0 now starts at 3,3, and its ring at 0,0. Right and bottom stay, so these
        // boxes are 3 pixels smaller than in the fill test.
        l += th;
        t += th;
        Span<Piece> pieces = stackalloc Piece[MaxPieces];
        int n = Stroke(l, t, r, b, c, (th, th, th, th), pieces);
        int fit = Fit(l, t, r, b, c);
        // The fitted radius is the ring's inner edge, so corner masks must leave the box itself
        // unpainted.
        var grid = Paint(pieces[..n], fit);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Square corners stay square outside; round ones grow by the thickness.
                bool outer = fit == 0 ? x >= l - th && x < r + th && y >= t - th && y < b + th : Inside(x, y, l - th, t - th, r + th, b + th, fit + th);
                bool ring = outer && !Inside(x, y, l, t, r, b, fit);
                Assert.True(grid[y, x] == (ring ? 1 : 0), $"{shape}: pixel {x},{y} drawn {grid[y, x]} times");
            }
    }

    [Theory]
    [InlineData(10, 10, 20, 20)]   // inside the piece
    [InlineData(0, 0, 64, 64)]     // over all of it
    [InlineData(40, 40, 60, 60)]   // beside it
    [InlineData(0, 20, 64, 30)]    // across it
    [InlineData(25, 0, 40, 64)]    // through its right side
    public void A_piece_less_a_hole_is_the_rest_of_it_once(int hl, int ht, int hr, int hb)
    {
        var piece = new Piece(Part.Plain, 5, 5, 30, 25);
        var hole = new Box(hl, ht, hr, hb);
        // Four slots are enough for one hole: what is left can be cut into strips above, below,
        // left and right of it.
        Span<Piece> parts = stackalloc Piece[4];
        int n = Outside(piece, hole, parts);
        var grid = Paint(parts[..n], 0);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool inPiece = x >= 5 && x < 35 && y >= 5 && y < 30;
                bool inHole = x >= hl && x < hr && y >= ht && y < hb;
                Assert.True(grid[y, x] == (inPiece && !inHole ? 1 : 0), $"pixel {x},{y} drawn {grid[y, x]} times");
            }
    }

    [Fact]
    public void A_piece_less_several_holes_is_the_rest_of_it_once()
    {
        var piece = new Piece(Part.Plain, 2, 2, 70, 60);
        // The first two holes overlap at x 25–29, y 20–29, and the last crosses the third, so
        // pieces already cut are cut again. The third and fourth also run past the piece's edges.
        Box[] holes = [new(10, 10, 30, 30), new(25, 20, 50, 40), new(0, 50, 80, 80), new(60, 0, 62, 80)];
        var parts = new Piece[MaxParts];
        int n = Outside(piece, holes, parts);
        var grid = Paint(parts.AsSpan(0, n), 0);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool inPiece = x >= 2 && x < 72 && y >= 2 && y < 62;
                bool inHole = holes.Any(h => x >= h.L && x < h.R && y >= h.T && y < h.B);
                Assert.True(grid[y, x] == (inPiece && !inHole ? 1 : 0), $"pixel {x},{y} drawn {grid[y, x]} times");
            }
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void What_a_fill_is_said_to_cover_it_covers(string shape, int l, int t, int r, int b, int c)
    {
        // The check goes one way: the covered box may be smaller than the shape, but a pixel
        // outside the shape would be a false promise of cover.
        var covered = Covered(l, t, r, b, c);
        int fit = Fit(l, t, r, b, c);
        // Only a round button has no band between its corners.
        Assert.Equal(2 * fit == r - l && 2 * fit == b - t, covered.IsEmpty);
        for (int y = covered.T; y < covered.B; y++)
            for (int x = covered.L; x < covered.R; x++)
                Assert.True(Inside(x, y, l, t, r, b, fit), $"{shape}: pixel {x},{y} is not in the shape");
    }

    /// <summary>
    /// The expected pixel is the first whose centre is at or past the edge. Pixel 10 has its centre
    /// at 10.5, so 10.5 still gives 10 while 10.51 gives 11; an exact half therefore goes down.
    /// </summary>
    [Theory]
    [InlineData(10.49f, 10)]
    [InlineData(10.5f, 10)]
    [InlineData(10.51f, 11)]
    [InlineData(-0.2f, 0)]
    public void An_edge_falls_where_a_rasteriser_puts_it(float v, int pixel) => Assert.Equal(pixel, Edge(v));

    [Theory]
    [InlineData(-1, 0, true)]        // every pixel opaque
    [InlineData(37, 254, false)]     // one pixel lets a little through
    [InlineData(0, 0, false)]        // the first one clear
    public void A_picture_hides_what_is_under_it_only_when_every_pixel_is_opaque(int pixel, byte alpha, bool opaque)
    {
        var px = new byte[8 * 6 * 4];
        // Each pixel takes four bytes with alpha last, so case 37 changes byte 151. The colours
        // vary but must not affect the answer.
        for (int i = 0; i < 48; i++) (px[4 * i], px[4 * i + 1], px[4 * i + 2], px[4 * i + 3]) = ((byte)i, 200, 30, 255);
        if (pixel >= 0) px[4 * pixel + 3] = alpha;
        Assert.Equal(opaque, ArtTextures.Opaque(new RgbaImage(8, 6, px)));
    }
}
