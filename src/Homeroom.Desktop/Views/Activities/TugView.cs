/*
 * Redraws the tug-of-war each frame from the TugGameManager and passes key presses and clicks back
 * to it; clock, rope and pull states live there. Draw reads the keys first, then paints the scene,
 * with the panels last so that they lie on top. Movement on the field is computed from the rope
 * offset, the puller state and the time since that state began, so the view stores no animation of
 * its own. On the first opened frame WarmUp draws pictures and texts invisibly, and its sizes and
 * styles have to stay equal to those in the drawing methods.
 */
using System.Numerics;
using Homeroom.Core.Activities.Tug;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3Festival": the sports ground with the bout's title and clock, the guide line, the rope between
/// the class in track suits and the other class in caps, the metres and the result gauge, the
/// classmates' chat, the press gauge and the three buttons with their keys (← → and Space), and the
/// start menu, notices, result and pause panels. The keyboard plays the tug directly.
/// </summary>
public sealed class TugView(TugGameManager c) : SceneView
{
    public const string Background = "bg/sports-ground";
    public const string Rope = "obj/rope";

    static readonly Rectangle TitleRect = new(16, 16, 560, 72);
    static readonly Rectangle ClockRect = new(592, 16, 112, 72);
    static readonly Rectangle GuideRect = new(16, 100, 688, 76);
    static readonly Rectangle ChatRect = new(16, 640, 688, 376);
    static readonly Rectangle PressGaugeRect = new(120, 1030, 480, 24);
    static readonly Rectangle LeftRect = new(24, 1074, 204, 118);
    static readonly Rectangle PullRect = new(258, 1074, 204, 118);
    static readonly Rectangle RightRect = new(492, 1074, 204, 118);
    static readonly Rectangle ResultGaugeRect = new(120, 596, 480, 22);

    const float RopeY = 420;
    const float PixelsPerUnit = 200;        // the rope group's 0.1 per metre → 20 px a metre
    const float FigureW = 104, FigureH = 260;

    static readonly Rectangle[] ButtonRects = [LeftRect, PullRect, RightRect];
    static readonly string[] KeyHints = ["← キー", "Space キー", "→ キー"];
    static readonly string[] LineMarks = ["●"];

    /// <summary>One cheer line of the stands: the smallest text with its leading.</summary>
    const float ChatLineHeight = 32f;

    /// <summary>
    /// First index is the student, second the numeric value of Expression, so StudentFace may
    /// return only expressions with a value below 6.
    /// </summary>
    readonly string[,] studentPictures = new string[4, 6];
    readonly string[] rivalPictures = new string[8];
    bool warmed;

    public TugGameManager Controller => c;

    /// <summary>
    /// Fills the name tables once so that no names are built while drawing. Rival pictures count
    /// from 1: index 0 holds cast/rival-1/full.
    /// </summary>
    void MakeNames()
    {
        for (int s = 0; s < 4; s++)
            for (int f = 0; f < 6; f++)
                studentPictures[s, f] = ArtLibrary.RigName(s, RigPose.Full, (Expression)f, StudentAniControl.ExerciseOutfit);
        for (int i = 0; i < 8; i++) rivalPictures[i] = $"cast/rival-{i + 1}/full";
    }

