/*
 * Checks the students' talks in the classroom, from the draw that offers them to the change they
 * leave on trust and stress. Opening the room makes one draw per student and stores the states for
 * the day. Pressing a talk button picks a line from the pool that fits the student and the
 * calendar, and opens the box. The box types the line, takes one reaction if there is any, shows
 * the result and is closed with the end button. Scripted draws are therefore given in that order:
 * four for the offers, then one for the line.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Events;

public sealed class TalkTests
{
    /// <summary>
    /// Gives the visibility of the talk buttons in student order. Talks is present because TalkRoom
    /// registers the classroom with talk lists.
    /// </summary>
    static bool[] Buttons(ClassRoomController c) => [.. c.Talks!.TalkButtons.Select(b => b.Visible)];

    [Fact]
    public void A_draw_of_15_offers_a_talk_and_16_does_not_and_the_day_is_stored()
    {
        using var room = new TalkRoom();
        // The draws go to students 0 to 3 in turn: 15 and 0 offer a talk, 16 and 100 do not.
        var c = room.Open(15, 16, 0, 100);

        Assert.Equal([1, 0, 1, 0], c.Talks!.States);
        Assert.Equal([true, false, true, false], Buttons(c));
        var prefs = room.Game.Prefs;
        // LD keeps the day the states were drawn for, and LDOf keeps the state of each student.
        Assert.Equal(0, prefs.GetInt(PrefKeys.LD));
        Assert.Equal([1, 0, 1, 0], Enumerable.Range(0, 4).Select(i => prefs.GetInt(PrefKeys.LDOf(i))));
    }

    [Fact]
    public void The_student_asking_for_todays_request_gets_no_talk_button()
    {
        using var room = new TalkRoom();
        // Weekday 3 makes student 2 the one with a request. All four draws would offer a talk, so
        // only the request can explain the missing button.
        room.Store.DayInfo[Day.Weekday] = 3;
        var c = room.Open(0, 0, 0, 0);
        Assert.Equal([true, true, false, true], Buttons(c));
    }

    [Fact]
    public void Reopening_the_same_day_shows_the_same_talks_a_held_talk_closes_the_day_and_another_day_draws_anew()
    {
        using var room = new TalkRoom();
        var c = room.Open(0, 100, 100, 0);
        Assert.Equal([true, false, false, true], Buttons(c));

        // Reopened the same day with draws that would offer nothing: the stored states come back.
        c = room.Open(100, 100, 100, 100);
        Assert.Equal([true, false, false, true], Buttons(c));

        // Holding one talk uses up the day: student 3's state becomes Held and student 0's button
        // goes too, though that talk was never opened.
        c.Talks!.TalkButtonOnClick(3);
        Assert.Equal(TalkRules.Held, room.Game.Prefs.GetInt(PrefKeys.LDOf(3)));
        Assert.All(Buttons(c), Assert.False);
        Assert.True(c.Talks.BoxOpen);
        Assert.False(c.CanStart);

        // These draws would offer all four talks, but the day is unchanged, so the stored states
        // return. Student 0 is still at 1, and the 2 of student 3 is what keeps the buttons
        // hidden.
        c = room.Open(0, 0, 0, 0);
        Assert.All(Buttons(c), Assert.False);
        Assert.Equal([1, 0, 0, 2], c.Talks!.States);

        // The stored day no longer matches, so new states are drawn and LD moves on to 1.
        room.Store.DayInfo[Day.Weekday] = 1;
        c = room.Open(100, 15, 100, 100);
        Assert.Equal([false, true, false, false], c.Talks!.States.Select(s => s == TalkRules.Offered));
        Assert.Equal(1, room.Game.Prefs.GetInt(PrefKeys.LD));
    }

    /// <summary>
    /// The rows follow the order of precedence: chronic stress, then an exam countdown, then the
    /// quarter, where 7 still uses the pool of years 1 and 2 and 8 that of year 3. A countdown of
    /// -1 means that none is running.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 2, "1:ストレス")]       // chronic stress wins over the exam countdown
    [InlineData(false, 5, 2, "1:試験")]
    [InlineData(false, -1, 8, "1:三年")]
    [InlineData(false, -1, 7, "1:一二年")]
    public void The_line_comes_from_the_pool_the_students_state_and_the_calendar_ask_for(bool chronic, int dday, int quarter, string expected)
    {
        using var room = new TalkRoom();
        room.Game.Prefs.SetInt(PrefKeys.Stress(1), chronic ? ChronicStress.Chronic : ChronicStress.Normal);
        room.Game.Prefs.SetInt(PrefKeys.DDay, dday);
        room.Store.DayInfo[Day.Quarter] = quarter;
        // In years 1-2 and 3 the pool holds the Default line too: the last draw picks the second candidate.
        var c = room.Open(100, 0, 100, 100, 1);
        c.Talks!.TalkButtonOnClick(1);
        Assert.Equal(expected, c.Talks.Box.Item!.Message);
        Assert.Equal("ノア", c.Talks.Box.NameText.Text);
    }

    /// <summary>
    /// Each row gives the reaction chosen, its code, the expected changes in trust and stress, and
    /// the result line. Code 5 adds 1 trust, while codes 3, 2 and 7 take 5, 3 and 1 off stress.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 0, "先生への信頼が深まったようです（信頼度＋1）。")]
    [InlineData(0, 3, 0, -5, "少し気持ちが軽くなったようです（ストレス−5）。")]
    [InlineData(1, 2, 0, -3, "少し気持ちが軽くなったようです（ストレス−3）。")]
    [InlineData(1, 7, 0, -1, "少し気持ちが軽くなったようです（ストレス−1）。")]
    public void A_reaction_code_becomes_its_outcome_on_the_students_rows(int pick, int code, int trust, int stress, string result)
    {
        // Student 2 gets a single line, with the tested code on the chosen reaction and 5 on the
        // other, so a mix-up of the two would show in the result.
        var lists = TalkFixture.Lists().Select((l, s) => s == 2
            ? new StudentTalkList([TalkFixture.Line(TalkType.Default, "料理の話", pick == 0 ? code : 5, pick == 1 ? code : 5)])
            : l).ToList();
        using var room = new TalkRoom(lists);
        var c = room.Open(100, 100, 0, 100, 0);
        int trustBefore = room.Store.Value(Rows.Trust(2)), stressBefore = room.Store.Value(Rows.Stress(2));
        var box = c.Talks!.Box;

        c.Talks.TalkButtonOnClick(2);
        Assert.Equal(1, box.Message.Reveal);
        // The reactions stay closed until the line has been typed out, so the player can't answer
        // early.
        Assert.False(box.ReactionMenu.IsOpen);
        room.Type();
        Assert.True(box.ReactionMenu.IsOpen);
        Assert.Equal(["はい", "いいえ"], box.Selections.Select(b => b.Label));
        Assert.False(box.Finished);

        box.SelectionsOnClick(pick);
        box.SelectionsOnClick(1 - pick);   // a second choice is ignored
        room.Game.Advance(TalkBoxPopSetting.AnswerDelay + 0.02f);
        // The portrait changes to the one set on the chosen reaction, 2 for the first and 3 for
        // the second.
        Assert.Equal(pick == 0 ? 2 : 3, box.PortraitIndex);
        room.Type();
        Assert.Equal(result, box.ResultText.Text);
        Assert.True(box.Finished);

        box.EndOnClick();
        Assert.Equal(trustBefore + trust, room.Store.Value(Rows.Trust(2)));
        Assert.Equal(stressBefore + stress, room.Store.Value(Rows.Stress(2)));
        Assert.False(box.Panel.IsOpen);
        // The change was saved with the table.
        using var again = room.Game.Relaunch();
        Assert.Equal(stressBefore + stress, again.Store.Value(Rows.Stress(2)));
    }

    [Fact]
    public void A_line_without_reactions_ends_with_stress_minus_3_clamped_at_zero()
    {
        var lists = TalkFixture.Lists().Select((l, s) => s == 0 ? new StudentTalkList([TalkFixture.NoChoice(TalkType.Default, "ひとりごと")]) : l).ToList();
        using var room = new TalkRoom(lists);
        // Stress of 2 is less than the usual relief of 3, so it stops at 0 and the result line
        // names the 2 points really lost.
        room.Store.StudentParaList[Rows.Stress(0)].ParaValue = 2;
        var c = room.Open(0, 100, 100, 100, 0);
        c.Talks!.TalkButtonOnClick(0);
        room.Type();
        Assert.False(c.Talks.Box.ReactionMenu.IsOpen);
        Assert.Equal("少し気持ちが軽くなったようです（ストレス−2）。", c.Talks.Box.ResultText.Text);
        Assert.True(c.Back());   // the back key presses the end button once the talk is over
        Assert.Equal(0, room.Store.Value(Rows.Stress(0)));
        room.Game.Scenes.Tick(0);
        Assert.True(c.CanStart);
    }

    [Fact]
    public void Starting_the_day_hides_the_talk_buttons_even_before_they_popped_up()
    {
        using var room = new TalkRoom();
        room.Random.Inner = new Quests.ScriptedRandom(0, 0, 0, 0);
        var c = room.Game.Open(SceneIds.ClassRoom);
        // The room is opened by hand because TalkRoom.Open also waits for the talk buttons. Here
        // time stops after the opening delay, start is pressed, and only then does the buttons'
        // delay run out.
        room.Game.Advance(ClassHourManager.OpenDelay + 0.05f);
        room.Game.Scenes.Tick(0);
        c.StartOnClick();
        room.Game.Advance(StudentTalkManager.ButtonDelay);
        Assert.All(Buttons(c), Assert.False);
    }

    /// <summary>
    /// The outcome passed here is not a reaction code: 5 means 5 points of stress relief. With 4
    /// points left only 4 are announced, and with trust at 100 or stress at 0 a line without a
    /// number is used.
    /// </summary>
    [Theory]
    [InlineData(TalkRules.TrustOutcome, 100, 5, "先生のことは、もう心から信頼しているようです。")]
    [InlineData(5, 45, 0, "今は、ストレスもたまっていないようです。")]
    [InlineData(5, 45, 4, "少し気持ちが軽くなったようです（ストレス−4）。")]
    public void The_result_line_announces_only_what_really_moves(int outcome, int trust, int stress, string expected) =>
        Assert.Equal(expected, TalkRules.ResultText(outcome, trust, stress));
}
