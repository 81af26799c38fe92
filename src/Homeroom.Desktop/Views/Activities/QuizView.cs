/*
 * Draws the quiz stage from a QuizPanelManager each frame and turns buttons and keys into calls on
 * it; rules, timing and scores stay with the manager. The first opened frame runs WarmUp, which
 * fills the picture names that Lanes and EntryPanel index later, so it must come before them. Draw
 * then paints from back to front: header, board, lanes, team lines, answer bubble and keys, and
 * over them the entry, versus, notice, result and pause panels. Runner positions are worked out
 * from the clock at drawing time, so the view stores no animation state.
 */
using System.Numerics;
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3Conference": the quiz stage. The question board with its timer, the message line, two lanes of
/// five jumps leading to the shared answer spot, both teams' lines with their status icons, the key
/// sequence (chips, gauge and guide) and the left, jump and right keys; over it the entry panel, the
/// bout banner with its countdown, the notices, the result and the pause menu. Keyboard: ← → key the
/// sequence, ↑ or Space jumps, Ctrl held hurries the banners, Esc pauses.
/// </summary>
public sealed class QuizView(QuizPanelManager c) : SceneView
{
    public const string Background = "bg/quiz-stage";

    static readonly Rectangle HeaderRect = new(16, 14, 688, 64);
    static readonly Rectangle HintRect = new(60, 84, 600, 30);
    static readonly Rectangle BoardRect = new(24, 120, 672, 186);
    static readonly Rectangle MessageRect = new(24, 314, 672, 54);
    static readonly Rectangle PodiumRect = new(290, 676, 140, 44);
    static readonly Rectangle GuideRect = new(24, 904, 672, 130);
    static readonly Rectangle LeftRect = new(24, 1048, 210, 128);
    static readonly Rectangle JumpRect = new(255, 1048, 210, 128);
    static readonly Rectangle RightRect = new(486, 1048, 210, 128);
    static readonly Rectangle HurryRect = new(24, 1198, 200, 60);
    static readonly Rectangle EntryRect = new(24, 120, 672, 1040);
    static readonly Rectangle VersusRect = new(30, 300, 660, 560);
    static readonly Rectangle NoticeRect = new(90, 500, 540, 260);
    static readonly Rectangle ResultRect = new(30, 170, 660, 940);

    /// <summary>
    /// Lane values are the runners' centre x, 92 to either side of the screen's middle at 360. The
    /// feet values are y positions, which grow downwards, so a runner climbs from 890 to 660.
    /// </summary>
    const float OurLane = 268, EnemyLane = 452, StartFeet = 890, SpotFeet = 660;
    const float RunnerW = 84, RunnerH = 210;

    /// <summary>The width of a team's line: room for the longest rival's name with a rate of 100%.</summary>
    const float LineW = 176;

    const string Hint = "←→でキー入力  ↑/Spaceでジャンプ  Escで一時停止";
    const string EntryHint = "出場枠を選んでから、生徒を選んでください";
    const string PauseNote = "再開すると、止まったところから続きます。";
    /// <summary>
    /// Indexed by the status numbers in the entry's icon arrays. IconColors runs in the same order,
    /// and Line clamps to the length of this array, so a new status needs an entry in both.
    /// </summary>
    static readonly string[] IconTexts = ["対戦中", "5回戦", "負け", "勝ち", "待機"];
    static readonly Rgba[] IconColors = [Palette.Focus, Palette.Cherry, Rgba.Hex(0x8C8C9A), Rgba.Hex(0x4FB86A), Palette.Sand];
    /// <summary>
    /// Rivals are counted from 0 in the code and from 1 in the picture names: rival 0 uses
    /// "cast/rival-1/full" and rival 7 uses "cast/rival-8/full".
    /// </summary>
    static readonly string[] RivalPictures = [.. Enumerable.Range(1, 8).Select(n => $"cast/rival-{n}/full")];
    static readonly string[] ItemPictures = ["ui/icons/item-00", "ui/icons/item-01", "ui/icons/item-02"];
    /// <summary>
    /// The characters WarmUp hands to ActivityChrome.Warm together with GlyphSizes. New wording or
    /// a new text size on the stage is covered by that pass only if it is added here.
    /// </summary>
    const string Glyphs = "校内国語数学英語探究全科目クイズ大会の問題正解率%クラス同僚教師学年主任準決勝回戦vs0123456789左右ジャンプ早送り"
        + "生徒が到着しました。さん！答えは？正解です！！の勝利です残念です振り出しにお戻りください時間超過勝者は高い準備してください敗北最終的に勝優勝"
        + "ドイチニサンヨンジュルカノアヨナサラ対戦中負け待機一時停止再開キー入力↑←→/Space出場枠を選んでから生徒エントリー決定";
    static readonly float[] GlyphSizes = [19, 20, 22, 24, 26, 28, 30, 34, 40];

