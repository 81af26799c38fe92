namespace Homeroom.Core.Content;

/// <summary>
/// The crowd chat of the tug of war: one pool of classmates' lines per state of the bout (before
/// the start, a won bout, a lost one, the class's pull, a fumble, the other class's pull, and the
/// general cheering while the rope holds).
/// </summary>
public sealed record TugCrowdLines(
    IReadOnlyList<string> WaitingLines,
    IReadOnlyList<string> WinLines,
    IReadOnlyList<string> LoseLines,
    IReadOnlyList<string> DrawingLines,
    IReadOnlyList<string> MistakeLines,
    IReadOnlyList<string> AttackLines,
    IReadOnlyList<string> GeneralLines)
{
    /// <summary>The pools by crowd status (wait 0 … general 6), with their member names for findings.</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<string> Lines)> Pools() =>
    [
        (nameof(WaitingLines), WaitingLines), (nameof(WinLines), WinLines), (nameof(LoseLines), LoseLines),
        (nameof(DrawingLines), DrawingLines), (nameof(MistakeLines), MistakeLines), (nameof(AttackLines), AttackLines),
        (nameof(GeneralLines), GeneralLines),
    ];
}
