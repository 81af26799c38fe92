using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>The hidden-quest reward window, the same in the classroom and at the staff meeting.</summary>
public static class HiddenQuestWindowView
{
    static readonly Rectangle HiddenRect = new(40, 200, 640, 860);

    /// <summary>Draws the window; true on the frame its confirm button was pressed.</summary>
    public static bool Draw(Ui ui, HiddenQuestWindow h)
    {
        if (!ui.BeginPanel(h.Panel, HiddenRect, out var card)) return false;
        var p = ui.Painter;
        float x = card.X, y = card.Y, w = card.Width;
        var band = new Rectangle(x, y, w, 84);
        p.FillRounded(band, 24, Palette.Focus);
        p.Text("ヒドゥンクエスト達成!", band, new TextStyle(FontSize.Heading, Rgba.White, TextAlign.Center, true, Wrap: false));
        ui.Text(h.Title, new Rectangle(x + 24, y + 100, w - 48, 50), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(h.Objective, new Rectangle(x + 24, y + 156, w - 48, 70), new TextStyle(FontSize.Small, Palette.InkSoft, TextAlign.Center, true));
        ui.Text(h.Reward, new Rectangle(x + 24, y + 232, w - 48, 70), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true));
        for (int i = 0; i < h.FilledSlots; i++)
        {
            var slot = h.ItemSlotsOpen[i];
            if (!slot.Shown(ui.Time)) continue;
            float a = Math.Clamp(slot.Amount(ui.Time), 0f, 1f);
            var r = Layout.Step(new Rectangle(x + 24, y + 316, 78, 96), i, 84);
            p.FillRounded(r, 14, Palette.Sand.WithAlpha(a));
            p.Image(h.ItemIcons[i].Picture, new Rectangle(r.X + 12, r.Y + 4, 54, 54), Rgba.White.WithAlpha(a));
            p.Text(h.ItemTexts[i].Text, Layout.Band(r, 60, 32), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Center, true, Wrap: false));
        }
        if (h.TextBlock.Shown(ui.Time))
        {
            float a = Math.Clamp(h.TextBlock.Amount(ui.Time), 0f, 1f);
            var before = new Rectangle(x + 24, y + 430, (w - 100) / 2, 260);
            var after = new Rectangle(x + w / 2 + 26, y + 430, (w - 100) / 2, 260);
            p.FillRounded(before, 14, Palette.Cream.WithAlpha(a));
            p.FillRounded(after, 14, Palette.CherryPale.WithAlpha(a));
            p.Text("→", new Rectangle(x + w / 2 - 26, y + 530, 52, 50), new TextStyle(FontSize.Title, Palette.CherryDeep.WithAlpha(a), TextAlign.Center, true, Wrap: false));
            p.Text(h.BeforeText.Text, Ui.Shrink(before, 12), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Left, false));
            p.Text(h.AfterText.Text, Ui.Shrink(after, 12), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Left, false));
        }
        bool confirmed = ui.Button(h.ConfirmButton, new Rectangle(x + w / 2 - 130, card.Y + card.Height - 106, 260, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true);
        ui.EndPanel();
        return confirmed;
    }
}
