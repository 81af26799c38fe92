/*
 * Draws one student's page from the state the manager holds, and passes the two button presses
 * back to it. The view keeps no state of its own, so each frame shows whatever the manager's
 * widgets contain at that moment. Everything is placed from the card that BeginPanel returns,
 * which lets the page move with the panel's opening and closing tween.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Tutorial;

/// <summary>The students' introduction: one page of the middle school's report per student.</summary>
sealed class StudentIntroduceView(StudentIntroduceManager m)
{
    public void Draw(Ui ui)
    {
        // A panel that isn't shown has pushed no layer, so this return must skip EndPanel too.
        if (!ui.BeginPanel(m.Panel, new Rectangle(36, 150, 648, 1000), out var card)) return;
        var p = ui.Painter;
        ui.Label("調査書", new Rectangle(card.X + 30, card.Y + 24, 200, 44), new TextStyle(FontSize.Body, Palette.InkSoft, TextAlign.Left, true));
        ui.Text(m.Counter, new Rectangle(card.X + card.Width - 180, card.Y + 24, 150, 44), new TextStyle(FontSize.Body, Palette.NavySoft, TextAlign.Right, true));

        var photo = new Rectangle(card.X + (card.Width - 300) / 2, card.Y + 76, 300, 360);
        p.FillRounded(photo, 24, Palette.Sky);
        p.PushClip(photo);
        // The portrait is 20 wider than its frame and ends 44 below it (4 + 400 against 360), so
        // the clip trims it.
        ui.Image(m.Portrait, new Rectangle(photo.X - 10, photo.Y + 4, 320, 400));
        p.PopClip();
        p.StrokeRounded(photo, 24, 3, Palette.NavySoft.WithAlpha(0.5f));

        ui.Text(m.StudentName, Layout.Band(card, 446, 60), new TextStyle(FontSize.Display, Palette.Navy, TextAlign.Center, true));
        var chip = Layout.Band(card, 514, 46, 84);
        p.FillRounded(chip, 23, Palette.CherryPale);
        ui.Text(m.EntranceGrade, chip, new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(m.MiddleSchool, Layout.Band(card, 576, 110, 40), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, false, 1.05f));

        var quote = Layout.Band(card, 692, 170, 28);
        p.FillRounded(quote, 22, Palette.Cream);
        p.StrokeRounded(quote, 22, 2, Palette.Sand);
        ui.Text(m.OtherText, Ui.Shrink(quote, 18), new TextStyle(FontSize.Chat, Palette.Navy, TextAlign.Left, true, 1.05f));

        float w = 220, y = card.Y + card.Height - 114;
        if (ui.Button(m.PreviousButton, new Rectangle(card.X + 40, y, w, 84), ButtonLook.Secondary, FontSize.Emphasis)) m.PreviousClick();
        // As the default button, this one gets the focus when the panel comes on top, so Enter
        // presses it straight away.
        if (ui.Button(m.NextButton, new Rectangle(card.X + card.Width - 40 - w, y, w, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) m.NextOnClick();
        ui.EndPanel();
    }
}
