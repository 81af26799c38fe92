/*
 * Turns the classroom screen's state into at most one press per call, and waits when there is
 * nothing to press. Next tries the helpers in a fixed order: Requests, MiniEvent, Talks, then the
 * start and speed buttons, so an earlier concern holds back the later ones. Progress through a
 * window is read from the screen on each call; only decisions that must not be asked again are
 * kept in fields. Those fields belong to one manager object and are reset when a different
 * instance appears, which is also when the tally handlers are attached.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.Quests;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the classroom, by its screen, deciding as <see cref="ClassRoomPolicy"/> does: the day's
/// request first (a level tab and OK most days, 閉じる some; a result and a hidden quest's window
/// are always taken), a mini event's bubble (Enter presses it, as it is the screen's default) and
/// its answer, most offered talks, then the start button and the speed up to x4; the day's card is
/// closed with its button.
/// </summary>
public sealed class ClassRoomUiPolicy : UiPolicy<ClassRoomController>
{
    readonly AutoplayTally? tally;
    readonly Teacher teacher;
    StudentQuestManager? watched;
    MiniEventManager? miniWatched;

    public ClassRoomUiPolicy(AutoplayTally? tally = null, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally?.Declare(ClassRoomPolicy.Group, "accepted", "completed", "failed", "hidden_unlocked");
    }
    /// <summary>
    /// A refusal lasts as long as the watched manager, while levelChosen covers one opening of the
    /// request window.
    /// </summary>
    bool declined, levelChosen;
    StudentTalkManager? talkRoom;
    bool talkDecided;

    protected override UiIntent Next(ClassRoomController c, IGameRandom choices)
    {
        // The day's card waits for its button once it has counted up.
        if (c.DayReportOpen) return c.ClassHour.Report.ContinueButton.Visible ? UiIntent.Press(DayReport.ContinueLabel) : UiIntent.Wait;
        // A wait from Requests means it has nothing to press, so it falls through instead of
        // ending the turn.
        if (c.Quests is StudentQuestManager q && Requests(q, choices) is { IsWait: false } request) return request;
        // Holds everything below while a hidden quest's window is open but its text block is not,
        // the case where Requests only waits.
        if (c.Quests is StudentQuestManager busy && (busy.Panel.Panel.IsOpen || busy.Hidden.Panel.IsOpen)) return UiIntent.Wait;
        // An active mini event ends the turn even when it waits, so no talk or class start gets in
        // between.
        if (c.IsOpened && c.MiniEvents is { Active: true } m) return MiniEvent(m, choices);
        if (Talks(c, choices) is { } talk) return talk;
        if (c.CanStart) return UiIntent.Press(c.StartButton.Label);
        if (c.SpeedButton.Visible && c.SpeedIndex != ClassRoomController.Speeds.Count - 1) return UiIntent.Press(c.SpeedButton.Label);
        return UiIntent.Wait;
    }

    UiIntent MiniEvent(MiniEventManager m, IGameRandom choices)
    {
        if (!ReferenceEquals(miniWatched, m))
        {
            miniWatched = m;
            // Subscribed once per manager, since a second handler would count each answer twice.
            if (tally != null) m.Answered += (kind, _) => tally.Count(EventPolicy.Group, kind == MiniEventRules.Birthday ? "birthdays" : "mini_events");
        }
        if (m.PopTouchable) return UiIntent.Press(UiKey.Enter);
        var panel = m.Panel;
        if (!panel.Menu.IsOpen) return UiIntent.Wait;
        if (panel.Answered) return UiIntent.Press(panel.FinishButton.Label);
        var s = panel.MenuSelections;
        // The teacher is asked only when both answers show; otherwise the visible one is taken.
        int pick = s[0].Visible && s[1].Visible ? teacher.MiniEventAnswer(panel, choices) : s[0].Visible ? 0 : 1;
        return UiIntent.Press(s[pick].Label);
    }

    /// <summary>
    /// Null lets the caller go on to the start button, while a wait keeps it back.
    /// </summary>
    UiIntent? Talks(ClassRoomController c, IGameRandom choices)
    {
        if (c.Talks is not { } t) return null;
        var box = t.Box;
        if (box.Panel.IsOpen)
        {
            if (box.ReactionMenu.IsOpen && box.Selections[0].Interactable) return UiIntent.Press(box.Selections[teacher.TalkReaction(box, choices)].Label);
            return box.Finished ? UiIntent.Press(box.TalkEndButton.Label) : UiIntent.Wait;
        }
        if (t.Pending) return UiIntent.Wait;
        if (!ReferenceEquals(talkRoom, t))
        {
            talkRoom = t;
            talkDecided = false;
        }
        if (talkDecided) return null;
        for (int i = 0; i < 4; i++)
        {
            if (!t.TalkButtons[i].Visible) continue;
            // Set before the teacher is asked, so a refusal also stands for this manager. With no
            // button visible it stays false and the next call looks again.
            talkDecided = true;
            if (!teacher.TakesTalk(choices)) return null;
            tally?.Count(EventPolicy.Group, "talks");
            return UiIntent.Press(t.TalkButtons[i].Label);
        }
        return null;
    }

    UiIntent Requests(StudentQuestManager q, IGameRandom choices)
    {
        if (!ReferenceEquals(watched, q))
        {
            watched = q;
            declined = levelChosen = false;
            if (tally != null)
            {
                q.Accepted += _ => tally.Count(ClassRoomPolicy.Group, "accepted");
                q.Collected += ok =>
                {
                    tally.Count(ClassRoomPolicy.Group, ok ? "completed" : "failed");
                    // Counts a hidden quest only if its window is already open when Collected is
                    // raised.
                    if (q.Hidden.Panel.IsOpen) tally.Count(ClassRoomPolicy.Group, "hidden_unlocked");
                };
            }
        }
        if (q.Hidden.Panel.IsOpen)
            return q.Hidden.TextBlock.IsOpen ? UiIntent.Press(q.Hidden.ConfirmButton.Label) : UiIntent.Wait;
        var panel = q.Panel;
        if (panel.Panel.IsOpen)
        {
            if (panel.ResultMode) return UiIntent.Press(panel.OkButton.Label);
            // Choosing takes two calls: level 2 presses LevelTabs[2] now and OK on the next call,
            // while a negative level presses close and marks the request declined.
            if (!levelChosen)
            {
                levelChosen = true;
                int level = teacher.RequestLevel(q, choices);
                if (level < 0)
                {
                    declined = true;
                    return UiIntent.Press(panel.CloseButton.Label);
                }
                return UiIntent.Press(panel.LevelTabs[level].Label);
            }
            return UiIntent.Press(panel.OkButton.Label);
        }
        // A pending reward reopens the window even after a refusal.
        if (q.RequestButton.Visible && (q.RewardPending || !declined))
        {
            levelChosen = false;
            return UiIntent.Press(q.RequestButton.Label);
        }
        return UiIntent.Wait;
    }
}
