using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// The class-hour engine of "1ClassRoom": plays the day's timetable period by period (lessons,
/// activities, rests, after-school study), three tries each, shows every try on the inspector, the
/// teacher's lights and the students, and writes the results into the parameter table. After the
/// eighth period (or at an event day's after-school) it ends the day on the day's card and goes
/// on to the hub (or the event) when the player does.
/// </summary>
public sealed class ClassHourManager
{
    public const int EventChance = 90;
    public const int ConsultationQuest = 83;
    public const float OpenDelay = 0.5f;
    public const float FirstTryDelay = 0.3f;
    public const float ClosingDelay = 0.4f;
    const string EventLetters = "vvvv";

    enum Kind { Lesson, Activity, Rest, AfterSchool }

    readonly SceneController scene;
    readonly IStudentQuestGate quests;

    public ClassHourManager(SceneController scene, DataManager store, ClassDefinitions classList, IStudentQuestGate quests)
    {
        this.scene = scene;
        Store = store;
        ClassList = classList;
        this.quests = quests;
        for (int n = 0; n < 4; n++)
        {
            Stressindex[n] = Rows.Stress(n);
            Trustindex[n] = Rows.Trust(n);
        }
        closing = Closing;
    }

    public DataManager Store { get; }
    public ClassDefinitions ClassList { get; }

    public int[] Stressindex { get; } = [-1, -1, -1, -1];
    public int[] Trustindex { get; } = [-1, -1, -1, -1];

    /// <summary>The running values of the day.</summary>
    public int[] StressValues { get; } = new int[4];
    public int[] TrustValues { get; } = new int[4];
    public int[] SubjectValues { get; } = new int[4];

    /// <summary>The students' talks before the first period (none in a room without talk lines).</summary>
    public Events.Talks.StudentTalkManager? Talks { get; set; }

    public InspectorController Inspector { get; } = new();
    public TeacherSignController TeacherSign { get; } = new();

    /// <summary>The now-class panel: the running period's icon, colour, name and "{0}時限目".</summary>
    public PeriodItem NowClass { get; } = new();

    public PresentWarningManager PresentWarning { get; } = new();
    public NoticePopManager NoticePop { get; } = new();

    /// <summary>The card at the day's end with each student's changes of the day.</summary>
    public DayReport Report { get; } = new();

    readonly StudentAniControl[] students = [new(), new(), new(), new()];

    /// <summary>The four students in student order.</summary>
    public IReadOnlyList<StudentAniControl> Students => students;

    /// <summary>The classroom's own animation ("Class" −20 at the day's end).</summary>
    public StudentAniControl Classroom { get; } = new();

    /// <summary>Which student sits at seat k now (activities with group work move them).</summary>
    public IReadOnlyList<int> SeatOrder { get; private set; } = StudentAniControl.SeatOrder("");

    /// <summary>The day's timetable (20 characters).</summary>
    public string TodayTimeTable { get; private set; } = Timetable.Empty;

    /// <summary>Period reached today, 0-8.</summary>
    public int ClassOrder { get; internal set; }

    public int TryOrder { get; private set; }
    public int TeacherLevel { get; private set; } = 1;

    public float AniSpeedFactor { get; set; } = 1f;

    /// <summary>Seconds per presentation step (1, 0.67, 0.5 or 0.25).</summary>
    public float TimeFastFactor { get; set; } = 1f;

    /// <summary>The running piece of the timetable ("k1", or four after-school letters).</summary>
    public string Trim { get; private set; } = "k1";

    public ClassCodeState? SelectedClass { get; private set; }

    public int[] ClassGetValue { get; } = new int[4];
    public int[] StressGetValue { get; } = new int[4];
    public int TeacherScore { get; private set; }
    public int ClassCount { get; private set; }
    public bool[] ExtraInSchool { get; } = [true, true, true, true];
    public int[] ClassParticipate { get; } = [1, 1, 1, 1];

    /// <summary>Per student 1 normal, 0 chronic stress (from "Stress{0}" when the scene opens).</summary>
    public int[] StressStatus { get; } = [1, 1, 1, 1];

