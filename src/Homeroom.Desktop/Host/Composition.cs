using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Title;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Title;

namespace Homeroom.Desktop.Host;

/// <summary>
/// What the window is furnished with: the view of every scene that has one (by scene name) and the
/// art. Without art the views draw their own shapes.
/// </summary>
public static class Composition
{
    public static Func<IArtSource?> ArtSource { get; set; } = () => null;

    public static ViewRegistry Views() => new ViewRegistry()
        .Register<BaseSceneManager>(SceneTable.Title, c => new TitleView(c));
}
