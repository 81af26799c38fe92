using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Planning;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Planning;

/// <summary>
/// Draws a timetable planner: the six periods, the after-school letters of periods 7 and 8, and in
/// edit mode the class tabs with their buttons (or the after-school letters) and the edit buttons.
/// The hub and the tutorial both use it; every object's rectangle is public so a walkthrough can
/// highlight it.
/// </summary>
public sealed class PlannerPanel
{
    /// <summary>
    /// Indexed by the student's column, 0-3, in the after-school rows.
    /// </summary>
    static IReadOnlyList<string> StudentNames => Homeroom.Core.State.Students.Names;
    public const string AfterSchoolHeading = "放課後";

    /// <summary>Under "7時限目" when the week's guideline fixes the after-school period.</summary>
    public const string GuidelineHeading = "指針";

    readonly TimetablePlanner planner;
    readonly Action<int> onPeriod;
    readonly Action<int> onPosition;

    /// <param name="onPeriod">A period tile was touched (defaults to the planner's own handler).</param>
    /// <param name="onPosition">An after-school position 12-19 was touched.</param>
    public PlannerPanel(TimetablePlanner planner, Action<int>? onPeriod = null, Action<int>? onPosition = null)
    {
        this.planner = planner;
        this.onPeriod = onPeriod ?? planner.ClassButtonOnClick;
        this.onPosition = onPosition ?? planner.StudentButtonOnClick;
        for (int i = 0; i < periodHotspots.Length; i++) periodHotspots[i] = new object();
        for (int i = 0; i < letterHotspots.Length; i++) letterHotspots[i] = new object();
        FinishRequested = planner.EditFinishOnClick;
        ClassRequested = planner.OnClickClassInputButton;
        LetterRequested = planner.OnClickExtraClassInputButton;
        TabRequested = planner.GeneralPanelOpen;
        RandomRequested = planner.RandomFilling;
        DeleteSelectedRequested = planner.DeleteSelected;
        DeleteAllRequested = planner.DeleteAll;
    }

    static string[] PeriodLabels => Timetable.PeriodLabels;

    static string[] PositionLabels => Timetable.PositionLabels;

    /// <summary>The heading of an after-school row: the row's own touch area (it selects the period).</summary>
    public static Rectangle AfterSchoolHeadingRect(int period)
    {
        var row = AfterSchoolRowRect(period);
        return new Rectangle(row.X + 6, row.Y + 4, 116, row.Height - 8);
    }

    int afterSchoolTitleFor = -1;
    string afterSchoolTitle = "";
    readonly object[] periodHotspots = new object[6];
    readonly object[] letterHotspots = new object[8];
    readonly object[] rowHotspots = [new(), new()];

    // ---- layout ---------------------------------------------------------------------------

    public const float Top = 214;

    /// <summary>Periods 1-6 in two columns of three.</summary>
    public static Rectangle PeriodRect(int period) =>
        new(24 + (period % 2) * 342, Top + (period / 2) * 112, 330, 100);

    /// <summary>The rows of after-school periods 7 and 8.</summary>
    public static Rectangle AfterSchoolRowRect(int period) => new(24, Top + 346 + (period - 6) * 86, 672, 78);

    /// <summary>After-school position 12-19.</summary>
    public static Rectangle PositionRect(int position)
    {
        // Positions count on through both rows, four to a row. Position 17 gives i = 5, so it sits
        // in the second row, column 1, at X = 24 + 128 + 136 = 288.
        int i = position - Timetable.FirstAfterSchool;
        var row = AfterSchoolRowRect(i < 4 ? 6 : 7);
        return new Rectangle(row.X + 128 + (i % 4) * 136, row.Y + 6, 128, row.Height - 12);
    }

    /// <summary>The area of the class panels in edit mode.</summary>
    public static readonly Rectangle PanelArea = new(16, 990, 688, 282);

    public static Rectangle TabRect(int tab) => new(PanelArea.X + 12 + tab * 150, PanelArea.Y + 10, 142, 52);

    /// <summary>Button k of a tab's grid (four columns).</summary>
    public static Rectangle ClassButtonRect(int k) =>
        new(PanelArea.X + 12 + (k % 4) * 166, PanelArea.Y + 70 + (k / 4) * 56, 158, 50);

    /// <summary>
    /// Five buttons fit: the fifth ends 12 + 4 * 133 + 125 = 669 into an area 688 wide.
    /// </summary>
    public static Rectangle LetterButtonRect(int k) => new(PanelArea.X + 12 + k * 133, PanelArea.Y + 80, 125, 76);

