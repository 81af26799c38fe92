using Homeroom.Core.Engine;
using Homeroom.Core.Planning;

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
            return UiIntent.Press(!ad.Paid && ad.OfferButton.Interactable && choices.Percent(70) ? ad.OfferButton.Label : ad.CloseButton.Label);
        if (!noticeTried && c.Enter.NoticeButton.Visible && c.Enter.NoticeKind >= 0)
        {
            noticeTried = true;
            return UiIntent.Press(c.Enter.NoticeButton.Label);
        }
        if (!advertDecided && c.Enter.TeacherIcon.Visible && c.Enter.TeacherIconIsAdvert)
        {
            advertDecided = true;
            if (choices.Percent(60)) return UiIntent.Press(c.Enter.TeacherIconLabel);
        }
        if (c.Enter.TeacherIcon.Visible && !c.Enter.TeacherIconIsAdvert) return UiIntent.Press(c.Enter.TeacherIconLabel);
        var planner = c.Planner;
        if (plan.Count > 0) return UiIntent.Press(plan.Peek());
        if (c.Enter.Room != EnterRoom.Class || c.Enter.EditingBlocked)
            return c.Enter.RoomButton.Interactable ? UiIntent.Press(c.Enter.RoomButton.Label) : UiIntent.Wait;
        if (!decided)
        {
            decided = true;
            // Keep yesterday's plan about a third of the time when it is complete.
            if (c.CurrentTimeTable.Contains('0', StringComparison.Ordinal) || !choices.Percent(33)) Plan(planner, choices);
            return UiIntent.Wait;
        }
        if (planner.EditMode) return UiIntent.Press(planner.FinishButton.Label);
        if (c.Enter.RoomButton.Interactable) return UiIntent.Press(c.Enter.RoomButton.Label);
        Plan(planner, choices);
        return UiIntent.Wait;
    }

    /// <summary>The touches of one plan, in order: pressed one by one as they come on screen.</summary>
    void Plan(TimetablePlanner planner, IGameRandom choices)
    {
        plan.Clear();
        plan.Enqueue(Timetable.PeriodLabels[0]);
        if (choices.Percent(25))
        {
            plan.Enqueue(planner.DeleteAllButton.Label);
            plan.Enqueue(planner.RandomButton.Label);
            return;
        }
        // The lessons tab is the one open: a class of it for each period.
        var lessons = new List<string>();
        foreach (var code in TimetablePlanner.CodesOfTab(0))
            if (planner.RegularCodeList.Contains(code) && planner.ClassButtons[code].Interactable) lessons.Add(planner.ClassButtons[code].Label);
        for (int p = 0; p < Timetable.RegularPeriods && lessons.Count > 0; p++)
        {
            plan.Enqueue(Timetable.PeriodLabels[p]);
            plan.Enqueue(lessons[choices.Range(0, lessons.Count)]);
        }
        var letters = new List<string>();
        foreach (var letter in planner.ExtraStudySubCode)
            if (planner.LetterButtons.TryGetValue(letter, out var b) && b.Interactable) letters.Add(b.Label);
        bool study = choices.Percent(50);
        for (int pos = 0; pos < Timetable.PositionLabels.Length && letters.Count > 0; pos++)
        {
            plan.Enqueue(Timetable.PositionLabels[pos]);
            plan.Enqueue(study ? letters[choices.Range(0, letters.Count)] : letters[^1]);
        }
        plan.Enqueue(planner.RandomButton.Label);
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
