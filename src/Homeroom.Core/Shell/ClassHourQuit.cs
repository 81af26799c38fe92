using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell;

/// <summary>Quitting while the periods of a school day are running asks first: the day resumes on the next start.</summary>
public static class ClassHourQuit
{
    public const string Question = "授業の途中です。\n\n終了しても、次に起動したときは\n今日の授業の続きから再開します。\n\nゲームを終了しますか？";
    public const string QuitLabel = "終了する";
    public const string StayLabel = "授業にもどる";

    /// <summary>A period has started in the classroom and the eighth has not.</summary>
    public static bool InProgress(SceneController? scene) =>
        scene is ClassRoomController && scene.Context.Prefs.GetInt(PrefKeys.ClassOrder, 0) is >= 1 and <= 7;
}
