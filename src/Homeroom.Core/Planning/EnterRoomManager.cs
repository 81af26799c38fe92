using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Core.Planning;

/// <summary>
/// The hub's day navigation: the date, the exam countdown, where today leads (and the one room
/// button), the planner's block when the day is not a free class day, the notice button of the
/// Wednesdays and the teacher icon.
/// </summary>
public sealed class EnterRoomManager
{
    public static IReadOnlyList<string> AlarmMessage { get; } =
    [
        "授業中です。",
        "試験会場に入室してください。\n<color=red><size=20>試験中に異常終了した場合、プレイに支障が生じます。</size></color>",
        "試験中です。",
        "職員会議に出席してください。",
        "週末は授業がありません。",
        "体育大会に参加してください。",
        "クイズ大会に参加してください。",
        "討論授業に参加してください。",
        "生徒たちの健康診断を行ってください。",
        "遠足に行ってください。",
    ];

    public static IReadOnlyList<string> SceneButtonName { get; } =
        ["教室移動", "帰宅", "試験会場に入室", "会議室移動", "体育大会", "遠足", "健康診断", "討論授業", "クイズ大会"];

    /// <summary>Notice kinds of the Wednesdays' pop-up: study guidance, career survey, award ceremony.</summary>
    public static IReadOnlyList<string> NoticeKeys { get; } = [PrefKeys.StudyGuide, PrefKeys.DreamCheck, PrefKeys.Award];

    readonly SceneController owner;
    readonly DataManager store;
    readonly TimetablePlanner planner;
    readonly MainMenuSceneManager scenes;
    double blinkClock;
    float blinkStep = -0.05f;

    public EnterRoomManager(SceneController owner, DataManager store, TimetablePlanner planner, MainMenuSceneManager scenes)
    {
        this.owner = owner;
        this.store = store;
        this.planner = planner;
        this.scenes = scenes;
    }

    IPreferences Prefs => owner.Context.Prefs;

    public TextWidget DateText { get; } = new();
    public TextWidget DDayText { get; } = new() { Visible = false };
    public ButtonWidget RoomButton { get; } = new() { Label = SceneButtonName[0] };

    /// <summary>The inactive panel over the planner with its message line.</summary>
    public PanelWidget InactivePanel { get; } = new();
    public TextWidget InactiveMessage { get; } = new();

    public ButtonWidget NoticeButton { get; } = new() { Visible = false, Label = "お知らせ" };

    /// <summary>Alpha of the blinking "Finish" mark on the notice button and of the teacher icon's background.</summary>
    public float BlinkAlpha { get; private set; } = 1f;

    public ButtonWidget TeacherIcon { get; } = new() { Visible = false };

    /// <summary>True when the teacher icon leads to the friend teacher's offer rather than a visit.</summary>
    public bool TeacherIconIsAdvert { get; private set; }

    /// <summary>What the teacher icon's touch area is listed as: who waits behind it.</summary>
    public string TeacherIconLabel => TeacherIconIsAdvert ? "同僚教師" : "学年主任";

    /// <summary>The notice kind the button opens (0 study guidance, 1 career survey, 2 award), or -1.</summary>
    public int NoticeKind { get; private set; } = -1;

    public EnterRoom Room { get; private set; } = EnterRoom.Class;
    public int DDay { get; private set; } = -1;
    public int ClassOrder { get; private set; }

    /// <summary>Set when a day advanced without a special day.</summary>
    public bool NewDay { get; private set; }

    /// <summary>After a day advance: the exam countdown for the new day.</summary>
    public void CheckDDayFlag()
    {
        int dday = Prefs.GetInt(PrefKeys.DDay, -1);
        dday = DayRules.NextDDay(dday, store.NowDay, store.DayInfo[Day.Weekday]);
        Prefs.SetInt(PrefKeys.DDay, dday);
    }

    /// <summary>After a day advance: marks the Wednesdays of study guidance, award and career survey.</summary>
    public void CheckStudyGuideDay(int calculateDay)
    {
        if (DayRules.GuideDays.Contains(calculateDay)) Prefs.SetInt(PrefKeys.StudyGuide, calculateDay);
        else if (DayRules.AwardDays.Contains(calculateDay)) Prefs.SetInt(PrefKeys.Award, calculateDay);
        else if (DayRules.DreamDays.Contains(calculateDay)) Prefs.SetInt(PrefKeys.DreamCheck, calculateDay);
        else NewDay = true;
    }

    /// <summary>When the hub opens: date, room, countdown, notice button and teacher icon.</summary>
    public void ReadyForEnterRoom()
    {
        var day = store.DayInfo;
        DateText.Text = DayRules.DateText(day);
        DDay = Prefs.GetInt(PrefKeys.DDay, -1);
        ClassOrder = Prefs.GetInt(PrefKeys.ClassOrder, 0);
        var guideline = store.CurrentQuestList.Count > 0 ? store.CurrentQuestList[0] : null;
        Room = DayRules.Decide(day, guideline);
        SetUpRoom(guideline);
        string? countdown = DayRules.DDayText(DDay);
        DDayText.Visible = countdown != null;
        DDayText.Text = countdown ?? "";
        SetUpNotice();
        SetUpTeacherIcon();
    }

