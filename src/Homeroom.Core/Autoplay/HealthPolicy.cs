using Homeroom.Core.Activities.Health;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the health check: now and then hurries the dialogue, gives each student the prescription her
/// sheet calls for (stress relief for a tired or stressed student, trust for a distant one, otherwise
/// either), calls the next one with OK and counts the check once when the nurse closes it.
/// </summary>
public sealed class HealthPolicy(AutoplayTally tally) : ScenePolicy<HealthRecordManager>
{
    HealthRecordManager? counted;

    protected override void Act(HealthRecordManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (c.Finished && !ReferenceEquals(counted, c))
        {
            counted = c;
            tally.Activity(SceneIds.Health.Name, false);
            return;
        }
        if (c.SkipButton.Interactable && choices.Percent(5)) c.SkipButtonOnClick();
        if (c.MenuButtons[0].Interactable)
        {
            int s = c.StudentIndex;
            int stress = c.Store.Value(Rows.Stress(s)), trust = c.Store.Value(Rows.Trust(s));
            int pick = c.TiredStatus || stress >= 60 ? 0 : trust < 40 ? 1 : choices.Range(0, 3);
            c.SelectMenuOnClick(pick);
            return;
        }
        if (c.OKButton.Visible) c.NextStudentsSetting();
    }
}
