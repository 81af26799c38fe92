using Homeroom.Core.Activities.Award;
using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Activities.Health;
using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell;

/// <summary>
/// Quitting during a school activity asks first: nothing of it is saved until its result, so the
/// next start goes back to before it and it is played again.
/// </summary>
public static class ActivityQuit
{
    public const string QuitLabel = "終了する";
    public const string StayLabel = "もどる";

    /// <summary>The question for the activity on screen; {0} is its name.</summary>
    public const string QuestionFormat = "{0}の途中です。\n\n終了すると、次に起動したときは\n{0}の前にもどり、\nもう一度行うことができます。\n\nゲームを終了しますか？";

    /// <summary>The activity's name as the player knows it, or null for a scene that is none.</summary>
    public static string? Name(SceneController? scene) => scene switch
    {
        QuizPanelManager => "クイズ大会",
        TugGameManager => "体育大会",
        DiscussionGameManager => "討論授業",
        HealthRecordManager => "健康診断",
        PicnicManager => "遠足",
        AwardManager => "学業授賞式",
        _ => null,
    };

    /// <summary>An activity has opened and its result is not in yet.</summary>
    public static bool InProgress(SceneController? scene) =>
        Name(scene) != null && scene!.Context.Find<DataManager>(DataManager.Tag)?.ActivityWeekOpen == true;

    public static string Question(SceneController scene) => string.Format(System.Globalization.CultureInfo.InvariantCulture, QuestionFormat, Name(scene));
}
