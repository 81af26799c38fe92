/*
 * Follows a pending notice from the timetable into its activity and back to class. The test
 * advances a started game to the right Wednesday, saves it, sets the notice key and lets the
 * driver play one day with four policies sharing a tally. The scene log, the tally and the date
 * seen in class then show that the activity ran once and used up no day.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

/// <summary>A saved game on the Wednesday of a principal's notice, played from the hub by the playtester.</summary>
public sealed class SchoolEventAutoplayTests
{
    [Theory]
    [InlineData(PrefKeys.Award, "3Award", 7)]
    [InlineData(PrefKeys.Award, "3Award", 8)]
    [InlineData(PrefKeys.StudyGuide, "3StudyTalk", 7)]
    [InlineData(PrefKeys.StudyGuide, "3StudyTalk", 9)]
    public void The_notice_leads_to_the_activity_which_is_played_through_and_back_to_the_school_day(string key, string scene, int seed)
    {
        using var game = TestGame.New(seed, random: new GameRandom((ulong)seed));
        var store = game.StartedGame();
        // Wednesday of the third week, with its notice pending.
        while (store.DayInfo[Day.Week] < 2 || store.DayInfo[Day.Weekday] != 2) store.AddOneday();
        store.SaveDataAllInOne();
        // A copy is needed, because the store's own calendar array moves on while the driver
        // plays.
        var day = store.DayInfo.ToArray();
        int interest = Enumerable.Range(0, 4).Sum(s => store.Value(Rows.Interest(s, 0)));
        // Neither a day change nor a half-finished day may be pending, or the timetable would not
        // open on this Wednesday morning.
        game.Prefs.SetInt(PrefKeys.PlusOneDay, 0);
        game.Prefs.SetInt(PrefKeys.ClassOrder, 0);
        game.Prefs.SetInt(key, 16);
        game.Open(SceneIds.TimeTable);

        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, (ulong)seed,
            [new TimeTablePolicy(), new ClassRoomPolicy(tally), new AwardPolicy(tally), new StudyTalkPolicy(tally)], tally);
        string[] seenDay = [];
        // Keeps the date of the first classroom opening and ignores later ones, which could fall
        // on another day.
        game.Scenes.SceneOpened += s => { if (s.SceneName == "1ClassRoom" && seenDay.Length == 0) seenDay = [.. store.DayInfo.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))]; };
        driver.Run(1);

        Assert.Empty(driver.Violations);
        Assert.Equal("days reached", driver.Stopped);
        int at = game.Scenes.LoadLog.IndexOf(scene);
        Assert.True(at >= 0, string.Join(",", game.Scenes.LoadLog));
        // After the activity the timetable must come back before the classroom, so the notice
        // returns to the hub and not straight to a lesson.
        Assert.Equal(["1TimeTable", "1ClassRoom"], game.Scenes.LoadLog.Skip(at + 1).Take(2));
        Assert.Equal((1, 0), tally.GetActivity(scene));
        Assert.Equal(1, tally.Get("events", "notices"));
        Assert.False(game.Prefs.HasKey(key));
        // The activity took no school day: the class that followed was on the same Wednesday.
        Assert.Equal(day.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), seenDay);
        if (scene == "3Award") Assert.True(Enumerable.Range(0, 4).Sum(s => game.Store.Value(Rows.Interest(s, 0))) > interest);
    }
}
