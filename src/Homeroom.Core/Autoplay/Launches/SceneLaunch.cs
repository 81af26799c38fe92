using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>What a launch straight into a scene asks for (the host reads it from the command line).</summary>
public sealed record LaunchRequest
{
    public SceneId Scene { get; init; } = SceneIds.Title;

    /// <summary>With the exam hall: move the saved game to the entrance exam's day first.</summary>
    public bool EntranceExam { get; init; }

    /// <summary>With the visit scene: the visit to play (its event index), reached as a chain visit resumes.</summary>
    public int? Visit { get; init; }

    /// <summary>With the classroom: the student (0-3) who offers a talk today.</summary>
    public int? Talk { get; init; }

    /// <summary>With the consultation scene: the story (0-19) to play.</summary>
    public int? Consultation { get; init; }

    /// <summary>With the classroom: the mini-event list position to bring before the first period (-1: the day's own).</summary>
    public int MiniEvent { get; init; } = -1;

    /// <summary>A frame benchmark follows: the scene is started so the frames measure it at work.</summary>
    public bool Bench { get; init; }
}

/// <summary>
/// Opening a scene straight away (to look at it, to measure it, in tests). A later scene opens
/// through the title, which sets up the game's store the way a player's start would; the saved game
/// is then brought to a day where the scene makes sense.
/// </summary>
public static class SceneLaunch
{
    public static SceneController Open(SceneDirector director, GameContext context, QuestDataList? quests, LaunchRequest r)
    {
        var scene = r.Scene;
        if (scene != SceneIds.Title) director.LoadNow(SceneIds.Title);
        if (scene == SceneIds.ClassRoom) ClassroomLaunch.PrepareDay(context);
        if (scene == SceneIds.ClassRoom && r.MiniEvent >= 0) MiniEventLaunch.Prepare(context, r.MiniEvent);
        if (scene == SceneIds.TeacherRoom) MeetingLaunch.PrepareMonday(context);
        if (scene == SceneIds.Home) HomeLaunch.PrepareSaturday(context);
        if (scene == SceneIds.Exam && r.EntranceExam) EndingLaunch.PrepareEntranceExam(context);
        if (scene == SceneIds.Items) HomeLaunch.PrepareSaturday(context);
        if (scene == SceneIds.Goout) HomeLaunch.PrepareSaturday(context);
        if (scene == SceneIds.Visit) VisitLaunch.PrepareVisitDay(context, r.Visit);
        if (scene == SceneIds.Exam && quests != null) ExamLaunch.PrepareExamWeek(context, quests);
        if (scene == SceneIds.Ending) EndingLaunch.PrepareEndings(context);
        if (scene == SceneIds.ClassRoom && r.Talk is int talk) EventLaunch.OfferTalk(context, talk);
        if (scene == SceneIds.Event) EventLaunch.PrepareConsultation(context, r.Consultation);
        // The contest reads its subject from the week's slot as it opens.
        if (scene == SceneIds.Conference && quests != null) QuizLaunch.PrepareQuizWeek(context, quests);
        var opened = director.LoadNow(scene);
        if (r.Bench) ClassroomLaunch.StartForBench(director);
        if (r.Bench) ExamLaunch.StartForBench(director);
        if (r.Bench) ActivityLaunch.StartForBench(director);
        if (r.Bench) QuizLaunch.StartForBench(director);
        if (scene == SceneIds.ClassRoom && r.MiniEvent >= 0) MiniEventLaunch.Start(director, r.MiniEvent);
        return opened;
    }
}
