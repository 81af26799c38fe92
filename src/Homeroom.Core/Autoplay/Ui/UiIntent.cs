using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>The keys a player presses that the playtester may press too (the desktop maps them to its keyboard).</summary>
public enum UiKey { None, Enter, Space, Escape, Tab, Left, Right, Up, Down }

/// <summary>
/// What the playtester does next on the screen, as a player would: press the control drawn with
/// this label (at its centre, <see cref="Times"/> times in quick succession), press a key, type text
/// into the focused field, or wait. The desktop carries it out through the same input as the window.
/// When <see cref="Control"/> is given, the press goes to that very control (its label names it in
/// reports): rows that share a label, like the research lines' "+", are told apart so.
/// </summary>
public readonly record struct UiIntent(string Label = "", UiKey Key = UiKey.None, string Text = "", int Times = 1, object? Control = null)
{
    public static readonly UiIntent Wait = new("");

    public static UiIntent Press(string label, int times = 1) => new(label, Times: times);

    /// <summary>Presses this button where it is drawn (among others of the same label).</summary>
    public static UiIntent Press(ButtonWidget button) => new(button.Label, Control: button);

    /// <summary>Presses this control (a hotspot the view lists under <paramref name="label"/>) where it is drawn.</summary>
    public static UiIntent Press(object control, string label) => new(label, Control: control);

    public static UiIntent Press(UiKey key) => new(Key: key);

    public static UiIntent Type(string text) => new(Text: text);

    public bool IsWait => Label.Length == 0 && Key == UiKey.None && Text.Length == 0;
}

/// <summary>
/// How the playtester plays one scene through its screen: it looks at the controller's widgets to
/// decide, and answers with what to press; it never calls a handler itself.
/// </summary>
public interface IUiPolicy
{
    Type Scene { get; }

    UiIntent Next(SceneController scene, IGameRandom choices);

    /// <summary>The press asked for went in (it was drawn and could be pressed).</summary>
    void Pressed(UiIntent intent) { }

    /// <summary>The control asked for is not on screen (or cannot be pressed) this time.</summary>
    void Missed(UiIntent intent) { }

    /// <summary>The policy still has a look to take here before the run may end on this screen.</summary>
    bool Lingers(SceneController scene) => false;
}

/// <summary>A screen policy for one controller type.</summary>
public abstract class UiPolicy<T> : IUiPolicy where T : SceneController
{
    public Type Scene => typeof(T);

    public UiIntent Next(SceneController scene, IGameRandom choices) => Next((T)scene, choices);

    protected abstract UiIntent Next(T scene, IGameRandom choices);

    public virtual void Pressed(UiIntent intent) { }

    public virtual void Missed(UiIntent intent) { }

    public bool Lingers(SceneController scene) => Lingers((T)scene);

    protected virtual bool Lingers(T scene) => false;
}
