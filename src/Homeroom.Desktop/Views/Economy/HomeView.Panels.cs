/*
 * Draws the windows that open over the weekend screen and hands their clicks to the controller c.
 * Each window method reads its state from c, asks BeginPanel for a card and returns at once if
 * refused; otherwise it lays its content out relative to that card, calls a handler on c for a
 * clicked button and finishes with EndPanel. No state is kept between frames here, so what shows
 * is whatever c holds at that moment. Lists of sixteen run by student, then subject, as 4 * n + s.
 * Draw calls the window methods in a fixed order, which decides which window lies on top.
 */
using System.Numerics;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>The weekend's windows: class research, the weekly record, the exam notice, the quarter report, the package, the birthday present.</summary>
public sealed partial class HomeView
{
    public const string ResearchHeading = "授業研究";
    public const string DetailHeading = "今週の記録";
    public const string PackageHeading = "今月の支給品が届きました";
    public const string PresentHeading = "誕生日プレゼント";
    public const string ExamHeading = "試験のお知らせ";

    /// <summary>
    /// The plus button ends 34 from the card's right edge, which is 10 inside the row, because the
    /// row itself stops 24 short. Its 54 height starts 6 down and so sits centred in the 66-high
    /// row.
    /// </summary>
    public static Rectangle PlusRect(Rectangle card, int i) => new(card.X + card.Width - 110, LineY(card, i) + 6, 76, 54);

    /// <summary>
    /// Rows step by 72 and are 66 high, leaving a gap of 6: row 0 starts at 126, row 1 at 198.
    /// ResearchPanel and PlusRect both use this, so a row and its button move together.
    /// </summary>
    static float LineY(Rectangle card, int i) => card.Y + 126 + i * 72;

