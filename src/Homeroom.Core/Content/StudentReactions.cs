namespace Homeroom.Core.Content;

/// <summary>
/// What each student says when the teacher does something for her outside class: given an item
/// (a pool per kind of item, "{0}" the item's name) or back from a weekend's class research
/// ("{0}" the class researched). One entry per student, in student order.
/// </summary>
public sealed record StudentReactionList(IReadOnlyList<StudentReactions> StudentList);

/// <summary>One student's reaction lines by what she was given or what the teacher did.</summary>
public sealed record StudentReactions(
    string Student,
    IReadOnlyList<string> Stress,
    IReadOnlyList<string> Like,
    IReadOnlyList<string> Trust,
    IReadOnlyList<string> Score,
    IReadOnlyList<string> Research)
{
    /// <summary>The pools with the names the file gives them, for the checks.</summary>
    public IEnumerable<(string Name, IReadOnlyList<string> Lines)> Pools()
    {
        yield return (nameof(Stress), Stress);
        yield return (nameof(Like), Like);
        yield return (nameof(Trust), Trust);
        yield return (nameof(Score), Score);
        yield return (nameof(Research), Research);
    }

    /// <summary>The pool for a given item: stress items, interest items, trust items (the hundred kind) and score items.</summary>
    public IReadOnlyList<string> ForItem(ItemType kind) => kind switch
    {
        ItemType.Stress => Stress,
        ItemType.Like => Like,
        ItemType.Hundred => Trust,
        _ => Score,
    };
}
