/*
 * Draws the offer panel from the TeacherAdvertisement afresh on each call and keeps no state of
 * its own; presses leave through the two callbacks, so the caller decides what accepting or
 * closing does.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>The colleague's snack offer over the timetable: her picture, the offer, the video button.</summary>
public static class TeacherAdvertisementView
{
    public static readonly Rectangle PanelRect = new(50, 330, 620, 640);

    public static void Draw(Ui ui, TeacherAdvertisement ad, Action offer, Action close)
    {
        // EndPanel is reached only after a true result here, so any new early return below must
        // call it first.
        if (!ui.BeginPanel(ad.Panel, PanelRect, out var card)) return;
        var p = ui.Painter;
        var band = Layout.Band(card, 16, 64, 16);
        p.FillRounded(band, 20, Palette.CherryPale);
        ui.Text(ad.Title, band, new TextStyle(FontSize.Body, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // When Image returns false, a plain circle fills the portrait's place, spanning 40 to 200
        // within its 20 to 220 width.
        if (!p.Image(ad.Paid ? "cast/colleague-happy/bust" : "cast/colleague/bust", new Rectangle(card.X + 20, card.Y + 100, 200, 250), Rgba.White))
            p.FillCircle(new System.Numerics.Vector2(card.X + 120, card.Y + 220), 80, Palette.Sky);
        var bubble = new Rectangle(card.X + 230, card.Y + 110, card.Width - 256, 230);
        p.FillRounded(bubble, 24, Palette.Cream);
        p.StrokeRounded(bubble, 24, 2, Palette.Sand);
        ui.Text(ad.Message, Ui.Shrink(bubble, 18), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, 1.2f));
        // The callback runs mid-panel, with the close button and EndPanel still to come.
        if (ui.Button(ad.OfferButton, Layout.Band(card, 390, 96, 40), ButtonLook.Primary, FontSize.BodyLarge, isDefault: true)) offer();
        if (ui.Button(ad.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 110, 240, 80), ButtonLook.Navy, FontSize.Button)) close();
        ui.EndPanel();
    }
}
