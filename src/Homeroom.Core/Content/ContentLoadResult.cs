namespace Homeroom.Core.Content;

/// <summary>
/// What loading the content folder produced. <see cref="Set"/> is null when a file could not be
/// read into its records at all; lint findings leave the set in place so every problem of a run
/// is listed together, but the game only starts when <see cref="Findings"/> is empty.
/// </summary>
public sealed record ContentLoadResult(ContentSet? Set, IReadOnlyList<Finding> Findings)
{
    public bool Ok => Set is not null && Findings.Count == 0;
}