    public bool UpdateStTr { get; private set; }
    public int RegularEventChance { get; } = EventChance;

    /// <summary>The student of the in-class praise/warning, or -1.</summary>
    public int EventValues { get; private set; } = -1;

    /// <summary>The running values were set up when the scene opened (0.5 s in).</summary>
    public bool Ready { get; private set; }

    /// <summary>A period's tries are running (from its start until the next period or the day's end).</summary>
    public bool Running { get; private set; }

    /// <summary>The day is over: the scene is about to go back to the hub (or to the event).</summary>
    public bool DayEnded { get; private set; }

    /// <summary>The period's code matched no class definition: the day stopped there.</summary>
    public bool Stalled { get; private set; }

    /// <summary>Raised when the day stopped at a code without a definition (the controller offers the way back).</summary>
    public event Action? DayStalled;

    Kind kind;
    readonly string[] afterSchoolNames = ["", "", "", ""];
    readonly Func<IEnumerator<Wait>> closing;

    IPreferences Prefs => scene.Context.Prefs;
    IAudio Sound => scene.Context.Audio;
    IGameRandom Random => scene.Context.Random;
    double Now => scene.Time;

    // ---- scene open ----------------------------------------------------------------------------

    /// <summary>When the scene opens: the set-up runs 0.5 s later; the first period waits for the start button.</summary>
    public void Open()
    {
        TodayTimeTable = Timetable.Normalize(Store.CurrentTimeTable);
        Report.Capture(Store);
        scene.Routines.Start(OpenStep());
    }

    IEnumerator<Wait> OpenStep()
    {
        yield return Wait.Seconds(OpenDelay);
        quests.Attach(scene, Store);
        RefreshDefinitions();
        Inspector.RefRegValue = Store.DayInfo[Day.Reference];
        Inspector.Colors = Store.ColorList;
        ClassOrder = Prefs.GetInt(PrefKeys.ClassOrder, 0);
        for (int n = 0; n < 4; n++) StressStatus[n] = Prefs.GetInt(PrefKeys.Stress(n), ChronicStress.Normal);
        if (ClassOrder == 0) Talks?.StudentTalkInitialize();
        Ready = true;
    }

    /// <summary>Lessons take the students' subject levels, learning powers and interests; student study only the last two.</summary>
    void RefreshDefinitions()
    {
        foreach (var d in ClassList.ClassList)
        {
            bool lesson = d.ClassType == ClassType.Regular;
            if (!lesson && d.ClassType != ClassType.Student) continue;
            for (int i = 0; i < d.SubjectGetValue.Length; i++)
            {
                if (lesson && i < d.ParaLevelIndex.Length && i < d.ParaLevelValue.Length) d.ParaLevelValue[i] = RowOr(d.ParaLevelIndex[i], 1);
                if (i < d.SubjectGetValueIndex.Length) d.SubjectGetValue[i] = RowOr(d.SubjectGetValueIndex[i], 0);
                if (i < d.SubjectLikeIndex.Length) d.SubjectLikeValue[i] = RowOr(d.SubjectLikeIndex[i], 0);
            }
        }
    }

    int RowOr(int row, int fallback) => row >= 0 && row < Store.StudentParaList.Count ? Store.Value(row) : fallback;

    // ---- periods -------------------------------------------------------------------------------