    /// <summary>
    /// Draws in a clear colour outside the 720 by 1280 scene, so nothing shows while pictures and
    /// text layouts are made. MakeNames must come before the loops that read the tables.
    /// </summary>
    void WarmUp(IPainter p)
    {
        warmed = true;
        MakeNames();
        var off = new Rectangle(-900, -900, FigureW, FigureH);
        foreach (var name in studentPictures) p.Image(name, off, Rgba.Clear);
        foreach (var name in rivalPictures) p.Image(name, off, Rgba.Clear);
        // Every crowd line, guide line, clock and metre text at the size and width it is drawn at, so no
        // text is laid out and no glyph is made mid-bout.
        var line = new Rectangle(-3000, -900, ChatRect.Width - 62, ChatLineHeight);
        // Chat takes the same 62 off ChatRect's width for its lines; the two must change together
        // or the layouts made here go unused.
        foreach (var (_, lines) in c.Crowd.Pools())
            foreach (var l in lines) p.Text(l, line, new TextStyle(FontSize.Caption, Rgba.Clear, TextAlign.Left, true, Wrap: false));
        foreach (var g in TugRules.GuideMessages) p.Text(g, Ui.Shrink(GuideRect, 10) with { X = -3000 }, new TextStyle(FontSize.Caption, Rgba.Clear, TextAlign.Center, true));
        // Runs from 0 to BoutSeconds inclusive. Each number is drawn twice, once in the clock's
        // size and style and once in those of Countdown.
        for (int n = 0; n <= TugRules.BoutSeconds; n++)
        {
            string s = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            p.Text(s, ClockRect with { X = -3000 }, new TextStyle(FontSize.Headline, Rgba.Clear, TextAlign.Center, true, Wrap: false));
            p.Text(s, new Rectangle(-3000, -900, 140, 140), new TextStyle(FontSize.Countdown, Rgba.Clear, TextAlign.Center, true, Wrap: false));
        }
        for (int m = -12; m <= 12; m++)
            p.Text(m.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m", new Rectangle(-3000, -900, 120, 36), new TextStyle(FontSize.Emphasis, Rgba.Clear, TextAlign.Center, true, Wrap: false));
        p.Text(LineMarks[0], new Rectangle(-3000, -900, 24, ChatLineHeight), new TextStyle(FontSize.Caption, Rgba.Clear, TextAlign.Left, true, Wrap: false));
    }

    /// <summary>
    /// Keys runs before the scene is painted, so a press can already show in the same frame. While
    /// the game is not opened, just the background is drawn and no key is read.
    /// </summary>
    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        if (!warmed) WarmUp(p);
        Keys(ui);
        Header(ui);
        Field(ui);
        Chat(ui);
        Controls(ui);
        Countdown(ui);
        Panels(ui);
    }

