namespace Homeroom.Core.Content;

/// <summary>
/// One page of the students' introduction in the opening tutorial: the student's name, the grade
/// she entered with, what her middle school handed over, and a line about her.
/// </summary>
public sealed record StudentIntroduceItem(string StudentName, string EntranceGrade, string MiddleSchool, string OtherText);

/// <summary>The introduction pages in student order (ルカ, ノア, ヨナ, サラ).</summary>
public sealed record StudentIntroduceList(IReadOnlyList<StudentIntroduceItem> Students);