    /// <summary>Starts the next period (or ends the day after the eighth).</summary>
    public void ClassTypeFind()
    {
        if (DayEnded) return;
        if (!UpdateStTr)
        {
            for (int n = 0; n < 4; n++)
            {
                StressValues[n] = Store.Value(Stressindex[n]);
                TrustValues[n] = Store.Value(Trustindex[n]);
            }
            SeasonClothes();
            UpdateStTr = true;
        }
        else
        {
            quests.UpdateInClassView();
        }

        if (ClassOrder <= 5)
        {
            var piece = TodayTimeTable.AsSpan(2 * ClassOrder, 2);
            var found = FindCode(piece);
            if (found == null)
            {
                Stall();
                return;
            }
            Trim = found.ClassCode;
            SelectedClass = found;
            NowClass.Set(found, ClassOrder);
            BeginPeriod();
            switch (found.ClassType)
            {
                case ClassType.Regular: StartLesson(found); break;
                case ClassType.Activity: StartActivity(found); break;
                default: StartRest(found); break;
            }
        }
        else if (ClassOrder <= 7)
        {
            string piece = TodayTimeTable.Substring(4 * ClassOrder - 12, 4);
            if (piece == EventLetters)
            {
                EventEnd();
                return;
            }
            Trim = piece;
            var d = ClassList[ClassOrder + 23];
            SelectedClass = d;
            NowClass.Set(d, ClassOrder);
            BeginPeriod();
            StartAfterSchool(d, piece);
        }
        else
        {
            DayEnd();
        }
    }

    ClassCodeState? FindCode(ReadOnlySpan<char> code)
    {
        foreach (var d in ClassList.ClassList)
            if (code.SequenceEqual(d.ClassCode)) return d;
        return null;
    }

    void Stall()
    {
        Stalled = true;
        Running = false;
        NowClass.Clear();
        DayStalled?.Invoke();
    }

    void BeginPeriod()
    {
        ClassOrder++;
        Prefs.SetInt(PrefKeys.ClassOrder, ClassOrder);
        TryOrder = 0;
        TeacherSign.Reset();
        Running = true;
        Array.Clear(ClassGetValue);
        Array.Clear(StressGetValue);
    }

    void StartLesson(ClassCodeState d)
    {
        kind = Kind.Lesson;
        TeacherLevel = RowOr(d.TeacherClassIndex, 1);
        int difficulty = d.ClassCode.Length > 1 ? d.ClassCode[1] - '0' : 1;
        for (int i = 0; i < 4; i++)
        {
            ClassParticipate[i] = Participation.Roll(Random, difficulty, d.ParaLevelValue[i], StressStatus[i]);
            SubjectValues[i] = Store.Value(d.RelatedParaIndex[i]);
        }
        Inspector.SetStress(StressValues);
        Inspector.LessonLine(Store[d.RelatedParaIndex[0]].ParaName, SubjectValues);
        OpenInspector();
        RollClassEvent();
        scene.Routines.Start(Tries());
    }

    void RollClassEvent()
    {
        if (Random.Percent(RegularEventChance))
        {
            int s = Random.Range(0, 4);
            EventValues = s;
            Sound.PlaySound(Shell.Sfx.Pop);
            PresentWarning.Show(s, praise: ClassParticipate[s] == 1, Now);
        }
        else
        {
            EventValues = -1;
        }
    }

    void StartActivity(ClassCodeState d)
    {
        kind = Kind.Activity;
        TeacherLevel = RowOr(d.TeacherClassIndex, 1);
        ClassCount = RowOr(d.ClassCountIndex, 0);
        for (int i = 0; i < 4; i++)
        {
            int row = d.RelatedParaIndex[i];
            if (row < 0)
            {
                SubjectValues[i] = -1;
                continue;
            }
            SubjectValues[i] = Store.Value(row);
            var (name, scale) = BarRules.PotentialLine(Store[row]);
            d.ParaName[i] = name;
            d.ParaLevelValue[i] = scale;
        }
        Inspector.SetStress(StressValues);
        Inspector.ActivityLine(d.ParaName, SubjectValues, d.ParaLevelValue);
        OpenInspector();
        StartReaction(d.ClassCode);
        scene.Routines.Start(Tries());
    }

    void StartRest(ClassCodeState d)
    {
        kind = Kind.Rest;
        Inspector.SetStress(StressValues);
        Inspector.RestLine();
        OpenInspector();
        StartReaction(d.ClassCode);
        scene.Routines.Start(Tries());
    }

