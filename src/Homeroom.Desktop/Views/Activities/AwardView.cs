/*
 * Paints the award ceremony each frame from the state of an AwardManager and passes clicks and
 * keys back to it. Draw works from back to front: hall, title and announcer, placards, podium,
 * seats, bubbles, then the result and honour panels, with the exit confirmation last. The manager
 * holds the ceremony's progress; the view keeps only image names, rebuilt when the podium's outfit
 * changes. Positions are in a 720 × 1280 space, and movement is worked out from ui.Time, so no
 * animation state is stored between frames.
 */
using System.Numerics;
using Homeroom.Core.Activities.Award;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3Award": the ceremony hall with its title, the announcer's card, the three podium places with
/// their placards and winners, the class in the front row with a speech bubble each, the result
/// panel and the honour panel. Holding Ctrl fast-forwards the ceremony.
/// </summary>
public sealed class AwardView(AwardManager c) : SceneView
{
    public const string Background = "bg/award-podium";
    public const string Announcer = "cast/head-teacher/bust";

    static readonly Rectangle TitleRect = new(16, 16, 528, 72);
    static readonly Rectangle SpeedRect = new(556, 16, 148, 72);
    static readonly Rectangle AnnounceRect = new(24, 200, 672, 150);
    /// <summary>Over the banner and the announcement, so the podium and the bubbles stay in view.</summary>
    static readonly Rectangle ResultRect = new(16, 96, 688, 268);
    static readonly Rectangle HonourRect = new(50, 300, 620, 680);
    static readonly Rectangle ThanksRect = new(440, 360, 270, 170);

    /// <summary>The podium places (best, excellent, encouragement): centre and top of each block in the hall.</summary>
    static readonly Vector2[] PlaceTops = [new(350, 670), new(155, 740), new(535, 790)];

    /// <summary>
    /// Seats end at 1084 + 196 = 1280, the bottom of the screen. Bubbles end at 884 + 220 = 1104,
    /// overlapping the seats by 20.
    /// </summary>
    const float FigureW = 120, FigureH = 300, SeatTop = 1084, SeatW = 160, SeatH = 196, BubbleTop = 884, BubbleW = 168, BubbleH = 220;

    /// <summary>
    /// Labels such as "1  name", built once. The number is the key that picks the student in
    /// Honour, so the order must match the student index.
    /// </summary>
    static readonly string[] Numbered = [.. AwardRules.NameList.Take(4).Select((name, i) => $"{i + 1}  {name}")];

    /// <summary>
    /// Left edge of seat n: 20, 192, 364 and 536. The step of 172 is a 160-wide seat plus a gap of
    /// 12, and the last seat ends at 696.
    /// </summary>
    static float SeatX(int n) => 20 + n * 172;

    /// <summary>
    /// Indexed by student, then by mood: 0 is normal, 1 is happy.
    /// </summary>
    readonly string[,] seated = new string[4, 2];
    readonly string[,] standing = new string[4, 2];
    readonly string[] rivals = new string[AwardRules.RivalCount];
    readonly string[] busts = new string[4];
    /// <summary>
    /// The outfit the names were built for; -1 matches no outfit of zero or above, so the first
    /// open frame calls Dress.
    /// </summary>
    int dressed = -1;

