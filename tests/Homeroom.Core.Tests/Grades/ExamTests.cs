/*
 * Checks the exam from its arithmetic up to automatic play. The rules cases call ExamRules
 * directly with hand-worked numbers. The scene cases share ExamDay, which fixes paper difficulties
 * and raw scores so that ranks and averages can be worked out by hand; RunUntil then moves
 * simulated time until the scene reaches a wanted state, and Saved reads back the stored grades.
 * Progress lives partly in the saves (grades, targets) and partly in the preferences (countdown,
 * exam step), and the restart cases depend on which of them survives. The last class lets an
 * autoplay driver go from the exam to the meeting.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Grades;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Quests;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Grades;

public sealed class ExamRulesTests
{
    /// <summary>
    /// The eight boundaries run down from rank 1 to rank 8, and anything below the last is rank 9:
    /// at difficulty 0 a score of 29 is rank 8 and 28 is rank 9. A higher difficulty lowers the
    /// whole row, so the same score can earn a better rank.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 97, 92, 83, 72, 62, 51, 41, 29 })]
    [InlineData(1, new[] { 94, 88, 78, 68, 57, 46, 35, 23 })]
    [InlineData(2, new[] { 90, 84, 74, 63, 51, 40, 29, 16 })]
    public void Boundaries_fall_and_a_score_on_a_boundary_takes_its_rank(int difficulty, int[] expected)
    {
        var b = new int[8];
        ExamRules.Boundaries(difficulty, b);
        Assert.Equal(expected, b);
        for (int i = 0; i < 8; i++)
        {
            // The comparison is inclusive: with b[2] = 83, a score of 83 gives rank 3 and 82 gives
            // rank 4. One point less drops exactly one rank because neighbouring boundaries lie
            // more than one point apart.
            Assert.Equal(i + 1, ExamRules.Grade(b[i], b));
            Assert.Equal(i + 2, ExamRules.Grade(b[i] - 1, b));
        }
        Assert.Equal(9, ExamRules.Grade(0, b));
    }

    /// <summary>
    /// The share is score * 100 / reference with the fraction dropped: 249 of 250 is 99.6 and gives
    /// 99. A negative score stays negative (-30 of 250 gives -12), and a reference of 0 gives 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(400, 250, 100)]
    [InlineData(250, 250, 100)]
    [InlineData(249, 250, 99)]
    [InlineData(-30, 250, -12)]
    [InlineData(120, 0, 0)]
    public void A_score_converts_to_a_share_of_the_reference_capped_at_100(int score, int reference, int converted) =>
        Assert.Equal(converted, ExamRules.Converted(score, reference));
}

/// <summary>The exam hall played through: difficulty 0 on every paper, reference 100, quarter 1.</summary>
public sealed class ExamSceneTests
{
    /// <summary>
    /// Zero-based, so the exam's heading calls it the second one.
    /// </summary>
    const int Quarter = 1;

    /// <summary>Raw scores per student and subject; at reference 100 they are the converted scores.</summary>
    static readonly int[][] Scores =
    [
        [100, 95, 92, 85],   // ranks 1 2 2 3 → 2.0
        [100, 100, 100, 95], // ranks 1 1 1 2 → 1.2
        [83, 83, 83, 83],    // ranks 3 3 3 3 → 3.0, target 3 met
        [83, 83, 83, 72],    // ranks 3 3 3 4 → 3.2, target 3 missed
    ];

    /// <summary>
    /// Prepares a started game whose countdown and exam step both stand at 0, so the exam scene
    /// opens before its first paper. The difficulties are queued in the scripted random as one draw
    /// per paper. The caller has to dispose the returned game.
    /// </summary>
    static (TestGame Game, DataManager Store) ExamDay(params int[] difficulties)
    {
        var random = new ScriptedRandom();
        var game = TestGame.New(random: random);
        var store = game.StartedGame();
        random.Push(difficulties);
        store.DayInfo[Day.Quarter] = Quarter;
        store.DayInfo[Day.Month] = 2;
        store.DayInfo[Day.Week] = 3;
        store.DayInfo[Day.Weekday] = 0;
        store.DayInfo[Day.Reference] = 100;
        for (int n = 0; n < 4; n++)
            for (int s = 0; s < 4; s++)
                store.StudentParaList[Rows.Score(n, s)].ParaValue = Scores[n][s];
        // Each slot gets a target of rank 3. Slot 0 is later settled against the class average and
        // slots 1 to 4 against students 0 to 3; the order of the expected results depends on this.
        for (int slot = 0; slot < DataManager.QuestSlots; slot++)
            store.CurrentQuestList[slot] = new QuestSaveData
            {
                QuestIndex = 80,
                Qtype = QuestType.ClassGrade,
                QuestStatus = QuestStatus.InProgress,
                QuestGiver = slot,
                MainValues = [3],
                NowValues = [0],
            };
        // Writes the prepared state to the saves, so that a relaunched game finds it too.
        store.SaveDataAllInOne();
        game.Prefs.SetInt(PrefKeys.DDay, 0);
        game.Prefs.SetInt(PrefKeys.ClassOrder, 0);
        return (game, store);
    }

    /// <summary>
    /// Advances the scenes in steps of 0.05 s until the condition holds or limit seconds of
    /// simulated time have passed. The final assert makes a stuck sequence fail here instead of at
    /// a later, less clear check. The condition is tested before each tick, so one that already
    /// holds costs no time.
    /// </summary>
    static void RunUntil(TestGame game, Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit && !done(); t += 0.05f) game.Scenes.Tick(0.05f);
        Assert.True(done(), "the exam did not get there");
    }

    /// <summary>
    /// Reports 0 to 3 belong to the students and ClassReport to the class. A report that was not
    /// saved comes back as an empty array.
    /// </summary>
    static int[] Saved(DataManager store, int report) =>
        store.Saves.Load(store.SettingPre, SaveTags.GradeReport(report), Array.Empty<int>());

    [Fact]
    public void The_exam_ranks_every_line_settles_the_targets_and_goes_to_the_meeting()
    {
        var (game, store) = ExamDay(0, 0, 0, 0);
        using var _ = game;
        var exam = game.Open(SceneIds.Exam);
        Assert.Equal("1年生 第2回 定期テスト", exam.HeadingText.Text);
        exam.ExamStartOnClick();
        Assert.False(exam.StartButton.Visible);
        RunUntil(game, () => exam.Report.Complete);

        Assert.Equal(ExamManager.FinishedText, exam.MessageText.Text);
        // Difficulty 0 puts rank 1 at 97, rank 2 at 92 and rank 3 at 83, so 100, 95, 92 and 85
        // give 1, 2, 2 and 3.
        Assert.Equal([1, 2, 2, 3], exam.Reports[0].NowGrade);
        // The class value is the average of the subject with the fraction dropped: (100 + 100 + 83
        // + 83) / 4 = 91.5 gives 91. All four values lie between 83 and 91, hence rank 3
        // throughout.
        Assert.Equal([91, 90, 89, 83], exam.Reports[ExamManager.ClassReport].ConvertedSubjectValue);
        Assert.Equal([3, 3, 3, 3], exam.Reports[ExamManager.ClassReport].NowGrade);
        Assert.Equal("2ランク", exam.Reports[0].GradeText[1].Text);
        Assert.Equal("95", exam.Reports[0].ConvertedValueText[1].Text);
        // Students come first and the class last, with one decimal: (1 + 1 + 1 + 2) / 4 is 1.25
        // and appears as 1.2, and 13 / 4 is 3.25 and appears as 3.2.
        Assert.Equal(["平均 2.0ランク", "平均 1.2ランク", "平均 3.0ランク", "平均 3.2ランク", "平均 3.0ランク"],
            exam.Report.TotalAverageText.Select(t => t.Text));
        Assert.All(exam.Report.TotalAverageText, t => Assert.True(t.Visible));

        var quests = store.Saves.Load(store.SettingPre, SaveTags.CurrentQuestList, new List<QuestSaveData>());
        // Targets record the average rank in tenths, here with the class first. A lower rank is
        // better, so a target of 3 is met at 30 and missed at 32.
        Assert.Equal([30, 20, 12, 30, 32], quests.Select(q => q.NowValues[0]));
        Assert.Equal([QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Fail],
            quests.Select(q => q.QuestStatus));

        var saved = Saved(store, 1);
        // The 44 entries are 11 quarters of 4 subjects, and a quarter starts at 4 times its
        // number. Quarter 1 fills indices 4 to 7; index 8 belongs to the next quarter and must
        // still be 0.
        Assert.Equal(44, saved.Length);
        Assert.Equal([1, 1, 1, 2], saved[(4 * Quarter)..(4 * Quarter + 4)]);
        Assert.Equal(0, saved[4 * Quarter + 4]);
        Assert.Equal([3, 3, 3, 3], Saved(store, ExamManager.ClassReport)[(4 * Quarter)..(4 * Quarter + 4)]);

        exam.ReportConfirmButtonOnClick();
        Assert.False(exam.Report.ConfirmButton.Interactable);
        game.Scenes.Tick(0.01f);
        // These values change within a tick of the confirmation and ahead of the scene change, so
        // a stop in between finds the week already closed.
        Assert.Equal(-1, game.Prefs.GetInt(PrefKeys.DDay));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ClassOrder));
        Assert.Equal(5, store.DayInfo[Day.Weekday]);
        RunUntil(game, () => game.Scenes.Current is not ExamManager);
        Assert.Equal(SceneIds.TeacherRoom.Name, game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void A_stop_between_the_exam_and_the_meeting_leaves_the_targets_for_the_meeting_to_pay()
    {
        var (game, store) = ExamDay(0, 0, 0, 0);
        using var _ = game;
        // As the meeting sets them: the targets run until the exam, with no deadline of their own.
        foreach (var q in store.CurrentQuestList) q.QuestDeadLine = Homeroom.Core.Quests.Board.MeetingQuests.NoDeadline;
        // Puts the changed deadlines into the saves, which are what the relaunched game reads.
        store.SaveCurrentQuestList();
        var exam = game.Open(SceneIds.Exam);
        exam.ExamStartOnClick();
        RunUntil(game, () => exam.Report.Complete);
        exam.ReportConfirmButtonOnClick();
        game.Scenes.Tick(0.01f);
        Assert.Equal(5, store.DayInfo[Day.Weekday]);

        // The game stops in the seconds before the meeting; the next start continues to the hub.
        var next = game.Relaunch(new Homeroom.Core.Engine.Preferences.MemoryPreferences());
        // The relaunch was given empty preferences, so everything from here on rests on the saves
        // alone.
        var title = next.Open(SceneIds.Title);
        Assert.True(title.ContinueObject.IsOpen);
        Assert.Equal(0, next.Prefs.GetInt(PrefKeys.ClassOrder));
        var hub = next.Open(SceneIds.TimeTable);
        // Weekday 5 would otherwise lead home; targets that are settled but not yet paid send the
        // player to the teacher room first.
        Assert.Equal(Homeroom.Core.Planning.EnterRoom.Teacher, hub.Enter.Room);
        hub.RoomOnClick();
        next.Scenes.EndFrame();
        var meeting = Assert.IsType<Homeroom.Core.Quests.Board.TeacherQuestManager>(next.Scenes.Current);
        // The outcomes appear after some ticks. The loop gives up quietly after 5 simulated
        // seconds, and the assert below then reports what is missing.
        for (float t = 0; t < 5 && meeting.Grades.Results[0].Outcome == QuestStatus.None; t += 0.05f) next.Scenes.Tick(0.05f);
        Assert.Equal([QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Complete, QuestStatus.Fail],
            meeting.Grades.Results.Select(r => r.Outcome));
        Assert.All(meeting.Store.CurrentQuestList, q => Assert.Equal(QuestStatus.None, q.QuestStatus));
        // With the targets paid and back at None, the same weekday leads home, so the meeting is
        // not offered again.
        Assert.Equal(Homeroom.Core.Planning.EnterRoom.Home, Homeroom.Core.Planning.DayRules.Decide(meeting.Store.DayInfo, meeting.Store.CurrentQuestList[0]));
    }

    [Fact]
    public void The_confirm_button_waits_for_the_report_and_the_results_come_only_after_the_last_paper()
    {
        var (game, _) = ExamDay(0, 1, 2, 0);
        using var __ = game;
        var exam = game.Open(SceneIds.Exam);
        exam.ExamStartOnClick();
        RunUntil(game, () => exam.ExamStep == 4);
        Assert.False(exam.Report.Panel.IsOpen);
        // The panel is still closed, so this click has no effect and the step stays at 4.
        exam.ReportConfirmButtonOnClick();
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.ClassOrder));
        RunUntil(game, () => exam.Report.ConfirmButton.Interactable);
        // The countdown runs until the report is confirmed.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DDay));
        Assert.False(exam.Report.Complete);
        // Confirming before the last line is in stops the sequence there.
        exam.ReportConfirmButtonOnClick();
        game.Scenes.Tick(0.01f);
        Assert.Equal(-1, game.Prefs.GetInt(PrefKeys.DDay));
        game.Scenes.Tick(3f);
        Assert.False(exam.Report.Complete);
    }

    [Fact]
    public void The_entrance_exam_sends_the_four_off_writes_the_papers_and_fades_to_the_endings()
    {
        var (game, store) = ExamDay(0, 0, 0, 0);
        using var g = game;
        // The final quarter turns the scene into the entrance exam, so it has to be set before the
        // scene opens.
        store.DayInfo[Day.Quarter] = ExamManager.FinalQuarter;
        game.Prefs.SetInt(PrefKeys.PlayCount, 2);
        var exam = game.Open(SceneIds.Exam);
        var f = exam.Final;
        Assert.False(exam.StartButton.Visible);
        Assert.True(f.Card.IsOpen);
        Assert.Equal(FinalExamPanels.FarewellLines[0].Replace("P", "山田", StringComparison.Ordinal), f.Farewell.Text);
        // Scores 100, 95, 92, 85 against the reference 100: every bar is green.
        Assert.All(f.Bars, b => Assert.Equal(store.ColorList.Green, b.Color));
        Assert.False(f.NextButton.Interactable);
        for (int n = 0; n < 4; n++)
        {
            // The button is locked while a card changes, so the loop waits for it before pressing.
            // If the doubled press skipped a student, the check of f.Student in the next round
            // would fail.
            RunUntil(game, () => f.NextButton.Interactable);
            Assert.Equal(n, f.Student);
            f.NextStudentOnClick();
            f.NextStudentOnClick(); // a second press while the card closes does nothing
            Assert.True(f.Entered[n]);
        }
        RunUntil(game, () => f.Question.IsOpen);
        Assert.Equal("大学入試を始めますか？\n", f.QuestionText.Text);
        Assert.All(Saved(store, 0), g => Assert.Equal(0, g));
        f.FinalExamStartOnClick();
        RunUntil(game, () => exam.Report.ConfirmButton.Interactable);
        // The final quarter is number 10, so its grades sit at indices 40 to 43.
        Assert.Equal([1, 2, 2, 3], Saved(store, 0)[40..44]);
        exam.ReportConfirmButtonOnClick();
        game.Scenes.Tick(0.01f);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.FinalExam));
        RunUntil(game, () => game.Scenes.Current is not ExamManager, 30f);
        Assert.Equal(SceneIds.Ending.Name, game.Scenes.Current!.SceneName);
        Assert.Equal(-1, game.Prefs.GetInt(PrefKeys.DDay));
    }

    [Fact]
    public void Cancelling_the_send_off_goes_back_to_the_timetable_without_a_paper()
    {
        var (game, store) = ExamDay(0, 0, 0, 0);
        using var g = game;
        store.DayInfo[Day.Quarter] = ExamManager.FinalQuarter;
        var exam = game.Open(SceneIds.Exam);
        RunUntil(game, () => exam.Final.CardCancelButton.Interactable);
        exam.Final.CancelFinalExam();
        game.Scenes.Tick(0.01f);
        Assert.Equal(SceneIds.TimeTable.Name, game.Scenes.Current!.SceneName);
        Assert.All(Saved(store, 0), g => Assert.Equal(0, g));
    }

    [Fact]
    public void A_restarted_program_resumes_with_the_next_paper_and_keeps_the_saved_ones()
    {
        var (game, _) = ExamDay(0, 0, 2, 2);
        using var g = game;
        var exam = game.Open(SceneIds.Exam);
        exam.ExamStartOnClick();
        RunUntil(game, () => exam.ExamStep == 2);
        int[] before = Saved(exam.Store, 3);
        // Two papers are done: 83 lies on the rank 3 boundary at difficulty 0, and the two papers
        // to come still read 0. Grades are therefore saved paper by paper, not at the end.
        Assert.Equal([3, 3, 0, 0], before[(4 * Quarter)..(4 * Quarter + 4)]);

        // No fresh preferences are passed here, and the exam step is still 2 afterwards. The new
        // seed replaces the scripted draws, so the ranks of the remaining papers can be checked by
        // range but not by value.
        using var again = game.Relaunch(seed: 9);
        again.Open(SceneIds.Title);
        var resumed = again.Open(SceneIds.Exam);
        Assert.Equal("試験再開", resumed.StartButton.Label);
        Assert.Equal(2, resumed.ExamStep);
        resumed.ExamStartOnClick();
        again.Scenes.Tick(0.01f);
        Assert.Equal(2, resumed.NowSubject);
        RunUntil(again, () => resumed.Report.Complete);
        var after = Saved(resumed.Store, 3);
        Assert.Equal([3, 3], after[(4 * Quarter)..(4 * Quarter + 2)]);
        Assert.All(after[(4 * Quarter + 2)..(4 * Quarter + 4)], g => Assert.InRange(g, 1, 9));
        Assert.Equal(ExamManager.ResultsStep, again.Prefs.GetInt(PrefKeys.ClassOrder));
    }
}

public sealed class ExamAutoplayTests
{
    [Fact]
    public void The_playtester_writes_the_exam_confirms_the_report_and_collects_the_results_at_the_meeting()
    {
        using var game = TestGame.New(seed: 4);
        var store = game.StartedGame();
        var targets = new GradeQuestPopManager(store,
            TestGame.RealContent.Value.Quests.QuestList[MeetingQuests.GradeQuest], game.Context.Random, () => 0);
        // The meeting needs targets to pay out, so the default ones are saved before the exam
        // opens.
        targets.SaveExamQuest(targets.DefaultTargets());
        game.Prefs.SetInt(PrefKeys.DDay, 0);
        game.Open(SceneIds.Exam);

        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, 4,
            [new TimeTablePolicy(), new TeacherRoomPolicy(tally), new ExamPolicy(tally)], tally);
        driver.Run(days: 6, maxFrames: 20000);

        Assert.Empty(driver.Violations);
        // The exam takes the rest of the week, so play reaches the weekend, which this test leaves unplayed.
        Assert.Equal("no autoplay policy for scene 1Home", driver.Stopped);
        // The value is an average rank in tenths, so 10 to 90 covers ranks 1.0 to 9.0.
        Assert.InRange(tally.Get("exams", "q0"), 10, 90);
        Assert.Equal(1, tally.Get("meetings", "held"));
        Assert.All(store.CurrentQuestList, q => Assert.Equal(QuestStatus.None, q.QuestStatus));
        // Quarter 0 fills the first four entries. A value from 1 to 9 shows that the paper was
        // graded, as an unwritten one is 0.
        Assert.All(store.Saves.Load(store.SettingPre, SaveTags.GradeReport(4), Array.Empty<int>())[..4], g => Assert.InRange(g, 1, 9));
        Assert.Equal(-1, game.Prefs.GetInt(PrefKeys.DDay));
    }
}
