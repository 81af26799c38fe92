using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Tutorial;

/// <summary>
/// The objects of the tutorial planner the walkthrough brings in front of the dimming layer, by
/// highlight number. Each is touched through the handler its number names (see
/// <see cref="TimeTableTutorialManager.HandlerOf"/>).
/// </summary>
public enum HighlightObject
{
    /// <summary>1時限目 of the table.</summary>
    FirstPeriod = 0,

    /// <summary>The class panel: the buttons of the open tab, or the after-school letters.</summary>
    ClassPanel = 1,

    /// <summary>The 特別活動 tab.</summary>
    ActivityTab = 2,

    /// <summary>The 調理実習 button among the activities.</summary>
    CookingButton = 3,

    /// <summary>The first rest button (体育), touched twice quickly.</summary>
    RestButton = 4,

    /// <summary>7時限目, the first after-school period.</summary>
    AfterSchoolPeriod = 5,

    /// <summary>The 削除 button (clears the selected period).</summary>
    DeleteButton = 6,

    /// <summary>The ランダム button (fills every empty period).</summary>
    RandomButton = 7,

    /// <summary>3時限目 of the table, pointed at by the arrow object.</summary>
    ThirdPeriod = 8,
}

/// <summary>What a touch on a highlighted object does in the walkthrough.</summary>
public enum WalkthroughHandler
{
    /// <summary>Put back and resume.</summary>
    ClassObjectClicked,

    /// <summary>Put back and resume (a class or letter button).</summary>
    ClassItemOnClick,

    /// <summary>Put back, bring the activity buttons forward and resume.</summary>
    SubTabOnClick,

    /// <summary>Highlight number := 1 and highlight (the after-school letters come forward).</summary>
    ExtraClassOnClick,

    /// <summary>A second touch within 0.4 s: put back, resume, play arrow 1.</summary>
    RestDoubleClickCheck,
}

/// <summary>What the walkthrough waits for before it goes on.</summary>
public enum WalkthroughWait
{
    /// <summary>Nothing: the conversation runs (or the walkthrough is over).</summary>
    None,

    /// <summary>A touch on the highlighted object (<see cref="TimeTableTutorialManager.InFront"/>).</summary>
    Highlighted,

    /// <summary>The end of arrow animation 0.</summary>
    ArrowAnimation,

    /// <summary>A touch on the sub-menu tab brought forward (<see cref="TimeTableTutorialManager.SubMenuTabInFront"/>).</summary>
    SubMenuTab,
}

/// <summary>A touch the player is asked for, as the handler it reaches and its argument (the autoplay driver presses it).</summary>
public readonly record struct WalkthroughTouch(WalkthroughTouchKind Kind, int Index = -1, string Code = "");

public enum WalkthroughTouchKind { None, Period, ClassButton, Letter, Tab, Random, DeleteSelected, WaitForArrow }

/// <summary>
/// The step-by-step planner walkthrough of the opening tutorial. The conversation calls
/// <see cref="TimeTableTutorialController"/> once per head-teacher line; each step brings planner
/// objects in front of the dimming layer, moves the chat box, plays an arrow, and either resumes
/// the conversation after a second or waits for the player's touch on what it shows.
/// </summary>
public sealed class TimeTableTutorialManager
{
    public const int Steps = 21;

    /// <summary>How long arrow animation 0 (sweeping over the lesson buttons) plays.</summary>
    public const float Arrow0Seconds = 2.4f;

    /// <summary>How long arrow animation 1 (the selection moving on) plays.</summary>
    public const float Arrow1Seconds = 1.2f;

    /// <summary>The class the highlighted activity button and rest button write.</summary>
    public const string CookingCode = "nu";
    public const string RestCode = "re";

    readonly Routines routines;
    readonly IAudio sound;
    readonly ChatBoxController chatBox;
    readonly Action resume;
    readonly Action nextLineAtOnce;
    string lastRestTouched = "";
    double lastRestTouch = double.NegativeInfinity;

    public TimeTableTutorialManager(DataManager store, ClassDefinitions defs, IAudio sound, IGameRandom random,
        Routines routines, ChatBoxController chatBox, Action resume, Action nextLineAtOnce)
    {
        this.routines = routines;
        this.sound = sound;
        this.chatBox = chatBox;
        this.resume = resume;
        this.nextLineAtOnce = nextLineAtOnce;
        TimeTableTutorial = new TimetablePlanner(store, defs, sound, random, () => routines.Time, animatePanels: false);
    }

    /// <summary>The tutorial planner: the shared planner, without panel animations.</summary>
    public TimetablePlanner TimeTableTutorial { get; }