    /// <summary>
    /// This row starts at 236, just under the class grid, whose third row ends at 70 + 2 * 56 + 50
    /// = 232. A fourth row of class buttons would run into it.
    /// </summary>
    public static Rectangle EditButtonRect(int k) => new(PanelArea.X + 12 + k * 166, PanelArea.Y + 236, 158, 44);

    // ---- drawing --------------------------------------------------------------------------

    public void Draw(Ui ui, bool takesEdits = true)
    {
        var p = ui.Painter;
        for (int period = 0; period < Timetable.RegularPeriods; period++)
        {
            var r = PeriodRect(period);
            Tile(p, planner.Periods[period], r, planner.EditMode && planner.TableIndex == period);
            if (ui.Hotspot(periodHotspots[period], r, takesEdits, label: PeriodLabels[period])) onPeriod(period);
        }
        for (int period = 6; period < 8; period++)
        {
            var row = AfterSchoolRowRect(period);
            var item = planner.Periods[period];
            bool selected = planner.EditMode && planner.TableIndex == period;
            p.FillRounded(row, 18, item.Quest ? PeriodItem.QuestGrey.WithAlpha(0.6f) : Palette.Paper.WithAlpha(0.94f));
            p.StrokeRounded(row, 18, selected ? 4 : 2, selected ? Palette.Focus : Palette.Sand);
            p.Text(period == 6 ? "7時限目" : "8時限目", new Rectangle(row.X + 10, row.Y + 6, 112, 36), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
            p.Text(item.Quest ? GuidelineHeading : AfterSchoolHeading, new Rectangle(row.X + 10, row.Y + 40, 112, 30), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true));
            // The heading is the period's own touch area (and a stop of the focus ring), as a tile is above.
            if (ui.Hotspot(rowHotspots[period - 6], AfterSchoolHeadingRect(period), takesEdits, label: PeriodLabels[period])) onPeriod(period);
            for (int s = 0; s < 4; s++)
            {
                int position = (period == 6 ? Timetable.FirstAfterSchool : Timetable.FirstPeriod8) + s;
                var r = PositionRect(position);
                var letter = planner.AfterSchool[position - Timetable.FirstAfterSchool];
                bool on = planner.EditMode && planner.TableIndex >= 6 && planner.StudentIndex == position;
                LetterSlot(p, letter, StudentNames[s], r, on);
                if (ui.Hotspot(letterHotspots[position - Timetable.FirstAfterSchool], r, takesEdits, label: PositionLabels[position - Timetable.FirstAfterSchool])) onPosition(position);
            }
        }
        if (planner.ClassPanels.Shown(ui.Time)) DrawPanels(ui);
    }

