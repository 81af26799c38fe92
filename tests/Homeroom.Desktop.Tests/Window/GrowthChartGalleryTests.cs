/*
 * Restarts a hosted game on two copied saves in turn, first for one student's chart and then for
 * the graduates' album, and has one camera photograph both. Each game is disposed as its try block
 * ends, before the finally deletes the folder it was started on. The checks here only ask that a
 * file exists; Shoot itself fails on a failed export or a black pixel near the left edge.
 */
using Homeroom.Desktop.Tests.Hosted;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>The growth charts drawn with the real renderer under artifacts/screens/growth, one picture a group.</summary>
[Collection(RaylibCollection.Name)]
public class GrowthChartGalleryTests
{
    [WindowFact]
    public void Every_group_of_a_students_chart_renders_to_a_picture()
    {
        using var camera = new HostedCamera("growth");
        string data = SavedGames.Copy(days: 40);
        try
        {
            using var game = HostedGame.Restart(data, "--window", "389x691");
            game.Tap("つづきから");
            game.WaitForScene("1TimeTable");
            var hub = GrowthChartPlayTests.OpenChart(game, "サラ");
            var plot = Homeroom.Desktop.Views.Shell.GrowthChartView.PlotRect;
            // Shoot draws with a blank InputFrame of its own, so the pointer can reach the view
            // only through the game's frames.
            game.Frame(i => i.Mouse = new System.Numerics.Vector2(Homeroom.Desktop.Views.Shell.GrowthChartView.X(3), plot.Y + 40));
            for (int g = 0; g < Homeroom.Core.Shell.GrowthChartControl.Groups.Count; g++)
            {
                hub.Growth.GroupOnClick(g);
                game.Frames(2);
                // Numbering starts at zero: three groups would give group-0 to group-2.
                Assert.True(File.Exists(camera.Shoot(game, $"group-{g}")));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
        string graduated = SavedGames.Copy(days: 486);
        try
        {
            using var game = HostedGame.Restart(graduated, "--window", "389x691");
            var album = GraduatesChartPlayTests.OpenAlbumChart(game);
            var upper = Homeroom.Desktop.Views.Grades.GraduatesChartView.PlotRect(0);
            game.Frame(i => i.Mouse = new System.Numerics.Vector2(upper.X + upper.Width * 0.6f, upper.Y + 40));
            Assert.True(File.Exists(camera.Shoot(game, "album-two-graduates")));
            album.Growth.GroupOnClick(2);
            game.Frames(2);
            Assert.True(File.Exists(camera.Shoot(game, "album-two-graduates-trust")));
        }
        finally
        {
            Directory.Delete(graduated, true);
        }
    }
}
