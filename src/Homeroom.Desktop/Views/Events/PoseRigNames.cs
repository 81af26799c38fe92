using Homeroom.Core.ClassHour;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Views.Events;

/// <summary>The picture names of the four students in one pose, every face and outfit, made once so a frame builds none.</summary>
sealed class PoseRigNames
{
    public const int Faces = 6;
    public const int Outfits = StudentAniControl.ExerciseOutfit + 1;

    readonly string[] names = new string[4 * Faces * Outfits];

    public PoseRigNames(RigPose pose)
    {
        for (int s = 0; s < 4; s++)
            for (int f = 0; f < Faces; f++)
                for (int o = 0; o < Outfits; o++)
                    names[(s * Faces + f) * Outfits + o] = ArtLibrary.RigName(s, pose, (Expression)f, o);
    }

    /// <summary>The name for a student, face index and outfit (out-of-range values are clamped).</summary>
    public string Get(int student, int face, int outfit) =>
        names[(Math.Clamp(student, 0, 3) * Faces + Math.Clamp(face, 0, Faces - 1)) * Outfits + Math.Clamp(outfit, 0, Outfits - 1)];
}
