/*
 * Lets the autoplay driver play the quiz contest, once from the open contest and once from the hub
 * on a Monday. Contest builds the game, the policies choose the moves, and the tally records plays
 * and wins. A run counts as sound when the driver reports no violations and the timetable or the
 * weekend is reached.
 */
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
        // The contest object stays readable after its scene has been left, so its result is
        // checked here.
        Assert.True(c.Rewarded);
        var (played, won) = tally.GetActivity(SceneIds.Conference.Name);
        return (played, won, c.BoutsPlayed);
    }

    [Fact]
    public void The_playtester_plays_contests_to_their_result_and_wins_some_and_loses_some()
    {
        var results = Enumerable.Range(1, 6).Select(seed => Play(seed, 55)).ToList();
        Assert.All(results, r => Assert.Equal(1, r.Played));
        // A lost semi-final takes at least three bouts, and two matches of up to five make at most
        // ten.
        Assert.All(results, r => Assert.InRange(r.Bouts, 3, 10));
        Assert.Contains(results, r => r.Won == 1);
        Assert.Contains(results, r => r.Won == 0);
    }
}

public sealed class QuizWeekAutoplayTests
{
    [Fact]
    public void On_the_quiz_weeks_monday_the_hub_sends_the_playtester_to_the_contest_and_the_week_ends_at_the_weekend()
    {
        using var t = new Contest(subject: 2, score: 60, seed: 3);
        var quiz = Homeroom.Core.Tests.Support.TestGame.RealContent.Value.Quests.QuestList[Homeroom.Core.Quests.Board.MeetingQuests.QuizContest];
        t.Store.CurrentQuestList[0] = Homeroom.Core.Quests.Board.MeetingQuests.Quiz(quiz, "英語", 2);
        // Contest starts on a Tuesday with a quest of its own; the Monday and the quest built here
        // replace both before the save.
        t.Store.DayInfo[Day.Weekday] = 0;
        t.Store.SaveDataAllInOne();
        t.Game.Prefs.SetInt(PrefKeys.PlusOneDay, 0);
        t.Game.Open(SceneIds.TimeTable);

        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(t.Game.Scenes, 3, [new TimeTablePolicy(), new ConferencePolicy(tally)], tally);
        driver.Run(days: 10, maxFrames: 60 * 60 * 10);

        Assert.Empty(driver.Violations);
        Assert.Equal("no autoplay policy for scene 1Home", driver.Stopped);
        Assert.Equal(1, tally.GetActivity(SceneIds.Conference.Name).Played);
        Assert.Equal(5, t.Store.DayInfo[Day.Weekday]);
        Assert.Contains(SceneIds.Conference.Name, t.Game.Scenes.LoadLog);
    }
}
