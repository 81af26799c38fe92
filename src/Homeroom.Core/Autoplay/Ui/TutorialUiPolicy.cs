using Homeroom.Core.Engine;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the opening tutorial, by its screen: reads on with 次へ, types a name and presses OK, turns
/// the students' pages, plays the walkthrough about four times in five (else skips it), and in the
/// walkthrough presses what the scene waits for (the rest button twice, as it is taught).
/// </summary>
public sealed class TutorialUiPolicy : UiPolicy<TutorialGuide>
{
    static readonly string[] Names = ["佐藤", "たかはし", "Mori", "山本 葵", "ミナミ", "鈴木先生"];

    /// <summary>Out of a hundred games, how many play the walkthrough.</summary>
    public const int WalkthroughPercent = 80;

    TutorialGuide? typedIn;

    protected override UiIntent Next(TutorialGuide t, IGameRandom choices)
    {
        switch (t.Asking)
        {
            case TutorialAsk.Next: return UiIntent.Press(t.ChatBox.NextButton.Label);
            case TutorialAsk.Name:
                if (t.NameInput.Text.Length == 0 || !ReferenceEquals(typedIn, t))
                {
                    typedIn = t;
                    return UiIntent.Type(Names[choices.Range(0, Names.Length)]);
                }
                return UiIntent.Press(t.NameInputButton.Label);
            case TutorialAsk.Introduction: return UiIntent.Press(t.Intro.NextButton.Label);
            case TutorialAsk.GoAhead:
                return UiIntent.Press(choices.Percent(WalkthroughPercent) ? t.GoAheadButton.Label : t.SkipButton.Label);
            case TutorialAsk.Walkthrough:
                return UiIntent.Press(t.AwaitedControl, t.Walkthrough.Expected.Code == TimeTableTutorialManager.RestCode ? 2 : 1);
            default: return UiIntent.Wait;
        }
    }
}
