using Homeroom.Core.Engine;
using Homeroom.Core.Title;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// On the title: continue a running class, otherwise start a new game; after an ending, the next
/// generation starts in year 1 most often, now and then in year 2 or 3.
/// </summary>
public sealed class TitlePolicy : ScenePolicy<BaseSceneManager>
{
    protected override void Act(BaseSceneManager t, IGameRandom choices)
    {
        if (t.Time < 0.5) return;
        if (t.DataProblemObject.IsOpen) t.DataProblemCloseOnClick();
        else if (t.ContinueObject.IsOpen) t.ContinueSetting();
        else if (t.NewGameObject.IsOpen) t.NewGameOnClick();
        else if (t.NextGenerationObject.IsOpen)
        {
            int roll = choices.Range(0, 10);
            if (roll < 6) t.ReStartSetting();
            else if (roll < 8) t.SecondYearReStartOnClick();
            else t.ThirdYearRestartOnClick();
        }
    }
}