    /// <summary>
    /// Picture names by student, then by the number of the Expression; faces below is by student
    /// alone. Both are empty until WarmUp has run.
    /// </summary>
    readonly string[,] runners = new string[4, 4];
    readonly string[] faces = new string[4];
    bool warmed;

    public QuizPanelManager Controller => c;

    /// <summary>
    /// Draws each picture and the changing texts once, off the screen and in a clear colour, so the
    /// work of preparing them falls on the first opened frame and not in the middle of a race. The
    /// picture names are built here as well, with the outfit the manager has at that moment.
    /// </summary>
    void WarmUp(IPainter p)
    {
        warmed = true;
        for (int s = 0; s < 4; s++)
        {
            for (int e = 0; e < 4; e++)
            {
                runners[s, e] = ArtLibrary.RigName(s, RigPose.Full, (Expression)e, c.Outfit);
                p.Image(runners[s, e], new Rectangle(-400, -400, RunnerW, RunnerH), Rgba.Clear);
            }
            faces[s] = ArtLibrary.RigName(s, RigPose.Face, Expression.Normal, c.Outfit);
            p.Image(faces[s], new Rectangle(-400, -400, 96, 96), Rgba.Clear);
        }
        foreach (var r in RivalPictures) p.Image(r, new Rectangle(-400, -400, RunnerW, RunnerH), Rgba.Clear);
        foreach (var r in ItemPictures) p.Image(r, new Rectangle(-400, -400, 72, 72), Rgba.Clear);
        p.Image("ui/chat-bubble", new Rectangle(-400, -400, 220, 70), Rgba.Clear);
        ActivityChrome.Warm(p, Glyphs, GlyphSizes);
        // Every timer figure and key guide is laid out once here, so a race frame lays out none.
        for (int n = 0; n <= QuizRules.BoutSeconds; n++)
            p.Text(QuizRules.Numbers[n], new Rectangle(-400, -400, 96, 60), new TextStyle(FontSize.Headline, Rgba.Clear, TextAlign.Center, true, Wrap: false));
        // Runs through the left and right sequences as bits, the lowest bit being the first key
        // and 0 meaning left. Code 6 gives 0, 1, 1, 0. Sixteen codes cover every sequence of four
        // keys, so a longer sequence would need a higher limit.
        Span<int> keys = stackalloc int[QuizRules.KeysPerJump];
        for (int code = 0; code < 16; code++)
        {
            for (int i = 0; i < keys.Length; i++) keys[i] = code >> i & 1;
            // The guide is 632 wide and would reach x = 232 if it started at -400 like the others,
            // so it is placed much further left.
            p.Text(QuizRules.KeyGuide(keys), new Rectangle(-2000, -400, GuideRect.Width - 40, 36), new TextStyle(FontSize.Small, Rgba.Clear, TextAlign.Center, true, Wrap: false));
        }
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // The scenery is drawn even while the quiz is closed; everything after this line, WarmUp
        // included, waits until it is open.
        if (!c.IsOpened) return;
        if (!warmed) WarmUp(p);
        // Reported on every opened frame, held or not, so the manager also learns when Ctrl is
        // released.
        c.FastForwardHeld(ui.Input.Ctrl);
        // One reading of the clock serves both runners, so they are drawn for the same moment.
        double now = c.Clock.Time;

        Header(ui);
        ActivityChrome.Hint(ui, Hint, HintRect);
        Board(ui);
        Chrome.Card(p, MessageRect, Palette.Paper.WithAlpha(0.94f), 18);
        ui.Text(c.Lines.Text, Ui.Shrink(MessageRect, 8), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, Wrap: false));
        Lanes(ui, now);
        Lines(ui);
        AnswerBubble(ui);
        Keys(ui);

