namespace Homeroom.Core.Engine.Scenes;

/// <summary>
/// One scene of the build table, named once. The typed form carries the scene's controller type, so
/// a controller or a view registered for the wrong scene does not compile.
/// </summary>
public abstract class SceneId
{
    private protected SceneId(string name)
    {
        int index = SceneTable.IndexOf(name);
        if (index < 0) throw new ArgumentException($"'{name}' is not in the scene table", nameof(name));
        Name = name;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The scene's build index (0 is the title).</summary>
    public int Index { get; }

    public abstract Type ControllerType { get; }

    public override string ToString() => Name;
}

public sealed class SceneId<TController>(string name) : SceneId(name) where TController : SceneController
{
    public override Type ControllerType => typeof(TController);
}
