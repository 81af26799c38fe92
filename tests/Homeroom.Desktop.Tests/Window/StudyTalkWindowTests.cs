/*
 * Plays one day headless to fill a temporary data folder, then opens the study talk scene on that
 * folder in a real window. サラ is called and four answers are given, three by click and one by
 * number key, and the scene must change to the timetable. The folder is deleted at the end,
 * whether the test passes or not.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class StudyTalkWindowTests
{
    [WindowFact]
    public void Study_guidance_calls_a_student_goes_through_four_subjects_and_returns_to_the_hub()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3StudyTalk", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3StudyTalk");
            var sara = game.WaitFor("button", a => a[5] == "サラ" && a[4] == "on", TimeSpan.FromSeconds(30));
            Thread.Sleep(500);
            WindowDriver.Screenshot(game, "study-choice");
            WindowDriver.Click(game, sara);
            game.WaitFor("button", a => a[5] == "激励する 2/2" && a[4] == "on", TimeSpan.FromSeconds(30));
            Thread.Sleep(400);
            WindowDriver.Screenshot(game, "study-first-page");
            // The label carries the uses left, so each step proves the one before it was counted:
            // pressing 2/2 leads to 1/2, and pressing 1/2 leads to 0/2, which is listed as off.
            WindowDriver.ClickButton(game, "激励する 2/2");
            WindowDriver.ClickButton(game, "会話を早送り");
            // Encouragement has one use left; the second page also takes it, a third time it is spent.
            WindowDriver.ClickButton(game, "激励する 1/2");
            game.WaitFor("button", a => a[5] == "激励する 0/2" && a[4] == "off", TimeSpan.FromSeconds(30));
            Thread.Sleep(400);
            WindowDriver.Screenshot(game, "study-spent-attitude");
            // Number key 3 points out; the last page's menu then shows that use spent.
            int mark = game.Mark;
            WindowTools.XDo("key", "3");
            game.WaitFor(mark, "button", a => a[5] == "指摘する 1/2" && a[4] == "on", TimeSpan.FromSeconds(30));
            Thread.Sleep(300);
            WindowDriver.ClickButton(game, "激しく賞賛する 2/2");
            Thread.Sleep(1500);
            WindowDriver.Screenshot(game, "study-goodbye");
            // Nothing is pressed after the fourth answer: the talk has to end and change scene by
            // itself within a minute.
            game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
