using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades;

/// <summary>
/// One line of the exam's report (a student, or the class): this exam's converted scores and ranks,
/// and every rank of the run at 4·quarter + subject, as kept under its save tag (0 = not written).
/// </summary>
public sealed class GradeReport
{
    public const int Entries = 44;

    public int[] ConvertedSubjectValue { get; } = new int[4];
    public int[] NowGrade { get; } = new int[4];
    public int[] TotalGrade { get; private set; } = new int[Entries];
    public TextWidget[] ConvertedValueText { get; } = [new(), new(), new(), new()];
    public TextWidget[] GradeText { get; } = [new(), new(), new(), new()];

    /// <summary>Takes a stored array; a missing or short one is read as all exams unwritten.</summary>
    public void Load(int[] stored)
    {
        TotalGrade = new int[Entries];
        Array.Copy(stored, TotalGrade, Math.Min(stored.Length, Entries));
    }
}
