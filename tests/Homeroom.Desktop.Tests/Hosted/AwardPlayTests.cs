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
        game.Sees("学業授賞式");

        // The back key's confirmation opens over the running announcement and closes again.
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 3Award used", game.Events);
        game.Tap("もどる");

        game.Tap("早送り");
        game.Hold(ctrl: true);
        game.Control("OK", frames: 60 * 60);
        game.Sees("結果発表", "最優秀学級");
        game.Tap("OK");
        game.Control("OK", frames: 60 * 60);
        game.Hold();
        game.Play(0.8);
        game.Sees("優秀生徒賞");
        game.Tap("OK");
        game.Hold(ctrl: true);
        game.Control("ノア", frames: 60 * 60);
        game.Hold();
        game.Sees("優等賞を授与する生徒を選んでください。");
        game.Tap("ノア");
        game.Control("OK", frames: 60 * 60);
        game.Sees("優等賞は・・・ノア");
        game.Tap("OK");
        game.WaitForScene("1TimeTable", 60 * 60);
    }
}
