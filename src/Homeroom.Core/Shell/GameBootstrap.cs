/*
 * Wires the scene ids to the controllers that run them. Each registration pairs an id with a
 * factory, so building the director creates no controller here; a factory takes what its scene
 * needs from the loaded content when it is called. The controllers thus draw on one shared content
 * set, and the title scene also receives the save package given to the director. A scene added to
 * the ids needs its registration here too, with the controller type its id names.
 */
using Homeroom.Core.Activities.Award;
using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Activities.Health;
using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Activities.StudyGuide;
using Homeroom.Core.Activities.Tug;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Events.Consultation;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.Grades;
using Homeroom.Core.Planning;
using Homeroom.Core.Quests;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.Title;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Shell;

/// <summary>Builds the scene director with every scene the game has, for the window and for headless play.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Registers all 21 ids listed in SceneIds. The registrations do not follow the build order,
    /// which is kept by SceneIds itself.
    /// </summary>
    public static SceneDirector Build(GameContext context, ContentSet content, SaveDataPackage saves)
    {
        // The same save package goes to the director and to the title controller below, so both
        // work on one instance.
        var director = new SceneDirector(context) { Saves = saves };
        director.Register(SceneIds.Title, () => new BaseSceneManager(content.Parameters, saves));
        director.Register(SceneIds.TimeTable, () => new TimeTableController(content.Classes, content.Quests, content.HiddenQuests));
        // The quest manager is created inside the factory, so each classroom controller gets its
        // own rather than sharing one.
        director.Register(SceneIds.ClassRoom, () => new ClassRoomController(content.Classes, new StudentQuestManager(content.Quests, content.HiddenQuests), content.Talks, content.MiniEvents));
        // The meeting scene takes its six content parts bundled in one object, also created anew
        // with each controller.
        director.Register(SceneIds.TeacherRoom, () => new TeacherQuestManager(new MeetingContent(
            content.Quests, content.Weeks, content.EventConditions, content.MeetingChats, content.HiddenQuests, content.Classes)));
        director.Register(SceneIds.Home, () => new TeacherPointManager(content.Reactions));
        director.Register(SceneIds.Exam, () => new ExamManager(content.Classes));
        director.Register(SceneIds.Ending, () => new Grades.Endings.EndingManager(content.Endings));
        director.Register(SceneIds.Endings, () => new Grades.Album.EndingAlbumManager(content.Endings));
        director.Register(SceneIds.Items, () => new ItemManagers(content.Items, content.Reactions));
        director.Register(SceneIds.Event, () => new EventSceneManager(content.Consultations));
        director.Register(SceneIds.Visit, () => new VisitEventManager(content.Visits));
        director.Register(SceneIds.Tutorial, () => new TutorialGuide(content.Tutorial, content.StudentIntroductions, content.Classes));
        director.Register(SceneIds.Picnic, () => new PicnicManager(content.Picnic));
        director.Register(SceneIds.Festival, () => new TugGameManager(content.TugCrowd));
        director.Register(SceneIds.Discussion, () => new DiscussionGameManager(content.Discussion));
        director.Register(SceneIds.Award, () => new AwardManager(content.AwardAsset));
        director.Register(SceneIds.StudyTalk, () => new StudyGuideManager(content.Classes, content.StudyGuidance));
        director.Register(SceneIds.Goout, () => new GoOutManager(content.Books, content.Reactions));
        director.Register(SceneIds.DreamCheck, () => new DreamCheckManager(content.CareerSurvey));
        // Takes nothing from the content set.
        director.Register(SceneIds.Health, () => new HealthRecordManager());
        director.Register(SceneIds.Conference, () => new QuizPanelManager(content.QuizAssets));
        return director;
    }
}
