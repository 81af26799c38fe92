using Raylib_cs;

namespace Homeroom.Desktop.Views;

/// <summary>
/// Rectangles cut from rectangles: margins, rows and columns of equal boxes, a box centred in
/// another. The sums are done in the order a hand-written rectangle would do them, so a layout
/// written with these lands on the same pixels as the numbers it replaces.
/// </summary>
public static class Layout
{
    /// <summary>The whole virtual screen.</summary>
    public static readonly Rectangle Screen = new(0, 0, 720, 1280);

    /// <summary>The rectangle with the same margin on every side.</summary>
    public static Rectangle Inset(Rectangle r, float margin) => Inset(r, margin, margin, margin, margin);

    /// <summary>The rectangle with <paramref name="x"/> taken off the left and right and <paramref name="y"/> off the top and bottom.</summary>
    public static Rectangle Inset(Rectangle r, float x, float y) => Inset(r, x, y, x, y);

    public static Rectangle Inset(Rectangle r, float left, float top, float right, float bottom) =>
        new(r.X + left, r.Y + top, r.Width - (left + right), r.Height - (top + bottom));

    /// <summary>
    /// A band across <paramref name="r"/>: <paramref name="height"/> high, <paramref name="top"/> below its
    /// top edge, <paramref name="margin"/> in from its left and right.
    /// </summary>
    public static Rectangle Band(Rectangle r, float top, float height, float margin = 0) =>
        new(r.X + margin, r.Y + top, r.Width - (margin + margin), height);

    /// <summary>
    /// Box <paramref name="index"/> of a column of boxes <paramref name="height"/> high stacked down
    /// from the top of <paramref name="r"/>, <paramref name="gap"/> apart, each as wide as it.
    /// </summary>
    public static Rectangle Row(Rectangle r, int index, float height, float gap = 0) =>
        new(r.X, r.Y + index * (height + gap), r.Width, height);

    /// <summary>
    /// Box <paramref name="index"/> of a row of boxes <paramref name="width"/> wide set from the left of
    /// <paramref name="r"/>, <paramref name="gap"/> apart, each as high as it.
    /// </summary>
    public static Rectangle Column(Rectangle r, int index, float width, float gap = 0) =>
        new(r.X + index * (width + gap), r.Y, width, r.Height);

    /// <summary>The box <paramref name="index"/> steps of (<paramref name="dx"/>, <paramref name="dy"/>) on from <paramref name="first"/>: one of a run of equal boxes.</summary>
    public static Rectangle Step(Rectangle first, int index, float dx, float dy = 0) =>
        new(first.X + index * dx, first.Y + index * dy, first.Width, first.Height);

    /// <summary>The cell in <paramref name="column"/> and <paramref name="row"/> of a grid of boxes like <paramref name="first"/>, <paramref name="dx"/> and <paramref name="dy"/> apart from edge to edge.</summary>
    public static Rectangle Cell(Rectangle first, int column, int row, float dx, float dy) =>
        new(first.X + column * dx, first.Y + row * dy, first.Width, first.Height);

    /// <summary>
    /// Box <paramref name="index"/> of <paramref name="count"/> set <paramref name="perRow"/> to a row
    /// (<paramref name="dx"/>, <paramref name="dy"/> apart) from <paramref name="top"/>, each row
    /// centred on <paramref name="centerX"/>: a short last row sits in the middle, not at the left.
    /// </summary>
    public static Rectangle Centered(float centerX, float top, int index, int count, int perRow, float width, float height, float dx, float dy)
    {
        int row = index / perRow, inRow = Math.Min(perRow, count - row * perRow);
        float left = centerX - ((inRow - 1) * dx + width) / 2;
        return new(left + index % perRow * dx, top + row * dy, width, height);
    }

    /// <summary>How many rows <paramref name="count"/> boxes take, <paramref name="perRow"/> to a row.</summary>
    public static int Rows(int count, int perRow) => (count + perRow - 1) / perRow;

    /// <summary>Box <paramref name="index"/> of <paramref name="count"/> equal rows filling <paramref name="r"/>, <paramref name="gap"/> apart.</summary>
    public static Rectangle SplitRows(Rectangle r, int count, int index, float gap = 0) =>
        Row(r, index, (r.Height - gap * (count - 1)) / count, gap);

    /// <summary>Box <paramref name="index"/> of <paramref name="count"/> equal columns filling <paramref name="r"/>, <paramref name="gap"/> apart.</summary>
    public static Rectangle SplitColumns(Rectangle r, int count, int index, float gap = 0) =>
        Column(r, index, (r.Width - gap * (count - 1)) / count, gap);

    /// <summary>A box of the given size centred in <paramref name="r"/>.</summary>
    public static Rectangle Center(Rectangle r, float width, float height) =>
        new(r.X + (r.Width - width) / 2, r.Y + (r.Height - height) / 2, width, height);
}
