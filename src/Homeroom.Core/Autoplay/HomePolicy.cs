/*
 * Plays the weekend screen as a chain of checks in priority order: a call of Act normally handles
 * the first one that applies and returns, so open windows are dealt with before the menu is used.
 * From the menu it works through the weekly record, exam notice, item room, town (GoOutFirst) and
 * research, and finally goes to school. The fields tied to one visit reset when a new
 * TeacherPointManager appears; the day markers do not, so they outlast a change of manager.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the weekend: confirms the report, the package and the birthday window as they come, reads
/// the weekly record now and then, takes the mock test before some exams, visits the item room
/// on some weekends, spends some research points on class research and goes back to school.
/// Counts the points the weekend paid and those it spent.
/// </summary>
public sealed partial class HomePolicy : ScenePolicy<TeacherPointManager>
{
    readonly AutoplayTally tally;
    TeacherPointManager? seen;
    /// <summary>
    /// Research attempts left in this visit, not points.
    /// </summary>
    int toSpend;
    bool detailLooked, mockDecided;

    /// <summary>The day the item room was last visited, so one weekend goes there at most once.</summary>
    int itemsDay = -1;

    readonly Teacher teacher;

    public HomePolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally.Declare("economy", "points_earned", "points_spent", "mock_tests");
    }

    protected override void Act(TeacherPointManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            detailLooked = false;
            mockDecided = false;
            if (c.FirstEnter) tally.Count("economy", "points_earned", c.GetPoint);
            // The upper bound is exclusive, so 5 points give 0 to 5 attempts.
            toSpend = choices.Range(0, c.TeacherPoint + 1);
        }
        if (c.Present.Panel.IsOpen)
        {
            // Rolled again on each call while the window stays open, so gifts can follow one
            // another; two in a row come up 36% of the time if points last.
            if (c.Present.Presents[0].Visible && c.TeacherPoint > 0 && choices.Percent(60))
            {
                c.PresentOnClick(choices.Range(0, 4));
                tally.Count("economy", "points_spent");
                return;
            }
            c.PresentCloseOnClick(1);
            return;
        }
        if (c.Report.Panel.IsOpen) { c.ReportOkOnClick(); return; }
        if (c.Package.Panel.IsOpen)
        {
            if (c.Package.OKButton.Interactable) c.PackageOkOnClick();
            return;
        }
        if (!c.Menu.IsOpen) return;
        if (c.Weekly.DetailPanel.IsOpen) { c.WeeklyDetailCloseOnClick(); return; }
        if (c.PreTest.VideoShowing) return;
        if (c.PreTest.Panel.IsOpen)
        {
            // A revealed test stays open until the next call. If the click revealed nothing,
            // control falls through to the close, so a failed try cannot hold the policy here.
            if (!c.PreTest.Revealed)
            {
                int before = c.TeacherPoint;
                if (c.PreTest.AdButton.Visible && choices.Percent(50)) c.PreTestAdOnClick();
                else c.PreTestShowingOnClick();
                if (before > c.TeacherPoint) tally.Count("economy", "points_spent", before - c.TeacherPoint);
                if (c.PreTest.Revealed) tally.Count("economy", "mock_tests");
                if (c.PreTest.Revealed) return;
            }
            c.PreTestCloseOnClick();
            return;
        }
        if (c.ExamNotice.IsOpen)
        {
            // Decided once per visit: when the notice is met again after the mock test, it is just
            // closed.
            if (!mockDecided)
            {
                mockDecided = true;
                if (choices.Percent(50)) { c.PreTestOnClick(); return; }
            }
            c.ExamNoticeCloseOnClick();
            return;
        }
        // Both rolls happen on one call per visit; the notice is opened here in 0.7 × 0.3 = 21% of
        // cases when its button shows.
        if (!detailLooked)
        {
            detailLooked = true;
            if (choices.Percent(30)) { c.WeeklyDetailOnClick(); return; }
            if (c.MenuButtons[3].Visible && choices.Percent(30)) { c.ExamNoticeOnClick(); return; }
        }
        if (c.MenuButtons[3].Visible && !mockDecided && choices.Percent(40)) { c.ExamNoticeOnClick(); return; }
        int today = Homeroom.Core.State.DataManager.DayNumber(c.Store.DayInfo);
        // The day is marked before the roll, so a failed 35% roll uses it up too.
        if (itemsDay != today && !c.Research.Panel.IsOpen)
        {
            itemsDay = today;
            if (choices.Percent(35)) { c.SellerOnClick(); return; }
        }
        if (GoOutFirst(c, choices)) return;
        if (toSpend > 0 && c.TeacherPoint > 0)
        {
            if (!c.Research.Panel.IsOpen) { c.ResearchOnClick(); return; }
            int before = c.TeacherPoint;
            int line = choices.Range(0, 12);
            if (line < 4) c.RegularClassUpgradeOnClick(line); else c.ActivityClassButtonUpgradeOnclick(line);
            int spent = before - c.TeacherPoint;
            if (spent > 0) tally.Count("economy", "points_spent", spent);
            // Drops even when the upgrade took no points, so research ends after a bounded number
            // of calls.
            toSpend--;
            return;
        }
        if (c.Research.Panel.IsOpen) { c.ResearchCloseOnClick(); return; }
        c.SchoolOnClick();
    }
}
