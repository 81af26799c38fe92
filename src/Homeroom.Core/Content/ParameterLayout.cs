namespace Homeroom.Core.Content;

/// <summary>
/// The fixed row numbers of the parameter table that the content must honour. Students are
/// 0 ルカ, 1 ノア, 2 ヨナ, 3 サラ; subjects 0 国語, 1 数学, 2 英語, 3 探究.
/// </summary>
public static class ParameterLayout
{
    public const int MinimumRows = 150;
    public const int StudentCount = 4;
    public const int SubjectCount = 4;
    public const int RowsPerStudent = 16;

    /// <summary>Quarter indexes 0..10: four quarters in the first and second year, three in the third.</summary>
    public const int QuarterCount = 11;

    public const int QuarterReferenceRow = 64;

    /// <summary>The learning-power rows, student by student, subject by subject.</summary>
    public static IReadOnlyList<int> LearningPowerRows { get; } = [1, 4, 7, 10, 17, 20, 23, 26, 33, 36, 39, 42, 49, 52, 55, 58];

    /// <summary>
    /// The two letters every row of a student's block starts with; panels pick the student's
    /// picture from them, so they never change once saves exist.
    /// </summary>
    public static IReadOnlyList<string> StudentTagPrefixes { get; } = ["LU", "NO", "YO", "SA"];

    public static int ScoreRow(int student, int subject) => RowsPerStudent * student + 3 * subject;

    public static int LearningPowerRow(int student, int subject) => ScoreRow(student, subject) + 1;

    public static int InterestRow(int student, int subject) => ScoreRow(student, subject) + 2;

    /// <summary>Potential 1 or 2 of a student.</summary>
    public static int PotentialRow(int student, int potential) => RowsPerStudent * student + 11 + potential;

    public static int TrustRow(int student) => RowsPerStudent * student + 14;

    public static int StressRow(int student) => RowsPerStudent * student + 15;

    public static int SubjectLevelRow(int student, int subject) => 66 + SubjectCount * student + subject;

    public static int PreviousScoreRow(int student, int subject) => 82 + SubjectCount * student + subject;

    public static bool IsLearningPowerRow(int row) => row is >= 0 and < RowsPerStudent * StudentCount && LearningPowerRows.Contains(row);

    /// <summary>1 or 2 for a potential row, 0 for any other row.</summary>
    public static int PotentialNumberOfRow(int row) =>
        row is >= 0 and < RowsPerStudent * StudentCount && row % RowsPerStudent is 12 or 13 ? row % RowsPerStudent - 11 : 0;

    /// <summary>The student a row tag belongs to, or -1 when its first two letters are no student's prefix.</summary>
    public static int StudentOfTag(string tag)
    {
        for (int n = 0; n < StudentTagPrefixes.Count; n++)
        {
            if (tag.StartsWith(StudentTagPrefixes[n], StringComparison.Ordinal)) return n;
        }
        return -1;
    }
}
