namespace Homeroom.Core.Grades;

/// <summary>
/// How an exam turns scores into ranks: the score measured against the quarter's reference value,
/// then against eight boundaries drawn from the subject's difficulty. Rank 1 is best, 9 worst.
/// </summary>
public static class ExamRules
{
    /// <summary>Mean of difficulty 0, 1, 2 (an easier paper raises every boundary).</summary>
    public static IReadOnlyList<int> MeanValueList { get; } = [71, 66, 61];

    /// <summary>Spread of difficulty 0, 1, 2.</summary>
    public static IReadOnlyList<int> SigmaList { get; } = [15, 16, 17];

    /// <summary>Correction added to boundary 0..7.</summary>
    public static IReadOnlyList<int> ModifyFactor { get; } = [0, 3, 1, -2, -5, -8, -11, -15];

    /// <summary>
    /// Standard-score multipliers of the eight boundaries: the edges of the top 4 %, 11 %, 23 %, 40 %
    /// and the mirrored ones below the mean. With the corrections above the boundaries fall from
    /// boundary 0 to boundary 7 on every paper.
    /// </summary>
    public static IReadOnlyList<double> ZRefValues { get; } = [1.75, 1.23, 0.74, 0.25, 0.25, 0.74, 1.23, 1.75];

    /// <summary>Positions of the regular 国語, 数学, 英語, 探究 lessons in the class list (their rows are the scores read).</summary>
    public static IReadOnlyList<int> SubjectIndex { get; } = [0, 6, 3, 19];

    public static IReadOnlyList<string> SubjectNames { get; } = ["国語", "数学", "英語", "探究"];

    /// <summary>Said of a paper of difficulty 0, 1, 2.</summary>
    public static IReadOnlyList<string> DifficultyLines { get; } = ["難易度: やさしい", "難易度: ふつう", "難易度: むずかしい"];

    /// <summary>The heading of each quarter's exam.</summary>
    public static IReadOnlyList<string> ExamInfoText { get; } =
    [
        "1年生 第1回 定期テスト", "1年生 第2回 定期テスト", "1年生 第3回 定期テスト", "1年生 学年末テスト",
        "2年生 第1回 定期テスト", "2年生 第2回 定期テスト", "2年生 第3回 定期テスト", "2年生 学年末テスト",
        "3年生 第1回 定期テスト", "3年生 第2回 定期テスト", "大学入学試験",
    ];

    public const int DefaultReference = 250;
    public const int Worst = 9;

    /// <summary>The score as a share of the reference, at most 100 (0 when there is no reference).</summary>
    public static int Converted(int score, int reference)
    {
        if (reference == 0) return 0;
        int c = 100 * score / reference;
        return c > 100 ? 100 : c;
    }

    /// <summary>The eight boundaries of a paper of difficulty <paramref name="difficulty"/> (0..2) into <paramref name="into"/>.</summary>
    public static void Boundaries(int difficulty, int[] into)
    {
        double m = MeanValueList[difficulty], sigma = SigmaList[difficulty];
        for (int i = 0; i < into.Length; i++)
        {
            double z = ZRefValues[i] * sigma;
            into[i] = (int)((i <= 3 ? m + z : m - z) + ModifyFactor[i]);
        }
    }

    /// <summary>Rank i + 1 for the first boundary the score reaches, else 9.</summary>
    public static int Grade(int converted, IReadOnlyList<int> boundaries)
    {
        for (int i = 0; i < boundaries.Count; i++)
            if (converted >= boundaries[i]) return i + 1;
        return Worst;
    }

    /// <summary>Whether a student looks pleased at reveal step 0, 1, 2: the rank is under 9, under 7, under 4.</summary>
    public static bool Pleased(int grade, int step) => grade < step switch { 0 => 9, 1 => 7, _ => 4 };
}
