using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>成長記録: the weeks a class has played, charted from a student's detail panel on the hub.</summary>
public class GrowthChartPlayTests
{
    /// <summary>From the hub: the student's card, then 成長記録, until the chart is at rest.</summary>
    internal static TimeTableController OpenChart(HostedGame game, string student)
    {
        var hub = (TimeTableController)game.Director.Current!;
        game.Tap(student);
        game.Tap("成長記録");
        game.Until(() => hub.Growth.Panel.IsOpen && game.Still, "the chart to open");
        return hub;
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("389x691")]
    public void A_students_weeks_are_charted_and_read_out_by_pointer_and_arrows(string window)
    {
        string data = SavedGames.Copy(days: 40);
        try
        {
            using var game = HostedGame.Restart(data, "--window", window);
            using var look = new DrawListLook();
            game.Tap("つづきから");
            game.WaitForScene("1TimeTable");
            var hub = (TimeTableController)game.Director.Current!;
            var log = GrowthLog.Load(game.Context.Find<DataManager>(DataManager.Tag)!.Saves, 1);
            Assert.True(log.LastWeek >= 4, $"only {log.LastWeek + 1} weeks were recorded");
            // Each recorded week holds the four students' scores as the weekend found them.
            Assert.True(log.Value(0, 2, GrowthMeasure.Japanese) >= 0 && log.Value(log.LastWeek, 2, GrowthMeasure.Trust) >= 0);

            OpenChart(game, "ヨナ");
            game.Sees("ヨナの成長記録", "国語", "数学", "英語", "探究", "1年", "3年");

            // The pointer on the first week reads it out.
            var plot = GrowthChartView.PlotRect;
            game.Frame(i => i.Mouse = new System.Numerics.Vector2(GrowthChartView.X(0), plot.Y + plot.Height / 2));
            game.Frame();
            string first = $"1年3月第1週\n国語 {log.Value(0, 2, GrowthMeasure.Japanese)}";
            Assert.StartsWith(first, hub.Growth.Readout());
            game.Sees(first);
            // → moves to the next week; the shoulder (PageDown) to the next group.
            game.Key(KeyboardKey.Right);
            Assert.StartsWith("1年3月第2週", hub.Growth.Readout());
            game.Key(KeyboardKey.PageDown);
            Assert.Equal(1, hub.Growth.Group);
            game.Sees("国語");
            foreach (int g in new[] { 1, 2, 3, 4, 0 })
            {
                game.Tap(hub.Growth.GroupButtons[g].Label);
                game.Frames(2);
                string findings = look.Findings(game.Screen.View!, hub.Time, t => t.Length > 0 && !t.Contains("時限目", StringComparison.Ordinal));
                Assert.True(findings.Length == 0, findings);
            }
            game.Key(KeyboardKey.Escape);
            game.Until(() => !hub.Growth.Panel.IsOpen, "Esc to close the chart");
            Assert.True(hub.Detail.Panel.IsOpen, "Esc closes the chart, not the detail panel under it");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
