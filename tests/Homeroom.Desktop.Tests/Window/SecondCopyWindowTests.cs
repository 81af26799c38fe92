/*
 * Runs two game processes on one data folder and checks that the second shows a notice, quits with
 * the startup problem code and leaves the folder alone. The first must be seen saving before the
 * second starts, or the folder might not be in use yet. The second is then followed through its
 * notice event, its quit button, its exit code and its error output, and last the first is checked
 * to be still running.
 */
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class SecondCopyWindowTests
{
    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_its_window_and_exits_without_writing()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first copy: a headless game in its save loop, writing all the while.
            using var first = GameProcess.Restart(data, "--headless", "--save-loop", "0");
            // The loop also ends when patience runs out, so the assertion after it is what tells a
            // started first copy from a silent one.
            var until = DateTime.UtcNow + GameProcess.Patience;
            while (!first.Output.Contains("advanced", StringComparison.Ordinal) && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.Contains("advanced", first.Output, StringComparison.Ordinal);
            string saves = Path.Combine(data, "saves");

            using var second = GameProcess.Restart(data, "--test-events", "--window", "540x960");
            // The event comes as separate words; joined again, they can be searched for the whole
            // path of the saves folder.
            string notice = string.Join(" ", second.WaitFor("notice"));
            Assert.Contains("すでに", notice, StringComparison.Ordinal);
            Assert.Contains(saves, notice, StringComparison.Ordinal);
            WindowDriver.Screenshot(second, "second-copy-notice");
            WindowDriver.Click(second, second.WaitForButton(GameWindow.NoticeQuitLabel));
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(15)), "the second copy did not quit");
            Assert.Equal(Program.ExitStartupProblem, second.ExitCode);
            Assert.Contains(FolderLock.InUseMessage(saves), second.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", second.Errors, StringComparison.Ordinal);

            // The first copy saved on, untroubled, and nothing of the second reached the folders: a
            // window that had started would have remembered its size and made its picture caches.
            Assert.False(first.HasExited, "the first copy stopped");
            Assert.False(File.Exists(Path.Combine(data, "config", "window.json")));
            Assert.False(Directory.Exists(Path.Combine(saves, "cache")));
            Assert.Empty(Directory.GetFiles(saves, "*.damaged-*"));
        }
        finally
        {
            // Both games are disposed at the end of the try block, before this runs. A file that
            // still can't be deleted must not fail the test or hide its real failure.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
