/*
 * Draws the window where the uniform is chosen and passes each click to the controller c. SetRect
 * turns a set's number into its place, and the season heads, the series names and the sets all
 * take their positions from it, so the grid is changed there. Set 0 is the standard one and stands
 * apart; from 1 on, the sets run three seasons to a series. Which sets show and which are marked
 * is read from c.Uniform each frame.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>The uniform settings: the two modes, the standard set and the four series by season.</summary>
public sealed partial class ItemsView
{
    public const string UniformHeading = "制服設定";
    public static readonly Rectangle UniformRect = new(16, 40, 688, 1200);

    /// <summary>Where set <paramref name="set"/> sits on the panel (card-relative to <see cref="UniformRect"/> when opened).</summary>
    public static Rectangle SetRect(Rectangle card, int set)
    {
        if (set == 0) return new Rectangle(card.X + card.Width - 190, card.Y + 70, 160, 172);
        // With set 0 out of the way the rest count from zero: set 6 gives (6 - 1) / 3 = 1 and 5 %
        // 3 = 2, the second series in its third season.
        int k = (set - 1) / 3, season = (set - 1) % 3;
        // Cells of 170 by 190 step by 180 and 200, leaving gaps of 10. The fourth series ends at
        // 290 + 600 + 190 = 1080, above the close button at 1104 on the full-height card.
        return Layout.Cell(new Rectangle(card.X + 140, card.Y + 290, 170, 190), season, k, 180, 200);
    }

    void UniformPanel(Ui ui)
    {
        var u = c.Uniform;
        // The settings can be absent, so null is tested before u.Panel is read.
        if (u == null || !ui.BeginPanel(u.Panel, UniformRect, out var card)) return;
        var p = ui.Painter;
        ui.Label(UniformHeading, new Rectangle(card.X + 30, card.Y + 20, 300, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        if (ui.CheckBox(u.AutoCheck, new Rectangle(card.X + 30, card.Y + 90, 440, 56), FontSize.Small)) c.UniformAutoOnClick();
        if (ui.CheckBox(u.ManualCheck, new Rectangle(card.X + 30, card.Y + 150, 440, 56), FontSize.Small)) c.UniformManualOnClick();
        string hint = u.Automatic ? "季節ごとに1着ずつ選べます。" : "いつも着る1着を選んでください。";
        ui.Label(hint, new Rectangle(card.X + 30, card.Y + 214, 460, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        for (int i = 0; i < CloseSettingPanelManager.SeasonNames.Count; i++)
        {
            // Sets 1 to 3 are the first series, one per season, so their cells give the columns
            // for the season heads.
            var head = SetRect(card, 1 + i);
            ui.Label(CloseSettingPanelManager.SeasonNames[i], new Rectangle(head.X, card.Y + 254, head.Width, 32), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        }
        // Only the series on offer get a name, and each keeps its own row: series 2 starts at set
        // 3 * 2 + 1 = 7.
        foreach (int k in u.SeriesOffered)
        {
            var first = SetRect(card, 3 * k + 1);
            ui.Label(CloseSettingPanelManager.SeriesNames[k], new Rectangle(card.X + 16, first.Y, 120, first.Height), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        }
        for (int s = 0; s < CloseSettingPanelManager.Sets; s++)
        {
            var item = u.SetItems[s];
            // A hidden set is skipped but its cell stays empty, since places follow the set's
            // number.
            if (!item.Visible) continue;
            var r = SetRect(card, s);
            bool marked = u.Marks[s];
            p.FillRounded(r, 18, marked ? Palette.CherryPale : Palette.Cream);
            p.StrokeRounded(r, 18, marked ? 4 : 2, marked ? Palette.CherryDeep : Palette.Sand);
            var picture = s == 0 ? new Rectangle(r.X + 38, r.Y + 6, 84, 126) : new Rectangle(r.X + 35, r.Y + 8, 100, 150);
            if (!p.Image(item.Picture, picture, Rgba.White))
                p.FillRounded(Ui.Shrink(picture, 10), 12, Palette.Sky);
            // Set 0 belongs to no season, so it gets its own label and Group is asked only for
            // sets from 1 up.
            string label = s == 0 ? "標準" : CloseSettingPanelManager.SeasonNames[CloseSettingPanelManager.Group(s)];
            ui.Label(label, new Rectangle(r.X, r.Y + r.Height - 34, r.Width, 30), new TextStyle(FontSize.Caption, marked ? Palette.CherryDeep : Palette.Ink, TextAlign.Center, true, Wrap: false));
            if (marked) CheckBadge(p, new System.Numerics.Vector2(r.X + r.Width - 24, r.Y + 24));
            if (ui.Hotspot(item, r, label: item.Label)) c.UniformSetOnClick(s);
        }
        if (ui.Button(u.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 96, 240, 76), ButtonLook.Primary, FontSize.Button, isDefault: true))
            c.UniformCloseOnClick();
        ui.EndPanel();
    }

    /// <summary>The selection mark: a cherry disc with a white tick.</summary>
    static void CheckBadge(IPainter p, System.Numerics.Vector2 at)
    {
        p.FillCircle(at, 17, Palette.CherryDeep);
        // The tick is two strokes that share the point 2 left of and 7 below the centre; move that
        // point in both or they come apart.
        p.Line(new(at.X - 8, at.Y), new(at.X - 2, at.Y + 7), 4, Palette.Paper);
        p.Line(new(at.X - 2, at.Y + 7), new(at.X + 9, at.Y - 7), 4, Palette.Paper);
    }
}
