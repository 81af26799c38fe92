using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the quiz contest, by its screen and keys, deciding as <see cref="ConferencePolicy"/> does: on
/// the entry panel presses each bout's slot and then the student for it, in a random order of the
/// four (the fifth bout repeats one of them), and エントリー決定; in the race keys the sequence with
/// ← → like a hurried player (now and then a wrong key, now and then a pause), jumps with ↑ when it
/// can, presses 早送り on the banners now and then, and leaves from the result with 大会を終える,
/// counting the contest once (won when the class took the final).
/// </summary>
public sealed class ConferenceUiPolicy(AutoplayTally tally, Teacher? teacher = null) : UiPolicy<QuizPanelManager>
{
    readonly Reading reading = new();
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;
    QuizPanelManager? counted, entering;
    int nextSlot;
    readonly int[] order = new int[QuizRules.Bouts];

    protected override UiIntent Next(QuizPanelManager c, IGameRandom choices)
    {
        if (!c.IsOpened || c.Pause.IsOpen) return UiIntent.Wait;
        if (c.ResultPanel.IsOpen)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity(SceneIds.Conference.Name, c.VersusStep >= 2);
                return UiIntent.Wait;
            }
            return reading.Done(c.ResultPanel, c.Time) ? UiIntent.Press(c.ExitButton.Label) : UiIntent.Wait;
        }
        if (c.Entry.EntryPanel.IsOpen) return reading.Done(c.Entry.EntryPanel, c.Time) ? Enter(c, choices) : UiIntent.Wait;
        if (c.HurryButton.Visible) return choices.Percent(10) ? UiIntent.Press(c.HurryButton.Label) : UiIntent.Wait;
        if (!c.Racing || choices.Percent(hand.QuizIdle)) return UiIntent.Wait;
        var board = c.Board;
        if (board.JumpKey.Interactable && !board.NowJumping) return UiIntent.Press(UiKey.Up);
        if (board.KeysLocked || board.TryOrder >= QuizRules.KeysPerJump) return UiIntent.Wait;
        int right = board.RandomInputKey[board.TryOrder];
        return UiIntent.Press((choices.Percent(hand.QuizSlip) ? 1 - right : right) == 0 ? UiKey.Left : UiKey.Right);
    }

    /// <summary>Each slot in turn: its button, then its student; the confirm button once all five are set.</summary>
    UiIntent Enter(QuizPanelManager c, IGameRandom choices)
    {
        var e = c.Entry;
        if (!ReferenceEquals(entering, c))
        {
            entering = c;
            nextSlot = 0;
            ConferencePolicy.DrawEntryOrder(choices, order);
        }
        while (nextSlot < order.Length && c.OurTeamEntry[nextSlot] == order[nextSlot]) nextSlot++;
        if (nextSlot < order.Length)
            return e.SelectedSlot == nextSlot ? UiIntent.Press(e.StudentButtons[order[nextSlot]].Label) : UiIntent.Press(e.SlotButtons[nextSlot].Label);
        return e.ConfirmButton.Interactable ? UiIntent.Press(e.ConfirmButton.Label) : UiIntent.Wait;
    }
}
