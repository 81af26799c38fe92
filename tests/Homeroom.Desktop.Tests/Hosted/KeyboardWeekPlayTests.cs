using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>
/// A new teacher plays with the keyboard alone, or with a game pad alone: presses only, never a
/// click. Tab (the pad's D-pad) moves the focus ring; Enter (A) presses the control it is on; Esc
/// (B) goes back; F1 (Select) shows the keys.
/// </summary>
public class KeyboardWeekPlayTests
{
    public enum Hands { Keyboard, Pad }

    /// <summary>One press of what the player holds: a key, or the pad button that stands for it.</summary>
    sealed class Player(HostedGame game, Hands hands)
    {
        public void Next() => Do(KeyboardKey.Tab, GamepadButton.LeftFaceDown);

        public void Press() => Do(KeyboardKey.Enter, GamepadButton.RightFaceDown);

        public void Back() => Do(KeyboardKey.Escape, GamepadButton.RightFaceRight);

        public void Keys() => Do(KeyboardKey.F1, GamepadButton.MiddleLeft);

        public bool UsesPad => hands == Hands.Pad;

        void Do(KeyboardKey key, GamepadButton button)
        {
            if (hands == Hands.Keyboard) game.Key(key);
            else game.PadPress(button);
        }
    }

    /// <summary>The control the focus is on once it has stayed there two frames: its label (a picture button has none) and rectangle.</summary>
    static (string Label, Rectangle Rect)? Focus(HostedGame game)
    {
        var ui = game.Ui;
        if (ui.Focused is not { } focus || ui.FocusedRect is not { } at) return null;
        string label = "";
        foreach (var (w, l, _, _) in ui.DrawnControls) if (w == focus) label = l;
        return (label, at);
    }

    /// <summary>Runs frames until the focus has stayed on one control for two frames.</summary>
    static (string Label, Rectangle Rect)? SettledFocus(HostedGame game)
    {
        var last = Focus(game);
        int steady = 0;
        for (int i = 0; i < 60 && steady < 2; i++)
        {
            game.Frame();
            var now = Focus(game);
            steady = now.Equals(last) ? steady + 1 : 0;
            last = now;
        }
        return last;
    }

    /// <summary>
    /// Tabs until the focus is on a control that passes the test, then presses Enter. False when the
    /// scene changed meanwhile (the day ended while the speed button was being looked for).
    /// </summary>
    static bool PressFocused(HostedGame game, Player player, Func<(string Label, Rectangle Rect), bool> target, string what)
    {
        string scene = game.Scene;
        for (int i = 0; i < 90; i++)
        {
            if (game.Scene != scene) return false;
            player.Next();
            if (SettledFocus(game) is not { } f || !target(f)) continue;
            player.Press();
            return true;
        }
        Assert.Fail($"Tab never reached {what}.\n{game.Describe()}");
        return false;
    }

    static bool Press(HostedGame game, Player player, string label)
    {
        game.Control(label);
        return PressFocused(game, player, f => f.Label == label, label);
    }

    /// <summary>The control is on a settled screen and can be pressed.</summary>
    static bool Has(HostedGame game, string label) => game.Still && game.Shows(label);

    /// <summary>Lets a moving screen come to rest (a panel sliding in) for up to 40 frames.</summary>
    static void Settle(HostedGame game)
    {
        for (int i = 0; i < 40 && !game.Still; i++) game.Frame();
    }

    /// <summary>Enter, again and again, until the control is on screen (the lines read on).</summary>
    static void EnterUntil(HostedGame game, Player player, string label, string what)
    {
        for (int i = 0; i < 400; i++)
        {
            Settle(game);
            if (Has(game, label)) return;
            player.Press();
            game.Frames(14);
        }
        Assert.Fail(what + " never came\n" + game.Describe());
    }

