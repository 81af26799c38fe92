/*
 * Checks the end of the game across four processes that run one after another on one data folder.
 * A headless day comes first, then the send-off in 1Exam, then the narration and mailbox in
 * 3Ending, and last the album in 2Endings. Whatever a later process knows of an earlier one must
 * come through that folder, so the order of the blocks matters.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class EndingWindowTests
{
    [WindowFact]
    public void The_class_is_sent_off_the_mails_are_read_and_the_album_keeps_them()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            // Disposing at the end of the block kills the game if it still runs, so two processes
            // do not use the folder at the same time.
            using (var exam = GameProcess.Restart(data, "--test-events", "--scene", "1Exam", "--entrance-exam", "--seed", "7"))
            {
                exam.WaitFor("scene", a => a[0] == "1Exam");
                // The button slides in with its card, so its last drawn rectangle is used; the
                // first one reported could lie elsewhere by the time of the click.
                var send = exam.WaitForSettledButton("送り出す");
                WindowDriver.Screenshot(exam, "final-send-off");
                WindowDriver.Click(exam, send);
                // The next card comes in after the first has gone.
                int from = exam.Mark;
                // Both cards carry the same label, so only events after the mark can show that the
                // second one has come and is enabled.
                exam.WaitFor(from, "button", a => a[5] == "送り出す" && a[4] == "on");
            }
            using (var ending = GameProcess.Restart(data, "--test-events", "--scene", "3Ending", "--seed", "7"))
            {
                ending.WaitFor("scene", a => a[0] == "3Ending");
                Thread.Sleep(6000);
                WindowDriver.Screenshot(ending, "ending-narration");
                var open = ending.WaitFor("button", a => a[5] == "メールを開く", TimeSpan.FromSeconds(60));
                WindowDriver.Click(ending, open);
                Thread.Sleep(800);
                WindowDriver.Screenshot(ending, "ending-mailbox");
                // The first line of the box is ルカ's mail.
                WindowDriver.Click(ending, (54f, 254f, 612f, 112f));
                // An enabled 戻る button is the sign that the click on the mailbox line opened a
                // mail.
                ending.WaitFor("button", a => a[5] == "戻る" && a[4] == "on");
                Thread.Sleep(600);
                WindowDriver.Screenshot(ending, "ending-mail");
            }
            using var album = GameProcess.Restart(data, "--test-events", "--scene", "2Endings", "--seed", "7");
            album.WaitFor("scene", a => a[0] == "2Endings");
            WindowDriver.ClickButton(album, "ルカ");
            Thread.Sleep(600);
            WindowDriver.Screenshot(album, "album-student");
            WindowDriver.ClickButton(album, "戻る");
            WindowDriver.ClickButton(album, "先生の記録");
            album.WaitFor("button", a => a[5] == "閉じる");
            Thread.Sleep(500);
            WindowDriver.Screenshot(album, "album-teacher");
        }
        finally
        {
            // Restart does not own the folder, so the test deletes it, after the album process has
            // been disposed at the end of the try block.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
