/*
 * Supplies the quest data and the running classroom that the quest tests share. QuestFixture
 * builds small catalogues whose positions, givers and rewards are easy to predict. RequestRoom
 * wires such a catalogue into a real classroom scene, with a store that the test can change
 * between openings. The usual order is to construct the room, set the day and rows, call Open, and
 * then act on the manager it returns.
 */
using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

/// <summary>Small quest catalogues built in code: 20 guidelines, 15 requests per student, one kind of objective each.</summary>
static class QuestFixture
{
    /// <summary>Raise subject 0 of the giver by 5/10/15; reward +3 trust, penalty +10 stress.</summary>
    public static QuestObjective Raise(int student, int level) => new(
        QuestType.OnePara, level, [$"国語を{5 * (level + 1)}上げる"], "信頼度+3", "ストレス+10",
        [0], [Rows.Trust(student)], [3], [Rows.Stress(student)], [10],
        [Rows.Score(student, 0)], [""], [5 * (level + 1)], [0], [0]);

    /// <summary>
    /// Builds a class-count objective. MainValues holds the number of classes wanted, and the
    /// second SubValues entry records how far the timetable has been read. All its rows belong to
    /// student 0, so it suits requests of giver 1.
    /// </summary>
    public static QuestObjective Count(string pattern, int classes, int level, string text = "国語の授業を受ける") => new(
        QuestType.ClassOrder, level, [text], "信頼度+3", "ストレス+10",
        [0], [Rows.Trust(0)], [3], [Rows.Stress(0)], [10],
        [Rows.SubjectLevel(0, 0)], [pattern], [0, 0], [classes], [0]);

    /// <summary>
    /// Builds 80 quests whose list position equals their index. The replace function may supply its
    /// own definition for a position; where it returns null the standard one is used.
    /// </summary>
    public static QuestDataList Catalogue(Func<int, QuestDefinition?>? replace = null)
    {
        var list = new List<QuestDefinition>();
        for (int i = 0; i < 80; i++)
        {
            var custom = replace?.Invoke(i);
            if (custom != null) { list.Add(custom); continue; }
            // Positions 0 to 19 are guidelines with giver 0. After that come blocks of 15: 20 to
            // 34 give 1, 35 to 49 give 2, and 79 gives 59 / 15 + 1 = 4.
            int giver = i < 20 ? 0 : (i - 20) / 15 + 1;
            // Students count from 0 and givers from 1. Guidelines would come out as -1, so they
            // borrow the rows of student 0.
            int student = Math.Max(0, giver - 1);
            list.Add(new QuestDefinition(i, $"依頼{i}", [-1], QuestPublishDay.General, giver, TimeLimit.OneWeek,
                [Raise(student, 0), Raise(student, 1), Raise(student, 2)]));
        }
        return new QuestDataList(list);
    }

    /// <summary>A catalogue whose only request of ルカ is <paramref name="d"/> (at position 20).</summary>
    public static QuestDataList OnlyLuka(QuestDefinition d) =>
        Catalogue(i => i == 20 ? d : i > 20 && i < 35 ? new QuestDefinition(i, $"依頼{i}", [-1], QuestPublishDay.General, 9, TimeLimit.OneWeek, [Raise(0, 0)]) : null);

    /// <summary>
    /// Targets and counts pair up by position: quest targets[i] must succeed counts[i] times. The
    /// reward raises student 0's trust by 5 and adds an item, which has no row and therefore
    /// carries -1.
    /// </summary>
    public static HiddenQuest Hidden(int[] targets, int[] counts, int giver = 1) => new(
        "ルカの頼れる先生", giver, "ルカの依頼を成功させる", targets, counts, "ルカの信頼度+5, アイテム",
        [RewardType.Para, RewardType.LowItem], [Rows.Trust(0), -1], [5, 0]);
}

/// <summary>A fresh game whose classroom runs the student requests over fixture catalogues.</summary>
sealed class RequestRoom : IDisposable
{
    public TestGame Game { get; }
    /// <summary>
    /// Starts from a fixed seed so that runs repeat; a test may swap Inner to change later draws.
    /// </summary>
    public SwitchRandom Random { get; } = new(new Homeroom.Core.Engine.GameRandom(5));
    public DataManager Store { get; }
    /// <summary>
    /// Assigned by the scene factory, so it is null until the classroom has been opened. Use the
    /// manager returned by the latest Open.
    /// </summary>
    public StudentQuestManager Quests { get; private set; } = null!;
    public ClassRoomController Room { get; private set; } = null!;

    public RequestRoom(QuestDataList? catalogue = null, HiddenQuestList? hidden = null, string timetable = "k1m1e1rrnip1kmepkmep")
    {
        Game = TestGame.New(random: Random);
        var classes = ClassFixture.List();
        catalogue ??= QuestFixture.Catalogue();
        hidden ??= new HiddenQuestList([]);
        // The manager is caught while the factory builds the controller, which is how the tests
        // get hold of the same instance the scene uses.
        Game.Scenes.Register(SceneIds.ClassRoom, () => new ClassRoomController(classes, Quests = new StudentQuestManager(catalogue, hidden)));
        Store = Game.FreshStore();
        Store.CurrentTimeTable = timetable;
        // Tuesday of the first week, a day on which ルカ asks, so a test can open the room without
        // setting a date.
        Day(1, 0);
    }

    /// <summary>Sets the calendar: weekday 0 Monday .. 5 Saturday, week slot, month slot, school year.</summary>
    public void Day(int weekday, int week, int month = 0, int year = 1)
    {
        // The type name is written out in full because the method Day hides it inside this class.
        Store.DayInfo[Homeroom.Core.State.Day.Weekday] = weekday;
        Store.DayInfo[Homeroom.Core.State.Day.Week] = week;
        Store.DayInfo[Homeroom.Core.State.Day.Month] = month;
        Store.DayInfo[Homeroom.Core.State.Day.Year] = year;
    }

    /// <summary>
    /// Opens the classroom and lets the opening delay pass, with a small margin, before handing
    /// back the manager. The final tick adds no time.
    /// </summary>
    public StudentQuestManager Open()
    {
        Room = Game.Open(SceneIds.ClassRoom);
        Game.Advance(ClassHourManager.OpenDelay + 0.05f);
        Game.Scenes.Tick(0);
        return Quests;
    }

    /// <summary>
    /// Steps the scenes at 30 frames per game second until the condition holds. It is tested before
    /// each step, so one that is already true costs no time. The limit is in game seconds, not real
    /// ones.
    /// </summary>
    public void RunUntil(Func<bool> done, float limit = 200f)
    {
        for (float t = 0; t < limit; t += 1f / 30f)
        {
            if (done()) return;
            Game.Scenes.Tick(1f / 30f);
        }
        // Ends the test with a clear message where a condition that never comes true would
        // otherwise loop forever.
        Assert.Fail("the classroom did not get there in time");
    }

    /// <summary>Lets the panel's tween finish.</summary>
    public void Settle() => Game.Advance(1f);

    public int Row(int row) => Store.Value(row);

    public void SetRow(int row, int value) => Store.StudentParaList[row].ParaValue = value;

    public void Dispose() => Game.Dispose();
}
