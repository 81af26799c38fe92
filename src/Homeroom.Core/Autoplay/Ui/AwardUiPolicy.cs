using Homeroom.Core.Activities.Award;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the award ceremony, by its screen, deciding as <see cref="AwardPolicy"/> does: sometimes
/// presses 早送り at the start, stays when asked whether to quit, gives the honour prize to a
/// student of its choice and presses OK on each result (the ceremony and the principal's notice
/// are counted once).
/// </summary>
public sealed class AwardUiPolicy(AutoplayTally tally) : UiPolicy<AwardManager>
{
    readonly Reading reading = new();
    AwardManager? seen;
    bool counted;

    protected override UiIntent Next(AwardManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            counted = false;
            tally.Count("events", "notices");
            if (choices.Percent(50) && c.SpeedButton.Interactable) return UiIntent.Press(c.SpeedButton.Label);
        }
        if (c.Menu.Exit is { } exit) return UiIntent.Press(exit.CancelButton.Label);
        if (c.HonourPanel.IsOpen) return UiIntent.Press(c.HonourButtons[choices.Range(0, 4)].Label);
        if (!c.ResultPanel.IsOpen || !c.OKButton.Visible)
        {
            reading.Reset();
            return UiIntent.Wait;
        }
        if (!reading.Done(c.OKButton, c.Time)) return UiIntent.Wait;
        if (c.AwardStep == 3 && !counted)
        {
            counted = true;
            tally.Activity("3Award", false);
        }
        return UiIntent.Press(c.OKButton.Label);
    }
}
