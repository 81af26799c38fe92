using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Grades;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Core.Activities.Award;

/// <summary>
/// "3Award", the term's academic award ceremony. The announcer types the script in acts: the class
/// awards (decided by the class's capped subject scores), the student awards (the class's four
/// against three drawn rivals), and the honour prize the teacher gives one student. Each act ends
/// with the students' reactions and a result panel closed with OK; every award raises the winners'
/// interest in all four subjects. The table is saved after the last OK, then the hub opens.
/// </summary>
public sealed class AwardManager(ChatItemListScript awardAsset) : SceneController<AwardManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, MainMenuSceneManager Menu, AnswerChatManager HonourBubble, AwardStudentsManager Podium);

    public const float TypeSeconds = 0.05f;
    public const float FastSpeed = 0.2f;
    public const int HonourInterest = 10;

    public static IReadOnlyList<string> IntroLines { get; } =
        ["ああ・・生徒のみなさん！聞こえますか？", "では、今から{0}学業授賞式を始めます！", "始めに今学期の成績優秀学級を発表させて頂きます。"];

    /// <summary>By line of the act: encouragement first, the best last.</summary>
    public static IReadOnlyList<string> ClassAwardLines { get; } = ["最初に、奨励学級です。", "次は、優秀学級です。", "いよいよ待望の最優秀学級です！"];

    public static IReadOnlyList<string> StudentAwardLines { get; } = ["まずは、奨励生徒です。", "次は優秀生徒になります", "待望の最優秀生徒です！"];

    public static IReadOnlyList<string> HonourLines { get; } =
        ["最後に、学級別に模範となった生徒賞を授与します。", "優等賞は今学期中、担任の推薦を基にして授与する賞です。"];

    public const string NextActLine = "次は優秀生徒賞を発表いたします。";
    public const string HonourStartLine = "では、各学級の優等賞を授賞いたします。";
    public const string ClosingLine = "もう授賞式が全て終わりました。 教室に戻ってください。";
    public const string HonourResultFormat = "{0}が優等賞を受けました。\n勉強への意欲が高まりました{1}。";

    /// <summary>The exclamation after a name, by place (best, excellent, encouragement).</summary>
    static readonly string[] Exclaims = ["!!!", "!!", "!"];
    const string SixDots = "・・・・・・", ThreeDots = "・・・";

    public DataManager Store => Opened.Store;
    public MainMenuSceneManager Menu => Opened.Menu;

    public string[] ClassNameList { get; } = new string[4];
    public int[] ClassGradeOrder { get; } = new int[3];
    public StudentsGradeList?[] GradeResult { get; } = new StudentsGradeList?[3];

    /// <summary>0 intro, 1 class awards, 2 student awards, 3 honour prize, 4 closing.</summary>
    public int AwardStep { get; private set; }
    public int SayingStep { get; private set; }

    /// <summary>The student given the honour prize, or -1.</summary>
    public int RepStudents { get; private set; } = -1;

    /// <summary>Pause factor: 1, or 0.2 once the player asked for the ceremony to go faster.</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>Set each frame by the view while the fast-forward key is held.</summary>
    public bool FastForwardHeld { get; set; }

    public string TermText { get; private set; } = "";

    /// <summary>The class's band of the class awards (0 best … 3 none) and the reaction story of the student awards.</summary>
    public int ClassBand { get; private set; } = -1;
    public int ReactionStory { get; private set; } = -1;

    public TextWidget TitleText { get; } = new();
    public TextWidget AnnounceText { get; } = new() { Reveal = 0 };
    public PanelWidget[] Placards { get; } = [new(), new(), new()];
    public TextWidget[] PlacardTexts { get; } = [new(), new(), new()];
    public AnswerChatManager[] Bubbles { get; private set; } = [];
    public AnswerChatManager HonourBubble => Opened.HonourBubble;
    public PanelWidget ResultPanel { get; } = new();
    public TextWidget ResultText { get; } = new();
    public ButtonWidget OKButton { get; } = new() { Label = "OK" };
    public PanelWidget HonourPanel { get; } = new();
    public TextWidget HonourMessage { get; } = new() { Text = "優等賞を授与する生徒を選んでください。" };
    public ButtonWidget[] HonourButtons { get; } = [new() { Label = "ルカ" }, new() { Label = "ノア" }, new() { Label = "ヨナ" }, new() { Label = "サラ" }];
    public ButtonWidget SpeedButton { get; } = new() { Label = "早送り" };
    public AwardStudentsManager Podium => Opened.Podium;

    string player = "";
    bool honourResumed;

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
            HonourBubble: new AnswerChatManager(Routines, () => Time), Podium: new AwardStudentsManager(Routines)));
        Bubbles = [new(Routines, () => Time), new(Routines, () => Time), new(Routines, () => Time), new(Routines, () => Time)];
        player = Prefs.GetString(PrefKeys.Player, "");
        ClassNameList[0] = AwardRules.ClassName(player);
        for (int i = 1; i < 4; i++) ClassNameList[i] = AwardRules.RivalClassNames[i];
        TermText = AwardRules.TermText(store.DayInfo[Day.Quarter]);
        TitleText.Text = AwardRules.Title(store.DayInfo[Day.Quarter]);
        int set = Prefs.HasKey(PrefKeys.WornSet) ? Prefs.GetInt(PrefKeys.WornSet, 0) : 0;
        Podium.Outfit = set is > 0 and < StudentAniControl.ExerciseOutfit ? set : 0;
        // The ceremony is consumed once it has begun, and written so with its result.
        store.BeginActivityWeek();
        Prefs.DeleteKey(PrefKeys.Award);
        StartRoutine(Intro());
    }

    public override void Update(float seconds) => HeldFastForward.Run(Routines, FastForwardHeld, seconds);

    // ----- the acts -----

    IEnumerator<Wait> Intro()
    {
        AwardStep = 0;
        for (SayingStep = 0; SayingStep < IntroLines.Count; SayingStep++)
        {
            string line = SayingStep == 1 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, IntroLines[1], TermText) : IntroLines[SayingStep];
            foreach (var w in Spoken(line)) yield return w;
        }
        AwardStep = 1;
        CalculateClassGrade();
        for (SayingStep = 0; SayingStep < 3; SayingStep++)
            foreach (var w in AwardChatEffect(2 - SayingStep)) yield return w;
        foreach (var w in ShowingStudentsReaction(ClassBand)) yield return w;
    }

    IEnumerator<Wait> StudentAwards()
    {
        foreach (var w in Spoken(NextActLine)) yield return w;
        AwardStep = 2;
        for (SayingStep = 0; SayingStep < 3; SayingStep++)
            foreach (var w in AwardStudentsChatEffect(2 - SayingStep)) yield return w;
        foreach (var w in ShowingStudentsReaction(ReactionStory)) yield return w;
    }

    IEnumerator<Wait> HonourIntro()
    {
        AwardStep = 3;
        for (SayingStep = 0; SayingStep < HonourLines.Count; SayingStep++)
            foreach (var w in Spoken(HonourLines[SayingStep])) yield return w;
        Sound.PlaySound(Sfx.Pop);
        HonourPanel.Open(Time);
    }

    IEnumerator<Wait> HonourAward()
    {
        foreach (var w in Spoken(HonourStartLine)) yield return w;
        string head = $"{ClassNameList[0]}の優等賞は";
        string name = $"{AwardRules.NameList[RepStudents]}！ おめでとうございます！";
        Show(head + ThreeDots + name);
        foreach (var w in Typed(head.Length)) yield return w;
        foreach (var w in Dots(ThreeDots.Length)) yield return w;
        Podium.OurStudentsPop(0, RepStudents);
        Sound.PlaySound(Sfx.Applause);
        foreach (var w in Typed(name.Length)) yield return w;
        var thanks = Story(20 + RepStudents);
        if (thanks.Count > 0) HonourBubble.PopLine(Personal(thanks[Random.Range(0, Math.Min(2, thanks.Count))].Talkstring));
        yield return Wait.Seconds(1.5f * Speed);
        OpenResult();
    }

    IEnumerator<Wait> Closing()
    {
        Show(ClosingLine);
        foreach (var w in Typed(ClosingLine.Length)) yield return w;
        yield return Wait.Seconds(1.5f);
        Scenes.Load(SceneIds.TimeTable);
    }

    // ----- spoken lines -----

    void Show(string text)
    {
        AnnounceText.Text = text;
        AnnounceText.Reveal = 0;
    }

    /// <summary>Reveals the next <paramref name="count"/> characters, one every 0.05 s with the chat sound.</summary>
    IEnumerable<Wait> Typed(int count)
    {
        for (int i = 0; i < count; i++)
        {
            AnnounceText.Reveal++;
            Sound.PlaySound(Sfx.Chat);
            yield return Wait.Seconds(TypeSeconds);
        }
    }

    IEnumerable<Wait> Dots(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.5f * Speed);
            AnnounceText.Reveal++;
        }
    }

    IEnumerable<Wait> Spoken(string line)
    {
        Show(line);
        foreach (var w in Typed(line.Length)) yield return w;
        yield return Wait.Seconds(1.5f * Speed);
    }

    /// <summary>A class award: the line, six dots, the class's name and its exclamation, then its placard.</summary>
    IEnumerable<Wait> AwardChatEffect(int place)
    {
        string line = ClassAwardLines[2 - place];
        string name = ClassNameList[ClassGradeOrder[place]];
        Show(line + SixDots + name + Exclaims[place]);
        foreach (var w in Typed(line.Length)) yield return w;
        foreach (var w in Dots(SixDots.Length)) yield return w;
        foreach (var w in Typed(name.Length)) yield return w;
        AnnounceText.Reveal = -1;
        if (place == 0) Sound.PlaySound(Sfx.Applause);
        yield return Wait.Seconds(0.5f * Speed);
        PlacardTexts[place].Text = name;
        Placards[place].Open(Time);
        yield return Wait.Seconds(1f * Speed);
    }

    /// <summary>A student award: as a class award, with "class の name", applause every time and the winner on the podium.</summary>
    IEnumerable<Wait> AwardStudentsChatEffect(int place)
    {
        var winner = GradeResult[place];
        string line = StudentAwardLines[2 - place];
        string name = winner == null ? "" : $"{winner.ClassName}の{winner.StudentNames}";
        Show(line + SixDots + name + Exclaims[place]);
        foreach (var w in Typed(line.Length)) yield return w;
        foreach (var w in Dots(SixDots.Length)) yield return w;
        foreach (var w in Typed(name.Length)) yield return w;
        AnnounceText.Reveal = -1;
        Sound.PlaySound(Sfx.Applause);
        if (winner != null)
        {
            if (winner.StudentsIndex < AwardRules.FirstRival) Podium.OurStudentsPop(place, winner.StudentsIndex);
            else Podium.EnemyPop(place, winner.StudentsIndex - AwardRules.FirstRival);
        }
        yield return Wait.Seconds(2f * Speed);
    }

    /// <summary>The four bubbles show the story's lines one by one, then the result panel opens.</summary>
    IEnumerable<Wait> ShowingStudentsReaction(int entry)
    {
        var lines = Story(entry);
        for (int j = 0; j < Bubbles.Length; j++)
        {
            if (j < lines.Count) Bubbles[j].PopLine(Personal(lines[j].Talkstring));
            yield return Wait.Seconds(0.5f * Speed);
        }
        OpenResult();
    }

    void OpenResult()
    {
        Sound.PlaySound(Sfx.Congratulation);
        ResultPanel.Open(Time);
    }

    IReadOnlyList<ChatItems> Story(int entry) =>
        entry >= 0 && entry < awardAsset.ChatList.Count ? awardAsset.ChatList[entry].ChatStory : [];

    string Personal(string line) => line.Replace("P", player, StringComparison.Ordinal);

    // ----- the decisions -----

    /// <summary>The student's four interests raised; what each really moved.</summary>
    int[] RaiseInterest(int student, int delta)
    {
        int[] moved = new int[Rows.SubjectCount];
        for (int j = 0; j < Rows.SubjectCount; j++)
            moved[j] = Store.AfterParaValueCheckAndChange(Rows.BlockSize * student + AwardRules.ParaTarget[j] + 2, delta);
        return moved;
    }

    /// <summary>The class awards: the band, the places and, for an award, the interest of every student at once.</summary>
    public void CalculateClassGrade()
    {
        int reference = Store.DayInfo[Day.Reference];
        int score = AwardRules.ClassScore(Store.Value, reference);
        ClassBand = AwardRules.ClassBand(score, reference);
        AwardRules.ClassGradeOrder(ClassBand, ClassGradeOrder);
        int delta = AwardRules.ClassInterest[ClassBand];
        var moved = new List<int>();
        if (delta != 0)
            for (int s = 0; s < Rows.StudentCount; s++) moved.AddRange(RaiseInterest(s, delta));
        ResultText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AwardRules.ClassResultTexts[ClassBand], ChangeMark.OfAll("興味度", moved));
    }

    /// <summary>The student awards: three rivals join the class's four, the best three are taken, the class's winners gain interest.</summary>
    public void CalculateStudentsGradeResult()
    {
        int reference = Store.DayInfo[Day.Reference];
        var list = AwardRules.Contenders(Store.Value, reference, ClassNameList[0], Random);
        var winners = AwardRules.Podium(list, Random);
        var lines = new List<string>(3);
        for (int p = 0; p < 3; p++)
        {
            GradeResult[p] = winners[p];
            var w = winners[p];
            if (w == null || w.StudentsIndex >= AwardRules.FirstRival) continue;
            var moved = RaiseInterest(w.StudentsIndex, AwardRules.StudentInterest[p]);
            lines.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, AwardRules.StudentResultFormats[p], w.StudentNames, ChangeMark.OfAll("興味度", moved)));
        }
        ResultText.Text = lines.Count == 0 ? AwardRules.NoWinnerText : string.Join("\n", lines);
        ReactionStory = AwardRules.ReactionStory(winners, Random);
    }

    // ----- buttons -----

    /// <summary>OK of the result panel: on to the next act, or the closing after the honour prize.</summary>
    public void RewardOKButtonOnClick()
    {
        Sound.PlayTouch();
        if (!ResultPanel.IsOpen) return;
        ResultPanel.Close(Time);
        switch (AwardStep)
        {
            case 1:
                foreach (var p in Placards) if (p.IsOpen) p.Close(Time);
                foreach (var b in Bubbles) b.PopDisappear();
                CalculateStudentsGradeResult();
                StartRoutine(StudentAwards());
                break;
            case 2:
                foreach (var b in Bubbles) b.PopDisappear();
                Podium.AllDisappear();
                StartRoutine(HonourIntro());
                break;
            case 3:
                AwardStep = 4;
                HonourBubble.PopDisappear();
                Store.SaveStudentList();
                Store.EndActivityWeek();
                StartRoutine(Closing());
                break;
        }
    }

    /// <summary>A student on the honour panel: she gets the prize and +10 interest in every subject.</summary>
    public void RepresentStudentsOnClick(int index)
    {
        Sound.PlayTouch();
        if (!HonourPanel.IsOpen || RepStudents >= 0 || index is < 0 or > 3) return;
        HonourPanel.Close(Time);
        RepStudents = index;
        var moved = RaiseInterest(index, HonourInterest);
        ResultText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HonourResultFormat, AwardRules.NameList[index], ChangeMark.OfAll("興味度", moved));
        RepresentStudentsControl();
    }

    /// <summary>Resumes the script once the honour panel has closed with a choice.</summary>
    public void RepresentStudentsControl()
    {
        if (HonourPanel.IsOpen || RepStudents < 0 || honourResumed) return;
        honourResumed = true;
        StartRoutine(HonourAward());
    }

    /// <summary>The fast-forward button: every pause is shortened for the rest of the ceremony (typing keeps its pace).</summary>
    public void SpeedUp()
    {
        Sound.PlayTouch();
        Speed = FastSpeed;
        SpeedButton.Interactable = false;
        SpeedButton.Label = "早送り中";
    }

    protected override void Close() => Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();

    public override bool Back()
    {
        if (Abandoned) return false;
        if (Menu.Exit != null) { Menu.Exit.Cancel(); return true; }
        return Menu.BackPressed();
    }
}
