/*
 * Plays the tutorial timetable walkthrough from start to end and checks what makes it move on. At
 * each point where the guide waits, the first test presses the wrong touches and compares a state
 * snapshot before and after, then lets the helper player carry on with the right one. The second
 * test stops at the rest button and varies only the time between two presses.
 */
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Tests.Tutorial;

public sealed class WalkthroughTests
{
    /// <summary>Every touch a player could make on the tutorial planner.</summary>
    static readonly WalkthroughTouch[] AnyTouch =
    [
        .. Enumerable.Range(0, 8).Select(p => new WalkthroughTouch(WalkthroughTouchKind.Period, p)),
        .. new[] { "k1", "m3", "nu", "lm", "re", "rr" }.Select(c => new WalkthroughTouch(WalkthroughTouchKind.ClassButton, Code: c)),
        .. new[] { "k", "g" }.Select(c => new WalkthroughTouch(WalkthroughTouchKind.Letter, Code: c)),
        .. Enumerable.Range(0, 3).Select(t => new WalkthroughTouch(WalkthroughTouchKind.Tab, t)),
        new(WalkthroughTouchKind.Random),
        new(WalkthroughTouchKind.DeleteSelected),
    ];

    /// <summary>
    /// Tuples compare by value, so one == notices a change in the step, the order within it, the
    /// highlight, the wait, the table or the open tab.
    /// </summary>
    static (int, int, HighlightObject?, WalkthroughWait, string, int, int) State(TutorialGuide g) =>
        (g.Walkthrough.OrderIndex, g.Walkthrough.Eventorder, g.Walkthrough.InFront, g.Walkthrough.Waiting,
         TutorialPlayer.Table(g), g.Walkthrough.TimeTableTutorial.TableIndex, g.Walkthrough.TimeTableTutorial.OpenTab);

    /// <summary>
    /// Answers for the guide's present state, so it must be asked again at each wait.
    /// </summary>
    static bool IsRight(TutorialGuide g, WalkthroughTouch touch)
    {
        var expected = g.Walkthrough.Expected;
        // With the after-school letters in front, any letter is a right answer.
        if (g.Walkthrough.InFront == HighlightObject.ClassPanel && expected.Kind == WalkthroughTouchKind.Letter)
            return touch.Kind == WalkthroughTouchKind.Letter;
        return touch == expected;
    }

    [Fact]
    public void Each_waiting_step_goes_on_only_after_the_touch_it_shows()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var guide = player.ToGoAhead();
        var waited = new List<(int Step, HighlightObject? Object)>();

        player.ThroughTheWalkthrough(g =>
        {
            // OrderIndex already points past the waiting step, hence the minus one: an index of 4
            // is recorded as step 3.
            waited.Add((g.Walkthrough.OrderIndex - 1, g.Walkthrough.InFront));
            var before = State(g);
            foreach (var wrong in AnyTouch.Where(t => !IsRight(g, t)))
            {
                TutorialPlayer.Press(g, wrong);
                // Half a second lets a late reaction show and is longer than the 0.4 s
                // double-touch window.
                player.Frames(0.5f);
                Assert.True(before == State(g), $"step {before.Item1 - 1}: {wrong} moved the walkthrough");
            }
            // Waiting alone must not move the walkthrough on either.
            player.Frames(2f);
            Assert.Equal(TutorialAsk.Walkthrough, g.Asking);
        });

        Assert.Equal(TimeTableTutorialManager.Steps, guide.Walkthrough.OrderIndex);
        // Step 13 waits twice, first for the period and then for a letter in the panel; the last
        // two waits highlight nothing.
        Assert.Equal(
            [(3, HighlightObject.FirstPeriod), (6, HighlightObject.ActivityTab), (7, HighlightObject.CookingButton), (12, HighlightObject.RestButton),
             (13, HighlightObject.AfterSchoolPeriod), (13, HighlightObject.ClassPanel), (15, HighlightObject.DeleteButton),
             (16, HighlightObject.RandomButton), (17, HighlightObject.ThirdPeriod), (19, null), (20, null)],
            waited);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void The_rest_button_step_needs_two_touches_within_0_4_s(float gap, bool goesOn)
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        player.ToGoAhead().GoAheadOnClick();
        player.Walk(g => g.Walkthrough.Waiting == WalkthroughWait.Highlighted && g.Walkthrough.InFront == HighlightObject.RestButton);
        var w = player.Guide.Walkthrough;
        Assert.Equal(0, w.TimeTableTutorial.TableIndex);

        w.ClassButtonOnClick(TimeTableTutorialManager.RestCode);
        player.Frames(gap);
        w.ClassButtonOnClick(TimeTableTutorialManager.RestCode);

        // The first touch already fills the table, so this holds for both gaps; only the quick
        // second touch moves TableIndex from 0 to 1.
        Assert.StartsWith("re", TutorialPlayer.Table(player.Guide), StringComparison.Ordinal);
        Assert.Equal(goesOn, w.Waiting == WalkthroughWait.None);
        Assert.Equal(goesOn, !double.IsNaN(w.Arrow1StartedAt));
        Assert.Equal(goesOn ? 1 : 0, w.TimeTableTutorial.TableIndex);
    }
}