    /// <summary>← → press, Space pulls (or starts / resumes / leaves on a panel); Enter stays with the default buttons.</summary>
    void Keys(Ui ui)
    {
        ui.KeysTaken = true;
        var input = ui.Input;
        bool space = input.Pressed(KeyboardKey.Space);
        // The order of these checks gives Space one meaning per frame: resume, start, leave or
        // pull. Each branch returns, so the Space that closes a panel does not also pull the rope,
        // and the arrows do nothing while one of these panels is up.
        if (c.Paused)
        {
            if (space) c.ResumeOnClick();
            return;
        }
        if (c.StartMenu.IsOpen) { if (space) c.RestartGame(); return; }
        if (c.ResultPanel.IsOpen) { if (space) c.MoveScene(); return; }
        if (input.Pressed(KeyboardKey.Left)) c.LeftPressButtonOnClick();
        if (input.Pressed(KeyboardKey.Right)) c.RightPressButtonOnClick();
        if (space || input.Pressed(KeyboardKey.Up)) c.PowerDrawing();
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, TitleRect, Palette.Paper.WithAlpha(0.95f), 20);
        ui.Text(c.TitleText, Ui.Shrink(TitleRect, 8), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // Red needs a running clock as well as five seconds or fewer, so a low reading on a
        // stopped clock stays navy.
        p.FillRounded(ClockRect, 20, c.GameTimeRunning && c.SecondsLeft <= 5 ? Rgba.Hex(0xE0525A) : Palette.Navy);
        ui.Label(c.TimerText.Text, ClockRect, new TextStyle(FontSize.Headline, Palette.Paper, TextAlign.Center, true, Wrap: false));
        Chrome.Card(p, GuideRect, Palette.Cream.WithAlpha(0.95f), 20);
        ui.Text(c.GuideText, Ui.Shrink(GuideRect, 10), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true));
    }

    /// <summary>The rope group: both teams and the rope move together by the rope's offset.</summary>
    void Field(Ui ui)
    {
        var p = ui.Painter;
        // A positive offset moves the group left, towards the class: 0.5 gives -100 pixels, which
        // is 5 m at 20 pixels a metre and matches the distance of the side lines from the middle.
        float shift = -c.RopeOffset * PixelsPerUnit;
        double t = c.GameTime;
        float since = (float)(t - c.PullerChangedAt);
        int state = c.PullerState;
        // The centre line of the ground and the two 5 m lines that decide a bout.
        p.FillRect(new Rectangle(358, 230, 4, 330), Palette.Paper.WithAlpha(0.9f));
        p.FillRect(new Rectangle(358 - 100, 250, 3, 300), Rgba.Hex(0x4A86C8).WithAlpha(0.8f));
        p.FillRect(new Rectangle(358 + 100, 250, 3, 300), Rgba.Hex(0xE0525A).WithAlpha(0.8f));
        // The clamp keeps the rival picture index in range. Bouts 0, 1 and 2 use pictures 0 and 1,
        // 2 and 3, 4 and 5, each pair alternating along the line of four.
        int bout = Math.Clamp(c.WinPoint, 0, 2);
        for (int i = 0; i < 4; i++)
        {
            // Without shift and lean the class stands at 296, 234, 172 and 110. The rivals begin
            // at 424, so both front figures are 64 from the middle at 360.
            float x = 296 - i * 62 + shift + Lean(state, since, true);
            var face = StudentFace(state);
            var r = new Rectangle(MathF.Round(x - FigureW / 2), RopeY - 110 + Bob(state, t, i), FigureW, FigureH);
            if (!p.Image(studentPictures[i, (int)face], r, Rgba.White)) p.FillCircle(new Vector2(x, RopeY), 30, Palette.Cherry);
        }
        for (int i = 0; i < 4; i++)
        {
            float x = 424 + i * 62 + shift + Lean(state, since, false);
            var r = new Rectangle(MathF.Round(x - FigureW / 2), RopeY - 110 + Bob(state, t, i + 4), FigureW, FigureH);
            if (!p.Image(rivalPictures[(2 * bout + i % 2) % 8], r, Rgba.White)) p.FillCircle(new Vector2(x, RopeY), 30, Palette.NavySoft);
        }
        // Drawn after both teams so that the rope lies over the figures. It takes the shift but
        // not the lean, so the figures sway against it.
        var rope = new Rectangle(MathF.Round(shift), RopeY - 10, 720, 90);
        if (!p.Image(Rope, rope, Rgba.White)) p.FillRect(new Rectangle(shift, RopeY + 30, 720, 10), Rgba.Hex(0xD49A5E));
        var metres = new Rectangle(300, 560, 120, 36);
        p.FillRounded(metres, 14, Palette.Paper.WithAlpha(0.92f));
        ui.Label(c.MetresText.Text, metres, new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        p.FillRounded(Ui.Grow(ResultGaugeRect, 4), 15, Palette.Paper.WithAlpha(0.9f));
        ui.Bar(c.ResultGauge, ResultGaugeRect);
        p.FillRect(new Rectangle(ResultGaugeRect.X + ResultGaugeRect.Width / 2 - 1, ResultGaugeRect.Y - 4, 3, ResultGaugeRect.Height + 8), Palette.Navy);
    }

    /// <summary>
    /// Field casts the result to the second index of studentPictures; states not named here get the
    /// normal face.
    /// </summary>
    static Expression StudentFace(int state) => state switch
    {
        TugGameManager.StrongPull => Expression.Angry,
        TugGameManager.Fumbled or TugGameManager.BeingPulled => Expression.Surprised,
        TugGameManager.Defeated => Expression.Sad,
        TugGameManager.Stance => Expression.Tired,
        _ => Expression.Normal,
    };

    /// <summary>Sideways: the class leans back (left) on its pull, both teams lurch towards the other side when pulled.</summary>
    static float Lean(int state, float since, bool ours)
    {
        // Half a sine wave over half a second: 0 at the start, 1 at 0.25 s, back to 0 at 0.5 s and
        // flat afterwards. A strong pull thus swings the class 14 pixels left and lets it return;
        // lasting movement comes from the rope offset.
        float k = since < 0.5f ? MathF.Sin(MathF.PI * since / 0.5f) : 0f;
        // A fumble shakes the class alone, its swing fading from 6 pixels to 3 at 0.25 s and 0 at
        // 0.5 s. In the stance the teams lean 3 pixels apart for as long as it lasts.
        return state switch
        {
            TugGameManager.StrongPull => (ours ? -14f : -10f) * k,
            TugGameManager.BeingPulled => (ours ? 12f : 14f) * k,
            TugGameManager.Fumbled => ours ? 6f * MathF.Sin(since * 40f) * (1 - Math.Min(1f, since / 0.5f)) : 0f,
            TugGameManager.Stance => ours ? -3f : 3f,
            _ => 0f,
        };
    }

    /// <summary>
    /// Vertical offset in whole pixels, positive downwards. Defeat sinks both teams by a fixed 10.
    /// The active states bob by up to 2 pixels about every 0.7 s, the remaining ones about every
    /// 3.9 s. The multiple of i shifts the phase from figure to figure, so a team does not move in
    /// step.
    /// </summary>
    static float Bob(int state, double t, int i) => state switch
    {
        TugGameManager.Defeated => 10f,
        TugGameManager.Stance or TugGameManager.StrongPull or TugGameManager.BeingPulled or TugGameManager.Fumbled =>
            MathF.Round(2f * MathF.Sin((float)t * 9f + i * 1.3f)),
        _ => MathF.Round(1.5f * MathF.Sin((float)t * 1.6f + i * 1.7f)),
    };

    void Chat(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, ChatRect, Palette.Paper.WithAlpha(0.96f), 22);
        ui.Label("応援席", new Rectangle(ChatRect.X + 20, ChatRect.Y + 6, 200, 30), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
        var chat = c.Chat;
        int n = chat.LineCount;
        const float lineH = ChatLineHeight;
        float bottom = ChatRect.Y + ChatRect.Height - 10;
        for (int i = 0; i < n; i++)
        {
            int fromEnd = n - 1 - i;
            // Lines stack upwards from the bottom edge, newest lowest. The newest starts at 974
            // and the tenth at 686; the eleventh would start at 654, above the limit of 674 under
            // the heading, and is skipped.
            float y = bottom - (fromEnd + 1) * lineH;
            if (y < ChatRect.Y + 34) continue;
            // The newest line is opaque, the one before it has 0.95 and the tenth 0.55, so older
            // cheers fade towards the top.
            float a = fromEnd == 0 ? 1f : MathF.Max(0.45f, 1f - fromEnd * 0.05f);
            var ink = fromEnd == 0 ? Palette.CherryDeep : Palette.Ink;
            p.Text(LineMarks[0], new Rectangle(ChatRect.X + 18, y, 24, lineH), new TextStyle(FontSize.Caption, Palette.Leaf.WithAlpha(a), TextAlign.Left, true, Wrap: false));
            ui.Label(chat.ShortChatItems[i].Text, new Rectangle(ChatRect.X + 46, y, ChatRect.Width - 62, lineH),
                new TextStyle(FontSize.Caption, ink.WithAlpha(a), TextAlign.Left, true, Wrap: false));
        }
    }

    void Controls(Ui ui)
    {
        var p = ui.Painter;
        p.FillRounded(Ui.Grow(PressGaugeRect, 5), 17, Palette.Paper.WithAlpha(0.92f));
        ui.Bar(c.PressGauge, PressGaugeRect);
        var b = c.ButtonsList;
        // Whose press is due: the button's face lights in the gauge's colour.
        bool rightDue = c.PositionCheck;
        // Set before the buttons are drawn so that the light follows PositionCheck in the same
        // frame. The side not due is put back to white, or it would stay lit from its last turn.
        b[TugGameManager.Left].Color = rightDue ? Rgba.White : c.PressColors[0];
        b[TugGameManager.Right].Color = rightDue ? c.PressColors[1] : Rgba.White;
        if (ui.Button(b[TugGameManager.Left], LeftRect, ButtonLook.Secondary, FontSize.Subtitle)) c.LeftPressButtonOnClick();
        if (ui.Button(b[TugGameManager.Pull], PullRect, ButtonLook.Primary, FontSize.Emphasis)) c.PowerDrawing();
        if (ui.Button(b[TugGameManager.Right], RightRect, ButtonLook.Secondary, FontSize.Subtitle)) c.RightPressButtonOnClick();
        var hint = new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false);
        for (int i = 0; i < 3; i++)
        {
            var r = ButtonRects[i];
            var cap = new Rectangle(r.X + 30, r.Y + r.Height + 12, r.Width - 60, 32);
            p.FillRounded(cap, 10, Palette.Paper.WithAlpha(0.92f));
            ui.Label(KeyHints[i], cap, hint);
        }
    }

    void Countdown(Ui ui)
    {
        if (!c.CountdownText.Visible) return;
        // On the ground between the teams, below the pullers' heads, so the count hides no face.
        var r = new Rectangle(290, 430, 140, 140);
        // Centred on the text rectangle (290 + 70, 430 + 70); moving one means moving the other.
        ui.Painter.FillCircle(new Vector2(360, 500), 60, Palette.Navy.WithAlpha(0.85f));
        ui.Label(c.CountdownText.Text, r, new TextStyle(FontSize.Countdown, Palette.Paper, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>
    /// Each panel is asked for separately, and EndPanel is called only where BeginPanel returned
    /// true. Later panels lie over earlier ones, so pause covers the result. The start and resume
    /// buttons call the same methods as Space does in Keys.
    /// </summary>
    void Panels(Ui ui)
    {
        if (ui.BeginPanel(c.StartMenu, new Rectangle(60, 330, 600, 560), out var card))
        {
            ui.Label("体育大会 綱引き", Layout.Band(card, 30, 50), new TextStyle(FontSize.PanelTitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            ui.Text(c.TitleText, Layout.Band(card, 96, 40, 20), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Center, true, Wrap: false));
            ui.Label("「よいしょ」を左右交互に5回ずつ押すと\n「引っ張る！」で綱を2m引き寄せます。\n順番を間違えると1m戻されます。\n\n← → キー: よいしょ    Space キー: 引っ張る\nEsc キー: 一時停止",
                Layout.Band(card, 156, 250, 30), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, 1.25f));
            if (ui.Button(c.StartButton, new Rectangle(card.X + card.Width / 2 - 150, card.Y + card.Height - 130, 300, 96), ButtonLook.Primary, FontSize.Heading, isDefault: true))
                c.RestartGame();
            ui.EndPanel();
        }
        if (ui.BeginPanel(c.VersusPanel, new Rectangle(60, 380, 600, 260), out card))
        {
            ui.Text(c.VersusText, Ui.Shrink(card, 30), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Center, true, 1.3f));
            ui.EndPanel();
        }
        if (ui.BeginPanel(c.NoticePanel, new Rectangle(110, 420, 500, 200), out card))
        {
            ui.Text(c.NoticeText, card, new TextStyle(FontSize.Headline, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            ui.EndPanel();
        }
        Result(ui);
        if (ui.BeginPanel(c.PausePanel, new Rectangle(110, 460, 500, 320), out card))
        {
            ui.Label(TugGameManager.PauseText, Layout.Band(card, 40, 60), new TextStyle(FontSize.Headline, Palette.Navy, TextAlign.Center, true, Wrap: false));
            ui.Label("Esc / Space で再開", Layout.Band(card, 110, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
            if (ui.Button(c.ResumeButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 120, 260, 88), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
                c.ResumeOnClick();
            ui.EndPanel();
        }
    }

    void Result(Ui ui)
    {
        if (!ui.BeginPanel(c.ResultPanel, new Rectangle(40, 250, 640, 760), out var card)) return;
        var p = ui.Painter;
        ui.Label("綱引きの結果", Layout.Band(card, 26, 44), new TextStyle(FontSize.Emphasis, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
        ui.Text(c.ResultTitle, Layout.Band(card, 76, 60), new TextStyle(FontSize.Headline, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.RewardText, Layout.Band(card, 146, 80, 30), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true));
        // Only the items won are boxed, each row centred.
        int won = Math.Min(c.RewardItems.Count, TugGameManager.RewardSlots);
        // The count is capped at RewardSlots, so a longer RewardItems list does not carry i past
        // the slots.
        for (int i = 0; i < won; i++)
        {
            var slot = Layout.Centered(card.X + card.Width / 2, card.Y + 240, i, won, 5, 106, 112, 118, 124);
            p.FillRounded(slot, 14, Palette.Sky);
            ui.Image(c.RewardIcons[i], new Rectangle(slot.X + 25, slot.Y + 8, 56, 56));
            ui.Text(c.RewardNames[i], Layout.Band(slot, 68, 36), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        }
        // The 5 per row and the 124 must match the numbers passed to Centered above; two rows put
        // the note at card.Y + 488.
        float under = card.Y + 240 + Layout.Rows(won, 5) * 124;
        ui.Text(c.ItemsNotKept, new Rectangle(card.X + 30, under, card.Width - 60, 60), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true));
        if (ui.Button(c.ExitButton, new Rectangle(card.X + card.Width / 2 - 150, card.Y + card.Height - 120, 300, 92), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
            c.MoveScene();
        ui.EndPanel();
    }
}
