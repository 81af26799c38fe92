/*
 * Paints one hidden-quest reward window from a model the caller passes in, and reports the confirm
 * press instead of acting on it. Draw keeps no state between calls: the item slots and the
 * comparison block take their visibility and fade from ui.Time, so it must run on each frame while
 * the window is up. StudentQuestView and TeacherRoomView both call it last or nearly last among
 * their panels and pass a true result on to their own manager.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>The hidden-quest reward window, the same in the classroom and at the staff meeting.</summary>
public static class HiddenQuestWindowView
{
    static readonly Rectangle HiddenRect = new(40, 80, 640, 1120);

    /// <summary>Item slots four to a row, each wide enough for the longest item name (「チョコレート」).</summary>
    const int SlotsPerRow = 4;

    /// <summary>Draws the window; true on the frame its confirm button was pressed.</summary>
    public static bool Draw(Ui ui, HiddenQuestWindow h)
    {
        // A false BeginPanel returns without EndPanel; once it gives true, the code must run
        // through to EndPanel. Positions are taken from card, not HiddenRect, so the content
        // follows whatever rectangle the panel hands back.
        if (!ui.BeginPanel(h.Panel, HiddenRect, out var card)) return false;
        var p = ui.Painter;
        float x = card.X, y = card.Y, w = card.Width;
        var band = new Rectangle(x, y, w, 84);
        p.FillRounded(band, 24, Palette.Focus);
        p.Text("ヒドゥンクエスト達成！", band, new TextStyle(FontSize.Heading, Rgba.White, TextAlign.Center, true, Wrap: false));
        ui.Text(h.Title, new Rectangle(x + 24, y + 100, w - 48, 50), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(h.Objective, new Rectangle(x + 24, y + 156, w - 48, 70), new TextStyle(FontSize.Small, Palette.InkSoft, TextAlign.Center, true));
        ui.Text(h.Reward, new Rectangle(x + 24, y + 232, w - 48, 70), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true));
        // FilledSlots bounds the loop, so ItemSlotsOpen, ItemIcons and ItemTexts each need at
        // least that many entries. A slot not yet shown keeps its place, because the cell comes
        // from i: slot 5 is column 1, row 1.
        for (int i = 0; i < h.FilledSlots; i++)
        {
            var slot = h.ItemSlotsOpen[i];
            if (!slot.Shown(ui.Time)) continue;
            float a = Math.Clamp(slot.Amount(ui.Time), 0f, 1f);
            var r = Layout.Cell(new Rectangle(x + 24, y + 316, 142, 84), i % SlotsPerRow, i / SlotsPerRow, 150, 92);
            p.FillRounded(r, 14, Palette.Sand.WithAlpha(a));
            p.Image(h.ItemIcons[i].Picture, new Rectangle(r.X + (r.Width - 48) / 2, r.Y + 4, 48, 48), Rgba.White.WithAlpha(a));
            p.Text(h.ItemTexts[i].Text, Layout.Band(r, 52, 30), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Center, true, Wrap: false));
        }
        if (h.TextBlock.Shown(ui.Time))
        {
            float a = Math.Clamp(h.TextBlock.Amount(ui.Time), 0f, 1f);
            // The after text lists every student's four scores and the class's stock: fourteen lines.
            var before = new Rectangle(x + 24, y + 506, (w - 100) / 2, 430);
            // On a card 640 wide both boxes are 270: before spans x+24 to x+294 and after x+346 to
            // x+616, which leaves exactly the 52 the arrow's box fills.
            var after = new Rectangle(x + w / 2 + 26, y + 506, (w - 100) / 2, 430);
            p.FillRounded(before, 14, Palette.Cream.WithAlpha(a));
            p.FillRounded(after, 14, Palette.CherryPale.WithAlpha(a));
            p.Text("→", new Rectangle(x + w / 2 - 26, y + 696, 52, 50), new TextStyle(FontSize.Title, Palette.CherryDeep.WithAlpha(a), TextAlign.Center, true, Wrap: false));
            p.Text(h.BeforeText.Text, Ui.Shrink(before, 12), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Left, false, 0.95f));
            p.Text(h.AfterText.Text, Ui.Shrink(after, 12), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Left, false, 0.95f));
        }
        // The press is held in a local so that EndPanel still runs before returning.
        bool confirmed = ui.Button(h.ConfirmButton, new Rectangle(x + w / 2 - 130, card.Y + card.Height - 106, 260, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true);
        ui.EndPanel();
        return confirmed;
    }
}
