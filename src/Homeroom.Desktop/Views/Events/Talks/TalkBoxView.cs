using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Talks;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Events.Talks;

/// <summary>
/// The classroom's talks: a speech-bubble button beside each offered student's head, and the talk
/// box (portrait, name, the typed line, the two reactions or the result, and the end button).
/// </summary>
public sealed class TalkBoxView(StudentTalkManager talks)
{
    static readonly Rectangle CardRect = new(24, 340, 672, 690);

    /// <summary>The students' colours (logo and keys).</summary>
    static readonly Rgba[] StudentColors = [Rgba.Hex(0x4A6AB0), Rgba.Hex(0xC49A6C), Rgba.Hex(0xF29A4A), Rgba.Hex(0x8A5AB8)];

    readonly PoseRigNames busts = new(RigPose.Bust);

    /// <summary>The number keys that pick the reactions, shown on their buttons.</summary>
    static readonly string[] ChoiceNumbers = ["1", "2"];

    /// <summary>
    /// Where student <paramref name="student"/>'s talk button sits: beside her head on the window or
    /// wall side of her own desk, clear of the teacher's lights and the request button.
    /// </summary>
    public static Rectangle ButtonRect(int student)
    {
        int seat = Math.Clamp(student, 0, 3);
        var (x, y) = Homeroom.Desktop.Views.ClassHour.ClassroomStudents.StudentOrigin(seat);
        return seat % 2 == 0 ? new Rectangle(x - 84, y + 24, 84, 84) : new Rectangle(x + 186, y + 24, 84, 84);
    }

    int warmed;

    /// <summary>
    /// While a talk button shows, the offered students' portraits are made one a frame (drawn
    /// invisibly at their size), so the box opens without rasterising a face.
    /// </summary>
    void WarmUp(IPainter p, ClassHourManager hour)
    {
        while (warmed < 4 * PoseRigNames.Faces)
        {
            int s = warmed / PoseRigNames.Faces, face = warmed % PoseRigNames.Faces;
            warmed++;
            if (!talks.TalkButtons[s].Visible) continue;
            p.Image(busts.Get(s, face, hour.Students[s].Outfit), new Rectangle(-900, -900, 240, 300), Rgba.Clear);
            return;
        }
    }

    /// <summary>The talk buttons, drawn with the room under every panel.</summary>
    public void DrawButtons(Ui ui, ClassHourManager hour)
    {
        var p = ui.Painter;
        WarmUp(p, hour);
        for (int i = 0; i < 4; i++)
        {
            var b = talks.TalkButtons[i];
            var pop = talks.ButtonPops[i];
            if (!b.Visible || !pop.Shown(ui.Time)) continue;
            var r = ButtonRect(i);
            float t = Math.Clamp(pop.Amount(ui.Time), 0f, 1.1f);
            float bob = 3f * MathF.Sin((float)ui.AmbientTime * 4f + i);
            var c = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2 + bob);
            float radius = r.Width / 2 * t;
            var colour = StudentColors[i];
            p.FillCircle(new System.Numerics.Vector2(c.X, c.Y + 4), radius, Palette.Shadow);
            p.FillCircle(c, radius, colour);
            p.FillCircle(c, radius - 6 * t, Palette.Paper);
            // The bubble's tail points down towards her head.
            float side = i % 2 == 0 ? 1f : -1f;
            p.Line(new System.Numerics.Vector2(c.X + side * radius * 0.35f, c.Y + radius * 0.8f), new System.Numerics.Vector2(c.X + side * radius * 0.7f, c.Y + radius * 1.25f), 8 * t, colour);
            if (t > 0.6f) p.Text(b.Label, new Rectangle(c.X - radius, c.Y - radius, 2 * radius, 2 * radius), new TextStyle(FontSize.Emphasis, colour, TextAlign.Center, true, Wrap: false));
            ui.DrawnControls.Add((b, b.Label, true, r));
            if (ui.Hotspot(b, r)) talks.TalkButtonOnClick(i);
        }
    }

    /// <summary>The talk box, over everything in the room.</summary>
    public void DrawBox(Ui ui, ClassHourManager hour)
    {
        var box = talks.Box;
        if (box.StudentIndex < 0 || !ui.BeginPanel(box.Panel, CardRect, out var card)) return;
        var p = ui.Painter;
        int s = box.StudentIndex;
        float x = card.X, y = card.Y, w = card.Width, h = card.Height;
        var colour = StudentColors[s];

        var frame = new Rectangle(x + 20, y + 24, 220, 276);
        p.FillRounded(frame, 20, Palette.Sky);
        p.PushClip(frame);
        p.Image(busts.Get(s, box.PortraitIndex, hour.Students[s].Outfit), new Rectangle(frame.X - 10, frame.Y + 2, 240, 300), Rgba.White);
        p.PopClip();
        p.StrokeRounded(frame, 20, 3, colour);

        var chip = new Rectangle(x + 256, y + 24, 150, 44);
        p.FillRounded(chip, 22, colour);
        p.Text(box.NameText.Text, chip, new TextStyle(FontSize.Body, Rgba.White, TextAlign.Center, true, Wrap: false));

        var bubble = new Rectangle(x + 256, y + 80, w - 276, 220);
        p.FillRounded(bubble, 20, Palette.Cream);
        p.StrokeRounded(bubble, 20, 2, Palette.Sand);
        p.Text(box.Message.Text, Ui.Shrink(bubble, 14), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, false, 1.05f), box.Message.Reveal);

        float top = y + 326;
        if (box.ReactionMenu.Shown(ui.Time))
        {
            float a = Math.Clamp(box.ReactionMenu.Amount(ui.Time), 0f, 1f);
            p.Text("どう返す？", new Rectangle(x + 24, top, w - 48, 36), new TextStyle(FontSize.Caption, Palette.NavySoft.WithAlpha(a), TextAlign.Left, true, Wrap: false));
            int number = ui.Input.NumberPressed();
            for (int i = 0; i < 2; i++)
            {
                var r = Layout.Step(new Rectangle(x + 24, top + 44, w - 48, 84), i, 0, 100);
                bool pressed = ui.Button(box.Selections[i], r, ButtonLook.Secondary, FontSize.Body);
                p.Text(ChoiceNumbers[i], new Rectangle(r.X + 12, r.Y, 36, r.Height),
                    new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
                if (pressed || (number == i + 1 && box.Selections[i].Interactable)) box.SelectionsOnClick(i);
            }
        }
        else if (box.ResultText.Visible)
        {
            var result = new Rectangle(x + 60, top + 60, w - 120, 90);
            p.FillRounded(result, 45, Palette.CherryPale);
            p.Text(box.ResultText.Text, result, new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        }

        if (ui.Button(box.TalkEndButton, new Rectangle(x + w / 2 - 150, y + h - 108, 300, 84), ButtonLook.Primary, FontSize.Button, isDefault: true))
            box.EndOnClick();
        ui.EndPanel();
    }
}
