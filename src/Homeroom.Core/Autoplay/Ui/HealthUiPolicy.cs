using Homeroom.Core.Activities.Health;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the health check, by its screen, deciding as <see cref="HealthPolicy"/> does: now and then
/// presses 早送り, presses the prescription each student's sheet calls for (stress relief for a tired
/// or stressed student, trust for a distant one, otherwise any), then OK for the next one; the check
/// is counted once when the nurse closes it.
/// </summary>
public sealed class HealthUiPolicy(AutoplayTally tally) : UiPolicy<HealthRecordManager>
{
    HealthRecordManager? counted;

    protected override UiIntent Next(HealthRecordManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (c.Finished)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity(SceneIds.Health.Name, false);
            }
            return UiIntent.Wait;
        }
        if (c.Pause.IsOpen) return UiIntent.Wait;
        if (c.SkipButton.Interactable && choices.Percent(5)) return UiIntent.Press(c.SkipButton.Label);
        if (c.MenuButtons[0].Interactable)
        {
            int s = c.StudentIndex;
            int stress = c.Store.Value(Rows.Stress(s)), trust = c.Store.Value(Rows.Trust(s));
            int pick = c.TiredStatus || stress >= 60 ? 0 : trust < 40 ? 1 : choices.Range(0, 3);
            return UiIntent.Press(c.MenuButtons[pick].Label);
        }
        return c.OKButton.Visible ? UiIntent.Press(c.OKButton.Label) : UiIntent.Wait;
    }
}
