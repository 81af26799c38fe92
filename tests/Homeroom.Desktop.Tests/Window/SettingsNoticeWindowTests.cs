/*
 * Starts the game from a temporary copy of the test build whose settings.json is broken, and
 * checks that the window names the file, the quit button ends the process with the startup problem
 * code, and the data folder holds no file. The copy is needed because the settings file lies
 * beside the program, and the test build's own must stay intact.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class SettingsNoticeWindowTests
{
    [WindowFact]
    public void A_damaged_settings_file_is_told_in_the_window_too_and_nothing_is_written()
    {
        // The build beside a settings.json of its own: its files are copied (the runtime finds the
        // game's folder from the real place of its files), its folders linked to the test build's.
        string build = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", "build-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(build);
        try
        {
            foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
                if (Path.GetFileName(file) != "settings.json") File.Copy(file, Path.Combine(build, Path.GetFileName(file)));
            foreach (string dir in Directory.EnumerateDirectories(AppContext.BaseDirectory))
                Directory.CreateSymbolicLink(Path.Combine(build, Path.GetFileName(dir)), dir);
            // The object ends after a comma with no closing brace, so parsing fails however its
            // one key is read.
            File.WriteAllText(Path.Combine(build, "settings.json"), "{\"savePassword\": \"x\",");

            // The first argument is the path of the program's dll; replacing it makes the process
            // run from the copied build.
            using var game = GameProcess.Start(psi => psi.ArgumentList[0] = Path.Combine(build, "Homeroom.dll"), "--test-events", "--window", "540x960");
            string notice = string.Join(" ", game.WaitFor("notice"));
            Assert.Contains("settings.json", notice, StringComparison.Ordinal);
            Assert.Contains("起動できません", notice, StringComparison.Ordinal);
            WindowDriver.Screenshot(game, "settings-damaged-notice");
            WindowDriver.Click(game, game.WaitForButton(Homeroom.Desktop.Host.GameWindow.NoticeQuitLabel));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not quit");
            Assert.Equal(Program.ExitStartupProblem, game.ExitCode);
            Assert.Contains("settings.json is not valid JSON", game.Errors, StringComparison.Ordinal);
            // Looks through subfolders too but counts files alone, so an empty folder would pass.
            Assert.Empty(Directory.GetFiles(game.DataDir, "*", SearchOption.AllDirectories));
        }
        finally
        {
            // A recursive delete removes the folder links themselves and does not follow them, so
            // the test build's folders keep their contents.
            Directory.Delete(build, true);
        }
    }
}
