using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// The four students at their exam desks, in a row across the hall: a hop when a rank pleases
/// them, a sag when it does not, quiet breathing while they write. Every picture name is made
/// once here, so a frame makes none.
/// </summary>
sealed class ExamStudents
{
    // The exercise outfit is for a rest in the classroom: the hall shows the season's uniforms only.
    const int Outfits = StudentAniControl.ExerciseOutfit;

    public const float Top = 640;
    public static float Left(int n) => 8 + n * 178;

    readonly ClassHour.DeskRigNames rig = new();

    /// <summary>Every face the students can make in their outfits, drawn invisibly, so no face is made mid-reveal.</summary>
    public void WarmUp(IPainter p, IReadOnlyList<StudentAniControl> students)
    {
        for (int n = 0; n < 4; n++)
            for (int f = 0; f < ClassHour.DeskRigNames.Faces; f++)
                p.Image(rig.Get(n, (Expression)f, Math.Clamp(students[n].Outfit, 0, Outfits - 1)), new Rectangle(-400, -400, 160, 240), Rgba.Clear);
    }

    public void Draw(Ui ui, IReadOnlyList<StudentAniControl> students)
    {
        var p = ui.Painter;
        for (int n = 0; n < 4; n++)
        {
            var st = students[n];
            float x = Left(n);
            var (face, dy) = Pose(ui.Time, st, n);
            int outfit = Math.Clamp(st.Outfit, 0, Outfits - 1);
            var body = new Rectangle(x + 6, Top + MathF.Round(dy), 160, 240);
            if (!p.Image(rig.Get(n, face, outfit), body, Rgba.White))
                p.FillCircle(new System.Numerics.Vector2(x + 86, Top + 90 + dy), 50, Palette.CherryPale);
            var desk = new Rectangle(x, Top + 200, 172, 36);
            p.FillRounded(desk, 6, Rgba.Hex(0xC89B6D));
            p.FillRect(new Rectangle(x + 40, Top + 204, 90, 8), Palette.Paper);
        }
    }

    static (Expression Face, float Dy) Pose(double now, StudentAniControl st, int n)
    {
        float t = (float)(now - st.ChangedAt);
        return st.Class switch
        {
            StudentAniControl.Good => (Expression.Happy, t < 0.9f ? -14f * MathF.Abs(MathF.Sin(MathF.PI * t / 0.45f)) : 0),
            StudentAniControl.Poor => (Expression.Sad, t < 0.7f ? 8f * MathF.Sin(MathF.PI * t / 0.7f) : 0),
            StudentAniControl.DayEnd => (Expression.Normal, 0),
            _ => (Expression.Normal, 1.5f * MathF.Sin((float)now * 1.6f + n * 1.7f)),
        };
    }
}
