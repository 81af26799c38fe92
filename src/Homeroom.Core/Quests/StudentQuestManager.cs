using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Planning;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>What the request button over a seat shows.</summary>
public enum RequestLook { New = 1, Success = 2, Failure = 3 }

/// <summary>
/// The student requests in the classroom. On Tuesday to Friday the day's student (ルカ to サラ) asks
/// for a request before the first period; a week later, on the same weekday, its result is opened
/// and pays the reward or the penalty. The classroom cannot start while a result waits.
/// </summary>
/// <remarks>
/// Without a window: when <see cref="RequestButton"/> is visible press <see cref="QuestRequestOnClick"/>;
/// in the panel pick a tab with <see cref="QuestLevelTabOnClick"/> and press <see cref="OKButtonOnClick"/>
/// (or <see cref="ClosePanel"/> to decline); a hidden-quest window is confirmed with
/// <see cref="HiddenQuestConfirmOnClick"/>.
/// </remarks>
public sealed class StudentQuestManager(QuestDataList catalogue, HiddenQuestList hiddenCatalogue) : IStudentQuestGate
{
    /// <summary>Request weeks by week code (week slot + 10 × month slot); the third year uses the first six.</summary>
    public static IReadOnlyList<int> QuestPeriod { get; } = [0, 2, 20, 22, 40, 42, 61, 70];

    public const string RewardReminder = "生徒からの依頼の結果を先に確認してください。";

    public int TodayIndex { get; private set; }
    public int NowPeriod { get; private set; }
    public bool IsQuestWeek { get; private set; }
    public int QLevel { get; private set; }
    public bool QuestRewardIsdone { get; private set; } = true;

    /// <summary>The request button; <see cref="ButtonStudent"/> (1..4) says whose seat it is over.</summary>
    public ButtonWidget RequestButton { get; } = new() { Visible = false };
    public RequestLook ButtonLook { get; private set; } = RequestLook.New;
    public int ButtonStudent { get; private set; }

    public StudentQuestPanelManager Panel { get; } = new();
    public HiddenQuestWindow Hidden { get; } = new(hiddenCatalogue);
    public CurrentQuestSimpleShowing QuestLine { get; } = new();

    // The room and the game's data, from the room's set-up on.
    (SceneController Scene, DataManager Store)? attachedTo;
    bool Attached => attachedTo != null;
    SceneController Scene => attachedTo?.Scene ?? throw NotAttached();
    DataManager Store => attachedTo?.Store ?? throw NotAttached();

    static InvalidOperationException NotAttached() => new("the quests are not attached to a room");

    public bool RewardPending => !QuestRewardIsdone;

    public string Reminder => RewardReminder;

    IAudio Sound => Scene.Context.Audio;
    IPreferences Prefs => Scene.Context.Prefs;

    /// <summary>The room's set-up: today's week, the quest check and line, then the button.</summary>
    public void Attach(SceneController owner, DataManager data)
    {
        attachedTo = (owner, data);
        CheckQuestDayInfo();
        QuestLine.DatamanagerInitialSetting(Store);
        // The button is decided at once: the start button opens with the room's set-up, and a
        // waiting result must already hold the day.
        RefreshQuestRequestButton();
    }

    void CheckQuestDayInfo()
    {
        TodayIndex = Store.DayInfo[Day.Weekday];
        NowPeriod = Store.DayInfo[Day.Week] + 10 * Store.DayInfo[Day.Month];
        int weeks = Store.DayInfo[Day.Year] >= 3 ? 6 : QuestPeriod.Count;
        IsQuestWeek = false;
        for (int i = 0; i < weeks; i++) if (QuestPeriod[i] == NowPeriod) IsQuestWeek = true;
    }

    int ClassOrder => Prefs.GetInt(PrefKeys.ClassOrder, 0);

    /// <summary>Shows, colours or hides the request button for today's student.</summary>
    public void RefreshQuestRequestButton()
    {
        if (TodayIndex < 1 || TodayIndex > 4) return;
        ButtonStudent = TodayIndex;
        if (ClassOrder > 0) return;
        var q = Store.CurrentQuestList[TodayIndex];
        switch (q.QuestStatus)
        {
            case QuestStatus.None:
                if (IsQuestWeek) ShowButton(RequestLook.New);
                else RequestButton.Visible = false;
                break;
            case QuestStatus.InProgress:
                RequestButton.Visible = false;
                break;
            default:
                if (Store.NowDay >= q.QuestDeadLine)
                {
                    ShowButton(q.QuestStatus == QuestStatus.Complete ? RequestLook.Success : RequestLook.Failure);
                    QuestRewardIsdone = false;
                }
                break;
        }
    }

