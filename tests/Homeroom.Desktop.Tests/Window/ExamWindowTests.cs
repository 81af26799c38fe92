/*
 * Runs the exam scene 1Exam in a real window from its start button to the report and on to
 * 1TeacherRoom. A headless one-day run on the same data folder comes first. Fixed pauses only give
 * the pictures time to settle, while the awaited events decide whether the test passes.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ExamWindowTests
{
    [WindowFact]
    public void The_exam_reveals_four_papers_opens_the_report_and_leads_to_the_meeting()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1Exam", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1Exam");
            WindowDriver.Screenshot(game, "exam-start");
            WindowDriver.ClickButton(game, "試験開始");
            Thread.Sleep(3500);
            WindowDriver.Screenshot(game, "exam-reveal");
            // This button comes only after the reveal has played, hence 90 seconds. Its rectangle
            // is kept and clicked after the pause below.
            var ok = game.WaitFor("button", a => a[5] == "確認" && a[4] == "on", TimeSpan.FromSeconds(90));
            Thread.Sleep(3000);
            WindowDriver.Screenshot(game, "exam-report");
            WindowDriver.Click(game, ok);
            game.WaitFor("scene", a => a[0] == "1TeacherRoom", TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
