using Homeroom.Core.Engine;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// On the hub, by its screen: reads a message or notice, reads a principal's notice (joining what it
/// offers), answers the colleague's snack offer, follows the visit icon, and plans the day in the
/// planner — touching each period and a class button, each after-school cell and a letter (or
/// ランダム), then 編集完了 — before it presses the room button.
/// </summary>
public sealed class TimeTableUiPolicy : UiPolicy<TimeTableController>
{
    readonly Queue<string> plan = new();
    readonly Teacher teacher;

    public TimeTableUiPolicy(Teacher? teacher = null) => this.teacher = teacher ?? new RandomTeacher();

    TimeTableController? seen;
    bool decided, noticeTried, advertDecided;

    protected override UiIntent Next(TimeTableController c, IGameRandom choices)
    {
        if (c.Time < 0.3) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            plan.Clear();
            decided = noticeTried = advertDecided = false;
        }
        if (c.MessagePanel.IsOpen) return UiIntent.Press(c.MessageOk.Label);
        if (c.Notice.Panel.IsOpen) return UiIntent.Press(c.Notice.GoAheadButton.Label);
        if (c.Menu.Exit is { } exit) return UiIntent.Press(exit.CancelButton.Label);
        var ad = c.Advert;
        if (ad.VideoShowing) return UiIntent.Wait;
        if (ad.Panel.IsOpen)
            return UiIntent.Press(!ad.Paid && ad.OfferButton.Interactable && teacher.TakesAdvert(choices) ? ad.OfferButton.Label : ad.CloseButton.Label);
        if (!noticeTried && c.Enter.NoticeButton.Visible && c.Enter.NoticeKind >= 0)
        {
            noticeTried = true;
            return UiIntent.Press(c.Enter.NoticeButton.Label);
        }
        if (!advertDecided && c.Enter.TeacherIcon.Visible && c.Enter.TeacherIconIsAdvert)
        {
            advertDecided = true;
            if (teacher.OpensAdvert(choices)) return UiIntent.Press(c.Enter.TeacherIconLabel);
        }
        if (c.Enter.TeacherIcon.Visible && !c.Enter.TeacherIconIsAdvert) return UiIntent.Press(c.Enter.TeacherIconLabel);
        var planner = c.Planner;
        if (plan.Count > 0) return UiIntent.Press(plan.Peek());
        if (c.Enter.Room != EnterRoom.Class || c.Enter.EditingBlocked)
            return c.Enter.RoomButton.Interactable ? UiIntent.Press(c.Enter.RoomButton.Label) : UiIntent.Wait;
        if (!decided)
        {
            decided = true;
            if (!teacher.KeepsPlan(planner, c.Store, choices)) Plan(planner, c.Store, choices);
            return UiIntent.Wait;
        }
        if (planner.EditMode) return UiIntent.Press(planner.FinishButton.Label);
        if (c.Enter.RoomButton.Interactable) return UiIntent.Press(c.Enter.RoomButton.Label);
        Plan(planner, c.Store, choices);
        return UiIntent.Wait;
    }

    /// <summary>The touches of the teacher's plan, in order: pressed one by one as they come on screen.</summary>
    void Plan(TimetablePlanner planner, DataManager store, IGameRandom choices)
    {
        plan.Clear();
        plan.Enqueue(Timetable.PeriodLabels[0]);
        var day = teacher.PlanDay(planner, store, choices);
        if (day.FillAtRandom)
        {
            plan.Enqueue(planner.DeleteAllButton.Label);
            plan.Enqueue(planner.RandomButton.Label);
            return;
        }
        // A class sits under its tab (授業, 特別活動, 休憩): the tab is opened before its button.
        int tab = planner.OpenTab;
        for (int p = 0; p < Timetable.RegularPeriods; p++)
        {
            if (day.Codes[p] is not { } code || !planner.ClassButtons.TryGetValue(code, out var button)) continue;
            int of = TabOf(code);
            if (of != tab)
            {
                plan.Enqueue(planner.Tabs[of].Label);
                tab = of;
            }
            plan.Enqueue(Timetable.PeriodLabels[p]);
            plan.Enqueue(button.Label);
        }
        for (int i = 0; i < day.Letters.Length; i++)
        {
            if (day.Letters[i] is not { } letter || !planner.LetterButtons.TryGetValue(letter, out var button)) continue;
            plan.Enqueue(Timetable.PositionLabels[i]);
            plan.Enqueue(button.Label);
        }
        plan.Enqueue(planner.RandomButton.Label);
    }

    static int TabOf(string code)
    {
        for (int t = 0; t < 3; t++) if (TimetablePlanner.CodesOfTab(t).Contains(code)) return t;
        return 0;
    }

    public override void Pressed(UiIntent intent)
    {
        if (plan.Count > 0 && plan.Peek() == intent.Label) plan.Dequeue();
    }

    // A class or letter a guideline took away, or a panel still sliding in: the rest of the plan
    // is left to ランダム.
    int misses;

    public override void Missed(UiIntent intent)
    {
        if (plan.Count == 0 || plan.Peek() != intent.Label || ++misses < 10) return;
        misses = 0;
        plan.Clear();
        plan.Enqueue(seen!.Planner.RandomButton.Label);
    }
}
