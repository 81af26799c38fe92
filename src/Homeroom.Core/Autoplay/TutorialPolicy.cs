using Homeroom.Core.Engine;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the opening tutorial: reads on, gives a name (now and then a blank one first, which must be
/// refused), turns the introduction's pages, goes through the walkthrough about two times in three
/// and otherwise skips it, and in the walkthrough touches what it shows.
/// </summary>
public sealed class TutorialPolicy : ScenePolicy<TutorialGuide>
{
    static readonly string[] Names = ["山田", "佐藤 花子", "Mori", "たかはし"];

    protected override void Act(TutorialGuide t, IGameRandom choices)
    {
        switch (t.Asking)
        {
            case TutorialAsk.Next:
                t.NextOnClick();
                break;
            case TutorialAsk.Name:
                t.NameInput.SetText(choices.Percent(20) ? "  " : Names[choices.Range(0, Names.Length)]);
                t.InputNameOnClick();
                break;
            case TutorialAsk.Introduction:
                t.Intro.NextOnClick();
                break;
            case TutorialAsk.GoAhead:
                if (choices.Percent(66)) t.GoAheadOnClick();
                else t.SkipOnClick();
                break;
            case TutorialAsk.Walkthrough:
                Touch(t.Walkthrough);
                break;
        }
    }

    static void Touch(TimeTableTutorialManager w)
    {
        var touch = w.Expected;
        switch (touch.Kind)
        {
            case WalkthroughTouchKind.Period: w.PeriodOnClick(touch.Index); break;
            case WalkthroughTouchKind.ClassButton:
                w.ClassButtonOnClick(touch.Code);
                // The rest button's step wants a double touch: the second one at once.
                if (touch.Code == TimeTableTutorialManager.RestCode) w.ClassButtonOnClick(touch.Code);
                break;
            case WalkthroughTouchKind.Letter: w.LetterOnClick(touch.Code); break;
            case WalkthroughTouchKind.Tab: w.TabOnClick(touch.Index); break;
            case WalkthroughTouchKind.Random: w.RandomOnClick(); break;
            case WalkthroughTouchKind.DeleteSelected: w.DeleteSelectedOnClick(); break;
        }
    }
}