    void ResearchPanel(Ui ui)
    {
        var r = c.Research;
        // A refused panel must return here, before anything is drawn on the card and without
        // reaching EndPanel, which belongs only to a BeginPanel that succeeded.
        if (!ui.BeginPanel(r.Panel, new Rectangle(24, 90, 672, 1120), out var card)) return;
        var p = ui.Painter;
        ui.Label(ResearchHeading, Layout.Band(card, 22, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(r.PointText, Layout.Band(card, 72, 40), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // On a card of the requested 1120 height the close button starts at 1030, so twelve rows
        // fit: the twelfth ends at 126 + 11 * 72 + 66 = 984, and a thirteenth would end at 1056,
        // over the button.
        for (int i = 0; i < r.Lines.Length; i++)
        {
            var l = r.Lines[i];
            float y = LineY(card, i);
            var row = new Rectangle(card.X + 24, y, card.Width - 48, 66);
            // The first four lines are the regular classes and get the cream fill; the activity
            // classes after them get the paper one. The same limit of 4 picks the click handler
            // below, so the two must change together.
            p.FillRounded(row, 16, i < 4 ? Palette.Cream : Palette.Paper);
            p.StrokeRounded(row, 16, 2, Palette.Sand);
            ui.Text(l.Name, new Rectangle(row.X + 18, row.Y, 180, 42), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Text(l.Value, new Rectangle(row.X + 200, row.Y, 300, 42), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Bar(l.Exp, new Rectangle(row.X + 18, row.Y + 44, 470, 10));
            var plus = PlusRect(card, i);
            if (ui.Button(l.Plus, plus, ButtonLook.Primary, FontSize.Subtitle))
            {
                // The line's index goes to either handler unchanged, so the activity handler
                // receives 4 for its first line, not 0.
                if (i < 4) c.RegularClassUpgradeOnClick(i); else c.ActivityClassButtonUpgradeOnclick(i);
            }
        }
        if (ui.Button(r.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 90, 240, 72), ButtonLook.Navy, FontSize.Button, isDefault: true))
            c.ResearchCloseOnClick();
        ui.EndPanel();
    }

    void WeeklyDetail(Ui ui)
    {
        var w = c.Weekly;
        if (!ui.BeginPanel(w.DetailPanel, new Rectangle(16, 16, 688, 1248), out var card)) return;
        var p = ui.Painter;
        ui.Label(DetailHeading, Layout.Band(card, 12, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // The length test stands in the loop condition, so with any count but 16 no student block
        // is drawn and no index can run past the end, while the heading and the close button still
        // appear and the window can be closed.
        for (int n = 0; n < 4 && w.Lines.Length == 16; n++)
        {
            // Each subject takes two lines: its numbers, then the report line at full width.
            var block = Layout.Row(Layout.Inset(card, 12, 66, 12, 0), n, 268, 6);
            p.FillRounded(block, 18, Palette.Cream);
            ui.Label(Students.Names[n], new Rectangle(block.X + 16, block.Y + 2, 200, 34), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false));
            for (int s = 0; s < 4; s++)
            {
                var l = w.Lines[4 * n + s];
                // Each subject takes 58: 28 for the numbers, 28 for the message and 2 spare. The
                // last one starts at 36 + 3 * 58 = 210 and its message ends at 266, just inside
                // the 268 given to the block, so there is no room for a larger step.
                float y = block.Y + 36 + s * 58;
                ui.Text(l.Subject, new Rectangle(block.X + 16, y, 70, 28), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
                ui.Text(l.Score, new Rectangle(block.X + 90, y, 200, 28), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
                // The arrow's enum value is used as the index into Arrows, so it must be 0, 1 or
                // 2, in the order down, flat, up.
                p.Image(Arrows[(int)l.Arrow], new Rectangle(block.X + block.Width - 112, y, 28, 28), Rgba.White);
                var chip = new Rectangle(block.X + block.Width - 76, y, 64, 28);
                p.FillRounded(chip, 14, l.Color);
                ui.Text(l.Gain, chip, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
                ui.Text(l.Message, new Rectangle(block.X + 28, y + 28, block.Width - 40, 28), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            }
        }
        if (ui.Button(w.DetailClose, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 80, 240, 68), ButtonLook.Navy, FontSize.Button, isDefault: true))
            c.WeeklyDetailCloseOnClick();
        ui.EndPanel();
    }

    void ExamNotice(Ui ui)
    {
        // Both buttons are tested each frame while the notice is open. PreTest is drawn after this
        // method, so its window covers the notice if both are open.
        if (!ui.BeginPanel(c.ExamNotice, new Rectangle(60, 380, 600, 540), out var card)) return;
        ui.Label(ExamHeading, Layout.Band(card, 26, 46), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.ExamNoticeText, Layout.Band(card, 96, 200, 40), new TextStyle(FontSize.Chat, Palette.Ink, TextAlign.Center, true, 1.1f));
        if (ui.Button(c.PreTestButton, new Rectangle(card.X + card.Width / 2 - 170, card.Y + 316, 340, 84), ButtonLook.Primary, FontSize.Button))
            c.PreTestOnClick();
        if (ui.Button(c.ExamNoticeClose, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 100, 240, 76), ButtonLook.Navy, FontSize.Button, isDefault: true))
            c.ExamNoticeCloseOnClick();
        ui.EndPanel();
    }

    /// <summary>
    /// Shared by the drawing code and anyone who needs the window's place without drawing it, so
    /// the numbers stand in one spot.
    /// </summary>
    public static Rectangle PreTestRect => new(24, 150, 672, 980);

    void PreTest(Ui ui)
    {
        var t = c.PreTest;
        // The pre-test can be absent, so the null test has to come first: the short circuit keeps
        // t.Panel from being read on null.
        if (t == null || !ui.BeginPanel(t.Panel, PreTestRect, out var card)) return;
        var p = ui.Painter;
        ui.Label(Homeroom.Core.Grades.ExamPreTestPanel.Heading, Layout.Band(card, 22, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Label("いま試験を受けたら、何ランクになるでしょう。", Layout.Band(card, 70, 34), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        string[] heads = ["国語", "数学", "英語", "探究", "平均"];
        for (int i = 0; i < heads.Length; i++)
            ui.Label(heads[i], new Rectangle(PreTestColumn(card, i), card.Y + 116, 100, 36), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // The grades are drawn whether or not the cover is open; hiding them is left to the cover,
        // which is painted afterwards.
        for (int n = 0; n < 4; n++)
        {
            var row = Layout.Row(Layout.Inset(card, 16, 160, 16, 0), n, 150, 10);
            p.FillRounded(row, 18, n % 2 == 0 ? Palette.Cream : Palette.Paper);
            p.Image(Faces[n], new Rectangle(row.X + 22, row.Y + 10, 86, 86), Rgba.White);
            ui.Label(Students.Names[n], new Rectangle(row.X + 10, row.Y + 100, 110, 40), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
            for (int s = 0; s < 4; s++)
                ui.Text(t.GradeTexts[4 * n + s], new Rectangle(PreTestColumn(card, s), row.Y, 100, row.Height), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false));
            // The average takes column 4, at 136 + 4 * 102 = 544, and its wider box ends at 656 of
            // the 672 width, level with the row's right edge.
            ui.Text(t.AverageTexts[n], new Rectangle(PreTestColumn(card, 4), row.Y, 112, row.Height), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        }
        // This block must stay after the rows, since the cover hides them only by being painted
        // over them. It runs from 110 to 810, which takes in the subject heads at 116 and the last
        // row's end at 790, and stops above the close button, which starts at 880 on the
        // full-height card.
        if (t.Cover.IsOpen)
        {
            var cover = Layout.Band(card, 110, 700, 16);
            p.FillRounded(cover, 22, Palette.Sand.WithAlpha(0.97f));
            p.Image("ui/chick/normal", new Rectangle(cover.X + cover.Width / 2 - 60, cover.Y + 60, 120, 120), Rgba.White);
            ui.Label(Homeroom.Core.Grades.ExamPreTestPanel.CoverText, Layout.Band(cover, 200, 110, 30), new TextStyle(FontSize.Chat, Palette.Ink, TextAlign.Center, true, 1.2f));
            // Paying and watching the advert are two separate requests to the controller. Neither
            // uncovers anything here: the cover goes once t.Cover.IsOpen reads false in a later
            // frame.
            if (ui.Button(t.PayButton, new Rectangle(cover.X + cover.Width / 2 - 210, cover.Y + 350, 420, 88), ButtonLook.Primary, FontSize.Button))
                c.PreTestShowingOnClick();
            if (ui.Button(t.AdButton, new Rectangle(cover.X + cover.Width / 2 - 210, cover.Y + 466, 420, 88), ButtonLook.Secondary, FontSize.Button))
                c.PreTestAdOnClick();
        }
        if (ui.Button(t.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 100, 240, 76), ButtonLook.Navy, FontSize.Button, isDefault: true))
            c.PreTestCloseOnClick();
        ui.EndPanel();
    }

    /// <summary>
    /// Used for the heads and the cells alike, which keeps them aligned. Columns step by 102 for
    /// boxes 100 wide, and column 0 starts at 136, where the box of the student's name ends.
    /// </summary>
    static float PreTestColumn(Rectangle card, int i) => card.X + 136 + i * 102;

    /// <summary>Student <paramref name="n"/>'s 成長記録 button in the quarter report.</summary>
    public static Rectangle ReportGrowthRect(int n)
    {
        // The panel rectangle and the row numbers repeat those in Report. A change to either place
        // needs the same change in the other, or the button drifts away from its student's block.
        var block = Layout.Row(Layout.Inset(new Rectangle(24, 90, 672, 1110), 20, 140, 20, 0), n, 208, 8);
        // The name takes 4 to 40 and the face 40 to 132, so the button at 142 leaves 10 above it
        // and, ending at 198, 10 below it in the 208-high block.
        return new Rectangle(block.X + 6, block.Y + 142, 112, 56);
    }

    void Report(Ui ui)
    {
        var r = c.Report;
        if (!ui.BeginPanel(r.Panel, new Rectangle(24, 90, 672, 1110), out var card)) return;
        var p = ui.Painter;
        p.FillRounded(Layout.Band(card, 12, 80, 12), 20, r.BaseColor);
        ui.Text(r.Title, Layout.Band(card, 12, 80), new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // The legend takes its colours from the first bar of each list, so both lists must hold at
        // least one bar whenever the panel opens.
        ReportLegend(ui, r, new Rectangle(card.X + 20, card.Y + 96, card.Width - 40, 36));
        for (int n = 0; n < 4; n++)
        {
            var block = Layout.Row(Layout.Inset(card, 20, 140, 20, 0), n, 208, 8);
            p.FillRounded(block, 18, r.BaseColor.WithAlpha(0.45f));
            // Her name over her face, and under it the way to her three years' chart.
            ui.Label(Students.Names[n], new Rectangle(block.X, block.Y + 4, 120, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
            p.Image(Faces[n], new Rectangle(block.X + 14, block.Y + 40, 92, 92), Rgba.White);
            // The button's place comes from ReportGrowthRect, which works from the fixed panel
            // rectangle and not from the card handed back by BeginPanel.
            if (ui.Button(c.GrowthButtons[n], ReportGrowthRect(n), ButtonLook.Secondary, FontSize.Caption)) c.GrowthOnClick(n);
            for (int s = 0; s < 4; s++)
            {
                int i = 4 * n + s;
                // Subjects step by 48 and their labels are 44 high, so the fourth ends at 10 + 3 *
                // 48 + 44 = 198 of 208. The bar, 10 down and 24 high, is centred on its label.
                float y = block.Y + 10 + s * 48;
                ui.Text(r.Labels[i], new Rectangle(block.X + 124, y, 140, 44), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
                GainBar(p, r.PreviousBars[i], r.CurrentBars[i], new Rectangle(block.X + 270, y + 10, block.Width - 290, 24));
            }
        }
        if (ui.Button(r.OKButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 88, 240, 74), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.ReportOkOnClick();
        ui.EndPanel();
    }

    /// <summary>The score at the last report in grey, what it grew by since in green (or what it fell by, in red), on one scale.</summary>
    static void GainBar(IPainter p, BarWidget previous, BarWidget current, Rectangle r)
    {
        float radius = r.Height / 2;
        p.FillRounded(r, radius, Palette.Sand);
        // Fill is taken as a share of the full width for both bars, which puts the old and the new
        // score on the same scale.
        float was = r.Width * previous.Fill, now = r.Width * current.Fill;
        // With both scores at zero only the sand track is left; without this return the minimum
        // length below would draw a stub for nothing.
        if (MathF.Max(was, now) <= 0) return;
        var change = now >= was ? current.Color : Palette.CherryDeep.WithAlpha(0.55f);
        // The longer of the two goes down first in the colour of the change, and the shorter is
        // then laid over it, so only the difference stays visible. On a width of 200, a rise from
        // 0.5 to 0.75 paints 150 in green and 100 in grey over it, showing 50 of green; a fall
        // from 0.75 to 0.5 shows the same 50 in red. The length never drops below the height, so
        // the rounded ends keep their shape.
        p.FillRounded(new Rectangle(r.X, r.Y, MathF.Max(r.Height, MathF.Max(was, now)), r.Height), radius, change);
        // When one score is zero nothing is laid over, and the whole bar reads as change.
        if (MathF.Min(was, now) > 0) p.FillRounded(new Rectangle(r.X, r.Y, MathF.Max(r.Height, MathF.Min(was, now)), r.Height), radius, previous.Color);
    }

    static void ReportLegend(Ui ui, Homeroom.Core.Economy.QuarterReportManager r, Rectangle band)
    {
        var p = ui.Painter;
        var style = new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false);
        float x = band.X + 10;
        foreach (var (color, text) in new[] { (r.PreviousBars[0].Color, ReportBefore), (r.CurrentBars[0].Color, ReportGain) })
        {
            p.FillRounded(new Rectangle(x, band.Y + 8, 40, 20), 10, color);
            // Label gives back a size whose X is used as the width of the drawn text, so the
            // second entry follows the first however long its caption is: a width of 150 moves it
            // on by 50 + 150 + 30 = 230.
            float w = ui.Label(text, new Rectangle(x + 50, band.Y, 260, band.Height), style).X;
            x += 50 + w + 30;
        }
    }

    public const string ReportBefore = "前回のレポートまで", ReportGain = "今回の伸び";

    void Package(Ui ui)
    {
        var k = c.Package;
        if (!ui.BeginPanel(k.Panel, new Rectangle(40, 320, 640, 600), out var card)) return;
        ui.Label(PackageHeading, Layout.Band(card, 30, 50), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // Three to a row (the second row centred), each name in a column as wide as the longest (「チョコレート」).
        const int perRow = 3;
        const float icon = 104;
        // A margin of 30 on each side is taken off first, so a 640 card gives columns of about
        // 193.
        float column = (card.Width - 60) / perRow;
        for (int i = 0; i < MonthlyPackage.Slots; i++)
        {
            // inRow is how many slots this row really holds. With five slots, the second row gets
            // min(3, 5 - 3) = 2.
            int row = i / perRow, inRow = Math.Min(perRow, MonthlyPackage.Slots - row * perRow);
            // A short row is pushed right by half a column for each slot it lacks, which centres
            // it: with two of three filled, the shift is half a column.
            float left = card.X + 30 + (perRow - inRow) * column / 2 + (i % perRow) * column;
            var r = new Rectangle(left + (column - icon) / 2, card.Y + 110 + row * 160, icon, icon);
            ui.Painter.FillRounded(r, 18, Palette.Cream);
            // The cream square is already down, so a hidden icon leaves an empty cell in its place
            // and the later slots don't move up.
            if (!k.Icons[i].Visible) continue;
            // Image returns false when it could not draw the picture, and a plain disc then stands
            // in for it, in its own colour for the first slot.
            if (!ui.Painter.Image(k.Icons[i].Picture, Ui.Shrink(r, 8), Rgba.White))
                ui.Painter.FillCircle(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 3, i == 0 ? Palette.Cherry : Palette.Sky);
            ui.Text(k.Names[i], new Rectangle(left + 6, r.Y + r.Height + 8, column - 12, 36), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false));
        }
        // Two rows of slots end at 110 + 160 + 104 + 8 + 36 = 418, only 6 above this line, so a
        // third row would run into it.
        ui.Text(k.NotKept, Layout.Band(card, 424, 60, 30), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true));
        if (ui.Button(k.OKButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 110, 240, 80), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.PackageOkOnClick();
        ui.EndPanel();
    }

    void Present(Ui ui)
    {
        var g = c.Present;
        if (!ui.BeginPanel(g.Panel, new Rectangle(40, 300, 640, 680), out var card)) return;
        ui.Label(PresentHeading, Layout.Band(card, 26, 48), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // A negative index means no student is set, and the face is left out; otherwise the index
        // must be one of the four in Faces.
        if (g.Student >= 0) ui.Painter.Image(Faces[g.Student], new Rectangle(card.X + card.Width / 2 - 60, card.Y + 84, 120, 120), Rgba.White);
        ui.Text(g.Text, Layout.Band(card, 214, 110, 30), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, 1.1f));
        for (int i = 0; i < g.Presents.Length; i++)
        {
            // Two to a row: present 3 lands in the second column of the second row, at 330 and
            // 436. On a card 680 high the closing buttons start at 580, so four presents fit and a
            // third row, ending at 614, would overlap them.
            var r = new Rectangle(card.X + 40 + (i % 2) * 290, card.Y + 340 + (i / 2) * 96, 270, 82);
            if (ui.Button(g.Presents[i], r, ButtonLook.Secondary, FontSize.Body)) c.PresentOnClick(i);
        }
        // Both closing buttons go to the same handler, and only the index, 0 or 1, tells the
        // controller which was pressed.
        if (ui.Button(g.CloseButtons[0], new Rectangle(card.X + 40, card.Y + card.Height - 100, 270, 76), ButtonLook.Navy, FontSize.Small)) c.PresentCloseOnClick(0);
        if (ui.Button(g.CloseButtons[1], new Rectangle(card.X + 330, card.Y + card.Height - 100, 270, 76), ButtonLook.Primary, FontSize.Body, isDefault: true)) c.PresentCloseOnClick(1);
        ui.EndPanel();
    }
}
