using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// What the classroom asks of the student requests: whether yesterday's finished request still
/// waits to be collected (the start button then only reminds the player), and a nudge to refresh
/// the request's in-class view after each period.
/// </summary>
public interface IStudentQuestGate
{
    /// <summary>The classroom's set-up hands over its scene (sounds, time, routines) and the store.</summary>
    void Attach(SceneController scene, DataManager store);

    /// <summary>True while a finished request's reward has not been collected.</summary>
    bool RewardPending { get; }

    /// <summary>The reminder the notice pop-up shows while <see cref="RewardPending"/>.</summary>
    string Reminder { get; }

    void UpdateInClassView();

    /// <summary>The day's first period started: requests are asked only before it.</summary>
    void ClassStarted();

    /// <summary>The back key: closes the request's own panel if one is open.</summary>
    bool Back();
}

/// <summary>
/// Today's gate: the students do not ask for requests yet, so there is never a reward to collect and
/// the day always starts. The request system replaces it with the real one.
/// </summary>
public sealed class NoStudentQuests : IStudentQuestGate
{
    public void Attach(SceneController scene, DataManager store) { }

    public bool RewardPending => false;

    public string Reminder => "生徒からの依頼の報酬を先に受け取ってください。";

    public void UpdateInClassView() { }

    public void ClassStarted() { }

    public bool Back() => false;
}
