using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.Quests;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the classroom: answers the day's student request first (accepts most at a varied level,
/// declines some, always opens a finished result and confirms a hidden-quest window), then starts
/// the day, turns the speed up to x4, and touches the praise or warning pop-up most of the times it
/// shows (a player misses some). Requests are counted in the tally's "quests" group. Before the
/// first period it takes a student's talk most of the days one is offered. A mini event that
/// comes at the start is answered before anything else. The day's card at the end is gone on from.
/// </summary>
public sealed class ClassRoomPolicy : ScenePolicy<ClassRoomController>
{
    public const string Group = "quests";

    readonly AutoplayTally? tally;
    readonly Teacher teacher;
    StudentQuestManager? watched;
    bool declined, levelChosen;
    StudentTalkManager? talkRoom;
    bool talkDecided;

    public ClassRoomPolicy(AutoplayTally? tally = null, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally?.Declare(Group, "accepted", "completed", "failed", "hidden_unlocked");
    }

    protected override void Act(ClassRoomController c, IGameRandom choices)
    {
        if (c.DayReportOpen)
        {
            c.DayReportContinueOnClick();
            return;
        }
        if (c.Quests is StudentQuestManager q && Requests(q, choices)) return;
        if (c.IsOpened && c.MiniEvents is { Active: true } m)
        {
            MiniEvent(m, choices);
            return;
        }
        if (Talks(c, choices)) return;
        if (c.CanStart)
        {
            c.StartOnClick();
            return;
        }
        if (c.SpeedButton.Visible && c.SpeedIndex != ClassRoomController.Speeds.Count - 1)
        {
            c.FasterOnClick();
            return;
        }
        if (c.PopTouchable && choices.Percent(70)) c.PopOnClick();
    }

    MiniEventManager? miniWatched;

    /// <summary>
    /// A mini event before the first period: touches the bubble, accepts about three in five
    /// proposals and declines the rest (a birthday takes the one answer offered), then finishes.
    /// Counted as "mini_events" or "birthdays" in the "events" group.
    /// </summary>
    void MiniEvent(MiniEventManager m, IGameRandom choices)
    {
        if (!ReferenceEquals(miniWatched, m))
        {
            miniWatched = m;
            if (tally != null) m.Answered += (kind, _) => tally.Count("events", kind == MiniEventRules.Birthday ? "birthdays" : "mini_events");
        }
        if (m.PopTouchable)
        {
            m.MiniPopOnClick();
            return;
        }
        var panel = m.Panel;
        if (!panel.Menu.IsOpen) return;
        if (!panel.Answered)
        {
            int pick = panel.MenuSelections[0].Visible && panel.MenuSelections[1].Visible ? teacher.MiniEventAnswer(panel, choices)
                : panel.MenuSelections[0].Visible ? 0 : 1;
            m.SelectionOnClick(pick);
            return;
        }
        m.FinishButtonOnClick();
    }

    /// <summary>
    /// The day's talks: waits for the buttons to pop up, takes a talk most of the days one is offered
    /// (counted in the "events" group), picks one of the two reactions and closes the box.
    /// </summary>
    bool Talks(ClassRoomController c, IGameRandom choices)
    {
        if (c.Talks is not { } t) return false;
        var box = t.Box;
        if (box.Panel.IsOpen)
        {
            if (box.ReactionMenu.IsOpen && box.Selections[0].Interactable) box.SelectionsOnClick(teacher.TalkReaction(box, choices));
            else if (box.Finished) box.EndOnClick();
            return true;
        }
        if (t.Pending) return true;
        if (!ReferenceEquals(talkRoom, t))
        {
            talkRoom = t;
            talkDecided = false;
        }
        if (talkDecided) return false;
        for (int i = 0; i < 4; i++)
        {
            if (!t.TalkButtons[i].Visible) continue;
            talkDecided = true;
            if (!teacher.TakesTalk(choices)) return false;
            t.TalkButtonOnClick(i);
            tally?.Count(EventPolicy.Group, "talks");
            return true;
        }
        return false;
    }

    /// <summary>True when the request side took this step.</summary>
    bool Requests(StudentQuestManager q, IGameRandom choices)
    {
        if (!ReferenceEquals(watched, q))
        {
            watched = q;
            declined = levelChosen = false;
            if (tally != null)
            {
                q.Accepted += _ => tally.Count(Group, "accepted");
                q.Collected += ok =>
                {
                    tally.Count(Group, ok ? "completed" : "failed");
                    if (q.Hidden.Panel.IsOpen) tally.Count(Group, "hidden_unlocked");
                };
            }
        }
        if (q.Hidden.Panel.IsOpen)
        {
            // The window is read to its end before it is confirmed.
            if (q.Hidden.TextBlock.IsOpen) q.HiddenQuestConfirmOnClick();
            return true;
        }
        if (q.Panel.Panel.IsOpen)
        {
            if (q.Panel.ResultMode) q.OKButtonOnClick();
            else if (!levelChosen)
            {
                levelChosen = true;
                int level = teacher.RequestLevel(q, choices);
                if (level < 0) { declined = true; q.ClosePanel(); }
                else q.QuestLevelTabOnClick(level);
            }
            else q.OKButtonOnClick();
            return true;
        }
        if (q.RequestButton.Visible && (q.RewardPending || !declined))
        {
            levelChosen = false;
            q.QuestRequestOnClick();
            return true;
        }
        return false;
    }
}
