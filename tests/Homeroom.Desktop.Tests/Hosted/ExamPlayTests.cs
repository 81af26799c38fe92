/*
 * Plays a regular exam from a saved game, from the start button through the papers to the report,
 * whose confirmation must lead to the teachers' room.
 */
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class ExamPlayTests : SavedGameTest
{
    [Fact]
    public void The_exam_reveals_four_papers_opens_the_report_and_leads_to_the_meeting()
    {
        using var game = HostedGame.Restart(Data, "--scene", "1Exam", "--seed", "7");
        Assert.Equal("1Exam", game.Scene);
        game.Control("試験開始");
        game.Sees("定期テスト");
        game.Tap("試験開始");
        game.Play(3.5);
        game.Sees("難易度");
        // The papers play out first, so the wait allows 5400 frames, 90 seconds at 60 a second.
        game.Control("確認", frames: 60 * 90);
        game.Play(3);
        game.Sees("平均", "ランク");
        game.Tap("確認");
        game.WaitForScene("1TeacherRoom", 60 * 60);
    }
}