    /// <summary>The step the next head-teacher line runs (0 to 20).</summary>
    public int OrderIndex { get; private set; }

    /// <summary>The highlight number the next "highlight" brings forward.</summary>
    public int Eventorder { get; private set; }

    /// <summary>True from step 0 until the walkthrough closes: the planner and the dimming layer are shown.</summary>
    public bool PlannerOpen { get; private set; }

    /// <summary>The object in front of the dimming layer, or null.</summary>
    public HighlightObject? InFront { get; private set; }

    public bool LessonButtonsInFront { get; private set; }
    public bool ActivityButtonsInFront { get; private set; }
    public bool RestButtonsInFront { get; private set; }
    public bool SubMenuTabsInFront { get; private set; }

    /// <summary>The one sub-menu (class-category) tab brought forward, or -1.</summary>
    public int SubMenuTabInFront { get; private set; } = -1;

    /// <summary>The timetable list sits above the dimming layer (so the table stays readable) until step 19.</summary>
    public bool TimetableListInFront { get; private set; } = true;

    /// <summary>The static arrow pointing at the highlighted object (step 17).</summary>
    public bool ArrowObjectShown { get; private set; }

    /// <summary>Scene time at which arrow animation 0 / 1 started; NaN when it has not played.</summary>
    public double Arrow0StartedAt { get; private set; } = double.NaN;
    public double Arrow1StartedAt { get; private set; } = double.NaN;

    public WalkthroughWait Waiting { get; private set; }

    /// <summary>The handler that a touch on each highlight number reaches.</summary>
    public static WalkthroughHandler HandlerOf(HighlightObject o) => o switch
    {
        HighlightObject.ClassPanel or HighlightObject.CookingButton => WalkthroughHandler.ClassItemOnClick,
        HighlightObject.ActivityTab => WalkthroughHandler.SubTabOnClick,
        HighlightObject.RestButton => WalkthroughHandler.RestDoubleClickCheck,
        HighlightObject.AfterSchoolPeriod => WalkthroughHandler.ExtraClassOnClick,
        _ => WalkthroughHandler.ClassObjectClicked,
    };

    /// <summary>The period a period object stands for (-1 for other objects).</summary>
    public static int PeriodOf(HighlightObject o) => o switch
    {
        HighlightObject.FirstPeriod => 0,
        HighlightObject.ThirdPeriod => 2,
        HighlightObject.AfterSchoolPeriod => 6,
        _ => -1,
    };

    /// <summary>One head-teacher line: runs step <see cref="OrderIndex"/>, then counts it.</summary>
    public void TimeTableTutorialController()
    {
        switch (OrderIndex)
        {
            case 0:
                TimeTableTutorial.Load();
                TimeTableTutorial.ClassPanels.Set(true);
                PlannerOpen = true;
                resume();
                break;
            case 1:
                LessonButtonsInFront = true;
                resume();
                break;
            case 2:
                Arrow0StartedAt = routines.Time;
                Waiting = WalkthroughWait.ArrowAnimation;
                routines.Start(ArrowAnimation0());
                break;
            case 3:
                Highlight();
                break;
            case 4:
                Show();
                resume();
                break;
            case 5:
                chatBox.ChatBoxMove();
                PutBack();
                resume();
                break;
            case 6:
                Highlight();
                break;
            case 7:
                ActivityButtonsInFront = false;
                Highlight();
                break;
            case 8:
                Eventorder = (int)HighlightObject.ClassPanel;
                Show();
                resume();
                break;
            case 9:
                PutBack();
                chatBox.ChatBoxMove();
                Eventorder = (int)HighlightObject.RestButton;
                resume();
                break;
            case 10:
                // The rests have a tab of their own: open it so the three buttons are the ones shown.
                TimeTableTutorial.GeneralPanelOpen(2);
                RestButtonsInFront = true;
                resume();
                break;
            case 11:
                RestButtonsInFront = false;
                resume();
                break;
            case 12:
            case 13:
                Highlight();
                break;
            case 14:
                PutBack();
                chatBox.ChatBoxMove();
                resume();
                break;
            case 15:
                Eventorder = (int)HighlightObject.DeleteButton;
                Highlight();
                break;
            case 16:
                Highlight();
                break;
            case 17:
                Highlight();
                ArrowObjectShown = true;
                break;
            case 18:
                ArrowObjectShown = false;
                SubMenuTabsInFront = true;
                chatBox.ChatBoxMove();
                resume();
                break;
            case 19:
                SubMenuTabsInFront = false;
                Eventorder = 2;
                SubMenuTabInFront = 2;
                TimetableListInFront = false;
                Waiting = WalkthroughWait.SubMenuTab;
                break;
            case 20:
                Eventorder = 0;
                SubMenuTabInFront = 0;
                chatBox.ChatBoxMove();
                Waiting = WalkthroughWait.SubMenuTab;
                break;
        }
        OrderIndex++;
    }

