using Homeroom.Core.Planning;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Tests.Tutorial;

/// <summary>Plays the opening tutorial through its handlers, frame by frame in virtual time, as a player who does what is asked.</summary>
sealed class TutorialPlayer(TestGame game)
{
    public const float Frame = 1 / 60f;

    public TestGame Game { get; } = game;

    public TutorialGuide Guide => (TutorialGuide)Game.Scenes.Current!;

    public static TutorialPlayer Start(TestGame game)
    {
        game.FreshStore();
        game.Open(SceneIds.Tutorial);
        return new TutorialPlayer(game);
    }

    /// <summary>Runs frames, pressing next on the way, until the tutorial asks for <paramref name="ask"/> (fails after two virtual minutes).</summary>
    public TutorialGuide Until(TutorialAsk ask) => Until(g =>
    {
        if (g.Asking == ask) return true;
        if (g.Asking == TutorialAsk.Next) g.NextOnClick();
        return false;
    }, ask.ToString());

    public TutorialGuide Until(Func<TutorialGuide, bool> done, string what)
    {
        for (int i = 0; i < 60 * 120; i++)
        {
            if (Game.Scenes.Current is TutorialGuide g && done(g)) return g;
            Assert.IsType<TutorialGuide>(Game.Scenes.Current);
            Game.Scenes.Tick(Frame);
        }
        throw new Xunit.Sdk.XunitException($"the tutorial never reached: {what} (asking {Guide.Asking}, chapter {Guide.TutorialIndex}, line {Guide.TalkIndex})");
    }

    /// <summary>Runs frames until the tutorial has loaded the next scene.</summary>
    public void UntilLeft()
    {
        for (int i = 0; Game.Scenes.Current is TutorialGuide; i++)
        {
            if (i > 60 * 10) throw new Xunit.Sdk.XunitException("the tutorial did not leave");
            Game.Scenes.Tick(Frame);
        }
    }

    public void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) Game.Scenes.Tick(Frame);
    }

    /// <summary>Presses next, enters the name, turns the introduction's pages until the go-ahead question.</summary>
    public TutorialGuide ToGoAhead(string name = "山田")
    {
        while (true)
        {
            var g = Until(x => x.Asking is TutorialAsk.Next or TutorialAsk.Name or TutorialAsk.Introduction or TutorialAsk.GoAhead, "a question");
            switch (g.Asking)
            {
                case TutorialAsk.GoAhead: return g;
                case TutorialAsk.Next: g.NextOnClick(); break;
                case TutorialAsk.Name: g.NameInput.SetText(name); g.InputNameOnClick(); break;
                case TutorialAsk.Introduction: g.Intro.NextOnClick(); break;
            }
            Game.Scenes.Tick(Frame);
        }
    }

    /// <summary>The touch the walkthrough waits for, through the handler the planner's view calls.</summary>
    public static void Press(TutorialGuide g, WalkthroughTouch touch)
    {
        var w = g.Walkthrough;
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

    /// <summary>Plays from the go-ahead question to the end: every line, every walkthrough touch (the rest button twice at once).</summary>
    public void ThroughTheWalkthrough(Action<TutorialGuide>? beforeEachTouch = null)
    {
        Guide.GoAheadOnClick();
        Walk(_ => false, beforeEachTouch);
    }

    /// <summary>Plays on (after the go-ahead) until <paramref name="stopAt"/> holds or the tutorial ends.</summary>
    public void Walk(Func<TutorialGuide, bool> stopAt, Action<TutorialGuide>? beforeEachTouch = null)
    {
        for (int frame = 0; Game.Scenes.Current is TutorialGuide; frame++)
        {
            if (stopAt(Guide)) return;
            if (frame > 60 * 600)
                throw new Xunit.Sdk.XunitException($"the walkthrough stalled (asking {Guide.Asking}, chapter {Guide.TutorialIndex}, line {Guide.TalkIndex}, step {Guide.Walkthrough.OrderIndex})");
            var g = Guide;
            switch (g.Asking)
            {
                case TutorialAsk.Next:
                    g.NextOnClick();
                    break;
                case TutorialAsk.Walkthrough:
                    beforeEachTouch?.Invoke(g);
                    var touch = g.Walkthrough.Expected;
                    Press(g, touch);
                    if (touch is { Kind: WalkthroughTouchKind.ClassButton, Code: TimeTableTutorialManager.RestCode }) Press(g, touch);
                    break;
            }
            Game.Scenes.Tick(Frame);
        }
    }

    public static string Table(TutorialGuide g) => g.Walkthrough.TimeTableTutorial.CurrentTimeTable;

    public static bool Complete(string table) =>
        table.Length == Timetable.Length && !table.Contains('0', StringComparison.Ordinal);
}
