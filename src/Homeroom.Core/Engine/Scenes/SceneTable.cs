/*
 * Fixes the link between scene names and build indexes, which SceneId and SceneDirector both
 * resolve here.
 */
namespace Homeroom.Core.Engine.Scenes;

/// <summary>Every scene of the game by build index; index 0 is the title.</summary>
public static class SceneTable
{
    /// <summary>
    /// Position is the index, so inserting or moving an entry changes what Load(int) opens.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "0Main",
        "1TimeTable",
        "1ClassRoom",
        "1Exam",
        "1TeacherRoom",
        "1Home",
        "2Goout",
        "2Items",
        "2Endings",
        "3Event",
        "3Ending",
        "3Festival",
        "3Conference",
        "3Discussion",
        "3Health",
        "3Picnic",
        "3Visit",
        "3StudyTalk",
        "3DreamCheck",
        "3Award",
        "0Tutorial",
    ];

    /// <summary>
    /// Matching is case-sensitive; the SceneId constructor turns -1 into an ArgumentException.
    /// </summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Count; i++) if (Names[i] == name) return i;
        return -1;
    }
}
