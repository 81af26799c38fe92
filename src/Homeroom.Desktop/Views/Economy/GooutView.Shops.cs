/*
 * Draws what lies on the counter in two of the town's shops. Shop picks BookCounter or
 * FurnitureCounter by the shop index and passes the counter's rectangle, from which every position
 * here is offset. Each returns at once unless its own panel is open, then reads the manager's
 * widgets and marks afresh, so a frame shows the state as it stands. Clicks and number keys change
 * nothing directly but go to the controller c by slot, student or skin index.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>The bookstore's shelf and the furniture shop's samples.</summary>
public sealed partial class GooutView
{
    /// <summary>
    /// Four cards to a row: slot 5 is column 1, row 1, at X + 172, Y + 210. Two rows end at Y +
    /// 398, just above the reader buttons at Y + 410; a third would run into them.
    /// </summary>
    public static Rectangle BookRect(Rectangle counter, int i) =>
        new(counter.X + 4 + (i % 4) * 168, counter.Y + 14 + (i / 4) * 196, 166, 188);

    public static Rectangle StudentRect(Rectangle counter, int n) =>
        new(counter.X + 16 + n * 164, counter.Y + 410, 156, 56);

    /// <summary>
    /// The reader is chosen by button or number key, and the before and after texts and the buying
    /// are left to the controller and its widgets.
    /// </summary>
    void BookCounter(Ui ui, Rectangle r)
    {
        var l = c.Library;
        if (!l.Panel.IsOpen) return;
        var p = ui.Painter;
        for (int i = 0; i < LibraryPanelManager.Shelf; i++)
        {
            var b = l.BookButtons[i];
            // An empty slot is skipped without closing the gap, so a card's place always matches
            // the index sent on a click.
            if (!b.Visible) continue;
            var cell = BookRect(r, i);
            p.FillRounded(cell, 16, l.BookMarks[i] ? Palette.CherryPale : Palette.Cream);
            if (l.BookMarks[i]) p.StrokeRounded(cell, 16, 4, Palette.CherryDeep);
            var icon = new Rectangle(cell.X + 53, cell.Y + 4, 60, 60);
            p.Image(b.Picture, icon, b.Interactable ? Rgba.White : Rgba.Hex(0x8A8A8A));
            // Up to three lines of title: the longest part of a title is seven characters.
            ui.Text(l.BookNames[i], Layout.Band(cell, 62, 84, 1), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, 0.9f));
            // The price chip keeps clear of the card's edges: 「研究ポイント2」 reads as 「2pt」 on it.
            var price = Layout.Band(cell, 148, 34, 24);
            p.FillRounded(price, 17, b.Interactable ? Palette.Navy : Palette.Disabled);
            // A label that PriceOf finds no price in is shown whole.
            string chip = Homeroom.Core.Content.Checks.BookCatalogue.PriceOf(b.Label) is int pt ? $"{pt}pt" : b.Label;
            ui.Label(chip, price, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
            // The card is painted by hand instead of through ui.Button, so it is listed here
            // itself, with the full label and not the shortened chip text.
            ui.DrawnControls.Add((b, b.Label, b.Interactable, cell));
            if (ui.Hotspot(b, cell, b.Interactable)) c.BookSelectOnClick(i);
        }
        for (int n = 0; n < 4; n++)
        {
            var s = StudentRect(r, n);
            var w = l.StudentButtons[n];
            // The mark sets both the widget's colour and the button's look, so the highlight
            // follows StudentMarks each frame.
            w.Color = l.StudentMarks[n] ? Palette.Cherry : Rgba.White;
            if (ui.Button(w, s, l.StudentMarks[n] ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Small)) c.StudentsSelectOnClick(n);
        }
        // Number keys 1-4 choose the reader.
        if (c.ShopPanel.IsOpen && ui.Input.NumberPressed() is int k and >= 1 and <= 4) c.StudentsSelectOnClick(k - 1);
        var info = new Rectangle(r.X + 16, r.Y + 478, 460, 70);
        p.FillRounded(info, 14, Palette.Sand.WithAlpha(0.6f));
        ui.Label("読む前", new Rectangle(info.X + 10, info.Y + 2, 100, 32), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        ui.Label("読んだ後", new Rectangle(info.X + 10, info.Y + 36, 100, 32), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        ui.Text(l.BeforeText, new Rectangle(info.X + 112, info.Y + 2, 340, 32), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        ui.Text(l.AfterText, new Rectangle(info.X + 112, info.Y + 36, 340, 32), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        // Not the default button: Shop gives that role to the close button.
        if (ui.Button(l.BuyButton, new Rectangle(r.X + r.Width - 196, r.Y + 478, 180, 70), ButtonLook.Primary, FontSize.Button)) c.BookBuyButtons();
    }

    /// <summary>
    /// Display text only; the 8 weeks are also named in ShopLines, so the two must change together.
    /// </summary>
    public const string RentalFee = "レンタル料 : 研究ポイント3 (8週間)";

    /// <summary>
    /// Three samples to a row: skin 4 is column 1, row 1, at X + 234, Y + 330.
    /// </summary>
    public static Rectangle SkinRect(Rectangle counter, int s) =>
        new(counter.X + 16 + (s % 3) * 218, counter.Y + 130 + (s / 3) * 200, 210, 190);

    void FurnitureCounter(Ui ui, Rectangle r)
    {
        var f = c.Furniture;
        if (!f.Panel.IsOpen) return;
        var p = ui.Painter;
        var info = Layout.Band(r, 16, 100, 16);
        p.FillRounded(info, 16, Palette.Cream);
        ui.Text(f.InfoText, new Rectangle(info.X + 20, info.Y, info.Width - 40, info.Height), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, 1.1f));
        for (int s = 0; s < SkinShopManager.SkinNames.Count; s++)
        {
            var cell = SkinRect(r, s);
            bool current = f.NowSkinIndex == s;
            p.FillRounded(cell, 16, current ? Palette.CherryPale : Palette.Paper);
            p.StrokeRounded(cell, 16, current ? 4 : 2, current ? Palette.CherryDeep : Palette.Sand);
            var sample = Layout.Band(cell, 8, 110, 8);
            p.PushClip(sample);
            // The picture keeps its 720 by 1280 shape at the sample's width, far taller than the
            // 110 high band, so the clip is what holds it inside; the shift of 40 hides its top
            // edge.
            p.Image(SkinShopManager.Sample(s), new Rectangle(sample.X, sample.Y - 40, sample.Width, sample.Width * 1280f / 720f), Rgba.White);
            p.PopClip();
            if (ui.Button(f.RentButtons[s], Layout.Band(cell, 126, 56, 8), ButtonLook.Secondary, FontSize.Caption)) c.RentButtonOnClick(s);
        }
        // Extend and return share the sixth place of the grid: 90 + 10 + 90 fills the 190 height
        // of SkinRect(r, 5), so a sixth skin would lie under them.
        var ext = new Rectangle(r.X + 16 + 2 * 218, r.Y + 330, 210, 90);
        if (ui.Button(f.ExtendButton, ext, ButtonLook.Primary, FontSize.Body)) c.ExtendButtonOnClick();
        if (ui.Button(f.ReturnButton, new Rectangle(ext.X, ext.Y + 100, 210, 90), ButtonLook.Navy, FontSize.Body)) c.ReturnButtonOnClick();
        // Starts at Y + 520, exactly where the second row of samples ends.
        ui.Label(RentalFee, new Rectangle(r.X + 16, r.Y + 530 - 10, 420, 36), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
    }
}
