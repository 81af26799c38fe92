namespace Homeroom.Core.Grades.Endings;

/// <summary>
/// What the ending reads of each student: the grade record, the four subject scores and the two
/// hidden talents, and how a talent is named before it was discovered.
/// </summary>
public static class EndingStudents
{
    public const int Block = 16;

    /// <summary>Offsets inside a student's block: 国語, 数学, 英語, 探究, then the two talents.</summary>
    public static IReadOnlyList<int> Offsets { get; } = [0, 3, 6, 9, 12, 13];

    /// <summary>A talent that never rose above 100 stays unnamed on the summary.</summary>
    public static IReadOnlyList<string> UnknownTalent { get; } = ["潜在力1", "潜在力2"];

    public const int DiscoveredAbove = 100;

    public static int Row(int student, int line) => Block * student + Offsets[line];

    public static IReadOnlyList<string> Senders { get; } = ["ルカ", "ノア", "ヨナ", "サラ", "職員室", "教材ショップ"];

    /// <summary>The title of each student's ending mail.</summary>
    public static IReadOnlyList<string> MailTitles { get; } = ["先生！お元気ですか。", "こんにちは、先生。", "先生。ヨナです！！", "先生！お久しぶりですね。"];
}