    /// <summary>Hides the planner and every highlight (the conversation goes on without it).</summary>
    public void Close()
    {
        PlannerOpen = false;
        InFront = null;
        LessonButtonsInFront = ActivityButtonsInFront = RestButtonsInFront = SubMenuTabsInFront = false;
        SubMenuTabInFront = -1;
        ArrowObjectShown = false;
        Waiting = WalkthroughWait.None;
    }

    /// <summary>Brings object <see cref="Eventorder"/> in front and waits for its touch.</summary>
    void Highlight()
    {
        Show();
        Waiting = WalkthroughWait.Highlighted;
    }

    void Show() => InFront = Eventorder <= (int)HighlightObject.ThirdPeriod ? (HighlightObject)Eventorder : null;

    /// <summary>Returns the object in front to its place and counts the highlight number on.</summary>
    void PutBack()
    {
        InFront = null;
        Eventorder++;
    }

    IEnumerator<Wait> ArrowAnimation0()
    {
        yield return Wait.Seconds(Arrow0Seconds);
        FinishArrowAni();
    }

    /// <summary>Arrow animation 0 ended: resume and send the lesson buttons back.</summary>
    public void FinishArrowAni()
    {
        if (Waiting != WalkthroughWait.ArrowAnimation) return;
        Waiting = WalkthroughWait.None;
        LessonButtonsInFront = false;
        resume();
    }

    // ---- touches on the tutorial planner -------------------------------------------------------
    // The dimming layer lets only the object in front be touched; a touch anywhere else only sounds.

    bool WaitsFor(HighlightObject o) => Waiting == WalkthroughWait.Highlighted && InFront == o;

    /// <summary>A period of the table (0 to 7).</summary>
    public void PeriodOnClick(int period)
    {
        foreach (var o in (ReadOnlySpan<HighlightObject>)[HighlightObject.FirstPeriod, HighlightObject.AfterSchoolPeriod, HighlightObject.ThirdPeriod])
        {
            if (!WaitsFor(o) || PeriodOf(o) != period) continue;
            TimeTableTutorial.ClassButtonOnClick(period);
            Touched(o);
            return;
        }
        sound.PlayTouch();
    }

    /// <summary>
    /// An after-school position of the table (12 to 19). While the walkthrough waits for 7時限目,
    /// a touch anywhere on its row is a touch on the period: the row is mostly the students' cells,
    /// and a player aims at the middle of what is shown.
    /// </summary>
    public void PositionOnClick(int position)
    {
        if (WaitsFor(HighlightObject.AfterSchoolPeriod) && Timetable.PeriodOfPosition(position) == PeriodOf(HighlightObject.AfterSchoolPeriod))
        {
            PeriodOnClick(PeriodOf(HighlightObject.AfterSchoolPeriod));
            return;
        }
        sound.PlayTouch();
    }

    /// <summary>A class button of the open tab.</summary>
    public void ClassButtonOnClick(string code)
    {
        if ((WaitsFor(HighlightObject.CookingButton) && code == CookingCode)
            || (WaitsFor(HighlightObject.ClassPanel) && !TimeTableTutorial.ShowingAfterSchool))
        {
            TimeTableTutorial.OnClickClassInputButton(code);
            Touched(InFront!.Value);
            return;
        }
        if (WaitsFor(HighlightObject.RestButton) && code == RestCode)
        {
            TimeTableTutorial.OnClickClassInputButton(code);
            RestDoubleClickCheck(code);
            return;
        }
        sound.PlayTouch();
    }

    /// <summary>An after-school letter button.</summary>
    public void LetterOnClick(string letter)
    {
        if (WaitsFor(HighlightObject.ClassPanel) && TimeTableTutorial.ShowingAfterSchool)
        {
            TimeTableTutorial.OnClickExtraClassInputButton(letter);
            Touched(HighlightObject.ClassPanel);
            return;
        }
        sound.PlayTouch();
    }

    /// <summary>A class-category tab (0 lessons, 1 activities, 2 rests).</summary>
    public void TabOnClick(int tab)
    {
        if (WaitsFor(HighlightObject.ActivityTab) && tab == 1)
        {
            TimeTableTutorial.GeneralPanelOpen(tab);
            Touched(HighlightObject.ActivityTab);
            return;
        }
        if (Waiting == WalkthroughWait.SubMenuTab && tab == SubMenuTabInFront)
        {
            TimeTableTutorial.GeneralPanelOpen(tab);
            HideSubMenu();
            return;
        }
        sound.PlayTouch();
    }

