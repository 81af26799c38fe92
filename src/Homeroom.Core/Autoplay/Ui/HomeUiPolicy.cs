/*
 * Plays the weekend screen as a list of priorities: each call to Next returns the first press that
 * applies, from the windows that cover the screen, through the optional visits, to spending points
 * and leaving for school. Flags that limit the optional steps are reset when a different manager
 * object appears. Presses whose outcome is tallied go through Ask, which notes the state before
 * them. Pressed and Missed keep or drop that note, and CountLastPress compares it with the manager
 * on a later call.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the weekend, by its screen, deciding as <see cref="HomePolicy"/> does: confirms the report,
/// the package and the birthday window as they come, reads the weekly record now and then, takes
/// the mock test before some exams, goes to the item room or to town on some weekends, spends some
/// research points with the lines' "+" and presses 学校出勤. Counts the points paid and spent.
/// </summary>
public sealed class HomeUiPolicy : UiPolicy<TeacherPointManager>
{
    readonly AutoplayTally tally;
    TeacherPointManager? seen;
    /// <summary>
    /// Number of "+" presses still to make, not an amount of points.
    /// </summary>
    int toSpend;
    bool detailLooked, mockDecided, revealTried;
    /// <summary>
    /// Unlike the flags above, these outlive the manager object, so coming back on the same day
    /// does not draw again for the item room or the town.
    /// </summary>
    int itemsDay = -1, outingDay = -1;

    // What the last press asked for is counted once it has gone in: the points before it (or -1),
    // whether it was a mock test's reveal, and a present given.
    int pointsBefore = -1;
    bool revealing, presentGiven;
    UiIntent asked;

    readonly Teacher teacher;

    public HomeUiPolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally.Declare("economy", "points_earned", "points_spent", "mock_tests");
    }

    protected override UiIntent Next(TeacherPointManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            detailLooked = mockDecided = revealTried = false;
            pointsBefore = -1;
            if (c.FirstEnter) tally.Count("economy", "points_earned", c.GetPoint);
            // Range leaves out its upper bound, hence the + 1: 5 points give 0 to 5 presses.
            toSpend = choices.Range(0, c.TeacherPoint + 1);
        }
        if (c.PreTest.VideoShowing) return UiIntent.Wait;
        // Runs after the wait for the video, so a reveal earned by watching is checked once the
        // video is over, and before a branch below can Ask again and overwrite the note.
        CountLastPress(c);
        if (c.Present.Panel.IsOpen)
        {
            // Ask gets no points here, so CountLastPress passes a present over and Pressed tallies
            // it instead.
            if (c.Present.Presents[0].Visible && c.TeacherPoint > 0 && choices.Percent(60))
                return Ask(UiIntent.Press(c.Present.Presents[choices.Range(0, 4)]), present: true);
            return UiIntent.Press(c.Present.CloseButtons[1]);
        }
        if (c.Report.Panel.IsOpen) return UiIntent.Press(c.Report.OKButton);
        if (c.Package.Panel.IsOpen) return c.Package.OKButton.Interactable ? UiIntent.Press(c.Package.OKButton) : UiIntent.Wait;
        if (!c.Menu.IsOpen) return UiIntent.Wait;
        if (c.Weekly.DetailPanel.IsOpen) return UiIntent.Press(c.Weekly.DetailClose);
        if (c.PreTest.Panel.IsOpen)
        {
            // One attempt only: if the answers are still hidden on a later call, the panel is
            // closed rather than asked again.
            if (!c.PreTest.Revealed && !revealTried)
            {
                revealTried = true;
                var pay = c.PreTest.AdButton.Visible && choices.Percent(50) ? c.PreTest.AdButton : c.PreTest.PayButton;
                return Ask(UiIntent.Press(pay), points: c.TeacherPoint, reveal: true);
            }
            return UiIntent.Press(c.PreTest.CloseButton);
        }
        if (c.ExamNotice.IsOpen)
        {
            if (!mockDecided)
            {
                mockDecided = true;
                if (choices.Percent(50))
                {
                    revealTried = false;
                    return UiIntent.Press(c.PreTestButton);
                }
            }
            return UiIntent.Press(c.ExamNoticeClose);
        }
        if (!detailLooked)
        {
            // Set before the draws, so a failed draw is not repeated. The second button, when
            // visible, has a chance of 70 % × 30 % = 21 %.
            detailLooked = true;
            if (choices.Percent(30)) return UiIntent.Press(c.MenuButtons[2]);
            if (c.MenuButtons[3].Visible && choices.Percent(30)) return UiIntent.Press(c.MenuButtons[3]);
        }
        // Drawn again on each call that gets here until the exam notice has set mockDecided.
        if (c.MenuButtons[3].Visible && !mockDecided && choices.Percent(40)) return UiIntent.Press(c.MenuButtons[3]);
        int today = Homeroom.Core.State.DataManager.DayNumber(c.Store.DayInfo);
        // An open research panel blocks both trips, so spending is not broken off halfway.
        if (itemsDay != today && !c.Research.Panel.IsOpen)
        {
            itemsDay = today;
            if (choices.Percent(35)) return UiIntent.Press(c.MenuButtons[1]);
        }
        if (!c.Research.Panel.IsOpen && c.TeacherPoint > 0 && outingDay != c.NowPointDay)
        {
            outingDay = c.NowPointDay;
            if (teacher.GoesOut(c.Store, choices)) return UiIntent.Press(c.GoOutButton);
        }
        if (toSpend > 0 && c.TeacherPoint > 0)
        {
            if (!c.Research.Panel.IsOpen) return UiIntent.Press(c.MenuButtons[0]);
            // Lowered before the press is known to land, so presses that miss cannot keep the
            // spending going forever.
            toSpend--;
            return Ask(UiIntent.Press(c.Research.Lines[choices.Range(0, c.Research.Lines.Length)].Plus), points: c.TeacherPoint);
        }
        if (c.Research.Panel.IsOpen) return UiIntent.Press(c.Research.CloseButton);
        return UiIntent.Press(c.SchoolButton);
    }

    UiIntent Ask(UiIntent intent, int points = -1, bool reveal = false, bool present = false)
    {
        asked = intent;
        (pointsBefore, revealing, presentGiven) = (points, reveal, present);
        return intent;
    }

    public override void Pressed(UiIntent intent)
    {
        // A different press has gone in, so a later drop in points must not be put down to the one
        // asked for.
        if (intent != asked) pointsBefore = -1;
        else if (presentGiven)
        {
            presentGiven = false;
            tally.Count("economy", "points_spent");
        }
    }

    public override void Missed(UiIntent intent)
    {
        if (intent == asked) (pointsBefore, revealing, presentGiven) = (-1, false, false);
    }

    void CountLastPress(TeacherPointManager c)
    {
        // The mark for nothing pending is -1, because 0 is a real number of points.
        if (pointsBefore < 0) return;
        // With 12 points noted and 9 now, 3 are counted; an unchanged total adds nothing.
        if (pointsBefore > c.TeacherPoint) tally.Count("economy", "points_spent", pointsBefore - c.TeacherPoint);
        if (revealing && c.PreTest.Revealed) tally.Count("economy", "mock_tests");
        (pointsBefore, revealing) = (-1, false);
    }
}