    static void Tile(IPainter p, PeriodItem item, Rectangle r, bool selected)
    {
        Chrome.Shadow(p, r, 18, 6);
        p.FillRounded(r, 18, item.BackColor);
        if (item.Icon.Length > 0)
            p.Image(item.Icon, new Rectangle(r.X + 12, r.Y + 12, r.Height - 24, r.Height - 24), Rgba.White.WithAlpha(PeriodItem.IconAlpha + (item.Code == "00" ? 0 : 0.467f)));
        var ink = item.Code == "00" ? Palette.InkSoft : Palette.Ink;
        p.FillRounded(new Rectangle(r.X + r.Height - 4, r.Y + 14, r.Width - r.Height - 8, r.Height - 28), 12, Palette.Paper.WithAlpha(0.86f));
        p.Text(item.Name, new Rectangle(r.X + r.Height, r.Y + 16, r.Width - r.Height - 12, 44), new TextStyle(FontSize.Body, ink, TextAlign.Left, true, Wrap: false));
        p.Text(item.PeriodText, new Rectangle(r.X + r.Height, r.Y + 54, r.Width - r.Height - 12, 30), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
        if (selected) p.StrokeRounded(Ui.Grow(r, 3), 20, 5, Palette.Focus);
    }

    static void LetterSlot(IPainter p, PeriodItem letter, string student, Rectangle r, bool selected)
    {
        bool unset = letter.Code == "00";
        p.FillRounded(r, 14, unset ? Palette.Cream : letter.BackColor.WithAlpha(0.9f));
        // The icon and the student's name share the top line; the choice has the whole width of the
        // line below (「学校行事」 needs four characters). Both sit on paper labels, as on the period
        // tiles: the cells come in light and dark colours alike, and no one ink reads on all of them.
        if (letter.Icon.Length > 0 && !unset)
            p.Image(letter.Icon, new Rectangle(r.X + 6, r.Y + 3, 28, 28), Rgba.White);
        if (!unset)
        {
            p.FillRounded(new Rectangle(r.X + 36, r.Y + 4, r.Width - 40, 26), 10, Palette.Paper.WithAlpha(0.92f));
            p.FillRounded(new Rectangle(r.X + 4, r.Y + 32, r.Width - 8, r.Height - 36), 10, Palette.Paper.WithAlpha(0.92f));
        }
        p.Text(student, new Rectangle(r.X + 40, r.Y + 4, r.Width - 44, 26), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
        p.Text(unset ? "未定" : letter.Name, new Rectangle(r.X + 8, r.Y + 30, r.Width - 16, 30), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.StrokeRounded(r, 14, selected ? 4 : 2, selected ? Palette.Focus : Palette.Sand);
    }

    void DrawPanels(Ui ui)
    {
        var p = ui.Painter;
        float t = Math.Clamp(planner.ClassPanels.Amount(ui.Time), 0f, 1f);
        var area = new Rectangle(PanelArea.X, PanelArea.Y + (1 - t) * 120, PanelArea.Width, PanelArea.Height);
        float dy = area.Y - PanelArea.Y;
        Chrome.Card(p, area, Palette.Paper);
        if (planner.ShowingAfterSchool)
        {
            if (afterSchoolTitleFor != planner.StudentIndex)
            {
                afterSchoolTitleFor = planner.StudentIndex;
                afterSchoolTitle = $"{StudentNames[Timetable.StudentOfPosition(planner.StudentIndex)]}の放課後 ({(planner.TableIndex == 6 ? 7 : 8)}時限目)";
            }
            p.Text(afterSchoolTitle, Offset(TabRect(0), dy, 440), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true));
            for (int k = 0; k < Timetable.AfterSchoolLetters.Count; k++)
            {
                var b = planner.LetterButtons[Timetable.AfterSchoolLetters[k]];
                if (ui.Button(b, Offset(LetterButtonRect(k), dy), ButtonLook.Secondary, FontSize.Small)) LetterRequested(Timetable.AfterSchoolLetters[k]);
            }
        }
        else
        {
            for (int tab = 0; tab < planner.Tabs.Length; tab++)
                if (ui.Button(planner.Tabs[tab], Offset(TabRect(tab), dy), tab == planner.OpenTab ? ButtonLook.Secondary : ButtonLook.Navy, FontSize.Small))
                    TabRequested(tab);
            if (ui.TabStep(planner.OpenTab, planner.Tabs.Length) is >= 0 and var next && planner.Tabs[next].Interactable) TabRequested(next);
            int k = 0;
            foreach (var code in TimetablePlanner.CodesOfTab(planner.OpenTab))
            {
                var b = planner.ClassButtons[code];
                if (ui.Button(b, Offset(ClassButtonRect(k++), dy), ButtonLook.Secondary, FontSize.Caption)) ClassRequested(code);
            }
        }
        if (ui.Button(planner.RandomButton, Offset(EditButtonRect(0), dy), ButtonLook.Navy, FontSize.Caption)) RandomRequested();
        if (ui.Button(planner.DeleteSelectedButton, Offset(EditButtonRect(1), dy), ButtonLook.Navy, FontSize.Caption)) DeleteSelectedRequested();
        if (ui.Button(planner.DeleteAllButton, Offset(EditButtonRect(2), dy), ButtonLook.Navy, FontSize.Caption)) DeleteAllRequested();
        if (ui.Button(planner.FinishButton, Offset(EditButtonRect(3), dy), ButtonLook.Primary, FontSize.Caption)) FinishRequested();
    }

    /// <summary>The finish button was pressed (the owner decides what finishing also does).</summary>
    public Action FinishRequested { get; set; }

    // The panel's buttons reach the planner's own handlers unless the owner routes them (the
    // tutorial lets only what its walkthrough shows through).
    public Action<string> ClassRequested { get; set; }
    /// <summary>
    /// Receives the code of the letter pressed, not its place in the row.
    /// </summary>
    public Action<string> LetterRequested { get; set; }
    public Action<int> TabRequested { get; set; }
    public Action RandomRequested { get; set; }
    public Action DeleteSelectedRequested { get; set; }
    public Action DeleteAllRequested { get; set; }

    /// <summary>The six periods and the two after-school rows together (the table a walkthrough can keep in front).</summary>
    public static Rectangle TableArea => new(16, Top - 8, 688, AfterSchoolRowRect(7).Y + AfterSchoolRowRect(7).Height + 8 - (Top - 8));

    /// <summary>
    /// A width of zero or less keeps the rectangle's own. The after-school title passes 440 because
    /// it starts at the first tab's place but needs more than the tab's 142.
    /// </summary>
    static Rectangle Offset(Rectangle r, float dy, float width = -1) => new(r.X, r.Y + dy, width > 0 ? width : r.Width, r.Height);
}
