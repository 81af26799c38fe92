using Homeroom.Core.Engine;
using Homeroom.Core.Events.Consultation;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In a consultation, by its screen: presses 次へ whenever it is shown, until the scene leaves by
/// itself. A first viewing is counted as <see cref="EventPolicy"/> counts it.
/// </summary>
public sealed class EventUiPolicy(AutoplayTally? tally = null) : UiPolicy<EventSceneManager>
{
    EventSceneManager? counted;

    protected override UiIntent Next(EventSceneManager c, IGameRandom choices)
    {
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            if (!c.Replay && c.Entry >= 0) tally?.Count(EventPolicy.Group, "consultations");
        }
        return c.NextButton.Interactable ? UiIntent.Press(c.NextButton.Label) : UiIntent.Wait;
    }
}
