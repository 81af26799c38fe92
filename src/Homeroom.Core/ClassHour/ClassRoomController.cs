using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// "1ClassRoom": the classroom scene. The player starts each period with the start button, sets
/// the speed of the class hour and may go back to the timetable before the day has started; the
/// class-hour engine plays the periods.
/// </summary>
/// <remarks>
/// For the autoplay driver and other callers that play the room without a window: press
/// <see cref="StartOnClick"/> when <see cref="CanStart"/>, <see cref="FasterOnClick"/> at any time
/// the speed button is shown, and <see cref="PopOnClick"/> while <see cref="PopTouchable"/>;
/// <see cref="PeriodRunning"/> tells whether a period's tries are under way and
/// <see cref="DayEnded"/> that the room is about to leave for the hub (or the event). A period
/// starts the next one by itself, so after the first start only the pop-up and the speed remain to
/// be pressed. Before the first period the day's talks (<see cref="Talks"/>) may be taken; the day
/// cannot start while a talk box is open. These are exactly the handlers the window's clicks reach.
/// </remarks>
public sealed class ClassRoomController(ClassCodeList classes, IStudentQuestGate? quests = null,
    IReadOnlyList<StudentTalkList>? talks = null, MiniEventList? miniEvents = null) : SceneController<ClassRoomController.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, ClassDefinitions Definitions, ClassHourManager ClassHour, MiniEventManager MiniEvents);

    /// <summary>Seconds per presentation step, student animation speed and label, by speed index.</summary>
    public static readonly IReadOnlyList<(float timeFastFactor, float AniSpeedFactor, string Label)> Speeds =
    [
        (1.0f, 1.0f, "x1"),
        (0.67f, 1.45f, "x1.5"),
        (0.5f, 1.8f, "x2"),
        (0.25f, 3.3f, "x4"),
    ];

    public const string DayOverLabel = "授業終了";

    public DataManager Store => Opened.Store;
    public ClassDefinitions Definitions => Opened.Definitions;
    public ClassHourManager ClassHour => Opened.ClassHour;
    public IStudentQuestGate Quests { get; } = quests ?? new NoStudentQuests();

    /// <summary>The mini event that may come before the first period (its bubble and panel).</summary>
    public MiniEventManager MiniEvents => Opened.MiniEvents;

    /// <summary>The students' talks before the first period; null in a room given no talk lines.</summary>
    public StudentTalkManager? Talks { get; private set; }

    public ButtonWidget StartButton { get; } = new();
    public ButtonWidget SpeedButton { get; } = new() { Visible = false };
    public ButtonWidget BackButton { get; } = new() { Label = "時間割へ" };

    /// <summary>The now-class panel (its contents are <see cref="ClassHourManager.NowClass"/>).</summary>
    public Widget NowClassObject { get; } = new() { Visible = false };

    /// <summary>The chronic-stress marks by seat: normal or dark.</summary>
    public IReadOnlyList<ImageWidget> ChickMarks => marks;

    readonly ImageWidget[] marks = [new(), new(), new(), new()];
    readonly bool[] chronic = new bool[4];

    /// <summary>Today's eight periods as the blackboard lists them before the day starts.</summary>
    public IReadOnlyList<PeriodItem> DayPlan => dayPlan;

    readonly PeriodItem[] dayPlan = [new(), new(), new(), new(), new(), new(), new(), new()];

    /// <summary>The classroom skin's picture token ("standard", "pink", …).</summary>
    public string Skin { get; private set; } = "standard";

    /// <summary>The period reached when the scene opened.</summary>
    public int Period { get; private set; }

    public int SpeedIndex { get; private set; }

    public override int TargetFrameRate => 30;

    /// <summary>Rented skins 0-4 by "nowSkin"; none is the standard room.</summary>
    public static readonly IReadOnlyList<string> Skins = ["pink", "skyblue", "green", "red", "brown"];

    public const string StandardSkin = "standard";
    public const string NormalMark = "ui/chick/normal";
    public const string DarkMark = "ui/chick/dark";

    // ---- what the autoplay driver reads ---------------------------------------------------------

    /// <summary>The start button can be pressed now.</summary>
    public bool CanStart => !Abandoned && StartButton.Visible && StartButton.Interactable && Talks?.BoxOpen != true;

    public bool PeriodRunning => IsOpened && ClassHour.Running;

    public bool PopTouchable => IsOpened && ClassHour.PresentWarning.Touchable;

    public bool DayEnded => IsOpened && ClassHour.DayEnded;

    /// <summary>The day's card is up and waits for <see cref="DayReportContinueOnClick"/>.</summary>
    public bool DayReportOpen => IsOpened && ClassHour.Report.Panel.IsOpen;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        var definitions = new ClassDefinitions(classes);
        var hour = new ClassHourManager(this, store, definitions, Quests);
        OpenWith(new(store, definitions, hour, new MiniEventManager(this, store, hour, miniEvents ?? new MiniEventList([]), BeginClasses)));
        ClassHour.DayStalled += OnDayStalled;
        if (talks is { Count: > 0 }) ClassHour.Talks = Talks = new StudentTalkManager(this, store, talks);

        Period = Prefs.GetInt(PrefKeys.ClassOrder, 0);
        StartButton.Label = Period > 7 ? DayOverLabel : $"{Period + 1}時限目\n開始";
        // The room is set up half a second after it opens; until then the day cannot start.
        StartButton.Interactable = false;
        SpeedButton.Visible = false;
        NowClassObject.Visible = false;

        Skin = Prefs.HasKey(PrefKeys.NowSkin) && Prefs.GetInt(PrefKeys.NowSkin, -1) is int s && s >= 0 && s < Skins.Count ? Skins[s] : StandardSkin;
        for (int n = 0; n < 4; n++)
        {
            chronic[n] = Prefs.GetInt(PrefKeys.Stress(n), ChronicStress.Normal) == ChronicStress.Chronic;
            marks[n].Picture = chronic[n] ? DarkMark : NormalMark;
        }
        ClassHour.SeasonClothes();
        ClassHour.Open();
        PlanTheDay(ClassHour.TodayTimeTable);
    }

    void PlanTheDay(string table)
    {
        for (int p = 0; p < Timetable.Periods; p++)
        {
            ClassCodeState? d;
            if (p < Timetable.RegularPeriods) d = Definitions.Find(table.Substring(2 * p, 2));
            else
            {
                bool eventDay = Timetable.AfterSchoolPiece(table, p) == "vvvv";
                d = Definitions[eventDay ? ClassDefinitions.EventAfterSchool7 + p - 6 : ClassDefinitions.AfterSchool7 + p - 6];
            }
            if (d == null) dayPlan[p].Clear(); else dayPlan[p].Set(d, p);
        }
    }

    public override void Update(float seconds)
    {
        if (Abandoned) return;
        if (ClassHour.Ready && !StartButton.Interactable && StartButton.Visible) StartButton.Interactable = true;
        ClassHour.Update();
        var seats = ClassHour.SeatOrder;
        for (int k = 0; k < 4; k++)
        {
            // Marks follow the seat: during group work mark k shows the student now sitting there. A
            // state changed at the day's end shows from the next classroom day.
            marks[k].Picture = chronic[seats[k]] ? DarkMark : NormalMark;
        }
    }

    /// <summary>Start: the next period, unless a request's reward still waits to be collected.</summary>
    public void StartOnClick()
    {
        if (!CanStart) return;
        Sound.PlayTouch();
        if (Quests.RewardPending)
        {
            ClassHour.NoticePop.Pop(Quests.Reminder, Time);
            return;
        }
        // A mini event before the first period holds the classes until its panel is finished.
        if (MiniEvents.MiniEventCheck())
        {
            StartButton.Visible = false;
            BackButton.Visible = false;
            Quests.ClassStarted();
            Talks?.CloseInActiveButtons();
            return;
        }
        BeginClasses();
    }

    void BeginClasses()
    {
        ClassHour.ClassTypeFind();
        if (ClassHour.Stalled) return;
        StartButton.Visible = false;
        BackButton.Visible = false;
        NowClassObject.Visible = true;
        SpeedSetting();
        Quests.ClassStarted();
        Talks?.CloseInActiveButtons();
    }

    void SpeedSetting()
    {
        if (Prefs.HasKey(PrefKeys.SettingSP)) SpeedIndex = Math.Clamp(Prefs.GetInt(PrefKeys.SettingSP, 0), 0, Speeds.Count - 1);
        ApplySpeed();
    }

    void ApplySpeed()
    {
        var (wait, ani, label) = Speeds[SpeedIndex];
        ClassHour.TimeFastFactor = wait;
        ClassHour.AniSpeedFactor = ani;
        SpeedButton.Label = label;
        SpeedButton.Visible = true;
    }

    /// <summary>The speed button: x1 → x1.5 → x2 → x4 → x1, chosen from the engine's current wait, and remembered.</summary>
    public void FasterOnClick()
    {
        Sound.PlayTouch();
        if (!IsOpened) return;
        float t = ClassHour.TimeFastFactor;
        SpeedIndex = t > 0.9f ? 1 : t > 0.6f ? 2 : t > 0.3f ? 3 : 0;
        ApplySpeed();
        Prefs.SetInt(PrefKeys.SettingSP, SpeedIndex);
    }

    public void BackOnClick()
    {
        Sound.PlayTouch();
        MoveTimeTableScene();
    }

    /// <summary>The praise/warning pop-up was touched.</summary>
    public void PopOnClick()
    {
        if (IsOpened) ClassHour.InRegularClassPopOnClick();
    }

    /// <summary>The day's card: go on to the hub.</summary>
    public void DayReportContinueOnClick()
    {
        if (IsOpened) ClassHour.DayReportContinueOnClick();
    }

    public void MoveTimeTableScene() => Scenes.Load(SceneIds.TimeTable);

    /// <summary>A period with no class definition stops the day; the way back to the timetable opens again.</summary>
    void OnDayStalled()
    {
        StartButton.Visible = false;
        BackButton.Visible = true;
        NowClassObject.Visible = false;
    }

    public override bool Back()
    {
        if (!IsOpened) return false;
        if (DayReportOpen)
        {
            DayReportContinueOnClick();
            return true;
        }
        if (MiniEvents.Active)
        {
            // The event waits for an answer; once given, back finishes the panel.
            if (MiniEvents.Panel.Answered) MiniEvents.FinishButtonOnClick();
            return true;
        }
        if (Talks?.BoxOpen == true)
        {
            // The talk box has only its end button: the back key presses it once the talk is over.
            Talks.Box.EndOnClick();
            return true;
        }
        if (Quests.Back()) return true;
        if (!BackButton.Visible) return false;
        BackOnClick();
        return true;
    }
}