    void ShowButton(RequestLook look)
    {
        ButtonLook = look;
        RequestButton.Label = look == RequestLook.New ? "依頼" : look == RequestLook.Success ? "成功" : "失敗";
        if (!RequestButton.Visible) Sound.PlaySound(Sfx.Pop);
        RequestButton.Visible = true;
    }

    /// <summary>The request/result button over the seat.</summary>
    public void QuestRequestOnClick()
    {
        if (!Attached || !RequestButton.Visible || TodayIndex < 1 || TodayIndex > 4) return;
        var q = Store.CurrentQuestList[TodayIndex];
        switch (q.QuestStatus)
        {
            case QuestStatus.Complete:
            case QuestStatus.Fail:
                Sound.PlaySound(q.QuestStatus == QuestStatus.Complete ? Sfx.Up : Sfx.Negative);
                Panel.QuestFinishSetup(q, Store, Count(q.QuestIndex));
                Panel.Panel.Open(Scene.Time);
                break;
            case QuestStatus.None:
                Sound.PlayTouch();
                var offer = Store.SelectedQuest;
                if (offer.EventDays != Store.NowDay || offer.QuestGiver != TodayIndex || offer.LevelObjs.Count == 0)
                {
                    if (!GenerateStudentNewQuest()) return;
                    offer = Store.SelectedQuest;
                }
                QLevel = Prefs.HasKey(PrefKeys.QLevel) ? Math.Clamp(Prefs.GetInt(PrefKeys.QLevel, 0), 0, 2) : QLevel;
                Panel.QuestRequestSetup(offer, Count(offer.QuestID), QLevel);
                QLevel = Panel.ShownLevel;
                Panel.Panel.Open(Scene.Time);
                break;
        }
    }

    int Count(int quest) => quest >= 0 && quest < Store.QCount.Length ? Store.QCount[quest] : -1;

    /// <summary>Draws today's offer from the student's requests and saves it.</summary>
    bool GenerateStudentNewQuest()
    {
        var offer = StudentOffer.Draw(catalogue, TodayIndex, Store.NowDay, Store.StudentParaList, Scene.Context.Random);
        if (offer == null || offer.LevelObjs.Count == 0) return false;
        Store.SelectedQuest = offer;
        Store.SaveSelectedQuest();
        return true;
    }

    /// <summary>A level tab of the offer.</summary>
    public void QuestLevelTabOnClick(int level)
    {
        Sound.PlaySound(Sfx.Paper);
        if (Panel.ResultMode) return;
        Panel.LevelContentsSetting(level);
        QLevel = Panel.ShownLevel;
    }

    /// <summary>The panel's OK button: accepts the offer, or collects the result.</summary>
    public void OKButtonOnClick()
    {
        if (!Panel.Panel.IsOpen) return;
        if (Panel.ResultMode) QuestFinishOnClick();
        else QuestRequestOnclick();
    }

    /// <summary>Accepts the offer at the chosen level.</summary>
    public void QuestRequestOnclick()
    {
        Sound.PlayTouch();
        if (Panel.ResultMode || !Panel.Panel.IsOpen) return;
        AcceptNewStudentQuest();
    }

    void AcceptNewStudentQuest()
    {
        var offer = Store.SelectedQuest;
        int level = Math.Clamp(QLevel, 0, offer.LevelObjs.Count - 1);
        var q = QuestBuilder.Accept(offer, level, Store.NowDay, Store.Value);
        q.QuestGiver = offer.QuestGiver;
        Store.CurrentQuestList[TodayIndex] = q;
        Store.SaveCurrentQuestList();
        if (q.QuestIndex >= 0 && q.QuestIndex < Store.QCount.Length && Store.QCount[q.QuestIndex] == -1)
        {
            QuestCounters.RequestAccepted(Store.QCount, q.QuestIndex);
            Store.SaveQCount();
        }
        QuestLine.StudentsQuestLineInitialize();
        RefreshQuestRequestButton();
        Panel.Panel.Close(Scene.Time);
        Prefs.SetInt(PrefKeys.QLevel, level);
        Accepted?.Invoke(level);
    }

