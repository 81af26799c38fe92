namespace Homeroom.Core.Grades;

/// <summary>One contender of the award ceremony's student awards: a score, a class and a name.</summary>
public sealed class StudentsGradeList
{
    public int SubjectScore { get; set; }
    public string ClassName { get; set; } = "";
    public string StudentNames { get; set; } = "";

    /// <summary>Index into the ceremony's list of names: 0-3 the class's students, 4-11 the rivals.</summary>
    public int StudentsIndex { get; set; }
}
