using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Events.MiniEvents;
using Homeroom.Desktop.Views.Events.Talks;
using Homeroom.Desktop.Views.Quests;
using Raylib_cs;

namespace Homeroom.Desktop.Views.ClassHour;

/// <summary>
/// "1ClassRoom": the room with the four students at their desks, the now-class tile, the teacher's
/// lights on her desk, the inspector over the blackboard (or the day's plan before it starts), the
/// praise/warning pop-up, the notice pop-up and the start, speed and back buttons.
/// </summary>
public sealed class ClassRoomView : SceneView
{
    static readonly Rectangle StartRect = new(200, 1168, 320, 104);
    static readonly Rectangle BackRect = new(16, 1184, 168, 80);
    static readonly Rectangle SpeedRect = new(572, 14, 132, 76);
    static readonly Rectangle NowClassRect = new(16, 12, 330, 88);
    static readonly Rectangle NoticeRect = new(60, 560, 600, 200);

    readonly ClassRoomController c;
    readonly ClassroomStudents students;
    readonly InspectorView inspector;
    readonly StudentQuestView? requests;
    readonly MiniEventView miniEvent = new();
    readonly DayReportView dayReport = new();
    readonly TalkBoxView? talkView;
    readonly string background, chair, deskFront, deskHome;

    public ClassRoomView(ClassRoomController c)
    {
        this.c = c;
        string skin = c.IsOpened ? c.Skin : ClassRoomController.StandardSkin;
        background = "bg/classroom/" + skin;
        chair = "obj/desk/" + skin;
        deskFront = "obj/desk-front/" + skin;
        deskHome = "obj/desk-home/" + skin;
        students = new ClassroomStudents();
        inspector = new InspectorView();
        if (c.Quests is StudentQuestManager q) requests = new StudentQuestView(q);
        if (c.Talks is { } talks) talkView = new TalkBoxView(talks);
    }

    public ClassRoomController Controller => c;

    /// <summary>
    /// One name shared by PlanWarmUp and Notice, so the picture that is warmed up is the one shown
    /// later.
    /// </summary>
    public const string NoticePicture = "ui/notice";

    public const string DayOverBoard = "今日の授業はここまで\nまた明日！";

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        var hour = c.ClassHour;
        WarmUp(p);

        if (hour.Inspector.Panel.Shown(ui.Time)) inspector.Draw(ui, hour.Inspector);
        else if (!hour.DayEnded) BoardPlan(p);
        else p.Text(DayOverBoard, new Rectangle(130, 160, 460, 170), new TextStyle(FontSize.Title, new Rgba(244, 241, 230), TextAlign.Center, true));

        Signals(p, hour.TeacherSign);
        students.Draw(ui, hour, c.ChickMarks, chair, deskFront, deskHome);
        QuestChips(p, hour);
        PraiseWarning(ui, hour);
        NowClass(p, hour);
        requests?.DrawButton(ui);
        talkView?.DrawButtons(ui, hour);

