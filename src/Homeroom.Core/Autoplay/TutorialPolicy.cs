using Homeroom.Core.Engine;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the opening tutorial: reads on, types a teacher's name (Japanese or Latin, sometimes with a
/// stray blank first, which the tutorial must refuse), pages through the students, and either follows
/// the planner walkthrough touch by touch or skips it.
/// </summary>
public sealed class TutorialPolicy : ScenePolicy<TutorialGuide>
{
    static readonly string[] Names = ["佐藤", "たかはし", "Mori", "山本 葵", "ミナミ", "鈴木先生"];

    bool triedBlank;

    protected override void Act(TutorialGuide t, IGameRandom choices)
    {
        switch (t.Asking)
        {
            case TutorialAsk.Next:
                t.NextOnClick();
                break;
            case TutorialAsk.Name:
                if (!triedBlank && choices.Percent(30))
                {
                    triedBlank = true;
                    t.NameInput.SetText("  ");
                }
                else
                {
                    t.NameInput.SetText(Names[choices.Range(0, Names.Length)]);
                }
                t.InputNameOnClick();
                break;
            case TutorialAsk.Introduction:
                if (choices.Percent(10)) t.Intro.PreviousClick();
                else t.Intro.NextOnClick();
                break;
            case TutorialAsk.GoAhead:
                if (choices.Percent(90)) t.GoAheadOnClick();
                else t.SkipOnClick();
                break;
            case TutorialAsk.Walkthrough:
                Touch(t.Walkthrough);
                break;
        }
    }

    static void Touch(TimeTableTutorialManager w)
    {
        var e = w.Expected;
        switch (e.Kind)
        {
            case WalkthroughTouchKind.Period: w.PeriodOnClick(e.Index); break;
            case WalkthroughTouchKind.ClassButton:
                w.ClassButtonOnClick(e.Code);
                // The rest button is taught as a double touch: the second press lands at once.
                if (e.Code == TimeTableTutorialManager.RestCode) w.ClassButtonOnClick(e.Code);
                break;
            case WalkthroughTouchKind.Letter: w.LetterOnClick(e.Code); break;
            case WalkthroughTouchKind.Tab: w.TabOnClick(e.Index); break;
            case WalkthroughTouchKind.Random: w.RandomOnClick(); break;
            case WalkthroughTouchKind.DeleteSelected: w.DeleteSelectedOnClick(); break;
        }
    }
}
