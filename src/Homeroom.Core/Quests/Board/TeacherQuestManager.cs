/*
 * Runs the staff meeting as a chain of routines and clicks. Open builds the helpers and starts
 * GenerateOrResultCheck; on a Monday CheckQuestType fills slot 0 of the store's quest list and
 * starts a chat, whose end calls FinishTeacherChat. AfterChat then shows the guideline card, first
 * passing through the grade targets or the choice of a student where needed, and the leave button
 * comes last. On other weekdays the routine goes to the grade results or straight to the leave
 * button. Slot 0, NowPeriod and NowQuest carry the decision from step to step.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>What the staff meeting is configured with.</summary>
public sealed record MeetingContent(
    QuestDataList Quests, WeekSchedule Weeks, EventConditionList Conditions, ChatItemListScript Chats,
    HiddenQuestList Hidden, ClassCodeList Classes);

/// <summary>
/// "1TeacherRoom", the staff meeting (職員会議). On a Monday it decides the week's kind, places its
/// guideline (or the exam's grade targets, or a consultation), lets the briefing chat play, shows
/// the guideline and any hidden quest the guideline completed, then lets the teacher leave. After
/// an exam it shows the grade results instead.
/// </summary>
public sealed class TeacherQuestManager(MeetingContent content) : SceneController<TeacherQuestManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, TeacherChatControl Chat, GradeQuestPopManager Grades, HiddenQuestWindow Hidden, GuidelineCard Guideline);

    /// <summary>Fixed stories of the meeting chat.</summary>
    public const int ConsultationChat = MeetingChat.Consultation, NoConsultationChat = MeetingChat.NoConsultation,
        FestivalChat = MeetingChat.SportsFestival, QuizChat = MeetingChat.Quiz, SkippedChat = MeetingChat.SkippedWeek,
        DiscussionChat = MeetingChat.Discussion, HealthChat = MeetingChat.HealthCheck, PicnicChat = MeetingChat.Excursion;

    /// <summary>
    /// This and the other properties that forward to Opened are meant for use once Open has called
    /// OpenWith.
    /// </summary>
    public DataManager Store => Opened.Store;
    public TeacherChatControl Chat => Opened.Chat;
    public GradeQuestPopManager Grades => Opened.Grades;
    public HiddenQuestWindow Hidden => Opened.Hidden;

    public TextWidget DayText { get; } = new();
    public GuidelineCard Guideline => Opened.Guideline;
    public TalkEventSettingPanel TalkPanel { get; } = new();
    public ButtonWidget LeaveButton { get; } = new() { Label = "職員室を出る", Visible = false };

    /// <summary>The week number 0..95 and its kind.</summary>
    public int NowDays { get; private set; }
    /// <summary>
    /// Holds the enum's default value until CheckQuestType runs, which the scene's own routine does
    /// only on a Monday.
    /// </summary>
    public PeriodType NowPeriod { get; private set; }
    /// <summary>
    /// The general guidelines in catalogue order, filled only in an ordinary week. A position in
    /// this list is also the index into the store's QCount and the number given to the chat.
    /// </summary>
    public List<QuestDefinition> QuestList { get; } = [];
    /// <summary>
    /// The definition last placed by the week check, null before that. SaveTalkEventQuestData
    /// replaces slot 0 without changing it, so it can differ from what the slot holds.
    /// </summary>
    public QuestDefinition? NowQuest { get; private set; }
    /// <summary>
    /// Indexed by student number, one entry for each configured condition.
    /// </summary>
    public EventCondition[] EventConditions { get; private set; } = [];
    public bool EventParaCondition { get; private set; }

    /// <summary>True once the week check ran as a Monday meeting (a guideline was decided).</summary>
    public bool Decided { get; private set; }

    public override int TargetFrameRate => 60;

    protected override void Open()
    {
        // Without a store nothing is built and no routine starts.
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        // The chat receives FinishTeacherChat as its callback, which is how control returns here
        // after the briefing. This call has to precede the lines below, since Grades is read
        // through Opened.
        OpenWith(new(store,
            Chat: new TeacherChatControl(content.Chats, Routines, Sound, Prefs, FinishTeacherChat),
            Grades: new GradeQuestPopManager(store, Definition(MeetingQuests.GradeQuest), Random, () => Time),
            Hidden: new HiddenQuestWindow(content.Hidden),
            Guideline: new GuidelineCard(new ProcessLineManager(Routines, Sound))));
        Grades.SetHeader(Prefs.GetString(PrefKeys.Player, "Name"));
        EventConditions = new EventCondition[content.Conditions.EventConditions.Count];
        for (int i = 0; i < EventConditions.Length; i++) EventConditions[i] = new EventCondition(content.Conditions.EventConditions[i]);
        DayText.Text = MeetingRules.DayText(store.DayInfo);
        StartRoutine(GenerateOrResultCheck());
    }

    /// <summary>
    /// The id is a position in the catalogue list; one outside it gives null, which callers treat
    /// as nothing to place.
    /// </summary>
    QuestDefinition? Definition(int id) => id >= 0 && id < content.Quests.QuestList.Count ? content.Quests.QuestList[id] : null;

    /// <summary>
    /// Read from the store at each use, so it follows every replacement of the entry.
    /// </summary>
    QuestSaveData Slot0 => Store.CurrentQuestList[0];

    IEnumerator<Wait> GenerateOrResultCheck()
    {
        yield return Wait.Seconds(0.5f);
        // Weekday 0 is Monday. From here the chat's callback carries the meeting on, so this
        // routine ends.
        if (Store.DayInfo[Day.Weekday] == 0)
        {
            CheckQuestType();
            yield break;
        }
        yield return Wait.Seconds(0.5f);
        // Results appear only when slot 0 still holds a grade quest whose status has been set;
        // otherwise the teacher may leave at once.
        if (Slot0.Qtype == QuestType.ClassGrade && Slot0.QuestStatus != QuestStatus.None) OpenGradeFinishPopup();
        else ShowLeave();
    }

    /// <summary>Decides the week's kind and places its guideline; the briefing chat follows.</summary>
    public void CheckQuestType()
    {
        Decided = true;
        // Year 2, month slot 3, week 1 gives 1 + 4*3 + 32*2 - 32 = 45.
        NowDays = MeetingRules.WeekNumber(Store.DayInfo);
        NowPeriod = MeetingRules.Kind(content.Weeks, NowDays);
        switch (NowPeriod)
        {
            case PeriodType.General:
                QuestList.Clear();
                QuestList.AddRange(MeetingRules.GeneralGuidelines(content.Quests));
                // The draw also raises the counter of the drawn position in QCount, so the
                // counters are saved right after a successful draw. An empty candidate list gives
                // -1 and the free-week guideline is placed instead.
                int p = MeetingRules.DrawGeneral(QuestList, Random, Store.QCount);
                if (p < 0) { Place(MeetingQuests.FreeWeek); Chat.FindQuestChat(NowDays); break; }
                Store.SaveQCount();
                MakeQuestSaveData(QuestList[p]);
                Chat.TargetQuestChatShowing(p);
                break;
            case PeriodType.Exam when Grades.Available:
                NowQuest = Definition(MeetingQuests.GradeQuest);
                // The default targets are stored before the chat starts; the panel for changing
                // them opens only after it, from AfterChat.
                Grades.SaveExamQuest(Grades.DefaultTargets());
                Chat.TargetQuestChatShowing(MeetingQuests.GradeQuest);
                break;
            // The period is changed along with the guideline because AfterChat opens the grade
            // target panel whenever NowPeriod is still Exam.
            case PeriodType.Exam:
                // Without the grade quest in the catalogue the week runs as a free week.
                NowPeriod = PeriodType.Free;
                Place(MeetingQuests.FreeWeek);
                Chat.FindQuestChat(NowDays);
                break;
            case PeriodType.ExamPre:
                Place(MeetingQuests.ExamPreparation);
                Chat.TargetQuestChatShowing(MeetingQuests.ExamPreparation);
                break;
            case PeriodType.Free:
                Place(MeetingQuests.FreeWeek);
                Chat.FindQuestChat(NowDays);
                break;
            case PeriodType.TalkEvent:
                // Student checks come first because their result picks the chat. The free week
                // then fills slot 0 and stays there if nobody qualifies; otherwise
                // SaveTalkEventQuestData overwrites it after the chat.
                GenerateTalkEvenQuest();
                Place(MeetingQuests.FreeWeek);
                Chat.SettingTargetQuestChat(EventParaCondition ? ConsultationChat : NoConsultationChat);
                break;
            case PeriodType.FestivalEx:
                Place(MeetingQuests.SportsFestival);
                Chat.SettingTargetQuestChat(FestivalChat);
                break;
            case PeriodType.Quiz:
                // Quarter index 2, for example, gives 「英語」 and 2: the name goes into the guideline
                // text and the chat, the number into NowValues[0].
                var (name, number) = MeetingRules.QuizSubject(Store.DayInfo[Day.Quarter]);
                if (Definition(MeetingQuests.QuizContest) is { LevelObjs.Count: > 0 } quiz)
                {
                    NowQuest = quiz;
                    Store.CurrentQuestList[0] = MeetingQuests.Quiz(quiz, name, number);
                    Store.SaveCurrentQuestList();
                }
                Chat.SettingTargetQuestChat(QuizChat, name);
                break;
            case PeriodType.School:
                Place(MeetingQuests.SkippedWeek);
                Store.MakeNextWeekDelayQuest();
                Chat.SettingTargetQuestChat(SkippedChat);
                break;
            case PeriodType.Discussion:
                Place(MeetingQuests.Discussion);
                Chat.SettingTargetQuestChat(DiscussionChat);
                break;
            case PeriodType.Health:
                Place(MeetingQuests.HealthCheck);
                Chat.SettingTargetQuestChat(HealthChat);
                break;
            case PeriodType.Picnic:
                Place(MeetingQuests.Excursion);
                Chat.SettingTargetQuestChat(PicnicChat);
                break;
        }
    }

    void Place(int id)
    {
        // A definition that is missing or has no objectives leaves slot 0 and NowQuest as they
        // were.
        if (Definition(id) is { LevelObjs.Count: > 0 } d) MakeQuestSaveData(d);
    }

    /// <summary>Places a definition's first objective as the week's guideline and saves the list.</summary>
    public void MakeQuestSaveData(QuestDefinition d)
    {
        NowQuest = d;
        Store.CurrentQuestList[0] = MeetingQuests.Live(d);
        Store.SaveCurrentQuestList();
    }

    /// <summary>Which students qualify for a consultation this period.</summary>
    public void GenerateTalkEvenQuest()
    {
        EventParaCondition = false;
        int quarter = Store.DayInfo[Day.Quarter];
        // The loop does not stop at the first match, because AfterChat later reads the Condition
        // of each entry to count the students and find the one to save.
        for (int s = 0; s < EventConditions.Length; s++)
            if (EventConditions[s].Check(Store, s, quarter)) EventParaCondition = true;
    }

    /// <summary>Stores the consultation of student <paramref name="n"/> in the guideline slot.</summary>
    public void SaveTalkEventQuestData(int n)
    {
        if (Definition(MeetingQuests.Consultation) is not { LevelObjs.Count: > 0 } d) return;
        // Integer division pairs the quarters: quarter 5 gives (5 - 1) / 2 = 2, and the result is
        // clamped to the stages 0 to 4.
        int stage = MeetingRules.ConsultationStage(Store.DayInfo[Day.Quarter]);
        // Students beyond the configured conditions take their name from the fixed list.
        string name = n < EventConditions.Length ? EventConditions[n].StudentName : Students.Names[n];
        Store.CurrentQuestList[0] = MeetingQuests.ConsultationOf(d, stage, n, name);
        Store.SaveCurrentQuestList();
    }

    /// <summary>Called by the chat once the story was told, or at once when there was none.</summary>
    public void FinishTeacherChat() => StartRoutine(AfterChat());

    IEnumerator<Wait> AfterChat()
    {
        // An exam week goes to the target panel, and the guideline card follows only when
        // TargetGradeRequestOnClick confirms the targets.
        if (NowPeriod == PeriodType.Exam && Decided)
        {
            yield return Wait.Seconds(1.5f);
            OpenGradeQuestPopup();
            yield break;
        }
        if (NowPeriod == PeriodType.TalkEvent && EventParaCondition)
        {
            int count = 0, last = -1;
            // With exactly one match, last is that student and is saved without asking. With
            // several it goes unused and the panel decides.
            for (int s = 0; s < EventConditions.Length; s++) if (EventConditions[s].Condition) { count++; last = s; }
            yield return Wait.Seconds(1.5f);
            if (count > 1)
            {
                // Opens the panel's click handlers; the routine ends below, and
                // TalkEventFinishOnClick continues the meeting.
                TalkPanel.Listening = true;
                for (int s = 0; s < EventConditions.Length && s < 4; s++)
                {
                    if (!EventConditions[s].Condition) continue;
                    TalkPanel.Show(s);
                    TalkPanel.StudentSelectOnclick(s);
                }
                TalkPanel.Panel.Open(Time);
                yield break;
            }
            SaveTalkEventQuestData(last);
        }
        QuestPolicyPopUp();
    }

    public void StudentSelectOnclick(int index)
    {
        Sound.PlayTouch();
        if (!TalkPanel.Listening || !TalkPanel.StudentSelect[index].Visible) return;
        TalkPanel.StudentSelectOnclick(index);
    }

    public void TalkEventFinishOnClick()
    {
        Sound.PlayTouch();
        // Nothing happens until a student is chosen. Clearing Listening next makes a second click
        // stop here, so the consultation is saved and the card shown once.
        if (!TalkPanel.Listening || TalkPanel.StudentIndex == -1) return;
        TalkPanel.Listening = false;
        SaveTalkEventQuestData(TalkPanel.StudentIndex);
        TalkPanel.Panel.Close(Time);
        QuestPolicyPopUp();
    }

    public void OpenGradeQuestPopup() => Grades.TargetPanel.Open(Time);

    public void GradeUpButtonOnClick(int n)
    {
        Sound.PlayTouch();
        Grades.GradeUpButtonOnClick(n);
    }

    public void GradeDownButtonOnClick(int n)
    {
        Sound.PlayTouch();
        Grades.GradeDownButtonOnClick(n);
    }

    public void TargetGradeRequestOnClick()
    {
        Sound.PlayTouch();
        // With the panel closed a click only makes the touch sound, so the guideline card is not
        // started from here.
        if (!Grades.TargetPanel.IsOpen) return;
        Grades.TargetGradeRequestOnClick();
        QuestPolicyPopUp();
    }

    public void OpenGradeFinishPopup() => Grades.OpenGradeFinishPopup();

    public void GradeFinishClosed()
    {
        Sound.PlayTouch();
        Grades.GradeFinishClosed();
        if (!LeaveButton.Visible) ShowLeave();
    }

    /// <summary>Shows the week's guideline, then checks for a hidden quest in an ordinary week.</summary>
    public void QuestPolicyPopUp() => StartRoutine(QuestPolicyTyping());

    IEnumerator<Wait> QuestPolicyTyping()
    {
        yield return Wait.Seconds(0.5f);
        Guideline.Show(Slot0, content.Classes);
        Guideline.Panel.Open(Time);
        yield return Wait.Seconds(1f);
        // Hidden quests are looked up only in an ordinary week, through the related list of the
        // guideline just placed; -1 means none.
        int hidden = NowPeriod == PeriodType.General && NowQuest != null ? Hidden.Find(Store, NowQuest.RelatedQIndex) : -1;
        if (hidden >= 0)
        {
            // The leave button is not shown on this path. HiddenConfirmButtonOnclick closes the
            // window and brings the button up half a second later.
            Hidden.Unlock(this, Store, hidden, boardSide: true);
            yield break;
        }
        yield return Wait.Seconds(0.5f);
        ShowLeave();
    }

    public void HiddenConfirmButtonOnclick()
    {
        Sound.PlayTouch();
        if (!Hidden.Panel.IsOpen) return;
        Hidden.Panel.Close(Time);
        StartRoutine(LeaveAfter(0.5f));
    }

    IEnumerator<Wait> LeaveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ShowLeave();
    }

    void ShowLeave() => LeaveButton.Visible = true;

    public void ChatSpeedUpOnClick() => Chat.ChatSpeedUpOnClick();

    /// <summary>A click or Enter on the briefing: finishes the typing line, or moves past a line fully shown.</summary>
    public void ChatOnClick() => Chat.SkipOnClick();

    public void HistoryOnClick() => Chat.History.OpenOnClick(Time);

    public void HistoryCloseOnClick() => Chat.History.CloseOnClick(Time);

    /// <summary>Esc closes the chat history first.</summary>
    public override bool Back() => IsOpened && Chat.History.Back(Time);

    /// <summary>The leave button: back to the timetable.</summary>
    public void LeaveOnClick()
    {
        Sound.PlayTouch();
        // The button's visibility doubles as the sign that the meeting is over, so a click before
        // that does not change the scene.
        if (!LeaveButton.Visible) return;
        MoveScene(SceneIds.TimeTable);
    }

    public void MoveScene(SceneId scene) => Scenes.Load(scene);
}
