namespace Homeroom.Core.Content;

/// <summary>One theme of the discussion class and the capable remarks made on it (by either side).</summary>
public sealed record DiscussionTopic(string Theme, IReadOnlyList<string> HighDiscussionMessages);

/// <summary>
/// The discussion class's remarks: the themes with their capable remarks, and ten weak remarks of
/// each student in student order (student s owns entries 10s to 10s + 9).
/// </summary>
public sealed record DiscussionMessageList(IReadOnlyList<DiscussionTopic> Topics, IReadOnlyList<string> LowDiscussionMessages)
{
    public const int LowPerStudent = 10;
}