        // The shoulders (PageUp/PageDown) turn the speed as a click on it does.
        if (ui.Button(c.SpeedButton, SpeedRect, ButtonLook.Navy, FontSize.Emphasis) || (c.SpeedButton.Visible && c.SpeedButton.Interactable && ui.PageStep() != 0)) c.FasterOnClick();
        if (ui.Button(c.StartButton, StartRect, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.StartOnClick();
        if (ui.Button(c.BackButton, BackRect, ButtonLook.Secondary, FontSize.Button)) c.BackOnClick();
        Notice(ui, hour.NoticePop);
        requests?.DrawPanels(ui);
        miniEvent.Draw(ui, c.MiniEvents, hour.SeatOrder, ClassroomStudents.StudentOrigin);
        talkView?.DrawBox(ui, hour);
        dayReport.Draw(ui, c);
    }

    /// <summary>Each running request's countdown or result on the front of its student's desk.</summary>
    void QuestChips(IPainter p, ClassHourManager hour)
    {
        if (c.Quests is not StudentQuestManager q) return;
        var seats = hour.SeatOrder;
        for (int seat = 0; seat < 4; seat++)
        {
            var (x, y) = ClassroomStudents.StudentOrigin(seat);
            // Centred on the desk and wider than it (the desks stand 100 apart): the widest count fits beside the countdown.
            QuestLineStrip.Chip(p, q.QuestLine.QuestItems[seats[seat] + 1], new Rectangle(x - 30, y + 258, 260, 40));
        }
    }

    /// <summary>
    /// Pictures still to be drawn once, each with the rectangle that gives its size; the position
    /// is off screen.
    /// </summary>
    readonly List<(string Picture, Rectangle Rect)> warm = [];
    /// <summary>
    /// One counter over both lists: values below warm.Count point into warm, the rest into
    /// warmTexts. It only grows, so each entry is drawn once.
    /// </summary>
    int warmed;

    /// <summary>
    /// Makes the pictures and texts the day will need on the room's first frame (drawn invisibly at
    /// the size they are used at), so no face, pop-up or icon is rasterised in the middle of a
    /// class. The first frame takes a little longer; every later one draws from what is ready.
    /// </summary>
    void WarmUp(IPainter p)
    {
        // The plan is made only while nothing is queued or done. The loop then empties both lists
        // within the same frame, so on later frames both checks fail at once.
        if (warmed == 0 && warm.Count == 0) PlanWarmUp();
        while (warmed < warm.Count + warmTexts.Count) WarmOne(p);
    }

    /// <summary>
    /// Draws the next entry and moves the counter on; the caller must make sure that one is left,
    /// since there is no bounds check for the texts.
    /// </summary>
    void WarmOne(IPainter p)
    {
        if (warmed < warm.Count)
        {
            var (picture, rect) = warm[warmed++];
            p.Image(picture, rect, Rgba.Clear);
            return;
        }
        // The index is taken before the counter rises: with 80 pictures queued and warmed at 80,
        // text 0 is drawn and warmed becomes 81.
        var (text, size) = warmTexts[warmed++ - warm.Count];
        p.Text(text, new Rectangle(-900, -900, 400, 60), new TextStyle(size, Rgba.Clear, TextAlign.Left, true, Wrap: false));
    }

    /// <summary>
    /// Texts still to be drawn once, with their font size; they are reached after the last entry of
    /// warm.
    /// </summary>
    readonly List<(string Text, float Size)> warmTexts = [];

    void PlanWarmUp()
    {
        var hour = c.ClassHour;
        var face = new Rectangle(-400, -400, 200, 300);
        bool exercise = false;
        foreach (var period in c.DayPlan) exercise |= period.Code == RestRules.Exercise;
        for (int n = 0; n < 4; n++)
            foreach (var name in students.NamesFor(n, hour.Students[n].Outfit, exercise))
                warm.Add((name, face));
        foreach (var pop in PopPictures)
            warm.Add((pop, new Rectangle(-400, -400, PopWidth, PopHeight)));
        foreach (var arrow in BarRules.ArrowPictures) { warm.Add((arrow, new Rectangle(-400, -400, 34, 34))); warm.Add((arrow, new Rectangle(-400, -400, 30, 30))); }
        foreach (var light in new[] { "ui/signal/failure", "ui/signal/success", "ui/signal/neutral" }) warm.Add((light, new Rectangle(-400, -400, 44, 44)));
        warm.Add((NoticePicture, new Rectangle(-800, -800, NoticeRect.Width, NoticeRect.Height)));
        warm.Add((deskHome, new Rectangle(-400, -400, 240, 200)));
        // The now-class tile's icons and texts, and the names the inspector will show.
        foreach (var period in c.DayPlan)
        {
            if (period.Icon.Length > 0) warm.Add((period.Icon, new Rectangle(-400, -400, NowClassRect.Height - 20, NowClassRect.Height - 20)));
            warmTexts.Add((period.Name, 26));
            warmTexts.Add((period.PeriodText, 20));
        }
        warmTexts.Add(("国語数学英語探究潜在力+-0123456789", 22));
    }

    /// <summary>Before the day starts the blackboard lists it.</summary>
    void BoardPlan(IPainter p)
    {
        var chalk = new Rgba(244, 241, 230);
        // A clean board: the room's chalk marks would run through the list.
        p.FillRect(new Rectangle(112, 122, 496, 246), Rgba.Hex(0x2F5E4A));
        p.Text("今日の時間割", new Rectangle(130, 128, 460, 40), new TextStyle(FontSize.Button, chalk, TextAlign.Center, true, Wrap: false));
        for (int i = 0; i < c.DayPlan.Count; i++)
        {
            var item = c.DayPlan[i];
            float x = i < 4 ? 140 : 380, y = 176 + (i % 4) * 46;
            bool done = i < c.Period;
            var ink = done ? chalk.WithAlpha(0.45f) : chalk;
            p.Text(item.PeriodText, new Rectangle(x, y, 96, 40), new TextStyle(FontSize.Caption, ink, TextAlign.Left, true, Wrap: false));
            p.Text(item.Name, new Rectangle(x + 92, y, 140, 40), new TextStyle(FontSize.Small, ink, TextAlign.Left, true, Wrap: false));
        }
    }

    /// <summary>
    /// The lights stand 52 apart, with the middle one centred on the 720-wide screen (338 + 22 =
    /// 360). Signals pairs them by index with sign.Lights.
    /// </summary>
    static readonly Rectangle[] SignalRects = [new(286, 446, 44, 44), new(338, 446, 44, 44), new(390, 446, 44, 44)];

    static void Signals(IPainter p, TeacherSignController sign)
    {
        for (int i = 0; i < 3; i++)
        {
            var r = SignalRects[i];
            if (!p.Image(sign.Lights[i].Picture, r, Rgba.White))
                p.FillCircle(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, Palette.Paper);
        }
    }

    void NowClass(IPainter p, ClassHourManager hour)
    {
        var item = hour.NowClass;
        if (!c.NowClassObject.Visible || item.Name.Length == 0) return;
        var r = NowClassRect;
        Chrome.Shadow(p, r, 18, 6);
        p.FillRounded(r, 18, item.BackColor);
        if (item.Icon.Length > 0)
            p.Image(item.Icon, new Rectangle(r.X + 10, r.Y + 10, r.Height - 20, r.Height - 20), Rgba.White);
        p.FillRounded(new Rectangle(r.X + r.Height, r.Y + 10, r.Width - r.Height - 10, r.Height - 20), 12, Palette.Paper.WithAlpha(0.9f));
        p.Text(item.Name, new Rectangle(r.X + r.Height + 12, r.Y + 12, r.Width - r.Height - 30, 38), new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.Text(item.PeriodText, new Rectangle(r.X + r.Height + 12, r.Y + 48, r.Width - r.Height - 30, 28), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
    }

    /// <summary>The pop-ups by kind and by the side their tail is on: praise left, praise right, warning left, warning right.</summary>
    static readonly string[] PopPictures = ["ui/pop/praise-left", "ui/pop/praise-right", "ui/pop/warning-left", "ui/pop/warning-right"];

    const float PopWidth = 220, PopHeight = 112;

    /// <summary>The pop-up's bubble inside its picture (the rest is the tail): the effect text rises from there.</summary>
    static Rectangle PopBody(Rectangle pop, bool tailLeft) =>
        new(pop.X + (tailLeft ? 26 : 6), pop.Y + 6, 188, 94);

    void PraiseWarning(Ui ui, ClassHourManager hour)
    {
        var pw = hour.PresentWarning;
        var p = ui.Painter;
        if (pw.Student < 0) return;
        var (r, tailLeft) = PopRect(pw.Student, hour.SeatOrder);
        if (pw.Pop.Shown(ui.Time))
        {
            // Fades and slides in at its own size: a picture drawn at a new size is rasterised anew.
            float a = Math.Clamp(pw.Pop.Amount(ui.Time), 0f, 1f);
            var shown = new Rectangle(r.X, r.Y + (1 - a) * 16, r.Width, r.Height);
            string picture = PopPictures[(pw.Praise ? 0 : 2) + (tailLeft ? 0 : 1)];
            if (!p.Image(picture, shown, Rgba.White.WithAlpha(a)))
                p.FillRounded(PopBody(shown, tailLeft), 28, Palette.Paper.WithAlpha(a));
            if (ui.Hotspot(pw.Pop, r, c.PopTouchable)) c.PopOnClick();
        }
        if (pw.EffectText.Visible)
        {
            float t = (float)((ui.Time - pw.EffectStartedAt) / PresentWarningManager.EffectSeconds);
            var body = PopBody(r, tailLeft);
            var box = new Rectangle(body.X, body.Y - 20 * t, body.Width, body.Height);
            float alpha = Math.Clamp(1.6f - 1.6f * t, 0f, 1f);
            p.FillRounded(box, 20, Palette.Paper.WithAlpha(0.92f * alpha));
            p.Text(pw.EffectText.Text, box, new TextStyle(FontSize.Body, (pw.Praise ? Palette.CherryDeep : Palette.Navy).WithAlpha(alpha), TextAlign.Center, true));
        }
    }

    /// <summary>
    /// The pop-up stands beside the student's face, wherever she sits now, with its tail at her
    /// cheek: in the aisle between the two columns of desks, so it covers no one's face, the
    /// inspector over the board, the teacher's lights or a request's chip. A student in the left
    /// column has it on her right (tail on its left), one in the right column on her left.
    /// </summary>
    static (Rectangle Rect, bool TailLeft) PopRect(int student, IReadOnlyList<int> seats)
    {
        int seat = 0;
        for (int k = 0; k < 4; k++) if (seats[k] == student) seat = k;
        var (x, y) = ClassroomStudents.StudentOrigin(seat);
        bool leftColumn = seat % 2 == 0;
        return (new Rectangle(leftColumn ? x + 160 : x - 180, y + 70, PopWidth, PopHeight), leftColumn);
    }

    static void Notice(Ui ui, NoticePopManager notice)
    {
        if (!notice.Panel.Shown(ui.Time)) return;
        var p = ui.Painter;
        float a = Math.Clamp(notice.Panel.Amount(ui.Time), 0f, 1f);
        var r = NoticeRect;
        var shown = new Rectangle(r.X, r.Y + (1 - a) * 30, r.Width, r.Height);
        if (!p.Image(NoticePicture, shown, Rgba.White.WithAlpha(a))) Chrome.Card(p, shown, Palette.Paper.WithAlpha(a));
        p.Text(notice.Text.Text, Layout.Inset(shown, 40, 24), new TextStyle(FontSize.Body, Palette.Ink.WithAlpha(a), TextAlign.Center, true));
    }
}
