using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Quests;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the classroom: answers the day's student request first (accepts most at a varied level,
/// declines some, always opens a finished result and confirms a hidden-quest window), then starts
/// the day, turns the speed up to x4, and touches the praise or warning pop-up most of the times it
/// shows (a player misses some). Requests are counted in the tally's "quests" group. A mini event
/// before the first period is answered first.
/// </summary>
public sealed class ClassRoomPolicy : ScenePolicy<ClassStartVelocityQuiz>
{
    public const string Group = "quests";

    readonly AutoplayTally? tally;
    StudentQuestmanager? watched;
    bool declined, levelChosen;

    public ClassRoomPolicy(AutoplayTally? tally = null)
    {
        this.tally = tally;
        tally?.Declare(Group, "accepted", "completed", "failed", "hidden_unlocked");
    }

    protected override void Act(ClassStartVelocityQuiz c, IGameRandom choices)
    {
        if (c.Quests is StudentQuestmanager q && Requests(q, choices)) return;
        if (c.MiniEvents is { Active: true } m)
        {
            MiniEvent(m, choices);
            return;
        }
        if (c.CanStart)
        {
            c.StartOnClick();
            return;
        }
        if (c.SpeedButton.Visible && c.SpeedIndex != ClassStartVelocityQuiz.Speeds.Count - 1)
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
            int pick = panel.MenuSelections[0].Visible && panel.MenuSelections[1].Visible ? (choices.Percent(60) ? 0 : 1)
                : panel.MenuSelections[0].Visible ? 0 : 1;
            m.SelectionOnClick(pick);
            return;
        }
        m.FinishButtonOnClick();
    }

    /// <summary>True when the request side took this step.</summary>
    bool Requests(StudentQuestmanager q, IGameRandom choices)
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
                if (choices.Percent(20)) { declined = true; q.ClosePanel(); }
                else q.QuestLevelTabOnClick(choices.Range(0, q.Panel.LevelTabs.Count));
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
