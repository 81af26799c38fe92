using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Visit;

/// <summary>
/// "3Visit", a monthly visit: the calendar picks a teacher talk, a guidance visit (or the student
/// dean's present), a family visit or a chain visit; its conversation plays as a chat log, then a
/// menu of up to four choices (or the snack menu) changes the students' values, and OK leads back
/// to the timetable.
/// </summary>
public sealed class VisitEventManager(VisitEventList visits) : SceneController<VisitEventManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, VisitChatManager Chat, ChatHistory History);

    public const string DefaultTeacherName = "先生";
    public const float NoticeWait = 0.5f, TeacherWait = 0.5f, BubbleWait = 0.2f, CharacterWait = 0.05f;

    /// <summary>The menu's two colours: a choice that can be taken, and one dimmed.</summary>
    public static readonly Rgba MenuColor = Rgba.Hex(0xFFF8EC);
    public static readonly Rgba DimColor = Rgba.Hex(0xB8B0A8);

    int menuGeneration;

    public DataManager Store => Opened.Store;
    public VisitChatManager Chat => Opened.Chat;
    public ChatHistory History => Opened.History;

    public TextWidget TitleText { get; } = new();
    public TextWidget DayText { get; } = new();

    /// <summary>The choice menu and its four buttons.</summary>
    public PanelWidget Menu { get; } = new();
    public ButtonWidget[] SelectButtons { get; } = [new(), new(), new(), new()];
    public ButtonWidget OkButton { get; } = new() { Label = "OK", Visible = false };

    /// <summary>How this visit was chosen, and the event on screen (its working copy with the teacher's name in).</summary>
    public VisitRoute Route { get; private set; }
    public int CurrentIndex { get; private set; } = -1;
    public VisitEventItem? Current { get; private set; }

    /// <summary>The milk the dean gave (0 when this was no present).</summary>
    public int PresentCount { get; private set; }

    /// <summary>True while a conversation is being shown.</summary>
    public bool Playing { get; private set; }

    /// <summary>True when the menu on screen is the two-choice snack menu.</summary>
    public bool SnackMenu { get; private set; }

    public VisitEventList Visits => visits;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        var history = new ChatHistory(Sound);
        OpenWith(new(store, new VisitChatManager(Routines, Sound, history, Prefs.GetString(PrefKeys.Player, DefaultTeacherName)), history));
        var d = store.DayInfo;
        DayText.Text = string.Create(CultureInfo.InvariantCulture, $"{d[Day.Year]}年生 {Day.MonthNumbers[Math.Clamp(d[Day.Month], 0, 7)]}月");
        ChooseVisit();
        StartOpening();
    }

    void ChooseVisit()
    {
        var d = Store.DayInfo;
        Route = VisitRules.Route(d[Day.Year], d[Day.Month]);
        switch (Route)
        {
            case VisitRoute.TeacherTalk:
                LoadEvent(VisitRules.TeacherTalk(d[Day.Quarter]));
                break;
            case VisitRoute.Guidance:
                var guidance = VisitRules.GuidanceCandidates(Store);
                if (guidance.Count == 0) DeanPresent();
                else LoadEvent(guidance[Random.Range(0, guidance.Count)]);
                break;
            case VisitRoute.Family:
                Family(d[Day.Quarter]);
                break;
            case VisitRoute.Chain:
                int next = Prefs.GetInt(PrefKeys.VisitContinue, -1);
                if (Prefs.HasKey(PrefKeys.VisitContinue) && next >= 0 && next < visits.VisitList.Count) LoadEvent(next);
                else RandomChain();
                break;
            default:
                RandomChain();
                break;
        }
    }

    void RandomChain() => LoadEvent(Random.Range(VisitIndex.FirstChain, VisitIndex.LastChain + 1));

    void Family(int quarter)
    {
        if (Prefs.HasKey(PrefKeys.VisitContinue)) Prefs.DeleteKey(PrefKeys.VisitContinue);
        var candidates = VisitRules.FamilyCandidates(visits, Prefs);
        // A catalogue with fewer titles than periods would leave nothing; then any family visit may come again.
        if (candidates.Count == 0)
            for (int i = 0; i < visits.VisitList.Count; i++)
                if (visits.VisitList[i].VisitType == VisitType.FamilyVisit) candidates.Add(i);
        int pick = candidates[Random.Range(0, candidates.Count)];
        Prefs.SetString(PrefKeys.Visit(VisitRules.FamilyPeriod(quarter)), visits.VisitList[pick].VisitTitle);
        LoadEvent(pick);
    }

    void DeanPresent()
    {
        LoadEvent(VisitIndex.DeanPresent);
        PresentCount = VisitRules.DeanMilk(Store, Random);
        string notice = string.Format(CultureInfo.InvariantCulture, VisitRules.DeanPresentNotice, PresentCount);
        Current = Current! with { VisitTalkList = [.. Current.VisitTalkList, new Chatlistitem(MSGType.Notice, 0, notice)] };
    }

    /// <summary>Makes the working copy of event <paramref name="index"/>: its lines with the teacher's name in, its own choices.</summary>
    void LoadEvent(int index)
    {
        var e = visits.VisitList[index];
        var lines = new Chatlistitem[e.VisitTalkList.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            var l = e.VisitTalkList[i];
            lines[i] = l with { TalkMessage = VisitRules.WithName(l.TalkMessage, Chat.TeacherName) };
        }
        CurrentIndex = index;
        Current = new VisitEventItem(e.VisitType, e.VisitTitle, lines, e.Selections);
        TitleText.Text = e.VisitTitle;
    }

    void StartOpening() => StartRoutine(Conversation(Current!.VisitTalkList, opening: true));

    IEnumerator<Wait> Conversation(IReadOnlyList<Chatlistitem> lines, bool opening)
    {
        Playing = true;
        var previous = MSGType.Notice;
        int speaker = -1;
        foreach (var line in lines)
        {
            // Follow-ups come straight from the catalogue, so the teacher's name goes in here.
            string text = opening ? line.TalkMessage : VisitRules.WithName(line.TalkMessage, Chat.TeacherName);
            float wait = line.TalkType switch
            {
                MSGType.Notice => NoticeWait,
                MSGType.You => BubbleWait + CharacterWait * text.Length,
                MSGType.Me => TeacherWait,
                _ => -1f,
            };
            if (wait < 0) continue;
            var pause = History.Pause(Time, wait);
            while (pause.Waiting(Time)) yield return Wait.EndOfFrame;
            switch (line.TalkType)
            {
                case MSGType.Notice:
                    Chat.NoticeMessagePop(text);
                    speaker = -1;
                    break;
                case MSGType.You:
                    if (previous == MSGType.You && speaker == line.TalkIndex) Chat.StudentMessagePop(text);
                    else Chat.StudentMessagePop(text, line.TalkIndex);
                    speaker = line.TalkIndex;
                    break;
                case MSGType.Me:
                    if (previous == MSGType.Me) Chat.TeacherMessagePopWithoutName(text);
                    else Chat.TeacherMessagePop(text);
                    speaker = -1;
                    break;
            }
            previous = line.TalkType;
        }
        Playing = false;
        var e = Current!;
        if (opening && e.VisitType == VisitType.SnackEvent) ShowSnackMenu();
        else if (opening && e.Selections.Count > 0) ShowChoiceMenu();
        else
        {
            Sound.PlaySound(Sfx.Up);
            // What the choice did, said once the conversation after it has played.
            if (outcome.Length > 0) Chat.NoticeMessagePop(outcome);
            outcome = "";
            yield return Wait.Seconds(1f);
            OkButton.Visible = true;
        }
    }

    void ShowChoiceMenu()
    {
        var choices = Current!.Selections;
        SnackMenu = false;
        for (int i = 0; i < SelectButtons.Length; i++)
        {
            var b = SelectButtons[i];
            b.Visible = i < choices.Count;
            b.Label = i < choices.Count ? choices[i].SelectName : "";
            b.Color = MenuColor;
            b.Interactable = true;
        }
        OpenMenu();
    }

    void ShowSnackMenu()
    {
        var choices = Current!.Selections;
        SnackMenu = true;
        for (int i = 0; i < SelectButtons.Length; i++)
        {
            var b = SelectButtons[i];
            b.Visible = i < 2 && i < choices.Count;
            b.Label = b.Visible ? choices[i].SelectName : "";
            b.Color = MenuColor;
            b.Interactable = true;
        }
        var first = choices.Count > 0 && choices[0].RewardLists.Count > 0 ? choices[0].RewardLists[0] : null;
        bool stocked = first != null && first.StudentIndex >= 0 && first.StudentIndex < Store.StudentParaList.Count
            && Store.Value(first.StudentIndex) > 0;
        SelectButtons[0].Interactable = stocked;
        SelectButtons[0].Color = stocked ? MenuColor : DimColor;
        OpenMenu();
    }

    void OpenMenu()
    {
        menuGeneration++;
        Menu.Open(Time);
    }

    /// <summary>What the last choice changed, told as the visit ends.</summary>
    string outcome = "";

    /// <summary>One of the four choice buttons.</summary>
    public void SelectionOnclick(int index)
    {
        if (index < 0 || index >= SelectButtons.Length || Current == null || index >= Current.Selections.Count) return;
        var button = SelectButtons[index];
        if (!Menu.IsOpen || !button.Visible || !button.Interactable) return;
        Sound.PlayTouch();
        for (int i = 0; i < SelectButtons.Length; i++)
        {
            SelectButtons[i].Interactable = false;
            if (i != index) SelectButtons[i].Color = DimColor;
        }
        var choice = Current.Selections[index];
        switch (choice.NextType)
        {
            case NextType.Continuous:
                outcome = VisitRules.Apply(Store, choice.RewardLists);
                StartRoutine(Conversation(choice.SelectChats, opening: false));
                Prefs.SetInt(PrefKeys.VisitContinue, choice.NextNodeIndex);
                break;
            case NextType.End:
                outcome = VisitRules.Apply(Store, choice.RewardLists);
                StartRoutine(Conversation(choice.SelectChats, opening: false));
                break;
            case NextType.JumpToOthers:
                LoadEvent(choice.NextNodeIndex);
                StartOpening();
                break;
        }
        StartRoutine(CloseMenuLater(menuGeneration));
    }

    IEnumerator<Wait> CloseMenuLater(int generation)
    {
        yield return Wait.Seconds(1f);
        // The event a choice jumped to may have opened its own menu in the meantime.
        if (generation == menuGeneration && Menu.IsOpen) Menu.Close(Time);
    }

    /// <summary>The OK button: back to the timetable.</summary>
    public void FinishButtonOnclick()
    {
        Store.TouchSound.Play();
        Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>A click or Enter on the chat: moves past the line on screen.</summary>
    public void ChatOnClick() => History.SkipOnClick();

    public void HistoryOnClick() => History.OpenOnClick(Time);

    public void HistoryCloseOnClick() => History.CloseOnClick(Time);

    public override bool Back() => IsOpened && History.Back(Time);
}