        if (ui.Button(c.HurryButton, HurryRect, ButtonLook.Secondary, FontSize.Small)) c.HurryOnClick();
        EntryPanel(ui);
        Versus(ui);
        Notice(ui);
        Result(ui);
        if (ActivityChrome.PauseMenu(ui, c.Pause, PauseNote)) c.PauseResumeOnClick();
    }

    void Header(Ui ui)
    {
        Chrome.Card(ui.Painter, HeaderRect, Palette.Paper.WithAlpha(0.95f), 20);
        // The contest's name above, the match and its score below on the card's whole width: a
        // teacher's name of ten letters and the opponent class do not fit beside the name.
        ui.Text(c.QuizTitle, Layout.Band(HeaderRect, 0, 32, 20), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.MatchTitle, Layout.Band(HeaderRect, 32, 32, 20), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
    }

    void Board(Ui ui)
    {
        var p = ui.Painter;
        var r = BoardRect;
        p.FillRounded(r, 18, Palette.Board.WithAlpha(0.96f));
        p.StrokeRounded(r, 18, 6, Rgba.Hex(0xA86E3C));
        var chalk = new Rgba(244, 241, 230);
        ui.Text(c.QuestionHeader, new Rectangle(r.X + 24, r.Y + 12, 520, 34), new TextStyle(FontSize.Caption, Palette.Focus, TextAlign.Left, true, Wrap: false));
        ui.Text(c.QuestionText, new Rectangle(r.X + 24, r.Y + 52, 530, r.Height - 64), new TextStyle(FontSize.BodyLarge, chalk, TextAlign.Left, false, LineSpacing: 1.05f));
        var center = new Vector2(r.X + r.Width - 62, r.Y + r.Height / 2);
        p.FillCircle(center, 48, Palette.Paper);
        // A timer text of one character means fewer than ten are left, so the disc changes colour
        // from "9" on, and only during a race.
        p.FillCircle(center, 42, c.Racing && c.TimerText.Text.Length == 1 ? Palette.CherryPale : Palette.Sky);
        ui.Text(c.TimerText, new Rectangle(center.X - 48, center.Y - 30, 96, 60), new TextStyle(FontSize.Headline, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>
    /// Maps progress 0 to the start and 1 to the answer spot, 230 higher. One jump of five, 0.2,
    /// lifts the feet by 46, from 890 to 844.
    /// </summary>
    static float FeetY(float progress) => StartFeet - progress * (StartFeet - SpotFeet);

    void Lanes(Ui ui, double now)
    {
        var p = ui.Painter;
        // The stones of both lanes, then the answer spot they lead to.
        for (int j = 0; j <= 5; j++)
        {
            float y = FeetY(j / 5f);
            // Six stones mark five jumps: j = 0 is the start, and j = 5 is the answer spot, in its
            // own colour.
            var stone = j == 5 ? Palette.Focus : Palette.Paper;
            p.FillRounded(new Rectangle(OurLane - 46, y - 10, 92, 22), 11, stone.WithAlpha(0.9f));
            p.FillRounded(new Rectangle(EnemyLane - 46, y - 10, 92, 22), 11, stone.WithAlpha(0.9f));
        }
        Chrome.Card(p, PodiumRect, Palette.CherryPale, 16);
        ui.Label("解答席", PodiumRect, new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // While the entry order is being chosen the stones and the podium are shown without
        // runners.
        if (c.Entry.EntryPanel.IsOpen) return;
        var board = c.Board;
        // The clamps keep an index outside the arrays, such as -1, from stopping the drawing; it
        // shows the first picture instead. The rival below is looked up in two steps, bout to
        // rival and rival to picture, each with its own clamp.
        Runner(ui, board.Ours, OurLane, runners[Math.Clamp(c.StudentIndex, 0, 3), Face(board.Ours.State)], now);
        int rival = c.AITeamEntry[Math.Clamp(c.QuizOrder, 0, 4)];
        Runner(ui, board.Enemy, EnemyLane, RivalPictures[Math.Clamp(rival, 0, 7)], now);
    }

    /// <summary>
    /// The result is the second index into runners, which has room for 0 to 3 only, so an
    /// expression returned here must be one that WarmUp has named.
    /// </summary>
    static int Face(int state) => state switch
    {
        StudentsConferenceAni.Cheering => (int)Expression.Happy,
        StudentsConferenceAni.Dejected or StudentsConferenceAni.Stumble => (int)Expression.Sad,
        StudentsConferenceAni.Answering => (int)Expression.Surprised,
        _ => (int)Expression.Normal,
    };

    /// <summary>
    /// Combines two movements: r.Progress carries the feet along the lane, and the state adds a
    /// small offset to the picture, timed from the moment the state began.
    /// </summary>
    static void Runner(Ui ui, Runner r, float lane, string picture, double now)
    {
        float t = (float)(now - r.StateAt);
        float dy = 0, dx = 0;
        switch (r.State)
        {
            // Half a sine wave: no lift at t = 0, 34 upwards at 0.25 and none again at 0.5. The
            // clamp holds it there, so a state that lasts longer does not bounce again.
            case StudentsConferenceAni.Jump: dy = -34f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.5f, 0, 1)); break;
            case StudentsConferenceAni.Stumble: dx = 6f * MathF.Sin(t * 60f); break;
            // The absolute value turns each swing upwards, so a cheering runner never sinks below
            // the stone.
            case StudentsConferenceAni.Cheering: dy = -12f * MathF.Abs(MathF.Sin(t * 7f)); break;
            case StudentsConferenceAni.Dejected: dy = 6; break;
        }
        float feet = FeetY(r.Progress(now));
        var rect = new Rectangle(lane - RunnerW / 2 + dx, feet - RunnerH + 8 + dy, RunnerW, RunnerH);
        // Placed by lane and feet without dx or dy, so the shadow stays on the ground while the
        // picture hops or shakes.
        ui.Painter.FillRounded(new Rectangle(lane - 30, feet - 4, 60, 12), 6, Palette.Shadow);
        if (!ui.Painter.Image(picture, rect, Rgba.White)) ui.Painter.FillCircle(new Vector2(lane, feet - 100), 36, Palette.Sky);
        if (r.State == StudentsConferenceAni.Answering)
            ui.Label("?", new Rectangle(lane + 18, rect.Y - 30, 40, 40), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
    }

    void Lines(Ui ui)
    {
        if (c.Entry.EntryPanel.IsOpen) return;
        Line(ui, c.Entry.OurLine, c.Entry.OurIcons, 12, "クラス");
        // The right card starts at 720 - 12 - 176 = 532 and the left one ends at 188, which leaves
        // the stones, from 222 to 498, uncovered.
        Line(ui, c.Entry.EnemyLine, c.Entry.EnemyIcons, 720 - 12 - LineW, "相手");
    }

    /// <summary>
    /// Draws one team's card. icons must be at least as long as rows, since both are read with the
    /// same index.
    /// </summary>
    static void Line(Ui ui, TextWidget[] rows, int[] icons, float x, string title)
    {
        var p = ui.Painter;
        var card = new Rectangle(x, 470, LineW, 330);
        Chrome.Card(p, card, Palette.Paper.WithAlpha(0.92f), 16);
        ui.Label(title, new Rectangle(x, 476, LineW, 30), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 56 apart, so the text of a fifth row ends at 790, just inside the card's
            // lower edge at 800. A sixth would fall outside.
            float y = 512 + i * 56;
            int icon = Math.Clamp(icons[i], 0, IconTexts.Length - 1);
            var badge = new Rectangle(x + 8, y + 4, 80, 26);
            p.FillRounded(badge, 13, IconColors[icon]);
            ui.Label(IconTexts[icon], badge, new TextStyle(FontSize.Caption, icon == QuizEntryManager.Waiting ? Palette.InkSoft : Palette.Paper, TextAlign.Center, true, Wrap: false));
            ui.Text(rows[i], new Rectangle(x + 8, y + 28, LineW - 12, 26), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        }
    }

    /// <summary>The answer bubble over a lane, and the width its one line of text has.</summary>
    public const float AnswerBubbleWidth = 220, AnswerTextWidth = AnswerBubbleWidth - 16;

    void AnswerBubble(Ui ui)
    {
        var chat = c.AnswerChat;
        if (!chat.Bubble.Shown(ui.Time)) return;
        // The same amount fades the bubble and its text together, and the clamp keeps it within
        // the range of an alpha.
        float a = Math.Clamp(chat.Bubble.Amount(ui.Time), 0f, 1f);
        // Only the sign of chat.X is used: below zero puts the bubble over our lane, zero or more
        // over the enemy's.
        float lane = chat.X < 0 ? OurLane : EnemyLane;
        var r = new Rectangle(lane - AnswerBubbleWidth / 2, 376, AnswerBubbleWidth, 72);
        if (!ui.Painter.Image("ui/chat-bubble", r, Rgba.White.WithAlpha(a))) Chrome.Card(ui.Painter, r, Palette.Paper.WithAlpha(a), 20);
        // The longest answers (「x=−2 ならば x²=4」, 「You're welcome.」) take the bubble's whole width at the smallest size.
        ui.Text(chat.Text, Layout.Inset(r, 8, 6, 8, 16), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Center, true, Wrap: false));
    }

    void Keys(Ui ui)
    {
        var p = ui.Painter;
        var board = c.Board;
        Chrome.Card(p, GuideRect, Palette.Paper.WithAlpha(0.94f), 20);
        ui.Text(board.Guide, Layout.Band(GuideRect, 6, 36, 20), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Bar(board.Gauge, Layout.Band(GuideRect, 46, 20, 40));
        // An empty guide means there is no sequence to key in, so no chips are drawn or listed.
        if (board.Guide.Text.Length > 0)
        {
            for (int i = 0; i < board.KeyChips.Length; i++)
            {
                var chip = board.KeyChips[i];
                var r = Layout.Step(new Rectangle(GuideRect.X + 156, GuideRect.Y + 76, 80, 44), i, 92);
                // TryOrder counts the keys already entered: at 2, chips 0 and 1 are in full colour
                // and the rest are faint.
                bool done = i < board.TryOrder;
                var colour = board.RandomInputKey[i] == 0 ? StudentsConferenceAni.LeftColor : StudentsConferenceAni.RightColor;
                p.FillRounded(r, 12, done ? colour : colour.WithAlpha(0.3f));
                ui.Label(QuizRules.KeyName(board.RandomInputKey[i]), r, new TextStyle(FontSize.Body, done ? Palette.Paper : Palette.Ink, TextAlign.Center, true, Wrap: false));
                // The sequence is listed with the controls, so a test (or a screen reader) can read it.
                ui.DrawnControls.Add((chip, chip.Label, false, r));
            }
        }
        var input = ui.Input;
        // Arrow keys are read straight from the input and do not pass through the buttons, so they
        // need this check to be ignored outside a race and under the pause menu.
        bool racing = c.Racing && !c.Pause.IsOpen;
        // Repeated on every racing frame, so the focus is back on the jump key even if a click has
        // just moved it.
        if (racing) ui.Focus(board.JumpKey);
        // The button stands first in the condition so that it is drawn whatever the keyboard does,
        // and a click and a key press in the same frame still make one call.
        if (ui.Button(board.LeftKey, LeftRect, ButtonLook.Navy, FontSize.Subtitle) || (racing && input.Pressed(KeyboardKey.Left))) c.GameKeyOnClick(0);
        // Only the up arrow is read here. Space has no check of its own and reaches the jump
        // through the button, as the focused default control.
        if (ui.Button(board.JumpKey, JumpRect, ButtonLook.Primary, FontSize.Subtitle, isDefault: true) || (racing && input.Pressed(KeyboardKey.Up))) c.JumpkeyOnClick();
        if (ui.Button(board.RightKey, RightRect, ButtonLook.Navy, FontSize.Subtitle) || (racing && input.Pressed(KeyboardKey.Right))) c.GameKeyOnClick(1);
    }

    /// <summary>
    /// Shows the five bout slots with their chosen students above and the four students to choose
    /// from below. The choices live in the manager and its entry, so a click shows its effect when
    /// they are read again.
    /// </summary>
    void EntryPanel(Ui ui)
    {
        var e = c.Entry;
        if (!ui.BeginPanel(e.EntryPanel, EntryRect, out var card)) return;
        var p = ui.Painter;
        ui.Label("出場順を決めよう", Layout.Band(card, 24, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.QuizTitle, Layout.Band(card, 72, 34), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Label(EntryHint, Layout.Band(card, 110, 30), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        for (int i = 0; i < 5; i++)
        {
            var slot = Layout.Step(new Rectangle(card.X + 18, card.Y + 156, 120, 56), i, 128);
            bool selected = e.SelectedSlot == i;
            if (ui.Button(e.SlotButtons[i], slot, selected ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Small)) c.EntryOrderOnClick(i);
            var box = new Rectangle(slot.X, slot.Y + 64, 120, 176);
            p.FillRounded(box, 14, selected ? Palette.CherryPale : Palette.Sand);
            // A negative entry marks a slot still empty. It must be caught before s is used as an
            // index into faces, names and rates.
            int s = c.OurTeamEntry[i];
            if (s < 0)
            {
                ui.Label("未定", box, new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
                continue;
            }
            p.Image(faces[s], new Rectangle(box.X + 20, box.Y + 6, 80, 80), Rgba.White);
            ui.Label(Students.Names[s], new Rectangle(box.X, box.Y + 88, 120, 28), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
            // 「正解率 100%」 is wider than the slot at the smallest size: the rate goes under its word.
            var rate = e.RateTexts[s];
            // The rate is drawn through ui.Label as plain strings, which carry no visibility, so
            // the widget's flag is checked by hand.
            if (rate.Visible)
            {
                string text = rate.Text;
                int space = text.IndexOf(' ', StringComparison.Ordinal);
                var style = new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false);
                // Splits at the first space: "正解率 100%" becomes "正解率" above and "100%" below.
                // Without a space the upper label is empty and the whole text goes below.
                ui.Label(space < 0 ? "" : text[..space], new Rectangle(box.X, box.Y + 116, 120, 28), style);
                ui.Label(space < 0 ? text : text[(space + 1)..], new Rectangle(box.X, box.Y + 144, 120, 28), style);
            }
        }
        ui.Label("5回戦には、1〜4回戦の誰かがもう一度出場します", Layout.Band(card, 410, 30), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        var students = Layout.Band(card, 456, 330, 18);
        p.FillRounded(students, 18, Palette.Sky.WithAlpha(0.6f));
        for (int s = 0; s < 4; s++)
        {
            // Cards 144 wide with steps of 156 leave gaps of 12; the fourth ends 624 from the
            // band's left edge.
            float x = students.X + 12 + s * 156;
            var pic = new Rectangle(x, students.Y + 14, 144, 200);
            p.FillRounded(pic, 14, Palette.Paper);
            p.Image(faces[s], new Rectangle(x + 16, students.Y + 26, 112, 112), Rgba.White);
            ui.Text(e.RateTexts[s], new Rectangle(x, students.Y + 150, 144, 40), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
            if (ui.Button(e.StudentButtons[s], new Rectangle(x, students.Y + 226, 144, 80), ButtonLook.Navy, FontSize.Button)) c.StudentMemberOnClick(s);
        }
        // Comes after the students' pictures and buttons because it has to lie over them.
        if (e.CoverShown)
        {
            p.FillRounded(students, 18, Palette.Scrim.WithAlpha(0.55f));
            // Over the buttons it stands for, clear of the faces and the 正解率 under them.
            var pill = new Rectangle(students.X + 12, students.Y + 226, students.Width - 24, 80);
            p.FillRounded(pill, 40, Palette.Navy);
            ui.Label("まず出場枠を選んでください", pill, new TextStyle(FontSize.Button, Palette.Paper, TextAlign.Center, true, Wrap: false));
        }
        if (ui.Button(e.ConfirmButton, new Rectangle(card.X + card.Width / 2 - 170, card.Y + card.Height - 150, 340, 100), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
            c.EntryConfirmOnClick();
        ui.EndPanel();
    }

    void Versus(Ui ui)
    {
        var e = c.Entry;
        if (!ui.BeginPanel(e.VersusPanel, VersusRect, out var card, scrim: false)) return;
        var p = ui.Painter;
        // The banner fades on its own effect, while the two team cards below stay at full strength
        // for as long as the panel is open.
        if (e.BannerEffect.Shown(ui.Time))
        {
            float a = Math.Clamp(e.BannerEffect.Amount(ui.Time), 0f, 1f);
            var band = Layout.Band(card, 30, 80);
            p.FillRect(band, Palette.Cherry.WithAlpha(a));
            ui.Text(e.BannerText, band, new TextStyle(FontSize.Headline, Palette.Paper.WithAlpha(a), TextAlign.Center, true, Wrap: false));
        }
        var left = new Rectangle(card.X + 24, card.Y + 140, 270, 250);
        // 294 is the card's width of 270 plus a margin of 24, which mirrors the left card. On a
        // panel 660 wide the gap between the two is 72, with "VS" centred in it.
        var right = new Rectangle(card.X + card.Width - 294, card.Y + 140, 270, 250);
        p.FillRounded(left, 18, Palette.Sky);
        p.FillRounded(right, 18, Palette.CherryPale);
        ui.Text(e.OurCard, Ui.Shrink(left, 16), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true, LineSpacing: 1.2f));
        ui.Text(e.EnemyCard, Ui.Shrink(right, 16), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true, LineSpacing: 1.2f));
        ui.Label("VS", new Rectangle(card.X + card.Width / 2 - 40, card.Y + 230, 80, 60), new TextStyle(FontSize.Headline, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        if (e.CountDownText.Visible)
            ui.Text(e.CountDownText, Layout.Band(card, 400, 140), new TextStyle(FontSize.Countdown, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.EndPanel();
    }

    void Notice(Ui ui)
    {
        if (!ui.BeginPanel(c.NoticePanel, NoticeRect, out var card)) return;
        ui.Text(c.NoticeText, Ui.Shrink(card, 24), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, LineSpacing: 1.2f));
        ui.EndPanel();
    }

    void Result(Ui ui)
    {
        if (!ui.BeginPanel(c.ResultPanel, ResultRect, out var card)) return;
        var p = ui.Painter;
        ui.Label("結果発表", Layout.Band(card, 26, 46), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.QuizTitle, Layout.Band(card, 78, 32), new TextStyle(FontSize.Small, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
        ui.Text(c.ResultTitle, Layout.Band(card, 124, 56), new TextStyle(FontSize.Headline, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Text(c.RewardText, Layout.Band(card, 190, 40, 20), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, Wrap: false));
        // Only the items won are boxed, each row centred.
        int won = c.RewardIcons.Count(i => i.Visible);
        for (int b = 0; b < won; b++)
        {
            var slot = Layout.Centered(card.X + card.Width / 2, card.Y + 250, b, won, 5, 106, 138, 118, 150);
            p.FillRounded(slot, 14, Palette.Sand.WithAlpha(0.7f));
            ui.Image(c.RewardIcons[b], new Rectangle(slot.X + 17, slot.Y + 12, 72, 72));
            ui.Text(c.RewardItemTexts[b], Layout.Band(slot, 92, 36), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false));
        }
        // The note about items not kept moves down with the boxes: with two rows it starts 250 +
        // 300 = 550 below the card's top, with none at 250.
        float under = card.Y + 250 + Layout.Rows(won, 5) * 150;
        ui.Text(c.ItemsNotKept, new Rectangle(card.X + 30, under, card.Width - 60, 60), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true));
        if (ui.Button(c.ExitButton, new Rectangle(card.X + card.Width / 2 - 170, card.Y + card.Height - 130, 340, 96), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.ExitSceneToTimeTable();
        ui.EndPanel();
    }
}
