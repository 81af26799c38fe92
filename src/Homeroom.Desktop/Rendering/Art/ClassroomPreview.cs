namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// The classroom as the game stacks it (back picture, chairs, students at desk size, desk fronts), so the art
/// can be judged where it is really seen.
/// </summary>
public static class ClassroomPreview
{
    /// <summary>Top-left corners of the four desk pictures (240×200) in virtual-screen pixels, seats 0 to 3.</summary>
    public static readonly IReadOnlyList<(int X, int Y)> DeskOrigins = [(70, 650), (410, 650), (70, 960), (410, 960)];

    /// <summary>Where a student's desk-pose picture (200×300) goes for a desk at <paramref name="desk"/>.</summary>
    public static (int X, int Y) StudentOrigin((int X, int Y) desk) => (desk.X + 20, desk.Y - 226);

    /// <summary>The picture layers of a classroom, back to front, with their positions.</summary>
    public static IEnumerable<(RgbaImage Image, int X, int Y)> Layers(ArtLibrary art, string skin, int outfit, Expression[] faces, bool[] home)
    {
        yield return (art.Render($"bg/classroom/{skin}", 1f), 0, 0);
        for (int s = 0; s < 4; s++)
        {
            var desk = DeskOrigins[s];
            if (home[s])
            {
                yield return (art.Render($"obj/desk-home/{skin}", 1f), desk.X, desk.Y);
                continue;
            }

            var at = StudentOrigin(desk);
            yield return (art.Render($"obj/desk/{skin}", 1f), desk.X, desk.Y);
            yield return (art.Rig.Compose(s, faces[s], outfit, 1f, RigPose.Desk), at.X, at.Y);
            yield return (art.Render($"obj/desk-front/{skin}", 1f), desk.X, desk.Y);
        }
    }

    public static void Write(ArtLibrary art, string skin, int outfit, Expression[] faces, bool[] home, string file) =>
        ScenePreview.Write(file, Layers(art, skin, outfit, faces, home));
}
