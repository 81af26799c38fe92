using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class AwardPlayTests : SavedGameTest
{
    [Fact]
    public void The_ceremony_announces_awards_the_podium_and_the_honour_prize_then_leaves_for_the_hub()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Award", "--seed", "7");
        Assert.Equal("3Award", game.Scene);
        game.Play(1.5);

        // The back key's confirmation opens over the running announcement and closes again.
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 3Award used", game.Events);
        game.Tap("もどる");

        game.Tap("早送り");
        game.Hold(ctrl: true);
        game.Tap("OK", frames: 60 * 60);
        game.Control("OK", frames: 60 * 60);
        game.Hold();
        game.Play(0.8);
        game.Tap("OK");
        game.Hold(ctrl: true);
        game.Control("ノア", frames: 60 * 60);
        game.Hold();
        game.Tap("ノア");
        game.Tap("OK", frames: 60 * 60);
        game.WaitForScene("1TimeTable", 60 * 60);
    }
}
