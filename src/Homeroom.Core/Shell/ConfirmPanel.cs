using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Shell;

/// <summary>
/// The one question asked before something that cannot be undone. The safe answer is the default:
/// Enter presses whichever button has the focus, and the focus starts on "no"; Esc answers no.
/// A scene keeps one (<c>Confirm = new ConfirmPanel(this)</c>), asks with
/// <c>Confirm.Ask(text, onYes, yesLabel)</c>, lets its Back() answer first (<c>if (Confirm.Back()) return true;</c>),
/// and its view draws it last with <c>ConfirmPanelView.Draw(ui, c.Confirm)</c>.
/// </summary>
public sealed class ConfirmPanel(IAudio audio, Func<double> time)
{
    public const string DefaultYes = "はい";
    public const string DefaultNo = "やめる";

    Action? onYes;

    /// <summary>A panel for a scene's own questions, on the scene's clock.</summary>
    public ConfirmPanel(SceneController owner) : this(owner.Context.Audio, () => owner.Time) { }

    public PanelWidget Panel { get; } = new();
    public TextWidget Message { get; } = new();
    public ButtonWidget YesButton { get; } = new() { Label = DefaultYes };
    public ButtonWidget NoButton { get; } = new() { Label = DefaultNo };

    public bool IsOpen => Panel.IsOpen;

    /// <summary>
    /// Asks <paramref name="text"/>; <paramref name="onYes"/> runs only if the player confirms.
    /// While a question is open a second one is refused (false), so one press never queues two.
    /// </summary>
    public bool Ask(string text, Action onYes, string yes = DefaultYes, string no = DefaultNo)
    {
        if (IsOpen) return false;
        this.onYes = onYes;
        Message.Text = text;
        YesButton.Label = yes;
        NoButton.Label = no;
        YesButton.Interactable = NoButton.Interactable = true;
        Panel.Open(time());
        return true;
    }

    public void YesOnClick()
    {
        if (!IsOpen) return;
        audio.PlayTouch();
        var action = onYes;
        onYes = null;
        Panel.Close(time());
        action?.Invoke();
    }

    public void NoOnClick()
    {
        if (!IsOpen) return;
        audio.PlayTouch();
        onYes = null;
        Panel.Close(time());
    }

    /// <summary>The back key: answers no when a question is open.</summary>
    public bool Back()
    {
        if (!IsOpen) return false;
        NoOnClick();
        return true;
    }
}
