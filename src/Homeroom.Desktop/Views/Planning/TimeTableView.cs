/*
 * Paints the hub scene and answers its touches in the same pass: each section reads the
 * controller's current state, draws it, and calls a controller handler when a button or hotspot
 * reports a touch. Draw runs the sections back to front, so later ones paint over earlier ones.
 * The planner's class panels and the bottom row use the same part of the screen, and only one of
 * them is drawn at a time. The view keeps no game state, only its child views, one button and the
 * objects that identify its hotspots.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Planning;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Quests;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Planning;

/// <summary>
/// The hub: date and countdown, the week's guideline, the planner, the description of the
/// selection, the students' detail buttons, the room button, the notice button and teacher icon.
/// </summary>
public sealed class TimeTableView : SceneView
{
    public const string Background = "bg/timetable";

    readonly TimeTableController c;
    readonly PlannerPanel planner;
    /// <summary>
    /// The objects carry no data; they are only the identity handed to Hotspot, so they live in
    /// fields and the same object is passed on each draw.
    /// </summary>
    readonly object noticeHotspot = new(), teacherHotspot = new();
    readonly QuestScreenView? questScreen;

    /// <summary>
    /// Period touches, after-school touches and finishing go to the controller. The class, letter,
    /// tab, random and delete buttons keep the planner handlers that PlannerPanel's constructor
    /// assigned. The initializer runs after that constructor, which is why its FinishRequested
    /// wins. The quest screen is looked up once here, so one set on the controller later would not
    /// be drawn.
    /// </summary>
    public TimeTableView(TimeTableController c)
    {
        this.c = c;
        planner = new PlannerPanel(c.Planner, c.ClassButtonOnClick, c.StudentButtonOnClick) { FinishRequested = c.EditFinishOnClick };
        if (c.QuestScreen != null) questScreen = new QuestScreenView(c.QuestScreen);
    }

    public TimeTableController Controller => c;

    /// <summary>
    /// Shares the strip from y 1130 to 1234 with the notice button (x 40 to 160) and the teacher
    /// icon (560 to 680), 30 pixels clear of each.
    /// </summary>
    static readonly Rectangle RoomRect = new(190, 1130, 340, 104);

    /// <summary>The first student's card under the description; the others follow to its right.</summary>
    static readonly Rectangle StudentCard = new(24, 988, 160, 126);
    /// <summary>
    /// Runs from y 740 to 980, between the planner table, whose last row ends at 724, and the
    /// student cards at 988. Description takes its vertical positions from here, but its x
    /// positions are literals and must be changed by hand if this moves sideways.
    /// </summary>
    static readonly Rectangle DescriptionRect = new(16, 740, 688, 240);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        // Image returns false when it could not draw the picture, and plain paper then serves as
        // the backdrop.
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        Header(ui);
        planner.Draw(ui, takesEdits: true);
        // Comes after the planner so that the dimming lies over the table. The planner is still
        // drawn with takesEdits true, so touches on a blocked table reach the controller, which
        // can answer them.
        if (c.Enter.InactivePanel.IsOpen) Inactive(ui);
        Description(ui);
        // The cards start at y 988 and the class panels at 990, so the two would overlap.
        // PlannerPanel tests the same Shown(ui.Time) before drawing its panels, which keeps the
        // two exclusive, hotspots included.
        if (!c.Planner.ClassPanels.Shown(ui.Time)) Bottom(ui);
        Detail(ui);
        Notice(ui);
        questScreen?.Draw(ui, ui.Time);
        Economy.TeacherAdvertisementView.Draw(ui, c.Advert, c.AdvertOfferOnClick, c.AdvertCloseOnClick);
        MessagePopup(ui);
        ExitConfirmationView.Draw(ui, c.Menu);
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        var bar = new Rectangle(16, 16, 688, 84);
        Chrome.Card(p, bar, Palette.Paper);
        ui.Text(c.Enter.DateText, new Rectangle(40, 16, 480, 84), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Left, true, Wrap: false));
        if (c.Enter.DDayText.Visible)
        {
            var chip = new Rectangle(540, 30, 148, 56);
            p.FillRounded(chip, 28, Palette.CherryDeep);
            ui.Text(c.Enter.DDayText, chip, new TextStyle(FontSize.Emphasis, Rgba.White, TextAlign.Center, true));
        }
        var card = new Rectangle(16, 112, 688, 92);
        p.FillRounded(card, 20, Palette.Sky.WithAlpha(0.95f));
        p.StrokeRounded(card, 20, 2, Palette.NavySoft.WithAlpha(0.5f));
        // The week's policy runs to two lines beside the quest button (a guideline's text is up to
        // about thirty characters), set a little tighter so both fit under the title.
        float textWidth = c.QuestButton.Visible ? 520 : 648;
        // Beside the quest button the text ends at 36 + 520 = 556, 10 short of the button at 566;
        // without it, at 684, inside the card's right edge at 704.
        ui.Text(c.GuidelineTitle, new Rectangle(36, 114, textWidth, 32), new TextStyle(FontSize.Chat, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Text(c.GuidelineText, new Rectangle(36, 146, textWidth, 56), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, false, 0.9f));
        if (ui.Button(c.QuestButton, new Rectangle(566, 122, 128, 72), ButtonLook.Navy, FontSize.Small)) c.QuestButtonOnClick();
    }

    void Inactive(Ui ui)
    {
        var p = ui.Painter;
        // Covers y 208 to 738: all six periods and both after-school rows, stopping just above the
        // description card.
        var r = new Rectangle(16, PlannerPanel.Top - 6, 688, 530);
        p.FillRounded(r, 22, Palette.Scrim.WithAlpha(0.55f));
        // The card says why for a moment and fades, leaving the table to read under the dimming;
        // a touch on the table says it again in a message.
        float shown = 1f - (float)Math.Clamp((ui.Time - c.Enter.BlockedSince - EnterRoomManager.BlockNoticeSeconds) / 0.5, 0, 1);
        // Shown holds at 1 until BlockNoticeSeconds after BlockedSince, then falls to 0 over half
        // a second; a quarter second into the fade it is 0.5. From 0 on, only the scrim painted
        // above remains.
        if (shown <= 0) return;
        var label = new Rectangle(60, PlannerPanel.Top + 190, 600, 150);
        Chrome.Card(p, label, Palette.Paper.WithAlpha(shown));
        ui.Text(c.Enter.InactiveMessage, Ui.Shrink(label, 16), new TextStyle(FontSize.Button, Palette.Navy.WithAlpha(shown), TextAlign.Center, true));
    }

    void Description(Ui ui)
    {
        var p = ui.Painter;
        var d = c.Description;
        Chrome.Card(p, DescriptionRect, Palette.Paper.WithAlpha(0.97f));
        float y = DescriptionRect.Y + 12;
        if (d.Title.Text.Length > 0)
        {
            ui.Text(d.Title, new Rectangle(36, y, 640, 36), new TextStyle(FontSize.Body, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            y += 38;
        }
        // Up to four bars stack in one column; five (a student's after school: four subjects and
        // stress) go in two, so the text under them still ends inside the card.
        var textStyle = new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, false, 1.05f);
        // The visible lines are counted before any is drawn, because the count decides the column
        // layout. Five lines give perColumn = (5 + 1) / 2 = 3: k 0 to 2 go down the left column at
        // x 34, and k 3 and 4 start again from the top at x 372.
        int shown = 0;
        foreach (var line in d.Lines) if (line.Visible) shown++;
        bool twoColumns = shown > 4;
        int perColumn = twoColumns ? (shown + 1) / 2 : shown;
        float bottom = DescriptionRect.Y + DescriptionRect.Height - 8, top = y;
        int k = 0;
        foreach (var line in d.Lines)
        {
            // A hidden line does not advance k, so the visible ones close up without a gap.
            if (!line.Visible) continue;
            float x = twoColumns && k >= perColumn ? 372 : 34, ly = top + (k % Math.Max(1, perColumn)) * 28;
            // A value column wide enough for four figures (stress has no ceiling).
            float nameW = twoColumns ? 92 : 222, barX = twoColumns ? x + 124 : 290, barW = twoColumns ? 118 : 300;
            float valueX = twoColumns ? x + 248 : 600, valueW = twoColumns ? 64 : 80;
            // A negative Student means the line has no face; otherwise it is an index into Faces
            // and must stay within that array.
            if (line.Student >= 0) p.Image(StudentFace(line.Student), new Rectangle(x, ly, 26, 26), Rgba.White);
            ui.Text(line.Name, new Rectangle(x + 30, ly, nameW, 28), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Bar(line.Bar, new Rectangle(barX, ly + 7, barW, 16));
            ui.Text(line.Value, new Rectangle(valueX, ly, valueW, 28), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
            k++;
        }
        // Measured by perColumn, not k, since the left column is the longer one. With a title and
        // five lines, top is 790 and y becomes 790 + 3 * 28 = 874, leaving the text 972 - 874 - 2
        // = 96 pixels.
        y = top + perColumn * 28;
        ui.Text(d.Text, new Rectangle(36, y + 2, 648, bottom - y - 2), textStyle);
        // With nothing selected the card also lists the students' running requests.
        if (d.Title.Text.Length == 0)
        {
            float ly = DescriptionRect.Y + 84;
            // Starts at 1 because slot 0 belongs to no student; Bottom likewise reads slot s + 1
            // for student s. Hidden requests take no space, and four strips end at 824 + 3 * 37 +
            // 34 = 969, inside the card.
            for (int slot = 1; slot < c.QuestLine.QuestItems.Count; slot++)
            {
                var line = c.QuestLine.QuestItems[slot];
                if (!line.Visible) continue;
                QuestLineStrip.Row(p, line, new Rectangle(32, ly, 656, 34));
                ly += 37;
            }
        }
    }

    void Bottom(Ui ui)
    {
        var p = ui.Painter;
        for (int s = 0; s < 4; s++)
        {
            // The face at the top left, her name and the request's countdown beside it, and the
            // request's count across the card below (a count of four goals on two lines): nothing
            // covers the face, and the widest count fits.
            var r = Layout.Step(StudentCard, s, 172);
            var b = c.StudentButtons[s];
            var item = c.QuestLine.QuestItems[s + 1];
            Chrome.Card(p, r, Palette.Paper);
            p.Image(StudentFace(s), new Rectangle(r.X + 6, r.Y + 6, 60, 60), Rgba.White);
            p.Text(b.Label, new Rectangle(r.X + 70, r.Y + 4, 84, 32), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true));
            QuestLineStrip.Box(p, item, new Rectangle(r.X + 72, r.Y + 38, 80, 28));
            QuestLineStrip.Count(p, item, new Rectangle(r.X + 6, r.Y + 70, r.Width - 12, r.Height - 74));
            // The whole card is the touch area, with the student's button widget as its identity,
            // so the card is painted by hand instead of through ui.Button.
            if (ui.Hotspot(b, r, label: b.Label)) c.StudentDetailOnClick(s);
        }
        var room = c.Enter.RoomButton;
        if (room.Visible)
        {
            // A room button that is visible but not interactable still gets a touch area, so that
            // touching it reaches RoomBlockedOnClick instead of being ignored.
            if (room.Interactable)
            {
                if (ui.Button(room, RoomRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.RoomOnClick();
            }
            else if (ui.Hotspot(room, RoomRect))
            {
                c.RoomBlockedOnClick();
            }
            else
            {
                Chrome.Button(p, RoomRect, ButtonLook.Primary, false, false, Rgba.White);
                p.Text(room.Label, RoomRect, new TextStyle(FontSize.Heading, Palette.InkSoft, TextAlign.Center, true));
            }
        }
        if (c.Enter.NoticeButton.Visible)
        {
            var r = new Rectangle(40, 1130, 120, 104);
            p.FillRounded(r, 20, Palette.Paper);
            p.Image("ui/notice", new Rectangle(r.X + 20, r.Y + 6, 80, 64), Rgba.White);
            p.FillCircle(new System.Numerics.Vector2(r.X + r.Width - 12, r.Y + 12), 10, Palette.CherryDeep.WithAlpha(c.Enter.BlinkAlpha));
            p.Text(c.Enter.NoticeButton.Label, Layout.Band(r, 70, 30), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
            if (ui.Hotspot(noticeHotspot, r, label: c.Enter.NoticeButton.Label)) c.StudyGuideOnClick();
        }
        if (c.Enter.TeacherIcon.Visible)
        {
            var r = new Rectangle(560, 1130, 120, 104);
            // The backing pulses with the same BlinkAlpha as the notice dot, so the two blink in
            // step.
            p.FillRounded(r, 20, Palette.Focus.WithAlpha(c.Enter.BlinkAlpha));
            p.Image(c.Enter.TeacherIconIsAdvert ? "cast/colleague/bust" : "cast/student-dean/bust", new Rectangle(r.X + 10, r.Y + 4, 100, 96), Rgba.White);
            // One handler serves both pictures, so the controller has to tell the advert from the
            // other case itself.
            if (ui.Hotspot(teacherHotspot, r, label: c.Enter.TeacherIconLabel)) c.TeacherMiniIconOnClick();
        }
    }

    /// <summary>
    /// Indexed by student number, in the same order as Busts and the controller's StudentButtons;
    /// reorder them together.
    /// </summary>
    static readonly string[] Faces =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    static string StudentFace(int s) => Faces[s];

    void Detail(Ui ui)
    {
        var d = c.Detail;
        // Positions below are taken from the card handed back, not from the rectangle asked for.
        // Once BeginPanel returns true, EndPanel must be reached, so add no early return between
        // them.
        if (!ui.BeginPanel(d.Panel, new Rectangle(30, 70, 660, 1140), out var card)) return;
        var p = ui.Painter;
        p.Image(TimeTableBust(d.Student), new Rectangle(card.X + 20, card.Y + 20, 150, 188), Rgba.White);
        ui.Text(d.NameText, new Rectangle(card.X + 190, card.Y + 30, 440, 50), new TextStyle(FontSize.PanelTitle, Palette.Navy, TextAlign.Left, true));
        ui.Text(d.ProfileText, new Rectangle(card.X + 190, card.Y + 86, 440, 110), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, false));
        float y = card.Y + 224;
        for (int i = 0; i < d.Lines.Length; i++)
        {
            var l = d.Lines[i];
            // Columns: name, bar, value, "(習NN/興NN)" (room for three-figure values), the week's arrow and change.
            ui.Text(l.Name, new Rectangle(card.X + 24, y, 120, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Bar(l.Bar, new Rectangle(card.X + 148, y + 9, 150, 18));
            ui.Text(l.Value, new Rectangle(card.X + 302, y, 56, 34), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
            ui.Text(l.Extra, new Rectangle(card.X + 364, y, 164, 34), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            // A negative Arrow leaves both the arrow and the change blank; other values index
            // ArrowPictures.
            if (l.Arrow >= 0)
            {
                p.Image(BarRules.ArrowPictures[l.Arrow], new Rectangle(card.X + 530, y + 2, 30, 30), Rgba.White);
                ui.Text(l.Change, new Rectangle(card.X + 564, y, 80, 34), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
            }
            y += i == 3 || i == 5 ? 52 : 42;
        }
        foreach (var m in d.Messages)
        {
            if (!m.Visible) continue;
            ui.Text(m, new Rectangle(card.X + 24, y, card.Width - 48, 34), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            y += 36;
        }
        // The graph has a fixed place 760 below the card's top, so the lines and messages above
        // must end before it, however many are visible.
        if (d.GradeValues.Length > 0)
            Grades.GradeGraphView.Draw(ui, d.Graph, Layout.Band(card, 760, 250, 24), c.GradeLineOnClick);
        // Centres two 240-wide buttons with a gap of 24; the 264 used for the second is 240 + 24
        // and must follow either number.
        float bx = card.X + (card.Width - 2 * 240 - 24) / 2, by = card.Y + card.Height - 100;
        if (ui.Button(c.GrowthButton, new Rectangle(bx, by, 240, 76), ButtonLook.Secondary, FontSize.Button)) c.GrowthOnClick();
        if (ui.Button(closeButton, new Rectangle(bx + 264, by, 240, 76), ButtonLook.Primary, FontSize.Button, isDefault: true))
            c.StudentDetailCloseOnClick();
        ui.EndPanel();
        // Drawn after EndPanel so that the chart lies over the detail panel, and reached only
        // while that panel is being drawn.
        Shell.GrowthChartView.Draw(ui, c.Growth, c.GrowthCloseOnClick);
    }

    readonly ButtonWidget closeButton = new() { Label = "閉じる" };

    static readonly string[] Busts =
        ["rig/luka/bust/normal/00", "rig/noa/bust/normal/00", "rig/yona/bust/normal/00", "rig/sara/bust/normal/00"];

    static string TimeTableBust(int s) => Busts[s];

    void Notice(Ui ui)
    {
        var n = c.Notice;
        if (!ui.BeginPanel(n.Panel, new Rectangle(50, 360, 620, 560), out var card)) return;
        ui.Label("校長からのお知らせ", Layout.Band(card, 24, 50), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true));
        // The bottom margin of 130 keeps the text 20 pixels above the buttons, which start 110
        // from the card's bottom.
        ui.Text(n.Text, Layout.Inset(card, 36, 90, 36, 130), new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Left, true));
        float w = 220, x = card.X + (card.Width - 2 * w - 30) / 2, y = card.Y + card.Height - 110;
        if (ui.Button(n.CancelButton, new Rectangle(x, y, w, 80), ButtonLook.Secondary, FontSize.Button)) n.CancelOnClick();
        if (ui.Button(n.GoAheadButton, new Rectangle(x + w + 30, y, w, 80), ButtonLook.Primary, FontSize.Button, isDefault: true)) n.OnGoAheadOnClick();
        ui.EndPanel();
    }

    void MessagePopup(Ui ui)
    {
        if (ui.Popup(c.MessagePanel, c.MessageText.Text, c.MessageOk)) c.MessageOkOnClick();
    }
}
