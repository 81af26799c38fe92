/*
 * Draws student requests in the classroom from a QuestStudentManager-style controller passed in as
 * q, in two passes: DrawButton goes with the room, DrawPanels over it. RequestPanel serves both
 * the offer and its outcome, chosen by ResultMode, and stacks its blocks with a running top that
 * Section and Items take in and return. Clicks go straight to q, which holds the changing state;
 * the view itself keeps only fixed colours, rectangles and a portrait table built once.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>
/// The classroom's student requests: the request button over the asking student's seat, the
/// request/result panel and the hidden-quest reward window.
/// </summary>
public sealed class StudentQuestView(StudentQuestManager q)
{
    /// <summary>
    /// Must stay above Portraits: static initialisers run in textual order, and BuildPortraits
    /// reads this list.
    /// </summary>
    static readonly IReadOnlyList<string> Ids = ["luka", "noa", "yona", "sara"];

    /// <summary>Portrait pictures by student and face (request, success, failure).</summary>
    static readonly IReadOnlyList<string> Portraits = BuildPortraits();

    /// <summary>
    /// Fills a flat table of three faces by four students, face first: index k * 4 + n. Success (k
    /// = 1) for yona (n = 2) lands at 6. The order of kinds must match the numeric values of
    /// QuestFace, since Portrait casts the face to find its block of four.
    /// </summary>
    static string[] BuildPortraits()
    {
        var list = new string[12];
        PortraitKind[] kinds = [PortraitKind.Request, PortraitKind.Success, PortraitKind.Failure];
        for (int n = 0; n < 4; n++)
            for (int k = 0; k < 3; k++)
                list[k * 4 + n] = $"rig/{Ids[n]}/bust/{CharacterRig.PortraitExpression(n, kinds[k]).ToString().ToLowerInvariant()}/00";
        return list;
    }

    /// <summary>
    /// Takes the student as 0 to 3, whereas ButtonRect counts from 1. A student of 4 would not fail
    /// for the first two faces but read the next face's first entry.
    /// </summary>
    public static string Portrait(int student, QuestFace face) => Portraits[(int)face * 4 + student];

    static readonly Rgba NewColor = Rgba.Hex(0xF29A4A);
    static readonly Rgba SuccessColor = Rgba.Hex(0x4F86D8);
    static readonly Rgba FailureColor = Rgba.Hex(0xE0525A);

    /// <summary>Where the request button sits for student 1..4: beside her head at her own desk.</summary>
    public static Rectangle ButtonRect(int student)
    {
        // The clamp turns the 1-based student into a seat index and keeps it in range: 0 gives the
        // first seat, 9 the last.
        var (x, y) = Homeroom.Desktop.Views.ClassHour.ClassroomStudents.StudentOrigin(Math.Clamp(student - 1, 0, 3));
        return new Rectangle(x + 150, y + 6, 104, 104);
    }

    /// <summary>The request button (drawn with the room, under the panels).</summary>
    public void DrawButton(Ui ui)
    {
        var b = q.RequestButton;
        // A ButtonStudent below 1 means there is no asking student, so nothing is drawn or
        // clickable even if the button is visible.
        if (!b.Visible || q.ButtonStudent < 1) return;
        var p = ui.Painter;
        var r = ButtonRect(q.ButtonStudent);
        var colour = q.ButtonLook switch { RequestLook.Success => SuccessColor, RequestLook.Failure => FailureColor, _ => NewColor };
        float pulse = 1f + 0.05f * MathF.Sin((float)ui.AmbientTime * 5f);
        // Scales about the centre of r: at the peak of 1.05 the 104 square becomes 109.2 and its
        // corner moves out by 2.6. Only the picture pulses; the hotspot and the listed control use
        // r, so the clickable area holds still.
        var face = new Rectangle(r.X + r.Width * (1 - pulse) / 2, r.Y + r.Height * (1 - pulse) / 2, r.Width * pulse, r.Height * pulse);
        p.FillCircle(new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2 + 4), face.Width / 2, Palette.Shadow);
        p.FillCircle(new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2), face.Width / 2, colour);
        // The smaller disc on top leaves a ring 6 wide in the look's colour.
        p.FillCircle(new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2), face.Width / 2 - 6, Palette.Paper);
        p.Text(b.Label, face, new TextStyle(FontSize.Emphasis, colour, TextAlign.Center, true, Wrap: false));
        // Listed with the drawn buttons, so the keyboard focus and the window's test events know it.
        ui.DrawnControls.Add((b, b.Label, true, r));
        if (ui.Hotspot(b, r)) q.QuestRequestOnClick();
    }

    /// <summary>The panels, over everything in the room.</summary>
    public void DrawPanels(Ui ui)
    {
        RequestPanel(ui);
        // Drawn after the request panel so that the reward window lies over it when both are up.
        if (HiddenQuestWindowView.Draw(ui, q.Hidden)) q.HiddenQuestConfirmOnClick();
    }

    static readonly Rectangle PanelRect = new(24, 120, 672, 1040);

    void RequestPanel(Ui ui)
    {
        var m = q.Panel;
        if (!ui.BeginPanel(m.Panel, PanelRect, out var card)) return;
        var p = ui.Painter;
        float x = card.X, y = card.Y, w = card.Width;
        p.FillRounded(new Rectangle(x + 16, y + 16, 220, 270), 20, Palette.Sky);
        p.Image(Portrait(m.Student, m.Face), new Rectangle(x + 16, y + 16, 220, 270), Rgba.White);
        ui.Text(m.Name, new Rectangle(x + 256, y + 22, w - 280, 44), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Text(m.Title, new Rectangle(x + 256, y + 70, w - 280, 76), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Left, true));
        var bubble = new Rectangle(x + 256, y + 152, w - 280, 130);
        p.FillRounded(bubble, 18, Palette.Cream);
        p.StrokeRounded(bubble, 18, 2, Palette.NavySoft.WithAlpha(0.4f));
        ui.Text(m.Chat, Ui.Shrink(bubble, 14), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));

        float top = y + 304;
        // An offer shows level tabs, reward, items, penalty and deadline; a result shows the
        // success count, one of reward or penalty, the items, and the stock before and after. The
        // stamp falls back to its text when its picture can't be drawn.
        if (!m.ResultMode)
        {
            for (int i = 0; i < m.LevelTabs.Count; i++)
            {
                var tab = m.LevelTabs[i];
                if (!tab.Visible) continue;
                // Placed by i, so a level whose tab isn't visible leaves its third of the strip
                // empty and the index sent to the click handler still matches the level.
                var r = new Rectangle(x + 16 + i * ((w - 32) / 3), top, (w - 32) / 3 - 10, 66);
                bool on = i == m.ShownLevel;
                p.FillRounded(r, 16, tab.Color);
                p.Text(tab.Label, r, new TextStyle(FontSize.Body, on ? Rgba.White : Palette.NavySoft, TextAlign.Center, true, Wrap: false));
                ui.DrawnControls.Add((tab, tab.Label, true, r));
                if (ui.Hotspot(tab, r)) q.QuestLevelTabOnClick(i);
            }
            top += 84;
            top = Section(ui, "目標", m.ObjectiveText, x, top, w, 92);
            top = Section(ui, "成功報酬", m.RewardText, x, top, w, 64);
            top = Items(ui, m.ItemIcons, m.ItemTexts, x, top);
            top = Section(ui, "失敗した時", m.PenaltyText, x, top, w, 64);
            ui.Text(m.Deadline, new Rectangle(x + 24, top, w - 48, 84), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true));
        }
        else
        {
            // Pressed onto the corner of the student's reply.
            if (m.Stamp.Visible && !p.Image(m.Stamp.Picture, new Rectangle(x + w - 180, y + 170, 156, 156), Rgba.White))
                ui.Text(m.StampText, new Rectangle(x + w - 180, y + 208, 156, 80), new TextStyle(FontSize.Stamp, m.StampText.Color, TextAlign.Center, true, Wrap: false));
            top = Section(ui, "目標", m.ObjectiveText, x, top, w, 92);
            ui.Text(m.SuccessCount, new Rectangle(x + 24, top, w - 48, 40), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
            top += 50;
            // The text itself decides the case: a non-empty reward is shown as the success reward,
            // an empty one brings up the penalty instead.
            if (m.RewardText.Text.Length > 0) top = Section(ui, "成功報酬", m.RewardText, x, top, w, 64);
            else top = Section(ui, "失敗の代償", m.PenaltyText, x, top, w, 64);
            top = Items(ui, m.ItemIcons, m.ItemTexts, x, top);
            var before = new Rectangle(x + 24, top, (w - 100) / 2, 160);
            var after = new Rectangle(x + w / 2 + 26, top, (w - 100) / 2, 160);
            p.FillRounded(before, 14, Palette.Cream);
            p.FillRounded(after, 14, Palette.CherryPale);
            // The arrow's 52 fills the gap between the boxes, and 55 above and below its 50
            // centres it on their height of 160.
            p.Text("→", new Rectangle(x + w / 2 - 26, top + 55, 52, 50), new TextStyle(FontSize.Title, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            ui.Text(m.BeforeText, Ui.Shrink(before, 12), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false));
            ui.Text(m.AfterText, Ui.Shrink(after, 12), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false));
        }

        float by = card.Y + card.Height - 106;
        // ResultMode is tested first, so in a result the close button is not even drawn and OK is
        // the only way on from here.
        if (!m.ResultMode && ui.Button(m.CloseButton, new Rectangle(x + 24, by, 200, 84), ButtonLook.Secondary, FontSize.Button)) q.ClosePanel();
        // Beside the close button, which ends at x + 224, OK runs from x + 244 to 24 short of the
        // card's edge; alone it is 340 wide and centred.
        var ok = m.ResultMode ? new Rectangle(x + w / 2 - 170, by, 340, 84) : new Rectangle(x + 244, by, w - 268, 84);
        if (ui.Button(m.OkButton, ok, ButtonLook.Primary, FontSize.Button, isDefault: true)) q.OKButtonOnClick();
        ui.EndPanel();
    }

    /// <summary>
    /// Puts a label chip at the left and the text beside it, then returns the top for the next
    /// block: height plus a gap of 12, so a height of 92 moves it by 104. The height is fixed by
    /// the caller and not measured from the text.
    /// </summary>
    static float Section(Ui ui, string label, TextWidget text, float x, float top, float w, float height)
    {
        var p = ui.Painter;
        var chip = new Rectangle(x + 24, top + 4, 132, 36);
        p.FillRounded(chip, 18, Palette.Navy);
        p.Text(label, chip, new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true, Wrap: false));
        ui.Text(text, new Rectangle(x + 170, top, w - 194, height), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, false));
        return top + height + 12;
    }

    /// <summary>
    /// Draws the visible item icons with their captions and returns the next top. With none visible
    /// it returns top unchanged, so the row takes no space; otherwise it adds 108, the 96 of a tile
    /// and a gap of 12. texts is read at the icon's index and must reach as far as the last visible
    /// icon.
    /// </summary>
    static float Items(Ui ui, IReadOnlyList<ImageWidget> icons, IReadOnlyList<TextWidget> texts, float x, float top)
    {
        bool any = false;
        for (int i = 0; i < icons.Count; i++)
        {
            if (!icons[i].Visible) continue;
            any = true;
            var r = Layout.Step(new Rectangle(x + 170, top, 88, 96), i, 96);
            ui.Painter.FillRounded(r, 14, Palette.Sand);
            ui.Image(icons[i], new Rectangle(r.X + 16, r.Y + 4, 56, 56));
            ui.Text(texts[i], Layout.Band(r, 60, 32), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false));
        }
        return any ? top + 108 : top;
    }

}
