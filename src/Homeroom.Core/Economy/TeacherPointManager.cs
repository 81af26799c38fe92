/*
 * Drives the weekend scene from one DataManager store. Open loads the calendar and points, then
 * runs CheckFirstEntry, which decides FirstEnter and GetPoint, and ProvideTeacherPoint, which acts
 * on them, so that order must hold. SubMenuPopUp then waits a moment and leads to a report, a
 * package or the menu, and the two special panels fall through to OpenMenu when closed. The click
 * handlers mostly test that their panel is open before acting. CurrentPoints is the running total
 * that the spending methods lower and write back to the store.
 */
using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// "1Home", the weekend. The first visit of a Saturday settles the week: research points, trust
/// and interest drift, the weekly report, the rented skin's countdown, the guideline cleared, a
/// birthday present offered. Then the quarter report, the monthly package or the weekend menu
/// opens; the menu leads to class research, the item seller, the weekly record and the exam
/// notice. Going to school ends the weekend.
/// </summary>
public sealed class TeacherPointManager(Content.StudentReactionList? reactions = null) : SceneController<TeacherPointManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, PresentSelectManager Present, PointUpgradeController Research, HelpMenuControl Help, Grades.ExamPreTestPanel PreTest);

    /// <summary>
    /// The placeholder takes GetPoint, so this text is used only on the settling visit; PlainText
    /// serves later visits and the "?" button.
    /// </summary>
    public const string GrantText = "研究ポイントを{0}もらいました。\n授業研究や差し入れに使えます。";
    public const string PlainText = "研究ポイントは、授業研究や差し入れに使えます。";

    public DataManager Store => Opened.Store;

    /// <summary>
    /// Working copy of the Rows.ResearchPoints row, read at Open. Whoever changes it must also
    /// write the row and save, as the spending methods do, or the two drift apart.
    /// </summary>
    public int CurrentPoints { get; private set; }
    /// <summary>
    /// The settled day as it stood when the scene opened. ProvideTeacherPoint writes NowPointDay
    /// into the row but leaves this property alone, so it still names the earlier settlement.
    /// </summary>
    public int LoadpointDay { get; private set; }
    public int NowPointDay { get; private set; }
    /// <summary>
    /// Points granted by this visit: 0 on a repeat visit, 1 on a settling one, 2 when that falls in
    /// the week with DayW 2.
    /// </summary>
    public int GetPoint { get; private set; }
    public bool FirstEnter { get; private set; }
    public int ItemMax { get; private set; }
    public int DayY { get; private set; }
    public int DayQ { get; private set; }
    public int DayM { get; private set; }
    public int DayW { get; private set; }
    public int DayD { get; private set; }
    /// <summary>
    /// Index of the quarter report due this weekend, negative when there is none. SubMenuPopUp sets
    /// it on repeat visits too, so a value of 0 or more does not mean the report was shown.
    /// </summary>
    public int QuarterIndex { get; private set; } = -1;

    /// <summary>This week's score gain per student and subject (entry 4n + s).</summary>
    public int[] Gains { get; } = new int[16];

    /// <summary>How far each interest really moved with the week's gain at the settling visit (entry 4n + s).</summary>
    public int[] InterestMoved { get; } = new int[16];

    public TextWidget DayText { get; } = new();
    public TextWidget PointText { get; } = new();
    public PanelWidget ExplanationPanel { get; } = new();
    public TextWidget ExplanationText { get; } = new();
    public ButtonWidget ExplanationButton { get; } = new() { Label = "?" };

    public QuarterReportManager Report { get; } = new();
    public MonthlyPackage Package { get; } = new();
    public PresentSelectManager Present => Opened.Present;
    public WeeklyItemsControl Weekly { get; } = new();
    public PointUpgradeController Research => Opened.Research;

    /// <summary>A student's answer to the class research just done, with what it raised.</summary>
    public ReactionBubble Reaction { get; } = new(reactions ?? new([]));
    public HelpMenuControl Help => Opened.Help;

    /// <summary>The weekend menu and its four entries.</summary>
    public PanelWidget Menu { get; } = new();
    /// <summary>
    /// The position matters: entry 3 is the exam notice, which Open shows or hides by index and
    /// ExamNoticeOnClick checks by index.
    /// </summary>
    public ButtonWidget[] MenuButtons { get; } =
        [new() { Label = "授業研究" }, new() { Label = "差し入れ" }, new() { Label = "今週の記録" }, new() { Label = "試験のお知らせ" }];
    public ImageWidget NewMark { get; } = new() { Visible = false };
    public PanelWidget ExamNotice { get; } = new();
    public TextWidget ExamNoticeText { get; } = new();
    public ButtonWidget ExamNoticeClose { get; } = new() { Label = "閉じる" };

    /// <summary>The mock test, opened from the exam notice.</summary>
    public Grades.ExamPreTestPanel PreTest => Opened.PreTest;
    public ButtonWidget PreTestButton { get; } = new() { Label = "模擬試験を受ける" };

    public ButtonWidget GoOutButton { get; } = new() { Label = "おでかけ" };
    public ButtonWidget HelpButton { get; } = new() { Label = "ヘルプ" };
    public ButtonWidget SchoolButton { get; } = new() { Label = "学校出勤" };

    /// <summary>Current research points and the item cap, for the panels that spend them.</summary>
    public int TeacherPoint => CurrentPoints;

    /// <summary>
    /// The pending automatic close of the explanation panel, kept so that ExplanationOnClick can
    /// cancel it before starting a longer one.
    /// </summary>
    RoutineHandle explanationClose;

    public override int TargetFrameRate => 60;

    protected override void Open()
    {
        // Without a store nothing further is built, so no later step here has to cope with a
        // missing one.
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        // OpenWith comes before the first use of Store, Present or Research, which all read
        // through Opened. The mock test gets a lambda rather than a number, so it sees the points
        // as they are when it asks, not the 0 they hold at this moment.
        OpenWith(new(store, new PresentSelectManager(this), new PointUpgradeController(this), new HelpMenuControl(this),
            new Grades.ExamPreTestPanel(store, Sound, Context.Video, () => CurrentPoints, UseTeacherPointOne)));
        var d = store.DayInfo;
        (DayY, DayQ, DayM, DayW, DayD) = (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]);
        // DayW counts from zero, so DayW 2 is printed as the third weekend.
        DayText.Text = string.Create(CultureInfo.InvariantCulture, $"{DayY}年生{WeeklyRules.Month(DayM)}月第{DayW + 1}週末");
        NowPointDay = DataManager.QuestDayNumber(d);
        ItemMax = store.Value(Rows.ItemCap);
        LoadpointDay = store.Value(Rows.LastPointDay);
        CurrentPoints = store.Value(Rows.ResearchPoints);

        CheckFirstEntry();
        ProvideTeacherPoint();
        // A missing countdown reads as -1, which hides the exam entry just as 0 does. The notice
        // text is still built then, but ExamNoticeOnClick refuses to open it.
        int dday = Prefs.GetInt(PrefKeys.DDay, -1);
        MenuButtons[3].Visible = dday > 0;
        ExamNoticeText.Text = string.Create(CultureInfo.InvariantCulture,
            $"次の定期試験まで、あと{dday}日です。\n試験週間の前に、点数の伸びが鈍い科目の授業を多めに組んでおきましょう。");
        StartRoutine(SubMenuPopUp());
    }

    /// <summary>
    /// Decides whether this visit settles the week and does the part that needs no gains: trust
    /// decay, skin countdown and the size of the grant. The points themselves are added later, in
    /// ProvideTeacherPoint.
    /// </summary>
    void CheckFirstEntry()
    {
        FirstEnter = WeeklyRules.IsFirstEntry(DayD, LoadpointDay, NowPointDay);
        if (!FirstEnter)
        {
            GetPoint = 0;
            ShowPoints();
            return;
        }
        GetPoint = 1;
        // The change goes through the store's checked method rather than straight to ParaValue, so
        // the store's limits on trust apply to the weekly loss.
        for (int n = 0; n < Rows.StudentCount; n++) Store.AfterParaValueCheckAndChange(Rows.Trust(n), -1);
        Store.SaveStudentList();
        // Null stands for no stored countdown, which keeps that case apart from a stored 0. When
        // SkinCountdown answers null, neither key is touched.
        int? remain = Prefs.HasKey(PrefKeys.RemainWeek) ? Prefs.GetInt(PrefKeys.RemainWeek) : null;
        if (WeeklyRules.SkinCountdown(remain) is { } r)
        {
            if (r > 0) Prefs.SetInt(PrefKeys.RemainWeek, r);
            else
            {
                // Both keys go together, so no skin stays selected once its countdown has run out.
                Prefs.DeleteKey(PrefKeys.RemainWeek);
                Prefs.DeleteKey(PrefKeys.NowSkin);
            }
        }
        if (DayW == 2) GetPoint += 1;
        ShowPoints();
    }

    /// <summary>
    /// Pays the grant and writes the weekly report on a settling visit, or only rebuilds the report
    /// on a repeat one. Both paths end by showing the explanation for a second.
    /// </summary>
    void ProvideTeacherPoint()
    {
        if (FirstEnter)
        {
            CurrentPoints += GetPoint;
            // This is the value the next visit loads as LoadpointDay and hands to IsFirstEntry, so
            // it must be stored with the grant to tell a repeat visit from a new week.
            Store[Rows.LastPointDay].ParaValue = NowPointDay;
            Store[Rows.ResearchPoints].ParaValue = CurrentPoints;
            // Must run before Weekly.Write, which turns the Gains and InterestMoved filled here
            // into the report lines.
            StudentLikeValueIncreaseDecrease(apply: true);
            // The report is written now, so a weekend left early still keeps this week's lines.
            Weekly.Write(Store, Gains, InterestMoved);
            GrowthLog.RecordWeek(Store, Prefs.GetInt(PrefKeys.PlayCount, 1));
            ExplanationText.Text = string.Format(CultureInfo.InvariantCulture, GrantText, GetPoint);
            // Comes after the points, the settled day and the drifted interests are all set, so a
            // single save carries them together.
            Store.SaveStudentList();
            ClearWeekSlots();
            int student = WeeklyRules.BirthdayStudent(WeeklyRules.WeekCode(DayM, DayW));
            // A negative student means nobody has a birthday in this week, and no present window
            // opens.
            if (student >= 0) Present.Open(student, Time);
        }
        else
        {
            // Only computes: Gains is needed as the fallback for Weekly.Read when saved lines are
            // missing, while the interests must not drift a second time in the same week.
            StudentLikeValueIncreaseDecrease(apply: false);
            Weekly.Read(Store, Gains);
            ExplanationText.Text = PlainText;
        }
        ShowPoints();
        ExplanationPanel.Open(Time);
        explanationClose = StartRoutine(CloseExplanation(1f));
    }

    /// <summary>The guideline always, and any student slot still holding a grade target, are emptied.</summary>
    void ClearWeekSlots()
    {
        var slots = Store.CurrentQuestList;
        for (int i = 0; i < slots.Count; i++)
        {
            // Slot 0 is the guideline. An emptied slot keeps its own index as QuestGiver, so a
            // grade target in slot 2 becomes an empty quest of giver 2, while other kinds of quest
            // in slots above 0 stay.
            if (i == 0 || slots[i].Qtype == QuestType.ClassGrade)
                slots[i] = new QuestSaveData { QuestStatus = QuestStatus.None, QuestGiver = i };
        }
        Store.SaveCurrentQuestList();
    }

    /// <summary>The week's gains; on the settling visit each subject's interest drifts by them.</summary>
    public void StudentLikeValueIncreaseDecrease(bool apply)
    {
        for (int n = 0; n < Rows.StudentCount; n++)
            for (int s = 0; s < Rows.SubjectCount; s++)
            {
                // A score that went from 40 to 52 gives a gain of 12. The flat index puts student
                // 2, subject 1 at entry 9.
                int g = Store.Value(Rows.Score(n, s)) - Store.Value(Rows.PreviousScore(n, s));
                Gains[4 * n + s] = g;
                InterestMoved[4 * n + s] = 0;
                if (!apply) continue;
                var interest = Store[Rows.Interest(n, s)];
                int before = interest.ParaValue;
                interest.ParaValue = WeeklyRules.DriftedInterest(interest.ParaValue, g, DayQ);
                // Measured from the value read back, not taken from the gain, so the report names
                // what really changed: 50 before and 48 after gives -2.
                InterestMoved[4 * n + s] = interest.ParaValue - before;
            }
    }

    IEnumerator<Wait> CloseExplanation(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ExplanationPanel.Close(Time);
    }

    /// <summary>
    /// Opens exactly one of report, package or menu. The report is tested first, so the package is
    /// packed only when no report opens. On a repeat visit FirstEnter is false and both are skipped
    /// in favour of the menu.
    /// </summary>
    IEnumerator<Wait> SubMenuPopUp()
    {
        QuarterIndex = WeeklyRules.QuarterReport(NowPointDay, DayY);
        if (QuarterIndex >= 0 && FirstEnter)
        {
            PrepareQuarterReport();
            yield return Wait.Seconds(1f);
            PlaySound(Sfx.Pop);
            Report.Panel.Open(Time);
            yield break;
        }
        if (DayW == 2 && FirstEnter)
        {
            // The contents are fixed before the first wait. The window opens after one second,
            // then each slot is revealed half a second after the last.
            Package.Pack(Store, Random);
            yield return Wait.Seconds(1f);
            PlaySound(Sfx.Up);
            Package.Panel.Open(Time);
            for (int i = 0; i < MonthlyPackage.Slots; i++)
            {
                yield return Wait.Seconds(0.5f);
                PlaySound(Sfx.Pop);
                Package.Reveal(i);
            }
            // Enabled only after the last slot is revealed; until then both PackageOkOnClick and
            // Back refuse to close the window.
            Package.OKButton.Interactable = true;
            yield break;
        }
        yield return Wait.Seconds(1f);
        OpenMenu();
    }

    /// <summary>
    /// Gathers the sixteen current scores and gives the report something to compare them with: the
    /// starting data when DayQ is 0, otherwise the values saved by the previous report.
    /// </summary>
    void PrepareQuarterReport()
    {
        var rows = Store.QuarterValueIndex;
        var scoreRows = new int[16];
        var now = new int[16];
        for (int i = 0; i < 16; i++)
        {
            // The index list counts rows from one while the store counts from zero, so an entry of
            // 5 means row 4.
            scoreRows[i] = rows[i] - 1;
            now[i] = Store.Value(scoreRows[i]);
        }
        if (DayQ == 0)
        {
            Report.SubjectValueSettingInitialize(now, Store.StudentsParaAsset, scoreRows);
        }
        else
        {
            // Has to be loaded before the save at the end of the method, which overwrites the same
            // tag with the current scores.
            var past = Store.Saves.Load(Store.SettingPre, SaveTags.LastValues, Array.Empty<int>());
            if (past.Length < 16)
            {
                // A class without an earlier report compares with its starting scores.
                past = new int[16];
                for (int i = 0; i < 16; i++) past[i] = Store.StudentsParaAsset.Parameters[scoreRows[i]].FixedValue[0];
            }
            Report.SubjectValueSettingContinue(QuarterIndex, past, now);
        }
        // Today's scores become the past values of the next report, also when DayQ is 0 and
        // nothing was loaded.
        Store.Saves.Save(Store.SettingPre, SaveTags.LastValues, now);
    }

    /// <summary>Each student's three years so far, opened from her block of the quarter report.</summary>
    public Shell.GrowthChartControl Growth { get; } = new();

    public ButtonWidget[] GrowthButtons { get; } = [new() { Label = "成長記録" }, new() { Label = "成長記録" }, new() { Label = "成長記録" }, new() { Label = "成長記録" }];

    public void GrowthOnClick(int student)
    {
        Touch();
        if (!Report.Panel.IsOpen) return;
        var log = GrowthLog.Load(Store.Saves, Prefs.GetInt(PrefKeys.PlayCount, 1));
        Growth.Open(log, student, $"{Students.Names[Math.Clamp(student, 0, 3)]}の成長記録", GrowthLog.WeekOf(Store.DayInfo), Time);
    }

    public void GrowthCloseOnClick()
    {
        Touch();
        Growth.CloseOnClick(Time);
    }

    public void ReportOkOnClick()
    {
        Touch();
        if (!Report.Panel.IsOpen) return;
        Report.Panel.Close(Time);
        OpenMenu();
    }

    public void PackageOkOnClick()
    {
        Touch();
        if (!Package.Panel.IsOpen || !Package.OKButton.Interactable) return;
        // Switched off before the one-second closing routine starts, so a second tap in that
        // second is turned away by the check above.
        Package.OKButton.Interactable = false;
        StartRoutine(PackageClosing());
    }

    IEnumerator<Wait> PackageClosing()
    {
        yield return Wait.Seconds(1f);
        Package.Panel.Close(Time);
        OpenMenu();
    }

    /// <summary>
    /// Common end of the report, package and plain paths. If the menu is already open it returns
    /// early, so the sound is not repeated and a cleared NewMark does not come back.
    /// </summary>
    void OpenMenu()
    {
        if (Menu.IsOpen) return;
        PlaySound(Sfx.Pop);
        NewMark.Visible = FirstEnter;
        Menu.Open(Time);
    }

    // ---- the weekend menu --------------------------------------------------------------------

    public void ResearchOnClick()
    {
        Touch();
        if (!Menu.IsOpen) return;
        Research.SettingUpgradeItemList();
        Research.Panel.Open(Time);
    }

    public void ResearchCloseOnClick()
    {
        Touch();
        // Asked before the panel closes, since the check needs it open. A null result means there
        // is no change to react to, and the panel just closes.
        if (Research.Panel.IsOpen && Research.Researched() is { } change)
        {
            int line = Research.LastResearched;
            Reaction.ForResearch(Researcher(line), Research.Lines[line].Name.Text, change, NowPointDay, Time);
        }
        Research.Panel.Close(Time);
    }

    /// <summary>
    /// Who notices an activity's research, by activity (日本文化, 読書, 書道, 情報, 調理実習, 自然観察,
    /// 新聞制作, 音楽): the student whose talents it speaks to.
    /// </summary>
    static readonly int[] ActivityResearcher = [0, 1, 0, 3, 2, 1, 1, 2];

    /// <summary>Who notices the research: for a subject the student most interested in it (the first of equals).</summary>
    int Researcher(int line)
    {
        if (line >= Rows.SubjectCount) return ActivityResearcher[(line - Rows.SubjectCount) % ActivityResearcher.Length];
        int best = 0;
        for (int n = 1; n < Rows.StudentCount; n++)
            if (Store.Value(Rows.Interest(n, line)) > Store.Value(Rows.Interest(best, line))) best = n;
        return best;
    }

    public override void Update(float seconds)
    {
        // Nothing is ticked until the scene has its opened state.
        if (IsOpened) Reaction.Update(Time);
    }

    /// <summary>A touch on the student's answer closes it.</summary>
    public void ReactionOnClick() => Reaction.DismissOnClick(Time);

    public void RegularClassUpgradeOnClick(int i) => Research.RegularClassUpgradeOnClick(i);

    public void ActivityClassButtonUpgradeOnclick(int i) => Research.ActivityClassButtonUpgradeOnclick(i);

    /// <summary>The item seller's counter is in the item room.</summary>
    public void SellerOnClick()
    {
        Touch();
        MovingScene(SceneIds.Items);
    }

    public void WeeklyDetailOnClick()
    {
        Touch();
        if (!Menu.IsOpen) return;
        NewMark.Visible = false;
        Weekly.OpenDetail(Store, Time);
    }

    public void WeeklyDetailCloseOnClick()
    {
        Touch();
        Weekly.DetailPanel.Close(Time);
    }

    public void ExamNoticeOnClick()
    {
        Touch();
        if (!MenuButtons[3].Visible) return;
        ExamNotice.Open(Time);
    }

    public void ExamNoticeCloseOnClick()
    {
        Touch();
        ExamNotice.Close(Time);
    }

    public void PreTestOnClick()
    {
        Touch();
        // The mock test can be reached only while the exam notice is open, which in turn needs a
        // countdown above zero.
        if (!ExamNotice.IsOpen) return;
        PreTest.Open(Time);
    }

    public void PreTestShowingOnClick() => PreTest.PreTestShowingOnClick();

    public void PreTestAdOnClick() => PreTest.ShowAd();

    public void PreTestCloseOnClick() => PreTest.CloseOnClick(Time);

    public void PresentOnClick(int p) => Present.PresentOnClick(p);

    public void PresentCloseOnClick(int i) => Present.CloseOnClick(i);

    public void ExplanationOnClick()
    {
        Touch();
        ExplanationText.Text = PlainText;
        ExplanationPanel.Open(Time);
        // Without this stop, a close still pending from an earlier opening would shut the panel
        // before its new 2.5 seconds are over.
        explanationClose.Stop();
        explanationClose = StartRoutine(CloseExplanation(2.5f));
    }

    public void HelpOnClick()
    {
        Touch();
        Help.OpenPanel();
    }

    public void Goingoutonclick()
    {
        Touch();
        Scenes.Load(SceneIds.Goout);
    }

    public void MovingScene(SceneId scene) => Scenes.Load(scene);

    /// <summary>学校出勤: the weekend ends and the hub moves the calendar on.</summary>
    public void SchoolOnClick()
    {
        Touch();
        // Set before the scene change, so the flag is already there when the timetable loads.
        Prefs.SetInt(PrefKeys.PlusOneDay, 1);
        Scenes.Load(SceneIds.TimeTable);
    }

    // ---- spending -----------------------------------------------------------------------------

    public void BuyMediumItem(int row)
    {
        // With no points left the call does nothing and reports nothing, which keeps the total
        // from going below zero. The same guard opens each spending method.
        if (CurrentPoints <= 0) return;
        CurrentPoints--;
        Store[Rows.ResearchPoints].ParaValue = CurrentPoints;
        Store.IncreaseItemsOne(row);
        Store.SaveStudentList();
        ShowPoints();
    }

    /// <summary>
    /// Spends one point on a research step. The level and experience are the finished new values
    /// and replace the rows as given, so the caller must have worked out any carry from one to the
    /// other.
    /// </summary>
    public void UpgradeTeacherLevel(int levelRow, int expRow, int level, int exp)
    {
        if (CurrentPoints <= 0) return;
        CurrentPoints--;
        Store[Rows.ResearchPoints].ParaValue = CurrentPoints;
        Store[levelRow].ParaValue = level;
        Store[expRow].ParaValue = exp;
        Store.SaveStudentList();
        ShowPoints();
    }

    /// <summary>
    /// Takes a point without buying anything itself; it is handed to the mock test panel in Open as
    /// its way to charge.
    /// </summary>
    public void UseTeacherPointOne()
    {
        if (CurrentPoints <= 0) return;
        CurrentPoints--;
        Store[Rows.ResearchPoints].ParaValue = CurrentPoints;
        Store.SaveStudentList();
        ShowPoints();
    }

    void ShowPoints()
    {
        PointText.Text = string.Create(CultureInfo.InvariantCulture, $"研究ポイント {CurrentPoints}");
        // Research reads through Opened, so its refresh waits for the opened state, while the text
        // above can be set at any time.
        if (IsOpened) Research.RefreshPoints();
    }

    // ---- for the panels ---------------------------------------------------------------------

    public void Touch() => Sound.PlayTouch();
    public void PlaySound(string name) => Sound.PlaySound(name);
    public RoutineHandle Start(IEnumerator<Wait> routine) => StartRoutine(routine);
    public void SetPref(string key, int value) => Prefs.SetInt(key, value);
    public void DeletePref(string key) => Prefs.DeleteKey(key);

    /// <summary>
    /// Closes at most one panel per press and returns true if it handled the press. Panels opened
    /// from another one are tested before it: the mock test before the exam notice, the growth
    /// chart before the report. Closing goes through the same handlers as the buttons, so leaving
    /// the report or package this way still leads to the menu.
    /// </summary>
    public override bool Back()
    {
        if (Abandoned) return false;
        if (Help.Back()) return true;
        // While a video is showing nothing is closed, so the mock test stays open underneath it.
        if (PreTest.VideoShowing) return false;
        if (PreTest.Panel.IsOpen) { PreTestCloseOnClick(); return true; }
        if (ExamNotice.IsOpen) { ExamNoticeCloseOnClick(); return true; }
        if (Weekly.DetailPanel.IsOpen) { WeeklyDetailCloseOnClick(); return true; }
        if (Research.Panel.IsOpen) { ResearchCloseOnClick(); return true; }
        if (Present.Panel.IsOpen) { PresentCloseOnClick(1); return true; }
        if (Growth.Panel.IsOpen) { GrowthCloseOnClick(); return true; }
        if (Report.Panel.IsOpen) { ReportOkOnClick(); return true; }
        if (Package.Panel.IsOpen && Package.OKButton.Interactable) { PackageOkOnClick(); return true; }
        if (Reaction.Panel.IsOpen) { ReactionOnClick(); return true; }
        return false;
    }
}
