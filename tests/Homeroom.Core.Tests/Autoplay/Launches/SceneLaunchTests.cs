/*
 * Exercises the launch helpers that move a saved game to a suitable day before one scene is opened
 * directly. Dated cases start from At, which starts a game, overwrites its five calendar entries
 * and saves them; a Prepare call on game.Context then acts on that same store. Results are read
 * back from the calendar, the preferences and quest slot 0, so the tests see what a helper changed
 * and what it left alone. Two tests go further and open the scene itself through SceneLaunch.Open.
 */
using Homeroom.Core.Autoplay.Launches;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Grades;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay.Launches;

/// <summary>Launches straight into a scene bring the saved game to a day where that scene makes sense.</summary>
public sealed class SceneLaunchTests
{
    /// <summary>A started game moved to a day: (year, quarter, month, week, weekday).</summary>
    static (TestGame Game, DataManager Store) At(int year, int quarter, int month, int week, int weekday)
    {
        var game = TestGame.New(seed: 3);
        var store = game.StartedGame();
        // The calendar array is edited in place, so the running store sees the new day at once;
        // SaveDayInfo then writes it out, for helpers that work from the saved state.
        var d = store.DayInfo;
        (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (year, quarter, month, week, weekday);
        store.SaveDayInfo();
        return (game, store);
    }

    /// <summary>
    /// Copies the first five entries, in the order year, quarter, month, week, weekday, so a whole
    /// date can be compared with one literal such as [1, 0, 0, 2, 0].
    /// </summary>
    static int[] Calendar(DataManager s) => s.DayInfo[..5];

    /// <summary>
    /// Weekday 5 is Saturday, counted from Monday at 0. Weekdays 0 and 3 move forward to 5 within
    /// week 0, and 5 stays 5 instead of jumping to the following week.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]   // Monday of the first week: that week's Saturday
    [InlineData(3, 0)]
    [InlineData(5, 0)]   // already Saturday: stays
    public void The_weekend_launch_moves_on_to_the_weeks_saturday(int weekday, int week)
    {
        var (game, store) = At(1, 0, 0, week, weekday);
        using var _ = game;
        HomeLaunch.PrepareSaturday(game.Context);
        Assert.Equal([1, 0, 0, week, 5], Calendar(store));
    }

    [Fact]
    public void The_weekend_launch_leaves_a_game_with_no_class_alone()
    {
        // StartedGame is not called here, so the context holds no DataManager. The helper has to
        // return without failing and without creating one.
        using var game = TestGame.New();
        HomeLaunch.PrepareSaturday(game.Context);
        Assert.Null(game.Context.Find<DataManager>(DataManager.Tag));
    }

    /// <summary>
    /// Wednesday of week 1 becomes Monday of week 2: the weekday wraps to 0 and the week goes up by
    /// one.
    /// </summary>
    [Fact]
    public void The_meeting_launch_moves_on_to_the_next_monday_and_empties_the_guideline_slot()
    {
        var (game, store) = At(1, 0, 0, 1, 2);
        using var _ = game;
        // Slot 0 is filled with a running quest first, so the None status and giver 0 checked
        // below can come only from the launch clearing it.
        store.CurrentQuestList[0] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestGiver = 3 };
        MeetingLaunch.PrepareMonday(game.Context);
        Assert.Equal([1, 0, 0, 2, 0], Calendar(store));
        Assert.Equal(QuestStatus.None, store.CurrentQuestList[0].QuestStatus);
        Assert.Equal(0, store.CurrentQuestList[0].QuestGiver);
    }

    /// <summary>
    /// At the end of the third year there is no later Monday to move to, so the helper must change
    /// neither the date nor the slot.
    /// </summary>
    [Fact]
    public void The_meeting_launch_keeps_the_last_week_of_the_third_year()
    {
        var (game, store) = At(3, Day.MaxQuarter, 7, 3, 2);
        using var _ = game;
        var before = store.CurrentQuestList[0];
        MeetingLaunch.PrepareMonday(game.Context);
        Assert.Equal([3, Day.MaxQuarter, 7, 3, 2], Calendar(store));
        // Compares references: a slot replaced by a new object with equal contents would fail too.
        Assert.Same(before, store.CurrentQuestList[0]);
    }

