/*
 * Plays mini events through the real classroom controller: which event comes on a day, what its
 * panel offers, and what each answer does to the students' rows and to the rest of the day. Each
 * test builds its own MiniRoom, opens a day, pushes the draws it depends on, then presses start.
 * An event holds the first period back until the bubble is touched, an answer is chosen and the
 * panel is finished. Accepting a proposal can end the day, while declining, like a birthday, leads
 * on to period 1. A last test class lets the autoplay driver go through the same path by itself.
 */
using Homeroom.Core;
using Homeroom.Core.Content;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

public sealed class MiniEventTests
{
    const int Wednesday = 2;

    /// <summary>
    /// Each row gives the month slot, the week slot, the expected entry in the event list and the
    /// student whose seat gets the bubble. The four birthdays share one entry, so only PopupStudent
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, 2, MiniEventPositions.Birthday, 0)]
    [InlineData(3, 2, MiniEventPositions.Birthday, 1)]
    [InlineData(4, 2, MiniEventPositions.Birthday, 2)]
    [InlineData(7, 1, MiniEventPositions.Birthday, 3)]
    [InlineData(2, 2, 17, 3)]
    [InlineData(5, 0, 18, 2)]
    [InlineData(1, 0, 19, 0)]
    [InlineData(7, 2, 20, 1)]
    public void A_dated_Wednesday_brings_its_event_over_its_students_seat_even_in_an_exam_countdown(int month, int week, int entry, int student)
    {
        using var room = new MiniRoom();
        // A running countdown holds general events back, so an event that still comes here must
        // come from its date.
        room.Game.Prefs.SetInt(PrefKeys.DDay, 3);
        var c = room.Open(month, week, Wednesday);
        c.StartOnClick();
        Assert.True(c.MiniEvents.Active);
        Assert.Equal(entry, c.MiniEvents.EventIndex);
        Assert.Equal(student, c.MiniEvents.PopupStudent);
        // The classes wait: the start and back buttons are gone and no period runs.
        Assert.False(c.StartButton.Visible);
        Assert.False(c.BackButton.Visible);
        // ClassOrder 0 means that no period has begun; it becomes 1 when the first one starts.
        Assert.Equal(0, c.ClassHour.ClassOrder);
    }

    /// <summary>
    /// The third value is an offset from 21 and the fourth is the entry it must lead to, for
    /// example 21 + 3 = 24.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 21)]
    [InlineData(2, 0, 3, 24)]
    [InlineData(6, 1, 2, 23)]
    public void A_special_lecture_is_one_of_positions_21_to_24(int month, int week, int draw, int entry)
    {
        using var room = new MiniRoom();
        var c = room.Open(month, week, Wednesday);
        // DrawQueue hands out the pushed value itself, clamped to the requested range, so the list
        // position is pushed and not an offset from the lower bound.
        room.Draws.Push(21 + draw);
        room.StartAndTouch(c);
        Assert.Equal(entry, c.MiniEvents.EventIndex);
        Assert.Equal(MiniEventRules.Special, c.MiniEvents.Panel.Type);
        var item = TestGame.RealContent.Value.MiniEvents.MiniEvents[entry];
        // For a special lecture, EventPeriod serves as the index of the student whom the panel
        // names.
        Assert.Equal(Students.Names[item.EventPeriod], c.MiniEvents.Panel.StudentName.Text);
    }

    /// <summary>
    /// Month slot 0, week slot 0 has no Wednesday event, so the start click itself must take
    /// ClassOrder from 0 to 1 without a bubble in between.
    /// </summary>
    [Fact]
    public void A_Wednesday_outside_the_table_starts_the_classes_at_once()
    {
        using var room = new MiniRoom();
        var c = room.Open(0, 0, Wednesday);
        c.StartOnClick();
        Assert.False(c.MiniEvents.Active);
        Assert.Equal(1, c.ClassHour.ClassOrder);
    }

    /// <summary>
    /// The first two rows sit on both sides of the limit: 45 brings an event and 46 does not. The
    /// others tie weekdays to students. Wednesday is kept for dated events, so weekdays 0, 1, 3 and
    /// 4 belong to students 0, 1, 2 and 3. PopupStudent is -1 when nothing comes.
    /// </summary>
    [Theory]
    [InlineData(45, 0, true, 0)]
    [InlineData(46, 0, false, -1)]
    [InlineData(0, 1, true, 1)]
    [InlineData(0, 3, true, 2)]
    [InlineData(0, 4, true, 3)]
    public void A_general_event_comes_below_46_for_the_student_of_the_day(int draw, int weekday, bool comes, int student)
    {
        using var room = new MiniRoom();
        var c = room.Open(3, 1, weekday);
        // Only the draw that decides whether an event comes is scripted; which candidate is then
        // picked is left to the seeded stream, because nothing here depends on it.
        room.Draws.Push(draw);
        c.StartOnClick();
        Assert.Equal(comes, c.MiniEvents.Active);
        Assert.Equal(student, c.MiniEvents.PopupStudent);
        Assert.Equal(comes ? 0 : 1, c.ClassHour.ClassOrder);
    }

    [Fact]
    public void No_general_event_comes_during_an_exam_countdown_nor_after_the_first_period()
    {
        using var room = new MiniRoom();
        // Zero still counts as a countdown, so the day of the exam itself is covered.
        room.Game.Prefs.SetInt(PrefKeys.DDay, 0);
        var c = room.Open(3, 1, 0);
        // A draw of 0 is below 46 and would bring an event on any other Monday, so its absence is
        // due to the countdown.
        room.Draws.Push(0);
        c.StartOnClick();
        Assert.False(c.MiniEvents.Active);
        Assert.False(c.MiniEvents.MiniEventCheck());
    }

    /// <summary>
    /// Each row gives the year, the scripted penalty draw and the resulting penalty. Penalty 0
    /// takes 3 from the student's trust, and penalty 1 takes 3 from each of her four interests.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 1, 1)]
    public void Declining_costs_trust_or_all_four_interests_by_the_drawn_penalty(int year, int penaltyDraw, int penalty)
    {
        using var room = new MiniRoom();
        var c = room.Open(3, 1, 1, year);
        // ノア's day: a general event, her first candidate of the year, then the penalty.
        room.Draws.Push(0, 0, penaltyDraw);
        // Trust and interests start at 50, far from zero, so a loss shows in full as 47 and the
        // rows of the other penalty can be seen to stay put.
        for (int s = 0; s < 4; s++) room.SetRow(Rows.Interest(1, s), 50);
        room.SetRow(Rows.Trust(1), 50);
        Assert.True(room.StartAndTouch(c));
        var m = c.MiniEvents;
        // The penalty is already drawn when the panel opens, before any answer, which is why its
        // draw must be pushed together with the other two.
        Assert.Equal(penalty, m.Panel.PenaltyIndex);
        // The pref is set by the time the panel is open, whichever answer follows.
        Assert.Equal(1, room.Game.Prefs.GetInt(PrefKeys.PlusOneDay));
        m.SelectionOnClick(1);

        // After an answer the other button disappears, while the chosen one stays visible but
        // can't be pressed again. Only the finish button leads on.
        Assert.False(m.Panel.MenuSelections[0].Visible);
        Assert.False(m.Panel.MenuSelections[1].Interactable);
        Assert.True(m.Panel.FinishButton.Interactable);
        var decline = TestGame.RealContent.Value.MiniEvents.MiniEvents[m.EventIndex].Selections[1];
        Assert.Equal(decline.StudentTalk, m.Panel.Message.Text);
        if (penalty == 0)
        {
            Assert.Equal(47, room.Row(Rows.Trust(1)));
            Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(50, room.Row(Rows.Interest(1, s))));
            Assert.EndsWith("提案を断られて、ノアは少しがっかりしています（信頼度−3）。", m.Panel.Result.Text, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(50, room.Row(Rows.Trust(1)));
            Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(47, room.Row(Rows.Interest(1, s))));
            Assert.EndsWith("提案を断られて、ノアは勉強への気持ちが少ししぼみました（興味度−3）。", m.Panel.Result.Text, StringComparison.Ordinal);
        }
        // The classes go on after the panel.
        m.FinishButtonOnClick();
        Assert.False(m.Active);
        Assert.Equal(1, c.ClassHour.ClassOrder);
        Assert.True(c.NowClassObject.Visible);
    }

    [Fact]
    public void Declining_a_special_lecture_costs_the_student_it_shows()
    {
        using var room = new MiniRoom();
        var c = room.Open(0, 1, Wednesday);
        // A lecture is drawn directly by its position, so there is no candidate draw: 22 is the
        // entry and the 0 after it is already the penalty, here 3 trust (40 to 37).
        room.Draws.Push(22, 0);
        room.SetRow(Rows.Trust(1), 40);
        room.StartAndTouch(c);
        c.MiniEvents.SelectionOnClick(1);
        Assert.Equal(37, room.Row(Rows.Trust(1)));
    }

    [Fact]
    public void Accepting_spends_the_day_on_the_event_and_applies_its_effect()
    {
        using var room = new MiniRoom();
        var c = room.Open(3, 1, 0);
        // ルカ's tea ceremony: every student's stress falls by 50.
        room.Draws.Push(0, 0);
        // The stresses are 30, 50, 70 and 90. Taking 50 off gives 0, 0, 20 and 40, the first being
        // held at zero instead of falling to -20, which is why the result line speaks of at most
        // 50.
        for (int n = 0; n < 4; n++) room.SetRow(Rows.Stress(n), 30 + 20 * n);
        room.StartAndTouch(c);
        var m = c.MiniEvents;
        Assert.Equal("お茶の作法", m.Panel.Title.Text);
        m.SelectionOnClick(0);
        Assert.Equal([0, 0, 20, 40], Enumerable.Range(0, 4).Select(n => room.Row(Rows.Stress(n))));
        Assert.EndsWith("\nみんなの気持ちがほぐれました（ストレス 最大−50）。", m.Panel.Result.Text, StringComparison.Ordinal);
        Assert.False(m.Panel.MenuSelections[1].Visible);
        Assert.False(m.Panel.MenuSelections[0].Interactable);
        // The spent day is stored in the prefs on the answer itself, before the finish button is
        // pressed.
        Assert.Equal(8, room.Game.Prefs.GetInt(PrefKeys.ClassOrder));
        // A second press changes nothing.
        m.SelectionOnClick(0);
        Assert.Equal(0, room.Row(Rows.Stress(0)));

        m.FinishButtonOnClick();
        // DayEnded is set at once by the finish button, but the report card needs time to pass and
        // a tick of the scenes; so does the change to the hub after the continue button.
        Assert.True(c.DayEnded);
        room.Game.Advance(1.5f);
        room.Game.Scenes.Tick(0);
        // The day's card shows what the event did before the room gives way to the hub.
        Assert.True(c.DayReportOpen);
        Assert.Contains(c.ClassHour.Report.Changes(0), ch => ch.Row == Rows.Stress(0) && ch.To == 0);
        c.DayReportContinueOnClick();
        room.Game.Advance(1f);
        room.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", room.Game.Scenes.Current!.SceneName);
    }

    /// <summary>
    /// Each row gives the effect of the accepting answer and the line added to its result text;
    /// None adds nothing.
    /// </summary>
    [Theory]
    [InlineData(MiniEventType.Like, "\nみんなの勉強への興味が高まりました（興味度＋3）。")]
    [InlineData(MiniEventType.Trust, "\nみんなの先生への信頼が深まりました（信頼度＋3）。")]
    [InlineData(MiniEventType.Subject, "\nみんなの英語の力が伸びました（英語＋10）。")]
    [InlineData(MiniEventType.Poten, "\nサラの隠れた力が伸びました（潜在力＋15）。")]
    [InlineData(MiniEventType.None, "")]
    public void Each_effect_type_changes_its_rows_and_says_so(MiniEventType type, string line)
    {
        // One general event for サラ in year 1, titled like the 英語 lecture so a subject event reaches 英語.
        var sel = new TeacherSelections("受ける", "はい。", "やりました。", type);
        var no = new TeacherSelections("やめる", "そう。", "やめました。", MiniEventType.None);
        var item = new MiniEventItem("英語の話", 3, 1, "ui/class/e1", "先生、どうですか。", [sel, no]);
        using var room = new MiniRoom(new MiniEventList([item]));
        // Weekday 4 is the day of student 3, to whom the only item in the list belongs, so she is
        // sure to have a candidate.
        var c = room.Open(3, 1, 4);
        for (int n = 0; n < 4; n++)
        {
            room.SetRow(Rows.Trust(n), 50);
            room.SetRow(Rows.Interest(n, 1), 50);
            room.SetRow(Rows.Potential1(n), 10);
        }
        // The score keeps the value the started game gave it, so it is read here and compared by
        // difference.
        int english = room.Row(Rows.Score(0, 2));
        room.Draws.Push(0, 0);
        room.StartAndTouch(c);
        c.MiniEvents.SelectionOnClick(0);
        Assert.Equal("やりました。" + line, c.MiniEvents.Panel.Result.Text);
        // Each row is checked for its own effect and for staying unchanged under the others.
        // Trust, interest and score are read from students 0 and 2, though the event is student
        // 3's, to show that these effects reach the whole class. Potential rises for student 3
        // alone, from 10 to 25.
        Assert.Equal(type == MiniEventType.Trust ? 53 : 50, room.Row(Rows.Trust(0)));
        Assert.Equal(type == MiniEventType.Like ? 53 : 50, room.Row(Rows.Interest(2, 1)));
        Assert.Equal(type == MiniEventType.Subject ? english + 10 : english, room.Row(Rows.Score(0, 2)));
        Assert.Equal(type == MiniEventType.Poten ? 25 : 10, room.Row(Rows.Potential1(3)));
        Assert.Equal(10, room.Row(Rows.Potential1(2)));
    }

    /// <summary>
    /// Each row gives the student, the index of the present, the trust gained and the start of the
    /// reaction. The same present can be worth 10 to one student and 3 to another, as present 0 is
    /// for students 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, "大好きなものです！")]
    [InlineData(0, 2, 3, "ん……気持ちだけ")]
    [InlineData(3, 3, 10, "手帳はたくさん持ってますが")]
    [InlineData(3, 0, 3, "ぬいぐるみは別に興味ないけど")]
    public void A_birthday_with_the_present_shows_only_the_present_and_raises_trust_by_the_table(int student, int present, int gain, string reaction)
    {
        var (month, week) = student == 0 ? (1, 2) : (7, 1);
        using var room = new MiniRoom();
        // This pref holds the index of the present in hand; it must be set before the panel opens,
        // because the label of the first button is made from it.
        room.Game.Prefs.SetInt(PrefKeys.Birthday, present);
        room.SetRow(Rows.Trust(student), 40);
        var c = room.Open(month, week, Wednesday);
        room.StartAndTouch(c);
        var panel = c.MiniEvents.Panel;
        Assert.Equal(MiniEventRules.Birthday, panel.Type);
        Assert.Equal(student, c.MiniEvents.PopupStudent);
        Assert.Equal($"{MiniEventRules.PresentNames[present]}をプレゼントする", panel.MenuSelections[0].Label);
        Assert.False(panel.MenuSelections[1].Visible);

        c.MiniEvents.SelectionOnClick(0);
        Assert.StartsWith(reaction, panel.Message.Text, StringComparison.Ordinal);
        Assert.Equal($"{Students.Names[student]}は、プレゼントをとても喜んでいます（信頼度＋{gain}）。", panel.Result.Text);
        Assert.Equal(40 + gain, room.Row(Rows.Trust(student)));
        c.MiniEvents.FinishButtonOnClick();
        // A birthday does not use up the day, even when the present is given.
        Assert.Equal(1, c.ClassHour.ClassOrder);
    }

    [Fact]
    public void A_birthday_without_a_present_offers_only_the_decline_and_eases_stress_by_5()
    {
        using var room = new MiniRoom();
        // The Birthday pref is left unset, which means that there is no present to give.
        room.SetRow(Rows.Stress(1), 20);
        room.SetRow(Rows.Trust(1), 40);
        var c = room.Open(3, 2, Wednesday);
        room.StartAndTouch(c);
        var panel = c.MiniEvents.Panel;
        Assert.False(panel.MenuSelections[0].Visible);
        Assert.Equal(TestGame.RealContent.Value.MiniEvents.MiniEvents[MiniEventPositions.Birthday].Selections[1].TeacherSay, panel.MenuSelections[1].Label);
        // The hidden present button cannot be pressed.
        c.MiniEvents.SelectionOnClick(0);
        Assert.False(panel.Answered);

        c.MiniEvents.SelectionOnClick(1);
        Assert.Equal("ありがとうございます！　先生にお祝いしてもらえるなんて、照れます", panel.Message.Text);
        Assert.Equal("ノアは、うれしそうに笑っています（ストレス−5）。", panel.Result.Text);
        // Answer 1 carries no penalty on a birthday: stress falls from 20 to 15 and trust stays at
        // 40.
        Assert.Equal(15, room.Row(Rows.Stress(1)));
        Assert.Equal(40, room.Row(Rows.Trust(1)));
        c.MiniEvents.FinishButtonOnClick();
        Assert.Equal(1, c.ClassHour.ClassOrder);
        Assert.False(c.DayEnded);
    }

    [Fact]
    public void The_back_key_waits_for_an_answer_and_then_finishes_the_panel()
    {
        using var room = new MiniRoom();
        var c = room.Open(1, 0, Wednesday);
        room.StartAndTouch(c);
        // Back returns true although it changes nothing yet: the key is taken by the panel, so the
        // unanswered event can't be skipped.
        Assert.True(c.Back());
        Assert.True(c.MiniEvents.Active);
        c.MiniEvents.SelectionOnClick(1);
        // Once an answer is in, the same key does the work of the finish button and period 1
        // starts.
        Assert.True(c.Back());
        Assert.False(c.MiniEvents.Active);
        Assert.Equal(1, c.ClassHour.ClassOrder);
    }

    /// <summary>
    /// A draw below 46 goes on to pick from these candidates, so an empty list for any of the 12
    /// pairs of student and year would leave nothing to pick.
    /// </summary>
    [Fact]
    public void Every_student_has_a_general_event_in_every_year_of_the_shipped_list()
    {
        var list = TestGame.RealContent.Value.MiniEvents;
        for (int s = 0; s < 4; s++)
            for (int year = 1; year <= 3; year++)
                Assert.NotEmpty(MiniEventRules.GeneralCandidates(list, s, year));
    }
}

