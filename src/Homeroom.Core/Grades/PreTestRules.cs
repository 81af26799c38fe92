namespace Homeroom.Core.Grades;

/// <summary>The mock test's ranks: the score against the quarter's reference (not capped), against fixed boundaries.</summary>
public static class PreTestRules
{
    /// <summary>The lowest converted score of rank 1..8; below the last, rank 9.</summary>
    public static IReadOnlyList<int> Boundaries { get; } = [94, 89, 79, 68, 57, 46, 35, 23];

    /// <summary>The score offsets of 国語, 数学, 英語, 探究 inside a student's block.</summary>
    public static IReadOnlyList<int> ScoreOffsets { get; } = [0, 3, 6, 9];

    public static int Converted(int score, int reference) => reference == 0 ? 0 : 100 * score / reference;

    public static int Grade(int converted)
    {
        for (int i = 0; i < Boundaries.Count; i++)
            if (converted >= Boundaries[i]) return i + 1;
        return ExamRules.Worst;
    }

    /// <summary>Ten times the average of four ranks (10..90), in integer arithmetic.</summary>
    public static int Average(ReadOnlySpan<int> grades)
    {
        int sum = 0;
        foreach (int g in grades) sum += g;
        return sum * 10 / 4;
    }
}
