/*
 * Fills the exam results panel with its widest texts and checks that the stock columns do not wrap
 * and that nothing overlaps. The test opens the title, then the teacher room, writes the row
 * widgets directly, opens the panel and lets it settle for sixty frames. It then judges two
 * drawings: the texts and pictures recorded by the game's own painter, and a second pass through a
 * measuring painter that lists overflows.
 */
using Homeroom.Core;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views.Quests;

/// <summary>The meeting's exam results: each row's result, stamp and item stock before and after, laid out with the real fonts.</summary>
public sealed class GradeResultsViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void Each_items_stock_reads_on_one_line_and_nothing_in_a_row_overlaps()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var meeting = (TeacherQuestManager)game.Open(SceneIds.TeacherRoom);
        var sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        game.Driver.Painter.Sizes = sizes;
        game.Frames(3);
        // The widest stock lines the class goal can pay: five items of five kinds, each at two figures.
        var items = GradeQuestPopManager.ItemNames;
        string before = string.Join("\n", items.Take(5).Select(n => $"{n} 12/15")), after = string.Join("\n", items.Take(5).Select(n => $"{n} 15/15"));
        // A width of 0 measures without wrapping, so this picks the name that is widest as drawn,
        // not the one with the most characters.
        string longest = items.OrderByDescending(n => sizes.MeasureText(n, 23, 0).X).First();
        var rows = meeting.Grades.Results;
        for (int n = 0; n < rows.Length; n++)
        {
            // Row 0 is the class goal and the students follow it, so row 1 takes Names[0].
            rows[n].Name.Text = n == 0 ? "クラス目標" : Students.Names[n - 1];
            rows[n].Result.Text = "目標\n9.0ランク\n結果\n9.0ランク";
            rows[n].Outcome = QuestStatus.Complete;
            rows[n].Before.Text = n == 0 ? before : $"{longest} 12/15";
            rows[n].After.Text = n == 0 ? after : $"{longest} 15/15";
            rows[n].Reward.Text = n == 0 ? "高級アイテム1 一般アイテム4" : "全科目+10";
        }
        meeting.Grades.ResultPanel.Open(meeting.Time);
        game.Frames(60);

        var painter = game.Driver.Painter;
        int first = painter.Texts.FindIndex(t => t.Text == "試験の結果");
        // FindIndex gives -1 for a heading that was not drawn, and first + 2 below would then
        // quietly become 1.
        Assert.True(first >= 0);
        foreach (var row in rows)
            foreach (var stock in new[] { row.Before.Text, row.After.Text })
            {
                // Find returns a default tuple when nothing matches, so a null Text means the
                // stock was not drawn.
                var drawn = painter.Texts.Find(t => t.Text == stock);
                Assert.NotNull(drawn.Text);
                // The stock carries its own line breaks, so its height at width 0 is the height it
                // should have: five lines for the class goal. One extra wrap in the real column
                // makes the first height larger.
                float wrapped = sizes.MeasureText(stock, drawn.Style.Size, drawn.Box.Width).Y, own = sizes.MeasureText(stock, drawn.Style.Size, 0).Y;
                Assert.True(wrapped <= own, $"「{stock.Replace('\n', '|')}」 wraps in a column {drawn.Box.Width:0} wide");
            }
        var measuring = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Homeroom.Desktop.Views.Ui(measuring);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), meeting.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        Assert.Empty(measuring.Overflows);
        var stamps = painter.Placed.Where(p => p.Picture.StartsWith("ui/stamp/", StringComparison.Ordinal)).ToList();
        Assert.Equal(rows.Length, stamps.Count);
        TextInk.Apart(TextInk.Inks(painter, sizes, first + 2), stamps);
    }
}
