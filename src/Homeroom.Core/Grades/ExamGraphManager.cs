using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades;

/// <summary>
/// A student's ranks over the exams taken, one line per subject; each line can be hidden with its
/// button (greyed while hidden).
/// </summary>
public sealed class ExamGraphManager
{
    public const int Exams = 11;
    public static readonly Rgba Grey = new(190, 190, 190);

    /// <summary>The line colour of 国語, 数学, 英語, 探究.</summary>
    public static IReadOnlyList<Rgba> SubjectColors { get; } = [Rgba.Hex(0xE0705A), Rgba.Hex(0x4A86C8), Rgba.Hex(0x8A6AC8), Rgba.Hex(0x3FA36B)];

    public ButtonWidget[] LineButtons { get; } = [.. ExamRules.SubjectNames.Select((n, i) => new ButtonWidget { Label = n, Color = SubjectColors[i] })];

    /// <summary>Whether each subject's line is drawn.</summary>
    public bool[] LineShown { get; } = [true, true, true, true];

    /// <summary>Ranks per subject, one per exam taken.</summary>
    public int[][] Series { get; } = [[], [], [], []];

    /// <summary>Exams taken: where the first unwritten (0) rank is, by fours; all eleven when there is none.</summary>
    public int ExamCount { get; private set; }

    public void GenerateGradeGraph(int[] gradeValues)
    {
        int first = Array.IndexOf(gradeValues, 0);
        ExamCount = first < 0 ? Math.Min(Exams, gradeValues.Length / 4) : first / 4;
        for (int k = 0; k < 4; k++)
        {
            var line = new int[ExamCount];
            for (int e = 0; e < ExamCount; e++) line[e] = gradeValues[4 * e + k];
            Series[k] = line;
        }
    }

    public void LineOffOnClick(int index)
    {
        if (index is < 0 or > 3) return;
        LineShown[index] = !LineShown[index];
        LineButtons[index].Color = LineShown[index] ? SubjectColors[index] : Grey;
    }
}
