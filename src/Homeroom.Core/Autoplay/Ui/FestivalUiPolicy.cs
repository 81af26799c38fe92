using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the tug of war, by the keyboard, deciding as <see cref="FestivalPolicy"/> does: Space starts
/// each bout (and resumes from the pause), ← or → presses the due side — now and then the wrong
/// one, or not at all — Space pulls when it can, and Space leaves from the result. The festival is
/// counted as won when the class took all three bouts.
/// </summary>
public sealed class FestivalUiPolicy(AutoplayTally tally, Teacher? teacher = null) : UiPolicy<TugGameManager>
{
    readonly Reading reading = new();
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;
    TugGameManager? counted;

    protected override UiIntent Next(TugGameManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (c.Paused || c.StartMenu.IsOpen) return UiIntent.Press(UiKey.Space);
        if (c.ResultPanel.IsOpen)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity(c.SceneName, c.WinPoint == TugRules.Bouts);
            }
            return reading.Done(c.ResultPanel, c.Time) ? UiIntent.Press(UiKey.Space) : UiIntent.Wait;
        }
        if (!c.GameTimeRunning || c.CommandRunning || choices.Percent(hand.TugIdle)) return UiIntent.Wait;
        if (c.ButtonsList[TugGameManager.Pull].Interactable) return UiIntent.Press(UiKey.Space);
        bool rightDue = c.PositionCheck;
        if (choices.Percent(hand.TugSlip)) rightDue = !rightDue;
        return UiIntent.Press(rightDue ? UiKey.Right : UiKey.Left);
    }
}
