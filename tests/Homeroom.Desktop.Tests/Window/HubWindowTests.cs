/*
 * Edits a timetable by mouse at two window sizes and follows it into the classroom. A helper first
 * plays one day headless to make a save, which the windowed game then continues from the title
 * screen rather than jumping to a scene.
 */
using Homeroom.Desktop.Views.Planning;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class HubWindowTests
{
    /// <summary>A data folder where a class has played its first day (the playtester did it headless).</summary>
    static string AfterTheFirstDay()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        using var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1");
        Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
        Assert.Equal(0, play.ExitCode);
        // A zero exit code alone would not show that a day was played, so the reported count is
        // checked too.
        Assert.Contains("\"days_played\":1", play.Output, StringComparison.Ordinal);
        return data;
    }

    /// <summary>
    /// The same layout rectangles are clicked at both sizes. 389x691 is about 0.72 of 540x960, so
    /// the case fails if clicks are not scaled to the window.
    /// </summary>
    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("389x691")]
    public void A_timetable_is_changed_by_clicks_and_the_classroom_opens(string window)
    {
        string data = AfterTheFirstDay();
        try
        {
            using var game = GameProcess.Restart(data, "--test-events", "--window", window);
            WindowDriver.ClickButton(game, "つづきから");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
            game.WaitForButton("教室移動");
            WindowDriver.Screenshot(game, $"hub-{window}");

            // Periods are picture buttons without a label, so they are clicked by rectangle;
            // indexes count from 0, so 5 is the sixth.
            WindowDriver.Click(game, PlannerPanel.PeriodRect(0));
            WindowDriver.ClickButton(game, "国語 発展");
            WindowDriver.Click(game, PlannerPanel.PeriodRect(5));
            WindowDriver.ClickButton(game, "休憩");
            WindowDriver.ClickButton(game, "学級レク");
            WindowDriver.Click(game, PlannerPanel.PositionRect(14));
            WindowDriver.ClickButton(game, "帰宅");
            game.WaitForButton("編集完了");
            WindowDriver.Screenshot(game, $"hub-editing-{window}");
            WindowDriver.ClickButton(game, "編集完了");
            WindowDriver.ClickButton(game, "教室移動");
            game.WaitFor("load", a => a[0] == "1ClassRoom");
            game.WaitFor("scene", a => a[0] == "1ClassRoom");
        }
        finally
        {
            // No existence check is needed: the helper returned only after a successful run had
            // saved into this folder.
            Directory.Delete(data, true);
        }
    }
}