    void SetUpRoom(QuestSaveData? guideline)
    {
        bool complete = !planner.CurrentTimeTable.Contains('0', StringComparison.Ordinal);
        InactivePanel.Set(false);
        RoomButton.Visible = true;
        RoomButton.Interactable = true;
        switch (Room)
        {
            case EnterRoom.Class:
                Arm(0, SceneIds.ClassRoom);
                RoomButton.Interactable = complete;
                if (complete && ClassOrder != 0) Block(0);
                break;
            case EnterRoom.Exam:
                Arm(2, SceneIds.Exam);
                Block(ClassOrder == 0 ? 1 : 2);
                break;
            case EnterRoom.Home:
                Arm(1, SceneIds.Home);
                Block(4);
                break;
            case EnterRoom.Teacher:
                Arm(3, SceneIds.TeacherRoom);
                Block(3);
                break;
            case EnterRoom.Festival:
                switch (guideline?.QuestIndex)
                {
                    case 84: Arm(4, SceneIds.Festival); Block(5); break;
                    case 85: Arm(8, SceneIds.Conference); Block(6); break;
                    case 87: Arm(7, SceneIds.Discussion); Block(7); break;
                    case 88: Arm(6, SceneIds.Health); Block(8); break;
                    case 89: Arm(5, SceneIds.Picnic); Block(9); break;
                    default:
                        scenes.TargetScene = null;
                        RoomButton.Interactable = false;
                        break;
                }
                break;
        }
    }

    void Arm(int label, SceneId target)
    {
        RoomButton.Label = SceneButtonName[label];
        scenes.TargetScene = target;
    }

    void Block(int message)
    {
        if (!InactivePanel.IsOpen || InactiveMessage.Text != AlarmMessage[message]) BlockedSince = owner.Time;
        InactiveMessage.Text = AlarmMessage[message];
        InactivePanel.Set(true);
    }

    /// <summary>When the planner's block began saying its message (the card says it for a few seconds, then gives the table back to view).</summary>
    public double BlockedSince { get; private set; }

    /// <summary>How long the block's card stays over the planner before it fades; a touch on the table says it again.</summary>
    public const double BlockNoticeSeconds = 3;

    /// <summary>True while the planner cannot be edited today.</summary>
    public bool EditingBlocked => InactivePanel.IsOpen;

    void SetUpNotice()
    {
        NoticeButton.Visible = false;
        NoticeKind = -1;
        for (int kind = 0; kind < NoticeKeys.Count; kind++)
        {
            if (!Prefs.HasKey(NoticeKeys[kind])) continue;
            if (store.DayInfo[Day.Weekday] != 2)
            {
                Prefs.DeleteKey(NoticeKeys[kind]);
                return;
            }
            NoticeKind = kind;
            NoticeButton.Visible = true;
            return;
        }
    }

    void SetUpTeacherIcon()
    {
        var day = store.DayInfo;
        TeacherIcon.Visible = false;
        if (NewDay)
        {
            // An icon left untouched lapses with its day; only today's may come back when the hub reopens.
            Prefs.DeleteKey(PrefKeys.TeacherMinis);
            if (day[Day.Weekday] != 1) return;
            if (DayRules.VisitDay(day)) ActivateTeacher(advert: false);
            else if (DayRules.AdvertDay(day)) ActivateTeacher(advert: true);
            return;
        }
        if (!Prefs.HasKey(PrefKeys.TeacherMinis)) return;
        if (day[Day.Weekday] == 1) ActivateTeacher(advert: day[Day.Week] == 2);
        else Prefs.DeleteKey(PrefKeys.TeacherMinis);
    }

    void ActivateTeacher(bool advert)
    {
        Prefs.SetInt(PrefKeys.TeacherMinis, 1);
        TeacherIconIsAdvert = advert;
        TeacherIcon.Visible = true;
    }

    /// <summary>Moves the blinking alpha: 0.05 every 0.02 s, turning at 0.9 and 0.1.</summary>
    public void Update(float seconds)
    {
        if (!NoticeButton.Visible && !TeacherIcon.Visible) return;
        blinkClock += seconds;
        while (blinkClock >= 0.02)
        {
            blinkClock -= 0.02;
            if (BlinkAlpha > 0.9f) blinkStep = -0.05f;
            else if (BlinkAlpha < 0.1f) blinkStep = 0.05f;
            BlinkAlpha = Math.Clamp(BlinkAlpha + blinkStep, 0f, 1f);
        }
    }

    /// <summary>The room button: the classroom needs a valid timetable; every other room opens at once.</summary>
    public void ClassRoomButtonOnClickCheckValid()
    {
        if (scenes.TargetScene == null) return;
        if (Room == EnterRoom.Class && !planner.ValidTimeTableCheck())
        {
            owner.Context.Audio.PlaySound(Shell.Sfx.Negative);
            RoomButton.Interactable = false;
            return;
        }
        scenes.TargetSceneMovingScene();
    }

    /// <summary>The teacher icon: the friend teacher's offer in week slot 2, otherwise a visit.</summary>
    public void TeacherMiniIconOnClick()
    {
        Prefs.DeleteKey(PrefKeys.TeacherMinis);
        TeacherIcon.Visible = false;
        if (store.DayInfo[Day.Week] == 2)
        {
            owner.Context.Audio.PlayTouch();
            AdvertOfferRequested = true;
            return;
        }
        scenes.MovingScene(SceneIds.Visit);
    }

    /// <summary>Set when the teacher icon asked for the friend teacher's offer (the hub shows it).</summary>
    public bool AdvertOfferRequested { get; set; }
}
