using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views;

/// <summary>
/// The helpers must land on the same pixels as the sums they replaced, also on a card caught half-way
/// through its open tween, where one rounding more or less moves an edge.
/// </summary>
public sealed class LayoutTests
{
    // A panel card at an odd frame of its tween: no coordinate is a whole number.
    static readonly Rectangle Card = new(61.37219f, 203.90417f, 597.2556f, 811.1917f);

    [Theory]
    [InlineData(40f, 96f, 200f)]
    [InlineData(0f, 34f, 50f)]
    [InlineData(24.5f, 92f, 70f)]
    public void A_band_is_the_hand_written_rectangle(float margin, float top, float height)
    {
        var expected = new Rectangle(Card.X + margin, Card.Y + top, Card.Width - 2 * margin, height);
        Assert.Equal(expected, Layout.Band(Card, top, height, margin));
    }

    [Theory]
    [InlineData(12f, 10f, 12f, 20f)]
    [InlineData(140f, 14f, 20f, 14f)]
    [InlineData(16f, 40f, 16f, 8f)]
    public void An_inset_is_the_hand_written_rectangle(float left, float top, float right, float bottom)
    {
        var expected = new Rectangle(Card.X + left, Card.Y + top, Card.Width - (left + right), Card.Height - (top + bottom));
        Assert.Equal(expected, Layout.Inset(Card, left, top, right, bottom));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Rows_and_runs_step_by_their_pitch(int n)
    {
        Assert.Equal(new Rectangle(Card.X + 12, Card.Y + 66 + n * 274, Card.Width - 24, 268), Layout.Row(Layout.Inset(Card, 12, 66, 12, 0), n, 268, 6));
        Assert.Equal(new Rectangle(Card.X + 30 + n * 185, Card.Y + 110, 170, 230), Layout.Step(new Rectangle(Card.X + 30, Card.Y + 110, 170, 230), n, 185));
        Assert.Equal(new Rectangle(Card.X + 140 + n * 180, Card.Y + 290 + 2 * 200, 170, 190), Layout.Cell(new Rectangle(Card.X + 140, Card.Y + 290, 170, 190), n, 2, 180, 200));
    }

    [Theory]
    [InlineData(3, 10f)]
    [InlineData(4, 0f)]
    public void Split_columns_fill_the_rectangle_edge_to_edge(int count, float gap)
    {
        var first = Layout.SplitColumns(Card, count, 0, gap);
        var last = Layout.SplitColumns(Card, count, count - 1, gap);
        Assert.Equal(Card.X, first.X);
        Assert.Equal(Card.X + Card.Width, last.X + last.Width, 3);
        Assert.Equal(Card.Height, last.Height);
        var rows = Layout.SplitRows(Card, count, count - 1, gap);
        Assert.Equal(Card.Y + Card.Height, rows.Y + rows.Height, 3);
    }

    [Fact]
    public void A_centred_box_leaves_equal_margins()
    {
        var r = Layout.Center(Layout.Screen, 600, 420);
        Assert.Equal(new Rectangle(60, 430, 600, 420), r);
    }
}
