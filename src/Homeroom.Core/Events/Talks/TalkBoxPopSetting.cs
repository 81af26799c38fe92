using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Talks;

/// <summary>
/// The talk box: the student's name and portrait, her line typed out, the teacher's two reactions,
/// her answer, the result line and the end button. The box closes itself when the end button is
/// pressed, after whoever attached to that button has been told.
/// </summary>
public sealed class TalkBoxPopSetting(Routines routines, IAudio sound)
{
    public const float CharSeconds = 0.05f;
    public const float AnswerDelay = 0.5f;

    StudentTalkItem? item;
    RoutineHandle typing;
    bool chosen;

    public PanelWidget Panel { get; } = new();
    public TextWidget NameText { get; } = new();
    public TextWidget Message { get; } = new();

    /// <summary>The portrait shown: an index into the student's portrait list.</summary>
    public int PortraitIndex { get; private set; }

    /// <summary>The reaction menu and its two buttons.</summary>
    public PanelWidget ReactionMenu { get; } = new();
    public ButtonWidget[] Selections { get; } = [new(), new()];

    public TextWidget ResultText { get; } = new() { Visible = false };

    /// <summary>The end button; enabled once the talk is over.</summary>
    public ButtonWidget TalkEndButton { get; } = new() { Label = "とじる", Interactable = false };

    /// <summary>What the end button tells before the box closes (the manager's finishing step).</summary>
    public event Action? EndPressed;

    /// <summary>The outcome code: 1, 3, 5 (stress) or 10 (trust).</summary>
    public int SelectedR { get; private set; } = TalkRules.NoChoiceOutcome;

    int studentTrust, studentStress;

    public int StudentIndex { get; private set; } = -1;

    /// <summary>The line being said, or null before the box was filled.</summary>
    public StudentTalkItem? Item => item;

    /// <summary>True once the end button can be pressed.</summary>
    public bool Finished => TalkEndButton.Interactable;

    public bool Typing => typing.Owner != null && typing.IsRunning;

    /// <summary>Opens the box on <paramref name="talkitem"/> of student <paramref name="index"/>, whose trust and stress the result line reads.</summary>
    public void TalkPopInitializeSetting(StudentTalkItem talkitem, int index, int trust, int stress)
    {
        studentTrust = trust;
        studentStress = stress;
        item = talkitem;
        StudentIndex = index;
        chosen = false;
        SelectedR = TalkRules.NoChoiceOutcome;
        NameText.Text = Students.Names[index];
        PortraitIndex = talkitem.TalkImageIndex;
        ResultText.Visible = false;
        TalkEndButton.Interactable = false;
        Panel.Open(routines.Time);
        Type(talkitem.Message, OpeningShown);
    }

    void OpeningShown()
    {
        if (item!.TeacherReactions.Count > 1)
        {
            for (int i = 0; i < 2; i++)
            {
                Selections[i].Label = item.TeacherReactions[i].TeacherSay;
                Selections[i].Interactable = true;
            }
            ReactionMenu.Open(routines.Time);
            return;
        }
        ShowResult(TalkRules.ResultText(TalkRules.NoChoiceOutcome, studentTrust, studentStress));
    }

    /// <summary>Reaction 0 or 1 was chosen.</summary>
    public void SelectionsOnClick(int selectIndex)
    {
        if (item == null || chosen || !ReactionMenu.IsOpen || selectIndex is < 0 or > 1 || selectIndex >= item.TeacherReactions.Count) return;
        sound.PlayTouch();
        chosen = true;
        var reaction = item.TeacherReactions[selectIndex];
        SelectedR = TalkRules.Outcome(reaction.StressReduceValue);
        foreach (var b in Selections) b.Interactable = false;
        ReactionMenu.Close(routines.Time);
        routines.Start(Answer(reaction));
    }

    IEnumerator<Wait> Answer(TeacherReactions reaction)
    {
        yield return Wait.Seconds(AnswerDelay);
        PortraitIndex = reaction.StudentTalkImageIndex;
        Type(reaction.StudentTalk, () => ShowResult(TalkRules.ResultText(SelectedR, studentTrust, studentStress)));
    }

    void ShowResult(string text)
    {
        ResultText.Text = text;
        ResultText.Visible = true;
        TalkEndButton.Interactable = true;
    }

    void Type(string text, Action shown)
    {
        if (Typing) typing.Stop();
        Message.Text = text;
        Message.Reveal = Math.Min(1, text.Length);
        sound.PlaySound(Sfx.Chat);
        typing = routines.Start(Typewriter(shown));
    }

    IEnumerator<Wait> Typewriter(Action shown)
    {
        while (Message.Reveal >= 0 && Message.Reveal < Message.Text.Length)
        {
            yield return Wait.Seconds(CharSeconds);
            Message.Reveal++;
            sound.PlaySound(Sfx.Chat);
        }
        Message.Reveal = -1;
        shown();
    }

    /// <summary>The end button: tells its listeners, then the box closes.</summary>
    public void EndOnClick()
    {
        if (!TalkEndButton.Interactable || !Panel.IsOpen) return;
        sound.PlayTouch();
        TalkEndButton.Interactable = false;
        EndPressed?.Invoke();
        Panel.Close(routines.Time);
    }

    /// <summary>Removes every listener of the end button.</summary>
    public void RemoveEndListeners() => EndPressed = null;
}