    void StartAfterSchool(ClassCodeState d, string piece)
    {
        kind = Kind.AfterSchool;
        for (int s = 0; s < 4; s++)
        {
            int j = AfterSchoolRules.Subject(piece[s]);
            ExtraInSchool[s] = j >= 0;
            if (j < 0)
            {
                students[s].Home = true;
                students[s].Set(StudentAniControl.Warned, Now);
                afterSchoolNames[s] = "";
                continue;
            }
            students[s].Home = false;
            var study = ClassList[ClassDefinitions.StudyOfFirstStudent + s];
            int row = study.RelatedParaIndex[j];
            d.RelatedParaIndex[s] = row;
            d.ParaName[s] = Store[row].ParaName;
            d.SubjectGetValue[s] = RowOr(study.SubjectGetValueIndex[j], 0);
            d.SubjectLikeValue[s] = RowOr(study.SubjectLikeIndex[j], 0);
            SubjectValues[s] = Store.Value(row);
            afterSchoolNames[s] = d.ParaName[s];
        }
        Inspector.SetStress(StressValues);
        Inspector.AfterSchoolLine(afterSchoolNames, SubjectValues, ExtraInSchool);
        OpenInspector();
        scene.Routines.Start(Tries());
    }

    void OpenInspector()
    {
        Sound.PlaySound(Shell.Sfx.Trip);
        Inspector.Panel.Open(Now);
    }

    void StartReaction(string code)
    {
        int value = StudentAniControl.StartReaction(code);
        bool exercise = code == RestRules.Exercise;
        for (int i = 0; i < 4; i++)
        {
            students[i].Set(value, Now);
            if (exercise) students[i].Outfit = StudentAniControl.ExerciseOutfit;
        }
        SeatOrder = StudentAniControl.SeatOrder(code);
    }

    /// <summary>The three tries of a period, then its save and the closing step.</summary>
    IEnumerator<Wait> Tries()
    {
        for (TryOrder = 0; TryOrder < 3; TryOrder++)
        {
            if (TryOrder == 0) yield return Wait.Seconds(FirstTryDelay);
            int sign = ComputeTry(TryOrder);
            for (int i = 0; i < 4; i++) students[i].Speed = AniSpeedFactor;
            if (kind is Kind.Lesson or Kind.AfterSchool) TryReaction();
            yield return Wait.Seconds(TimeFastFactor);
            Sound.PlayTouch();
            Inspector.AfterTry(ClassGetValue, StressGetValue, SubjectValues, StressValues);
            TeacherSign.Set(TryOrder, sign);
            yield return Wait.Seconds(TimeFastFactor);
        }
        SavePeriod();
        scene.Routines.Start(closing());
    }

    IEnumerator<Wait> Closing()
    {
        for (int i = 0; i < 4; i++)
        {
            students[i].Set(StudentAniControl.Idle, Now);
            if (students[i].Outfit == StudentAniControl.ExerciseOutfit) students[i].Outfit = seasonOutfit;
        }
        SeatOrder = StudentAniControl.SeatOrder("");
        Inspector.Panel.Close(Now);
        yield return Wait.Seconds(ClosingDelay);
        Inspector.Reset();
        Running = false;
        ClassTypeFind();
    }

    /// <summary>Rolls one try of the running period; returns the teacher light's result.</summary>
    int ComputeTry(int t)
    {
        Array.Clear(ClassGetValue);
        Array.Clear(StressGetValue);
        switch (kind)
        {
            case Kind.Lesson: return LessonTry(t);
            case Kind.Activity: ActivityTry(t); return TeacherSignController.Neutral;
            case Kind.Rest: RestTry(t); return TeacherSignController.Neutral;
            default: AfterSchoolTry(t); return TeacherSignController.Neutral;
        }
    }

