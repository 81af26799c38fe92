using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Desktop.Views;

/// <summary>Draws one scene's widget state and sends what the player does to the controller's handlers.</summary>
public abstract class SceneView
{
    public abstract void Draw(Ui ui);
}

/// <summary>Views by scene, one for every scene of the table.</summary>
public sealed class ViewRegistry
{
    readonly Dictionary<string, Func<SceneController, SceneView>> byScene = new(StringComparer.Ordinal);

    /// <summary>Registers the view of a scene; the id's controller type is the view's, so a wrong pairing does not compile.</summary>
    public ViewRegistry Register<TController>(SceneId<TController> id, Func<TController, SceneView> factory) where TController : SceneController
    {
        byScene[id.Name] = c => factory((TController)c);
        return this;
    }

    public bool Has(SceneId id) => byScene.ContainsKey(id.Name);

    public SceneView Create(SceneController controller)
    {
        if (!byScene.TryGetValue(controller.SceneName, out var f)) throw new InvalidOperationException($"scene '{controller.SceneName}' has no view registered");
        return f(controller);
    }
}
