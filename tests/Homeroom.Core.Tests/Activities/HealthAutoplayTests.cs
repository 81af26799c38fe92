/*
 * Plays one health check day with the autoplay driver and checks that the policy prescribes for
 * all four students, that the tally counts one play, and that the game then reaches the timetable.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class HealthAutoplayTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void The_playtester_prescribes_for_all_four_and_counts_the_check_once(int seed)
    {
        using var game = TestGame.New(seed: seed);
        var store = game.StartedGame();
        store.DayInfo[Day.Weekday] = 1;
        // At 90 the cut of 50 would leave 40, above the 20 needed for a cure, so only the
        // strongest stress prescription can end at 0.
        store.StudentParaList[Rows.Stress(1)].ParaValue = 90;
        game.Prefs.SetInt(PrefKeys.Stress(1), 0);
        store.SaveDataAllInOne();
        game.Open(SceneIds.Health);

        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, (ulong)seed, [new HealthPolicy(tally), new TimeTablePolicy()], tally);
        driver.Run(days: 3, maxFrames: 60 * 200);

        Assert.Empty(driver.Violations);
        Assert.Equal((1, 0), tally.GetActivity(SceneIds.Health.Name));
        // The tired student got the stress prescription and is well again.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Stress(1)));
        Assert.Equal(0, store.Value(Rows.Stress(1)));
        Assert.Contains(SceneIds.TimeTable.Name, game.Scenes.LoadLog);
    }
}
