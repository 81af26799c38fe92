using System.Globalization;
using Homeroom.Desktop.Tests.Support;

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

        string prefs = Path.Combine(game.DataDir, "config", "preferences.json");
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (!(File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"Player\": \"山田 Taro\"", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until, "the name never reached the preferences:\n" + (File.Exists(prefs) ? File.ReadAllText(prefs) : "(no file)"));
            Thread.Sleep(100);
        }
        Assert.Contains("\"StartDay\": \"", File.ReadAllText(prefs), StringComparison.Ordinal);
    }
}
