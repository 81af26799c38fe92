/*
 * Runs the full set of autoplay policies from a Saturday over three days, once for each of eight
 * seeds. In every run the tally's earned and spent points must explain the final balance. The
 * counts of visits, gifts, videos, mock tests and offers are added up over the seeds and checked
 * at the end.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

public sealed class WeekendItemsAutoplayTests
{
    /// <summary>
    /// From a Saturday with an exam coming into a third week (an advert Tuesday): the weekend, its
    /// item room and mock test, the meeting and the colleague's offer, played by the real handlers.
    /// </summary>
    [Fact]
    public void Weekends_before_an_exam_give_items_take_mock_tests_and_the_colleagues_offer_with_every_point_counted()
    {
        // Totals live outside the loop because a single seed need not meet every event; it is
        // enough that each happens somewhere in the eight runs.
        int given = 0, mocks = 0, snacks = 0, items = 0, videos = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            using var game = TestGame.New(seed, random: new GameRandom((ulong)seed));
            var store = game.StartedGame();
            var d = store.DayInfo;
            (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (1, 0, 0, 1, 5);
            store.SaveDayInfo();
            game.Prefs.SetInt(PrefKeys.DDay, 6);
            int start = store.Value(Rows.ResearchPoints);
            var tally = new AutoplayTally();
            var driver = new AutoplayDriver(game.Scenes, (ulong)seed, Playtester.Policies(tally), tally);
            game.Scenes.LoadNow(SceneIds.Home);

            driver.Run(3);

            Assert.Empty(driver.Violations);
            Assert.Equal("days reached", driver.Stopped);
            // Starting with 10 points, earning 5 and spending 3 must leave 12. A change to the
            // points that the tally missed breaks this equation.
            Assert.Equal(start + tally.Get("economy", "points_earned") - tally.Get("economy", "points_spent"), store.Value(Rows.ResearchPoints));
            given += tally.Get("items", "given");
            videos += tally.Get("items", "videos");
            mocks += tally.Get("economy", "mock_tests");
            snacks += tally.Get("economy", "snack_offers");
            // Counts item room openings from the scene log, independently of what the policies
            // report.
            items += game.Scenes.LoadLog.Count(n => n == "2Items");
        }
        Assert.True(items > 0, "no weekend visited the item room");
        Assert.True(given > 0, "no item was given");
        Assert.True(videos > 0, "no daily video was watched");
        Assert.True(mocks > 0, "no mock test was taken");
        Assert.True(snacks > 0, "no colleague's offer was taken");
    }
}
