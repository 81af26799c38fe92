using Homeroom.Core;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Tutorial;

/// <summary>
/// Plays the whole opening tutorial in the real game without a window, through the handlers the
/// view calls, and stops at every moment the player reads or is asked something.
/// </summary>
static class TutorialScript
{
    /// <summary>The widest name the input takes: ten full-width characters.</summary>
    public const string WidestName = "鷹鷲鶴鷺鵜鴨鳩鶏鴎鷹";

    /// <summary>Runs to the end; <paramref name="stop"/> is told each new moment by a short name.</summary>
    public static void Play(DesktopGame game, Action<string, TutorialGuide> stop, bool walkthrough = true)
    {
        game.Open(SceneIds.Title);
        game.Open(SceneIds.Tutorial);
        var seen = new HashSet<string>();
        for (int frame = 0; game.Director.Current is TutorialGuide g; frame++)
        {
            Assert.True(frame < 60 * 900, $"the tutorial stalled at chapter {g.TutorialIndex} line {g.TalkIndex}");
            game.Frame();
            if (game.Director.Current is not TutorialGuide t) break;
            string moment = t.Asking switch
            {
                TutorialAsk.Introduction => $"intro-{t.Intro.Page + 1}",
                TutorialAsk.Walkthrough => $"step-{t.Walkthrough.OrderIndex - 1:00}-{t.Walkthrough.InFront?.ToString() ?? "tab"}",
                TutorialAsk.Next => $"chapter-{t.TutorialIndex:00}-line-{t.TalkIndex:00}",
                TutorialAsk.Leaving => "leaving",
                // A line typed to its end that goes on by itself (the walkthrough step it leads to runs).
                TutorialAsk.Nothing when t.ChatBox.Message.Reveal == -1 && t.ChatBox.Message.Text.Length > 0
                    => $"shown-{t.TutorialIndex:00}-{t.TalkIndex:00}",
                TutorialAsk.Nothing => "",
                _ => t.Asking.ToString().ToLowerInvariant(),
            };
            if (moment.Length == 0 || !seen.Add(moment)) continue;
            // Let panels finish opening before the moment is looked at.
            for (int i = 0; i < 30; i++) game.Frame();
            stop(moment, t);
            switch (t.Asking)
            {
                case TutorialAsk.Next: t.NextOnClick(); break;
                case TutorialAsk.Name: t.NameInput.SetText(WidestName); t.InputNameOnClick(); break;
                case TutorialAsk.Introduction: t.Intro.NextOnClick(); break;
                case TutorialAsk.GoAhead:
                    if (walkthrough) t.GoAheadOnClick(); else t.SkipOnClick();
                    break;
                case TutorialAsk.Walkthrough: Touch(t); break;
            }
        }
    }

    static void Touch(TutorialGuide g)
    {
        var w = g.Walkthrough;
        var touch = w.Expected;
        for (int times = touch.Code == TimeTableTutorialManager.RestCode ? 2 : 1; times > 0; times--)
        {
            switch (touch.Kind)
            {
                case WalkthroughTouchKind.Period: w.PeriodOnClick(touch.Index); break;
                case WalkthroughTouchKind.ClassButton: w.ClassButtonOnClick(touch.Code); break;
                case WalkthroughTouchKind.Letter: w.LetterOnClick(touch.Code); break;
                case WalkthroughTouchKind.Tab: w.TabOnClick(touch.Index); break;
                case WalkthroughTouchKind.Random: w.RandomOnClick(); break;
                case WalkthroughTouchKind.DeleteSelected: w.DeleteSelectedOnClick(); break;
            }
        }
    }
}
