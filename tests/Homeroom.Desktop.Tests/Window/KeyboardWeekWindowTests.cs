namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// A new teacher plays with the keyboard alone: key presses only, never a click. The focus events
/// say which control the Tab key reached; Enter presses it.
/// </summary>
[Collection("window")]
public class KeyboardWeekWindowTests
{
    static void Keys(params string[] keys)
    {
        foreach (var k in keys)
        {
            WindowTools.XDo("key", k);
            Thread.Sleep(120);
        }
    }

    /// <summary>The label of a focus event ("focus X Y W H LABEL…"; a picture button has none).</summary>
    static string Label(string[] focus) => string.Join(' ', focus[4..]);

    static string[]? TryWait(GameProcess game, int mark, string name, Func<string[], bool>? match, TimeSpan timeout)
    {
        try { return game.WaitFor(mark, name, match, timeout); }
        catch (TimeoutException) { return null; }
    }

    /// <summary>
    /// Tabs until the focus is on a control that passes the test, then presses Enter. False when the
    /// scene changed meanwhile (the day ended while the speed button was being looked for).
    /// </summary>
    static bool PressFocused(GameProcess game, Func<string[], bool> target, string what)
    {
        string scene = Scene(game);
        for (int i = 0; i < 90; i++)
        {
            if (Scene(game) != scene) return false;
            int mark = game.Mark;
            Keys("Tab");
            var f = TryWait(game, mark, "focus", null, TimeSpan.FromSeconds(1.2)) ?? game.Latest("focus");
            if (!target(f)) continue;
            Keys("Return");
            return true;
        }
        Assert.Fail($"Tab never reached {what}.\n{Tail(game)}");
        return false;
    }

    static bool Press(GameProcess game, string label)
    {
        game.WaitFor("button", a => a[5] == label && a[4] == "on");
        return PressFocused(game, f => Label(f) == label, label);
    }

    static string Tail(GameProcess game)
    {
        var lines = game.Output.Split('\n').Where(l => !l.Contains(" frame ", StringComparison.Ordinal)).ToArray();
        return string.Join("\n", lines[Math.Max(0, lines.Length - 60)..]);
    }

    /// <summary>The buttons of the last settled report: (label, enabled).</summary>
    static List<(string Label, bool On)> Buttons(GameProcess game)
    {
        var lines = game.Output.Split('\n');
        int end = Array.FindLastIndex(lines, l => l.StartsWith("hr-event buttons-end ", StringComparison.Ordinal));
        var found = new List<(string, bool)>();
        // A report from the scene before is no help.
        if (end < 0 || lines[end].Split(' ')[2] != Scene(game)) return found;
        for (int i = end - 1; i >= 0 && lines[i].StartsWith("hr-event button ", StringComparison.Ordinal); i--)
        {
            var p = lines[i].Split(' ');
            found.Add((string.Join(' ', p[7..]), p[6] == "on"));
        }
        return found;
    }

    static bool Has(GameProcess game, string label) => Buttons(game).Contains((label, true));

    static string Scene(GameProcess game) => game.Latest("scene")[0];

    static void Overlay(GameProcess game, string scene, string shot)
    {
        int mark = game.Mark;
        Keys("F1");
        game.WaitFor(mark, "keyhelp", a => a[0] == "open" && a[1] == scene);
        game.WaitFor(mark, "focus", a => Label(a) == "閉じる");
        if (shot.Length > 0) WindowDriver.Screenshot(game, shot);
        mark = game.Mark;
        Keys("Escape");
        game.WaitFor(mark, "keyhelp", a => a[0] == "closed" && a[1] == scene);
        Assert.Equal(scene, Scene(game));   // Esc closed the overlay, not the scene
    }

    [WindowFact]
    public void A_new_teacher_plays_a_week_with_the_keyboard_alone()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960");
        game.WaitFor("button", a => a[5] == "はじめから");