    /// <summary>Collects the finished request: reward or penalty, the slot emptied, then the hidden-quest check.</summary>
    public void QuestFinishOnClick()
    {
        Sound.PlayTouch();
        if (!Panel.ResultMode || !Panel.Panel.IsOpen) return;
        var q = Store.CurrentQuestList[TodayIndex];
        bool success = q.QuestStatus == QuestStatus.Complete;
        if (success) QuestRewards.ApplyReward(Store, q);
        else QuestRewards.ApplyPenalty(Store, q);
        Store.SaveStudentList();
        q.QuestStatus = QuestStatus.None;
        Store.SaveCurrentQuestList();
        if (success && q.QuestIndex >= 0 && q.QuestIndex < Store.QCount.Length)
        {
            QuestCounters.RequestSucceeded(Store.QCount, q.QuestIndex);
            Store.SaveQCount();
        }
        QuestLine.StudentsQuestLineInitialize();
        QuestRewardIsdone = true;
        Panel.Panel.Close(Scene.Time);
        CheckHiddenQuest(q.QuestIndex);
        Collected?.Invoke(success);
    }

    void CheckHiddenQuest(int quest)
    {
        int h = quest >= 0 && quest < catalogue.QuestList.Count ? Hidden.Find(Store, catalogue.QuestList[quest].RelatedQIndex) : -1;
        if (h >= 0)
        {
            Hidden.Unlock(Scene, Store, h);
            return;
        }
        RequestButton.Visible = false;
        RefreshQuestRequestButton();
    }

    /// <summary>The hidden-quest window's confirm button.</summary>
    public void HiddenQuestConfirmOnClick()
    {
        RequestButton.Visible = false;
        Sound.PlayTouch();
        Hidden.Panel.Close(Scene.Time);
        RefreshQuestRequestButton();
    }

    /// <summary>Declines (closes) the panel; the offer stays for the rest of the day.</summary>
    public void ClosePanel()
    {
        Sound.PlayTouch();
        Panel.Panel.Close(Scene.Time);
    }

    /// <summary>Raised when a request was accepted (its level) and when a result was collected (success).</summary>
    public event Action<int>? Accepted;
    public event Action<bool>? Collected;

    public void ClassStarted() => RequestButton.Visible = false;

    /// <summary>After each class hour: progress, the class count of class-count requests, the line's values.</summary>
    public void UpdateInClassView()
    {
        if (!Attached) return;
        Store.UpdateQuestParavalue();
        CheckCountQuest();
        QuestLine.UpdateQuestSimpleLineValue();
    }

    void CheckCountQuest()
    {
        int c = ClassOrder;
        string table = Timetable.Normalize(Store.CurrentTimeTable);
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
        {
            var q = Store.CurrentQuestList[slot];
            if (q.QuestStatus == QuestStatus.None || q.Qtype != QuestType.ClassOrder) continue;
            if (q.SubValues.Length < 2) q.SubValues = [q.SubValues.Length > 0 ? q.SubValues[0] : 0, 0];
            if (q.SubValues[0] != TodayIndex)
            {
                q.SubValues[0] = TodayIndex;
                q.SubValues[1] = 0;
            }
            int length = 2 * c - q.SubValues[1];
            if (length <= 1 || c > 6) continue;
            int from = Math.Clamp(q.SubValues[1], 0, table.Length);
            length = Math.Min(length, table.Length - from);
            if (q.RelatedString.Length == 0 || q.RelatedString[0].Length == 0) continue;
            if (table.AsSpan(from, length).Contains(q.RelatedString[0].AsSpan(), StringComparison.Ordinal))
            {
                q.NowValues[0] += 1;
                q.SubValues[1] = 2 * c;
            }
        }
    }

    public bool Back()
    {
        if (Hidden.Panel.IsOpen) { HiddenQuestConfirmOnClick(); return true; }
        if (Panel.Panel.IsOpen) { ClosePanel(); return true; }
        return false;
    }
}
