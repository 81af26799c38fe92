using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the quiz contest: enters the four students in a random order (the fifth bout repeats one of
/// them), keys the sequences like a hurried player (now and then a wrong key, now and then a pause),
/// jumps when it can, hurries the banners now and then, and leaves from the result, counting the
/// contest once (won when the class took the final).
/// </summary>
public sealed class ConferencePolicy(AutoplayTally tally, Teacher? teacher = null) : ScenePolicy<QuizPanelManager>
{
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;
    QuizPanelManager? counted, entering;
    int nextSlot;
    readonly int[] order = new int[5];

    protected override void Act(QuizPanelManager c, IGameRandom choices)
    {
        if (!c.IsOpened || c.Pause.IsOpen) return;
        if (c.ResultPanel.IsOpen)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity(SceneIds.Conference.Name, c.VersusStep >= 2);
                return;
            }
            c.ExitSceneToTimeTable();
            return;
        }
        if (c.Entry.EntryPanel.IsOpen)
        {
            Enter(c, choices);
            return;
        }
        if (c.HurryButton.Visible)
        {
            if (choices.Percent(10)) c.HurryOnClick();
            return;
        }
        if (!c.Racing || choices.Percent(hand.QuizIdle)) return;
        var board = c.Board;
        if (board.JumpKey.Interactable && !board.NowJumping)
        {
            c.JumpkeyOnClick();
            return;
        }
        if (board.KeysLocked || board.TryOrder >= QuizRules.KeysPerJump) return;
        int right = board.RandomInputKey[board.TryOrder];
        c.GameKeyOnClick(choices.Percent(hand.QuizSlip) ? 1 - right : right);
    }

    /// <summary>The five bouts' runners: the four students shuffled, then one of them again for the fifth.</summary>
    internal static void DrawEntryOrder(IGameRandom choices, int[] order)
    {
        Span<int> students = [0, 1, 2, 3];
        for (int i = 3; i > 0; i--)
        {
            int j = choices.Range(0, i + 1);
            (students[i], students[j]) = (students[j], students[i]);
        }
        for (int i = 0; i < 4; i++) order[i] = students[i];
        order[4] = students[choices.Range(0, 4)];
    }

    void Enter(QuizPanelManager c, IGameRandom choices)
    {
        if (!ReferenceEquals(entering, c))
        {
            entering = c;
            nextSlot = 0;
            ConferencePolicy.DrawEntryOrder(choices, order);
        }
        if (nextSlot < order.Length)
        {
            c.EntryOrderOnClick(nextSlot);
            c.StudentMemberOnClick(order[nextSlot]);
            nextSlot++;
            return;
        }
        c.EntryConfirmOnClick();
    }
}
