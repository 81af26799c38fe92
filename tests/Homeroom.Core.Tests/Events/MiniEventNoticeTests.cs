/*
 * Checks the panel's notice that accepting ends the day's classes. It names the accepting answer
 * while the choice is open and is hidden once either answer is given.
 */
using Homeroom.Core.Events.MiniEvents;

namespace Homeroom.Core.Tests.Events;

public sealed class MiniEventNoticeTests
{
    const int Wednesday = 2;

    /// <summary>Month, week and weekday of the day; the event is ルカ's tea ceremony (a Monday's proposal), a dated clean-up, or ルカ's birthday.</summary>
    [Theory]
    [InlineData(3, 1, 0, true, "作法を習ってみよう")]
    [InlineData(2, 2, Wednesday, true, "みんなで行こう")]
    [InlineData(1, 2, Wednesday, false, "")]
    public void The_panel_warns_before_an_answer_that_would_end_the_days_classes(int month, int week, int weekday, bool ends, string accept)
    {
        using var room = new MiniRoom();
        var c = room.Open(month, week, weekday);
        room.Draws.Push(0, 0);
        room.StartAndTouch(c);
        var panel = c.MiniEvents.Panel;
        Assert.Equal(ends, panel.DayEndNotice.Visible);
        if (ends) Assert.Equal($"※「{accept}」を選ぶと、\n{MiniEventPanelManager.DayEndLine}", panel.DayEndNotice.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Once_answered_the_warning_gives_way_to_the_result(int answer)
    {
        // The draws are pushed after Open, so anything the opening draws comes from the seeded
        // stream and leaves both zeros to the event.
        using var room = new MiniRoom();
        var c = room.Open(3, 1, 0);
        room.Draws.Push(0, 0);
        room.StartAndTouch(c);
        c.MiniEvents.SelectionOnClick(answer);
        Assert.False(c.MiniEvents.Panel.DayEndNotice.Visible);
        Assert.NotEqual("", c.MiniEvents.Panel.Result.Text);
        // Answer 0 accepts and moves ClassOrder to 8, after which the day ends; answer 1 leaves
        // the classes to be played.
        Assert.Equal(answer == 0, c.ClassHour.ClassOrder == 8);
    }
}
