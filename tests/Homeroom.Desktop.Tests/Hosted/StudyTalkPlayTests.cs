using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class StudyTalkPlayTests : SavedGameTest
{
    [Fact]
    public void Study_guidance_calls_a_student_goes_through_four_subjects_and_returns_to_the_hub()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3StudyTalk", "--seed", "7");
        Assert.Equal("3StudyTalk", game.Scene);
        game.Control("サラ", frames: 60 * 30);
        game.Sees("学習指導をする生徒を選ん");
        game.Tap("サラ");
        game.Control("激励する 2/2", frames: 60 * 30);
        game.Sees("教室から[サラ]を呼び出しま");
        game.Tap("激励する 2/2");
        game.Tap("会話を早送り");
        // Encouragement has one use left; the second page also takes it, a third time it is spent.
        game.Tap("激励する 1/2");
        game.Control("激励する 0/2", enabled: false, frames: 60 * 30);
        game.Sees("習得力");
        // Number key 3 points out; the last page's menu then shows that use spent.
        game.Key(KeyboardKey.Three);
        game.Control("指摘する 1/2", frames: 60 * 30);
        game.Tap("激しく賞賛する 2/2");
        game.Play(1.5);
        game.Sees("学習指導が終わって");
        game.WaitForScene("1TimeTable", 60 * 60);
    }
}