        // The keys overlay, by F1 and from the help menu; the focus comes back where it was.
        Overlay(game, "0Main", "keys-title");
        Assert.True(Press(game, "ヘルプ"));
        int mark = game.Mark;
        Assert.True(Press(game, "? キー操作"));
        game.WaitFor(mark, "keyhelp", a => a[0] == "open" && a[1] == "0Main");
        mark = game.Mark;
        Keys("Escape");
        game.WaitFor(mark, "focus", a => Label(a) == "? キー操作");
        mark = game.Mark;
        Keys("Escape");
        game.WaitFor(mark, "focus", a => Label(a) == "ヘルプ");

        // The tutorial: read on with Enter, type the name, skip the walkthrough.
        Assert.True(Press(game, "はじめから"));
        game.WaitFor("scene", a => a[0] == "0Tutorial");
        game.WaitFor("button", a => a[5] == "次へ");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (!Has(game, "OK"))
        {
            Assert.True(DateTime.UtcNow < until, "the name panel never came\n" + Tail(game));
            Keys("Return");
            Thread.Sleep(250);
        }
        Thread.Sleep(500);
        WindowTools.XDo("type", "--delay", "120", "Mori");
        Thread.Sleep(300);
        Keys("Return");
        while (!Has(game, "スキップ"))
        {
            Assert.True(DateTime.UtcNow < until, "the walkthrough question never came\n" + Tail(game));
            Keys("Return");
            Thread.Sleep(250);
        }
        Assert.True(Press(game, "スキップ"));
        game.WaitFor("scene", a => a[0] == "1TimeTable");

        // The week: the Monday meeting, a school day after another, the weekend and back to school.
        var scenes = new List<string> { "1TimeTable" };
        bool overlayShown = false, randomised = false;
        until = DateTime.UtcNow + TimeSpan.FromMinutes(12);
        while (true)
        {
            Assert.True(DateTime.UtcNow < until, "the week did not end: " + string.Join(" → ", scenes) + "\n" + Tail(game));
            string scene = Scene(game);
            if (scenes[^1] != scene) scenes.Add(scene);
            // The class's first days end in a weekend; then a whole week, Monday to the next weekend.
            if (scene == "1TimeTable" && scenes.Count(s => s == "1Home") == 2) break;
            Thread.Sleep(400);
            var buttons = Buttons(game);
            switch (scene)
            {
                case "1TimeTable":
                    if (!overlayShown)
                    {
                        Overlay(game, "1TimeTable", "keys-hub");
                        overlayShown = true;
                    }
                    if (Has(game, "OK")) Press(game, "OK");
                    else if (Has(game, "会議室移動")) Press(game, "会議室移動");
                    else if (Has(game, "教室移動")) Press(game, "教室移動");
                    else if (Has(game, "編集完了"))
                    {
                        // In the editor: a random plan, then done.
                        randomised = !randomised;
                        Press(game, randomised ? "ランダム" : "編集完了");
                    }
                    else if (Buttons(game).Count > 0)
                    {
                        // No plan yet (a new week starts empty): a period is a picture button, and the first one opens the editor.
                        PressFocused(game, f => f[0] == "24" && f[1] == "214", "the first period");
                    }
                    else Keys("Return");
                    break;
                case "1ClassRoom":
                    if (buttons.Any(b => b.On && b.Label.EndsWith("開始", StringComparison.Ordinal))) Keys("Return");
                    else if (Has(game, "x1")) Press(game, "x1");
                    else if (Has(game, "x1.5")) Press(game, "x1.5");
                    else if (Has(game, "x2")) Press(game, "x2");
                    else if (!Has(game, "x4")) Keys("Return");
                    break;
                default:
                    Keys("Return");
                    break;
            }
        }
        // Every scene the game opened, in order (the loop above only looks now and then).
        var opened = game.Output.Split('\n').Where(l => l.StartsWith("hr-event scene ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        string week = string.Join(" → ", opened);
        int firstWeekend = opened.IndexOf("1Home");
        int meeting = opened.IndexOf("1TeacherRoom", firstWeekend);
        int classes = opened.IndexOf("1ClassRoom", meeting);
        Assert.True(firstWeekend > 0 && meeting > firstWeekend && classes > meeting && opened.IndexOf("1Home", classes) > classes, week);
        Assert.Equal("0Main", opened[0]);
        WindowDriver.Screenshot(game, "keyboard-week-next-monday");
    }
}
