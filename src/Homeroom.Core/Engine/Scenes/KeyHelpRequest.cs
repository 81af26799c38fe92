namespace Homeroom.Core.Engine.Scenes;

/// <summary>
/// A scene's ask for the keys overlay (the help menu's key button): the host, which owns the
/// overlay, takes the ask on its next frame.
/// </summary>
public sealed class KeyHelpRequest
{
    bool asked;

    public void Ask() => asked = true;

    /// <summary>True once per ask.</summary>
    public bool Take()
    {
        bool was = asked;
        asked = false;
        return was;
    }
}
