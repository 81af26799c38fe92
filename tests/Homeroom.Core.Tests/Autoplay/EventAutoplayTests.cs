/*
 * Checks that the playtester gets from a classroom day through a consultation to the next
 * timetable. The consultation, timetable and talk offer are put in place before the classroom
 * opens, and the driver then starts from that open scene, so it needs no policy for the title or
 * tutorial. The tally, the scene log and the store are compared afterwards.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

public sealed class EventAutoplayTests
{
    [Fact]
    public void On_a_consultation_day_the_playtester_plays_the_classroom_and_the_consultation_through_to_the_next_day()
    {
        using var game = TestGame.New(seed: 6);
        var store = game.StartedGame();
        store.DayInfo[Day.Weekday] = 2;
        var definition = TestGame.RealContent.Value.Quests.QuestList[MeetingQuests.Consultation];
        store.CurrentQuestList[0] = MeetingQuests.ConsultationOf(definition, 1, 3, "サラ");
        store.SaveCurrentQuestList();
        store.CurrentTimeTable = "rrrrrrrrrrrrvvvvvvvv";
        store.SaveTimeTable();
        // Read before the run, because the consultation with student 3 is expected to add 25 to
        // it.
        int score = store.Value(Rows.Score(3, 0));
        // A talk is offered today, so the room's talk side is exercised too.
        game.Prefs.SetInt(PrefKeys.LD, 2);
        // Only the first student has a talk on offer, so exactly one can be taken; its value moves
        // from 1 to 2.
        for (int i = 0; i < 4; i++) game.Prefs.SetInt(PrefKeys.LDOf(i), i == 0 ? 1 : 0);
        game.Open(SceneIds.ClassRoom);

        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, 7, [new TimeTablePolicy(), new ClassRoomPolicy(tally), new EventPolicy(tally)], tally);
        // The frame limit ends a run that gets stuck in a scene.
        driver.Run(days: 1, maxFrames: 40000);

        Assert.Empty(driver.Violations);
        Assert.Contains("3Event", game.Scenes.LoadLog);
        // The scene loaded straight after the consultation must be the timetable.
        Assert.Equal("1TimeTable", game.Scenes.LoadLog[game.Scenes.LoadLog.IndexOf("3Event") + 1]);
        Assert.Equal(1, tally.Get(EventPolicy.Group, "consultations"));
        // With these choices the playtester takes the offered talk.
        Assert.Equal(1, tally.Get(EventPolicy.Group, "talks"));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.LDOf(0)));
        Assert.Equal(score + 25, store.Value(Rows.Score(3, 0)));
        Assert.Equal("NYNNN", store.Saves.Load(store.PrefsSetting, PrefKeys.Remember(3), ""));
    }
}
