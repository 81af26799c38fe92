using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>
/// What the parameter catalogue adds to the fixed row numbers of <see cref="Rows"/>: the
/// per-quarter rows and the tags that tie rows to students.
/// </summary>
public static class ParameterLayout
{
    /// <summary>Quarter indexes 0..10: four quarters in the first and second year, three in the third.</summary>
    public const int QuarterCount = 11;

    /// <summary>The learning-power rows, student by student, subject by subject.</summary>
    public static IReadOnlyList<int> LearningPowerRows { get; } = [1, 4, 7, 10, 17, 20, 23, 26, 33, 36, 39, 42, 49, 52, 55, 58];

    /// <summary>
    /// The two letters every row of a student's block starts with (ルカ, ノア, ヨナ, サラ); panels
    /// pick the student's picture from them, so they never change once saves exist.
    /// </summary>
    public static IReadOnlyList<string> StudentTagPrefixes { get; } = ["LU", "NO", "YO", "SA"];

    /// <summary>Rows 0..63, the four students' blocks.</summary>
    public const int StudentRows = Rows.BlockSize * Rows.StudentCount;

    public static bool IsLearningPowerRow(int row) => LearningPowerRows.Contains(row);

    /// <summary>1 or 2 for a potential row, 0 for any other row.</summary>
    public static int PotentialNumberOfRow(int row) =>
        row is >= 0 and < StudentRows && row % Rows.BlockSize is 12 or 13 ? row % Rows.BlockSize - 11 : 0;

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
