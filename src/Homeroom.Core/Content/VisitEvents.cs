using System.Text.Json.Serialization;

namespace Homeroom.Core.Content;

/// <summary>What kind of visit an entry is. Only family visits and snack events behave differently; the rest are labels.</summary>
[JsonConverter(typeof(StrictEnumConverter<VisitType>))]
public enum VisitType { TeacherVisit = 0, Guidance = 1, FamilyVisit = 2, SnackEvent = 3, Others = 4 }

/// <summary>What follows a choice: a chain continued later, the end, or another event at once.</summary>
[JsonConverter(typeof(StrictEnumConverter<NextType>))]
public enum NextType { Continuous = 0, End = 1, JumpToOthers = 2 }

/// <summary>How a visit line is shown: a centred notice, a bubble of a speaker, or the teacher's own bubble.</summary>
[JsonConverter(typeof(StrictEnumConverter<MSGType>))]
public enum MSGType { Notice = 0, You = 1, Me = 2 }

/// <summary>Which rows a visit reward changes.</summary>
[JsonConverter(typeof(StrictEnumConverter<VisitRewardType>))]
public enum VisitRewardType { Trust = 0, Stress = 1, Item = 2, AllLike = 3, JpnLike = 4, MatLike = 5, EngLike = 6, InqLike = 7 }

/// <summary>One line of a visit: how it is shown, the speaker number (0–9) and the text ("P" is the teacher's name).</summary>
public sealed record Chatlistitem(MSGType TalkType, int TalkIndex, string TalkMessage);

/// <summary>
/// One parameter change of a choice. <see cref="StudentIndex"/> is the student (0–3), or for
/// <see cref="VisitRewardType.Item"/> the item's parameter row.
/// </summary>
public sealed record VisitReward(VisitRewardType RewardType, int StudentIndex, int DeltaValues);

/// <summary>A choice after a visit's conversation: its button text, its follow-up, what comes next and its rewards.</summary>
public sealed record MenuSelectItem(
    string SelectName,
    IReadOnlyList<Chatlistitem> SelectChats,
    IReadOnlyList<VisitReward> RewardLists,
    NextType NextType = NextType.End,
    int NextNodeIndex = -1);

/// <summary>One visit: its kind, its title (a family visit's identity), the opening conversation and up to four choices.</summary>
public sealed record VisitEventItem(VisitType VisitType, string VisitTitle, IReadOnlyList<Chatlistitem> VisitTalkList, IReadOnlyList<MenuSelectItem> Selections);

/// <summary>The visit catalogue, addressed by position (the event index; see <see cref="VisitIndex"/>).</summary>
public sealed record VisitEventList(IReadOnlyList<VisitEventItem> VisitList);

/// <summary>The positions of the visit catalogue the game reaches directly.</summary>
public static class VisitIndex
{
    /// <summary>Guidance about student s whose trust is low: s; whose interest is low: <see cref="LowInterest"/> + s.</summary>
    public const int LowTrust = 0;
    public const int LowInterest = 4;

    /// <summary>The student dean's present, when no guidance visit is due.</summary>
    public const int DeanPresent = 8;

    /// <summary>The teacher talks by quarter index.</summary>
    public static IReadOnlyList<(int Quarter, int Event)> TeacherTalks { get; } =
        [(0, 9), (2, 10), (4, 12), (6, 14), (8, 73), (9, 74), (10, 15)];

    /// <summary>The first nodes of the chain visits, one drawn at random.</summary>
    public const int FirstChain = 52;
    public const int LastChain = 63;

    /// <summary>The list needs at least this many entries (the last teacher talk is at 74).</summary>
    public const int MinimumCount = 75;

    /// <summary>Speaker numbers run from 0 to this.</summary>
    public const int LastSpeaker = 9;

    /// <summary>Every position the game opens by number.</summary>
    public static IEnumerable<int> Fixed()
    {
        for (int i = 0; i <= DeanPresent; i++) yield return i;
        foreach (var (_, e) in TeacherTalks) yield return e;
        for (int i = FirstChain; i <= LastChain; i++) yield return i;
    }
}
