using Homeroom.Core.Grades;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class ExamScoringPlayTests : SavedGameTest
{
    /// <summary>Writes the four papers and waits for "試験が終わりました。" with the tallying cue under it.</summary>
    internal static ExamManager PlayToTheTally(HostedGame game)
    {
        game.Tap("試験開始");
        game.Until(() => game.Drew(ExamManager.FinishedText), "the end of the papers", 60 * 90);
        return (ExamManager)game.Director.Current!;
    }

    [Fact]
    public void Between_the_last_paper_and_the_results_the_tally_shows_its_progress()
    {
        using var game = HostedGame.Restart(Data, "--scene", "1Exam", "--seed", "7");
        var c = PlayToTheTally(game);
        game.Sees(ExamManager.ScoringTexts[0]);

        // The dots go round and the bar fills with the hall's clock, through the report's empty card too.
        var seen = new HashSet<string>();
        float last = -1;
        while (c.ScoringBar.Visible)
        {
            string? dots = ExamManager.ScoringTexts.LastOrDefault(game.Drew);
            Assert.NotNull(dots);
            seen.Add(dots);
            Assert.True(c.ScoringBar.Fill >= last, "the bar never goes back");
            last = c.ScoringBar.Fill;
            game.Frame();
        }
        Assert.Equal(ExamManager.ScoringTexts, seen.Order(StringComparer.Ordinal));
        Assert.InRange(last, 0.95f, 1f);
        Assert.True(c.Report.Panel.IsOpen);

        // The cue is gone as the report's lines begin.
        game.Frame();
        Assert.DoesNotContain(ExamManager.ScoringTexts, game.Drew);
        game.Until(() => c.Report.Elements[0].IsOpen, "the report's first line", 3);
        game.Control("確認");
    }
}
