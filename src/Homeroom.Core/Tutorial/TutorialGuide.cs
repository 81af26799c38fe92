using System.Globalization;
using System.Text.RegularExpressions;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Tutorial;

/// <summary>What the opening tutorial is waiting for the player to do.</summary>
public enum TutorialAsk
{
    /// <summary>Nothing yet: a line is being typed or a pause runs.</summary>
    Nothing,

    /// <summary>Press the chat box's next button (<see cref="TutorialGuide.NextOnClick"/>).</summary>
    Next,

    /// <summary>Type a name and press OK (<see cref="TutorialGuide.InputNameOnClick"/>).</summary>
    Name,

    /// <summary>Turn the introduction's pages (<see cref="StudentIntroduceManager.NextOnClick"/>).</summary>
    Introduction,

    /// <summary>Choose between the walkthrough and skipping it (<see cref="TutorialGuide.GoAheadOnClick"/>, <see cref="TutorialGuide.SkipOnClick"/>).</summary>
    GoAhead,

    /// <summary>Do what the walkthrough shows (<see cref="TimeTableTutorialManager.Expected"/>).</summary>
    Walkthrough,

    /// <summary>The tutorial is over; the timetable opens in a moment.</summary>
    Leaving,
}

/// <summary>
/// "0Tutorial", the opening conversation of a new game: the head teacher welcomes the new homeroom
/// teacher, asks for the name, introduces the four students, then the colleague walks through the
/// timetable planner step by step (or the player skips it); the first week is given a free
/// guideline and the timetable opens.
/// </summary>
/// <remarks>
/// Played without a window (the autoplay driver) the tutorial is driven exactly as by clicks: read
/// <see cref="Asking"/> after every frame and press the handler it names — <see cref="NextOnClick"/>
/// for <see cref="TutorialAsk.Next"/>; <see cref="NameInput"/>.SetText then
/// <see cref="InputNameOnClick"/> for <see cref="TutorialAsk.Name"/>;
/// <see cref="Intro"/>.NextOnClick for <see cref="TutorialAsk.Introduction"/>;
/// <see cref="GoAheadOnClick"/> or <see cref="SkipOnClick"/> for <see cref="TutorialAsk.GoAhead"/>;
/// for <see cref="TutorialAsk.Walkthrough"/> the touch in <see cref="TimeTableTutorialManager.Expected"/>
/// on <see cref="Walkthrough"/> (PeriodOnClick, ClassButtonOnClick, LetterOnClick, TabOnClick,
/// RandomOnClick, DeleteSelectedOnClick; WaitForArrow needs only time). Anything else needs only
/// time to pass.
/// </remarks>
public sealed partial class TutorialGuide(ChatItemListScript script, StudentIntroduceList students, ClassCodeList classes) : SceneController<TutorialGuide.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, ChatBoxController ChatBox, StudentIntroduceManager Intro, TimeTableTutorialManager Walkthrough, ChatHistory History);

    /// <summary>Seconds per typed character.</summary>
    public const float TypeInterval = 0.03f;

    /// <summary>The longest teacher name, in characters as the player sees them.</summary>
    public const int NameMaxLength = 10;

    public const int NameChapter = 1;
    public const int IntroductionChapter = 2;
    public const int WalkthroughEndChapter = 8;
    public const int LastChapter = 11;

    /// <summary>The free week's guideline placed in quest slot 0 when the walkthrough closes.</summary>
    public const int FreeWeekQuest = 82;
    public const string FreeWeekTitle = "自由に授業を組んでみましょう";
    public const string FreeWeekText = "今週は教育指針がありません";

    /// <summary>Under the full progress bar, in the last chapter.</summary>
    public const string CompleteText = "チュートリアル完了";

    public DataManager Store => Opened.Store;
    public ChatBoxController ChatBox => Opened.ChatBox;
    public StudentIntroduceManager Intro => Opened.Intro;
    public TimeTableTutorialManager Walkthrough => Opened.Walkthrough;

    public TextWidget ChapterTitle { get; } = new();
    public BarWidget Progress { get; } = new();

    /// <summary>Under the progress bar: "チュートリアル N%", or <see cref="CompleteText"/> when the bar is full.</summary>
    public TextWidget StatusText { get; } = new();

    public PanelWidget NamePanel { get; } = new();
    public TextInputWidget NameInput { get; } = new() { MaxLength = NameMaxLength, Placeholder = "名前を入力" };
    public ButtonWidget NameInputButton { get; } = new() { Label = "OK" };

    /// <summary>Puts the next of <see cref="NameSuggestions"/> in the name field: a name for a player with no keyboard at hand.</summary>
    public ButtonWidget SuggestNameButton { get; } = new() { Label = "名前の候補" };

    /// <summary>Common family names the suggestion button goes through, one a press.</summary>
    public static IReadOnlyList<string> NameSuggestions { get; } = ["佐藤", "鈴木", "高橋", "田中", "伊藤", "渡辺", "山本", "中村", "小林", "加藤"];

    int suggestion = -1;

    /// <summary>Shown when OK is pressed with no name.</summary>
    public TextWidget NameHint { get; } = new() { Visible = false, Text = "名前を入力してください" };

    /// <summary>The go-ahead question: walk through the planner or skip to the first day.</summary>
    public PanelWidget GoAheadPanel { get; } = new();
    public TextWidget GoAheadText { get; } = new();
    public ButtonWidget GoAheadButton { get; } = new() { Label = "進める" };
    public ButtonWidget SkipButton { get; } = new() { Label = "スキップ" };

    /// <summary>The chapter (0 to 11).</summary>
    public int TutorialIndex { get; private set; }

    /// <summary>The line of the chapter.</summary>
    public int TalkIndex { get; private set; }

    /// <summary>The teacher's name once entered.</summary>
    public string PlayerName { get; private set; } = "";

    /// <summary>Set after the students' introduction: the colleague talks, head-teacher lines run the walkthrough.</summary>
    public bool TutorialMode { get; private set; }

    /// <summary>Set when the player chose to go through the walkthrough.</summary>
    public bool SkipCheck { get; private set; }

    bool typing;
    bool finishTyping;
    bool leaving;

    /// <summary>The lines told so far, for the history overlay.</summary>
    public ChatHistory History => Opened.History;

    /// <summary>True while a line is typing itself out.</summary>
    public bool Typing => typing;

    public override int TargetFrameRate => 60;

    /// <summary>What the player is being asked to do now (see the remarks of the class).</summary>
    public TutorialAsk Asking =>
        leaving ? TutorialAsk.Leaving
        : NamePanel.IsOpen ? TutorialAsk.Name
        : Intro.Panel.IsOpen ? TutorialAsk.Introduction
        : GoAheadPanel.IsOpen ? TutorialAsk.GoAhead
        : Walkthrough.Waiting is WalkthroughWait.Highlighted or WalkthroughWait.SubMenuTab ? TutorialAsk.Walkthrough
        : ChatBox.NextButton.Interactable ? TutorialAsk.Next
        : TutorialAsk.Nothing;

    IReadOnlyList<ChatItems> Lines => script.ChatList[TutorialIndex].ChatStory;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        var chatBox = new ChatBoxController(() => Time);
        OpenWith(new(store, chatBox,
            Intro: new StudentIntroduceManager(students, Sound, () => Time, StudentIntroduceFinished),
            Walkthrough: new TimeTableTutorialManager(store, new ClassDefinitions(classes), Sound, Random, Routines, chatBox,
                resume: () => StartRoutine(After(1f, NextLine)), nextLineAtOnce: NextLine),
            History: new ChatHistory(Sound)));
        if (Prefs.HasKey(PrefKeys.TutorialChapter) && Prefs.HasKey(PrefKeys.Player)) Resume(Prefs.GetInt(PrefKeys.TutorialChapter));
        else StartChapter(0);
    }

    /// <summary>
    /// A game closed during the tutorial opens it again at the chapter it had reached. The
    /// walkthrough's steps build on one another, so a walkthrough left half-way starts again from its
    /// first chapter; the chapters after it start where they were.
    /// </summary>
    void Resume(int chapter)
    {
        PlayerName = Prefs.GetString(PrefKeys.Player);
        NameInputButton.Interactable = SuggestNameButton.Interactable = false;
        if (chapter >= LastChapter)
        {
            Leave();
            return;
        }
        if (chapter > IntroductionChapter)
        {
            ChatBox.MakeBlackChatStatus(true);
            ChatBox.ChangeTalkingProfile();
            TutorialMode = true;
            SkipCheck = true;
            if (chapter < WalkthroughEndChapter) chapter = WalkthroughStartChapter;
        }
        StartChapter(Math.Max(chapter, NameChapter), resumed: true);
    }

    /// <summary>The first chapter of the planner walkthrough (after the go-ahead question).</summary>
    public const int WalkthroughStartChapter = IntroductionChapter + 1;

    /// <summary>Entering chapter i: the chapter's title and progress, then what the chapter opens with.</summary>
    void StartChapter(int chapter, bool resumed = false)
    {
        // Once the teacher has a name, the chapter reached is kept for a game closed before the end.
        if (PlayerName.Length > 0 && chapter < LastChapter) Prefs.SetInt(PrefKeys.TutorialChapter, chapter);
        TutorialIndex = chapter;
        TalkIndex = 0;
        ChapterTitle.Text = script.ChatList[chapter].ChatTitle;
        Progress.Fill = script.ChatList.Count > 1 ? (float)chapter / (script.ChatList.Count - 1) : 1f;
        StatusText.Text = Progress.Fill >= 1f ? CompleteText : $"チュートリアル {(int)MathF.Round(Progress.Fill * 100)}%";
        switch (chapter)
        {
            case NameChapter when resumed:
                ContinueAfter(1f);
                break;
            case NameChapter:
                NameInput.Clear();
                NamePanel.Open(Time);
                break;
            case IntroductionChapter:
                ChatBox.MakeBlackChatStatus(false);
                Intro.StudentIntroduceStart();
                break;
            case WalkthroughEndChapter:
                // A resumed game saved the walkthrough's timetable when it first got here.
                if (!resumed) CloseWalkthrough();
                ShowLine();
                break;
            case LastChapter:
                // The send-off line stands in the box while the timetable gets ready.
                ChatBox.TalkMessage(PlayerMark(Lines[0].Talkstring));
                ChatBox.Message.Reveal = -1;
                History.Record(ChatBox.SpeakerName.Text, ChatBox.Message.Text);
                Leave();
                break;
            default:
                ContinueAfter(1f);
                break;
        }
    }

    /// <summary>The current line: typed, or (a head-teacher line in tutorial mode) a walkthrough step or the go-ahead question.</summary>
    void ShowLine()
    {
        if (TalkIndex >= Lines.Count)
        {
            if (TutorialIndex + 1 < script.ChatList.Count) StartChapter(TutorialIndex + 1);
            else Leave();
            return;
        }
        var line = Lines[TalkIndex];
        if (TutorialMode && line.Someone == WhoSay.Leader)
        {
            if (SkipCheck) Walkthrough.TimeTableTutorialController();
            else
            {
                // The question line itself is what the panel asks.
                GoAheadText.Text = PlayerMark(line.Talkstring);
                GoAheadPanel.Open(Time);
            }
            return;
        }
        if (line.Someone == WhoSay.Leader) ChatBox.HeadTeacherProfile();
        else if (line.Someone == WhoSay.Friend) ChatBox.ChangeTalkingProfile();
        StartRoutine(Type(PlayerMark(line.Talkstring)));
    }

    IEnumerator<Wait> Type(string text)
    {
        typing = true;
        finishTyping = false;
        ChatBox.NextIconActiveOrNot(false);
        ChatBox.TalkMessage(text);
        History.Record(ChatBox.SpeakerName.Text, text);
        int length = RichTextParser.VisibleLength(text);
        for (int shown = 1; shown <= length; shown++)
        {
            yield return Wait.Seconds(TypeInterval);
            if (finishTyping) break;
            ChatBox.Message.Reveal = shown;
            Sound.PlaySound(Sfx.Chat);
        }
        ChatBox.Message.Reveal = -1;
        typing = false;
        // In tutorial mode a head-teacher line that follows goes on by itself (it runs the walkthrough).
        if (TutorialMode && TalkIndex + 1 < Lines.Count && Lines[TalkIndex + 1].Someone == WhoSay.Leader) NextLine();
        else ChatBox.NextIconActiveOrNot(true);
    }

    void NextLine()
    {
        TalkIndex++;
        ShowLine();
    }

    void ContinueAfter(float seconds) => StartRoutine(After(seconds, ShowLine));

    void Leave()
    {
        if (leaving) return;
        leaving = true;
        Prefs.DeleteKey(PrefKeys.TutorialChapter);
        StartRoutine(After(1f, () => Scenes.Load(SceneIds.TimeTable)));
    }

    static IEnumerator<Wait> After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>Every lone "P" of a line is the teacher's name.</summary>
    string PlayerMark(string text) => PlayerMarkPattern().Replace(text, PlayerName.Replace("$", "$$", StringComparison.Ordinal));

    [GeneratedRegex(@"(?<![A-Za-z])P(?![A-Za-z])")]
    private static partial Regex PlayerMarkPattern();

    // ---- handlers ---------------------------------------------------------------------------

    /// <summary>The chat box's next button: the next line, or the next chapter after the last one.</summary>
    public void NextOnClick()
    {
        Sound.PlayTouch();
        if (typing || !ChatBox.NextButton.Interactable) return;
        ChatBox.NextIconActiveOrNot(false);
        NextLine();
    }

    /// <summary>A click or Enter on the chat box: a line still typing shows whole; a line fully shown turns the page.</summary>
    public void ChatBoxOnClick()
    {
        if (typing) finishTyping = true;
        else if (ChatBox.NextButton.Interactable) NextOnClick();
    }

    public void HistoryOnClick() => History.OpenOnClick(Time);

    public void HistoryCloseOnClick() => History.CloseOnClick(Time);

    /// <summary>
    /// The name panel's OK: a name with something besides blanks is kept (trimmed, at most
    /// <see cref="NameMaxLength"/> characters) as the teacher's name, with today's date as the start
    /// day; an empty or blank one keeps the panel open and stores nothing.
    /// </summary>
    public void InputNameOnClick()
    {
        Sound.PlayTouch();
        if (!NamePanel.IsOpen || !NameInputButton.Interactable) return;
        string name = Bounded(WithoutMarkup(NameInput.Text).Trim());
        if (name.Length == 0)
        {
            NameHint.Visible = true;
            NameInput.Clear();
            return;
        }
        PlayerName = name;
        Prefs.SetString(PrefKeys.Player, name);
        Prefs.SetInt(PrefKeys.TutorialChapter, NameChapter);
        var today = Context.Clock.Now;
        Prefs.SetString(PrefKeys.StartDay, string.Format(CultureInfo.InvariantCulture, "{0}年{1}月{2}日", today.Year, today.Month, today.Day));
        NameHint.Visible = false;
        NamePanel.Close(Time);
        NameInputButton.Interactable = SuggestNameButton.Interactable = false;
        ContinueAfter(1f);
    }

    /// <summary>The name panel's 名前の候補: the field takes the next suggested name, which the player may still edit.</summary>
    public void SuggestNameOnClick()
    {
        Sound.PlayTouch();
        if (!NamePanel.IsOpen || !NameInputButton.Interactable) return;
        suggestion = (suggestion + 1) % NameSuggestions.Count;
        NameInput.SetText(NameSuggestions[suggestion]);
        NameHint.Visible = false;
    }

    /// <summary>
    /// The name goes into lines that are read as marked-up text; its angle brackets become the
    /// full-width ones, so a name like "&lt;b&gt;" is shown as typed instead of acting as a tag.
    /// </summary>
    static string WithoutMarkup(string name) => name.Replace('<', '＜').Replace('>', '＞');

    static string Bounded(string name)
    {
        var info = new StringInfo(name);
        if (info.LengthInTextElements <= NameMaxLength) return name;
        return info.SubstringByTextElements(0, NameMaxLength).TrimEnd();
    }

    /// <summary>Told by the introduction after its last page: the colleague takes the box and the walkthrough mode starts.</summary>
    public void StudentIntroduceFinished()
    {
        ChatBox.MakeBlackChatStatus(true);
        ChatBox.ChangeTalkingProfile();
        // The head teacher's line from before the cards is not the colleague's: the box stays empty
        // until her first line is typed.
        ChatBox.TalkMessage("");
        ChatBox.NextIconActiveOrNot(false);
        TutorialMode = true;
        Sound.PlaySound(Sfx.Notice);
        ContinueAfter(1f);
    }

    /// <summary>進める: the walkthrough will run; the conversation goes on with the next line.</summary>
    public void GoAheadOnClick()
    {
        Sound.PlayTouch();
        if (!GoAheadPanel.IsOpen) return;
        GoAheadPanel.Close(Time);
        SkipCheck = true;
        NextLine();
    }

    /// <summary>スキップ: straight to the first school day.</summary>
    public void SkipOnClick()
    {
        Sound.PlayTouch();
        if (!GoAheadPanel.IsOpen) return;
        GoAheadPanel.Close(Time);
        Leave();
    }

    /// <summary>
    /// Closing the walkthrough: the planner's timetable becomes the store's and is saved, and the
    /// first week gets the free guideline (saved with the quest slots).
    /// </summary>
    void CloseWalkthrough()
    {
        Store.CurrentTimeTable = Walkthrough.TimeTableTutorial.CurrentTimeTable;
        Store.SaveTimeTable();
        Store.CurrentQuestList[0] = new QuestSaveData
        {
            QuestIndex = FreeWeekQuest,
            ObjectLevel = 0,
            QuestTitle = FreeWeekTitle,
            QuestShortDesc = [FreeWeekText],
            Qtype = QuestType.Free,
            QuestStatus = QuestStatus.InProgress,
            QuestDeadLine = 9999,
            QuestGiver = 0,
        };
        Store.SaveCurrentQuestList();
        Walkthrough.Close();
    }

    public override string AwaitedControl => IsOpened && Asking == TutorialAsk.Walkthrough ? Walkthrough.ExpectedLabel : "";

    /// <summary>Esc closes the chat history; the tutorial itself has nothing to go back to.</summary>
    public override bool Back() => IsOpened && History.Back(Time);
}
