namespace Homeroom.Core.Content;

/// <summary>
/// The crowd chat of the tug of war: one pool of classmates' lines per state of the bout (before
/// the start, a won bout, a lost one, the class's pull, a fumble, the other class's pull, and the
/// general cheering while the rope holds).
/// </summary>
public sealed record TugCrowdMents(
    IReadOnlyList<string> WaitingMent,
    IReadOnlyList<string> WinMents,
    IReadOnlyList<string> LoseMents,
    IReadOnlyList<string> DrawingMent,
    IReadOnlyList<string> mistakement,
    IReadOnlyList<string> attachMent,
    IReadOnlyList<string> generalMent)
{
    /// <summary>The pools by crowd status (wait 0 … general 6), with their member names for findings.</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<string> Lines)> Pools() =>
    [
        (nameof(WaitingMent), WaitingMent), (nameof(WinMents), WinMents), (nameof(LoseMents), LoseMents),
        (nameof(DrawingMent), DrawingMent), (nameof(mistakement), mistakement), (nameof(attachMent), attachMent),
        (nameof(generalMent), generalMent),
    ];
}
