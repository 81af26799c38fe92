using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Title;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Title;

namespace Homeroom.Desktop.Host;

/// <summary>The view of every scene that has one, by scene name.</summary>
public static class Composition
{
    public static ViewRegistry Views() => new ViewRegistry()
        .Register<BaseSceneManager>(SceneTable.Title, c => new TitleView(c));
}
