using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Desktop.Views;

/// <summary>Draws one scene's widget state and sends what the player does to the controller's handlers.</summary>
public abstract class SceneView
{
    public abstract void Draw(Ui ui);
}

/// <summary>Views by scene name. A scene without a view (or whose room is not built) gets the "being prepared" card.</summary>
public sealed class ViewRegistry
{
    readonly Dictionary<string, Func<SceneController, SceneView?>> byScene = new(StringComparer.Ordinal);

    /// <summary>Registers the view of a scene for its controller type; a controller of another type falls back to the card.</summary>
    public ViewRegistry Register<TController>(string sceneName, Func<TController, SceneView> factory) where TController : SceneController
    {
        if (SceneTable.IndexOf(sceneName) < 0) throw new ArgumentException($"'{sceneName}' is not in the scene table", nameof(sceneName));
        byScene[sceneName] = c => c is TController t ? factory(t) : null;
        return this;
    }

    public bool Has(string sceneName) => byScene.ContainsKey(sceneName);

    public SceneView Create(SceneController controller)
    {
        if (byScene.TryGetValue(controller.SceneName, out var f) && f(controller) is { } view) return view;
        return new UnbuiltSceneView(controller);
    }
}
