/*
 * Draws the quest screen's panel from a QuestSceneManager: a tab strip, the selected tab's list
 * and a close button. Draw handles the tabs first and then sends the area below them to Running,
 * All or Hidden, so these three run only inside an open panel. Lists, selection and scroll
 * positions live in the manager; the view passes clicks to it and writes back just the scroll jump
 * in Hidden. The two long lists scroll and skip rows outside their window, while the running list
 * is laid out at fixed size.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>The quest screen: running quests, every quest met so far, and the hidden quests found.</summary>
public sealed class QuestScreenView(QuestSceneManager s)
{
    /// <summary>
    /// Indexed by a quest's Giver: 0 is the head teacher, 1 to 4 are the students. Views that hold
    /// only the four student faces index them one lower.
    /// </summary>
    static readonly IReadOnlyList<string> Faces =
        ["cast/head-teacher/bust", "rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    static readonly Rectangle ScreenRect = new(16, 40, 688, 1200);
    /// <summary>
    /// Both are row pitches with the gap included: a row in All is drawn 56 high (62 - 6), one in
    /// Hidden 168 (176 - 8). Scroll length, row position and the jump in Hidden are computed from
    /// the same constants, so they must change together.
    /// </summary>
    const float AllRow = 62, HiddenRowHeight = 176;

    public void Draw(Ui ui, double now)
    {
        if (!ui.BeginPanel(s.Panel, ScreenRect, out var card)) return;
        var p = ui.Painter;
        float x = card.X, y = card.Y, w = card.Width;
        p.Text("クエスト", new Rectangle(x, y + 14, w, 50), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));
        for (int t = 0; t < s.Tabs.Count; t++)
        {
            var tab = s.Tabs[t];
            if (!tab.Visible) continue;
            // The strip is split into thirds and the place comes from t, so a tab that isn't
            // visible leaves its gap. At a card width of 688 a third is about 218.7 and the tab
            // itself about 208.7.
            var r = new Rectangle(x + 16 + t * ((w - 32) / 3), y + 72, (w - 32) / 3 - 10, 64);
            p.FillRounded(r, 16, tab.Color);
            p.Text(tab.Label, r, new TextStyle(FontSize.Small, t == s.SelectedTabIndex ? Rgba.White : Palette.NavySoft, TextAlign.Center, true, Wrap: false));
            // The tab is painted by hand, not through ui.Button, so it has to be listed here as a
            // drawn control and given its own hotspot.
            ui.DrawnControls.Add((tab, tab.Label, true, r));
            if (ui.Hotspot(tab, r)) s.TabButtonOnClick(t);
        }
        // Leaves 150 above for title and tabs and 120 below, so the area ends 16 above the close
        // button, which starts 104 from the card's bottom.
        var area = new Rectangle(x + 16, y + 150, w - 32, card.Height - 270);
        // Read after the tab loop, so a selection changed by a click in that loop is already drawn
        // in this frame.
        switch (s.SelectedTabIndex)
        {
            case QuestSceneManager.RunningTab: Running(ui, area); break;
            case QuestSceneManager.AllTab: All(ui, area); break;
            default: Hidden(ui, area); break;
        }
        if (ui.Button(s.CloseButton, new Rectangle(x + w / 2 - 130, card.Y + card.Height - 104, 260, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            s.CloseOnClick(now);
        ui.EndPanel();
    }

    void Running(Ui ui, Rectangle area)
    {
        var p = ui.Painter;
        if (s.NoneItems.Visible)
        {
            ui.Text(s.NoneItems, area, new TextStyle(FontSize.Body, Palette.InkSoft, TextAlign.Center, true));
            return;
        }
        // y moves on only for visible items, so a hidden one leaves no hole. There is no
        // scrolling: on a card 1200 high the area is 930, which five cards of 178 with gaps of 10
        // fill exactly.
        float y = area.Y;
        foreach (var item in s.NowItems)
        {
            if (!item.Visible) continue;
            var r = new Rectangle(area.X, y, area.Width, 178);
            p.FillRounded(r, 16, Palette.Cream);
            p.Image(Faces[item.Giver], new Rectangle(r.X + 10, r.Y + 12, 84, 84), Rgba.White);
            // The count sits below the title line, so the title may run to the card's edge.
            p.Text(item.Title, new Rectangle(r.X + 108, r.Y + 8, r.Width - 118, 36), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            p.Text(item.Objective, new Rectangle(r.X + 108, r.Y + 46, r.Width - 230, 56), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false));
            if (item.Reward.Length > 0)
                p.Text(item.Reward, new Rectangle(r.X + 108, r.Y + 104, r.Width - 230, 34), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true, Wrap: false));
            if (item.Penalty.Length > 0)
                p.Text(item.Penalty, new Rectangle(r.X + 108, r.Y + 138, r.Width - 230, 34), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            if (item.Count.Length > 0)
                p.Text(item.Count, new Rectangle(r.X + r.Width - 116, r.Y + 40, 106, 80), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
            y += 188;
        }
    }

    void All(Ui ui, Rectangle area)
    {
        var p = ui.Painter;
        ui.Text(s.AllHeader, new Rectangle(area.X, area.Y, area.Width, 40), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false));
        var list = new Rectangle(area.X, area.Y + 48, area.Width, area.Height - 48);
        float off = ui.BeginScroll(s.AllQuests, list, s.AllQuests.Items.Count * AllRow);
        for (int i = 0; i < s.AllQuests.Items.Count; i++)
        {
            float ry = list.Y + off + i * AllRow;
            // Skips rows wholly above or below the window. With off at -310, row 5 starts at the
            // list's top; row 4 ends exactly there and is still drawn, row 3 is skipped.
            if (ry + AllRow < list.Y || ry > list.Y + list.Height) continue;
            var e = s.AllQuests.Items[i];
            var r = new Rectangle(list.X, ry, list.Width, AllRow - 6);
            // Striped by list index, not by position on screen, so a row keeps its colour while
            // scrolling.
            p.FillRounded(r, 12, i % 2 == 0 ? Palette.Cream : Palette.Paper);
            // The clamp gives a Giver outside 0 to 4 the nearest face: 7 shows the last student,
            // -1 the head teacher.
            p.Image(Faces[Math.Clamp(e.Giver, 0, 4)], new Rectangle(r.X + 8, r.Y + 4, 48, 48), Rgba.White);
            // The longest quest name is nineteen characters: it takes the row up to the count.
            p.Text(e.QuestName, new Rectangle(r.X + 64, r.Y, r.Width - 190, r.Height), new TextStyle(FontSize.Caption, e.QuestCount == -1 ? Palette.InkSoft : Palette.Ink, TextAlign.Left, true, Wrap: false));
            if (e.CountText.Length > 0)
                p.Text(e.CountText, new Rectangle(r.X + r.Width - 122, r.Y, 114, r.Height), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
        }
        ui.EndScroll();
    }

    void Hidden(Ui ui, Rectangle area)
    {
        var p = ui.Painter;
        ui.Text(s.HiddenHeader, new Rectangle(area.X, area.Y, area.Width, 40), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false));
        for (int g = 0; g < s.GiverButtons.Count; g++)
        {
            var r = new Rectangle(area.X + g * (area.Width / 5), area.Y + 44, area.Width / 5 - 8, 52);
            if (ui.Button(s.GiverButtons[g], r, ButtonLook.Navy, FontSize.Caption)) s.GoToCharacterIndex(g);
        }
        var list = new Rectangle(area.X, area.Y + 106, area.Width, area.Height - 106);
        // JumpTo is a one-time request holding a row index; negative means none. It has to be
        // applied before BeginScroll so the rows below use the new position (row 3 gives 528), and
        // cleared so that later frames leave the player's own scrolling alone.
        if (s.JumpTo >= 0)
        {
            s.HiddenQuests.Scroll = s.JumpTo * HiddenRowHeight;
            s.JumpTo = -1;
        }
        float off = ui.BeginScroll(s.HiddenQuests, list, s.HiddenQuests.Items.Count * HiddenRowHeight);
        for (int i = 0; i < s.HiddenQuests.Items.Count; i++)
        {
            float ry = list.Y + off + i * HiddenRowHeight;
            if (ry + HiddenRowHeight < list.Y || ry > list.Y + list.Height) continue;
            var e = s.HiddenQuests.Items[i];
            var r = new Rectangle(list.X, ry, list.Width, HiddenRowHeight - 8);
            p.FillRounded(r, 14, Palette.Cream);
            p.Image(Faces[e.Giver], new Rectangle(r.X + 10, r.Y + 12, 80, 80), Rgba.White);
            p.Text(e.Title, new Rectangle(r.X + 104, r.Y + 8, r.Width - 230, 34), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            p.Text(e.Desc, new Rectangle(r.X + 104, r.Y + 44, r.Width - 230, 56), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false));
            p.Text(e.Reward, new Rectangle(r.X + 104, r.Y + 104, r.Width - 230, 56), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, false));
            p.Text(e.TotalText, new Rectangle(r.X + r.Width - 120, r.Y + 14, 110, 70), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
            if (e.PercentText.Length > 0)
                p.Text(e.PercentText, new Rectangle(r.X + r.Width - 120, r.Y + 96, 110, 40), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        }
        ui.EndScroll();
    }
}
