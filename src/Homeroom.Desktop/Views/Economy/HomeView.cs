/*
 * Paints the weekend screen on a 720 by 1280 layout, reading the controller c afresh each frame
 * and passing clicks back to it. Draw lays down the background and goes no further until
 * c.IsOpened; then come the header, the week's report and the buttons, and after them the windows,
 * each of which decides for itself whether to show. What is drawn later lies on top, so the order
 * of calls in Draw is the stacking order. The class keeps no game state of its own, only the help
 * view it builds from c.Help.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>
/// "1Home", the weekend at the teacher's flat: the date and points, this week's report, the menu
/// (class research, the item seller, the weekly record, the exam notice), going out, help and the
/// go-to-school button, with the windows the weekend opens over them.
/// </summary>
public sealed partial class HomeView(TeacherPointManager c) : SceneView
{
    public const string Background = "bg/home";
    public const string Title = "週末";
    public const string ReportHeading = "今週のふりかえり";

    public static readonly Rectangle HeaderRect = new(16, 16, 688, 84);
    public static readonly Rectangle WeeklyRect = new(16, 114, 688, 640);
    public static readonly Rectangle SchoolRect = new(190, 1150, 340, 100);
    public static readonly Rectangle GoOutRect = new(40, 1030, 300, 90);
    public static readonly Rectangle HelpRect = new(380, 1030, 300, 90);

    /// <summary>A student's answer to the research sits over the week's report, above the menu.</summary>
    public const float ReactionTop = 556;

    /// <summary>
    /// Indexed by student number, so the order must match Students.Names and the student order of
    /// the controller's lists.
    /// </summary>
    static readonly IReadOnlyList<string> Faces =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];
    /// <summary>
    /// Indexed by the arrow's enum value, so down, flat and up must stay at 0, 1 and 2.
    /// </summary>
    static readonly IReadOnlyList<string> Arrows = ["ui/arrow/down", "ui/arrow/flat", "ui/arrow/up"];

    /// <summary>
    /// Built once with the view, so c.Help is read at construction and not again each frame like
    /// the rest of c.
    /// </summary>
    readonly HelpMenuView help = new(c.Help);

    public TeacherPointManager Controller => c;

    /// <summary>
    /// Two to a row: button 3 lands at 380 and 894. The second row ends at 990, 40 above the
    /// going-out and help buttons.
    /// </summary>
    public static Rectangle MenuRect(int i) => new(40 + (i % 2) * 340, 780 + (i / 2) * 114, 300, 96);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        // Image reports whether it drew, and plain paper fills in when the background picture is
        // not available.
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        Header(ui);
        WeeklyReport(ui);
        MenuButtons(ui);
        if (ui.Button(c.GoOutButton, GoOutRect, ButtonLook.Secondary, FontSize.Emphasis)) c.Goingoutonclick();
        if (ui.Button(c.HelpButton, HelpRect, ButtonLook.Secondary, FontSize.Emphasis)) c.HelpOnClick();
        if (ui.Button(c.SchoolButton, SchoolRect, ButtonLook.Primary, FontSize.Title, isDefault: true)) c.SchoolOnClick();
        Explanation(ui);
        // The bubble is drawn after the menu and before the windows, so it covers the first and is
        // covered by the second. Draw returns true when it has been clicked.
        if (ReactionBubbleView.Draw(ui, c.Reaction, ReactionTop)) c.ReactionOnClick();
        ResearchPanel(ui);
        WeeklyDetail(ui);
        ExamNotice(ui);
        PreTest(ui);
        Report(ui);
        Shell.GrowthChartView.Draw(ui, c.Growth, c.GrowthCloseOnClick);
        Package(ui);
        Present(ui);
        help.Draw(ui);
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, HeaderRect, Palette.Paper);
        ui.Label(Title, new Rectangle(36, 16, 90, 84), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.DayText, new Rectangle(120, 16, 300, 84), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
        var chip = new Rectangle(420, 30, 200, 56);
        p.FillRounded(chip, 28, Palette.Sky);
        ui.Text(c.PointText, chip, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        if (ui.Button(c.ExplanationButton, new Rectangle(632, 30, 56, 56), ButtonLook.Navy, FontSize.Button)) c.ExplanationOnClick();
    }

    void WeeklyReport(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, WeeklyRect, Palette.Paper.WithAlpha(0.94f));
        ui.Label(ReportHeading, new Rectangle(WeeklyRect.X + 28, WeeklyRect.Y + 14, 400, 40), new TextStyle(FontSize.Body, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        // The card and its heading stay up while the menu is closed; only the students' lines wait
        // for it.
        if (!c.Menu.IsOpen) return;
        var w = c.Weekly;
        for (int n = 0; n < 4; n++)
        {
            // A narrow face column leaves the report lines the whole width: the longest is 27 characters.
            var block = Layout.Row(Layout.Inset(WeeklyRect, 4, 62, 4, 0), n, 135, 8);
            p.FillRounded(block, 18, Palette.Cream);
            p.Image(Faces[n], new Rectangle(block.X + 5, block.Y + 12, 56, 56), Rgba.White);
            ui.Label(Students.Names[n], new Rectangle(block.X, block.Y + 72, 66, 34), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
            for (int s = 0; s < 4; s++)
            {
                // The colours, arrows and messages share one index: student 1 with subject 2 is
                // entry 6, so each list needs sixteen entries.
                int i = 4 * n + s;
                var line = Layout.Row(Layout.Inset(block, 66, 4, 2, 0), s, 32);
                // The week's colour rings the arrow.
                p.FillCircle(new System.Numerics.Vector2(line.X + 14, line.Y + 16), 14, w.Colors[i]);
                // The arrow, 20 wide at 4 and 6, has its centre at 14 and 16, the same as the disc
                // of radius 14 behind it, which is what leaves an even ring.
                p.Image(Arrows[(int)w.Arrows[i]], new Rectangle(line.X + 4, line.Y + 6, 20, 20), Rgba.White);
                // A message may be null, and an empty text is then drawn in its place.
                ui.Label(w.Messages[i] ?? "", new Rectangle(line.X + 30, line.Y, line.Width - 30, line.Height), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            }
        }
    }

    void MenuButtons(Ui ui)
    {
        if (!c.Menu.IsOpen) return;
        if (ui.Button(c.MenuButtons[0], MenuRect(0), ButtonLook.Navy, FontSize.Emphasis)) c.ResearchOnClick();
        if (ui.Button(c.MenuButtons[1], MenuRect(1), ButtonLook.Navy, FontSize.Emphasis)) c.SellerOnClick();
        if (ui.Button(c.MenuButtons[2], MenuRect(2), ButtonLook.Navy, FontSize.Emphasis)) c.WeeklyDetailOnClick();
        if (ui.Button(c.MenuButtons[3], MenuRect(3), ButtonLook.Navy, FontSize.Button)) c.ExamNoticeOnClick();
        // The chip marks button 2, the weekly record. It stands 12 above the button and, 80 wide
        // from 70 inside the edge, reaches 10 past its right side.
        if (c.NewMark.Visible)
        {
            var r = MenuRect(2);
            var chip = new Rectangle(r.X + r.Width - 70, r.Y - 12, 80, 36);
            ui.Painter.FillRounded(chip, 18, Palette.Cherry);
            ui.Label("NEW", chip, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
        }
    }

    void Explanation(Ui ui)
    {
        if (!c.ExplanationPanel.Shown(ui.Time)) return;
        // The amount serves as both opacity and position, so it is held to 0 to 1 in case the
        // animation runs beyond either end.
        float a = Math.Clamp(c.ExplanationPanel.Amount(ui.Time), 0f, 1f);
        // The card slides down as it fades in: its top is at 78 for 0, 93 for 0.5 and 108 for 1.
        var r = new Rectangle(40, 108 - (1 - a) * 30, 640, 130);
        // Opaque once in: the report's heading it drops over does not read through it.
        Chrome.Card(ui.Painter, r, Palette.Navy.WithAlpha(a));
        ui.Label(c.ExplanationText.Text, Ui.Shrink(r, 18), new TextStyle(FontSize.Caption, Palette.Paper.WithAlpha(a), TextAlign.Center, true));
    }
}