    int LessonTry(int t)
    {
        var d = SelectedClass!;
        if (t == 2)
        {
            PresentWarning.Withdraw(Now);
            EventValues = -1;
        }
        int[] influence = t switch { 0 => d.SubjectGetValue, 1 => d.SubjectLikeValue, _ => TrustValues };
        TeacherScore = LessonRules.TeacherRoll(Random, TeacherLevel);
        for (int i = 0; i < 4; i++)
        {
            int gain = LessonRules.Gain(Random, TeacherScore, influence[i], ClassParticipate[i]);
            ClassGetValue[i] = gain;
            SubjectValues[i] += gain;
            StressGetValue[i] = LessonRules.Stress(t, ClassParticipate[i]);
            StressValues[i] += StressGetValue[i];
        }
        return TeacherScore == 1 ? TeacherSignController.Success : TeacherSignController.Failure;
    }

    void ActivityTry(int t)
    {
        var d = SelectedClass!;
        if (t == 0)
        {
            for (int i = 0; i < 4; i++) StressGetValue[i] = 1;
        }
        else if (d.ParaLevelIndex.Length >= t)
        {
            int featured = d.ParaLevelIndex[t - 1];
            if (featured is >= 0 and < 4)
            {
                int gain = ActivityRules.Gain(ClassCount, TeacherLevel, t) * StressStatus[featured];
                ClassGetValue[featured] = gain;
                SubjectValues[featured] += gain;
            }
            if (t == 1)
                for (int i = 0; i < 4; i++) StressGetValue[i] = SubjectValues[i] < 0 ? 1 : 0;
        }
        for (int i = 0; i < 4; i++) StressValues[i] += StressGetValue[i];
    }

    void RestTry(int t)
    {
        if (t != 1) return;
        RestRules.SecondTry(Random, Trim, StressGetValue);
        for (int i = 0; i < 4; i++) StressValues[i] = Math.Max(0, StressValues[i] + StressGetValue[i]);
    }

    void AfterSchoolTry(int t)
    {
        var d = SelectedClass!;
        for (int s = 0; s < 4; s++)
        {
            if (ExtraInSchool[s])
            {
                int gain = AfterSchoolRules.Gain(Random, t, d.SubjectGetValue[s], d.SubjectLikeValue[s], StressStatus[s]);
                ClassGetValue[s] = gain;
                SubjectValues[s] += gain;
            }
            StressGetValue[s] = AfterSchoolRules.Stress(t, ExtraInSchool[s]);
            StressValues[s] = Math.Max(0, StressValues[s] + StressGetValue[s]);
        }
    }

    /// <summary>Lessons: 1 when a student got more than the teacher's roll; after-school: 1 for any gain of a student who stayed.</summary>
    void TryReaction()
    {
        for (int i = 0; i < 4; i++)
        {
            if (kind == Kind.Lesson)
                students[i].Set(ClassGetValue[i] - TeacherScore >= 1 ? StudentAniControl.Good : StudentAniControl.Poor, Now);
            else if (ExtraInSchool[i])
                students[i].Set(ClassGetValue[i] >= 1 ? StudentAniControl.Good : StudentAniControl.Poor, Now);
        }
    }

    /// <summary>
    /// Writes the period's results into the table (directly, without clamping) and saves the table,
    /// so a program closed mid-day keeps what the finished periods showed.
    /// </summary>
    void SavePeriod()
    {
        var d = SelectedClass!;
        var rows = Store.StudentParaList;
        switch (kind)
        {
            case Kind.Lesson:
                for (int i = 0; i < 4; i++) rows[d.RelatedParaIndex[i]].ParaValue = SubjectValues[i];
                break;
            case Kind.Activity:
                if (d.ClassCountIndex >= 0) rows[d.ClassCountIndex].ParaValue = ClassCount + 1;
                for (int i = 0; i < 4; i++)
                    if (d.RelatedParaIndex[i] > 0) rows[d.RelatedParaIndex[i]].ParaValue = SubjectValues[i];
                break;
            case Kind.AfterSchool:
                for (int s = 0; s < 4; s++)
                    if (ExtraInSchool[s]) rows[d.RelatedParaIndex[s]].ParaValue = SubjectValues[s];
                break;
        }
        for (int i = 0; i < 4; i++) rows[Stressindex[i]].ParaValue = StressValues[i];
        Store.SaveStudentList();
    }