    /// <summary>
    /// With null no particular visit is asked for, so the day is judged by the game's own
    /// DayRules.VisitDay, and no VisitContinue key may be left behind to force one.
    /// </summary>
    [Fact]
    public void The_visit_launch_moves_on_to_a_visit_tuesday()
    {
        var (game, store) = At(1, 0, 0, 0, 3);
        using var _ = game;
        VisitLaunch.PrepareVisitDay(game.Context, null);
        Assert.Equal(1, store.DayInfo[Day.Weekday]);
        Assert.True(Homeroom.Core.Planning.DayRules.VisitDay(store.DayInfo), string.Join(",", Calendar(store)));
        Assert.False(game.Prefs.HasKey(PrefKeys.VisitContinue));
    }

    /// <summary>
    /// Asking for visit 53 narrows the choice of day: besides being a Tuesday, the month must leave
    /// 3 when divided by 4. From month 0 the first such month is 3.
    /// </summary>
    [Fact]
    public void A_visit_asked_for_by_number_waits_for_a_chain_month_and_resumes_there()
    {
        var (game, store) = At(1, 0, 0, 0, 3);
        using var _ = game;
        VisitLaunch.PrepareVisitDay(game.Context, 53);
        Assert.Equal(3, store.DayInfo[Day.Month] % 4);
        Assert.Equal(1, store.DayInfo[Day.Weekday]);
        // The number travels to the visit scene through this preference, not through the calendar.
        Assert.Equal(53, game.Prefs.GetInt(PrefKeys.VisitContinue));
    }

    /// <summary>
    /// On the last Saturday no visit day remains. Even an explicit request for 53 must leave the
    /// date alone and store no VisitContinue, or a later launch would find a visit pending.
    /// </summary>
    [Fact]
    public void A_game_past_its_last_visit_stays_where_it_is()
    {
        var (game, store) = At(3, Day.MaxQuarter, 7, 3, 5);
        using var _ = game;
        VisitLaunch.PrepareVisitDay(game.Context, 53);
        Assert.Equal([3, Day.MaxQuarter, 7, 3, 5], Calendar(store));
        Assert.False(game.Prefs.HasKey(PrefKeys.VisitContinue));
    }

