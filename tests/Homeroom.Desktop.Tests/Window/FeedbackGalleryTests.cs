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
        using (var game = HostedGame.Start("--scene", "1ClassRoom"))
        {
            DayReportPlayTests.PlayToTheCard(game);
            camera.Shoot(game, "day-report-counting");
            game.Play(Homeroom.Core.ClassHour.DayReport.RollEnd);
            camera.Shoot(game, "day-report");
        }
    }
}