    // ---- the praise/warning pop-up ---------------------------------------------------------------

    /// <summary>The player touched the praise/warning pop-up.</summary>
    public void InRegularClassPopOnClick()
    {
        int s = EventValues;
        if (s < 0 || !PresentWarning.Touchable) return;
        PresentWarning.Withdraw(Now);
        Sound.PlaySound(Shell.Sfx.Up);
        if (ClassParticipate[s] == 1)
        {
            int g = Random.RangeInclusive(1, 3);
            StressValues[s] += 1;
            SubjectValues[s] += g;
            string subject = Store[SelectedClass!.RelatedParaIndex[0]].ParaName;
            PresentWarning.ShowEffect($"ストレス+1\n{subject}+{g}", Now);
            Inspector.AddRunning(s, g, 1, SubjectValues, StressValues);
            students[s].Set(StudentAniControl.Praised, Now);
        }
        else
        {
            StressValues[s] += 3;
            ClassParticipate[s] = 1;
            PresentWarning.ShowEffect("ストレス+3\n授業態度注意", Now);
            Inspector.AddRunning(s, 0, 3, SubjectValues, StressValues);
            students[s].Set(StudentAniControl.Warned, Now);
        }
        EventValues = -1;
    }

    /// <summary>Once a frame: the pop-up becomes touchable when opened, its effect text ends, notices close.</summary>
    public void Update()
    {
        double now = Now;
        var pw = PresentWarning;
        if (pw.Pop.IsOpen && !pw.Touchable && EventValues >= 0 && now - pw.ShownAt >= pw.Pop.OpenSeconds) pw.ClickPossible();
        if (pw.EffectText.Visible && now - pw.EffectStartedAt >= PresentWarningManager.EffectSeconds) pw.RegularPopFinish();
        NoticePop.Update(now);
    }

    // ---- clothes ------------------------------------------------------------------------------

    int seasonOutfit;

    /// <summary>The season's uniform set ("antmsdht"; 0 or missing keeps the standard uniform).</summary>
    public void SeasonClothes()
    {
        int set = Prefs.HasKey(PrefKeys.WornSet) ? Prefs.GetInt(PrefKeys.WornSet, 0) : 0;
        seasonOutfit = set is > 0 and < StudentAniControl.ExerciseOutfit ? set : 0;
        foreach (var s in students) s.Outfit = seasonOutfit;
    }

    // ---- the day's end ------------------------------------------------------------------------

    void DayEnd()
    {
        DayEnded = true;
        Running = false;
        NowClass.Clear();
        foreach (var s in students)
        {
            s.Set(StudentAniControl.DayEnd, Now);
            s.Home = true;
        }
        Classroom.Set(StudentAniControl.DayEnd, Now);
        SaveDay();
        if (NoticePop.PopQueued(Now)) Sound.PlaySound(Shell.Sfx.Notice);
        scene.Routines.Start(BackToHub());
    }

