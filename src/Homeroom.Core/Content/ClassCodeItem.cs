namespace Homeroom.Core.Content;

public enum ClassType { regular = 0, Activity = 1, Rest = 2, Extra = 3, none = 4, student = 5 }

public sealed record ClassCodeItem(
    string ClassCode, string ClassName, ClassType classtype, string ClassDescripting,
    int[] RelatedParaIndex, int[] ParaLevelIndex, int[] ParaLevelValue,
    string IconSprite,
    string ClassColor,
    int teacherclassindex, int ClassCountIndex,
    int[] SubjectGetValueIndex, int[] subjectLikeIndex);

public sealed record ClassCodeList(IReadOnlyList<ClassCodeItem> ClassList);
