/*
 * Plays the game to moments where it answers the player and saves a picture of each. The helpers
 * of the play tests bring each game to its moment, and this test then advances it and shoots.
 * Games run one after another, each disposed before the next starts. Those that need a saved game
 * run on a copy, which is deleted in a finally block even when a step fails.
 */
using Homeroom.Desktop.Tests.Hosted;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>The game's answers to what the player did, drawn with the real renderer under artifacts/screens/feedback.</summary>
[Collection(RaylibCollection.Name)]
public class FeedbackGalleryTests
{
    [WindowFact]
    public void The_feedback_moments_render_to_pictures()
    {
        using var camera = new HostedCamera("feedback");
        string climax = SavedGames.Copy();
        try
        {
            // From the entrance exam's report to the ending: the white, the sparkle over it, the ending out of it.
            using (var game = HostedGame.Restart(climax, "--scene", "1Exam", "--entrance-exam", "--seed", "7"))
            {
                ClimaxPlayTests.ConfirmTheReport(game);
                // The zero point for the three pictures below, read from the scene's own clock
                // right after the report is confirmed.
                double confirmed = game.Director.Current!.Time;
                foreach (var (at, name) in new[] { (3.0, "climax-fade"), (6.5, "climax-sparkle"), (12.5, "climax-sparkle-late") })
                {
                    // Offsets count from the confirmation, not from the previous picture: after
                    // the one at 3.0 the scene plays only 3.5 more to reach 6.5.
                    game.Until(() => game.Director.Current!.Time >= confirmed + at, name, 60 * 20);
                    // Checked before the shot, so a moment that shows nothing but white fails by
                    // name instead of leaving a blank picture.
                    Assert.False(game.Painter.PlainWhite, $"{name}: a plain white screen");
                    camera.Shoot(game, name);
                }
                game.WaitForScene("3Ending", 60 * 20);
                game.Frames(20);
                camera.Shoot(game, "climax-ending-opens");
            }
        }
        finally
        {
            try { Directory.Delete(climax, true); }
            catch (IOException) { }
        }
        using (var game = HostedGame.Start("--scene", "1ClassRoom"))
        {
            DayReportPlayTests.PlayToTheCard(game);
            camera.Shoot(game, "day-report-counting");
            // The first picture is taken before this step, while the numbers still count; playing
            // on by RollEnd brings the finished card.
            game.Play(Homeroom.Core.ClassHour.DayReport.RollEnd);
            camera.Shoot(game, "day-report");
        }
        using (var game = MiniEventHintPlayTests.WithBubble(10, Homeroom.Desktop.Views.Events.MiniEvents.MiniEventView.GeneralBubble))
        {
            camera.Shoot(game, "mini-event-hint");
            game.Play(0.5);
            camera.Shoot(game, "mini-event-hint-pulse");
            // Goes on in the same game with the same bubble, so the notice follows from the hint
            // pictured above.
            MiniEventDayEndPlayTests.OpenPanel(game, Homeroom.Desktop.Views.Events.MiniEvents.MiniEventView.GeneralBubble);
            camera.Shoot(game, "mini-event-day-end-notice");
        }
        string data = SavedGames.Copy();
        try
        {
            // This run and the two below share one copy of the saved game, so their order matters
            // if a run changes what is stored.
            using (var game = HostedGame.Restart(data, "--scene", "2Items", "--seed", "7"))
            {
                ReactionPlayTests.GiveMilk(game);
                camera.Shoot(game, "item-reaction");
            }
            using (var game = HostedGame.Restart(data, "--scene", "1Home", "--seed", "7"))
            {
                game.Control("授業研究");
                ReactionPlayTests.ResearchJapanese(game);
                game.Frames(20);
                camera.Shoot(game, "research-reaction");
            }
            using (var game = HostedGame.Restart(data, "--scene", "1Exam", "--seed", "7"))
            {
                ExamScoringPlayTests.PlayToTheTally(game);
                game.Play(1);
                camera.Shoot(game, "exam-tally");
                // Adds to the step above, so the report is pictured 3 after the tally, and the
                // tally itself at 1.
                game.Play(2);
                camera.Shoot(game, "exam-tally-report");
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
