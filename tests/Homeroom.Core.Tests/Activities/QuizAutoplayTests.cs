using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Autoplay;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Activities;

public sealed class QuizAutoplayTests
{
    static (int Played, int Won, int Bouts) Play(int seed, int score)
    {
        using var t = new Contest(score: score, seed: seed);
        var c = t.Open();
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(t.Game.Scenes, (ulong)seed, [new ConferencePolicy(tally), new TimeTablePolicy()], tally);
        driver.Run(days: 10, maxFrames: 60 * 60 * 6);
        Assert.Empty(driver.Violations);
        Assert.Contains(SceneIds.TimeTable.Name, t.Game.Scenes.LoadLog);
        Assert.True(c.Rewarded);
        var (played, won) = tally.GetActivity(SceneIds.Conference.Name);
        return (played, won, c.BoutsPlayed);
    }

    [Fact]
    public void The_playtester_plays_contests_to_their_result_and_wins_some_and_loses_some()
    {
        var results = Enumerable.Range(1, 6).Select(seed => Play(seed, 55)).ToList();
        Assert.All(results, r => Assert.Equal(1, r.Played));
        Assert.All(results, r => Assert.InRange(r.Bouts, 3, 10));
        Assert.Contains(results, r => r.Won == 1);
        Assert.Contains(results, r => r.Won == 0);
    }
}
