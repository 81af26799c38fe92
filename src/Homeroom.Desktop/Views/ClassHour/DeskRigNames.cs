using Homeroom.Core.ClassHour;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Views.ClassHour;

/// <summary>
/// The picture names of the four students at a desk, in every face and outfit (the exercise outfit
/// included), made once so a frame never builds one.
/// </summary>
sealed class DeskRigNames
{
    public const int Faces = 6;
    public const int Outfits = StudentAniControl.ExerciseOutfit + 1;

    readonly string[] names = new string[4 * Faces * Outfits];

    public DeskRigNames()
    {
        for (int s = 0; s < 4; s++)
            for (int f = 0; f < Faces; f++)
                for (int o = 0; o < Outfits; o++)
                    names[(s * Faces + f) * Outfits + o] = ArtLibrary.RigName(s, RigPose.Desk, (Expression)f, o);
    }

    /// <summary>The name for a student, face and outfit (an outfit out of range is clamped).</summary>
    public string Get(int student, Expression face, int outfit) =>
        names[(student * Faces + (int)face) * Outfits + Math.Clamp(outfit, 0, Outfits - 1)];
}
