using Homeroom.Core.Engine;
using Homeroom.Core.Planning;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// On the hub: plans the day its <see cref="Teacher"/> decides by touching periods and class
/// buttons (or by random fill, or keeping yesterday's), then presses the room button. Now and then it
/// looks through the quest screen's tabs first, and on some advert days takes the colleague's offer.
/// A principal's notice is read (counted once a day as "notices").
/// </summary>
public sealed class TimeTablePolicy : ScenePolicy<TimeTableController>
{
    readonly AutoplayTally? tally;
    readonly Teacher teacher;

    public TimeTablePolicy(AutoplayTally? tally = null, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally?.Declare("economy", "snack_offers");
    }

    TimeTableController? planning;
    int noticeDay = -1;
    bool decided, questsLooked, noticeTried, advertDecided;
    int questTab;

    protected override void Act(TimeTableController c, IGameRandom choices)
    {
        if (c.Time < 0.3) return;
        if (c.MessagePanel.IsOpen) { c.MessageOkOnClick(); return; }
        if (c.Notice.Panel.IsOpen)
        {
            c.Notice.OnGoAheadOnClick();
            return;
        }
        if (c.Menu.Exit != null) { c.Menu.Exit.Cancel(); return; }
        if (!ReferenceEquals(planning, c))
        {
            planning = c;
            decided = false;
            questsLooked = false;
            noticeTried = false;
            advertDecided = false;
            // A notice counts once a day, however often the hub opens on it.
            c.Notice.Read += _ =>
            {
                if (noticeDay == c.Store.NowDay) return;
                noticeDay = c.Store.NowDay;
                tally?.Count("events", "notices");
            };
        }
        if (!noticeTried && c.Enter.NoticeButton.Visible && c.Enter.NoticeKind >= 0)
        {
            // Every notice is read; its activity is joined when it is built, otherwise it is closed.
            noticeTried = true;
            c.StudyGuideOnClick();
            return;
        }
        if (Advert(c, choices)) return;
        if (LookAtQuests(c, choices)) return;
        // The blinking teacher icon of a visit month: the visit (the colleague's offer is decided above).
        if (c.Enter.TeacherIcon.Visible && !c.Enter.TeacherIconIsAdvert) { c.TeacherMiniIconOnClick(); return; }
        var planner = c.Planner;
        if (c.Enter.Room != EnterRoom.Class || c.Enter.EditingBlocked)
        {
            if (c.Enter.RoomButton.Interactable) c.RoomOnClick();
            return;
        }
        if (!decided)
        {
            decided = true;
            if (teacher.KeepsPlan(planner, c.Store, choices)) return;
            Plan(c, choices);
            return;
        }
        if (planner.EditMode)
        {
            c.EditFinishOnClick();
            return;
        }
        if (c.Enter.RoomButton.Interactable) c.RoomOnClick();
        else Plan(c, choices);
    }

    /// <summary>
    /// The colleague's snack offer (the teacher icon in week slot 2): opened on some days and then
    /// taken more often than not; true while it is on.
    /// </summary>
    bool Advert(TimeTableController c, IGameRandom choices)
    {
        var ad = c.Advert;
        if (ad.VideoShowing) return true;
        if (ad.Panel.IsOpen)
        {
            if (!ad.Paid && ad.OfferButton.Interactable && teacher.TakesAdvert(choices))
            {
                c.AdvertOfferOnClick();
                if (ad.Paid) tally?.Count("economy", "snack_offers");
            }
            else c.AdvertCloseOnClick();
            return true;
        }
        if (advertDecided) return false;
        advertDecided = true;
        if (!c.Enter.TeacherIcon.Visible || !c.Enter.TeacherIconIsAdvert || !teacher.OpensAdvert(choices)) return false;
        c.TeacherMiniIconOnClick();
        return true;
    }

    /// <summary>Opens the quest screen on some days and goes through its tabs; true while it does.</summary>
    bool LookAtQuests(TimeTableController c, IGameRandom choices)
    {
        var screen = c.QuestScreen;
        if (screen == null || !c.QuestButton.Visible) return false;
        if (screen.Panel.IsOpen)
        {
            questTab++;
            if (questTab < screen.Tabs.Count && screen.Tabs[questTab].Visible) c.QuestScreen!.TabButtonOnClick(questTab);
            else screen.CloseOnClick(c.Time);
            return true;
        }
        if (questsLooked) return false;
        questsLooked = true;
        if (!choices.Percent(15)) return false;
        questTab = 0;
        c.QuestButtonOnClick();
        return true;
    }

    void Plan(TimeTableController c, IGameRandom choices)
    {
        var planner = c.Planner;
        c.ClassButtonOnClick(0);
        var plan = teacher.PlanDay(planner, c.Store, choices);
        if (plan.FillAtRandom)
        {
            planner.DeleteAll();
            planner.RandomFilling();
            return;
        }
        for (int p = 0; p < Timetable.RegularPeriods; p++)
        {
            if (plan.Codes[p] is not { } code) continue;
            c.ClassButtonOnClick(p);
            planner.OnClickClassInputButton(code);
        }
        for (int i = 0; i < plan.Letters.Length; i++)
        {
            if (plan.Letters[i] is not { } letter) continue;
            c.StudentButtonOnClick(Timetable.FirstAfterSchool + i);
            planner.OnClickExtraClassInputButton(letter);
        }
        planner.RandomFilling();
    }
}
