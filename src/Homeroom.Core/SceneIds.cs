/*
 * Gathers the game's scene ids as static fields, each pairing a scene name with the controller
 * type that runs it, and lists them again by build index. The list is built once, while the class
 * initialises, and is checked there against the scene table, so a mismatch fails at first use of
 * the ids. Lookup by name walks that same list. A new scene therefore needs its field, its place
 * in the ordered list and its name in the table.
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
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Events.Consultation;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.Grades;
using Homeroom.Core.Planning;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.Title;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core;

/// <summary>
/// Every scene of the game by its one typed id, carrying its controller type; each has its
/// controller and its view registered (a test checks both).
/// </summary>
public static class SceneIds
{
    public static readonly SceneId<BaseSceneManager> Title = new("0Main");
    public static readonly SceneId<TimeTableController> TimeTable = new("1TimeTable");
    public static readonly SceneId<ClassRoomController> ClassRoom = new("1ClassRoom");
    public static readonly SceneId<ExamManager> Exam = new("1Exam");
    public static readonly SceneId<TeacherQuestManager> TeacherRoom = new("1TeacherRoom");
    public static readonly SceneId<TeacherPointManager> Home = new("1Home");
    public static readonly SceneId<Grades.Album.EndingAlbumManager> Endings = new("2Endings");
    public static readonly SceneId<ItemManagers> Items = new("2Items");
    public static readonly SceneId<GoOutManager> Goout = new("2Goout");
    public static readonly SceneId<Grades.Endings.EndingManager> Ending = new("3Ending");
    public static readonly SceneId<TugGameManager> Festival = new("3Festival");
    public static readonly SceneId<EventSceneManager> Event = new("3Event");
    public static readonly SceneId<DiscussionGameManager> Discussion = new("3Discussion");
    public static readonly SceneId<QuizPanelManager> Conference = new("3Conference");
    public static readonly SceneId<HealthRecordManager> Health = new("3Health");
    public static readonly SceneId<VisitEventManager> Visit = new("3Visit");
    public static readonly SceneId<PicnicManager> Picnic = new("3Picnic");
    public static readonly SceneId<StudyGuideManager> StudyTalk = new("3StudyTalk");
    public static readonly SceneId<AwardManager> Award = new("3Award");
    public static readonly SceneId<DreamCheckManager> DreamCheck = new("3DreamCheck");
    public static readonly SceneId<TutorialGuide> Tutorial = new("0Tutorial");

    /// <summary>All ids in build-index order; one per scene of the table.</summary>
    public static IReadOnlyList<SceneId> All { get; } = Ordered();

    /// <summary>The id of a scene name, or null (the command line's --scene).</summary>
    public static SceneId? Find(string name)
    {
        // The comparison is exact and case-sensitive, so a name in the wrong case falls through to
        // null, which the caller has to handle.
        foreach (var id in All) if (id.Name == name) return id;
        return null;
    }

    /// <summary>
    /// Runs from the initialiser of All. Static initialisers run in textual order, so All must stay
    /// below the id fields or this would read them before they are set.
    /// </summary>
    static SceneId[] Ordered()
    {
        // The order here is the build order, not the order of the fields above: Goout, Items and
        // Endings sit at 6, 7 and 8 though they are declared the other way round.
        SceneId[] ids =
        [
            Title, TimeTable, ClassRoom, Exam, TeacherRoom, Home, Goout, Items, Endings, Event, Ending,
            Festival, Conference, Discussion, Health, Picnic, Visit, StudyTalk, DreamCheck, Award, Tutorial,
        ];
        // Catches a scene added to the table without an id here, or the reverse.
        if (ids.Length != SceneTable.Names.Count) throw new InvalidOperationException("every scene of the table needs one id");
        for (int i = 0; i < ids.Length; i++)
            if (ids[i].Index != i) throw new InvalidOperationException($"scene id {ids[i].Name} is out of build order");
        return ids;
    }
}
