using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;

namespace Homeroom.Core.Events.Visit;

/// <summary>
/// The visit's chat log: notices, the bubbles of the ten speakers (a continuation of the same
/// speaker without portrait and name) and the teacher's own bubbles. Each line goes to the bottom
/// of the log and into the scene's history; the log scrolls to its newest line a moment later.
/// </summary>
public sealed class VisitChatManager(Routines routines, IAudio sound, ChatHistory history, string teacherName)
{
    /// <summary>The speakers by talk index.</summary>
    public static IReadOnlyList<string> SpeakerNames { get; } =
        ["ルカ", "ノア", "ヨナ", "サラ", "学年主任", "同僚教師", "警備", "サラのお姉さん", "男子生徒", "女子中学生"];

    /// <summary>The portrait of each speaker, at the same positions.</summary>
    public static IReadOnlyList<string> Portraits { get; } =
    [
        "rig/luka/bust/normal/00", "rig/noa/bust/normal/00", "rig/yona/bust/normal/00", "rig/sara/bust/normal/00",
        "cast/student-dean/bust", "cast/colleague/bust", "cast/guard/bust", "cast/sara-sister/bust",
        "cast/boy/bust", "cast/junior-girl/bust",
    ];

    /// <summary>Seconds between a line and the scroll that brings it into view.</summary>
    public const float ScrollDelay = 0.2f;

    public ChatLog Log { get; } = new();

    public string TeacherName => teacherName;

    public void NoticeMessagePop(string message)
    {
        var line = Add();
        line.NoticeGenerate(message);
        history.Record("", message);
        Scroll();
    }

    /// <summary>A full bubble of speaker <paramref name="index"/>.</summary>
    public void StudentMessagePop(string message, int index)
    {
        sound.PlaySound(Sfx.Pop);
        var line = Add();
        string name = index >= 0 && index < SpeakerNames.Count ? SpeakerNames[index] : "";
        string portrait = index >= 0 && index < Portraits.Count ? Portraits[index] : "";
        // The students' bubbles are cream, the grown-ups' pink, as in the staff room.
        line.Speaker = index is >= 0 and < 4 ? WhoSay.Friend : WhoSay.Leader;
        line.MessageGenerate(portrait, name, message);
        history.Record(name, message);
        Scroll();
    }

    /// <summary>A continuation bubble of the speaker before: no portrait, no name.</summary>
    public void StudentMessagePop(string message)
    {
        sound.PlaySound(Sfx.Pop);
        var line = Add();
        line.Speaker = LastBubbleSpeaker();
        line.MessageGenerateNoName(message);
        history.Record(LastSpeaker(), message);
        Scroll();
    }

    public void TeacherMessagePop(string message)
    {
        sound.PlaySound(Sfx.Pop);
        var line = Add();
        line.TeacherMessageGenerate(teacherName, message);
        history.Record(teacherName, message);
        Scroll();
    }

    public void TeacherMessagePopWithoutName(string message)
    {
        sound.PlaySound(Sfx.Pop);
        var line = Add();
        line.TeacherMessageNoName(message);
        history.Record(teacherName, message);
        Scroll();
    }

    MessageInfo Add()
    {
        var line = new MessageInfo { ShownAt = routines.Time };
        Log.Lines.Items.Add(line);
        return line;
    }

    WhoSay LastBubbleSpeaker()
    {
        var lines = Log.Lines.Items;
        for (int i = lines.Count - 2; i >= 0; i--)
            if (lines[i].Kind == ChatLineKind.Bubble) return lines[i].Speaker;
        return WhoSay.Friend;
    }

    // A continuation belongs to the last line that showed a name.
    string LastSpeaker()
    {
        var lines = Log.Lines.Items;
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Kind == ChatLineKind.Bubble && lines[i].Name.Visible) return lines[i].Name.Text;
        return "";
    }

    void Scroll() => routines.Start(ScrollStep());

    IEnumerator<Wait> ScrollStep()
    {
        yield return Wait.Seconds(ScrollDelay);
        Log.ScrollToEnd();
    }
}
