using Homeroom.Core.Engine;
using Homeroom.Core.Planning;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// On the hub: plans a valid, varied timetable by touching periods and class buttons (sometimes by
/// random fill, sometimes keeping yesterday's), then presses the room button. Now and then it
/// looks through the quest screen's tabs first.
/// </summary>
public sealed class TimeTablePolicy(AutoplayTally? tally = null) : ScenePolicy<TimeTableController>
{
    TimeTableController? planning;
    int noticeDay = -1;
    bool decided, questsLooked;
    int questTab;

    protected override void Act(TimeTableController c, IGameRandom choices)
    {
        if (c.Time < 0.3) return;
        if (c.MessagePanel.IsOpen) { c.MessageOkOnClick(); return; }
        if (c.Notice.Panel.IsOpen)
        {
            // The activity a notice leads to is joined once it is built; until then the notice is only read.
            if (c.Scenes.HasScene(NewsIconManager.Target(c.Notice.Index)) && c.Notice.GoAheadButton.Interactable) c.Notice.OnGoAheadOnClick();
            else c.Notice.CancelOnClick();
            return;
        }
        if (c.Enter.NoticeButton.Visible && noticeDay != c.Store.nowday)
        {
            noticeDay = c.Store.nowday;
            c.StudyGuideOnClick();
            if (c.Notice.Panel.IsOpen) tally?.Count("events", "notices");
            return;
        }
        if (c.Menu.Exit != null) { c.Menu.Exit.Cancel(); return; }
        if (!ReferenceEquals(planning, c))
        {
            planning = c;
            decided = false;
            questsLooked = false;
        }
        if (LookAtQuests(c, choices)) return;
        var planner = c.Planner;
        if (c.Enter.Room != EnterRoom.Class || c.Enter.EditingBlocked)
        {
            if (c.Enter.RoomButton.Interactable) c.RoomOnClick();
            return;
        }
        if (!decided)
        {
            decided = true;
            // Keep yesterday's plan about a third of the time when it is complete.
            if (!c.CurrentTimeTable.Contains('0', StringComparison.Ordinal) && choices.Percent(33)) return;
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

    static void Plan(TimeTableController c, IGameRandom choices)
    {
        var planner = c.Planner;
        c.ClassButtonOnClick(0);
        if (choices.Percent(25))
        {
            planner.DeleteAll();
            planner.RandomFilling();
            return;
        }
        for (int p = 0; p < Timetable.RegularPeriods; p++)
        {
            c.ClassButtonOnClick(p);
            var codes = planner.regularcodelist;
            if (codes.Count > 0) planner.OnClickClassInputButton(codes[choices.Range(0, codes.Count)]);
        }
        bool study = choices.Percent(50);
        for (int pos = Timetable.FirstAfterSchool; pos <= Timetable.LastPosition; pos++)
        {
            c.StudentButtonOnClick(pos);
            var letters = planner.extrastudysubcode;
            if (letters.Count == 0) continue;
            string letter = study ? letters[choices.Range(0, letters.Count)] : letters[^1];
            planner.OnClickExtraClassInputButton(letter);
        }
        planner.RandomFilling();
    }
}
