/*
 * Draws the inspector card afresh each frame from the controller's widgets. Draw takes the card's
 * opacity from the panel's open amount and, once that is far enough along, calls Line for each of
 * the four students. A student's number picks her entry in Items, StudentColors and Students.Names
 * alike, so all three must keep the same order. Line places its columns by fixed screen
 * coordinates, so moving the card means moving them too.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.ClassHour;

/// <summary>The inspector card over the blackboard: per student the subject value, bar, running gain and arrow, then her stress.</summary>
sealed class InspectorView
{
    static readonly Rgba[] StudentColors = [Rgba.Hex(0x4A6AB0), Rgba.Hex(0xC49A6C), Rgba.Hex(0xF29A4A), Rgba.Hex(0x8A5AB8)];
    /// <summary>
    /// Four rows of 64 from 140 end at 396, just inside the card's bottom edge at 104 + 296 = 400;
    /// taller rows need a larger Height.
    /// </summary>
    const float Top = 104, Height = 296, RowTop = 140, RowHeight = 64;

    public void Draw(Ui ui, InspectorController inspector)
    {
        var p = ui.Painter;
        // Clamped so that a tween running past its end cannot give an opacity above 1.
        float a = Math.Clamp(inspector.Panel.Amount(ui.Time), 0f, 1f);
        if (a <= 0.01f) return;
        var card = new Rectangle(16, Top, 688, Height);
        Chrome.Card(p, card, Palette.Paper.WithAlpha(a));
        // The contents take no opacity from a, so they wait and then appear at full strength: at
        // 0.5 the card is half clear and blank, at 0.6 the rows are there.
        if (a < 0.6f) return;
        p.Text("教科・活動", new Rectangle(118, Top + 8, 180, 28), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        p.Text("ストレス", new Rectangle(520, Top + 8, 160, 28), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        for (int i = 0; i < 4; i++) Line(ui, inspector.Items[i], i, RowTop + i * RowHeight);
    }

    static void Line(Ui ui, InspectorItem it, int student, float y)
    {
        var p = ui.Painter;
        var chip = new Rectangle(28, y + 10, 78, 42);
        p.FillRounded(chip, 21, StudentColors[student]);
        p.Text(Students.Names[student], chip, new TextStyle(FontSize.Small, Rgba.White, TextAlign.Center, true, Wrap: false));

        // Only the subject half hangs on this flag; the stress half below is drawn either way.
        if (it.FirstInspectLine.Visible)
        {
            ui.Text(it.SubjectText, new Rectangle(116, y, 120, RowHeight), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, true, Wrap: false));
            // Scores pass a thousand late in the third year: four figures are set a step smaller.
            float scoreSize = it.SubjectSumValueText.Text.Length > 3 ? FontSize.Caption : FontSize.BodyLarge;
            ui.Text(it.SubjectSumValueText, new Rectangle(228, y, 62, RowHeight), new TextStyle(scoreSize, Palette.Navy, TextAlign.Right, true, Wrap: false));
            ui.Bar(it.SubjectFillImages, new Rectangle(296, y + 24, 120, 16));
            p.Image(it.SubjectStatusImage.Picture, new Rectangle(420, y + 14, 34, 34), Rgba.White);
            ui.Text(it.TotalValueText, new Rectangle(456, y, 52, RowHeight), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        }
        else
        {
            p.Line(new System.Numerics.Vector2(120, y + 32), new System.Numerics.Vector2(500, y + 32), 2, Palette.Sand);
        }

        p.Line(new System.Numerics.Vector2(510, y + 12), new System.Numerics.Vector2(510, y + 52), 2, Palette.Sand);
        // Stress has no ceiling: a four-figure value is set a step smaller to stay in its box.
        float stressSize = it.StressValues.Text.Length > 3 ? FontSize.Caption : FontSize.Chat;
        ui.Text(it.StressValues, new Rectangle(512, y, 60, RowHeight), new TextStyle(stressSize, Palette.Navy, TextAlign.Right, true, Wrap: false));
        ui.Bar(it.StressFillImages, new Rectangle(576, y + 25, 58, 14));
        // The subject arrow is drawn in plain white, but this picture takes its colour from the
        // widget's Tint.
        p.Image(it.StressStatusImage.Picture, new Rectangle(638, y + 16, 30, 30), it.StressStatusImage.Tint);
        // This box ends at 704, the card's right edge (16 + 688).
        ui.Text(it.TotalStressText, new Rectangle(668, y, 36, RowHeight), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
    }
}
