using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;

namespace Homeroom.Core.Activities.StudyGuide;

public enum StudyChatKind { Notice, Student, Teacher }

/// <summary>One entry of the guidance's log: a notice line, or a student's or the teacher's words.</summary>
public sealed class StudyChatEntry
{
    public StudyChatKind Kind { get; init; }

    /// <summary>The speaker's name (empty on a notice).</summary>
    public string Name { get; init; } = "";

    /// <summary>The student speaking (0-3), or -1 for the teacher and notices.</summary>
    public int Student { get; init; } = -1;

    public string Text { get; init; } = "";
    public double ShownAt { get; init; }
}

/// <summary>
/// The guidance shown as a chat log: notices, the student's and the teacher's entries (the latter
/// with the pop sound). Shortly after each entry the log asks to be scrolled to its end.
/// </summary>
public sealed class StudyGuideChatControl(Routines routines, IAudio sound, string player)
{
    public const float ScrollDelay = 0.2f;

    public ListWidget<StudyChatEntry> Log { get; } = new();

    /// <summary>Raised by one each time the log asks to show its newest entry; a view follows it.</summary>
    public int ScrollToEndRequests { get; private set; }

    public string Player => player;

    public void NoticeMessagePop(string text) => Add(new StudyChatEntry { Kind = StudyChatKind.Notice, Text = text, ShownAt = routines.Time });

    public void StudentMessagePop(int student, string name, string text)
    {
        sound.PlaySound(Sfx.Pop);
        Add(new StudyChatEntry { Kind = StudyChatKind.Student, Student = student, Name = name, Text = text, ShownAt = routines.Time });
    }

    public void TeacherMessagePop(string text)
    {
        sound.PlaySound(Sfx.Pop);
        Add(new StudyChatEntry { Kind = StudyChatKind.Teacher, Name = player, Text = text, ShownAt = routines.Time });
    }

    void Add(StudyChatEntry entry)
    {
        Log.Items.Add(entry);
        routines.Start(ScrollSoon());
    }

    IEnumerator<Wait> ScrollSoon()
    {
        yield return Wait.Seconds(ScrollDelay);
        ScrollToEndRequests++;
    }
}

/// <summary>A value line of one subject: title, value, bar, a note and the bar's colour.</summary>
public sealed class StudyParaLine
{
    public TextWidget Title { get; } = new();
    public TextWidget Value { get; } = new();
    public BarWidget Bar { get; } = new();
    public TextWidget Extra { get; } = new();

    public void SettingFreeTextParaLine(string title, int value, float fill, string extra, Rgba color)
    {
        Title.Text = title;
        Value.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Bar.Fill = fill;
        Bar.Color = color;
        Extra.Text = extra;
    }
}
