/*
 * Loads a saved game from the title screen, edits one day's timetable by clicks and enters the
 * classroom, once for each window size, on a copy of the save that the test makes and deletes
 * itself.
 */
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Planning;

namespace Homeroom.Desktop.Tests.Hosted;

public class HubPlayTests
{
    /// <summary>540x960, and the window a 1366x768 screen opens (about 389x691).</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(389, 691)]
    public void A_timetable_is_changed_by_clicks_and_the_classroom_opens(int width, int height)
    {
        string data = SavedGames.Copy();
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it runs on.
            using var game = HostedGame.Restart(data, "--window", $"{width}x{height}");
            game.Tap("つづきから");
            game.WaitForScene("1TimeTable");
            game.Control("教室移動");
            game.Sees("自由に授業を組んでみましょう");
            Assert.True(game.Drew("時間割"), game.Describe());

            // Slots are tapped by rectangle and count from 0; the choice tapped next goes by its
            // label.
            game.Tap(PlannerPanel.PeriodRect(0));
            game.Tap("国語 発展");
            game.Tap(PlannerPanel.PeriodRect(5));
            game.Tap("休憩");
            game.Tap("学級レク");
            game.Tap(PlannerPanel.PositionRect(14));
            game.Tap("帰宅");
            game.Control("編集完了");
            Assert.True(game.Drew("国語 発展") && game.Drew("学級レク"), game.Describe());
            game.Tap("編集完了");
            game.Tap("教室移動");
            game.WaitForScene("1ClassRoom");
            Assert.Contains("1ClassRoom", game.Director.LoadLog);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
