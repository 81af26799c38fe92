using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the tug of war: starts each bout, presses the due side — now and then the wrong one, or not
/// at all, as the teacher's <see cref="ContestHand"/> plays — and pulls when it can, then leaves from the result. Counts the festival as won when
/// the class took all three bouts.
/// </summary>
public sealed class FestivalPolicy(AutoplayTally tally, Teacher? teacher = null) : ScenePolicy<TugGameManager>
{
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;
    TugGameManager? counted;

    protected override void Act(TugGameManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (c.Paused) { c.ResumeOnClick(); return; }
        if (c.StartMenu.IsOpen) { c.RestartGame(); return; }
        if (c.ResultPanel.IsOpen)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity(c.SceneName, c.WinPoint == TugRules.Bouts);
            }
            c.MoveScene();
            return;
        }
        if (!c.GameTimeRunning || c.CommandRunning || choices.Percent(hand.TugIdle)) return;
        if (c.ButtonsList[TugGameManager.Pull].Interactable) { c.PowerDrawing(); return; }
        bool rightDue = c.PositionCheck;
        if (choices.Percent(hand.TugSlip)) rightDue = !rightDue;
        if (rightDue) c.RightPressButtonOnClick(); else c.LeftPressButtonOnClick();
    }
}
