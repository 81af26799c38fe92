using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.DreamCheck;

/// <summary>
/// "3DreamCheck", the career survey before the first class: the four students are called one by
/// one, asked about their dream, and answer with the conversation their scores and potentials
/// lead to; the dream is written on each student's card. In the third year a notice says which
/// ending the student is close to. Nothing is changed or saved; OK goes back to the timetable.
/// </summary>
public sealed class DreamCheckManager(ChatItemListScript chatasset) : SceneController<DreamCheckManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store);

    public const string TitleFormat = "{0}クラスの進路調査";
    public const string Started = "進路調査を始めました。";
    public const string Finished = "進路調査が終わりました！";
    public const string Calling = "教室から[{0}]を呼び出しました。";
    public const string Returned = "[{0}]は教室に戻りました。";
    public const float NormalSpeed = 0.5f;
    public const float FastSpeed = 0.1f;

    /// <summary>How much faster the scene runs while the fast-forward key is held.</summary>
    public const float HoldFactor = 8f;

    /// <summary>The students' greetings (0-3) and the teacher's two questions (4, 5).</summary>
    public static IReadOnlyList<string> DefaultGreeting { get; } =
    [
        "先生、お呼びですか？",
        "あの・・先生。何のご用ですか。",
        "先生ー！ へへ～、どうしたんですか？",
        "先生、今忙しいんです。用件だけ手短にお願いします。",
        "進路調査のために呼び出したわ。",
        "あなたの将来の夢はなに？",
    ];

    /// <summary>
    /// The third year's ending hints by dream type ({0} the student's name): which ending she is
    /// heading for, and what the two talents' bands (under 250, 250 to 499, 500 and over) and the
    /// entrance exam still decide.
    /// </summary>
    public static IReadOnlyList<string> EndingHints { get; } =
    [
        "[{0}]は名誉エンディングに向かっています。才能が250未満なので、入試の成績で決まります。",
        "[{0}]は名誉エンディングに向かっています。成績を上げ、才能を二つとも250以上に育てましょう。",
        "[{0}]は夢のエンディングに向かっています。才能は250〜499、入試の成績で決まります。",
        "[{0}]は才能のエンディングに向かっています。才能が500以上。入試の平均ランクが7未満なら才能の道へ。",
    ];

    /// <summary>The third year's line under the dream on a student's card, by dream type: the talent band in a few words.</summary>
    public static IReadOnlyList<string> CardNoteTexts { get; } =
    [
        "才能250未満\n入試で決まる",
        "成績を上げて\n才能を250へ",
        "才能250〜499\n入試で決まる",
        "才能500以上\n才能を生かす道",
    ];

    public static IReadOnlyList<string> Portraits { get; } =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    public DataManager Store => Opened.Store;

    public int StudentIndex { get; private set; }
    public int[] ParaIndexes { get; } = [0, 3, 6, 9];
    public ChatItemList? SelectedItem { get; private set; }
    public int DreamType { get; private set; } = 1;
    public float ChatSpeed { get; private set; } = NormalSpeed;

    /// <summary>Dream type found for each student, −1 before her turn.</summary>
    public int[] DreamTypes { get; } = [-1, -1, -1, -1];

    public TextWidget Title { get; } = new();
    public ChatLog Log { get; } = new();
    public ButtonWidget FasterButton { get; } = new() { Label = "はやく" };
    public ButtonWidget OKButton { get; } = new() { Label = "OK", Visible = false };

    /// <summary>The result cards, one per student: opened with the dream's title.</summary>
    public PanelWidget[] Cards { get; } = [new(), new(), new(), new()];
    public TextWidget[] CardTitles { get; } = [new(), new(), new(), new()];

    /// <summary>In the third year, the talent band under each dream (empty before).</summary>
    public TextWidget[] CardNotes { get; } = [new(), new(), new(), new()];

    /// <summary>The back key's menu: leave the survey, or go on.</summary>
    public PanelWidget BackMenu { get; } = new();
    public ButtonWidget LeaveButton { get; } = new() { Label = "時間割に戻る" };
    public ButtonWidget StayButton { get; } = new() { Label = "続ける" };
    public const string BackMenuText = "進路調査を終えて、時間割に戻りますか？\n<size=22><color=grey>まだ呼んでいない生徒とは面談しません。</color></size>";

    /// <summary>Set by the window while the fast-forward key is held.</summary>
    public bool FastForward { get; set; }

    public bool Done => StudentIndex >= 4;

    string player = "";
    WhoSay lastSpeaker = WhoSay.Leader;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store));
        player = Prefs.GetString(PrefKeys.Player, "");
        Title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, player);
        StartRoutine(HeldByBackMenu(CallingStudents()));
        Prefs.DeleteKey(PrefKeys.DreamCheck);
    }

    public override void Update(float seconds)
    {
        // Held fast-forward: the scene's routines and tweens run several frames' worth at once.
        if (FastForward && !Done && !BackMenu.IsOpen && seconds > 0) Routines.Tick(seconds * (HoldFactor - 1));
    }

    Wait Pause(float seconds) => Wait.Seconds(seconds * ChatSpeed);

    /// <summary>The survey holds its next step while the back key's menu is open.</summary>
    IEnumerator<Wait> HeldByBackMenu(IEnumerator<Wait> steps)
    {
        while (true)
        {
            while (BackMenu.IsOpen) yield return Wait.EndOfFrame;
            if (!steps.MoveNext()) yield break;
            yield return steps.Current;
        }
    }

    IEnumerator<Wait> CallingStudents()
    {
        while (true)
        {
            ChatSpeed = NormalSpeed;
            if (StudentIndex == 0) NoticeMessagePop(Started);
            if (StudentIndex >= 4)
            {
                NoticeMessagePop(Finished);
                OKButton.Visible = true;
                FasterButton.Visible = false;
                PlaySound(Sfx.Congratulation);
                yield break;
            }
            int n = StudentIndex;
            string name = Students.Names[n];
            yield return Pause(0.5f);
            NoticeMessagePop(string.Format(CultureInfo.InvariantCulture, Calling, name));
            yield return Pause(1.5f);
            StudentMessagePop(DefaultGreeting[n], n);
            yield return Pause(1f);
            TeacherMessagePop(DefaultGreeting[4]);
            yield return Pause(1f);
            TeacherMessagePopWithoutName(DefaultGreeting[5]);
            DetermineStudentsDreamType(n);
            yield return Pause(0.5f);
            var chat = DreamChat(n);
            while (chat.MoveNext()) yield return chat.Current;
        }
    }

    /// <summary>Chooses the student's dream type and her conversation entry.</summary>
    public void DetermineStudentsDreamType(int n)
    {
        int block = Rows.BlockSize * n;
        int sum = 0;
        foreach (int offset in ParaIndexes) sum += Store.Value(block + offset);
        int p1 = Store.Value(block + ParaIndexes[3] + 3);
        int p2 = Store.Value(block + ParaIndexes[3] + 4);
        DreamType = DreamRules.DetermineStudentsDreamType(Store.DayInfo[Day.Reference], p1, p2, sum);
        DreamTypes[n] = DreamType;
        int entry = DreamRules.Entry(n, DreamType);
        SelectedItem = entry < chatasset.ChatList.Count ? chatasset.ChatList[entry] : null;
    }

    IEnumerator<Wait> DreamChat(int n)
    {
        string name = Students.Names[n];
        lastSpeaker = WhoSay.Leader;
        foreach (var line in SelectedItem?.ChatStory ?? [])
        {
            int length = line.Talkstring.Length;
            yield return Pause(length < 7 ? 1f : length < 15 ? 1.5f : 2f);
            string text = line.Talkstring;
            if (line.Someone == WhoSay.Friend)
            {
                if (lastSpeaker != WhoSay.Friend) StudentMessagePop(text, n); else StudentMessagePop(text);
                lastSpeaker = WhoSay.Friend;
            }
            else
            {
                if (lastSpeaker == WhoSay.Friend) TeacherMessagePop(text); else TeacherMessagePopWithoutName(text);
                lastSpeaker = WhoSay.Leader;
            }
        }
        yield return Pause(1f);
        NoticeMessagePop(string.Format(CultureInfo.InvariantCulture, Returned, name));
        if (Store.DayInfo[Day.Year] == 3)
        {
            yield return Pause(1f);
            NoticeMessagePop(string.Format(CultureInfo.InvariantCulture, EndingHints[DreamType], name));
        }
        yield return Pause(1f);
        PlaySound(Sfx.Sparkle);
        CardTitles[n].Text = SelectedItem?.ChatTitle ?? "";
        CardNotes[n].Text = Store.DayInfo[Day.Year] == 3 ? CardNoteTexts[DreamType] : "";
        Cards[n].Open(Time);
        yield return Pause(1.5f);
        StudentIndex++;
    }

    // ---- the chat log -------------------------------------------------------------------------

    public void NoticeMessagePop(string text)
    {
        PlaySound(Sfx.Pop);
        Add(new MessageInfo { Speaker = WhoSay.None }, text, "", "", named: false);
    }

    public void StudentMessagePop(string text, int index) =>
        Pop(WhoSay.Friend, text, Students.Names[index], Portraits[index], named: true);

    public void StudentMessagePop(string text) => Pop(WhoSay.Friend, text, "", "", named: false);

    public void TeacherMessagePop(string text) => Pop(WhoSay.Leader, text, player, "", named: true);

    public void TeacherMessagePopWithoutName(string text) => Pop(WhoSay.Leader, text, "", "", named: false);

    void Pop(WhoSay who, string text, string name, string portrait, bool named)
    {
        PlaySound(Sfx.Pop);
        Add(new MessageInfo { Speaker = who }, text, name, portrait, named);
    }

    void Add(MessageInfo line, string text, string name, string portrait, bool named)
    {
        line.ShownAt = Time;
        line.CharSeconds = line.Speaker == WhoSay.None ? 0 : 0.02f;
        if (named) line.NewMessageGenerate(text, name, portrait); else line.ContinuousMessageGenerate(text);
        Log.Lines.Items.Add(line);
        StartRoutine(Scroll());
    }

    IEnumerator<Wait> Scroll()
    {
        yield return Wait.Seconds(0.2f);
        Log.ScrollToEnd();
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>The rest of this student's turn runs five times as fast (also a click on the log).</summary>
    public void FasterMode()
    {
        Touch();
        if (Done) return;
        ChatSpeed = FastSpeed;
    }

    public void FinishButtonOnClick()
    {
        Touch();
        if (!OKButton.Visible) return;
        Scenes.Load(SceneIds.TimeTable);
    }

    public void LeaveOnClick()
    {
        Touch();
        if (!BackMenu.IsOpen) return;
        Scenes.Load(SceneIds.TimeTable);
    }

    public void StayOnClick()
    {
        Touch();
        BackMenu.Close(Time);
    }

    void Touch() => Sound.PlayTouch();
    void PlaySound(string name) => Sound.PlaySound(name);

    public override bool Back()
    {
        if (Abandoned) return false;
        if (BackMenu.IsOpen) StayOnClick();
        else if (Done) FinishButtonOnClick();
        else BackMenu.Open(Time);
        return true;
    }
}
