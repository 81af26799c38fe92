/*
 * Drives the classroom through its buttons on virtual time and checks rows, preferences and what
 * is shown. Preferences and rows are set before Open, and scripted draws go in between Open and
 * StartOnClick so that set-up cannot use them up. ClassOrder goes up as a period starts, so
 * waiting for 2 means that the first period has closed and its results are in. The expected sums
 * start from a fresh game: score 50, stress 15, potential 10.
 */
using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.ClassHour;

public sealed class ClassRoomTests
{
    static int Order(Classroom room) => room.Game.Prefs.GetInt(PrefKeys.ClassOrder);

    /// <summary>
    /// The stored order counts the periods begun, so the button offers order + 1: 0 gives the first
    /// period and 7 the eighth. At 8 nothing is left and the label announces the end.
    /// </summary>
    [Theory]
    [InlineData(0, "1時限目\n開始")]
    [InlineData(3, "4時限目\n開始")]
    [InlineData(7, "8時限目\n開始")]
    [InlineData(8, "授業終了")]
    public void Start_label_follows_the_period_reached(int order, string label)
    {
        using var room = new Classroom();
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, order);
        var c = room.Open();
        Assert.Equal(label, c.StartButton.Label);
        Assert.False(c.SpeedButton.Visible);
        Assert.False(c.NowClassObject.Visible);
    }

    [Fact]
    public void A_stored_speed_of_x4_starts_the_day_at_x4_and_the_button_goes_round_to_x1()
    {
        using var room = new Classroom();
        // The preference stores a position in the round of speeds, not the factor: 3 is x4 and 0
        // is x1.
        room.Game.Prefs.SetInt(PrefKeys.SettingSP, 3);
        var c = room.Open();
        c.StartOnClick();
        Assert.Equal("x4", c.SpeedButton.Label);
        // Waiting times shrink to a quarter at x4, while animations run at 3.3 and not at 4.
        Assert.Equal((0.25f, 3.3f), (c.ClassHour.TimeFastFactor, c.ClassHour.AniSpeedFactor));
        c.FasterOnClick();
        Assert.Equal("x1", c.SpeedButton.Label);
        Assert.Equal(1f, c.ClassHour.TimeFastFactor);
        // The click wraps from the last speed to the first and stores it at once, so the next day
        // would begin at x1.
        Assert.Equal(0, room.Game.Prefs.GetInt(PrefKeys.SettingSP));
        c.FasterOnClick();
        Assert.Equal("x1.5", c.SpeedButton.Label);
        Assert.Equal(0.67f, c.ClassHour.TimeFastFactor);
    }

    [Fact]
    public void A_student_who_does_not_take_part_gains_nothing_but_gets_stress_in_the_first_two_tries()
    {
        using var room = new Classroom("k1rrrrrrrrrrgggggggg");
        room.SetRow(Rows.SubjectLevel(0, 0), 3);   // 15 % in a first-level lesson
        // The first four draws decide participation and the fifth rules out an event. Then come
        // three tries of five draws, the teacher's first and the students' after it, where 100
        // fails and 0 succeeds.
        var c = room.Open();
        // Participation 50 (fails for ルカ only), no class event, then every try: teacher fails, students succeed.
        room.Script(50, 0, 0, 0, 100, 100, 0, 0, 0, 0, 100, 0, 0, 0, 0, 100, 0, 0, 0, 0, 50);
        c.StartOnClick();
        Assert.Equal(new[] { 0, 1, 1, 1 }, c.ClassHour.ClassParticipate);
        room.RunUntil(() => Order(room) == 2);

        // Staying out means no points at all, though her four rolls were scripted like the
        // others'. The stress is one for each of the first two tries, giving 17.
        Assert.Equal(50, room.Row(Rows.Score(0, 0)));
        Assert.Equal(15 + 2, room.Row(Rows.Stress(0)));
        // With the teacher failing, each try is worth the student's own single point, so three
        // tries give 53.
        Assert.Equal(50 + 3, room.Row(Rows.Score(1, 0)));
        Assert.Equal(15 + 1, room.Row(Rows.Stress(1)));
        // The lights are cleared when the period closes, so none of the failures may still show.
        Assert.All(c.ClassHour.TeacherSign.Lights, l => Assert.Equal(TeacherSignController.White, l.Picture));
    }

    [Fact]
    public void A_lesson_shows_each_try_on_the_inspector_and_the_teacher_lights()
    {
        using var room = new Classroom("k1rrrrrrrrrrgggggggg");
        var c = room.Open();
        // Everyone takes part, no event; try 1: teacher succeeds, try 2 and 3: teacher fails and ノア's roll fails.
        room.Script(0, 0, 0, 0, 100, 0, 0, 0, 0, 0, 100, 0, 100, 0, 0, 100, 0, 100, 0, 0);
        c.StartOnClick();
        // Stops as the third light changes, while the period is still open; waiting for the next
        // period would find the lights white again.
        room.RunUntil(() => c.ClassHour.TeacherSign.Lights[2].Picture != TeacherSignController.White);

        var hour = c.ClassHour;
        Assert.Equal(["ui/signal/success", "ui/signal/failure", "ui/signal/failure"], hour.TeacherSign.Lights.Select(l => l.Picture));
        // A try gives one point for the teacher and one for the student. Three students get 2 + 1
        // + 1 = 4; ノア fails the last two rolls and gets 2 + 0 + 0 = 2.
        Assert.Equal([4, 2, 4, 4], hour.Inspector.SumSubjectGetPoints);
        Assert.Equal("+2", hour.Inspector.Items[1].TotalValueText.Text);
        Assert.Equal("ui/arrow/up", hour.Inspector.Items[1].SubjectStatusImage.Picture);
        // The arrow grows with the gain: 4 points show the double arrow, where ノア's 2 show the
        // single one.
        Assert.Equal("ui/arrow/up2", hour.Inspector.Items[0].SubjectStatusImage.Picture);
        Assert.Equal("54", hour.Inspector.Items[0].SubjectSumValueText.Text);
        Assert.Equal("1", hour.Inspector.Items[0].TotalStressText.Text);
        // Her pose follows the latest roll, which failed, in spite of her positive total.
        Assert.Equal(StudentAniControl.Poor, hour.Students[1].Class);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touching_the_pop_up_praises_a_student_who_takes_part_and_warns_one_who_does_not(bool chronic)
    {
        using var room = new Classroom("k1rrrrrrrrrrgggggggg");
        // A stored 0 means chronic stress and 1 means none. It keeps ルカ out of the lesson even
        // with a winning roll, so the pop-up becomes a warning.
        if (chronic) room.Game.Prefs.SetInt(PrefKeys.Stress(0), 0);
        var c = room.Open();
        room.Script(0);   // everyone's chance holds, the event falls on ルカ, the praise gives 1
        c.StartOnClick();
        var pop = c.ClassHour.PresentWarning;
        Assert.Equal((0, !chronic), (pop.Student, pop.Praise));
        Assert.Equal(chronic ? "ui/pop/warning-left" : "ui/pop/praise-left", pop.Picture);
        // The pop-up is already chosen when the period starts but accepts a touch a little later,
        // so the click has to wait.
        room.RunUntil(() => c.PopTouchable);
        c.PopOnClick();

        Assert.False(c.PopTouchable);
        Assert.Equal(chronic ? "ストレス+3\n授業態度注意" : "ストレス+1\n行0+1", pop.EffectText.Text);
        Assert.Equal(chronic ? StudentAniControl.Warned : StudentAniControl.Praised, c.ClassHour.Students[0].Class);
        // Holds in both cases: a praised student was taking part already, and a warned one joins
        // from here on.
        Assert.Equal(1, c.ClassHour.ClassParticipate[0]);
        room.RunUntil(() => Order(room) == 2);
        // Three tries of teacher + own roll (2 each); the praise adds 1. Warned: +3 stress, then she takes part.
        Assert.Equal(chronic ? 56 : 57, room.Row(Rows.Score(0, 0)));
        Assert.Equal(chronic ? 15 + 3 + 1 : 15 + 1 + 1, room.Row(Rows.Stress(0)));
    }

    [Fact]
    public void Without_a_touch_the_pop_up_is_withdrawn_before_the_third_try()
    {
        using var room = new Classroom("k1rrrrrrrrrrgggggggg");
        var c = room.Open();
        room.Script(0);
        c.StartOnClick();
        // TryOrder counts from 0, so 2 is the third try. The pop-up gets up to two more seconds to
        // finish closing.
        room.RunUntil(() => c.ClassHour.TryOrder == 2);
        room.RunUntil(() => !c.ClassHour.PresentWarning.Pop.IsOpen, 2f);
        // -1 means that no class event is waiting any more.
        Assert.Equal(-1, c.ClassHour.EventValues);
        // A late click must do nothing: three tries at 2 points give 56, and an accepted praise
        // would have made it 57.
        c.PopOnClick();
        room.RunUntil(() => Order(room) == 2);
        Assert.Equal(56, room.Row(Rows.Score(0, 0)));
    }

    [Fact]
    public void An_activity_trains_its_featured_students_and_counts_the_class()
    {
        using var room = new Classroom("nirrrrrrrrrrgggggggg");
        // "ni" is activity 0, so its count and teacher level are the first rows of their blocks
        // and need no offset.
        room.SetRow(Rows.ActivityClassCount, 10);
        room.SetRow(Rows.TeacherActivityLevel, 5);
        room.Store[Rows.Potential2(3)].ParaTag = "sa_p_2";
        room.Game.Prefs.SetInt(PrefKeys.Stress(2), 0);
        var c = room.Open();
        c.StartOnClick();
        // A tick of no length lets the start reactions appear without moving the lesson forward.
        room.Game.Scenes.Tick(0);
        // Current values of the trained rows by student; -1 marks ヨナ, who has no row in this
        // activity.
        Assert.Equal([10, 10, -1, 10], c.ClassHour.SubjectValues);
        Assert.Equal("潜在力2", c.ClassHour.SelectedClass!.ParaName[3]);
        Assert.False(c.ClassHour.Inspector.Items[2].FirstInspectLine.Visible);
        Assert.Equal(StudentAniControl.StartReaction("ni"), c.ClassHour.Students[1].Class);
        Assert.Equal([0, 2, 1, 3], c.ClassHour.SeatOrder);
        // Group work seats ヨナ second: her dark mark moves with her.
        Assert.Equal(["ui/chick/normal", "ui/chick/dark", "ui/chick/normal", "ui/chick/normal"], c.ChickMarks.Select(m => m.Picture));
        room.RunUntil(() => Order(room) == 2);

        Assert.Equal(10 + 3, room.Row(Rows.Potential1(0)));   // second try: min(2 + 1, 5)
        // 5 / 2 is integer division, so the cap is 2 and the gain is min(2, 2) = 2.
        Assert.Equal(10 + 2, room.Row(Rows.Potential2(3)));   // third try: min(1 + 1, 5 / 2)
        // ノア has a row here but is not one of the featured pair, so her potential stays at 10.
        Assert.Equal(10, room.Row(Rows.Potential1(1)));
        Assert.Equal(11, room.Row(Rows.ActivityClassCount));
        Assert.Equal(15 + 1, room.Row(Rows.Stress(0)));
        Assert.Equal(15 + 2, room.Row(Rows.Stress(2)));      // not in the class: +1 more in the second try
    }

    [Fact]
    public void Self_study_takes_15_from_exactly_two_students_and_5_from_the_others_never_below_0()
    {
        using var room = new Classroom("rmrrrrrrrrrrgggggggg");
        // With only 3 stress, taking 15 would give -12; this sets up the floor at 0.
        room.SetRow(Rows.Stress(0), 3);
        for (int n = 1; n < 4; n++) room.SetRow(Rows.Stress(n), 30);
        var c = room.Open();
        // Two different students must get the large relief. The second draw repeats 0 and is
        // discarded, and the third picks student 2.
        room.Script(0, 0, 2);   // ルカ, ルカ again (drawn anew), ヨナ
        c.StartOnClick();
        room.RunUntil(() => Order(room) == 2);
        // 3 - 15 stops at 0, 30 - 15 leaves 15, and the two not drawn go from 30 to 25.
        Assert.Equal(new[] { 0, 25, 15, 25 }, Enumerable.Range(0, 4).Select(n => room.Row(Rows.Stress(n))));
        // The next period, "rr", has started by now, so the pose is that period's start reaction.
        Assert.Equal(StudentAniControl.StartReaction("rr"), c.ClassHour.Students[0].Class);
    }

    [Fact]
    public void After_school_a_student_at_home_loses_5_stress_in_each_period_and_one_who_stays_studies()
    {
        // The last eight letters are two periods of "kgmg", one letter for each student: 0 studies
        // 'k', 2 studies 'm', and 'g' sends 1 and 3 home.
        using var room = new Classroom("rrrrrrrrrrrrkgmgkgmg");
        // Six periods count as begun, so the start button goes straight to the first after-school
        // one.
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, 6);
        var c = room.Open();
        room.Script(0);
        c.StartOnClick();
        Assert.Equal([true, false, true, false], c.ClassHour.ExtraInSchool);
        Assert.True(c.ClassHour.Students[1].Home);
        Assert.False(c.ClassHour.Inspector.Items[1].FirstInspectLine.Visible);
        Assert.Equal("行35", c.ClassHour.Inspector.Items[2].SubjectText.Text);
        room.RunUntil(() => c.DayEnded);

        Assert.Equal(15 - 5 - 5, room.Row(Rows.Stress(1)));
        Assert.Equal(15 + 1 + 1, room.Row(Rows.Stress(0)));
        // Two periods of three tries at one point each give 6, in the subject of the student's own
        // letter: 0 for 'k', 1 for 'm'.
        Assert.Equal(50 + 6, room.Row(Rows.Score(0, 0)));
        Assert.Equal(50 + 6, room.Row(Rows.Score(2, 1)));
        Assert.Equal(50, room.Row(Rows.Score(1, 0)));
    }

    [Fact]
    public void The_day_end_updates_chronic_stress_and_shows_the_notices_together_in_student_order()
    {
        using var room = new Classroom();
        // With all eight periods done, the start click runs the day end at once.
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, 8);
        room.Game.Prefs.SetInt(PrefKeys.Stress(0), 0);
        room.SetRow(Rows.Stress(0), 10);
        room.SetRow(Rows.Stress(1), 80);
        room.SetRow(Rows.Stress(3), 79);
        room.Game.Prefs.SetInt(PrefKeys.Stress(3), 1);
        var c = room.Open();
        c.StartOnClick();

        // 1 means free of chronic stress and 0 means affected. ルカ recovers at 10, ノア falls into it
        // at exactly 80, and student 3 stays free at 79. Student 2 had no entry and gets a 1.
        Assert.Equal([1, 0, 1, 1], Enumerable.Range(0, 4).Select(n => room.Game.Prefs.GetInt(PrefKeys.Stress(n))));
        Assert.True(c.ClassHour.NoticePop.Panel.IsOpen);
        // Both notices share one pop-up, joined by a line break; two separate ones would hide each
        // other.
        Assert.Equal("[ルカ]慢性ストレスが解消されました。\n[ノア]慢性ストレス状態に突入しました。", c.ClassHour.NoticePop.Text.Text);
        Assert.All(c.ClassHour.Students, s => Assert.Equal((StudentAniControl.DayEnd, true), (s.Class, s.Home)));
        // The notice closes by itself before the day report opens, and the report then waits for
        // the player.
        room.RunUntil(() => !c.ClassHour.NoticePop.Panel.IsOpen, 2.5f);
        room.RunUntil(() => c.DayReportOpen, 1f);
        c.DayReportContinueOnClick();
        room.RunUntil(() => room.Game.Scenes.Current is not ClassRoomController, 3f);
        // The hub opened with "PlusOneDay" set, so the calendar moved on to Tuesday.
        Assert.IsType<TimeTableController>(room.Game.Scenes.Current);
        Assert.Equal(1, room.Store.DayInfo[Day.Weekday]);
        Assert.Equal(0, Order(room));
    }

    [Fact]
    public void Reopening_mid_day_resumes_at_the_next_period_with_the_finished_periods_saved()
    {
        using var room = new Classroom("k1m1e1rrnip1kmepkmep");
        var c = room.Open();
        c.StartOnClick();
        // Order 3 means that the third period has just begun, so exactly two are finished and
        // saved.
        room.RunUntil(() => Order(room) == 3);
        // Reads student 2's score in subject 1, the one taught by the "m1" lesson of the second
        // period.
        int englishAfterTwo = room.Row(Rows.Score(2, 1));

        // The relaunched game loads from the saved data, so equal scores prove that the finished
        // periods were written and not just held in memory.
        using (var relaunched = room.Game.Relaunch())
            Assert.Equal(englishAfterTwo, relaunched.Store.Value(Rows.Score(2, 1)));

        c = room.Open();
        // The third period was counted when it began, so the reopened room offers the fourth and
        // does not repeat the third.
        Assert.Equal("4時限目\n開始", c.StartButton.Label);
        c.StartOnClick();
        Assert.Equal(("4時限目", "名rr"), (c.ClassHour.NowClass.PeriodText, c.ClassHour.NowClass.Name));
        Assert.Equal(4, Order(room));
    }

    [Fact]
    public void A_whole_day_plays_to_its_card_and_on_to_the_hub()
    {
        using var room = new Classroom("k2m3e1rmnip2kmepkgeg");
        room.Game.Prefs.SetInt(PrefKeys.SettingSP, 3);
        var c = room.Open();
        c.StartOnClick();
        int periods = 0, last = 0;
        // Plays like a quick user: it counts every rise of the order, touches each pop-up once it
        // is ready and closes the report. The reset to 0 at the day's end is no rise, so the count
        // stays at 8.
        room.RunUntil(() =>
        {
            if (Order(room) > last) { last = Order(room); periods++; }
            if (c.PopTouchable) c.PopOnClick();
            if (c.DayReportOpen) c.DayReportContinueOnClick();
            return room.Game.Scenes.Current is not ClassRoomController;
        }, 60f);
        Assert.Equal(8, periods);
        Assert.Equal(1, room.Store.DayInfo[Day.Weekday]);
        Assert.Equal(0, Order(room));
        for (int n = 0; n < 4; n++) Assert.InRange(room.Row(Rows.Stress(n)), 0, 100);
    }

    [Fact]
    public void A_code_without_a_definition_stops_the_day_there_and_offers_the_way_back()
    {
        // "zz" in the second period matches no entry of the class list.
        using var room = new Classroom("k1zzrrrrrrrrgggggggg");
        var c = room.Open();
        c.StartOnClick();
        room.RunUntil(() => c.ClassHour.Stalled);
        Assert.True(c.BackButton.Visible);
        Assert.False(c.PeriodRunning);
        // The order stays at 1 because the second period never began; progress is kept up to the
        // last playable period.
        Assert.Equal(1, Order(room));
        c.BackOnClick();
        room.Game.Scenes.Tick(0);
        Assert.Equal(SceneIds.TimeTable.Name, room.Game.Scenes.LoadLog[^1]);
    }

    /// <summary>
    /// The index is not the subject number. The 'e' lessons stand before the 'm' lessons in the
    /// list, so 1 raises subject 2 and 2 raises subject 1. Index 4 has no definition and changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]   // index 1 reaches 英語 (definition 3)
    [InlineData(2, 1)]   // index 2 reaches 数学 (definition 6)
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    public void The_talk_subject_bonus_raises_every_students_score_of_its_definition(int index, int subject)
    {
        using var room = new Classroom();
        var c = room.Open();
        c.ClassHour.IncreaseSubjectValue(index);
        for (int n = 0; n < 4; n++)
            for (int s = 0; s < 4; s++)
                Assert.Equal(s == subject ? 60 : 50, room.Row(Rows.Score(n, s)));
    }

    [Fact]
    public void Talk_operations_go_through_the_clamped_change()
    {
        using var room = new Classroom();
        var c = room.Open();
        c.ClassHour.ReduceStressValues();
        // Large steps force both limits: interest stops at 100 and trust, reduced by 40, stops at
        // 0.
        c.ClassHour.IncreaseLikeValues(1, 70);
        c.ClassHour.IncreaseTrustValues(2, -40);
        c.ClassHour.IncreasePotentialValues(3);
        Assert.All(Enumerable.Range(0, 4), n => Assert.Equal(0, room.Row(Rows.Stress(n))));
        Assert.Equal(100, room.Row(Rows.Interest(1, 3)));
        Assert.Equal(0, room.Row(Rows.Trust(2)));
        // Both potentials rise by 15, from 10 to 25.
        Assert.Equal((25, 25), (room.Row(Rows.Potential1(3)), room.Row(Rows.Potential2(3))));
    }

    [Theory]
    [InlineData(false, "1TimeTable")]
    [InlineData(true, "3Event")]
    public void An_event_day_ends_after_the_lessons_and_goes_to_the_consultation_if_there_is_one(bool consultation, string next)
    {
        // 'v' in all eight after-school places marks an event day: nobody studies, and the day is
        // over after the sixth period.
        using var room = new Classroom("rrrrrrrrrrrrvvvvvvvv");
        if (consultation)
        {
            // A consultation is recognised by the quest in slot 0. Its story entry is the target
            // plus five times the stage, here 2 + 5 * 1 = 7.
            var slot = room.Store.CurrentQuestList[0];
            slot.QuestIndex = ClassHourManager.ConsultationQuest;
            slot.TargetIndex = [2];
            slot.NowValues = [1];
        }
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, 6);
        var c = room.Open();
        c.StartOnClick();

        Assert.True(c.DayEnded);
        Assert.Equal(NoticePopManager.EventNotice, c.ClassHour.NoticePop.Text.Text);
        // The day change is requested and the order cleared as soon as the day ends, before the
        // notice and the report have been read.
        Assert.Equal((1, 0), (room.Game.Prefs.GetInt(PrefKeys.PlusOneDay), Order(room)));
        // The notice is read, then the day's card waits for the player.
        room.RunUntil(() => c.DayReportOpen, 3f);
        Assert.False(c.ClassHour.NoticePop.Panel.IsOpen);
        c.DayReportContinueOnClick();
        room.RunUntil(() => room.Game.Scenes.Current is not ClassRoomController, 1f);
        Assert.Equal(next, room.Game.Scenes.LoadLog[^1]);
        // The consultation scene takes the stored story entry as it opens.
        Assert.Equal(consultation ? 2 + 5 * 1 : -1, room.Game.Scenes.Current is Homeroom.Core.Events.Consultation.EventSceneManager e ? e.Entry : -1);
    }

    /// <summary>
    /// -1 stands for no stored skin and 9 for an unknown one; both fall back to "standard". The
    /// season number is used directly as the outfit.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "standard", 0)]
    [InlineData(1, 5, "skyblue", 5)]
    [InlineData(9, 0, "standard", 0)]
    public void The_room_takes_its_skin_and_the_students_their_season_clothes(int skin, int season, string picture, int outfit)
    {
        using var room = new Classroom("rerrrrrrrrrrgggggggg");
        if (skin >= 0) room.Game.Prefs.SetInt(PrefKeys.NowSkin, skin);
        room.Game.Prefs.SetInt(PrefKeys.WornSet, season);
        room.Game.Prefs.SetInt(PrefKeys.Stress(2), 0);
        var c = room.Open();
        Assert.Equal(picture, c.Skin);
        Assert.All(c.ClassHour.Students, s => Assert.Equal(outfit, s.Outfit));
        // With the normal seating the dark mark stays in ヨナ's own third place.
        Assert.Equal(["ui/chick/normal", "ui/chick/normal", "ui/chick/dark", "ui/chick/normal"], c.ChickMarks.Select(m => m.Picture));

        c.StartOnClick();   // "re": the exercise outfit until the period closes
        Assert.All(c.ClassHour.Students, s => Assert.Equal(StudentAniControl.ExerciseOutfit, s.Outfit));
        // Once the exercise period has closed, the season clothes must be back and not some
        // default outfit.
        room.RunUntil(() => Order(room) == 2);
        Assert.All(c.ClassHour.Students, s => Assert.Equal(outfit, s.Outfit));
    }
}
