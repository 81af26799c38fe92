using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.ClassHour;

/// <summary>
/// The four desks and the students at them, with their reactions: a hop for a good try, a sag for
/// a poor one, a start of surprise when praised, a shake when warned, a sway while a rest or an
/// activity runs; faces to match. Every picture name is made once here, so a frame makes none.
/// </summary>
sealed class ClassroomStudents
{
    readonly DeskRigNames rig = new();

    /// <summary>Every face of a student in her outfit (and in the exercise outfit when asked), for warming up.</summary>
    public IEnumerable<string> NamesFor(int student, int outfit, bool exercise)
    {
        for (int f = 0; f < DeskRigNames.Faces; f++) yield return rig.Get(student, (Expression)f, outfit);
        if (!exercise) yield break;
        foreach (var f in new[] { Expression.Happy, Expression.Normal, Expression.Sad, Expression.Surprised, Expression.Angry, Expression.Tired })
            yield return rig.Get(student, f, StudentAniControl.ExerciseOutfit);
    }

    public static (float X, float Y) DeskOrigin(int seat)
    {
        var d = ClassroomPreview.DeskOrigins[seat];
        return (d.X, d.Y);
    }

    public static (float X, float Y) StudentOrigin(int seat)
    {
        var s = ClassroomPreview.StudentOrigin(ClassroomPreview.DeskOrigins[seat]);
        return (s.X, s.Y);
    }

    public void Draw(Ui ui, ClassHourManager hour, IReadOnlyList<ImageWidget> marks, string chair, string deskFront, string deskHome)
    {
        var p = ui.Painter;
        bool afterSchool = hour.ClassOrder > 6;
        for (int seat = 0; seat < 4; seat++)
        {
            int n = hour.SeatOrder[seat];
            var st = hour.Students[n];
            var (dx, dy) = DeskOrigin(seat);
            var desk = new Rectangle(dx, dy, 240, 200);
            if (st.Home)
            {
                if (!p.Image(deskHome, desk, Rgba.White)) p.FillRounded(desk, 8, Palette.Sand);
                continue;
            }
            p.Image(chair, desk, Rgba.White);
            var (ox, oy) = Motion(ui.Time, st, n);
            ox = MathF.Round(ox);
            oy = MathF.Round(oy);
            var (sx, sy) = StudentOrigin(seat);
            var face = Face(st.Class, afterSchool, n);
            int outfit = Math.Clamp(st.Outfit, 0, DeskRigNames.Outfits - 1);
            if (!p.Image(rig.Get(n, face, outfit), new Rectangle(sx + ox, sy + oy, 200, 300), Rgba.White))
                p.FillCircle(new System.Numerics.Vector2(sx + 100 + ox, sy + 110 + oy), 60, Palette.CherryPale);
            if (!p.Image(deskFront, desk, Rgba.White)) p.FillRounded(new Rectangle(dx, dy + 40, 240, 30), 6, Palette.Sand);
            p.Image(marks[seat].Picture, new Rectangle(dx + 186, dy - 30, 48, 48), Rgba.White);
        }
    }

    /// <summary>The face for a reaction value.</summary>
    static Expression Face(int value, bool afterSchool, int student) => value switch
    {
        StudentAniControl.Good => Expression.Happy,
        StudentAniControl.Poor => afterSchool ? Expression.Tired : Expression.Sad,
        StudentAniControl.Praised => Expression.Surprised,
        StudentAniControl.Warned => Expression.Angry,
        11 or 13 => Expression.Happy,
        12 => Expression.Normal,
        >= 21 and <= 28 => (value + student) % 2 == 0 ? Expression.Happy : Expression.Normal,
        _ => Expression.Normal,
    };

    /// <summary>How far the student moves now: short reactions after a change, a sway during rests and activities, breathing at rest.</summary>
    static (float X, float Y) Motion(double now, StudentAniControl st, int student)
    {
        float speed = MathF.Max(0.5f, st.Speed);
        float t = (float)(now - st.ChangedAt) * speed;
        float phase = student * 1.7f;
        float time = (float)now * speed;
        switch (st.Class)
        {
            case StudentAniControl.Good when t < 0.9f:
                return (0, -16f * MathF.Abs(MathF.Sin(MathF.PI * t / 0.45f)));
            case StudentAniControl.Poor when t < 0.7f:
                return (0, 9f * MathF.Sin(MathF.PI * t / 0.7f));
            case StudentAniControl.Praised when t < 0.5f:
                return (0, -24f * MathF.Sin(MathF.PI * t / 0.5f));
            case StudentAniControl.Warned when t < 0.6f:
                return (7f * MathF.Sin(t * 40f) * (1 - t / 0.6f), 0);
            case >= 11:
                return (5f * MathF.Sin(time * 2.2f + phase), -4f * MathF.Abs(MathF.Sin(time * 2.9f + phase)));
            default:
                return (0, 1.5f * MathF.Sin((float)now * 1.6f + phase));
        }
    }
}
