using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Title;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Activities;
using Homeroom.Desktop.Views.Activities.Picnic;
using Homeroom.Desktop.Views.ClassHour;
using Homeroom.Desktop.Views.Economy;
using Homeroom.Desktop.Views.Events;
using Homeroom.Desktop.Views.Events.Consultation;
using Homeroom.Desktop.Views.Grades;
using Homeroom.Desktop.Views.Planning;
using Homeroom.Desktop.Views.Quests;
using Homeroom.Desktop.Views.Title;
using Homeroom.Desktop.Views.Tutorial;

namespace Homeroom.Desktop.Host;

/// <summary>
/// What the window is furnished with: the view of every scene that has one (by scene name) and the
/// art. Without art the views draw their own shapes.
/// </summary>
public static class Composition
{
    /// <summary>The shipped vector art, rasterised on demand and cached under the data folder.</summary>
    public static IArtSource? ArtSource(GamePaths paths)
    {
        var library = ArtLibrary.TryCreate(ArtLibrary.DefaultAssetsRoot, Path.Combine(paths.DataDir, "cache", "art"));
        // The title's pictures are made while the window opens, so the first frame only uploads them.
        _ = library?.Prefetch(1f, TitleScenery.BackgroundPicture, TitleView.LogoPicture);
        return library;
    }

    public static ViewRegistry Views() => new ViewRegistry()
        .Register(SceneIds.Title, c => new TitleView(c))
        .Register(SceneIds.TimeTable, c => new TimeTableView(c))
        .Register(SceneIds.Tutorial, c => new TutorialView(c))
        .Register(SceneIds.ClassRoom, c => new ClassRoomView(c))
        .Register(SceneIds.TeacherRoom, c => new TeacherRoomView(c))
        .Register(SceneIds.Home, c => new HomeView(c))
        .Register(SceneIds.Exam, c => new ExamView(c))
        .Register(SceneIds.Picnic, c => new PicnicView(c))
        .Register(SceneIds.Ending, c => new EndingView(c))
        .Register(SceneIds.Endings, c => new AlbumView(c))
        .Register(SceneIds.Festival, c => new TugView(c))
        .Register(SceneIds.Discussion, c => new DiscussionView(c))
        .Register(SceneIds.Award, c => new AwardView(c))
        .Register(SceneIds.StudyTalk, c => new StudyTalkView(c).Prepare())
        .Register(SceneIds.Items, c => new ItemsView(c))
        .Register(SceneIds.Goout, c => new GooutView(c))
        .Register(SceneIds.DreamCheck, c => new DreamCheckView(c))
        .Register(SceneIds.Event, c => new EventSceneView(c))
        .Register(SceneIds.Visit, c => new VisitView(c))
        .Register(SceneIds.Health, c => new HealthView(c))
        .Register(SceneIds.Conference, c => new QuizView(c));
}
