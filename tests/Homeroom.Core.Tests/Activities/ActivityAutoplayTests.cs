/*
 * Lets an autoplay driver play one activity per seed and checks how the run ends and how often it
 * wins. Play opens the activity on a started game and gives the driver a single policy, so the run
 * stops by itself when the timetable follows, a scene that policy does not cover. The tests repeat
 * this for seeds 1 to 10 and sum the wins from the tally.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class ActivityAutoplayTests
{
    /// <summary>
    /// The policy and this call must share one tally, since the tests read the result from it. The
    /// game is disposed on return, so afterwards the driver serves just for its recorded violations
    /// and stop reason.
    /// </summary>
    static (AutoplayDriver Driver, AutoplayTally Tally) Play(int seed, Func<TestGame, object> open, IScenePolicy policy, AutoplayTally tally)
    {
        using var game = TestGame.New(seed);
        game.StartedGame();
        open(game);
        var driver = new AutoplayDriver(game.Scenes, (ulong)seed, [policy], tally);
        driver.Run(days: 30, maxFrames: 60 * 60 * 5);
        return (driver, tally);
    }

    [Fact]
    public void The_playtester_plays_the_festival_to_its_end_and_wins_it_on_some_seeds_only()
    {
        int won = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            var tally = new AutoplayTally();
            var (driver, _) = Play(seed, g => g.Open(SceneIds.Festival), new FestivalPolicy(tally), tally);
            Assert.Empty(driver.Violations);
            Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
            var (played, w) = tally.GetActivity("3Festival");
            Assert.Equal(1, played);
            won += w;
        }
        // Both ends are included: 0 or 10 wins out of ten fails, because the outcome has to vary
        // with the seed.
        Assert.InRange(won, 1, 9);
    }

    /// <summary>A hand that taps [考える] at almost every other look, so a class just formed can win a debate.</summary>
    static readonly Teacher Eager = new RandomTeacher { Hand = ContestHand.Hurried with { DiscussionTap = 45 } };

    [Fact]
    public void The_playtester_holds_the_four_debates_and_wins_the_class_on_some_seeds_only()
    {
        int won = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            var tally = new AutoplayTally();
            var (driver, _) = Play(seed, g => g.Open(SceneIds.Discussion), new DiscussionPolicy(tally, Eager), tally);
            Assert.Empty(driver.Violations);
            Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
            var (played, w) = tally.GetActivity("3Discussion");
            Assert.Equal(1, played);
            won += w;
        }
        Assert.InRange(won, 1, 9);
    }
}
