namespace Homeroom.Core.Content;

/// <summary>What a class definition is: a lesson, an activity, a rest, an after-school period, the empty period or a student's after-school study.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<ClassType>))]
public enum ClassType { Regular = 0, Activity = 1, Rest = 2, Extra = 3, None = 4, Student = 5 }

/// <summary>
/// One class definition. The row arrays hold parameter row numbers (-1 for "none"); what each
/// entry means depends on <see cref="ClassType"/>. The values the class hour and the planner copy
/// out of the rows at run time are kept by them, not here.
/// </summary>
/// <param name="ClassCode">Timetable code ("k1", "re", "ni" …), after-school letter ("k" … "g") or a panel key ("12" … "15").</param>
/// <param name="RelatedParaIndex">Per student the row the class raises (lessons: score; activities: the trained potential or -1 when she takes no part; rests: stress rows; after-school study: per subject).</param>
/// <param name="ParaLevelIndex">Lessons: per student the subject-level row; activities: the students featured in the second and third try.</param>
/// <param name="ParaLevelValue">Lessons: the students' subject levels until the classroom refreshes them; activities: each student's bar scale.</param>
/// <param name="IconSprite">Art name under assets/art ("ui/class/k1"), or "" for a class shown without an icon.</param>
/// <param name="ClassColor">Icon background, #RRGGBB.</param>
/// <param name="TeacherClassIndex">The teacher-level row of the class (98-109), or -1.</param>
/// <param name="ClassCountIndex">Activities: the row counting how often the class was held (122-129), or -1.</param>
/// <param name="SubjectGetValueIndex">Per student (per subject for after-school study) the learning-power row.</param>
/// <param name="SubjectLikeIndex">Per student (per subject for after-school study) the interest row.</param>
public sealed record ClassCodeItem(
    string ClassCode, string ClassName, ClassType ClassType, string ClassDescription,
    int[] RelatedParaIndex, int[] ParaLevelIndex, int[] ParaLevelValue,
    string IconSprite,
    string ClassColor,
    int TeacherClassIndex, int ClassCountIndex,
    int[] SubjectGetValueIndex, int[] SubjectLikeIndex);

/// <summary>Every class definition, in the order whose positions the planner and the class hour rely on (<see cref="ClassCodes"/>).</summary>
public sealed record ClassCodeList(IReadOnlyList<ClassCodeItem> ClassList);
