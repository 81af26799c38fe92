using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

/// <summary>Draws given in order, then a seeded stream: the test scripts only the draws it is about.</summary>
sealed class DrawQueue : IGameRandom
{
    readonly Queue<int> queue = new();
    readonly GameRandom rest = new(9);

    public void Push(params int[] draws) { foreach (int d in draws) queue.Enqueue(d); }

    public int Range(int minInclusive, int maxExclusive) =>
        queue.Count > 0 ? Math.Clamp(queue.Dequeue(), minInclusive, maxExclusive - 1) : rest.Range(minInclusive, maxExclusive);
}

/// <summary>A started game whose classroom has the shipped mini events, on a chosen school day.</summary>
sealed class MiniRoom : IDisposable
{
    public TestGame Game { get; }
    public DrawQueue Draws { get; } = new();
    public DataManager Store { get; }

    public MiniRoom(MiniEventList? events = null)
    {
        Game = TestGame.New(random: Draws);
        var classes = ClassFixture.List();
        var list = events ?? TestGame.RealContent.Value.MiniEvents;
        Game.Scenes.Register(SceneIds.ClassRoom, () => new ClassRoomController(classes, null, miniEvents: list));
        Store = Game.StartedGame();
        Store.CurrentTimeTable = "k1m1e1rrnip1kmepkmep";
    }

    /// <summary>Opens the room on year / month slot / week slot / day slot and waits until it can start.</summary>
    public ClassRoomController Open(int month, int week, int weekday, int year = 1)
    {
        Store.DayInfo[Day.Year] = year;
        Store.DayInfo[Day.Month] = month;
        Store.DayInfo[Day.Week] = week;
        Store.DayInfo[Day.Weekday] = weekday;
        var room = Game.Open(SceneIds.ClassRoom);
        Game.Advance(ClassHourManager.OpenDelay + 0.05f);
        Game.Scenes.Tick(0);
        Assert.True(room.CanStart);
        return room;
    }

    /// <summary>Presses start and, when a bubble came, lets it open and touches it.</summary>
    public bool StartAndTouch(ClassRoomController room)
    {
        room.StartOnClick();
        if (!room.MiniEvents.Active) return false;
        Game.Advance(0.5f);
        room.MiniEvents.MiniPopOnClick();
        Assert.True(room.MiniEvents.Panel.Menu.IsOpen);
        return true;
    }

    public int Row(int row) => Store.Value(row);

    public void SetRow(int row, int value) => Store.StudentParaList[row].ParaValue = value;

    public void Dispose() => Game.Dispose();
}
