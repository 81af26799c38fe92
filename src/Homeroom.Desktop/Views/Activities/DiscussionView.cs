/*
 * Draws the class debate from the state of DiscussionGameManager and turns button presses into
 * calls on it, so no rule of the debate is decided here. Draw paints the background, stops there
 * until the controller is opened, then layers header, remark bubbles, debaters, controls and
 * panels in that order, later parts covering earlier ones. WarmUp runs once before those parts
 * because it fills the table of student pictures that Debaters reads. Positions are fixed numbers
 * on a canvas 720 wide and 1280 high.
 */
using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3Discussion": the theme and the clock, the participation gauge, the remark bubbles (the class
/// on the left, the other class on the right), the two debaters, the instruction with the tap
/// gauge and the [考える] button (Space), and the profile, result, closing and pause panels.
/// </summary>
public sealed class DiscussionView(DiscussionGameManager c) : SceneView
{
    public const string Background = "bg/discussion-room";
    public const string Teacher = "cast/colleague/bust";

    /// <summary>
    /// The top row keeps a 16 pixel margin and gap: the theme ends at 576, the clock starts at 592
    /// and ends at 704, which is also where the gauge card and the bubble area end.
    /// </summary>
    static readonly Rectangle ThemeRect = new(16, 16, 560, 76);
    static readonly Rectangle ClockRect = new(592, 16, 112, 76);
    static readonly Rectangle ShareRect = new(16, 104, 688, 72);
    static readonly Rectangle BubblesRect = new(16, 188, 688, 600);
    static readonly Rectangle ThinkRect = new(200, 1120, 320, 104);
    /// <summary>
    /// One bubble takes 66 + 8 = 74 pixels. Eight of them end at 10 + 7 * 74 + 66 = 594, just
    /// inside the 600 of BubblesRect, so a taller bubble or wider gap lowers how many fit.
    /// </summary>
    const float BubbleH = 66, BubbleGap = 8, BubbleW = 500;

    /// <summary>
    /// Debaters indexes this array directly with OpponentHat, so that value has to stay between 0
    /// and 3.
    /// </summary>
    static readonly string[] Hats = ["cast/rival-1/bust", "cast/rival-2/bust", "cast/rival-3/bust", "cast/rival-4/bust"];
    /// <summary>
    /// Picture names by student (row) and face (column: 0 normal, 1 happy, 2 sad). The entries are
    /// null until WarmUp has run.
    /// </summary>
    readonly string[,] students = new string[4, 3];
    /// <summary>
    /// Limits WarmUp to one run per view, so the picture names keep the outfit that was set at the
    /// first opened draw.
    /// </summary>
    bool warmed;

    public DiscussionGameManager Controller => c;