/// <summary>
/// Runs a whole day with the timetable and classroom policies, which write to the same tally as the
/// driver, so the events they answered can be counted afterwards.
/// </summary>
public sealed class MiniEventAutoplayTests
{
    [Theory]
    [InlineData(1, 2, 2, "birthdays")]
    [InlineData(0, 1, 2, "mini_events")]
    public void The_playtester_answers_the_days_event_and_plays_the_day_on(int month, int week, int weekday, string counted)
    {
        using var room = new MiniRoom();
        // The present matters only to the birthday row; the special lecture row ignores it.
        room.Game.Prefs.SetInt(Homeroom.Core.State.PrefKeys.Birthday, 1);
        room.Open(month, week, weekday);
        var tally = new Homeroom.Core.Autoplay.AutoplayTally();
        var driver = new Homeroom.Core.Autoplay.AutoplayDriver(room.Game.Scenes, 3,
            [new Homeroom.Core.Autoplay.TimeTablePolicy(tally), new Homeroom.Core.Autoplay.ClassRoomPolicy(tally)], tally);
        // The frame limit keeps a day that gets stuck from running forever; DaysPlayed then shows
        // whether the day was completed.
        driver.Run(days: 1, maxFrames: 40000);
        Assert.Empty(driver.Violations);
        Assert.Equal(1, driver.DaysPlayed);
        Assert.Equal(1, tally.Get("events", counted));
        // The day began on weekday 2, so 3 shows that the calendar moved on by exactly one day.
        Assert.Equal(3, room.Store.DayInfo[Homeroom.Core.State.Day.Weekday]);
    }
}
