/*
 * Tests the weekly meeting at two levels. The first tests call rules directly: the guideline draw,
 * consultation stages, thresholds, placeholders and quiz subjects. The later ones mostly open the
 * teacher room through Meeting, run virtual time until a panel or the leave button shows, press
 * buttons by calling their handlers, and read the store. Slot 0 of CurrentQuestList holds the
 * guideline or class target, and in exam weeks slots 1 to 4 hold the students' targets. Dates,
 * counts and scripted draws must be set before Open.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Quests;

public sealed class MeetingTests
{
    [Fact]
    public void A_general_week_draws_any_guideline_again_and_counts_a_first_giving_as_one()
    {
        // The fixture's requests 20 to 79 are also published on general days, so a count of 20
        // shows that they are kept out of the draw.
        var candidates = MeetingRules.GeneralGuidelines(MeetingFixture.Quests());
        Assert.Equal(20, candidates.Count);
        // -1 marks a quest never met. The first giving must jump to 1, since adding one would
        // leave 0.
        var qCount = Enumerable.Repeat(-1, 80).ToArray();
        var random = new ScriptedRandom(7, 7);
        Assert.Equal(7, MeetingRules.DrawGeneral(candidates, random, qCount));
        Assert.Equal(1, qCount[7]);
        Assert.Equal(7, MeetingRules.DrawGeneral(candidates, random, qCount));
        Assert.Equal(2, qCount[7]);
        Assert.All(qCount.Where((_, i) => i != 7), c => Assert.Equal(-1, c));

        // Every one of the twenty can come up.
        var seen = new HashSet<int>();
        // The fixed seed makes the outcome repeatable. A given guideline is missed by 400 even
        // draws with a chance of about one in a billion.
        var seeded = new GameRandom(11);
        for (int i = 0; i < 400; i++) seen.Add(MeetingRules.DrawGeneral(candidates, seeded, qCount));
        Assert.Equal(20, seen.Count);
    }

    /// <summary>
    /// Every row fits (quarter - 1) / 2 in whole numbers: quarters 1 and 2 give stage 0, 9 and 10
    /// give stage 4. The stage then indexes both condition tables.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 55, 9)]
    [InlineData(2, 0, 55, 9)]
    [InlineData(3, 1, 60, 32)]
    [InlineData(5, 2, 65, 65)]
    [InlineData(7, 3, 70, 109)]
    [InlineData(9, 4, 75, 179)]
    [InlineData(10, 4, 75, 179)]
    public void The_consultation_stage_follows_the_quarter(int quarter, int stage, int trust, int potential)
    {
        int k = MeetingRules.ConsultationStage(quarter);
        Assert.Equal(stage, k);
        Assert.Equal(trust, MeetingRules.TrustCondition[k]);
        Assert.Equal(potential, MeetingRules.PotenCondition[k]);
    }

    /// <summary>
    /// The rows test stage 0, where trust 55 and potential 9 are the minimum. Each failing row
    /// moves one value a single step past its limit, so that value alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData(55, 9, 9, 30, true)]
    [InlineData(54, 9, 9, 30, false)]
    [InlineData(55, 8, 9, 30, false)]
    [InlineData(55, 9, 8, 30, false)]
    [InlineData(55, 9, 9, 10, true)]   // the upper (best) bound itself
    [InlineData(55, 9, 9, 90, true)]   // the lower (worst) bound itself
    [InlineData(55, 9, 9, 91, false)]
    [InlineData(55, 9, 9, 9, false)]
    public void A_student_qualifies_at_the_thresholds_and_inside_the_grade_window(int trust, int pot1, int pot2, int avg, bool qualifies)
    {
        // ParaValue follows the row order of the fixture's conditions: both potentials first,
        // trust last.
        var c = new EventCondition(MeetingFixture.Conditions().EventConditions[0]) { ParaValue = [pot1, pot2, trust], GradeAvg = avg };
        Assert.Equal(qualifies, c.Qualifies(0));
    }

    /// <summary>
    /// With a null subject only the name is filled in. Later placeholders stay as they are, so
    /// PさんとPとP keeps its last two.
    /// </summary>
    [Theory]
    [InlineData("PさんとPとP", null, "山田さんとPとP")]
    [InlineData("Subjectの前にP", "数学", "数学の前に山田")]
    [InlineData("SubjectとSubject", "英語", "英語とSubject")]
    [InlineData("名前なし", null, "名前なし")]
    public void A_meeting_line_gets_the_name_and_subject_only_at_their_first_place(string line, string? subject, string shown) =>
        Assert.Equal(shown, TeacherChatControl.Prepare(line, "山田", subject));

    /// <summary>
    /// The number goes with the name and isn't in quarter order; a quiz week stores it in the
    /// slot's NowValues.
    /// </summary>
    [Theory]
    [InlineData(0, "国語", 0)]
    [InlineData(6, "数学", 1)]
    [InlineData(8, "英語", 2)]
    [InlineData(4, "探究", 3)]
    [InlineData(10, "全科目", 4)]
    public void The_quiz_subject_by_quarter(int quarter, string name, int number) =>
        Assert.Equal((name, number), MeetingRules.QuizSubject(quarter));

    [Fact]
    public void A_general_meeting_places_the_drawn_guideline_tells_its_story_and_lets_the_teacher_leave()
    {
        using var m = new Meeting();
        // The first draw picks guideline 3, the one the fixture gives a three-line story. Later
        // draws use the seeded fallback.
        m.Random.Inner = new ScriptedRandom(3);
        var room = m.Open();
        Assert.Equal("1年生1学期3月第1週", room.DayText.Text);
        m.RunUntil(() => room.Chat.Log.Lines.Items.Count == 3);
        var lines = room.Chat.Log.Lines.Items;
        Assert.Equal("今週は山田さんにお願いがあります。", lines[0].Message.Text);
        // A line is a continuation when the same speaker goes on: the leader's second line hides
        // the name, and the friend's line starts afresh.
        Assert.False(lines[0].Continuation);
        Assert.Equal(TeacherChatControl.LeaderName, lines[0].Name.Text);
        Assert.True(lines[1].Continuation);
        Assert.False(lines[1].Name.Visible);
        Assert.Equal("山田さん、PとPです。", lines[2].Message.Text);
        Assert.Equal(TeacherChatControl.FriendPortrait, lines[2].Portrait.Picture);

        m.RunUntil(() => room.LeaveButton.Visible);
        var slot = m.Store.CurrentQuestList[0];
        Assert.Equal(3, slot.QuestIndex);
        Assert.Equal(QuestStatus.InProgress, slot.QuestStatus);
        Assert.Equal(9999, slot.QuestDeadLine);
        // The count was at never met before the meeting, so this first giving reads 1.
        Assert.Equal(1, m.Store.QCount[3]);
        Assert.True(room.Guideline.Panel.IsOpen);
        Assert.Equal("方針3", room.Guideline.Policy.Text);
        room.LeaveOnClick();
        // The click asks for the timetable, and the tick gives the scene manager a chance to
        // switch before the current scene is read.
        m.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", m.Game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void The_speed_button_toggles_between_normal_and_fast_and_is_remembered()
    {
        using var m = new Meeting();
        var room = m.Open();
        Assert.Equal(0.8f, room.Chat.Speed);
        room.ChatSpeedUpOnClick();
        Assert.Equal(0.1f, m.Game.Prefs.GetFloat(PrefKeys.ChatSpeed));
        room.ChatSpeedUpOnClick();
        Assert.Equal(0.8f, m.Game.Prefs.GetFloat(PrefKeys.ChatSpeed));
        room.ChatSpeedUpOnClick();
        // Three clicks leave the fast value in the preferences. Open makes a new manager, so the
        // 0.1 can only come from there.
        Assert.Equal(0.1f, m.Open().Chat.Speed);
    }

    [Fact]
    public void A_skipped_week_shifts_five_days_and_the_running_deadlines_by_a_week()
    {
        using var m = new Meeting(MeetingFixture.Weeks((0, PeriodType.School)));
        // A running request in slot 2 has its deadline moved by seven, 12 to 19, although the
        // weekday advances by only five.
        m.Store.CurrentQuestList[2] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestDeadLine = 12, QuestGiver = 2 };
        var room = m.Open();
        m.RunUntil(() => room.LeaveButton.Visible);
        Assert.Equal(86, m.Store.CurrentQuestList[0].QuestIndex);
        Assert.Equal(5, m.Store.DayInfo[Day.Weekday]);
        Assert.Equal(19, m.Store.CurrentQuestList[2].QuestDeadLine);
        Assert.Equal(QuestStatus.None, m.Store.CurrentQuestList[1].QuestStatus);
    }

    [Fact]
    public void A_quiz_week_names_the_quarter_subject_in_its_text_and_chat()
    {
        using var m = new Meeting(MeetingFixture.Weeks((8, PeriodType.Quiz)));
        // Month 2 of the first year starts at week 2 * 4 = 8, the week set up as a quiz. Both this
        // and the quarter matter: one selects the week, the other the subject.
        m.Store.DayInfo[Day.Month] = 2;
        m.Store.DayInfo[Day.Quarter] = 1;
        var room = m.Open();
        m.RunUntil(() => room.LeaveButton.Visible);
        var slot = m.Store.CurrentQuestList[0];
        Assert.Equal(85, slot.QuestIndex);
        Assert.Equal("数学のクイズ大会に出場します", slot.QuestShortDesc[0]);
        // The subject number for quarter 1 is kept here, matching the 数学 put in place of Q in the
        // description.
        Assert.Equal([1], slot.NowValues);
        Assert.Equal("数学のクイズ大会です。Subjectですよ。", room.Chat.Log.Lines.Items[0].Message.Text);
    }

    [Fact]
    public void An_exam_week_fills_all_five_slots_and_the_targets_chosen_replace_the_defaults()
    {
        using var m = new Meeting(MeetingFixture.Weeks((0, PeriodType.Exam)));
        var room = m.Open();
        m.RunUntil(() => room.Grades.TargetPanel.IsOpen);
        // Slot and giver numbers agree: 0 is the class with default target 5, and 1 to 4 are the
        // students with default target 4.
        for (int n = 0; n < 5; n++)
        {
            var q = m.Store.CurrentQuestList[n];
            Assert.Equal((80, QuestType.ClassGrade, n, QuestStatus.InProgress), (q.QuestIndex, q.Qtype, q.QuestGiver, q.QuestStatus));
            Assert.Equal(n == 0 ? 5 : 4, q.MainValues[0]);
        }
        Assert.Equal("担  任 : 山田", room.Grades.Header.Text);
        // Five presses would take the class target from 5 to 10, but it stops at 8 and the up
        // button is disabled.
        for (int i = 0; i < 5; i++) room.GradeUpButtonOnClick(0);
        room.GradeDownButtonOnClick(1);
        Assert.Equal(8, room.Grades.TargetRows[0].TargetGrade);
        Assert.False(room.Grades.TargetRows[0].Up.Interactable);
        Assert.Equal("一般アイテム3", room.Grades.TargetRows[0].RewardText.Text);
        Assert.Equal("全科目+30", room.Grades.TargetRows[1].RewardText.Text);
        // Confirming writes the chosen targets and their rewards into the slots, so the slot
        // checks come after it.
        room.TargetGradeRequestOnClick();
        m.RunUntil(() => room.LeaveButton.Visible);
        Assert.Equal(8, m.Store.CurrentQuestList[0].MainValues[0]);
        Assert.Equal("クラス平均 8ランク以下", m.Store.CurrentQuestList[0].QuestShortDesc[0]);
        Assert.Equal([30, 30, 30, 30], m.Store.CurrentQuestList[1].RewardDeltaValues);
        Assert.Equal("クラス平均 8ランク以下", room.Guideline.Policy.Text);
    }

    /// <summary>
    /// Item k is judged by target + k: up to 5 gives a better item, up to 10 a general one, beyond
    /// that -1. Target 8 reaches 8, 9 and 10, so three items; target 5 gives one better and four
    /// general.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(7, 4)]
    [InlineData(5, 5)]
    public void The_class_target_gives_better_items_first_then_general_ones_then_none(int target, int items)
    {
        // Each place gets its own seed, so the range checks don't all rest on one draw.
        var rows = Enumerable.Range(0, 5).Select(k => GradeQuestPopManager.RewardItemRow(target, k, new GameRandom((ulong)(k + 1)))).ToArray();
        Assert.Equal(items, rows.Count(r => r >= 0));
        for (int k = 0; k < 5; k++)
        {
            if (target + k <= 5) Assert.InRange(rows[k], 136, 138);
            else if (target + k <= 10) Assert.InRange(rows[k], 133, 135);
            else Assert.Equal(-1, rows[k]);
        }
    }

    [Fact]
    public void After_the_exam_the_results_pay_what_was_met_and_collect_every_slot()
    {
        using var m = new Meeting();
        m.Store.DayInfo[Day.Weekday] = 3;
        m.Store.StudentParaList[Rows.ItemCap].ParaValue = 3;
        var grades = new GradeQuestPopManager(m.Store, MeetingFixture.Quests().QuestList[80], new GameRandom(1), () => 0);
        // The first target is the class's and the rest are the students' in order, so slot 1
        // belongs to student 0.
        grades.SaveExamQuest([3, 1, 5, 5, 5]);
        var list = m.Store.CurrentQuestList;
        // Fixed rows replace the drawn ones so that the texts can be foretold: row 136 three
        // times, row 133 once, and -1 for no item.
        list[0].RewardItemIndex = [136, 136, 136, 133, -1];
        // Results are in tenths of a rank: 25 shows as 2.5. The status is set by hand here, as the
        // exam itself isn't run.
        list[0].NowValues = [25];
        list[0].QuestStatus = QuestStatus.Complete;
        list[1].NowValues = [10];
        list[1].QuestStatus = QuestStatus.Complete;
        list[2].NowValues = [62];
        list[2].QuestStatus = QuestStatus.Fail;
        // These are student 1's scores, though student 0 gets the reward. The check of student 0
        // against them relies on the two starting level; the second check shows that student 1 is
        // not paid.
        int[] before = [.. Enumerable.Range(0, 4).Select(s => m.Store.Value(Rows.Score(1, s)))];
        int drawnBefore = m.Store.QCount.Count(c => c != -1);

        var room = m.Open();
        m.RunUntil(() => room.Grades.ResultPanel.IsOpen);
        var r = room.Grades.Results;
        Assert.Equal("目標\n3.0ランク\n結果\n2.5ランク", r[0].Result.Text);
        Assert.Equal("牛乳 0/3\nチョコレート 0/3", r[0].Before.Text);
        Assert.Equal("牛乳 1/3\nチョコレート 3/3", r[0].After.Text);   // four better items cut to the cap of 3
        Assert.Equal(3, m.Store.Value(136));
        Assert.Equal("目標\n1.0ランク\n結果\n1.0ランク", r[1].Result.Text);
        Assert.Equal("全科目+50", r[1].Reward.Text);
        for (int s = 0; s < 4; s++) Assert.Equal(Math.Min(100, before[s] + 50), m.Store.Value(Rows.Score(0, s)));
        Assert.Equal(before, Enumerable.Range(0, 4).Select(s => m.Store.Value(Rows.Score(1, s))));
        Assert.Equal("", r[2].After.Text);
        // Every slot is emptied whether it was met, failed or left running, which frees them for
        // the next quests.
        Assert.All(list, q => Assert.Equal(QuestStatus.None, q.QuestStatus));
        Assert.Equal(drawnBefore, m.Store.QCount.Count(c => c != -1));   // no guideline was drawn

        room.GradeFinishClosed();
        Assert.True(room.LeaveButton.Visible);
    }

    static void Qualify(DataManager store, int student, bool yes)
    {
        // Trust alone decides: 55 just meets the stage 0 limit and 54 just misses it, while
        // potentials and grades pass for everyone. A report of 44 threes gives a grade average of
        // 30, inside the window of 10 to 90.
        store.StudentParaList[Rows.Trust(student)].ParaValue = yes ? 55 : 54;
        store.StudentParaList[Rows.Potential1(student)].ParaValue = 9;
        store.StudentParaList[Rows.Potential2(student)].ParaValue = 9;
        store.Saves.Save(store.SettingPre, SaveTags.GradeReport(student), Enumerable.Repeat(3, 44).ToArray());
    }

    static Meeting ConsultationWeek(params bool[] qualifying)
    {
        var m = new Meeting(MeetingFixture.Weeks((0, PeriodType.TalkEvent)));
        // Quarter 1 selects stage 0, which the values in Qualify are built around. Four flags are
        // needed, one for each student.
        m.Store.DayInfo[Day.Quarter] = 1;
        for (int s = 0; s < 4; s++) Qualify(m.Store, s, qualifying[s]);
        return m;
    }

    [Fact]
    public void Two_qualifying_students_open_the_panel_with_the_last_one_chosen_and_confirming_consults_her()
    {
        using var m = ConsultationWeek(false, true, false, true);
        var room = m.Open();
        m.RunUntil(() => room.TalkPanel.Panel.IsOpen);
        Assert.Equal("第8話", room.Chat.Log.Lines.Items[0].Message.Text);
        Assert.Equal([false, true, false, true], room.TalkPanel.StudentSelect.Select(b => b.Visible));
        // With students 1 and 3 on offer the later one is chosen beforehand, so confirming without
        // a click consults student 3.
        Assert.Equal(3, room.TalkPanel.StudentIndex);
        Assert.Equal([false, false, false, true], room.TalkPanel.SelectImage.Select(i => i.Visible));
        Assert.Equal(30, room.EventConditions[3].GradeAvg);
        room.TalkEventFinishOnClick();
        var slot = m.Store.CurrentQuestList[0];
        // NowValues carries the index of the student consulted, and her name is added to the
        // description.
        Assert.Equal((83, 0, 3), (slot.QuestIndex, slot.TargetIndex[0], slot.NowValues[0]));
        Assert.Equal("面談をします(サラさん)", slot.QuestShortDesc[0]);
        m.RunUntil(() => room.LeaveButton.Visible);
    }

    /// <summary>
    /// With no one qualifying the week becomes the free one, 82, with story 31. A single student is
    /// consulted directly, so 83 and story 8 appear without a choice.
    /// </summary>
    [Theory]
    [InlineData(false, false, 82, "第31話")]
    [InlineData(true, false, 83, "第8話")]
    public void With_one_or_no_qualifying_student_no_panel_opens(bool first, bool second, int placed, string story)
    {
        using var m = ConsultationWeek(first, second, false, false);
        var room = m.Open();
        m.RunUntil(() => room.LeaveButton.Visible);
        Assert.False(room.TalkPanel.Panel.Visible);
        Assert.Equal(placed, m.Store.CurrentQuestList[0].QuestIndex);
        Assert.Equal(story, room.Chat.Log.Lines.Items[0].Message.Text);
    }

    [Fact]
    public void A_guideline_given_twice_unlocks_its_hidden_quest_once_and_pays_it()
    {
        using var m = new Meeting();
        // One giving is on record, so drawing guideline 4 again makes the two that the first
        // hidden quest needs.
        m.Store.QCount[4] = 1;
        m.Store.StudentParaList[Rows.ItemCap].ParaValue = 3;
        int trust = m.Store.Value(Rows.Trust(0));
        // The 4 picks the guideline and the 1 picks the reward item, an offset from
        // Rows.FirstItem; swapping them would change both.
        m.Random.Inner = new ScriptedRandom(4, 1);
        var room = m.Open();
        m.RunUntil(() => room.Hidden.Panel.IsOpen);
        Assert.Equal(2, m.Store.QCount[4]);
        Assert.Equal(0, room.Hidden.Unlocked);
        Assert.Equal((1, 1), (m.Store.HiddenCount[0].Unlocked, m.Store.HiddenCount[0].TotalCount));
        Assert.Equal(1, m.Store.Value(Rows.FirstItem + 1));
        Assert.Equal(trust + 5, m.Store.Value(Rows.Trust(0)));
        // Payment is already in the store while the panel is open, but leaving has to wait until
        // the hidden quest is confirmed.
        Assert.False(room.LeaveButton.Visible);
        m.RunUntil(() => room.Hidden.TextBlock.IsOpen);
        Assert.True(room.Hidden.ItemIcons[0].Visible);
        Assert.Contains($"{m.Store[Rows.FirstItem + 1].ParaName} 0/3", room.Hidden.BeforeText.Text, StringComparison.Ordinal);
        room.HiddenConfirmButtonOnclick();
        m.RunUntil(() => room.LeaveButton.Visible);

        // Already unlocked in this generation: the next check finds the second one instead.
        Assert.Equal(1, room.Hidden.Find(m.Store, MeetingFixture.Quests().QuestList[4].RelatedQIndex));
    }
}
