using Homeroom.Core.Grades.Album;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Grades;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>The album's 成長記録 after a class has graduated: two graduates side by side.</summary>
public class GraduatesChartPlayTests
{
    /// <summary>From the title of a game whose first class has graduated: アルバム, then 成長記録.</summary>
    internal static EndingAlbumManager OpenAlbumChart(HostedGame game)
    {
        game.Tap("アルバム");
        game.WaitForScene("2Endings");
        var album = (EndingAlbumManager)game.Director.Current!;
        game.Tap("成長記録");
        game.Until(() => album.Growth.Panel.IsOpen && game.Still, "the graduates' chart to open");
        return album;
    }

    [Fact]
    public void Two_graduates_three_years_are_charted_side_by_side_and_either_can_be_changed()
    {
        string data = SavedGames.Copy(days: 486);
        try
        {
            using var game = HostedGame.Restart(data, "--window", "389x691");
            using var look = new DrawListLook();
            var album = OpenAlbumChart(game);
            var log = GrowthLog.Load(game.Context.Find<DataManager>(DataManager.Tag)!.Saves, 1);
            // The three years were recorded up to the entrance exam's autumn (3年11月).
            Assert.True(log.LastWeek >= 2 * GrowthLog.WeeksPerYear + 24, $"the first class's record ends at week {log.LastWeek}");
            game.Sees(GraduatesChartView.Heading, "1期生 ルカ", "1期生 ノア", "1年", "2年", "3年");

            // ▶ on the lower chart: the next graduate.
            game.Tap(GraduatesChartView.StepRect(1, next: true));
            game.Until(() => album.Growth.Charts[1].Title.Text == "1期生 ヨナ", "the lower chart to show ヨナ");
            // The pointer on the upper chart reads out its week; the other chart keeps its own cursor.
            var upper = GraduatesChartView.PlotRect(0);
            game.Frame(i => i.Mouse = new System.Numerics.Vector2(upper.X + upper.Width * (32.5f / GrowthLog.Weeks), upper.Y + 20));
            game.Frame();
            Assert.StartsWith("2年3月第1週\n国語", album.Growth.Charts[0].Readout());
            game.Tap("才能");
            Assert.Equal(3, album.Growth.Charts[1].Group);
            string findings = look.Findings(game.Screen.View!, album.Time, t => t.Length > 0);
            Assert.True(findings.Length == 0, findings);
            game.Key(Raylib_cs.KeyboardKey.Escape);
            game.Until(() => !album.Growth.Panel.IsOpen, "Esc to close the chart");
            Assert.Equal("2Endings", game.Scene);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
