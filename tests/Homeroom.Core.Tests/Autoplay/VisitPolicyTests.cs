/*
 * Plays home visits with the visit policy alone and checks that each one gets back to the
 * timetable. Play opens the prepared Visiting game and runs the driver; the tests then look at the
 * stop reason, the violations and the tally. Further seeds replay one visit to show that the
 * choices vary.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Events;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

public sealed class VisitPolicyTests
{
    /// <summary>
    /// The driver knows no policy for the timetable, so stopping there with "no autoplay policy for
    /// scene 1TimeTable" is the sign of success. Running out of its 7200 frames gives another
    /// reason and fails the test.
    /// </summary>
    static (AutoplayDriver Driver, AutoplayTally Tally) Play(Visiting v, ulong seed)
    {
        v.Open();
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(v.Game.Scenes, seed, [new VisitPolicy(tally)], tally);
        driver.Run(days: 100, maxFrames: 60 * 120);
        return (driver, tally);
    }

    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(1, 2, 1, 3)]
    [InlineData(1, 3, 1, 4)]
    [InlineData(2, 5, 6, 5)]
    [InlineData(2, 6, 7, 6)]
    [InlineData(3, 1, 8, 7)]
    [InlineData(3, 4, 10, 8)]
    public void The_playtester_plays_each_kind_of_visit_month_back_to_the_timetable(int year, int month, int quarter, int seed)
    {
        using var v = new Visiting(year, month, quarter, TestGame.RealContent.Value.Visits, new GameRandom((ulong)seed));
        var (driver, tally) = Play(v, (ulong)seed);
        Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
        Assert.Empty(driver.Violations);
        Assert.Equal(1, tally.Get("events", "visits"));
    }

    [Fact]
    public void Every_shipped_visit_plays_through_with_choices_varied_by_the_seed()
    {
        int count = TestGame.RealContent.Value.Visits.VisitList.Count;
        var chosenFirst = new HashSet<int>();
        for (int i = 0; i < count; i++)
        {
            using var v = new Visiting(1, 3, 1, TestGame.RealContent.Value.Visits, new GameRandom((ulong)i));
            v.Game.Prefs.SetInt(PrefKeys.VisitContinue, i);
            // Varies the owned items between visits: visit 5 sets the second item row to 1, visit
            // 6 the third to 0.
            v.Store[Rows.FirstItem + i % 4].ParaValue = i % 2;
            var (driver, tally) = Play(v, (ulong)i);
            Assert.True(driver.Stopped == "no autoplay policy for scene 1TimeTable", $"visit {i}: {driver.Stopped}");
            Assert.Empty(driver.Violations);
            Assert.Equal(1, tally.Get("events", "visits"));
        }
        // The same visit under other seeds takes other choices.
        for (ulong seed = 0; seed < 12; seed++)
        {
            using var v = new Visiting(1, 3, 1, TestGame.RealContent.Value.Visits, new GameRandom(seed));
            v.Game.Prefs.SetInt(PrefKeys.VisitContinue, 53);
            int trust = v.Store.Value(Rows.Trust(2)), interest = v.Store.Value(Rows.Interest(2, 1));
            Play(v, seed);
            // Packs two changes into one number so the set can tell outcomes apart: trust +3 with
            // interest +2 gives 203.
            chosenFirst.Add(v.Store.Value(Rows.Trust(2)) - trust + 100 * (v.Store.Value(Rows.Interest(2, 1)) - interest));
        }
        // Two distinct outcomes in twelve seeds are enough to show that the seed reaches the
        // choices.
        Assert.True(chosenFirst.Count >= 2, string.Join(",", chosenFirst));
    }
}
