using Homeroom.Core.ClassHour;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Events.MiniEvents;

namespace Homeroom.Desktop.Tests.Hosted;

public class MiniEventDayEndPlayTests
{
    /// <summary>Opens the waiting mini event's panel from its bubble.</summary>
    internal static MiniEventManager OpenPanel(HostedGame game, string bubble)
    {
        var m = ((ClassRoomController)game.Director.Current!).MiniEvents;
        game.Tap(bubble);
        game.Control(MiniEventPanelManager.ToClasses, enabled: null);
        return m;
    }

    /// <summary>ノア's proposal (10) and a lecture announced (21) would take the day; ルカ's birthday (16) leaves the classes alone.</summary>
    [Theory]
    [InlineData(10, MiniEventView.GeneralBubble, true)]
    [InlineData(21, MiniEventView.SpecialBubble, true)]
    [InlineData(16, MiniEventView.BirthdayBubble, false)]
    public void Before_the_answer_the_panel_says_whether_accepting_ends_the_days_classes(int index, string bubble, bool endsTheDay)
    {
        using var game = MiniEventHintPlayTests.WithBubble(index, bubble);
        var m = OpenPanel(game, bubble);
        Assert.Equal(endsTheDay, game.Drew(MiniEventPanelManager.DayEndLine));
        // It names the answer that would end the day.
        if (endsTheDay) game.Sees($"「{m.Panel.MenuSelections[0].Label}」を選ぶと");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_day_goes_as_the_notice_said_once_the_proposal_is_answered(bool accept)
    {
        using var game = MiniEventHintPlayTests.WithBubble(10, MiniEventView.GeneralBubble);
        var m = OpenPanel(game, MiniEventView.GeneralBubble);
        game.Sees(MiniEventPanelManager.DayEndLine);
        game.Tap(m.Panel.MenuSelections[accept ? 0 : 1].Label);
        string finish = accept ? MiniEventPanelManager.DayOver : MiniEventPanelManager.ToClasses;
        game.Control(finish);
        // The answer is given: the notice gives way to what it did.
        Assert.False(game.Drew(MiniEventPanelManager.DayEndLine));
        game.Sees(m.Panel.Result.Text.Split('\n')[^1]);
        game.Tap(finish);
        if (accept)
        {
            // No class today: the day's card, then the timetable.
            ClassDay.EndDay(game, 60 * 10);
        }
        else
        {
            game.Control("x1");
        }
    }
}
