using Homeroom.Core.Engine;
using Homeroom.Core.Title;

namespace Homeroom.Core.Autoplay;

/// <summary>On the title: continue a running class, otherwise start a new game.</summary>
public sealed class TitlePolicy : ScenePolicy<BaseSceneManager>
{
    protected override void Act(BaseSceneManager t, IGameRandom choices)
    {
        if (t.Time < 0.5) return;
        if (t.DataProblemObject.IsOpen) t.DataProblemCloseOnClick();
        else if (t.ContinueObject.IsOpen) t.ContinuosSetting();
        else if (t.NewGameObject.IsOpen) t.NewGameOnClick();
        else if (t.NextGenerationObject.IsOpen) t.ReStartSetting();
    }
}