    IEnumerator<Wait> BackToHub()
    {
        yield return Wait.Seconds(1f);
        Prefs.SetInt(PrefKeys.PlusOneDay, 1);
        Prefs.SetInt(PrefKeys.ClassOrder, 0);
        var card = DayCard();
        while (card.MoveNext()) yield return card.Current;
        scene.Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>The day's card: it counts up with the gain sound and waits for the player to go on.</summary>
    IEnumerator<Wait> DayCard()
    {
        // A notice (chronic stress, the event day) is read before the card covers the room.
        while (NoticePop.Panel.IsOpen) yield return Wait.EndOfFrame;
        Report.Open(Store, Now);
        Sound.PlaySound(Shell.Sfx.Count);
        while (!Report.Continued && !Report.Rolled(Now)) yield return Wait.EndOfFrame;
        if (!Report.Continued && Report.AnyGain) Sound.PlaySound(Shell.Sfx.Up);
        while (!Report.Continued) yield return Wait.EndOfFrame;
        yield return Wait.Seconds(Report.Panel.OpenSeconds);
    }

    /// <summary>The day's card was gone on from (its button, Enter, Space or Esc).</summary>
    public void DayReportContinueOnClick()
    {
        if (!Report.Panel.IsOpen) return;
        Sound.PlayTouch();
        Report.ContinueOnClick(Now);
    }

    void EventEnd()
    {
        DayEnded = true;
        Running = false;
        SaveDay();
        Prefs.SetInt(PrefKeys.PlusOneDay, 1);
        Prefs.SetInt(PrefKeys.ClassOrder, 0);
        NoticePop.Pop(NoticePopManager.EventNotice, Now);
        Sound.PlaySound(Shell.Sfx.Notice);
        scene.Routines.Start(ToEvent());
    }

    IEnumerator<Wait> ToEvent()
    {
        yield return Wait.Seconds(2f);
        var slot = Store.CurrentQuestList.Count > 0 ? Store.CurrentQuestList[0] : null;
        bool consultation = slot?.QuestIndex == ConsultationQuest;
        if (consultation)
            Prefs.SetInt(PrefKeys.TalkEventKey, slot!.TargetIndex[0] + 5 * slot.NowValues[0]);
        var card = DayCard();
        while (card.MoveNext()) yield return card.Current;
        // Without a consultation there is no event to go to: the day is over, so back to the hub.
        scene.Scenes.Load(consultation ? SceneIds.Event : SceneIds.TimeTable);
    }

    /// <summary>The day's saves (table, quest slots) and the chronic-stress update with its notices.</summary>
    void SaveDay()
    {
        Store.SaveStudentList();
        Store.SaveCurrentQuestList();
        for (int n = 0; n < 4; n++)
        {
            if (ChronicStress.Update(StressStatus[n], StressValues[n]) is not { } change) continue;
            Prefs.SetInt(PrefKeys.Stress(n), change.State);
            NoticePop.Queue(n, change.Notice);
        }
    }

    // ---- talk operations (clamped) -----------------------------------------------------------------

    /// <summary>Every student's stress − 50.</summary>
    public void ReduceStressValues()
    {
        for (int n = 0; n < 4; n++) Store.AfterParaValueCheckAndChange(Stressindex[n], -50);
    }

    public void ReduceStressTargetValue(int student, int delta) => Store.AfterParaValueCheckAndChange(Rows.Stress(student), delta);

    /// <summary>Every student's interest in all four subjects + 3.</summary>
    public void IncreaseLikeValues()
    {
        for (int n = 0; n < 4; n++) IncreaseLikeValues(n, 3);
    }

    public void IncreaseLikeValues(int studentindex, int delta)
    {
        for (int s = 0; s < 4; s++) Store.AfterParaValueCheckAndChange(Rows.Interest(studentindex, s), delta);
    }

    /// <summary>That student's trust + delta; the table is saved.</summary>
    public void IncreaseTrustValues(int studentindex, int delta)
    {
        Store.AfterParaValueCheckAndChange(Rows.Trust(studentindex), delta);
        Store.SaveStudentList();
    }

    public void IncreasePotentialValues(int studentindex)
    {
        Store.AfterParaValueCheckAndChange(Rows.Potential1(studentindex), 15);
        Store.AfterParaValueCheckAndChange(Rows.Potential2(studentindex), 15);
    }

    /// <summary>The score definitions the talk bonus reaches, by its index (1 reaches 英語 and 2 数学).</summary>
    static readonly int[] SubjectBonusDefinitions = [ClassDefinitions.Japanese, ClassDefinitions.English, ClassDefinitions.Math, ClassDefinitions.Inquiry];

    /// <summary>Index 0-3: every student's score row of definition 0, 3, 6 or 19 + 10; any other index does nothing.</summary>
    public void IncreaseSubjectValue(int subjectindex)
    {
        if (subjectindex is < 0 or > 3) return;
        var d = ClassList[SubjectBonusDefinitions[subjectindex]];
        for (int n = 0; n < 4; n++) Store.AfterParaValueCheckAndChange(d.RelatedParaIndex[n], 10);
    }
}
