/*
 * Runs the timetable hub: Open builds the planner, day navigation and panels around one shared
 * DataManager, and the click handlers pass input on to them. Open first advances the day if the
 * PlusOneDay preference asks for it, then loads the timetable, applies the guideline and only then
 * lets EnterRoomManager decide the room. Planner edits pass through Blocked, which consults that
 * decision. After editing, the decision is made again, because the room button depends on the
 * finished table. Back closes one open layer per press.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Core.Planning;

/// <summary>
/// "1TimeTable", the hub of every school day: advances the calendar when the last day ended, shows
/// and edits the timetable, applies the weekly guideline and leads to today's room.
/// </summary>
public sealed class TimeTableController(ClassCodeList classes, QuestDataList? quests = null, HiddenQuestList? hiddenQuests = null) : SceneController<TimeTableController.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, TimetablePlanner Planner, EnterRoomManager Enter, DescriptionController Description, SubpanelManager Detail, NewsIconManager Notice, MainMenuSceneManager Menu, ClassDefinitions Definitions, Economy.TeacherAdvertisement Advert);

    /// <summary>
    /// These shortcuts read Opened, which is filled by OpenWith, so Open uses them only after that
    /// call.
    /// </summary>
    public DataManager Store => Opened.Store;
    public TimetablePlanner Planner => Opened.Planner;
    public EnterRoomManager Enter => Opened.Enter;
    public DescriptionController Description => Opened.Description;
    public SubpanelManager Detail => Opened.Detail;
    public NewsIconManager Notice => Opened.Notice;
    public MainMenuSceneManager Menu => Opened.Menu;
    public ClassDefinitions Definitions => Opened.Definitions;

    /// <summary>The four student buttons that open the detail panel.</summary>
    public ButtonWidget[] StudentButtons { get; } =
        [new() { Label = "ルカ" }, new() { Label = "ノア" }, new() { Label = "ヨナ" }, new() { Label = "サラ" }];

    /// <summary>The week's guideline: its title and first short description.</summary>
    public TextWidget GuidelineTitle { get; } = new();
    public TextWidget GuidelineText { get; } = new();

    /// <summary>A short message pop-up (a blocked planner, a room not open yet).</summary>
    public PanelWidget MessagePanel { get; } = new();
    public TextWidget MessageText { get; } = new();
    public ButtonWidget MessageOk { get; } = new() { Label = "OK" };

    /// <summary>The quest line (the guideline and the four requests) and the quest screen it opens.</summary>
    public CurrentQuestSimpleShowing QuestLine { get; } = new();
    /// <summary>
    /// Stays null without a quest list, in which case the quest button is hidden too; callers use
    /// null-conditional access.
    /// </summary>
    public QuestSceneManager? QuestScreen { get; } = quests == null ? null : new QuestSceneManager(quests, hiddenQuests ?? new HiddenQuestList([]));
    public ButtonWidget QuestButton { get; } = new() { Label = "クエスト", Visible = quests != null };

    /// <summary>The colleague's snack offer (the teacher icon in week slot 2).</summary>
    public Economy.TeacherAdvertisement Advert => Opened.Advert;

    /// <summary>The working copy the room button validates (read by the day navigation).</summary>
    public string CurrentTimeTable => Planner.CurrentTimeTable;

    public override int TargetFrameRate => 60;

    /// <summary>
    /// The order of steps matters here, since later ones read what earlier ones changed in the
    /// store, the preferences and the planner. Without a DataManager the method ends before
    /// anything is built.
    /// </summary>
    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        var definitions = new ClassDefinitions(classes);
        var menu = new MainMenuSceneManager(this, withExitScreen: true);
        // The clock is passed as a function so that the planner reads the current time at each
        // use, not the time of opening.
        var planner = new TimetablePlanner(store, definitions, Sound, Random, () => Time);
        OpenWith(new(store, planner,
            Enter: new EnterRoomManager(this, store, planner, menu),
            Description: new DescriptionController(store, definitions),
            Detail: new SubpanelManager(store, Prefs),
            Notice: new NewsIconManager(this),
            Menu: menu,
            Definitions: definitions,
            Advert: new Economy.TeacherAdvertisement(store, Prefs, Sound, Context.Video, Random)));
        // Subscribed before the planner loads, so no explanation raised from here on is missed.
        Planner.SelectionExplained += () => Description.Explain(Planner.CurrentTimeTable, Planner.TableIndex, Planner.StudentIndex);

        if (Prefs.GetInt(PrefKeys.PlusOneDay, 0) == 1)
        {
            // The day must advance first, because both checks work on the new date.
            // CheckStudyGuideDay may also set NewDay, which ReadyForEnterRoom reads below to
            // decide on the teacher icon.
            store.AddOneday();
            Enter.CheckDDayFlag();
            Enter.CheckStudyGuideDay(store.NowDay);
        }
        // Load and ApplyGuideline come before ReadyForEnterRoom, which looks for '0' in the
        // working table to decide whether the classroom button can be pressed.
        Planner.Load();
        Planner.ApplyGuideline();
        QuestLine.DatamanagerInitialSetting(store);
        Enter.ReadyForEnterRoom();
        Description.ShowDefault();
        ShowGuideline();
    }

    void ShowGuideline()
    {
        // Slot 0 of the quest list is the weekly guideline, the same slot EnterRoomManager uses to
        // choose the room.
        var slot = Store.CurrentQuestList.Count > 0 ? Store.CurrentQuestList[0] : null;
        if (slot == null || slot.QuestStatus == QuestStatus.None)
        {
            GuidelineTitle.Text = "今週の教育指針";
            GuidelineText.Text = "月曜日の職員会議で決まります。";
            return;
        }
        GuidelineTitle.Text = slot.QuestTitle;
        GuidelineText.Text = slot.QuestShortDesc.Length > 0 ? slot.QuestShortDesc[0] : "";
    }

    public override void Update(float seconds)
    {
        // Planner and Enter exist only once OpenWith has run, which does not happen when Open
        // finds no store.
        if (Abandoned) return;
        Planner.Update();
        Enter.Update(seconds);
    }

    /// <summary>A period of the table; blocked days say why instead.</summary>
    public void ClassButtonOnClick(int period)
    {
        if (Blocked()) return;
        Planner.ClassButtonOnClick(period);
    }

    public void StudentButtonOnClick(int position)
    {
        if (Blocked()) return;
        Planner.StudentButtonOnClick(position);
    }

    /// <summary>
    /// Not a plain query: when editing is blocked it also plays the touch sound and shows the day's
    /// reason. Call it once per click and stop if it returns true.
    /// </summary>
    bool Blocked()
    {
        if (!Enter.EditingBlocked) return false;
        Sound.PlayTouch();
        ShowMessage(Enter.InactiveMessage.Text);
        return true;
    }

    /// <summary>
    /// Refreshing the day navigation re-evaluates the room button: a table whose last '0' was just
    /// filled enables it, and a button disabled by a failed check gets another chance.
    /// </summary>
    public void EditFinishOnClick()
    {
        Planner.EditFinishOnClick();
        Enter.ReadyForEnterRoom();
    }

    /// <summary>
    /// The timetable is validated only when today leads to the classroom; if that fails, the button
    /// is disabled and no scene change follows.
    /// </summary>
    public void RoomOnClick() => Enter.ClassRoomButtonOnClickCheckValid();

    /// <summary>The blocked room button explains what is missing.</summary>
    public void RoomBlockedOnClick()
    {
        Sound.PlayTouch();
        // Outside class days the button is disabled only for a festival whose guideline has no
        // matching room.
        ShowMessage(Enter.Room == EnterRoom.Class
            ? "時間割がまだ完成していません。\n空いているコマをすべて埋めてください。"
            : "今日はこの部屋に移動できません。");
    }

    public void StudentDetailOnClick(int student)
    {
        Sound.PlayTouch();
        Detail.StudentPanelInitialize(student);
        Detail.Panel.Open(Time);
    }

    public void StudentDetailCloseOnClick()
    {
        Sound.PlayTouch();
        Detail.Panel.Close(Time);
    }

    /// <summary>The student's three years so far as charts (成長記録), over her detail panel.</summary>
    public Shell.GrowthChartControl Growth { get; } = new();

    public ButtonWidget GrowthButton { get; } = new() { Label = "成長記録" };

    public void GrowthOnClick()
    {
        Sound.PlayTouch();
        // The chart belongs to the student chosen in the detail panel, so it opens only while that
        // panel is open.
        if (!Detail.Panel.IsOpen) return;
        var log = GrowthLog.Load(Store.Saves, Prefs.GetInt(PrefKeys.PlayCount, 1));
        int n = Detail.Student;
        Growth.Open(log, n, $"{Students.Names[n]}の成長記録", GrowthLog.WeekOf(Store.DayInfo), Time);
    }

    public void GrowthCloseOnClick()
    {
        Sound.PlayTouch();
        Growth.CloseOnClick(Time);
    }

    public void StudyGuideOnClick()
    {
        Sound.PlayTouch();
        // The check for -1 is needed because Settings clamps its index and would otherwise show
        // notice 0. The kind numbers match the order of the notice texts and their target scenes.
        if (Enter.NoticeKind >= 0) Notice.Settings(Enter.NoticeKind);
    }

    public void TeacherMiniIconOnClick()
    {
        Enter.TeacherMiniIconOnClick();
        // The request is set only in week slot 2; otherwise Enter has already started the move to
        // the visit. Clearing it here makes one click open the offer once.
        if (Enter.AdvertOfferRequested)
        {
            Enter.AdvertOfferRequested = false;
            Advert.Open(Time);
        }
    }

    public void AdvertOfferOnClick() => Advert.ShowAd();

    /// <summary>Shows or hides one subject's line of the detail panel's grade graph.</summary>
    public void GradeLineOnClick(int subject)
    {
        Sound.PlayTouch();
        Detail.Graph.LineOffOnClick(subject);
    }

    public void AdvertCloseOnClick() => Advert.CloseOnClick(Time);

    /// <summary>Opens the quest screen on the running quests.</summary>
    public void QuestButtonOnClick()
    {
        Sound.PlayTouch();
        QuestScreen?.Open(Store, Sound, Time);
    }

    /// <summary>
    /// There is one shared pop-up, so a new message replaces the text of one still open.
    /// </summary>
    public void ShowMessage(string text)
    {
        MessageText.Text = text;
        MessagePanel.Open(Time);
    }

    public void MessageOkOnClick()
    {
        Sound.PlayTouch();
        MessagePanel.Close(Time);
    }

    /// <summary>
    /// Returns true when the press was used up here. The checks run from the top layer down: the
    /// growth chart lies over the detail panel and must close before it. Edit mode ends only once
    /// no panel is open, and the menu gets the press last.
    /// </summary>
    public override bool Back()
    {
        if (!IsOpened) return false;
        if (MessagePanel.IsOpen) { MessageOkOnClick(); return true; }
        if (Advert.Panel.IsOpen) { AdvertCloseOnClick(); return true; }
        // Comparing with true also covers a missing quest screen, where the expression is null.
        if (QuestScreen?.Panel.IsOpen == true) { QuestScreen.CloseOnClick(Time); return true; }
        if (Notice.Panel.IsOpen) { Notice.CancelOnClick(); return true; }
        if (Growth.Panel.IsOpen) { GrowthCloseOnClick(); return true; }
        if (Detail.Panel.IsOpen) { StudentDetailCloseOnClick(); return true; }
        if (Planner.EditMode) { EditFinishOnClick(); return true; }
        if (Menu.Exit != null) { Menu.Exit.Cancel(); return true; }
        return Menu.BackPressed();
    }
}
