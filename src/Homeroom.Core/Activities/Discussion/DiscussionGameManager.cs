using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Discussion;

/// <summary>One remark of the day: 0 the class's student, 1 the other class's.</summary>
public sealed record SmallChatItem(int StudentType, string Message);

/// <summary>
/// "3Discussion", the discussion class. Each student in turn debates a student of another class for
/// ten seconds: the player taps [考える], every so many taps (one for a strong student, ten for a
/// weak one) the class's student speaks, while the other student speaks every 0.7-1.5 s. The
/// class's share of the remarks decides the rise of her four subjects. The other class's teacher
/// comments on her profile before and on the debate after. Opening the scene takes the school week.
/// </summary>
/// <remarks>The debate's routines run on a clock of their own that stands still while the pause is shown.</remarks>
public sealed class DiscussionGameManager(DiscussionMessageList remarks) : SceneController<DiscussionGameManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store);

    public const int Bubbles = 8;
    public const string ThemeLabel = "テーマ: ";
    public const string ClosingText = "討論授業が終わりました。\n教室に戻ります。";
    public const string PauseText = "一時停止中";

    public DataManager Store => Opened.Store;

    public int StudentIndex { get; private set; }

    /// <summary>The four subject score rows of a student block (offsets 0, 3, 6, 9).</summary>
    public int[] StudentRefPara { get; } = [0, 3, 6, 9];

    public int RequiredClick { get; private set; } = 10;
    public int NowCount { get; private set; }
    public int OurTeamShare { get; private set; } = 1;
    public int EnemyShare { get; private set; } = 1;
    public int Portion { get; private set; } = 50;
    public int TimeCount { get; private set; } = DiscussionRules.DebateSeconds;
    public bool TimeFinish { get; private set; }
    public bool High { get; private set; } = true;
    public IReadOnlyList<float> AttackInterval { get; } = [0.7f, 0.9f, 1.1f, 1.3f, 1.5f];
    public List<SmallChatItem> MessageList { get; private set; } = [];

    /// <summary>The day's theme and its capable remarks.</summary>
    public string Theme { get; private set; } = "";
    public IReadOnlyList<string> HighDiscussionMessages { get; private set; } = [];
    public IReadOnlyList<string> LowDiscussionMessages => remarks.LowDiscussionMessages;

    /// <summary>The other class's teacher's pictures follow the debating student (hat s for student s).</summary>
    public int OpponentHat => Math.Min(StudentIndex, Rows.StudentCount - 1);

    public ButtonWidget StartButton { get; } = new() { Label = "討論開始" };
    public ButtonWidget ThinkButton { get; } = new() { Label = "[考える]", Interactable = false };
    public TextWidget ThemeText { get; } = new();
    public TextWidget InstructionText { get; } = new();
    public TextWidget TimerText { get; } = new() { Text = "10" };
    public TextWidget CountdownText { get; } = new() { Visible = false };
    public TextWidget ShareText { get; } = new() { Text = "討論の参加率 50%" };
    public BarWidget ShareGauge { get; } = new() { Fill = 0.5f, Color = Rgba.Hex(0x6FA8DC) };
    public BarWidget TapGauge { get; } = new() { Color = Rgba.Hex(0xF29A4A) };

    public PanelWidget ProfilePanel { get; } = new();
    public TextWidget ProfileName { get; } = new();
    public StudentParaLineSetting[] ProfileLines { get; } = [new(), new(), new(), new(), new()];
    public TextWidget TeacherText { get; } = new();

    public PanelWidget ResultPanel { get; } = new();
    public TextWidget ResultText { get; } = new();
    public TextWidget ResultComment { get; } = new();
    public ButtonWidget OKButton { get; } = new() { Label = "OK" };

    public PanelWidget ClosingPanel { get; } = new();
    public TextWidget ClosingNotice { get; } = new() { Text = ClosingText };

    /// <summary>The back key's menu: while it is open the activity stands still (the panel's tween keeps the scene's time).</summary>
    public ActivityPauseMenu Pause => pause ??= new ActivityPauseMenu(pauseClock, () => Time);
    ActivityPauseMenu? pause;

    /// <summary>The clock the pause stops; the game itself runs on the frame and checks it.</summary>
    readonly ActivityClock pauseClock = new();

    public PanelWidget PausePanel => Pause.Panel;
    public ButtonWidget ResumeButton => Pause.ResumeButton;

    /// <summary>The remark bubbles: the newest eight remarks, oldest first.</summary>
    public TextWidget[] BubbleTexts { get; } = NewBubbles();
    public int[] BubbleSides { get; } = new int[Bubbles];
    public int BubbleCount { get; private set; }

    /// <summary>Pose of the debating student (1 confident, -1 hesitant, 0 idle) and of the other student (1 debating, 0 idle).</summary>
    public int StudentPose { get; private set; }
    public int OpponentPose { get; private set; }

    /// <summary>Each debate's participation rate, by student (-1 not held yet).</summary>
    public int[] Portions { get; } = [-1, -1, -1, -1];

    /// <summary>The uniform set the students wear today (0-12).</summary>
    public int Outfit { get; private set; }

    public bool Paused => pauseClock.Paused;
    public bool Debating { get; private set; }
    public bool Done { get; private set; }

    readonly Routines game = new();

    static readonly string[] PercentTexts = MakePercents();
    static readonly string[] SecondTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = "討論の参加率 " + i.ToString(CultureInfo.InvariantCulture) + "%";
        return a;
    }

    static TextWidget[] NewBubbles()
    {
        var a = new TextWidget[Bubbles];
        for (int i = 0; i < a.Length; i++) a[i] = new TextWidget { Visible = false };
        return a;
    }

    int Reference => Store.DayInfo[Day.Reference];

    int Row(int subject) => StudentRefPara[subject] + StudentIndex * Rows.BlockSize;

    int SumOfScores()
    {
        int sum = 0;
        for (int s = 0; s < 4; s++) sum += Store.Value(Row(s));
        return sum;
    }

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store));
        MessageList = new List<SmallChatItem>(64);
        int set = Prefs.HasKey(PrefKeys.WornSet) ? Prefs.GetInt(PrefKeys.WornSet, 0) : 0;
        Outfit = set is > 0 and < 13 ? set : 0;
        if (remarks.Topics.Count > 0)
        {
            var topic = remarks.Topics[Random.Range(0, remarks.Topics.Count)];
            Theme = topic.Theme;
            HighDiscussionMessages = topic.HighDiscussionMessages;
        }
        ThemeText.Text = ThemeLabel + Theme;
        CalculatePlayerClickRequiredNumber();
        // The discussion class is the whole school week.
        store.BeginActivityWeek();
        store.MakeNextWeekDelayQuest();
    }

    protected override void Close() => Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();

    public override void Update(float seconds)
    {
        if (Paused || !IsOpened) return;
        game.Tick(seconds);
    }

    /// <summary>Esc: pauses the debate (its clock and the other student stand still) or resumes it.</summary>
    public override bool Back()
    {
        if (!IsOpened || Done) return false;
        Pause.Toggle(Sound);
        return true;
    }

    public void ResumeOnClick()
    {
        Sound.PlayTouch();
        Pause.Resume();
    }

    /// <summary>The start button: the first student's profile, countdown and debate.</summary>
    public void StartCountDown()
    {
        Sound.PlayTouch();
        if (!IsOpened || !StartButton.Visible || Paused) return;
        StartButton.Visible = false;
        game.Start(GameCountDown());
    }

    IEnumerator<Wait> GameCountDown()
    {
        StudentInfoLineSettings();
        ProfilePanel.Open(Time);
        yield return Wait.Seconds(5f);
        ProfilePanel.Close(Time);
        yield return Wait.Seconds(1f);
        CountdownText.Visible = true;
        for (int n = 3; n > 0; n--)
        {
            CountdownText.Text = SecondTexts[n];
            Sound.PlaySound(Sfx.Count);
            yield return Wait.Seconds(1f);
        }
        CountdownText.Visible = false;
        Sound.PlaySound(Sfx.Bell);
        ThinkButton.Interactable = true;
        StartGame();
    }

    void StudentInfoLineSettings()
    {
        int r = Reference;
        ProfileName.Text = Students.Names[StudentIndex];
        int sum = 0;
        for (int s = 0; s < 4; s++)
        {
            var row = Store[Row(s)];
            sum += row.ParaValue;
            float fill = r == 0 ? 0f : row.ParaValue / (float)r;
            ProfileLines[s].ShortStudentInfoLine(row.ParaName, row.ParaValue, fill, DiscussionRules.Colour(Store.ColorList, fill));
        }
        float overall = r == 0 ? 0f : sum / (4f * r);
        ProfileLines[4].ShortStudentInfoLine("綜合", sum, overall, DiscussionRules.Colour(Store.ColorList, overall));
        int level = DiscussionRules.Level(overall);
        TeacherText.Text = DiscussionRules.PreDebateSayings[2 * level + Random.Range(0, 2)];
        High = level < 2;
    }

    void CalculatePlayerClickRequiredNumber()
    {
        RequiredClick = DiscussionRules.RequiredClick(SumOfScores(), Reference);
        InstructionText.Text = DiscussionRules.Instruction(RequiredClick);
    }

    void StartGame()
    {
        CalculatePlayerClickRequiredNumber();
        Debating = true;
        game.Start(AIAttackWithInterval());
        game.Start(Timer());
        StudentPose = High ? 1 : -1;
        OpponentPose = 1;
    }

    /// <summary>The think button: every <see cref="RequiredClick"/> taps the class's student speaks.</summary>
    public void ThinkingOnClick()
    {
        Sound.PlayTouch();
        if (!ThinkButton.Interactable || Paused) return;
        NowCount++;
        if (NowCount >= RequiredClick)
        {
            NowCount = 0;
            string remark = High || LowCount() == 0
                ? PickHigh()
                : LowDiscussionMessages[DiscussionMessageList.LowPerStudent * StudentIndex + Draw(LowCount(), ref lastLow)];
            ShareOnePointUp(0, remark);
        }
        TapGauge.Fill = NowCount / (float)RequiredClick;
    }

    int LowCount() => Math.Clamp(LowDiscussionMessages.Count - DiscussionMessageList.LowPerStudent * StudentIndex, 0, DiscussionMessageList.LowPerStudent);

    int lastHigh = -1, lastLow = -1;

    string PickHigh() => HighDiscussionMessages.Count == 0 ? "・・・" : HighDiscussionMessages[Draw(HighDiscussionMessages.Count, ref lastHigh)];

    /// <summary>A random entry of a pool, never the one its last remark used (a debate does not repeat itself word for word).</summary>
    int Draw(int count, ref int last)
    {
        int i;
        if (count <= 1 || last < 0 || last >= count) i = Random.Range(0, count);
        else
        {
            i = Random.Range(0, count - 1);
            if (i >= last) i++;
        }
        last = i;
        return i;
    }

    IEnumerator<Wait> AIAttackWithInterval()
    {
        TimeFinish = false;
        while (true)
        {
            yield return Wait.Seconds(AttackInterval[Random.Range(0, AttackInterval.Count)]);
            if (TimeFinish) yield break;
            ShareOnePointUp(1, PickHigh());
        }
    }

    IEnumerator<Wait> Timer()
    {
        TimeCount = DiscussionRules.DebateSeconds;
        TimerText.Text = SecondTexts[TimeCount];
        while (TimeCount > 0)
        {
            yield return Wait.Seconds(1f);
            TimeCount--;
            TimerText.Text = SecondTexts[TimeCount];
        }
        StudentPose = 0;
        TimeFinish = true;
        Debating = false;
        Sound.PlaySound(Sfx.Bell);
        SettingUpResult();
    }

    void ShareOnePointUp(int side, string remark)
    {
        if (side == 0) OurTeamShare++; else EnemyShare++;
        Portion = DiscussionRules.Portion(OurTeamShare, EnemyShare);
        ShareGauge.Fill = Portion / 100f;
        ShareText.Text = PercentTexts[Math.Clamp(Portion, 0, 100)];
        MessageList.Add(new SmallChatItem(side, remark));
        Sound.PlaySound(Sfx.Pop);
        RedrawBubbles();
    }

    void RedrawBubbles()
    {
        int n = MessageList.Count;
        int from = n <= Bubbles ? 0 : n - Bubbles;
        BubbleCount = Math.Min(n, Bubbles);
        for (int i = 0; i < Bubbles; i++)
        {
            bool shown = i < BubbleCount;
            BubbleTexts[i].Visible = shown;
            BubbleTexts[i].Text = shown ? MessageList[from + i].Message : "";
            BubbleSides[i] = shown ? MessageList[from + i].StudentType : 0;
        }
    }

    void SettingUpResult()
    {
        ThinkButton.Interactable = false;
        int band = DiscussionRules.Band(Portion);
        Portions[StudentIndex] = Portion;
        ResultText.Text = DiscussionRules.ResultText(band, Students.Names[StudentIndex]);
        ResultComment.Text = DiscussionRules.FriendSaying[3 * band + Random.Range(0, 3)];
        int rise = DiscussionRules.SubjectRise[band];
        if (rise != 0)
            for (int s = 0; s < 4; s++) Store.AfterParaValueCheckAndChange(Row(s), rise);
        ResultPanel.Open(Time);
    }

    /// <summary>The result panel's OK: the next student, or, after the fourth, save and leave.</summary>
    public void OKButtonsOnClick()
    {
        Sound.PlayTouch();
        if (!ResultPanel.IsOpen || Paused) return;
        StudentIndex++;
        ResultPanel.Close(Time);
        if (StudentIndex >= Rows.StudentCount)
        {
            Done = true;
            Store.SaveStudentList();
            Store.EndActivityWeek();
            game.Start(Closing());
            return;
        }
        CalculatePlayerClickRequiredNumber();
        lastLow = -1;
        OurTeamShare = 1;
        EnemyShare = 1;
        Portion = 50;
        NowCount = 0;
        TapGauge.Fill = 0;
        ShareGauge.Fill = 0.5f;
        ShareText.Text = PercentTexts[50];
        OpponentPose = 0;
        game.Start(GameCountDown());
    }

    IEnumerator<Wait> Closing()
    {
        ClosingPanel.Open(Time);
        yield return Wait.Seconds(2.5f);
        Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>The class's share over the four debates, as the mean of their rates.</summary>
    public int OverallPortion()
    {
        int sum = 0, n = 0;
        foreach (int p in Portions) if (p >= 0) { sum += p; n++; }
        return n == 0 ? 0 : sum / n;
    }
}
