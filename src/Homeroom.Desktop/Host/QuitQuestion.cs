using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The window's close button. While a class hour runs it asks first (the day resumes on the next
/// start), and during a school activity (it is played again from its start); a second close while
/// asked, or a close at any other time, ends the game at once.
/// </summary>
public sealed class QuitQuestion(IAudio audio, IApplication app)
{
    SceneController? askedIn;

    /// <summary>The question, while it belongs to the scene on screen.</summary>
    public ConfirmPanel? Panel { get; private set; }

    /// <summary>True when the window may close now.</summary>
    public bool CloseRequested(SceneController? current)
    {
        if (Panel is { IsOpen: true } && askedIn == current) return true;
        bool classHour = ClassHourQuit.InProgress(current);
        if (!classHour && !ActivityQuit.InProgress(current)) return true;
        askedIn = current;
        var scene = current!;
        Panel = new ConfirmPanel(audio, () => scene.Time);
        if (classHour) Panel.Ask(ClassHourQuit.Question, app.Quit, ClassHourQuit.QuitLabel, ClassHourQuit.StayLabel);
        else Panel.Ask(ActivityQuit.Question(scene), app.Quit, ActivityQuit.QuitLabel, ActivityQuit.StayLabel);
        return false;
    }

    /// <summary>The panel to draw this frame; a question asked in a scene that has ended is dropped.</summary>
    public ConfirmPanel? Showing(SceneController? current)
    {
        if (Panel != null && askedIn != current)
        {
            Panel = null;
            askedIn = null;
        }
        return Panel;
    }

    /// <summary>Esc answers the open question; false when none is open.</summary>
    public bool Back() => Panel?.Back() == true;
}
