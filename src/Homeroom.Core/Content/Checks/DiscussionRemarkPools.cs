namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The discussion class draws its capable remarks from the day's theme and each student's weak
/// remarks from her own ten (student s owns entries 10s..10s+9): at least one theme with enough
/// remarks for a ten-second debate, exactly forty weak remarks, and every remark fits its bubble.
/// </summary>
public sealed class DiscussionRemarkPools : IContentCheck
{
    public const int MinRemarksPerTheme = 10;
    public const int MaxTheme = 24;
    public const int MaxRemark = 36;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.DiscussionFile;
        var d = c.Discussion;
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        if (d.Topics.Count == 0) report(new Finding(file, "$.Topics", "there is no theme"));
        for (int t = 0; t < d.Topics.Count; t++)
        {
            var topic = d.Topics[t];
            ActivityLines.Check(file, $"$.Topics[{t}].Theme", topic.Theme, MaxTheme, seen, report);
            if (topic.HighDiscussionMessages.Count < MinRemarksPerTheme)
                report(new Finding(file, $"$.Topics[{t}].HighDiscussionMessages", $"has {topic.HighDiscussionMessages.Count} remarks; a theme needs at least {MinRemarksPerTheme}"));
            for (int i = 0; i < topic.HighDiscussionMessages.Count; i++)
                ActivityLines.Check(file, $"$.Topics[{t}].HighDiscussionMessages[{i}]", topic.HighDiscussionMessages[i], MaxRemark, seen, report);
        }
        int expected = DiscussionMessageList.LowPerStudent * State.Rows.StudentCount;
        if (d.LowDiscussionMessages.Count != expected)
            report(new Finding(file, "$.LowDiscussionMessages", $"has {d.LowDiscussionMessages.Count} remarks; ten per student make {expected}"));
        for (int i = 0; i < d.LowDiscussionMessages.Count; i++)
            ActivityLines.Check(file, $"$.LowDiscussionMessages[{i}]", d.LowDiscussionMessages[i], MaxRemark, seen, report);
    }
}
