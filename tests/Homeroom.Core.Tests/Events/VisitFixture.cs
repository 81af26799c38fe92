using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

/// <summary>
/// A small visit catalogue: entry i says "line i" (ルカ) and offers one ending choice; 16–19 are
/// family visits. Tests replace the entries they look at.
/// </summary>
static class VisitCatalogue
{
    public static Chatlistitem You(int who, string text) => new(MSGType.You, who, text);
    public static Chatlistitem Me(string text) => new(MSGType.Me, 0, text);
    public static Chatlistitem Notice(string text) => new(MSGType.Notice, 0, text);

    public static MenuSelectItem End(string name, params VisitReward[] rewards) => new(name, [Me($"{name}.")], rewards);

    public static VisitEventList Build(Action<List<VisitEventItem>>? change = null)
    {
        var list = new List<VisitEventItem>();
        for (int i = 0; i < VisitIndex.MinimumCount; i++)
        {
            bool family = i is >= 16 and <= 19;
            list.Add(new VisitEventItem(family ? VisitType.FamilyVisit : VisitType.Others, family ? $"F{i}" : $"E{i}",
                [You(0, $"line {i}")], [End($"choice {i}")]));
        }
        change?.Invoke(list);
        return new VisitEventList(list);
    }
}

/// <summary>A started game standing on a Tuesday of the chosen month, with a visit catalogue of its own (or the shipped one).</summary>
sealed class Visiting : IDisposable
{
    public TestGame Game { get; }
    public DataManager Store { get; }
    public SwitchRandom Random { get; } = new(new GameRandom(3));

    public Visiting(int year, int month, int quarter, VisitEventList? visits = null, IGameRandom? random = null)
    {
        Game = TestGame.New(random: Random);
        Store = Game.StartedGame("山田");
        if (random != null) Random.Inner = random;
        SetDay(year, month, quarter);
        if (visits != null) Game.Scenes.Register(SceneIds.Visit, () => new VisitEventManager(visits));
    }

    public void SetDay(int year, int month, int quarter)
    {
        var d = Store.DayInfo;
        (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (year, quarter, month, month >= 6 && year < 3 ? 1 : 0, 1);
        Store.SaveDayInfo();
    }

    public VisitEventManager Open() => Game.Open(SceneIds.Visit);

    /// <summary>Opens the visit and lets its opening conversation play out.</summary>
    public VisitEventManager OpenAndPlay()
    {
        var c = Open();
        Game.Advance(30f);
        return c;
    }

    public void Dispose() => Game.Dispose();
}
