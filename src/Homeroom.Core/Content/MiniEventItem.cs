namespace Homeroom.Core.Content;

/// <summary>What accepting a mini event does to the class.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<MiniEventType>))]
public enum MiniEventType { None = 0, Stress = 1, Like = 2, Trust = 3, Subject = 4, Poten = 5 }

/// <summary>One of the teacher's two answers to a mini event: the button, the student's reply, the result and its effect.</summary>
public sealed record TeacherSelections(string TeacherSay, string StudentTalk, string EventDesc, MiniEventType EventType);

/// <summary>
/// One mini event of the classroom. A general event belongs to student <see cref="StudentsIndex"/>
/// (0-3) in school year <see cref="EventPeriod"/> (0 any year); the birthday entry has
/// <see cref="StudentsIndex"/> 10; the dated and special entries a value above 4 and the student
/// shown in <see cref="EventPeriod"/> (for a subject event, the subject).
/// </summary>
public sealed record MiniEventItem(string EventTitle, int StudentsIndex, int EventPeriod, string EventMain, string StudentsMessage,
    IReadOnlyList<TeacherSelections> Selections);

/// <summary>The classroom's mini events; positions 16-24 are fixed (<see cref="MiniEventPositions"/>).</summary>
public sealed record MiniEventList(IReadOnlyList<MiniEventItem> MiniEvents);

/// <summary>The fixed positions of the mini-event list.</summary>
public static class MiniEventPositions
{
    public const int Birthday = 16;
    public const int FirstDated = 17;
    public const int LastDated = 20;
    public const int FirstLecture = 21;
    public const int LastLecture = 24;

    /// <summary>The birthday entry's <see cref="MiniEventItem.StudentsIndex"/>.</summary>
    public const int BirthdayMark = 10;

    public static bool IsFixed(int position) => position is >= Birthday and <= LastLecture;
}
