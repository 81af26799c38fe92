using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Core.Activities.StudyGuide;

/// <summary>
/// "3StudyTalk", study guidance before the first class. The teacher calls one student and goes
/// through 国語, 数学, 英語 and 探究, choosing an attitude for each (each attitude twice at most).
/// The reaction table, by student, trust band, subject band and attitude, gives her reply and the
/// change of her learning power in that subject; the subject's class fit follows. The calendar does
/// not move: the talk ends back at the hub.
/// </summary>
public sealed class StudyGuideManager(ClassCodeList classasset, StudyGuideList studyGetList) : SceneController<StudyGuideManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, MainMenuSceneManager Menu, StudyGuideChatControl Chat);

    public const float NormalChat = 0.5f, FastChat = 0.1f;
    public const int Finished = 4;

    public static IReadOnlyList<int> SubjectAssetIndex { get; } = [0, 6, 3, 19];
    public static IReadOnlyList<string> NameList { get; } = Students.Names;
    public static IReadOnlyList<string> MenuDesc { get; } = ["激しく賞賛する", "激励する", "指摘する", "激しく怒る"];

    /// <summary>By subject level 1-3 (index 0 unused).</summary>
    public static IReadOnlyList<string> ClassLevelLines { get; } = ["", "基礎授業適合", "一般授業適合", "深化授業適合"];

    public static IReadOnlyList<string> Greetings { get; } =
    [
        "先生、お呼びですか？",
        "あの・・先生。何のご用ですか。",
        "先生ー！ へへ～、どうしたんですか？",
        "先生、今忙しいんです。用件だけ手短にお願いします。",
    ];

    public static IReadOnlyList<string> Goodbyes { get; } =
    [
        "ええ、先生。今日の学習指導、ありがとうございました。",
        "では・・・。また・・・。",
        "はーい！ 先生、じゃあまた教室でね！",
        "では、教室に戻ります。1時限目、遅れないでくださいね。",
    ];

    public static IReadOnlyList<string> PageLines { get; } =
    [
        "学習指導のために君を呼んだの。んで、まずは<color=red>国語</color>なんだけど・・",
        "次に<color=red>数学</color>なんだけど・・",
        "そして<color=red>英語</color>なんだけど・・",
        "最後に<color=red>探究</color>は・・",
        "もう帰ってもいいよ。",
    ];

    public static IReadOnlyList<IReadOnlyList<string>> TeacherReactions { get; } =
    [
        ["うまくやってるじゃない！ 最高！", "すごい！ 今まで通りでいいのよ！", "偉い！ あなたのこと、誇りに思ってるわ！"],
        ["がんばれ！", "いつも応援してるわ！", "頑張ったね！ よくできました！"],
        ["もう勉強しないつもり？", "この科目はまだまだ足りないよ。", "もっと頑張ったほうがいいんじゃないかな？"],
        ["大いに問題ありよ！", "これじゃ全然だめ！", "こんな点、見たくなかったわ！"],
    ];

    public const string CallFormat = "教室から[{0}]を呼び出しました。";
    /// <summary>{0} the student, {1} the subject, {2} how far it moved, {3} where it is now.</summary>
    public const string FallFormat = "{0}の{1}の習得力が{2}下がって、{3}になりました。";
    public const string RiseFormat = "{0}の{1}の習得力が{2}上がって、{3}になりました。";
    public const string SameFormat = "{0}の{1}の習得力は、変わりませんでした。";

    /// <summary>Added only when the fitting class changed: {0} the subject, {1} the class that fits now.</summary>
    public const string LevelFormat = "{0}は、これで{1}の授業が合うようになりました。";

    /// <summary>The lesson level that fits each subject level, as the planner names them.</summary>
    public static IReadOnlyList<string> LevelNames { get; } = ["", "基礎", "標準", "発展"];
    public const string LeavingText = "学習指導が終わって職員室に移動します。";

    public DataManager Store => Opened.Store;
    public MainMenuSceneManager Menu => Opened.Menu;
    public StudyGuideChatControl Chat => Opened.Chat;

    public int StudentIndex { get; private set; } = -1;
    public int SubjectPage { get; private set; }
    public int TargetTrustLevel { get; private set; } = 1;
    public int TargetSubjectLevel { get; private set; } = 1;
    public int StuMenuSumIndex { get; private set; } = -1;
    public int[] PpCount { get; } = [2, 2, 2, 2];
    public float ChatSpeed { get; private set; } = NormalChat;

    /// <summary>Set each frame by the view while the fast-forward key is held.</summary>
    public bool FastForwardHeld { get; set; }

    /// <summary>The last change of learning power (the student's face follows it), 0 before the first.</summary>
    public int LastDelta { get; private set; }

    /// <summary>Scores, learning power and subject levels per [student, subject] as they were when the scene opened.</summary>
    public int[,] RelatedParaValue { get; } = new int[4, 4];
    public int[,] SubjectGetValue { get; } = new int[4, 4];
    public int[,] ParaLevelValue { get; } = new int[4, 4];

    public PanelWidget StudentPanel { get; } = new();
    public TextWidget StudentPanelTitle { get; } = new() { Text = "学習指導をする生徒を選んでください。" };
    public ButtonWidget[] StudentButtons { get; } = [new() { Label = "ルカ" }, new() { Label = "ノア" }, new() { Label = "ヨナ" }, new() { Label = "サラ" }];
    public PanelWidget MenuPanel { get; } = new();
    public ButtonWidget[] MenuButtons { get; } = [new(), new(), new(), new()];
    public ButtonWidget FasterButton { get; } = new() { Label = "会話を早送り" };
    public StudyParaLine SubjectLine { get; } = new();

    ClassCodeItem Subject(int page) => classasset.ClassList[SubjectAssetIndex[page]];

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        if (store.StudentParaList.Count < Rows.MinimumRows)
        {
            // No class has been set up yet: there is nobody to call.
            Abandoned = true;
            Scenes.Load(0);
            return;
        }
        OpenWith(new(store, new MainMenuSceneManager(this, withExitScreen: true),
            new StudyGuideChatControl(Routines, Sound, Prefs.GetString(PrefKeys.Player, ""))));
        for (int page = 0; page < 4; page++)
        {
            var c = Subject(page);
            for (int n = 0; n < 4; n++)
            {
                RelatedParaValue[n, page] = store.Value(c.RelatedParaIndex[n]);
                SubjectGetValue[n, page] = store.Value(c.SubjectGetValueIndex[n]);
                ParaLevelValue[n, page] = store.Value(c.ParaLevelIndex[n]);
            }
        }
        RefreshMenuButtons();
        SubjectLine.Title.Visible = false;
        Prefs.DeleteKey(PrefKeys.StudyGuide);
        StartRoutine(OpenChoice());
    }

    public override void Update(float seconds) => HeldFastForward.Run(Routines, FastForwardHeld, seconds);

    IEnumerator<Wait> OpenChoice()
    {
        yield return Wait.Seconds(1f);
        Sound.PlaySound(Sfx.Pop);
        StudentPanel.Open(Time);
    }

    Wait Pause(float seconds) => Wait.Seconds(seconds * ChatSpeed);

    // ----- buttons -----

    /// <summary>Calls a student from the classroom.</summary>
    public void StudentSelect(int studentIndex)
    {
        Sound.PlayTouch();
        if (!StudentPanel.IsOpen || StudentIndex >= 0 || studentIndex is < 0 or > 3) return;
        StudentPanel.Close(Time);
        StudentIndex = studentIndex;
        TargetTrustLevel = StudyGuideRules.TrustBand(Store.Value(Rows.Trust(studentIndex)));
        RefreshSubjectInfoLine();
        StartRoutine(Calling());
    }

    IEnumerator<Wait> Calling()
    {
        Chat.NoticeMessagePop(string.Format(CultureInfo.InvariantCulture, CallFormat, NameList[StudentIndex]));
        yield return Pause(1f);
        Chat.StudentMessagePop(StudentIndex, NameList[StudentIndex], Greetings[StudentIndex]);
        yield return Pause(1.5f);
        Chat.TeacherMessagePop(PageLines[0]);
        yield return Pause(1f);
        MenuPanel.Open(Time);
    }

    /// <summary>An attitude for the subject on the table: its reaction and change, and one use spent.</summary>
    public void MenuSelection(int index)
    {
        Sound.PlayTouch();
        if (!MenuPanel.IsOpen || index is < 0 or > 3 || PpCount[index] <= 0 || SubjectPage >= Finished) return;
        StuMenuSumIndex = StudyGuideRules.EntryIndex(index, StudentIndex, TargetTrustLevel, TargetSubjectLevel);
        ChangeStudentGetValue();
        StartRoutine(SelectedReaction(index));
        MenuPanel.Close(Time);
        PpCount[index]--;
    }

    /// <summary>Every pause of the talk becomes short (the last one before leaving excepted).</summary>
    public void FasterModeOnClick()
    {
        Sound.PlayTouch();
        ChatSpeed = FastChat;
        FasterButton.Interactable = false;
        FasterButton.Label = "早送り中";
    }

    public override bool Back()
    {
        if (Abandoned) return false;
        if (Menu.Exit != null) { Menu.Exit.Cancel(); return true; }
        return Menu.BackPressed();
    }

    // ----- the talk -----

    /// <summary>The subject line of the page on the table; its share of the reference sets the subject band.</summary>
    public void RefreshSubjectInfoLine()
    {
        if (StudentIndex < 0) return;
        int page = Math.Min(SubjectPage, 3);
        var c = Subject(page);
        int reference = Store.DayInfo[Day.Reference];
        int score = Store.Value(c.RelatedParaIndex[StudentIndex]);
        TargetSubjectLevel = StudyGuideRules.SubjectBand(score, reference);
        int power = Store.Value(c.SubjectGetValueIndex[StudentIndex]);
        int level = Math.Clamp(Store.Value(c.ParaLevelIndex[StudentIndex]), 1, 3);
        SubjectLine.Title.Visible = true;
        SubjectLine.SettingFreeTextParaLine(
            $"[{NameList[StudentIndex]}] {Students.SubjectNames[page]}", score, StudyGuideRules.Fill(score, reference),
            $"習得力 {power} [{ClassLevelLines[level]}]", StudyGuideRules.BandColor(TargetSubjectLevel));
    }

    /// <summary>The entry's change of learning power, the class fit that follows from it, and the table saved.</summary>
    void ChangeStudentGetValue()
    {
        var c = Subject(SubjectPage);
        int row = c.SubjectGetValueIndex[StudentIndex];
        LastDelta = Entry.SubjectGetDelta;
        Store.AfterParaValueCheckAndChange(row, LastDelta);
        Store[c.ParaLevelIndex[StudentIndex]].ParaValue = StudyGuideRules.Level(Store.Value(row));
        Store.SaveStudentList();
    }

    StudyGuideItems Entry =>
        StuMenuSumIndex >= 0 && StuMenuSumIndex < studyGetList.StudyGetList.Count ? studyGetList.StudyGetList[StuMenuSumIndex] : new StudyGuideItems(0, "・・・");

    IEnumerator<Wait> SelectedReaction(int attitude)
    {
        var entry = Entry;
        int page = SubjectPage;
        string name = NameList[StudentIndex], subject = Students.SubjectNames[page];
        yield return Pause(1f);
        var lines = TeacherReactions[attitude];
        Chat.TeacherMessagePop(lines[Random.Range(0, lines.Count)]);
        yield return Pause(1.5f);
        Chat.StudentMessagePop(StudentIndex, name, entry.StudentsReaction);
        yield return Pause(1f);
        RefreshSubjectInfoLine();
        // The notice tells what the learning power really did: the table's change stops at 0 and 100.
        var c = Subject(page);
        int before = SubjectGetValue[StudentIndex, page], beforeLevel = Math.Clamp(ParaLevelValue[StudentIndex, page], 1, 3);
        int now = Store.Value(c.SubjectGetValueIndex[StudentIndex]), nowLevel = Math.Clamp(Store.Value(c.ParaLevelIndex[StudentIndex]), 1, 3);
        int moved = now - before;
        Sound.PlaySound(moved < 0 ? Sfx.Fail : Sfx.Up);
        Chat.NoticeMessagePop(moved switch
        {
            < 0 => string.Format(CultureInfo.InvariantCulture, FallFormat, name, subject, -moved, now),
            > 0 => string.Format(CultureInfo.InvariantCulture, RiseFormat, name, subject, moved, now),
            _ => string.Format(CultureInfo.InvariantCulture, SameFormat, name, subject),
        });
        if (nowLevel != beforeLevel)
        {
            yield return Pause(0.5f);
            Chat.NoticeMessagePop(string.Format(CultureInfo.InvariantCulture, LevelFormat, subject, LevelNames[nowLevel]));
        }
        yield return Pause(2f);
        SubjectPage = page + 1;
        Chat.TeacherMessagePop(PageLines[SubjectPage]);
        if (SubjectPage < Finished)
        {
            RefreshMenuButtons();
            RefreshSubjectInfoLine();
            MenuPanel.Open(Time);
            yield break;
        }
        yield return Pause(1f);
        Chat.StudentMessagePop(StudentIndex, name, Goodbyes[StudentIndex]);
        yield return Pause(2f);
        Sound.PlaySound(Sfx.Pop);
        Chat.NoticeMessagePop(LeavingText);
        yield return Wait.Seconds(2.5f);
        Scenes.Load(SceneIds.TimeTable);
    }

    void RefreshMenuButtons()
    {
        for (int i = 0; i < 4; i++)
        {
            MenuButtons[i].Label = $"{MenuDesc[i]} {PpCount[i]}/2";
            MenuButtons[i].Interactable = PpCount[i] > 0;
        }
    }
}
