using Homeroom.Core.Content;
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// One class definition as a scene uses it: the authored definition plus the working values the
/// scene writes (the students' current values and names for the panels and the inspector).
/// </summary>
public sealed class ClassCodeState
{
    public ClassCodeState(ClassCodeItem item)
    {
        Item = item;
        RelatedParaIndex = Widen(item.RelatedParaIndex, 4);
        ParaLevelIndex = (int[])item.ParaLevelIndex.Clone();
        ParaLevelValue = Widen(item.ParaLevelValue, 4, 1);
        RelatedParaValue = new int[Math.Max(5, RelatedParaIndex.Length)];
        ParaName = new string[Math.Max(5, RelatedParaIndex.Length)];
        Array.Fill(ParaName, "");
        SubjectGetValueIndex = (int[])item.SubjectGetValueIndex.Clone();
        SubjectLikeIndex = (int[])item.SubjectLikeIndex.Clone();
        SubjectGetValue = new int[Math.Max(4, SubjectGetValueIndex.Length)];
        SubjectLikeValue = new int[Math.Max(4, SubjectLikeIndex.Length)];
        ClassColor = NamedColors.TryParse(item.ClassColor, out var c) ? c : Rgba.Hex(0xF2D64B);
    }

    public ClassCodeItem Item { get; }
    public string ClassCode => Item.ClassCode;
    public string ClassName => Item.ClassName;
    public ClassType ClassType => Item.ClassType;
    public string ClassDescription => Item.ClassDescription;
    public string IconSprite => Item.IconSprite;
    public Rgba ClassColor { get; }
    public int TeacherClassIndex => Item.TeacherClassIndex;
    public int ClassCountIndex => Item.ClassCountIndex;

    public int[] RelatedParaIndex;
    public int[] ParaLevelIndex;
    public int[] RelatedParaValue;
    public int[] ParaLevelValue;
    public string[] ParaName;
    public int[] SubjectGetValueIndex;
    public int[] SubjectGetValue;
    public int[] SubjectLikeIndex;
    public int[] SubjectLikeValue;

    static int[] Widen(int[] source, int length, int fill = -1)
    {
        var a = new int[Math.Max(length, source.Length)];
        Array.Fill(a, fill);
        source.CopyTo(a, 0);
        return a;
    }
}

/// <summary>The class definitions of one scene, in the authored order, with the positions the rules rely on.</summary>
public sealed class ClassDefinitions
{
    // The positions themselves live with the content's own checks, so both read one table.
    public const int Japanese = ClassCodes.Kokugo1;
    public const int English = ClassCodes.Eigo1;
    public const int Math = ClassCodes.Sugaku1;
    public const int Inquiry = ClassCodes.Tankyu1;
    public const int LettersFrom = ClassCodes.FirstLetterPosition;
    public const int EmptyPeriod = ClassCodes.EmptyPeriod;
    public const int AfterSchool7 = ClassCodes.AfterSchool7;
    public const int AfterSchool8 = ClassCodes.AfterSchool8;
    public const int StudyOfFirstStudent = 31;
    public const int UnknownLetter = ClassCodes.UnknownLetter;
    public const int EventAfterSchool7 = ClassCodes.EventAfterSchool7;
    public const int EventAfterSchool8 = ClassCodes.EventAfterSchool8;

    public ClassDefinitions(ClassCodeList list)
    {
        var states = new ClassCodeState[list.ClassList.Count];
        for (int i = 0; i < states.Length; i++) states[i] = new ClassCodeState(list.ClassList[i]);
        ClassList = states;
    }

    public IReadOnlyList<ClassCodeState> ClassList { get; }

    public ClassCodeState this[int position] => ClassList[position];

    /// <summary>The first definition with this code at or after <paramref name="from"/>, or null.</summary>
    public ClassCodeState? Find(string code, int from = 0)
    {
        for (int i = from; i < ClassList.Count; i++)
            if (ClassList[i].ClassCode == code) return ClassList[i];
        return null;
    }

    /// <summary>The definition shown for an after-school letter (letters are searched from position 20 on).</summary>
    public ClassCodeState Letter(char letter)
    {
        Span<char> one = [letter];
        return Find(new string(one), LettersFrom) ?? ClassList[UnknownLetter];
    }
}
