using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Events.MiniEvents;

namespace Homeroom.Desktop.Tests.Hosted;

public class MiniEventHintPlayTests
{
    /// <summary>Opens the room with mini event <paramref name="index"/> waiting in its bubble, popped in and saying how to go on.</summary>
    internal static HostedGame WithBubble(int index, string bubble)
    {
        var game = HostedGame.Start("--scene", "1ClassRoom", "--mini-event", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Control(bubble, still: false);
        game.Until(() => game.Drew(MiniEventView.TouchHint), "the bubble's hint", 60);
        return game;
    }

    /// <summary>ノア's proposal (10), a lecture announced (21) and ルカ's birthday (16): each bubble holds the class, and says how to go on.</summary>
    [Theory]
    [InlineData(10, MiniEventView.GeneralBubble)]
    [InlineData(21, MiniEventView.SpecialBubble)]
    [InlineData(16, MiniEventView.BirthdayBubble)]
    public void A_bubble_that_holds_the_class_says_to_touch_it_until_it_is_touched(int index, string bubble)
    {
        using var game = WithBubble(index, bubble);
        // The tag sits on the bubble, on the screen.
        var at = game.Drawn(bubble)!.Value;
        var tag = game.Painter.Texts.Single(t => t.Text == MiniEventView.TouchHint).Box;
        Assert.True(tag.Y < at.Y && tag.Y + tag.Height > at.Y, "the hint sits on the bubble's top edge");
        Assert.InRange(tag.X, 0, 720 - tag.Width);
        // It stays as long as the class waits, and goes with the bubble.
        game.Play(5);
        game.Sees(MiniEventView.TouchHint);
        game.Tap(bubble);
        game.Control("授業へ", enabled: null);
        Assert.False(game.Drew(MiniEventView.TouchHint));
    }
}
