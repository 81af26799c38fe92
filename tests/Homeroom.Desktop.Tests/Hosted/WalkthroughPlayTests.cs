using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Planning;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>
/// The opening walkthrough played through the screen: every step is pressed where the planner drew
/// it, by the label the scene says it waits for.
/// </summary>
public class WalkthroughPlayTests
{
    static TutorialGuide Guide(HostedGame game) => Assert.IsType<TutorialGuide>(game.Director.Current);

    /// <summary>
    /// Plays the tutorial by taps from where it is until <paramref name="stop"/> holds or the
    /// tutorial has left for the timetable; <paramref name="seen"/> collects the chapters shown.
    /// </summary>
    static void PlayTutorial(HostedGame game, Func<TutorialGuide, bool> stop, HashSet<int>? seen = null)
    {
        // Ten minutes of play is far more than the whole tutorial takes.
        for (int start = game.FrameCount; game.FrameCount - start < 60 * 600;)
        {
            if (game.Scene != "0Tutorial") return;
            var t = Guide(game);
            seen?.Add(t.TutorialIndex);
            if (stop(t)) return;
            switch (t.Asking)
            {
                case TutorialAsk.Next: game.Tap(t.ChatBox.NextButton.Label); break;
                case TutorialAsk.Name:
                    game.Type("Mori");
                    game.Tap(t.NameInputButton.Label);
                    break;
                case TutorialAsk.Introduction: game.Tap(t.Intro.NextButton.Label); break;
                case TutorialAsk.GoAhead: game.Tap(t.GoAheadButton.Label); break;
                case TutorialAsk.Walkthrough:
                    var r = game.Control(t.AwaitedControl);
                    game.Tap(r);
                    // The rest button is taught as a double touch.
                    if (t.Walkthrough.Expected.Code == TimeTableTutorialManager.RestCode) game.Tap(r);
                    break;
                default: game.Frame(); break;
            }
        }
        Assert.Fail("the tutorial did not end\n" + game.Describe());
    }

    static bool AtAfterSchoolStep(TutorialGuide t) => t.Asking == TutorialAsk.Walkthrough
        && t.Walkthrough.Expected is { Kind: WalkthroughTouchKind.Period, Index: 6 };

    static HostedGame StartedToAfterSchoolStep()
    {
        var game = HostedGame.Start("--window", "540x960");
        game.Tap("はじめから");
        game.WaitForScene("0Tutorial");
        PlayTutorial(game, AtAfterSchoolStep);
        Assert.True(AtAfterSchoolStep(Guide(game)), game.Describe());
        return game;
    }

    /// <summary>Tabs until the focus ring is on the control with that label.</summary>
    static void TabTo(HostedGame game, string label)
    {
        for (int i = 0; i < 60; i++)
        {
            game.Key(KeyboardKey.Tab);
            game.Frame();
            if (game.Ui.Focused is { } f && game.Ui.DrawnControls.Exists(c => c.Widget == f && c.Label == label)) return;
        }
        Assert.Fail($"Tab never reached {label}\n{game.Describe()}");
    }

    public enum Press { RowMiddle, Heading, StudentCell, TabEnter, TabSpace }

    [Theory]
    [InlineData(Press.RowMiddle)]
    [InlineData(Press.Heading)]
    [InlineData(Press.StudentCell)]
    [InlineData(Press.TabEnter)]
    [InlineData(Press.TabSpace)]
    public void The_seventh_period_step_goes_on_by_mouse_and_by_keyboard(Press how)
    {
        using var game = StartedToAfterSchoolStep();
        game.Sees("7時限目のマスをクリック");
        switch (how)
        {
            // Where a player aims: the middle of the highlighted row.
            case Press.RowMiddle: game.Tap(PlannerPanel.AfterSchoolRowRect(6)); break;
            case Press.Heading: game.Tap(Timetable.PeriodLabels[6]); break;
            case Press.StudentCell: game.Tap("サラの7時限目"); break;
            case Press.TabEnter:
            case Press.TabSpace:
                TabTo(game, Timetable.PeriodLabels[6]);
                game.Key(how == Press.TabEnter ? KeyboardKey.Enter : KeyboardKey.Space);
                break;
        }
        var w = Guide(game).Walkthrough;
        game.Until(() => w.Expected.Kind == WalkthroughTouchKind.Letter, "the after-school letters to be asked for");
        Assert.Equal(6, w.TimeTableTutorial.TableIndex);

        // The letters came forward: choosing one goes on to the next step (the 削除 button).
        game.Tap(Guide(game).AwaitedControl);
        game.Until(() => w.Expected.Kind == WalkthroughTouchKind.DeleteSelected, "the delete step");
    }

    [Fact]
    public void A_touch_on_the_eighth_period_does_not_count_for_the_seventh()
    {
        using var game = StartedToAfterSchoolStep();
        game.Tap(Timetable.PeriodLabels[7]);
        game.Tap("ルカの8時限目");
        game.Frames(90);
        Assert.True(AtAfterSchoolStep(Guide(game)), game.Describe());
    }

    [Fact]
    public void A_game_closed_in_the_walkthrough_goes_back_into_it_and_plays_the_chapters_after_it()
    {
        string data = HostedGame.NewFolder();
        try
        {
            using (var first = HostedGame.Restart(data, "--window", "540x960"))
            {
                first.Tap("はじめから");
                first.WaitForScene("0Tutorial");
                PlayTutorial(first, AtAfterSchoolStep);
                first.Frames(10);
                Assert.Equal(7, first.Context.Prefs.GetInt(PrefKeys.TutorialChapter));
            }

            using var again = HostedGame.Restart(data, "--window", "540x960");
            again.Tap("つづきから");
            again.WaitForScene("0Tutorial");
            var t = Guide(again);
            // The walkthrough starts again from its first chapter, with the planner on screen.
            again.Until(() => t.Walkthrough.PlannerOpen, "the walkthrough's planner");
            Assert.Equal(TutorialGuide.WalkthroughStartChapter, t.TutorialIndex);
            Assert.Equal("Mori", t.PlayerName);

            var seen = new HashSet<int>();
            PlayTutorial(again, _ => false, seen);
            again.WaitForScene("1TimeTable");
            Assert.Superset(new HashSet<int> { 3, 4, 5, 6, 7, 8, 9, 10 }, seen);
            var store = again.Context.Find<DataManager>(DataManager.Tag)!;
            // The walkthrough's random fill left no period empty, and the free week's guideline is set.
            Assert.DoesNotContain('0', store.CurrentTimeTable);
            Assert.Equal(TutorialGuide.FreeWeekQuest, store.CurrentQuestList[0].QuestIndex);
            Assert.False(again.Context.Prefs.HasKey(PrefKeys.TutorialChapter));
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
