/*
 * Draws the exam hall from the state in ExamManager and hands button presses back to it or to its
 * Final panels. The first frame after the exam opens also draws the faces, lights and glyphs
 * invisibly, so that they are ready before the reveal. After that Draw goes from back to front:
 * hall, cards, board, students, start button, report, tally, send-off, and then the white fades
 * with the sparkle on top. The board and the report read the same Reports, indexed by line and
 * then by subject. Only the warmed flag is kept here between frames.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// "1Exam": the exam hall with its heading, the paper now being revealed, the message card, the
/// teacher's three lights, the rank board that fills subject by subject (the class on its own line),
/// the four students at their desks, the start button and, at the end, the grade report.
/// </summary>
public sealed class ExamView(ExamManager c) : SceneView
{
    public const string Background = "bg/exam-hall";

    static readonly Rectangle HeaderRect = new(16, 16, 688, 84);
    static readonly Rectangle NowClassRect = new(200, 116, 320, 76);
    static readonly Rectangle MessageRect = new(60, 206, 600, 96);
    static readonly Rectangle BoardRect = new(30, 372, 660, 252);
    static readonly Rectangle StartRect = new(200, 1120, 320, 110);
    static readonly Rectangle ReportRect = new(24, 120, 672, 1040);
    static readonly Rectangle[] SignalRects = [new(300, 318, 36, 36), new(342, 318, 36, 36), new(384, 318, 36, 36)];

    /// <summary>The board's and the report's line names: the four students, then the class.</summary>
    static readonly string[] LineNames = [Students.Names[0], Students.Names[1], Students.Names[2], Students.Names[3], "クラス"];
    /// <summary>
    /// Indexed by the rank itself; 0 stands for a paper with nothing to show yet. Ready-made
    /// strings save building one per cell on each frame.
    /// </summary>
    static readonly string[] RankDigits = ["-", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    readonly ExamStudents students = new();
    /// <summary>
    /// Set on the first open frame and never cleared, so the warm-up runs once for each view
    /// object.
    /// </summary>
    bool warmed;

    /// <summary>Every text size and glyph the exam will show, and the faces, on the first frame.</summary>
    const string Glyphs = "成績を集計中.国語数学英語探究難易度: やさしいふつうむずかしい試験が終わりました。 会議室に移動します。0123456789-ランク平均.成績表確認クラスルカノアヨナサラ";
    /// <summary>
    /// A size that is not in this list gets no warm-up, so a text style added to the exam in a new
    /// size needs its size here too.
    /// </summary>
    static readonly float[] GlyphSizes = [19, 20, 22, 24, 26, 28, 32, 34, 36];

    /// <summary>
    /// Draws everything far off the screen and in a clear colour, so the calls load what they need
    /// without a visible trace.
    /// </summary>
    void WarmUp(IPainter p)
    {
        warmed = true;
        students.WarmUp(p, c.Students);
        foreach (var light in new[] { "ui/signal/failure", "ui/signal/white" }) p.Image(light, new Rectangle(-400, -400, 36, 36), Rgba.Clear);
        foreach (float size in GlyphSizes)
            p.Text(Glyphs, new Rectangle(-2000, -900, 1800, 60), new TextStyle(size, Rgba.Clear, TextAlign.Left, true, Wrap: false));
    }

    public ExamManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // The hall is still drawn while the exam is closed, but the warm-up, the widgets and their
        // clicks wait until it opens.
        if (!c.IsOpened) return;
        if (!warmed) WarmUp(p);
        Header(ui);
        NowClass(ui);
        Message(ui);
        Signals(p);
        Board(ui);
        students.Draw(ui, c.Students);
        if (ui.Button(c.StartButton, StartRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.ExamStartOnClick();
        // Comes after the start button so that the report covers it, and before Scoring so that
        // the tally card lies over the still empty report.
        Report(ui);
        Scoring(ui);
        SendOff(ui);
        // Both fades cover the whole screen, widgets included, and are skipped at 0.
        if (c.Final.White > 0) p.FillRect(new Rectangle(0, 0, 720, 1280), Rgba.White.WithAlpha(c.Final.White));
        if (c.EndingFade > 0) p.FillRect(new Rectangle(0, 0, 720, 1280), Rgba.White.WithAlpha(c.EndingFade));
        // Drawn after the fades so that the stars stand on the white. A negative SparkleStarted
        // means no sparkle yet. The strength is 1 up to one second, 0.675 at four seconds, and
        // stays at 0.35 from seven seconds on.
        if (c.SparkleStarted >= 0) Sparkles.Draw(p, ui.Time - c.SparkleStarted, SparkleStrength(ui.Time - c.SparkleStarted));
    }

    /// <summary>The sparkle rings out for a second, then dies away with its sound to a glimmer that stays.</summary>
    public static float SparkleStrength(double seconds) => seconds < 1 ? 1f : (float)Math.Max(0.35, 1 - (seconds - 1) / 6 * 0.65);

    static readonly Rectangle CardRect = new(40, 150, 640, 960);
    static readonly Rectangle QuestionRect = new(60, 420, 600, 420);
    /// <summary>
    /// Matched by index with Students.Names and Final.Student; a different order would put the
    /// wrong portrait under a name.
    /// </summary>
    static readonly string[] RigIds = ["luka", "noa", "yona", "sara"];

    /// <summary>The entrance exam's send-off: one card per student, then the question.</summary>
    void SendOff(Ui ui)
    {
        var f = c.Final;
        var p = ui.Painter;
        if (f.Card.Shown(ui.Time) && ui.BeginPanel(f.Card, CardRect, out var card))
        {
            // While the card is shown but not open, or once Student has reached 4, the card keeps
            // to the student before. With Student at 2 an open card shows 2 and a closing one
            // shows 1; at 4 it shows 3. The clamp turns the -1 that comes from Student 0 into 0.
            int n = Math.Clamp(f.Student < 4 && f.Card.IsOpen ? f.Student : f.Student - 1, 0, 3);
            ui.Label($"{Students.Names[n]}を送り出す", Layout.Band(card, 20, 48), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            var portrait = new Rectangle(card.X + card.Width / 2 - 150, card.Y + 76, 300, 375);
            // This panel stays visible as a plain backing if the picture cannot be drawn, since
            // the result of Image is not used here.
            p.FillRounded(portrait, 20, Palette.Sky);
            p.Image($"rig/{RigIds[n]}/bust/happy/00", portrait, Rgba.White);
            // The rows are 62 apart from 470, so the last ends at 656 + 50 = 706, clear of the
            // farewell box at 730.
            for (int s = 0; s < 4; s++)
            {
                float y = card.Y + 470 + s * 62;
                ui.Text(f.SubjectNames[s], new Rectangle(card.X + 40, y, 100, 50), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
                ui.Bar(f.Bars[s], new Rectangle(card.X + 150, y + 14, card.Width - 300, 24));
                ui.Text(f.Values[s], new Rectangle(card.X + card.Width - 140, y, 100, 50), new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Right, true, Wrap: false));
            }
            var line = Layout.Band(card, 730, 110, 30);
            p.FillRounded(line, 16, Palette.Cream);
            ui.Text(f.Farewell, Ui.Shrink(line, 14), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, true, 1.25f));
            if (ui.Button(f.CardCancelButton, new Rectangle(card.X + 40, card.Y + card.Height - 106, 250, 86), ButtonLook.Secondary, FontSize.Button)) f.CancelFinalExam();
            if (ui.Button(f.NextButton, new Rectangle(card.X + card.Width - 290, card.Y + card.Height - 106, 250, 86), ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) f.NextStudentOnClick();
            ui.EndPanel();
        }
        // Kept up while the card is still on its way out, even if Final is no longer active. The
        // question comes after it and so lies over both the card and the marks.
        if (f.Active || f.Card.Shown(ui.Time)) Entered(ui, f);
        if (ui.BeginPanel(f.Question, QuestionRect, out var q))
        {
            ui.Text(f.QuestionText, Layout.Band(q, 40, 200, 30), new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Center, true));
            if (ui.Button(f.CancelButton, new Rectangle(q.X + 40, q.Y + q.Height - 130, 240, 90), ButtonLook.Secondary, FontSize.Emphasis)) f.CancelFinalExam();
            if (ui.Button(f.StartButton, new Rectangle(q.X + q.Width - 280, q.Y + q.Height - 130, 240, 90), ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) f.FinalExamStartOnClick();
            ui.EndPanel();
        }
    }

    /// <summary>The marks of the students already sent to the exam room.</summary>
    static void Entered(Ui ui, Homeroom.Core.Grades.Endings.FinalExamPanels f)
    {
        for (int n = 0; n < 4; n++)
        {
            // Four marks of 140 with a step of 160 run from x 60 to 680, leaving gaps of 20.
            var r = Layout.Step(new Rectangle(60, 1130, 140, 60), n, 160);
            ui.Painter.FillRounded(r, 30, f.Entered[n] ? Palette.Leaf : Palette.Paper.WithAlpha(0.8f));
            ui.Label(f.Entered[n] ? $"{Students.Names[n]} ✓" : Students.Names[n], r, new TextStyle(FontSize.Small, f.Entered[n] ? Palette.Paper : Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        }
    }

    void Header(Ui ui)
    {
        Chrome.Card(ui.Painter, HeaderRect, Palette.Paper);
        ui.Text(c.HeadingText, HeaderRect, new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    void NowClass(Ui ui)
    {
        var panel = c.NowClassPanel;
        if (!panel.Shown(ui.Time)) return;
        // The same amount drives both the opacity and the slide: at 0 the panel is clear and 30
        // higher, at y 86, and at 1 it is solid at 116. The clamp keeps the alpha within 0 to 1.
        float a = Math.Clamp(panel.Amount(ui.Time), 0f, 1f);
        var r = new Rectangle(NowClassRect.X, NowClassRect.Y - (1 - a) * 30, NowClassRect.Width, NowClassRect.Height);
        Chrome.Shadow(ui.Painter, r, 18, 6);
        ui.Painter.FillRounded(r, 18, Palette.Cherry.WithAlpha(a));
        ui.Text(c.NowClassText, r, new TextStyle(FontSize.Title, Palette.Paper.WithAlpha(a), TextAlign.Center, true, Wrap: false));
    }

    void Message(Ui ui)
    {
        var panel = c.MessagePanel;
        if (!panel.Shown(ui.Time)) return;
        float a = Math.Clamp(panel.Amount(ui.Time), 0f, 1f);
        Chrome.Card(ui.Painter, MessageRect, Palette.Paper.WithAlpha(0.95f * a));
        ui.Text(c.MessageText, Ui.Shrink(MessageRect, 12), new TextStyle(FontSize.Button, Palette.Ink.WithAlpha(a), TextAlign.Center, true));
    }

    static readonly Rectangle ScoringRect = new(140, 990, 440, 130);

    /// <summary>While the results are tallied: "成績を集計中..." and a bar filling towards the results, over the hall and the empty report alike.</summary>
    void Scoring(Ui ui)
    {
        // The bar's visibility decides for the whole card, its text included.
        if (!c.ScoringBar.Visible) return;
        var p = ui.Painter;
        Chrome.Shadow(p, ScoringRect, 24, 6);
        Chrome.Card(p, ScoringRect, Palette.Paper);
        ui.Text(c.ScoringText, Layout.Inset(ScoringRect, 116, 18, 24, 62), new TextStyle(FontSize.Emphasis, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Bar(c.ScoringBar, Layout.Inset(ScoringRect, 40, 84, 40, 26));
    }

    void Signals(IPainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            var r = SignalRects[i];
            // A light whose picture cannot be drawn becomes a pale disc of the same size, so there
            // are still three marks to see.
            if (!p.Image(c.TeacherSign.Lights[i].Picture, r, Rgba.White))
                p.FillCircle(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, Palette.Paper);
        }
    }

    /// <summary>The ranks revealed so far: a paper's column fills when its reveal begins.</summary>
    void Board(Ui ui)
    {
        var p = ui.Painter;
        var r = BoardRect;
        p.FillRounded(r, 16, Palette.Board.WithAlpha(0.94f));
        var chalk = new Rgba(244, 241, 230);
        var head = new TextStyle(FontSize.Caption, chalk, TextAlign.Center, true, Wrap: false);
        for (int s = 0; s < 4; s++)
            ui.Label(Students.SubjectNames[s], Layout.Step(new Rectangle(r.X + 150, r.Y + 8, 126, 36), s, 126), head);
        // Counts the subject columns that may show. At step 2 columns 0 and 1 are filled; past
        // ResultsStep the count stops growing.
        int revealed = Math.Min(c.ExamStep, ExamManager.ResultsStep);
        for (int i = 0; i < 5; i++)
        {
            float y = r.Y + 46 + i * 40;
            // The class line is set apart from the students by a thin rule above it and its own
            // ink.
            if (i == ExamManager.ClassReport) p.FillRect(new Rectangle(r.X + 16, y - 2, r.Width - 32, 2), chalk.WithAlpha(0.5f));
            var ink = i == ExamManager.ClassReport ? Palette.Focus : chalk;
            ui.Label(LineNames[i], new Rectangle(r.X + 24, y, 120, 38), new TextStyle(FontSize.Small, ink, TextAlign.Left, true, Wrap: false));
            for (int s = 0; s < 4; s++)
            {
                // A column that is not yet revealed is read as 0 whatever the report already
                // holds, so a rank never shows early. It then appears as a faint dash.
                int g = s < revealed ? c.Reports[i].NowGrade[s] : 0;
                ui.Label(RankDigits[Math.Clamp(g, 0, 9)], Layout.Step(new Rectangle(r.X + 150, y, 126, 38), s, 126),
                    new TextStyle(FontSize.Button, g == 0 ? chalk.WithAlpha(0.4f) : ink, TextAlign.Center, true, Wrap: false));
            }
        }
    }

    void Report(Ui ui)
    {
        var rep = c.Report;
        // The panel is drawn even before its lines are ready; each line below appears on its own
        // when its element shows.
        if (!ui.BeginPanel(rep.Panel, ReportRect, out var card)) return;
        var p = ui.Painter;
        ui.Label("成績表", Layout.Band(card, 20, 44), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.HeadingText, Layout.Band(card, 66, 34), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var head = new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Center, true, Wrap: false);
        // These headings start at 110 with a step of 96. The cells below start at 16 + 94 = 110
        // with the same step, so a change to one needs the same change to the other.
        for (int s = 0; s < 4; s++)
            ui.Label(Students.SubjectNames[s], Layout.Step(new Rectangle(card.X + 110, card.Y + 112, 88, 30), s, 96), head);
        for (int i = 0; i < 5; i++)
        {
            var el = rep.Elements[i];
            if (!el.Shown(ui.Time)) continue;
            float a = Math.Clamp(el.Amount(ui.Time), 0f, 1f);
            // Each line rises its last 20 pixels as it fades in. The lines are 150 apart, so the
            // fifth ends at 750 + 138 = 888, above the confirm button, which starts at 1040 - 118
            // = 922.
            var line = new Rectangle(card.X + 16, card.Y + 150 + i * 150 + (1 - a) * 20, card.Width - 32, 138);
            p.FillRounded(line, 14, (i == ExamManager.ClassReport ? Palette.CherryPale : Palette.Sky).WithAlpha(a));
            ui.Label(LineNames[i], new Rectangle(line.X + 12, line.Y, 90, line.Height), new TextStyle(FontSize.Body, Palette.Navy.WithAlpha(a), TextAlign.Left, true, Wrap: false));
            var r = c.Reports[i];
            for (int s = 0; s < 4; s++)
            {
                var cell = Layout.Step(new Rectangle(line.X + 94, line.Y + 10, 88, 118), s, 96);
                p.FillRounded(cell, 10, Palette.Paper.WithAlpha(a));
                ui.Text(r.GradeText[s], Layout.Band(cell, 8, 56), new TextStyle(FontSize.Caption, Palette.CherryDeep.WithAlpha(a), TextAlign.Center, true, Wrap: false));
                ui.Text(r.ConvertedValueText[s], Layout.Band(cell, 64, 44), new TextStyle(FontSize.Caption, Palette.InkSoft.WithAlpha(a), TextAlign.Center, true, Wrap: false));
            }
            // The average takes the space right of the cells: the last one ends at 94 + 3 * 96 +
            // 88 = 470 and this starts at 474.
            var avg = rep.TotalAverageText[i];
            if (avg.Visible)
                ui.Text(avg, new Rectangle(line.X + 474, line.Y, line.Width - 480, line.Height), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(a), TextAlign.Center, true, Wrap: false));
        }
        var ok = new Rectangle(card.X + card.Width / 2 - 150, card.Y + card.Height - 118, 300, 96);
        if (ui.Button(rep.ConfirmButton, ok, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.ReportConfirmButtonOnClick();
        ui.EndPanel();
    }
}
