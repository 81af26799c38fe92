/*
 * Lets the autoplay driver play town outings and the career survey, then checks what the tally
 * recorded against the game's own state. Policies and driver share one tally, and the driver must
 * end with no violations. The town test also measures spending independently by listening to
 * SceneOpened, so a policy that miscounts is caught.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Economy;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

public sealed class OutingAutoplayTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void Weekends_in_town_spend_points_the_economy_counts_and_school_goes_on(int seed)
    {
        using var w = new Weekend(month: 0, week: 0, random: new GameRandom((ulong)seed));
        w.Points = 12;
        w.Game.Open(SceneIds.Goout);
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(w.Game.Scenes, (ulong)seed, Playtester.Policies(tally), tally);
        // Points each town visit spent, from the town's own count: at its opening and as it was left.
        int townSpent = 0, atOpen = w.Points;
        GoOutManager? town = (GoOutManager)w.Game.Scenes.Current!;
        // A visit is settled when the next scene opens: entering town with 12 points and leaving
        // with 9 adds 3. The old town must be read before the variable takes the new scene, which
        // is null for anything but a town.
        w.Game.Scenes.SceneOpened += scene =>
        {
            if (town != null) townSpent += atOpen - town.TeacherPoints;
            town = scene as GoOutManager;
            atOpen = town?.TeacherPoints ?? 0;
        };
        driver.Run(days: 15, maxFrames: 400_000);

        Assert.Empty(driver.Violations);
        Assert.Equal("days reached", driver.Stopped);
        Assert.Contains("2Goout", w.Game.Scenes.LoadLog);
        Assert.Equal(townSpent, tally.Get("outings", "points_spent"));
        int bought = tally.Get("outings", "bus_trips") + tally.Get("outings", "books") + tally.Get("outings", "skins");
        Assert.Equal(bought > 0, townSpent > 0);
        // The economy total may exceed the town's share, because points can be spent in other
        // scenes too.
        Assert.True(tally.Get("economy", "points_spent") >= townSpent);
        // Bus trips are drawn from a stock of 9, also the default while the key is missing: two
        // trips must leave 7.
        Assert.Equal(9 - tally.Get("outings", "bus_trips"), w.Game.Prefs.GetInt(PrefKeys.BusCount, 9));
    }

    [Fact]
    public void The_career_survey_is_played_to_its_end_once_and_school_goes_on()
    {
        using var game = TestGame.New(seed: 5);
        game.StartedGame();
        game.Open(SceneIds.DreamCheck);
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, 5, [new DreamCheckPolicy(tally), new TimeTablePolicy(), new ClassRoomPolicy(tally)], tally);
        driver.Run(days: 1, maxFrames: 200_000);

        Assert.Empty(driver.Violations);
        Assert.Equal((1, 0), tally.GetActivity("3DreamCheck"));
        // Skips the log up to the survey and takes two entries, so the scene straight after it
        // must be the timetable.
        Assert.Equal(["3DreamCheck", "1TimeTable"], game.Scenes.LoadLog.SkipWhile(n => n != "3DreamCheck").Take(2));
    }
}