    [Fact]
    public void The_entrance_exam_launch_goes_to_the_last_month_with_the_countdown_at_its_day()
    {
        var (game, store) = At(1, 0, 2, 1, 3);
        using var _ = game;
        // A class order of 4 stands for a day already under way; the zero expected below shows
        // that the launch resets it.
        game.Prefs.SetInt(PrefKeys.ClassOrder, 4);
        EndingLaunch.PrepareEntranceExam(game.Context);
        Assert.Equal((3, Day.MaxQuarter, 7), (store.DayInfo[Day.Year], store.DayInfo[Day.Quarter], store.DayInfo[Day.Month]));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DDay));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ClassOrder));
    }

    /// <summary>
    /// The launch must be repeatable: FinalExam records that the report was written, and a second
    /// call must not write another.
    /// </summary>
    [Fact]
    public void The_endings_launch_writes_the_entrance_exam_once()
    {
        var (game, store) = At(3, Day.MaxQuarter, 7, 3, 4);
        using var _ = game;
        EndingLaunch.PrepareEndings(game.Context);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.FinalExam));
        // Reads the report back through the save layer, so the check covers what was stored and
        // not merely what is in memory.
        var first = store.Saves.Load(store.SettingPre, SaveTags.GradeReport(0), Array.Empty<int>());
        Assert.Equal(GradeReport.Entries, first.Length);
        // The range end is exclusive, so this covers the four entries 40, 41, 42 and 43, each a
        // grade from 1 to 9.
        Assert.All(first[40..44], g => Assert.InRange(g, 1, 9));

        // A second launch finds the exam written and changes nothing, even with other scores.
        store[Rows.Score(0, 0)].ParaValue += 500;
        // The score was raised by 500 just before, so a report computed again from the current
        // rows could differ from the first one.
        EndingLaunch.PrepareEndings(game.Context);
        Assert.Equal(first, store.Saves.Load(store.SettingPre, SaveTags.GradeReport(0), Array.Empty<int>()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_talk_launch_offers_only_that_students_talk_today(int student)
    {
        var (game, _) = At(1, 0, 0, 1, 2);
        using var _ = game;
        EventLaunch.OfferTalk(game.Context, student);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.LD));
        // Checks all four students, not just the chosen one: for student 3 the expected flags are
        // 0, 0, 0, 1, so a stray second offer fails.
        for (int i = 0; i < 4; i++) Assert.Equal(i == student ? 1 : 0, game.Prefs.GetInt(PrefKeys.LDOf(i)));
    }

    /// <summary>
    /// A request and a waiting consultation use different keys. Asking for 7 writes TalkEventKey
    /// and must remove RememberKey, otherwise two consultations would be pending at once.
    /// </summary>
    [Fact]
    public void A_consultation_asked_for_replaces_a_waiting_one()
    {
        var (game, _) = At(1, 0, 0, 1, 2);
        using var __ = game;
        game.Prefs.SetInt(PrefKeys.RememberKey, 2);
        EventLaunch.PrepareConsultation(game.Context, 7);
        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.TalkEventKey));
        Assert.False(game.Prefs.HasKey(PrefKeys.RememberKey));
    }

    /// <summary>
    /// Null means no request: the waiting 2 stays under RememberKey, and TalkEventKey must not
    /// appear beside it.
    /// </summary>
    [Fact]
    public void A_waiting_consultation_is_kept_when_none_is_asked_for()
    {
        var (game, _) = At(1, 0, 0, 1, 2);
        using var __ = game;
        game.Prefs.SetInt(PrefKeys.RememberKey, 2);
        EventLaunch.PrepareConsultation(game.Context, null);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.RememberKey));
        Assert.False(game.Prefs.HasKey(PrefKeys.TalkEventKey));
    }

    [Fact]
    public void With_no_consultation_placed_the_terms_consultation_of_ルカ_is_played()
    {
        var (game, _) = At(1, 5, 5, 1, 2);
        using var __ = game;
        EventLaunch.PrepareConsultation(game.Context, null);
        // The expected stage comes from MeetingRules for 5 rather than from a literal, so this
        // test follows the rule if its numbers change.
        Assert.Equal(Homeroom.Core.Quests.Board.MeetingRules.ConsultationStage(5), game.Prefs.GetInt(PrefKeys.TalkEventKey));
    }

    [Fact]
    public void The_classroom_launch_gives_an_unfinished_timetable_the_sample_day_and_keeps_a_finished_one()
    {
        var (game, store) = At(1, 0, 0, 0, 0);
        using var _ = game;
        store.CurrentTimeTable = DataManager.EmptyTimeTable;
        ClassroomLaunch.PrepareDay(game.Context);
        Assert.Equal(ClassroomLaunch.SampleDay, store.CurrentTimeTable);

        // A complete plan has 20 characters: six two-character lesson codes, then two after-school
        // periods with one letter for each of the four students.
        const string planned = "k2m1e2rrnip1kmepkgeg";
        store.CurrentTimeTable = planned;
        ClassroomLaunch.PrepareDay(game.Context);
        Assert.Equal(planned, store.CurrentTimeTable);
    }

    /// <summary>
    /// Both cases set the countdown to -1 and the class order to 0. The birthday also moves the
    /// date from [1, 0, 0, 1, 3] to [1, 0, 1, 2, 2], while index 10 leaves it as it was.
    /// </summary>
    [Theory]
    [InlineData(MiniEventPositions.Birthday, true)]
    [InlineData(10, false)]
    public void A_mini_event_launch_lifts_the_countdown_and_only_the_birthday_moves_the_calendar(int index, bool moves)
    {
        var (game, store) = At(1, 0, 0, 1, 3);
        using var _ = game;
        game.Prefs.SetInt(PrefKeys.DDay, 3);
        game.Prefs.SetInt(PrefKeys.ClassOrder, 2);
        MiniEventLaunch.Prepare(game.Context, index);
        Assert.Equal(-1, game.Prefs.GetInt(PrefKeys.DDay));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ClassOrder));
        Assert.Equal(moves ? [1, 0, 1, 2, 2] : [1, 0, 0, 1, 3], Calendar(store));
        // HasKey is part of the condition so that a missing Birthday key is not taken for a stored
        // 0.
        Assert.Equal(moves, game.Prefs.HasKey(PrefKeys.Birthday) && game.Prefs.GetInt(PrefKeys.Birthday) == 0);
    }

    /// <summary>
    /// In quarters 1, 5 and 9 the title names one subject, and in quarter 10 it names all of them,
    /// so the four cases cover each kind of contest.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "校内数学クイズ大会")]
    [InlineData(2, 5, "校内国語クイズ大会")]
    [InlineData(3, 9, "校内探究クイズ大会")]
    [InlineData(3, 10, "校内全科目クイズ大会")]
    public void The_quiz_launch_places_the_quiz_week_and_the_contest_opens_on_the_quarters_subject(int year, int quarter, string title)
    {
        using var game = At(year, quarter, 3, 1, 0).Game;
        var opened = SceneLaunch.Open(game.Scenes, game.Context, TestGame.RealContent.Value.Quests, new LaunchRequest { Scene = SceneIds.Conference });
        // The store is looked up after the launch, since slot 0 is filled while the scene is being
        // opened.
        var slot = game.Context.Find<DataManager>(DataManager.Tag)!.CurrentQuestList[0];
        Assert.Equal(Homeroom.Core.Quests.Board.MeetingQuests.QuizContest, slot.QuestIndex);
        var quiz = Assert.IsType<Homeroom.Core.Activities.Quiz.QuizPanelManager>(opened);
        // The quiz type must equal the slot's first value, which ties the opened panel to the
        // quest the launch placed.
        Assert.Equal((title, slot.NowValues[0]), (quiz.QuizTitle.Text, quiz.QuizType));
    }

    /// <summary>
    /// The first call finds no exam targets and fills slot 0 with a running ClassGrade quest; the
    /// second must recognise that quest and leave it.
    /// </summary>
    [Fact]
    public void The_exam_launch_sets_the_day_and_the_default_targets_but_keeps_targets_the_meeting_set()
    {
        var (game, store) = At(1, 1, 1, 3, 4);
        using var _ = game;
        ExamLaunch.PrepareExamWeek(game.Context, TestGame.RealContent.Value.Quests);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DDay));
        var slot = store.CurrentQuestList[0];
        Assert.Equal((QuestType.ClassGrade, QuestStatus.InProgress), (slot.Qtype, slot.QuestStatus));

        // Moving the countdown back to 2 separates the two effects: the day is set to 0 again
        // while slot 0 remains the same object.
        game.Prefs.SetInt(PrefKeys.DDay, 2);
        ExamLaunch.PrepareExamWeek(game.Context, TestGame.RealContent.Value.Quests);
        Assert.Same(slot, store.CurrentQuestList[0]);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DDay));
    }

    /// <summary>
    /// Any other scene is reached by loading the title first, so "1Home" logs two loads. Asking for
    /// the title itself must not load it twice.
    /// </summary>
    [Theory]
    [InlineData("1Home", new[] { "0Main", "1Home" })]
    [InlineData("0Main", new[] { "0Main" })]
    public void A_scene_asked_for_opens_through_the_title(string scene, string[] loads)
    {
        using var game = TestGame.New();
        game.Prefs.SetString(PrefKeys.Player, "山田");
        var opened = SceneLaunch.Open(game.Scenes, game.Context, null, new LaunchRequest { Scene = SceneIds.Find(scene)! });
        Assert.Equal(scene, opened.SceneName);
        Assert.Equal(loads, game.Scenes.LoadLog);
    }
}
