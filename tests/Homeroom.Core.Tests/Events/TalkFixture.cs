using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

/// <summary>
/// Talk lines whose text says their kind, so a test sees which pool a talk was drawn from: per
/// student one line of each kind with reactions coded 5 and 2, an exam line coded 3 and 7, and a
/// Default line with no choice.
/// </summary>
static class TalkFixture
{
    public static IReadOnlyList<StudentTalkList> Lists() => [.. Enumerable.Range(0, 4).Select(List)];

    static StudentTalkList List(int s) => new(
    [
        Line(TalkType.Default, $"{s}:いつも", 5, 2),
        Line(TalkType.Period12, $"{s}:一二年", 5, 2),
        Line(TalkType.Period3, $"{s}:三年", 5, 2),
        Line(TalkType.Stress, $"{s}:ストレス", 5, 2),
        Line(TalkType.Exam, $"{s}:試験", 3, 7),
    ]);

    public static StudentTalkItem Line(TalkType type, string message, int first, int second) =>
        new(type, 1, message, [new("はい", 2, "答えその一", first), new("いいえ", 3, "答えその二", second)]);

    public static StudentTalkItem NoChoice(TalkType type, string message) => new(type, 0, message, []);
}

/// <summary>A started game whose classroom has the fixture talks; draws are scripted from the room's opening on.</summary>
sealed class TalkRoom : IDisposable
{
    public TestGame Game { get; }
    public SwitchRandom Random { get; } = new(new GameRandom(5));
    public DataManager Store { get; }

    public TalkRoom(IReadOnlyList<StudentTalkList>? talks = null)
    {
        Game = TestGame.New(random: Random);
        var classes = ClassFixture.List();
        var lists = talks ?? TalkFixture.Lists();
        Game.Scenes.Register(SceneIds.ClassRoom, () => new ClassRoomController(classes, null, lists));
        Store = Game.FreshStore();
        Store.CurrentTimeTable = "k1m1e1rrnip1kmepkmep";
        Store.DayInfo[Day.Weekday] = 0;
    }

    /// <summary>Opens the room with these draws first (the four talk draws, then anything the talk picks).</summary>
    public ClassRoomController Open(params int[] draws)
    {
        Random.Inner = new Homeroom.Core.Tests.Quests.ScriptedRandom(draws);
        var c = Game.Open(SceneIds.ClassRoom);
        Game.Advance(ClassHourManager.OpenDelay + StudentTalkManager.ButtonDelay + 0.05f);
        return c;
    }

    /// <summary>Lets the box type its line (or answer) out.</summary>
    public void Type() => Game.Advance(6f);

    public void Dispose() => Game.Dispose();
}
