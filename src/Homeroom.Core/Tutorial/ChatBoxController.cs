using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Tutorial;

/// <summary>
/// The tutorial's chat box: the speaker's portrait and name, the line being typed, the "next" arrow,
/// and where the box sits (it moves out of the way of what the walkthrough shows).
/// </summary>
public sealed class ChatBoxController
{
    public const string HeadTeacherName = "教頭先生";
    public const string ColleagueName = "同僚教師";
    public const string HeadTeacherPortrait = "cast/head-teacher/bust";
    public const string ColleaguePortrait = "cast/colleague/bust";

    readonly Func<double> now;
    Tween move = new(0f, 0f, 0, 0f);

    public ChatBoxController(Func<double> now)
    {
        this.now = now;
        HeadTeacherProfile();
    }

    public TextWidget SpeakerName { get; } = new();
    public ImageWidget Portrait { get; } = new();
    public TextWidget Message { get; } = new() { Reveal = 0 };

    /// <summary>The "next" text and arrow: shown once a line is typed and the player may go on.</summary>
    public ButtonWidget NextButton { get; } = new() { Label = "次へ", Interactable = false, Visible = false };

    /// <summary>False while the box is dimmed (the students' introduction is in front of it).</summary>
    public bool Active { get; private set; } = true;

    /// <summary>True when the box sits at its second place (the walkthrough moves it between two).</summary>
    public bool Moved { get; private set; }

    /// <summary>0 at the first place .. 1 at the second, following the move's tween.</summary>
    public float Position(double time) => move.ValueAt(time);

    /// <summary>Moves the box to its other place.</summary>
    public void ChatBoxMove()
    {
        Moved = !Moved;
        double t = now();
        move = new Tween(move.ValueAt(t), Moved ? 1f : 0f, t, 0.35f, Ease.InOutCubic);
    }

    public void HeadTeacherProfile()
    {
        SpeakerName.Text = HeadTeacherName;
        Portrait.Picture = HeadTeacherPortrait;
    }

    /// <summary>The colleague takes over the conversation (from the walkthrough on).</summary>
    public void ChangeTalkingProfile()
    {
        SpeakerName.Text = ColleagueName;
        Portrait.Picture = ColleaguePortrait;
    }

    /// <summary>Starts a line with nothing of it shown yet.</summary>
    public void TalkMessage(string talkMessage)
    {
        Message.Text = talkMessage;
        Message.Reveal = 0;
    }

    public void NextIconActiveOrNot(bool active)
    {
        NextButton.Visible = active;
        NextButton.Interactable = active;
    }

    /// <summary>Shows (true) or dims (false) the circle, portrait, name, text and box picture together.</summary>
    public void MakeBlackChatStatus(bool active)
    {
        Active = active;
        var tint = active ? Rgba.White : new Rgba(90, 90, 90);
        Portrait.Tint = tint;
        SpeakerName.Visible = active;
        Message.Visible = active;
    }
}
