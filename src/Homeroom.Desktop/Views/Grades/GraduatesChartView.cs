using Homeroom.Core.Grades.Album;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>The album's 成長記録: two graduates' charts of one group, one over the other, each with its ◀ ▶ and its read-out.</summary>
public static class GraduatesChartView
{
    public const string Heading = "卒業生の成長記録";

    static readonly Rectangle CardRect = new(20, 40, 680, 1200);

    /// <summary>Chart <paramref name="k"/>'s plot (the upper one, then the lower).</summary>
    public static Rectangle PlotRect(int k) => new(CardRect.X + 84, CardRect.Y + 352 + k * 396, CardRect.Width - 112, 180);

    /// <summary>The row over chart <paramref name="k"/>: ◀, her class and name, ▶.</summary>
    static Rectangle PickerRow(int k) => new(CardRect.X + 24, PlotRect(k).Y - 72, CardRect.Width - 48, 60);

    /// <summary>Chart <paramref name="k"/>'s ◀ (or ▶ when <paramref name="next"/>).</summary>
    public static Rectangle StepRect(int k, bool next)
    {
        var row = PickerRow(k);
        return new Rectangle(next ? row.X + row.Width - 84 : row.X, row.Y, 84, row.Height);
    }

    public static void Draw(Ui ui, GraduatesChartControl c, Action close)
    {
        if (!ui.BeginPanel(c.Panel, CardRect, out var card)) return;
        var p = ui.Painter;
        ui.Label(Heading, Layout.Band(card, 20, 50, 24), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));
        if (c.Graduates.Count == 0)
        {
            ui.Label(GraduatesChartControl.NoneYet, Layout.Band(card, 400, 200, 60), new TextStyle(FontSize.Body, Palette.InkSoft, TextAlign.Center, true));
        }
        else
        {
            GrowthChartView.GroupButtons(ui, c.Charts[0].GroupButtons, c.Group, Layout.Band(card, 84, 78, 24), c.GroupOnClick);
            GrowthChartView.Legend(p, Homeroom.Core.Shell.GrowthChartControl.Groups[c.Group].Measures, Layout.Band(card, 172, 96, 24));
            for (int k = 0; k < 2; k++)
            {
                var plot = PlotRect(k);
                // Whose chart: her class and name between ◀ and ▶.
                if (ui.Button(c.Steps[2 * k], StepRect(k, next: false), ButtonLook.Secondary, FontSize.Button)) c.StepOnClick(k, -1);
                if (ui.Button(c.Steps[2 * k + 1], StepRect(k, next: true), ButtonLook.Secondary, FontSize.Button)) c.StepOnClick(k, 1);
                ui.Text(c.Charts[k].Title, Layout.Inset(PickerRow(k), 96, 0), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true, Wrap: false));
                GrowthChartView.Chart(ui, c.Charts[k], plot);
                GrowthChartView.Readout(ui, c.Charts[k].Readout(), new Rectangle(card.X + 24, plot.Y + plot.Height + 74, card.Width - 48, 66));
            }
        }
        if (ui.Button(c.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 96, 240, 76), ButtonLook.Primary, FontSize.Button, isDefault: true)) close();
        ui.EndPanel();
    }
}