    static void Overlay(HostedGame game, Player player, string scene)
    {
        int seen = game.Events.Count;
        player.Keys();
        Assert.Contains($"keyhelp open {scene}", game.Events.Skip(seen));
        game.Until(() => Focus(game)?.Label == KeyHelpView.CloseLabel, "the focus on the overlay's close button");
        Assert.True(game.Drew(KeyHelpView.Heading), game.Describe());
        // The overlay names what the player holds: the pad's buttons while a pad is in use.
        Assert.True(game.Drew(player.UsesPad ? "Select (Back)" : "F1"), game.Describe());
        seen = game.Events.Count;
        player.Back();
        Assert.Contains($"keyhelp closed {scene}", game.Events.Skip(seen));
        game.Frame();
        Assert.Equal(scene, game.Scene);   // Esc closed the overlay, not the scene
        Assert.False(game.Drew(KeyHelpView.Heading), game.Describe());
    }

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void A_new_teacher_plays_a_week_with_the_keyboard_or_a_pad_alone(Hands hands)
    {
        using var game = HostedGame.Start("--window", "540x960");
        var player = new Player(game, hands);
        game.Control("はじめから");

        // The keys overlay, by F1 and from the help menu; the focus comes back where it was.
        Overlay(game, player, "0Main");
        Assert.True(Press(game, player, "ヘルプ"));
        int seen = game.Events.Count;
        Assert.True(Press(game, player, "? キー操作"));
        game.Frame();
        Assert.Contains("keyhelp open 0Main", game.Events.Skip(seen));
        player.Back();
        game.Until(() => SettledFocus(game)?.Label == "? キー操作", "the focus back on ? キー操作");
        player.Back();
        game.Until(() => SettledFocus(game)?.Label == "ヘルプ", "the focus back on ヘルプ");

        // The tutorial: read on, give the name (typed, or a pad takes the first suggestion), skip the walkthrough.
        Assert.True(Press(game, player, "はじめから"));
        game.WaitForScene("0Tutorial");
        game.Control("次へ");
        EnterUntil(game, player, "OK", "the name panel");
        string name = "Mori";
        if (hands == Hands.Keyboard) game.Type(name);
        else
        {
            Assert.True(Press(game, player, "名前の候補"));
            name = Homeroom.Core.Tutorial.TutorialGuide.NameSuggestions[0];
            game.Until(() => ((Homeroom.Core.Tutorial.TutorialGuide)game.Director.Current!).NameInput.Text == name, "the suggested name in the field");
        }
        if (hands == Hands.Keyboard) game.Key(KeyboardKey.Enter);
        else Assert.True(Press(game, player, "OK"));
        EnterUntil(game, player, "スキップ", "the walkthrough question");
        Assert.Equal(name, game.Context.Prefs.GetString("Player"));
        Assert.True(Press(game, player, "スキップ"));
        game.WaitForScene("1TimeTable");

        // The week: the Monday meeting, a school day after another, the weekend and back to school.
        bool overlayShown = false, randomised = false;
        int shoulders = 0;
        int frames = game.FrameCount;
        while (true)
        {
            Assert.True(game.FrameCount - frames < 60 * 60 * 30, "the week did not end: " + string.Join(" → ", game.Scenes) + "\n" + game.Describe());
            string scene = game.Scene;
            // The class's first days end in a weekend; then a whole week, Monday to the next weekend.
            if (scene == "1TimeTable" && game.Scenes.Count(s => s == "1Home") == 2) break;
            // A player looks before the next key: what the last one started (a panel closing) shows by then.
            game.Frames(24);
            Settle(game);
            switch (scene)
            {
                case "1TimeTable":
                    if (!overlayShown)
                    {
                        Overlay(game, player, "1TimeTable");
                        overlayShown = true;
                    }
                    if (Has(game, "OK")) Press(game, player, "OK");
                    else if (Has(game, "会議室移動")) Press(game, player, "会議室移動");
                    else if (Has(game, "教室移動")) Press(game, player, "教室移動");
                    else if (Has(game, "編集完了"))
                    {
                        // In the editor: a random plan, then done.
                        randomised = !randomised;
                        if (hands == Hands.Pad && randomised)
                        {
                            // The shoulders go round the planner's class tabs.
                            var planner = ((Homeroom.Core.Planning.TimeTableController)game.Director.Current!).Planner;
                            int tab = planner.OpenTab;
                            game.PadPress(GamepadButton.RightTrigger1);
                            game.Until(() => planner.OpenTab != tab, "the next class tab");
                            shoulders++;
                        }
                        Press(game, player, randomised ? "ランダム" : "編集完了");
                    }
                    else if (game.Still && game.Pressables.Any())
                    {
                        // No plan yet (a new week starts empty): a period is a picture button, and the first one opens the editor.
                        PressFocused(game, player, f => f.Rect.X == 24 && f.Rect.Y == 214, "the first period");
                    }
                    else if (game.Still) player.Press();
                    break;
                case "1ClassRoom":
                    if (game.Pressables.Any(b => b.Label.EndsWith("開始", StringComparison.Ordinal))) player.Press();
                    else if (hands == Hands.Pad && game.Still && game.Pressables.Any(b => b.Label is "x1" or "x1.5" or "x2"))
                    {
                        // A pad turns the speed with its right shoulder.
                        string before = game.Pressables.First(b => b.Label.StartsWith('x')).Label;
                        game.PadPress(GamepadButton.RightTrigger1);
                        game.Until(() => game.Pressables.Any(b => b.Label.StartsWith('x') && b.Label != before), "the speed to turn from " + before);
                        shoulders++;
                    }
                    else if (Has(game, "x1")) Press(game, player, "x1");
                    else if (Has(game, "x1.5")) Press(game, player, "x1.5");
                    else if (Has(game, "x2")) Press(game, player, "x2");
                    else if (!Has(game, "x4")) player.Press();
                    break;
                default:
                    player.Press();
                    break;
            }
        }
        // Every scene the game opened, in order.
        var opened = game.Scenes;
        string week = string.Join(" → ", opened);
        int firstWeekend = opened.IndexOf("1Home");
        int meeting = opened.IndexOf("1TeacherRoom", firstWeekend);
        int classes = opened.IndexOf("1ClassRoom", meeting);
        Assert.True(firstWeekend > 0 && meeting > firstWeekend && classes > meeting && opened.IndexOf("1Home", classes) > classes, week);
        Assert.Equal("0Main", opened[0]);
        if (hands == Hands.Pad) Assert.True(shoulders >= 2, $"the shoulders were used {shoulders} times");
        Assert.Equal("1TimeTable", game.Scene);
        game.Frames(30);
        game.Sees("職員会議に出席してください。");
    }
}
