/*
 * Plays two class activities from their start button to their result through a hosted game, using
 * keys and taps. Each step waits for a control to be offered before the next input, with frame
 * limits counted at 60 a second. The fixed seed keeps the random choices the same between runs.
 */
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class ActivityPlayTests : SavedGameTest
{
    [Fact]
    public void The_tug_of_war_is_played_with_the_keys_and_ends_on_its_result()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Festival", "--seed", "7");
        Assert.Equal("3Festival", game.Scene);
        game.Control("スタート");
        game.Sees("体育大会 綱引き");
        game.Key(KeyboardKey.Space);
        // The countdown, then five presses on each side in turn arm the pull.
        game.Control("よいしょ", frames: 60 * 15);
        // Left then Right on each pass makes ten alternating presses, five a side.
        for (int i = 0; i < 5; i++) game.Keys(KeyboardKey.Left, KeyboardKey.Right);
        game.Control("引っ張る！", frames: 60 * 10);
        // Space sets off the pull that has just been armed; no further input follows until the
        // result.
        game.Key(KeyboardKey.Space);
        game.Play(2.5);
        game.Sees("vs 隣のクラス");
        Assert.True(game.Drew("●"), "the rope's marks are drawn while the bout runs\n" + game.Describe());
        // Left alone, the bout is decided by the other class or by the clock within 20 s.
        game.Control("戻る", frames: 60 * 60);
        game.Sees("綱引きの結果");
        game.Tap("戻る");
        game.WaitForScene("1TimeTable", 60 * 30);
    }

    [Fact]
    public void The_discussion_is_tapped_with_space_and_shows_its_bubbles_and_result()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Discussion", "--seed", "7");
        Assert.Equal("3Discussion", game.Scene);
        game.Control("討論開始");
        game.Key(KeyboardKey.Space);
        game.Play(2.5);
        game.Sees("相手クラスの先生");
        game.Control("[考える]", frames: 60 * 20);
        // Thirty presses of the thinking button, enough to count as eager: the result's wording
        // further down depends on this.
        for (int i = 0; i < 30; i++) game.Keys(KeyboardKey.Space);
        game.Sees("討論の参加率");
        game.Control("OK", frames: 60 * 20);
        game.Sees("熱心に討論に加わりました");
        game.Tap("OK");
        // After the result is closed the button is still shown, but it must no longer be
        // pressable.
        game.Control("[考える]", enabled: false, frames: 60 * 10);
    }
}