    public void RandomOnClick()
    {
        if (WaitsFor(HighlightObject.RandomButton))
        {
            TimeTableTutorial.RandomFilling();
            Touched(HighlightObject.RandomButton);
            return;
        }
        sound.PlayTouch();
    }

    public void DeleteSelectedOnClick()
    {
        if (WaitsFor(HighlightObject.DeleteButton))
        {
            TimeTableTutorial.DeleteSelected();
            Touched(HighlightObject.DeleteButton);
            return;
        }
        sound.PlayTouch();
    }

    /// <summary>Buttons the walkthrough never asks for (全て削除, 編集完了, an after-school position) only sound.</summary>
    public void OtherOnClick() => sound.PlayTouch();

    void Touched(HighlightObject o)
    {
        switch (HandlerOf(o))
        {
            case WalkthroughHandler.ClassObjectClicked:
            case WalkthroughHandler.ClassItemOnClick:
                Waiting = WalkthroughWait.None;
                PutBack();
                resume();
                break;
            case WalkthroughHandler.SubTabOnClick:
                Waiting = WalkthroughWait.None;
                PutBack();
                ActivityButtonsInFront = true;
                resume();
                break;
            case WalkthroughHandler.ExtraClassOnClick:
                // The after-school letters replace the tabs; they come forward and wait for a letter.
                Eventorder = (int)HighlightObject.ClassPanel;
                Highlight();
                break;
        }
    }

    /// <summary>The highlighted rest button: a second touch on it within 0.4 s completes the step.</summary>
    void RestDoubleClickCheck(string code)
    {
        double t = routines.Time;
        bool twice = code == lastRestTouched && t - lastRestTouch < TimetablePlanner.DoubleTouchSeconds;
        lastRestTouched = code;
        lastRestTouch = t;
        if (!twice) return;
        Waiting = WalkthroughWait.None;
        PutBack();
        Arrow1StartedAt = t;
        resume();
    }

    /// <summary>The sub-menu tab in front was touched: it goes back and the next line follows at once.</summary>
    void HideSubMenu()
    {
        Waiting = WalkthroughWait.None;
        SubMenuTabInFront = -1;
        nextLineAtOnce();
    }

    /// <summary>
    /// The label of the control a player presses for <see cref="Expected"/> (the rest button twice),
    /// as the planner lists it on screen; empty when only time is needed.
    /// </summary>
    public string ExpectedLabel
    {
        get
        {
            var e = Expected;
            var p = TimeTableTutorial;
            return e.Kind switch
            {
                WalkthroughTouchKind.Period => Timetable.PeriodLabels[e.Index],
                WalkthroughTouchKind.ClassButton => p.ClassButtons[e.Code].Label,
                WalkthroughTouchKind.Letter => p.LetterButtons[e.Code].Label,
                WalkthroughTouchKind.Tab => p.Tabs[e.Index].Label,
                WalkthroughTouchKind.Random => p.RandomButton.Label,
                WalkthroughTouchKind.DeleteSelected => p.DeleteSelectedButton.Label,
                _ => "",
            };
        }
    }

    /// <summary>The touch the walkthrough waits for now, for a player who does what is asked (the autoplay driver).</summary>
    public WalkthroughTouch Expected => Waiting switch
    {
        WalkthroughWait.ArrowAnimation => new(WalkthroughTouchKind.WaitForArrow),
        WalkthroughWait.SubMenuTab => new(WalkthroughTouchKind.Tab, SubMenuTabInFront),
        WalkthroughWait.Highlighted => InFront switch
        {
            HighlightObject.FirstPeriod or HighlightObject.AfterSchoolPeriod or HighlightObject.ThirdPeriod
                => new(WalkthroughTouchKind.Period, PeriodOf(InFront.Value)),
            HighlightObject.ActivityTab => new(WalkthroughTouchKind.Tab, 1),
            HighlightObject.CookingButton => new(WalkthroughTouchKind.ClassButton, Code: CookingCode),
            HighlightObject.RestButton => new(WalkthroughTouchKind.ClassButton, Code: RestCode),
            HighlightObject.ClassPanel => TimeTableTutorial.ShowingAfterSchool
                ? new(WalkthroughTouchKind.Letter, Code: "k")
                : new(WalkthroughTouchKind.ClassButton, Code: "k1"),
            HighlightObject.DeleteButton => new(WalkthroughTouchKind.DeleteSelected),
            HighlightObject.RandomButton => new(WalkthroughTouchKind.Random),
            _ => new(WalkthroughTouchKind.None),
        },
        _ => new(WalkthroughTouchKind.None),
    };
}
