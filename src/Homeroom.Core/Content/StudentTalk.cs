namespace Homeroom.Core.Content;

/// <summary>When a talk line may be said.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<TalkType>))]
public enum TalkType
{
    /// <summary>Any time outside chronic stress and an exam countdown.</summary>
    Default = 0,

    /// <summary>Years 1 and 2 (quarter index 7 or below).</summary>
    Period12 = 1,

    /// <summary>Year 3 (quarter index above 7).</summary>
    Period3 = 2,

    /// <summary>The student is in chronic stress.</summary>
    Stress = 3,

    /// <summary>An exam countdown is running.</summary>
    Exam = 4,
}

/// <summary>
/// One of the teacher's answers to a talk line: the button text, the portrait the student answers
/// with, her answer and the reaction code (5 trust +1, 3 stress −5, 2 stress −3, anything else stress −1).
/// </summary>
public sealed record TeacherReactions(string TeacherSay, int StudentTalkImageIndex, string StudentTalk, int StressReduceValue);

/// <summary>A student's opening line for a talk, with the portrait it is said with and the teacher's two reactions (none: no choice).</summary>
public sealed record StudentTalkItem(TalkType Type, int TalkImageIndex, string Message, IReadOnlyList<TeacherReactions> TeacherReactions);

/// <summary>Every talk line of one student.</summary>
public sealed record StudentTalkList(IReadOnlyList<StudentTalkItem> TalkList);

/// <summary>
/// The consultation stories and the rows a first viewing raises. Story 5·s + k is consultation k of
/// student s; rows 4·s … 4·s + 3 of <see cref="RaisedRows"/> are student s's.
/// </summary>
public sealed record ConsultationScript(IReadOnlyList<int> RaisedRows, IReadOnlyList<ChatItemList> ChatList)
{
    /// <summary>The stories as the chat-script record the event scene plays.</summary>
    public ChatItemListScript Script { get; } = new(ChatList);
}
