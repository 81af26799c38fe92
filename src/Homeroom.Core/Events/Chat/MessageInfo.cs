using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Events.Chat;

/// <summary>How a chat line is drawn: a speaker's bubble with portrait, the teacher's own bubble, or a centred notice.</summary>
public enum ChatLineKind { Bubble = 0, Teacher = 1, Notice = 2 }

/// <summary>
/// One line of a chat log: who says it, the name tag and portrait (hidden on a continuation line
/// of the same speaker) and the text, which types itself out from <see cref="ShownAt"/>.
/// </summary>
public sealed class MessageInfo
{
    public WhoSay Speaker { get; set; }
    public ChatLineKind Kind { get; private set; }
    public TextWidget Name { get; } = new();
    public ImageWidget Portrait { get; } = new();
    public TextWidget Message { get; } = new();

    /// <summary>True when the line follows one of the same speaker (no name, no portrait).</summary>
    public bool Continuation { get; private set; }

    /// <summary>Scene time at which the line appeared, and the seconds per typed character.</summary>
    public double ShownAt { get; set; }
    public float CharSeconds { get; set; }

    /// <summary>The characters of the line shown at <paramref name="time"/>.</summary>
    public int RevealAt(double time) =>
        CharSeconds <= 0 ? -1 : (int)Math.Min(Message.Text.Length, Math.Max(1, (time - ShownAt) / CharSeconds + 1));

    public void NewMessageGenerate(string message, string name, string portrait)
    {
        Kind = ChatLineKind.Bubble;
        Continuation = false;
        Name.Text = name;
        Name.Visible = true;
        Portrait.Picture = portrait;
        Portrait.Visible = true;
        Message.Text = message;
    }

    public void ContinuousMessageGenerate(string message)
    {
        Kind = ChatLineKind.Bubble;
        Continuation = true;
        Name.Visible = false;
        Portrait.Visible = false;
        Message.Text = message;
    }

    /// <summary>A visit bubble opening a speaker's turn: portrait, name and text.</summary>
    public void MessageGenerate(string charImage, string charname, string charmessage) => NewMessageGenerate(charmessage, charname, charImage);

    /// <summary>A visit bubble continuing the speaker before: no portrait, no name.</summary>
    public void MessageGenerateNoName(string charmessage) => ContinuousMessageGenerate(charmessage);

    /// <summary>The teacher's own bubble, headed with the teacher's name.</summary>
    public void TeacherMessageGenerate(string teachername, string message)
    {
        Kind = ChatLineKind.Teacher;
        Continuation = false;
        Name.Text = teachername;
        Name.Visible = true;
        Portrait.Visible = false;
        Message.Text = message;
    }

    /// <summary>The teacher's bubble right after another of the teacher's: no name.</summary>
    public void TeacherMessageNoName(string message)
    {
        Kind = ChatLineKind.Teacher;
        Continuation = true;
        Name.Visible = false;
        Portrait.Visible = false;
        Message.Text = message;
    }

    /// <summary>A centred system line without a speaker.</summary>
    public void NoticeGenerate(string message)
    {
        Kind = ChatLineKind.Notice;
        Continuation = false;
        Name.Visible = false;
        Portrait.Visible = false;
        Message.Text = message;
    }

    /// <summary>Shows the whole line at once (the player skipped its typing).</summary>
    public void RevealAll() => CharSeconds = 0;

    /// <summary>True while the line is still typing itself out at <paramref name="time"/>.</summary>
    public bool TypingAt(double time) => CharSeconds > 0 && RevealAt(time) < Message.Text.Length;
}

/// <summary>A scrolled chat log: its lines in order and a request to scroll to the newest.</summary>
public sealed class ChatLog
{
    public ListWidget<MessageInfo> Lines { get; } = new();

    /// <summary>Raised by one each time the log asks to be scrolled to its end; a view follows it.</summary>
    public int ScrollToEndRequests { get; private set; }

    public void ScrollToEnd() => ScrollToEndRequests++;

    public void Clear()
    {
        Lines.Items.Clear();
        Lines.Scroll = 0;
    }
}
