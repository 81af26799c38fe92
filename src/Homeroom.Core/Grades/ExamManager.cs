using System.Globalization;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.Quests;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades;

/// <summary>
/// "1Exam", the quarter's exam. The four students write 国語, 数学, 英語 and 探究 in turn; each
/// paper draws its difficulty, the ranks are written and saved, then revealed in three beats with
/// the students' faces and the teacher's lights. After 探究 come the results, the grade targets are
/// settled and the report opens; confirming it ends the exam week and goes to the staff meeting.
/// The exam step lives in "ClassOrder", so a restarted program resumes with the next paper.
/// </summary>
public sealed class ExamManager(ClassCodeList classes) : SceneController<ExamManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, GradeReportElement Report);

    /// <summary>Exam steps kept in "ClassOrder": 0-3 the next paper, then the results, then leaving.</summary>
    public const int ResultsStep = 4, LeaveStep = 5;

    public const int FinalQuarter = Day.MaxQuarter;
    public const int ClassReport = 4;

    public const string FinishedText = "試験が終わりました。";
    public const string LeavingText = "試験が終わりました。 会議室に移動します。";

    public DataManager Store => Opened.Store;

    /// <summary>From "試験が終わりました。" until the report's first line: the results are being tallied.</summary>
    public const float ScoringSeconds = 2f + GradeReportElement.FirstLineDelay;

    /// <summary>The tallying cue's text, its dots going round with the clock.</summary>
    public static readonly IReadOnlyList<string> ScoringTexts = ["成績を集計中.", "成績を集計中..", "成績を集計中..."];

    public const float ScoringDotSeconds = 0.4f;

    /// <summary>The tallying cue: shown while the results are tallied, its bar filling towards the results.</summary>
    public TextWidget ScoringText { get; } = new() { Visible = false, Text = ScoringTexts[0] };
    public BarWidget ScoringBar { get; } = new() { Visible = false };

    double scoringFrom = double.NaN;

    /// <summary>The four students, then the class.</summary>
    public GradeReport[] Reports { get; } = [new(), new(), new(), new(), new()];

    public GradeReportElement Report => Opened.Report;

    public TextWidget HeadingText { get; } = new();
    public ButtonWidget StartButton { get; } = new() { Label = "試験開始" };

    public PanelWidget MessagePanel { get; } = new();
    public TextWidget MessageText { get; } = new();

    /// <summary>The paper being revealed (its name shows on the tile).</summary>
    public PanelWidget NowClassPanel { get; } = new();
    public TextWidget NowClassText { get; } = new();
    public int NowSubject { get; private set; } = -1;

    public StudentAniControl[] Students { get; } = [new(), new(), new(), new()];
    public TeacherSignController TeacherSign { get; } = new();

    /// <summary>The four students' ranks in the paper being revealed.</summary>
    public int[] ShownGrades { get; } = [9, 9, 9, 9];

    /// <summary>This exam's boundaries and the difficulty drawn for the last paper.</summary>
    public int[] SubjectSectionValue { get; } = new int[8];
    public int Difficulty { get; private set; } = -1;

    public int RefRef { get; private set; } = ExamRules.DefaultReference;
    public int Quarter { get; private set; }

    /// <summary>The exam step (as stored in "ClassOrder").</summary>
    public int ExamStep { get; private set; }

    /// <summary>True while a paper is being written or revealed, the results shown or the room left.</summary>
    public bool Running { get; private set; }

    /// <summary>The hall's own drawing of raw scores per student and subject (for the view's name cards).</summary>
    readonly int[,] scores = new int[4, 4];

    RoutineHandle? sequence;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new GradeReportElement(Sound, () => Time)));
        RefRef = store.DayInfo[Day.Reference];
        Quarter = Math.Clamp(store.DayInfo[Day.Quarter], 0, FinalQuarter);
        ExamStep = Prefs.GetInt(PrefKeys.ClassOrder);
        HeadingText.Text = ExamRules.ExamInfoText[Quarter];
        int set = Prefs.HasKey(PrefKeys.WornSet) ? Prefs.GetInt(PrefKeys.WornSet, 0) : 0;
        foreach (var st in Students) st.Outfit = set is > 0 and < StudentAniControl.ExerciseOutfit ? set : 0;

        for (int i = 0; i < Reports.Length; i++)
        {
            var r = Reports[i];
            r.Load(store.Saves.Load(store.SettingPre, SaveTags.GradeReport(i), Array.Empty<int>()));
            for (int s = 0; s < 4; s++) r.NowGrade[s] = r.TotalGrade[4 * Quarter + s];
        }
        for (int s = 0; s < 4; s++)
        {
            var rows = classes.ClassList[ExamRules.SubjectIndex[s]].RelatedParaIndex;
            int sum = 0;
            for (int n = 0; n < 4; n++)
            {
                scores[n, s] = store.Value(rows[n]);
                int c = ExamRules.Converted(scores[n, s], RefRef);
                Reports[n].ConvertedSubjectValue[s] = c;
                sum += c;
            }
            Reports[ClassReport].ConvertedSubjectValue[s] = sum / 4;
        }
        if (ExamStep > 0 && ExamStep < ResultsStep) StartButton.Label = "試験再開";
        else if (ExamStep >= ResultsStep) StartButton.Label = "結果を見る";
        if (Quarter == FinalQuarter) Final.CheckFinalExamProcess();
    }

    /// <summary>The send-off and the question before the entrance exam (quarter 10 only).</summary>
    public FinalExamPanels Final => final ??= new FinalExamPanels(this);
    FinalExamPanels? final;

    /// <summary>The white that covers the hall after the entrance exam's report, before the endings (0..1).</summary>
    public float EndingFade { get; private set; }

    /// <summary>When the sparkle over that white began (the view draws it), or −1.</summary>
    public double SparkleStarted { get; private set; } = -1;

    /// <summary>The ending's music is this loud when the ending opens after the entrance exam.</summary>
    public const float EndingMusicStart = 0.1f;

    internal string PlayerName => Prefs.GetString(PrefKeys.Player, "");
    internal int PlayCount => Prefs.GetInt(PrefKeys.PlayCount, 1);
    internal void Run(IEnumerator<Wait> routine) => StartRoutine(routine);
    internal void PlaySound(string name) => Sound.PlaySound(name);
    internal void PlayTouch() => Sound.PlayTouch();
    internal void LeaveToTimetable() => Scenes.Load(SceneIds.TimeTable);

    /// <summary>An entrance exam interrupted after some papers goes on with the next.</summary>
    internal void ResumeFinal()
    {
        Running = true;
        MainExamController();
    }

    /// <summary>The send-off is over: the entrance exam's papers begin.</summary>
    internal void StartFinalPapers()
    {
        if (Running) return;
        Running = true;
        MainExamController();
    }

    /// <summary>The start button.</summary>
    public void ExamStartOnClick()
    {
        Sound.PlayTouch();
        if (Running) return;
        Running = true;
        StartButton.Visible = false;
        MainExamController();
    }

    /// <summary>The step dispatcher, re-entered after every paper and after the report is confirmed.</summary>
    public void MainExamController()
    {
        if (ExamStep < ResultsStep) StartRoutine(WriteSubject(ExamStep));
        else if (ExamStep == ResultsStep) StartRoutine(Results());
        else StartRoutine(Leave());
    }

    IEnumerator<Wait> WriteSubject(int s)
    {
        Difficulty = Random.Range(0, 3);
        ExamRules.Boundaries(Difficulty, SubjectSectionValue);
        MessageText.Text = $"{ExamRules.SubjectNames[s]} {ExamRules.DifficultyLines[Difficulty]}";
        for (int i = 0; i < Reports.Length; i++)
        {
            int g = ExamRules.Grade(Reports[i].ConvertedSubjectValue[s], SubjectSectionValue);
            Reports[i].NowGrade[s] = g;
            Reports[i].TotalGrade[4 * Quarter + s] = g;
        }
        SaveReports();

        NowSubject = s;
        NowClassText.Text = ExamRules.SubjectNames[s];
        NowClassPanel.Open(Time);
        Sound.PlaySound(Sfx.Trip);
        yield return Wait.Seconds(0.6f);

        for (int t = 0; t < 3; t++)
        {
            if (t == 0)
            {
                ExamStep = s + 1;
                Prefs.SetInt(PrefKeys.ClassOrder, ExamStep);
                for (int n = 0; n < 4; n++) ShownGrades[n] = Reports[n].NowGrade[s];
            }
            for (int n = 0; n < 4; n++)
                Students[n].Set(ExamRules.Pleased(ShownGrades[n], t) ? StudentAniControl.Good : StudentAniControl.Poor, Time);
            yield return Wait.Seconds(1f);
            TeacherSign.Set(t, TeacherSignController.Failure);
            Sound.PlayTouch();
            if (t != 1) ToggleMessage();
            yield return Wait.Seconds(1f);
        }

        foreach (var st in Students) st.Set(StudentAniControl.Idle, Time);
        NowClassPanel.Close(Time);
        Sound.PlaySound(Sfx.Trip);
        yield return Wait.Seconds(0.6f);
        TeacherSign.Reset();
        MainExamController();
    }

    IEnumerator<Wait> Results()
    {
        foreach (var st in Students) st.Set(StudentAniControl.DayEnd, Time);
        for (int i = 0; i < Reports.Length; i++)
        {
            var r = Reports[i];
            for (int s = 0; s < 4; s++)
            {
                r.ConvertedValueText[s].Text = r.ConvertedSubjectValue[s].ToString(CultureInfo.InvariantCulture);
                r.GradeText[s].Text = $"{r.NowGrade[s]}ランク";
            }
        }
        MessageText.Text = FinishedText;
        SettleGradeQuests();
        ToggleMessage();
        scoringFrom = Time;
        ScoringText.Visible = ScoringBar.Visible = true;
        ShowScoring();
        yield return Wait.Seconds(2f);
        ToggleMessage();
        Report.GradeReportAppear();
        yield return Wait.Seconds(GradeReportElement.FirstLineDelay);
        ScoringText.Visible = ScoringBar.Visible = false;
        if (Quarter != FinalQuarter) Report.ConfirmButton.Interactable = true;
        sequence = StartRoutine(Report.Sequence());
    }

    /// <summary>
    /// Ten times each line's average rank goes to its average text and, for the grade targets set at
    /// the meeting, into the target's slot (the class's into slot 0), which is then decided.
    /// </summary>
    void SettleGradeQuests()
    {
        for (int i = 0; i < Reports.Length; i++)
        {
            int average = GradeResult.AverageTimesTen(Reports[i].NowGrade);
            Report.TotalAverageText[i].Text = GradeResult.AverageText(average);
            int slot = i == ClassReport ? 0 : i + 1;
            if (slot >= Store.CurrentQuestList.Count) continue;
            var q = Store.CurrentQuestList[slot];
            // Only the targets are decided here: an exam opened outside its week leaves other quests alone.
            if (q.Qtype != QuestType.ClassGrade || q.MainValues.Length == 0) continue;
            GradeResult.Apply(q, Reports[i].NowGrade);
        }
        Store.SaveCurrentQuestList();
    }

    /// <summary>The report's confirm button.</summary>
    public void ReportConfirmButtonOnClick()
    {
        Sound.PlayTouch();
        if (!Report.ConfirmButton.Interactable || ExamStep != ResultsStep) return;
        if (sequence is { } h) Routines.Stop(h);
        Report.Close();
        ExamStep = LeaveStep;
        Prefs.SetInt(PrefKeys.ClassOrder, LeaveStep);
        MainExamController();
    }

    IEnumerator<Wait> Leave()
    {
        Prefs.SetInt(PrefKeys.DDay, -1);
        if (Quarter == FinalQuarter)
        {
            Prefs.SetInt(PrefKeys.FinalExam, 1);
            yield return Wait.Seconds(1f);
            var music = Store.MainBGM;
            for (int i = 1; i <= 40; i++)
            {
                yield return Wait.Seconds(0.1f);
                EndingFade = i / 40f;
                if (music.Volume > 0f) music.Volume = MathF.Max(0f, music.Volume - 0.015f);
            }
            music.Stop();
            Sound.PlaySound(Sfx.Sparkle);
            SparkleStarted = Time;
            // Over the white, the ending's music comes in softly while the sparkle dies away; the
            // ending goes on with it from there.
            int ending = Sound.SceneTrack(SceneMusic.Ending);
            if (ending >= 0)
            {
                music.Track = ending;
                music.Volume = EndingMusicStart / 4f;
                music.Play();
            }
            yield return Wait.Seconds(1f);
            // The sparkle dies away in twenty steps of 0.3 s.
            for (int i = 1; i <= 20; i++)
            {
                yield return Wait.Seconds(0.3f);
                if (ending >= 0) music.Volume = EndingMusicStart * (0.25f + 0.75f * i / 20f);
            }
            yield return Wait.Seconds(1.5f);
            Scenes.Load(SceneIds.Ending);
            yield break;
        }
        // The rest of the exam week is skipped, in one write with the step it leaves, so a stop
        // before the meeting finds either the exam's results or the Saturday whose meeting pays them.
        using (Store.Saves.Batch())
        {
            for (int i = 0; i < 5; i++) Store.AddOneday();
            Prefs.SetInt(PrefKeys.ClassOrder, 0);
        }
        MessageText.Text = LeavingText;
        yield return Wait.Seconds(1f);
        ToggleMessage();
        yield return Wait.Seconds(2.5f);
        ToggleMessage();
        yield return Wait.Seconds(2f);
        Scenes.Load(SceneIds.TeacherRoom);
    }

    public override void Update(float seconds)
    {
        if (IsOpened && ScoringBar.Visible) ShowScoring();
    }

    void ShowScoring()
    {
        double t = Time - scoringFrom;
        ScoringBar.Fill = (float)Math.Clamp(t / ScoringSeconds, 0, 1);
        ScoringText.Text = ScoringTexts[(int)(t / ScoringDotSeconds) % ScoringTexts.Count];
    }

    void ToggleMessage()
    {
        if (MessagePanel.IsOpen) MessagePanel.Close(Time); else MessagePanel.Open(Time);
    }

    void SaveReports()
    {
        for (int i = 0; i < Reports.Length; i++)
            Store.Saves.Save(Store.SettingPre, SaveTags.GradeReport(i), Reports[i].TotalGrade);
    }

    /// <summary>A student's raw score in a subject (shown on her card before the papers).</summary>
    public int Score(int student, int subject) => scores[student, subject];
}
