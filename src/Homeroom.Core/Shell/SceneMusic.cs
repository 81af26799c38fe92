namespace Homeroom.Core.Shell;

/// <summary>The names of the scene music pieces (not in the player's track list) the scenes ask for.</summary>
public static class SceneMusic
{
    public const string Festival = "festival";
    public const string Ending = "ending";
}
