using Homeroom.Core.Engine;
using Homeroom.Core.Events.Consultation;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In a consultation: reads every line to its end and presses Next, until the scene leaves by
/// itself. A first viewing is counted once in the "events" group as a consultation.
/// </summary>
public sealed class EventPolicy(AutoplayTally? tally = null) : ScenePolicy<EventSceneManager>
{
    public const string Group = "events";

    EventSceneManager? counted;

    protected override void Act(EventSceneManager c, IGameRandom choices)
    {
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            if (!c.Replay && c.Entry >= 0) tally?.Count(Group, "consultations");
        }
        if (c.NextButton.Interactable) c.NextTalkOnClick();
    }
}
