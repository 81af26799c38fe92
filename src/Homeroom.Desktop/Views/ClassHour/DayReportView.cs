using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.ClassHour;

/// <summary>
/// The card over the classroom at the day's end: a row per student with her face and name and a
/// grid of the values the day changed, each counting from the morning's value to the evening's,
/// and the button to go on.
/// </summary>
public sealed class DayReportView
{
    public static readonly Rectangle CardRect = new(24, 110, 672, 1060);

    /// <summary>Changes shown per student; more than that and the last cell counts the rest.</summary>
    public const int Cells = 8;

    static readonly IReadOnlyList<string> Faces =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    public void Draw(Ui ui, ClassRoomController c)
    {
        var report = c.ClassHour.Report;
        if (!ui.BeginPanel(report.Panel, CardRect, out var card)) return;
        var p = ui.Painter;
        double now = ui.Time;
        ui.Label(DayReport.Title, Layout.Band(card, 24, 48), new TextStyle(FontSize.PanelTitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        var rows = Layout.Inset(card, 20, 90, 20, 130);
        for (int n = 0; n < Rows.StudentCount; n++)
            Student(ui, p, report, n, Layout.SplitRows(rows, 4, n, 12), now);
        var button = Layout.Center(Layout.Band(card, card.Height - 116, 96), 280, 88);
        if (ui.Button(report.ContinueButton, button, ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) c.DayReportContinueOnClick();
        ui.EndPanel();
    }

    static void Student(Ui ui, IPainter p, DayReport report, int n, Rectangle row, double now)
    {
        p.FillRounded(row, 18, n % 2 == 0 ? Palette.Cream : Palette.Sand.WithAlpha(0.55f));
        p.Image(Faces[n], new Rectangle(row.X + 12, row.Y + 16, 84, 84), Rgba.White);
        ui.Label(Students.Names[n], new Rectangle(row.X + 4, row.Y + 104, 100, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var grid = Layout.Inset(row, 112, 12, 12, 12);
        var list = report.Changes(n);
        if (list.Count == 0)
        {
            ui.Label(DayReport.NoChange, grid, new TextStyle(FontSize.Small, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            return;
        }
        int shown = list.Count > Cells ? Cells - 1 : list.Count;
        for (int i = 0; i < shown; i++)
            Change(ui, report, n, list[i], Cell(grid, i), now);
        if (shown < list.Count)
            ui.Label($"ほか{list.Count - shown}項目", Cell(grid, shown), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
    }

    /// <summary>Two columns of four lines.</summary>
    static Rectangle Cell(Rectangle grid, int i) =>
        Layout.SplitRows(Layout.SplitColumns(grid, 2, i / 4, 12), 4, i % 4, 2);

    static void Change(Ui ui, DayReport report, int n, DayChange change, Rectangle cell, double now)
    {
        int value = report.Counted(n, change, now);
        int sofar = value - change.From;
        var ink = change.Good ? Palette.CherryDeep : Palette.Navy;
        var label = new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false);
        ui.Label(change.Name, new Rectangle(cell.X, cell.Y, 142, cell.Height), label);
        // Kept number texts: the card counts for a while, then waits, without new strings each frame.
        ui.Label(NumberText.Of(value), new Rectangle(cell.X + 142, cell.Y, 50, cell.Height), label with { Align = TextAlign.Right });
        ui.Label(NumberText.Signed(sofar), new Rectangle(cell.X + 198, cell.Y, cell.Width - 198, cell.Height), label with { Color = ink });
    }
}