    /// <summary>
    /// Requests the pictures and remarks once, off the canvas and in a clear colour, so nothing
    /// shows and their first use does not fall in the middle of the debate. It also stores the
    /// student picture names for Debaters.
    /// </summary>
    void WarmUp(IPainter p)
    {
        warmed = true;
        // The order matters: Debaters picks 0, 1 or 2 from the sign of the pose, and those numbers
        // are positions in this list.
        Expression[] faces = [Expression.Normal, Expression.Happy, Expression.Sad];
        for (int s = 0; s < 4; s++)
            for (int f = 0; f < 3; f++)
            {
                students[s, f] = ArtLibrary.RigName(s, RigPose.Bust, faces[f], c.Outfit);
                p.Image(students[s, f], new Rectangle(-900, -900, 200, 250), Rgba.Clear);
            }
        foreach (var h in Hats) p.Image(h, new Rectangle(-900, -900, 200, 250), Rgba.Clear);
        // The width of 500 - 36 = 464 is that of a bubble less 18 on either side, as in
        // BubbleList, so the remarks are laid out here with the line breaks they will have later.
        // Change the two together, along with the text style.
        var hidden = new Rectangle(-3000, -900, BubbleW - 36, 80);
        foreach (var line in c.HighDiscussionMessages) p.Text(line, hidden, new TextStyle(FontSize.Caption, Rgba.Clear, TextAlign.Left, true));
        foreach (var line in c.LowDiscussionMessages) p.Text(line, hidden, new TextStyle(FontSize.Caption, Rgba.Clear, TextAlign.Left, true));
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // Before opening only the room is drawn, and no controller text, list or button is
        // touched.
        if (!c.IsOpened) return;
        // Placed after the opened check because it reads the outfit and both remark lists from the
        // controller, and before Debaters because that needs the names.
        if (!warmed) WarmUp(p);
        Header(ui);
        BubbleList(ui);
        Debaters(ui);
        Controls(ui);
        Panels(ui);
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, ThemeRect, Palette.Paper.WithAlpha(0.95f), 20);
        ui.Text(c.ThemeText, Ui.Shrink(ThemeRect, 10), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true));
        // The clock turns red only while the debate runs and 3 or less remains: 4 is navy, 3 is
        // red, and outside the debate it stays navy even at 0.
        p.FillRounded(ClockRect, 20, c.Debating && c.TimeCount <= 3 ? Rgba.Hex(0xE0525A) : Palette.Navy);
        ui.Label(c.TimerText.Text, ClockRect, new TextStyle(FontSize.Clock, Palette.Paper, TextAlign.Center, true, Wrap: false));
        Chrome.Card(p, ShareRect, Palette.Paper.WithAlpha(0.93f), 20);
        ui.Text(c.ShareText, new Rectangle(ShareRect.X + 20, ShareRect.Y + 4, 300, 36), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        var bar = Layout.Band(ShareRect, 42, 20, 20);
        p.FillRounded(bar, 10, Palette.CherryPale);
        ui.Bar(c.ShareGauge, bar);
        // Two thin marks at 70% and 30% of the bar, reaching 3 pixels above and below it. They are
        // drawn after the gauge so that its fill cannot hide them, and their places are fixed
        // here, not read from the controller.
        p.FillRect(new Rectangle(bar.X + bar.Width * 0.7f, bar.Y - 3, 2, bar.Height + 6), Palette.Navy.WithAlpha(0.6f));
        p.FillRect(new Rectangle(bar.X + bar.Width * 0.3f, bar.Y - 3, 2, bar.Height + 6), Palette.Navy.WithAlpha(0.6f));
    }

    /// <summary>
    /// Stacks the first BubbleCount remarks from top to bottom by index. BubbleSides and
    /// BubbleTexts must both hold at least that many entries.
    /// </summary>
    void BubbleList(Ui ui)
    {
        var p = ui.Painter;
        p.FillRounded(BubblesRect, 24, Palette.Paper.WithAlpha(0.55f));
        for (int i = 0; i < c.BubbleCount; i++)
        {
            // Side 0 is the player's class, on the left in blue; any other value goes to the right
            // in pink.
            bool ours = c.BubbleSides[i] == 0;
            // Index 0 starts at 188 + 10 = 198, index 1 at 272, and index 7 at 716, ending at 782
            // inside the panel's lower edge of 788.
            float y = BubblesRect.Y + 10 + i * (BubbleH + BubbleGap);
            // The left edge is 28 for our class and 16 + 688 - 12 - 500 = 192 for the other. The
            // two sides overlap in width, so they share one column of rows and cannot be stacked
            // separately.
            float x = ours ? BubblesRect.X + 12 : BubblesRect.X + BubblesRect.Width - 12 - BubbleW;
            var r = new Rectangle(x, y, BubbleW, BubbleH);
            var fill = ours ? Palette.Sky : Palette.CherryPale;
            p.FillRounded(r, 18, fill);
            p.StrokeRounded(r, 18, 2, ours ? Rgba.Hex(0x6FA8DC) : Palette.Cherry);
            ui.Text(c.BubbleTexts[i], Layout.Inset(r, 18, 4),
                new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));
        }
    }

    void Debaters(Ui ui)
    {
        var p = ui.Painter;
        // The clamp keeps the index inside the four rows of the picture table and is reused for
        // the name tag, so picture and name always belong to the same student.
        int s = Math.Clamp(c.StudentIndex, 0, 3);
        // Only the sign of the pose counts: above zero gives the happy face, below zero the sad
        // one, zero the normal one.
        int face = c.StudentPose > 0 ? 1 : c.StudentPose < 0 ? 2 : 0;
        // A debater with a pose other than zero bobs up to 3 pixels either way, about once a
        // second (6 radians per second). Rounding keeps the picture on whole pixels.
        float bob = c.StudentPose != 0 ? MathF.Round(3f * MathF.Sin((float)ui.Time * 6f)) : 0f;
        var left = new Rectangle(40, 790 + bob, 200, 250);
        if (!p.Image(students[s, face], left, Rgba.White)) p.FillCircle(new System.Numerics.Vector2(140, 900), 60, Palette.Sky);
        // The 1.4 shifts the phase, so the two debaters do not move in step when both have a pose.
        float obob = c.OpponentPose != 0 ? MathF.Round(3f * MathF.Sin((float)ui.Time * 6f + 1.4f)) : 0f;
        var right = new Rectangle(480, 790 + obob, 200, 250);
        if (!p.Image(Hats[c.OpponentHat], right, Rgba.White)) p.FillCircle(new System.Numerics.Vector2(580, 900), 60, Palette.CherryPale);
        var tag = new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false);
        // The name tags use fixed positions without the bob, so the text stays still while the
        // figure above it moves.
        p.FillRounded(new Rectangle(70, 1000, 140, 40), 14, Rgba.Hex(0x4A86C8));
        ui.Label(Homeroom.Core.State.Students.Names[s], new Rectangle(70, 1000, 140, 40), tag);
        p.FillRounded(new Rectangle(490, 1000, 180, 40), 14, Palette.CherryDeep);
        ui.Label("相手クラス", new Rectangle(490, 1000, 180, 40), tag);
        // Drawn after both debaters so the count lies on top. The circle of radius 80 around (360,
        // 920) fills exactly the 160 pixel square that holds the number.
        if (c.CountdownText.Visible)
        {
            p.FillCircle(new System.Numerics.Vector2(360, 920), 80, Palette.Navy.WithAlpha(0.85f));
            ui.Label(c.CountdownText.Text, new Rectangle(280, 840, 160, 160), new TextStyle(FontSize.Countdown, Palette.Paper, TextAlign.Center, true, Wrap: false));
        }
    }

    void Controls(Ui ui)
    {
        var p = ui.Painter;
        // The start and think buttons share ThinkRect and are both the default button. Returning
        // here keeps them from being drawn together, and hides the instruction and tap gauge until
        // the start button is gone.
        if (c.StartButton.Visible)
        {
            if (ui.Button(c.StartButton, ThinkRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.StartCountDown();
            return;
        }
        ui.Text(c.InstructionText, new Rectangle(16, 1052, 688, 34), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var gauge = new Rectangle(160, 1092, 400, 12);
        p.FillRounded(Ui.Grow(gauge, 3), 9, Palette.Paper.WithAlpha(0.9f));
        ui.Bar(c.TapGauge, gauge);
        // One press gives one call. The view counts nothing itself; the gauge above shows whatever
        // the controller has made of the earlier presses.
        if (ui.Button(c.ThinkButton, ThinkRect, ButtonLook.Primary, FontSize.Title, isDefault: true)) c.ThinkingOnClick();
        var cap = new Rectangle(290, 1236, 140, 32);
        p.FillRounded(cap, 10, Palette.Paper.WithAlpha(0.92f));
        ui.Label("Space キー", cap, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>
    /// Draws the four overlays last so they cover the scene. A false BeginPanel skips the whole
    /// block, and a true one must be matched by EndPanel. The contents are placed from the returned
    /// card, so a panel can be moved by its own rectangle alone.
    /// </summary>
    void Panels(Ui ui)
    {
        var p = ui.Painter;
        if (ui.BeginPanel(c.ProfilePanel, new Rectangle(50, 250, 620, 650), out var card))
        {
            ui.Text(c.ProfileName, Layout.Band(card, 24, 48), new TextStyle(FontSize.Title, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            for (int i = 0; i < c.ProfileLines.Length; i++)
            {
                var line = c.ProfileLines[i];
                // Rows are 58 apart. The fifth (i == 4), which gets larger text, ends at 90 + 4 *
                // 58 + 44 = 366, above the portrait at 400; a sixth would end at 424 and run into
                // it.
                float y = card.Y + 90 + i * 58;
                ui.Text(line.Text, new Rectangle(card.X + 40, y, 200, 44), new TextStyle(i == 4 ? FontSize.Body : FontSize.Small, Palette.Ink, TextAlign.Left, true, Wrap: false));
                // Starting at 250 with a width of card.Width - 290 leaves 40 free on the right,
                // equal to the left margin. The offset of 12 centres the 20 pixel bar in the 44
                // pixel row.
                ui.Bar(line.Bar, new Rectangle(card.X + 250, y + 12, card.Width - 290, 20));
            }
            var face = new Rectangle(card.X + 30, card.Y + 400, 160, 200);
            if (!p.Image(Teacher, face, Rgba.White)) p.FillCircle(new System.Numerics.Vector2(face.X + 80, face.Y + 100), 60, Palette.Sky);
            var bubble = new Rectangle(card.X + 200, card.Y + 410, card.Width - 230, 190);
            p.FillRounded(bubble, 20, Palette.Cream);
            ui.Label("相手クラスの先生", Layout.Band(bubble, 8, 30, 16), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
            ui.Text(c.TeacherText, Layout.Inset(bubble, 16, 40, 16, 8), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));
            ui.EndPanel();
        }
        if (ui.BeginPanel(c.ResultPanel, new Rectangle(50, 300, 620, 600), out card))
        {
            ui.Label("討論の結果", Layout.Band(card, 24, 44), new TextStyle(FontSize.Emphasis, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
            ui.Text(c.ShareText, Layout.Band(card, 72, 40), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            ui.Text(c.ResultText, Layout.Band(card, 120, 100, 30), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, 1.2f));
            var face = new Rectangle(card.X + 30, card.Y + 236, 130, 162);
            if (!p.Image(Teacher, face, Rgba.White)) p.FillCircle(new System.Numerics.Vector2(face.X + 65, face.Y + 80), 50, Palette.Sky);
            var bubble = new Rectangle(card.X + 176, card.Y + 246, card.Width - 206, 140);
            p.FillRounded(bubble, 20, Palette.Cream);
            ui.Text(c.ResultComment, Ui.Shrink(bubble, 16), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));
            // Half of 280 is taken off the middle to centre the button, and 120 up with a height
            // of 90 leaves 30 below it.
            if (ui.Button(c.OKButton, new Rectangle(card.X + card.Width / 2 - 140, card.Y + card.Height - 120, 280, 90), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
                c.OKButtonsOnClick();
            ui.EndPanel();
        }
        if (ui.BeginPanel(c.ClosingPanel, new Rectangle(90, 480, 540, 240), out card))
        {
            ui.Text(c.ClosingNotice, Ui.Shrink(card, 30), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true, 1.3f));
            ui.EndPanel();
        }
        // Comes after the other panels, so the pause notice lies over any of them that is open at
        // the same time.
        if (ui.BeginPanel(c.PausePanel, new Rectangle(110, 460, 500, 320), out card))
        {
            ui.Label(DiscussionGameManager.PauseText, Layout.Band(card, 40, 60), new TextStyle(FontSize.Headline, Palette.Navy, TextAlign.Center, true, Wrap: false));
            ui.Label("Esc で再開", Layout.Band(card, 110, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
            if (ui.Button(c.ResumeButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 120, 260, 88), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
                c.ResumeOnClick();
            ui.EndPanel();
        }
    }
}
