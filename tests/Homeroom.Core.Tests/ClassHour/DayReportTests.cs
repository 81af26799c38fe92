/*
 * Checks the card shown at the end of a school day: which changes it lists, how its numbers count
 * up, which sounds go with it and how the player leaves it. EndedDay opens a room with the stored
 * class order at 8, changes three values of student 2 and calls StartOnClick, after which the day
 * counts as ended. The tests then run the room until the card is open and ask the report for
 * values at times measured from OpenedAt. The order matters: the preference is set before Open,
 * and the values change before StartOnClick.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Planning;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.ClassHour;

public sealed class DayReportTests
{
    /// <summary>A room opened at the day's last step, where talks changed some values before the end.</summary>
    static (Classroom Room, ClassRoomController C) EndedDay(out (int Score, int Trust, int Stress) before)
    {
        var room = new Classroom();
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, 8);
        var c = room.Open();
        // Read before the changes below, because the expected end values are worked out from
        // these: score +9, trust +4, stress -10.
        before = (room.Row(Rows.Score(2, 1)), room.Row(Rows.Trust(2)), room.Row(Rows.Stress(2)));
        // What the day did to ヨナ, in an order other than the card's; ルカ, ノア and サラ are left alone.
        c.ClassHour.ReduceStressTargetValue(2, -10);
        c.ClassHour.IncreaseTrustValues(2, 4);
        room.Store.AfterParaValueCheckAndChange(Rows.Score(2, 1), 9);
        c.StartOnClick();
        return (room, c);
    }

    static string Name(Classroom room, int row) => room.Store[row].ParaName;

    [Fact]
    public void The_days_card_lists_each_change_counts_it_up_plays_the_gain_and_waits_for_the_player()
    {
        var (room, c) = EndedDay(out var before);
        // A variable from a deconstructed tuple cannot be declared with using, so this second name
        // disposes the room when the test ends.
        using var owned = room;
        var audio = room.Game.Audio;
        Assert.True(c.DayEnded);
        Assert.False(c.DayReportOpen);
        room.RunUntil(() => c.DayReportOpen, 1.5f);

        var report = c.ClassHour.Report;
        double opened = report.OpenedAt;
        // The card's order is score, trust, stress, the reverse of how the values were changed. A
        // stress that falls by 10 counts as good, just like the two rises.
        Assert.Equal(
            [(Name(room, Rows.Score(2, 1)), before.Score, before.Score + 9, true), (Name(room, Rows.Trust(2)), before.Trust, before.Trust + 4, true), (Name(room, Rows.Stress(2)), before.Stress, before.Stress - 10, true)],
            report.Changes(2).Select(ch => (ch.Name, ch.From, ch.To, ch.Good)));
        Assert.All(new[] { 0, 1, 3 }, n => Assert.Empty(report.Changes(n)));
        Assert.Equal(Sfx.Count, audio.Played[^1]);

        // ヨナ's values start a moment after the card opens and ease out to the evening's values.
        var math = report.Changes(2)[0];
        Assert.Equal(math.From, report.Counted(2, math, opened + 2 * DayReport.StudentStagger));
        // Halfway through the roll the count must lie strictly between both ends, hence the +1 and
        // -1.
        int mid = report.Counted(2, math, opened + 2 * DayReport.StudentStagger + DayReport.RollSeconds / 2);
        Assert.InRange(mid, math.From + 1, math.To - 1);
        Assert.Equal(math.To, report.Counted(2, math, opened + DayReport.RollEnd));
        var stress = report.Changes(2)[2];
        // Stress falls, so To is the lower bound here and From the upper one.
        Assert.InRange(report.Counted(2, stress, opened + 2 * DayReport.StudentStagger + DayReport.RollSeconds / 2), stress.To + 1, stress.From - 1);

        room.RunUntil(() => report.Rolled(room.Game.Scenes.Current!.Time), 3f);
        room.Game.Scenes.Tick(1f / 30f);
        Assert.Equal(Sfx.Up, audio.Played[^1]);
        // The card waits as long as the player reads.
        for (int i = 0; i < 30 * 30; i++) room.Game.Scenes.Tick(1f / 30f);
        Assert.IsType<ClassRoomController>(room.Game.Scenes.Current);
        Assert.True(c.DayReportOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_on_from_the_card_by_its_button_or_the_back_key_opens_the_next_day(bool back)
    {
        var (room, c) = EndedDay(out var _);
        using var owned = room;
        room.RunUntil(() => c.DayReportOpen, 1.5f);
        if (back) Assert.True(c.Back());
        else c.DayReportContinueOnClick();
        Assert.False(c.DayReportOpen);
        room.RunUntil(() => room.Game.Scenes.Current is not ClassRoomController, 1f);
        Assert.IsType<TimeTableController>(room.Game.Scenes.Current);
        Assert.Equal(1, room.Store.DayInfo[Day.Weekday]);
    }

    [Fact]
    public void A_day_that_changed_nothing_plays_no_gain_sound()
    {
        using var room = new Classroom();
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, 8);
        var c = room.Open();
        c.StartOnClick();
        room.RunUntil(() => c.DayReportOpen, 1.5f);
        Assert.All(Enumerable.Range(0, 4), n => Assert.Empty(c.ClassHour.Report.Changes(n)));
        room.RunUntil(() => c.ClassHour.Report.Rolled(room.Game.Scenes.Current!.Time), 3f);
        // The same extra tick after the roll as in the test that hears the gain; without it,
        // silence would prove little.
        room.Game.Scenes.Tick(1f / 30f);
        Assert.DoesNotContain(Sfx.Up, room.Game.Audio.Played);
    }
}
