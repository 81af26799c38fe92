using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Tutorial;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class TutorialWindowTests
{
    [WindowFact]
    public void The_teacher_types_a_Japanese_name_and_the_head_teacher_says_it()
    {
        using var game = GameProcess.Start("--test-events", "--window", "389x691");
        WindowDriver.Click(game, game.WaitFor("button", a => a[5] == "はじめから"));
        game.WaitFor("scene", a => a[0] == "0Tutorial");

        // Read the head teacher's welcome line by line until the name panel asks.
        string[] b;
        int mark = game.Mark;
        while ((b = game.WaitFor(mark, "button", a => a[4] == "on" && a[5] is "次へ" or "OK"))[5] == "次へ")
        {
            mark = game.Mark;
            WindowDriver.Click(game, b);
        }
        // Keys a Japanese input method commits arrive as characters; the field has the caret already.
        WindowTools.XDo("key", "--delay", "120", "U5C71", "U7530");
        WindowTools.XDo("type", "--delay", "120", " Taro");
        WindowDriver.Screenshot(game, "tutorial-name-typed");

        mark = game.Mark;
        WindowTools.XDo("key", "Return");
        game.WaitFor(mark, "button", a => a[4] == "on" && a[5] == "次へ");
        WindowDriver.Screenshot(game, "tutorial-name-said");

        var until = DateTime.UtcNow + GameProcess.Patience;
        MemoryPreferences? found;
        while ((found = PreferencesOnDisk(game.DataDir)).GetString("Player") != "山田 Taro")
        {
            Assert.True(DateTime.UtcNow < until, "the name never reached the disk: " + string.Join(", ", found.Keys));
            Thread.Sleep(100);
        }
        Assert.Equal(PrefKind.String, found.KindOf("StartDay"));
    }

    /// <summary>
    /// The preferences as the next start would find them: the preference file, or the newer copy a
    /// save carries while the game runs (its own file catches up when it quits). Read from copies of
    /// both folders, so the running game's files are never touched.
    /// </summary>
    static MemoryPreferences PreferencesOnDisk(string dataDir)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "homeroom-prefs-peek-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string sub in new[] { "config", "saves" })
            {
                Directory.CreateDirectory(Path.Combine(scratch, sub));
                string from = Path.Combine(dataDir, sub);
                if (!Directory.Exists(from)) continue;
                // The running game holds its folder's lock file open: that one is not the game's state.
                foreach (string f in Directory.GetFiles(from))
                    if (Path.GetFileName(f) != Homeroom.Desktop.Platform.FolderLock.FileName) File.Copy(f, Path.Combine(scratch, sub, Path.GetFileName(f)));
            }
            var clock = new FixedClock(new DateTime(2026, 4, 6));
            var prefs = new JsonFilePreferences(Path.Combine(scratch, "config", "preferences.json"), clock);
            var problems = new List<string>();
            var settings = Homeroom.Desktop.Host.HostSettings.Load(Path.Combine(AppContext.BaseDirectory, Homeroom.Desktop.Host.HostSettings.FileName), Environment.GetEnvironmentVariable, problems);
            var saves = new SaveDataPackage(Path.Combine(scratch, "saves"), settings.SavePassword, prefs, clock);
            saves.RestorePreferencesIfNeeded(SaveProfile.SettingPre.DefaultFile, () => true);
            var copy = new MemoryPreferences();
            foreach (string key in prefs.Keys) if (prefs.KindOf(key) == PrefKind.String) copy.SetString(key, prefs.GetString(key));
            return copy;
        }
        catch (IOException)
        {
            // A file renamed while it was copied: the next look finds it whole.
            return new MemoryPreferences();
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A new teacher plays with the mouse alone, from the title through the whole walkthrough (each
    /// step clicked where the planner draws what the scene asks for) and the first days of school
    /// to the first Saturday.
    /// </summary>
    [WindowFact]
    public void A_new_teacher_clicks_through_the_walkthrough_to_the_first_saturday()
    {
        // The game's clock runs four times faster: every step is still pressed by the X mouse, only the waits shrink.
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--time-scale", "4", "--seed", "5");
        WindowDriver.Click(game, game.WaitFor("button", a => a[4] == "on" && a[5] == "はじめから"));
        int mark = game.WaitForScene(0, "0Tutorial");

        bool walkthroughShot = false;
        for (int steps = 0; ; steps++)
        {
            Assert.True(steps < 600, "the walkthrough did not end after 600 presses");
            // What the tutorial asks next: a line to read on, the name, a page, the question, or a walkthrough step.
            static bool Asks(string[] a) => a[0] is "asks" or "scene"
                || (a[0] == "button" && a[5] == "on" && a[6] is "次へ" or "とじる" or "OK" or "進める" or ChatBoxView.TypingLabel);
            string[]? next = null;
            while (next == null)
            {
                try
                {
                    next = game.WaitForEvent(mark, Asks, TimeSpan.FromSeconds(1));
                }
                catch (TimeoutException)
                {
                    // A page of the students' introduction turns with the same buttons in the same
                    // places, so nothing new is reported: they are where the last report put them.
                    next = game.OnScreen().LastOrDefault(Asks);
                }
            }
            mark = game.Mark;
            if (next[0] == "scene") break;
            if (next[0] == "asks")
            {
                string label = next[1];
                if (!walkthroughShot && label == "7時限目")
                {
                    walkthroughShot = true;
                    WindowDriver.Screenshot(game, "walkthrough-seventh-period");
                }
                var b = game.WaitFor("button", a => a[4] == "on" && a[5] == label);
                WindowDriver.Click(game, b);
                if (label == "体育") WindowDriver.Click(game, b);
                continue;
            }
            if (next[6] == "OK")
            {
                WindowTools.XDo("type", "--delay", "60", "Mori");
            }
            WindowDriver.Click(game, next[1..]);
        }
        Assert.True(walkthroughShot, "the walkthrough never asked for 7時限目");

        // The first days of school, by mouse, until the weekend.
        mark = game.WaitForScene(0, "1TimeTable");
        int miniEvents = 0;
        for (int days = 0; ; days++)
        {
            Assert.True(days < 12, "no weekend came");
            var hub = game.WaitFor(mark, "button", a => a[4] == "on" && a[5] is "OK" or "教室移動" or "帰宅");
            mark = game.Mark;
            WindowDriver.Click(game, hub);
            if (hub[5] == "OK") continue;
            // Saturday: the room button takes the teacher home for the weekend.
            if (hub[5] == "帰宅")
            {
                game.WaitForScene(mark, "1Home");
                break;
            }
            mark = game.WaitForScene(mark, "1ClassRoom");
            static (int, int, int, int) Rect(string[] b) => (GameProcess.Int(b[0]), GameProcess.Int(b[1]), GameProcess.Int(b[2]), GameProcess.Int(b[3]));
            try
            {
                if (WindowDriver.StartDay(game, Rect(game.WaitFor(mark, "button", a => a[4] == "on" && a[5] == "1時限目\\n開始")))) miniEvents++;
            }
            catch (TimeoutException)
            {
                WindowDriver.Screenshot(game, $"first-week-day-{days}-not-started");
                throw;
            }
            // Up to x4 (the speed stays from one day to the next).
            while (game.WaitFor(mark, "button", a => a[4] == "on" && a[5] is "x1" or "x1.5" or "x2" or "x4") is var b && b[5] != "x4")
            {
                mark = game.Mark;
                WindowDriver.Click(game, b);
            }
            // A school day at x4 plays for about twenty seconds of game time, then its card waits for 次へ.
            WindowDriver.Click(game, game.WaitFor(mark, "button", a => a[4] == "on" && a[5] == Homeroom.Core.ClassHour.DayReport.ContinueLabel, TimeSpan.FromMinutes(1)));
            mark = game.WaitForScene(mark, "1TimeTable");
        }
        WindowDriver.Screenshot(game, "first-saturday");
        // This seed's first week has a student stop the class before the first period: her bubble is clicked like any button.
        Assert.True(miniEvents > 0, "no mini event came in the first week");
    }
}