    /// <summary>
    /// Builds the image names once per outfit so that Draw need not format strings every frame. The
    /// names in all the arrays are null until this has run, which is why Draw calls it before
    /// anything reads them.
    /// </summary>
    void Dress(int outfit)
    {
        dressed = outfit;
        for (int n = 0; n < 4; n++)
        {
            seated[n, 0] = ArtLibrary.RigName(n, RigPose.Bust, Expression.Normal, outfit);
            seated[n, 1] = ArtLibrary.RigName(n, RigPose.Bust, Expression.Happy, outfit);
            standing[n, 0] = ArtLibrary.RigName(n, RigPose.Full, Expression.Normal, outfit);
            standing[n, 1] = ArtLibrary.RigName(n, RigPose.Full, Expression.Happy, outfit);
            busts[n] = seated[n, 1];
        }
        for (int r = 0; r < rivals.Length; r++) rivals[r] = $"cast/rival-{r + 1}/full";
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        // Image returns false when it could not draw, and plain paper then stands in. This comes
        // before the IsOpened check, so the hall shows even while the ceremony is not open.
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        if (dressed != c.Podium.Outfit) Dress(c.Podium.Outfit);
        // Copied every frame, so letting go of Ctrl ends the fast-forward on the next one.
        c.FastForwardHeld = ui.Input.Ctrl;

        Chrome.Card(p, TitleRect, Palette.Paper);
        ui.Text(c.TitleText, Ui.Shrink(TitleRect, 8), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // The page keys do the same as the button but bypass it, so its visibility and
        // interactability are checked again here. The two ways are joined with ||, so one frame
        // calls SpeedUp at most once.
        if (ui.Button(c.SpeedButton, SpeedRect, ButtonLook.Navy, FontSize.Small) || (c.SpeedButton.Visible && c.SpeedButton.Interactable && ui.PageStep() != 0)) c.SpeedUp();

        Chrome.Card(p, AnnounceRect, Palette.Paper.WithAlpha(0.96f));
        // The head teacher announces from the lectern at the card's left.
        var face = new Rectangle(AnnounceRect.X + 10, AnnounceRect.Y + 10, 116, AnnounceRect.Height - 20);
        p.FillRounded(face, 18, Palette.Sky);
        // The bust is 128 × 160 while the face box is 116 × 130, so the overhang has to be
        // clipped. PopClip must follow before the text is drawn.
        p.PushClip(face);
        p.Image(Announcer, new Rectangle(face.X - 6, face.Y, 128, 160), Rgba.White);
        p.PopClip();
        ui.Text(c.AnnounceText, Layout.Inset(AnnounceRect, 140, 14, 20, 14),
            new TextStyle(FontSize.BodyLarge, Palette.Ink, TextAlign.Center, true, 1.1f));

        Placards(ui);
        Podium(ui);
        Seats(ui);
        for (int n = 0; n < c.Bubbles.Length; n++)
        {
            var r = new Rectangle(SeatX(n) + 2, BubbleTop, BubbleW, BubbleH);
            // A student on the podium speaks from her place in the row too: her name and a line up to
            // her figure say whose words they are, so the bubble does not float over an empty chair.
            int place = c.Podium.PlaceOf(n);
            if (place >= 0 && c.Bubbles[n].Bubble.Shown(ui.Time)) PodiumSpeaker(ui, n, place, r);
            Bubble(ui, c.Bubbles[n], r, FontSize.Caption);
        }
        Bubble(ui, c.HonourBubble, ThanksRect, FontSize.Caption);

        // Panels come after the scene so that they cover it, and the exit confirmation comes after
        // them so that it stays on top.
        Result(ui);
        Honour(ui);
        ExitConfirmationView.Draw(ui, c.Menu);
    }

    void Placards(Ui ui)
    {
        var p = ui.Painter;
        for (int place = 0; place < 3; place++)
        {
            var panel = c.Placards[place];
            if (!panel.Shown(ui.Time)) continue;
            // Drives both the fade and the drop: the card starts 40 above its resting place and
            // settles as this reaches 1. The clamp keeps the alpha in range.
            float a = Math.Clamp(panel.Amount(ui.Time), 0f, 1f);
            var top = PlaceTops[place];
            // Wide enough for 「学生主任クラス」 on one line.
            var r = new Rectangle(top.X - 98, top.Y - 118 - (1 - a) * 40, 196, 100);
            // Two posts join the card to the block. At rest the card's bottom is 18 above the
            // block's top; during the drop the posts are longer.
            p.Line(new Vector2(r.X + 30, r.Y + r.Height), new Vector2(r.X + 30, top.Y), 4, Palette.Navy.WithAlpha(a));
            p.Line(new Vector2(r.X + r.Width - 30, r.Y + r.Height), new Vector2(r.X + r.Width - 30, top.Y), 4, Palette.Navy.WithAlpha(a));
            Chrome.Card(p, r, Palette.Paper.WithAlpha(a), 14);
            p.StrokeRounded(Ui.Shrink(r, 6), 10, 3, (place == 0 ? Palette.Focus : Palette.CherryPale).WithAlpha(a));
            ui.Text(c.PlacardTexts[place], Ui.Shrink(r, 8), new TextStyle(FontSize.Caption, Palette.Navy.WithAlpha(a), TextAlign.Center, true));
        }
    }

    void Podium(Ui ui)
    {
        var p = ui.Painter;
        for (int place = 0; place < 3; place++)
        {
            var f = c.Podium.Places[place];
            if (!f.Visible) continue;
            var top = PlaceTops[place];
            // Seconds since this figure appeared; the walk, the hop and the fade are all computed
            // from it.
            float t = (float)(ui.Time - f.ShownAt);
            float x = top.X - FigureW / 2, y = top.Y - FigureH;
            // One hop every half second while cheering: 22 up at t = 0.25, back down at t = 0.5.
            // The absolute value keeps the figure from sinking below its place.
            float dy = f.State == AwardStudentsManager.Cheer ? -22f * MathF.Abs(MathF.Sin(MathF.PI * t / 0.5f)) : 0;
            if (f.Student >= 0)
            {
                // She walks up from her seat in the front row.
                float k = Math.Clamp(t / 0.6f, 0f, 1f);
                // Eases out, quick at first and slow on arrival: at t = 0.3, k is 0.5 and e is
                // already 0.75.
                float e = 1 - (1 - k) * (1 - k);
                // The start is centred on the seat, (160 - 120) / 2 = 20 in from its left edge.
                // Student 0 heading for the first place goes from (40, 1044) to (290, 370), and is
                // at (227.5, 538.5) when e is 0.75.
                float sx = SeatX(f.Student) + (SeatW - FigureW) / 2, sy = SeatTop - 40;
                x = sx + (x - sx) * e;
                y = sy + (y - sy) * e;
                if (!p.Image(standing[f.Student, 1], new Rectangle(x, y + dy, FigureW, FigureH), Rgba.White))
                    p.FillCircle(new Vector2(x + FigureW / 2, y + 60 + dy), 40, Palette.CherryPale);
            }
            else if (f.Rival >= 0)
            {
                // Rivals have no seat in the row, so they fade in on the spot over 0.3 seconds.
                // The hop is not applied to them.
                float a = Math.Clamp(t / 0.3f, 0f, 1f);
                if (!p.Image(rivals[f.Rival], new Rectangle(x, y, FigureW, FigureH), Rgba.White.WithAlpha(a)))
                    p.FillCircle(new Vector2(x + FigureW / 2, y + 60), 40, Palette.Sky.WithAlpha(a));
            }
        }
    }

    void Seats(Ui ui)
    {
        var p = ui.Painter;
        for (int n = 0; n < 4; n++)
        {
            if (c.Podium.PlaceOf(n) >= 0)
            {
                // Her empty chair while she is on the podium.
                p.FillRounded(new Rectangle(SeatX(n) + 34, SeatTop + 130, SeatW - 68, 60), 12, Palette.Shadow.WithAlpha(0.5f));
                continue;
            }
            // Cheerful while she speaks, unless the class went without an award.
            bool happy = c.Bubbles[n].Bubble.IsOpen && (c.AwardStep != 1 || c.ClassBand < AwardRules.NoAward);
            // A sway of 1.5 either way, about four seconds long. The offset of 1.7 per seat keeps
            // the row from moving in unison.
            float breathe = 1.5f * MathF.Sin((float)ui.AmbientTime * 1.6f + n * 1.7f);
            var r = new Rectangle(SeatX(n), SeatTop + breathe, SeatW, SeatH);
            if (!p.Image(seated[n, happy ? 1 : 0], r, Rgba.White)) p.FillCircle(new Vector2(r.X + SeatW / 2, r.Y + 70), 50, Palette.CherryPale);
        }
    }

    /// <summary>Her name on a tag over the bubble, and a dotted line from it up to her feet on the podium.</summary>
    static void PodiumSpeaker(Ui ui, int student, int place, Rectangle bubble)
    {
        var p = ui.Painter;
        var feet = PlaceTops[place];
        // On the bubble's outer side, clear of the place numbers on the blocks behind.
        float tagX = bubble.X + bubble.Width / 2 > 360 ? bubble.X + bubble.Width - 124 : bubble.X + 4;
        var tag = new Rectangle(tagX, bubble.Y - 44, 120, 38);
        var from = new Vector2(tag.X + tag.Width / 2, tag.Y);
        var to = new Vector2(feet.X, feet.Y + 24);
        const int dots = 10;
        // Nine dots at tenths of the way; both end points are left out, so none sits on the line's
        // very ends.
        for (int i = 1; i < dots; i++) p.FillCircle(Vector2.Lerp(from, to, i / (float)dots), 4, Palette.CherryDeep.WithAlpha(0.8f));
        p.FillRounded(tag, tag.Height / 2, Palette.CherryDeep);
        p.Text(Homeroom.Core.State.Students.Names[student], tag, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
    }

    static void Bubble(Ui ui, AnswerChatManager bubble, Rectangle r, float size)
    {
        if (!bubble.Bubble.Shown(ui.Time)) return;
        // Amounts up to 1.1 are let through so that the bubble can swell a little past full size
        // before it settles.
        float t = Math.Clamp(bubble.Bubble.Amount(ui.Time), 0f, 1.1f);
        // Scales about the bottom centre, so the lower edge stays put. At t = 0.5 a 168 × 220
        // bubble is 84 × 110, shifted 42 right and 110 down.
        var box = new Rectangle(r.X + r.Width * (1 - t) / 2, r.Y + r.Height * (1 - t), r.Width * t, r.Height * t);
        var p = ui.Painter;
        if (!p.Image("ui/chat-bubble", box, Rgba.White)) Chrome.Card(p, box, Palette.Paper);
        // The text keeps its full size while the box grows, so it waits until the box is nearly
        // large enough to hold it.
        if (t > 0.9f) p.Text(bubble.Text.Text, Layout.Inset(box, 10, 10, 10, 22), new TextStyle(size, Palette.Ink, TextAlign.Center, true, 1.05f));
    }

    void Result(Ui ui)
    {
        if (!ui.BeginPanel(c.ResultPanel, ResultRect, out var card, scrim: false)) return;
        var p = ui.Painter;
        ui.Label("結果発表", Layout.Band(card, 12, 40), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        p.FillRect(Layout.Band(card, 54, 2, 60), Palette.Sand);
        ui.Text(c.ResultText, Layout.Band(card, 60, 112, 30), new TextStyle(FontSize.Chat, Palette.Ink, TextAlign.Center, true, 1.1f));
        var ok = new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 88, 240, 72);
        if (ui.Button(c.OKButton, ok, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.RewardOKButtonOnClick();
        ui.EndPanel();
    }

    void Honour(Ui ui)
    {
        if (!ui.BeginPanel(c.HonourPanel, HonourRect, out var card)) return;
        var p = ui.Painter;
        ui.Label("優等賞", Layout.Band(card, 24, 44), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.HonourMessage, Layout.Band(card, 74, 40, 30), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // Number keys are ignored while the exit confirmation is up. Zero means no pick, as the
        // loop compares with n + 1.
        int picked = c.Menu.Exit == null ? ui.Input.NumberPressed() : 0;
        for (int n = 0; n < 4; n++)
        {
            // Two columns and two rows: n % 2 is the column, n / 2 the row. Student 3 lands at
            // card + (316, 398).
            var cell = new Rectangle(card.X + 30 + n % 2 * 286, card.Y + 130 + n / 2 * 268, 272, 252);
            var button = c.HonourButtons[n];
            bool hover = c.HonourPanel.IsOpen && Inside(cell, ui.Input.Mouse);
            p.FillRounded(cell, 20, hover ? Palette.CherryPale : Palette.Cream);
            p.StrokeRounded(cell, 20, 3, hover ? Palette.Cherry : Palette.Sand);
            p.PushClip(Ui.Shrink(cell, 3));
            p.Image(busts[n], new Rectangle(cell.X + 56, cell.Y + 8, 160, 200), Rgba.White);
            p.PopClip();
            p.FillRounded(new Rectangle(cell.X + 12, cell.Y + cell.Height - 56, cell.Width - 24, 46), 14, Palette.Navy);
            ui.Label(Numbered[n], new Rectangle(cell.X + 12, cell.Y + cell.Height - 56, cell.Width - 24, 46), new TextStyle(FontSize.Body, Palette.Paper, TextAlign.Center, true, Wrap: false));
            // A click on the cell or its number key picks the student. The loop carries on
            // afterwards, so EndPanel is still reached.
            if (ui.Hotspot(button, cell, c.HonourPanel.IsOpen) || picked == n + 1) c.RepresentStudentsOnClick(n);
            // The cell is painted by hand instead of through ui.Button, so it is entered among the
            // drawn controls here, with the state and area used for its hotspot.
            ui.DrawnControls.Add((button, button.Label, c.HonourPanel.IsOpen, cell));
        }
        ui.EndPanel();
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so rectangles that share an
    /// edge never both match.
    /// </summary>
    static bool Inside(Rectangle r, Vector2 m) => m.X >= r.X && m.Y >= r.Y && m.X < r.X + r.Width && m.Y < r.Y + r.Height;
}
