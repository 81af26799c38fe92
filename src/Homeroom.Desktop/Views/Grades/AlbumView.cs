/*
 * Draws the graduation album for one frame from the EndingAlbumManager and passes input back to it
 * or to its Detail and Teacher controls. Draw lays down the header and tabs, then the one page
 * that c.Page names, and after it the ending detail, the teacher's record and the growth chart, so
 * these come out on top of the page. Tabs runs before c.Page is read for the page, so a page
 * change made by its handler shows in the same frame. The view keeps no changing state; page,
 * selection and scroll position live in the manager and its controls.
 */
using System.Globalization;
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades.Album;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// "2Endings": the album's cover and completion, the student and hidden pages with their slots and
/// consultation replays, the detail view of one ending, and the teacher's own record.
/// </summary>
public sealed class AlbumView(EndingAlbumManager c) : SceneView
{
    static readonly Rectangle HeaderRect = new(20, 20, 680, 150);
    static readonly Rectangle DetailRect = new(20, 40, 680, 1200);
    static readonly Rectangle TeacherRect = new(20, 60, 680, 1160);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Paper(p);
        if (!c.IsOpened) return;
        Header(ui);
        Tabs(ui);
        switch (c.Page)
        {
            case 0: CoverPage(ui); break;
            case 1: StudentPage(ui); break;
            // Any page number other than 0 and 1 lands here, so a new page needs its own case
            // above.
            default: HiddenPage(ui); break;
        }
        Detail(ui);
        Teacher(ui);
        GraduatesChartView.Draw(ui, c.Growth, c.GrowthCloseOnClick);
    }

    void Header(Ui ui)
    {
        Chrome.Card(ui.Painter, HeaderRect, Palette.Cream);
        ui.Label("卒業アルバム", new Rectangle(HeaderRect.X + 24, HeaderRect.Y + 14, 400, 56), new TextStyle(FontSize.PanelTitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.CompletionText, new Rectangle(HeaderRect.X + 24, HeaderRect.Y + 74, 630, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Bar(c.CompletionBar, new Rectangle(HeaderRect.X + 24, HeaderRect.Y + 114, 630, 18));
    }

    void Tabs(Ui ui)
    {
        int shown = c.Tabs.Count(t => t.Visible);
        // The visible tabs share 680 pixels less 10 between neighbours: four get 162.5 each, five
        // get 128. The float cast keeps the fraction and also keeps a count of zero from throwing.
        float w = (680 - (shown - 1) * 10) / (float)shown;
        float x = 20;
        for (int i = 0; i < c.Tabs.Length; i++)
        {
            var t = c.Tabs[i];
            if (!t.Visible) continue;
            var r = new Rectangle(x, 184, w, 76);
            x += w + 10;
            // Tabs 0 to 3 stand for the students and tab 4 for the hidden page. On the cover none
            // is selected.
            bool selected = (c.Page == 1 && c.Student == i) || (c.Page == 2 && i == 4);
            // Five tabs (the hidden page found) are set a step smaller, so 「ヒドゥン」 keeps inside its tab.
            if (ui.Button(t, r, selected ? ButtonLook.Primary : ButtonLook.Secondary, shown > 4 ? FontSize.Body : FontSize.Button)) OpenTab(i);
        }
        // The shoulders (PageUp/PageDown) go round the tabs on show.
        int open = -1, k = 0;
        // TabStep is given a position among the visible tabs, not an array index, so hidden tabs
        // are left out of k. On the cover open stays -1.
        for (int i = 0; i < c.Tabs.Length; i++)
        {
            if (!c.Tabs[i].Visible) continue;
            if ((c.Page == 1 && c.Student == i) || (c.Page == 2 && i == 4)) open = k;
            k++;
        }
        if (ui.TabStep(open, shown) is >= 0 and var next)
        {
            // Turns the visible position back into an array index. With tab 1 hidden, position 1
            // is tab 2, because n advances only past visible tabs.
            for (int i = 0, n = 0; i < c.Tabs.Length; i++)
            {
                if (!c.Tabs[i].Visible) continue;
                if (n++ == next) OpenTab(i);
            }
        }
    }

    void OpenTab(int i)
    {
        // Index 4 is the hidden page; the lower indexes are passed on as student numbers. Both
        // clicks and the shoulder keys come through here, so the mapping is kept in one place.
        if (i == 4) c.HiddenMenuOnClick(); else c.StudentAlbumMenuOnClick(i);
    }

    void CoverPage(Ui ui)
    {
        var p = ui.Painter;
        var cover = new Rectangle(120, 290, 480, 640);
        Chrome.Shadow(p, cover, 14, 8);
        // If the cover picture can't be drawn, a plain sky-coloured card of the same shape takes
        // its place.
        if (!p.Image($"album/cover-{c.Cover}", cover, Rgba.White)) p.FillRounded(cover, 14, Palette.Sky);
        ui.Label("表紙を選ぶ", new Rectangle(20, 950, 680, 36), new TextStyle(FontSize.Small, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
        for (int i = 0; i < c.CoverButtons.Length; i++)
        {
            var r = Layout.Step(new Rectangle(45, 994, 96, 76), i, 108);
            var b = c.CoverButtons[i];
            if (ui.Button(b, r, i == c.Cover ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Emphasis)) c.CoverIllustOnClick(i);
        }
        if (ui.Button(c.TeacherButton, new Rectangle(30, 1110, 210, 100), ButtonLook.Navy, FontSize.Emphasis)) c.TeacherOnClick();
        if (ui.Button(c.GrowthButton, new Rectangle(255, 1110, 210, 100), ButtonLook.Navy, FontSize.Emphasis)) c.GrowthOnClick();
        if (ui.Button(c.BackButton, new Rectangle(480, 1110, 210, 100), ButtonLook.Secondary, FontSize.Emphasis, isDefault: true)) c.BackOnClick();
    }

    void StudentPage(Ui ui)
    {
        var p = ui.Painter;
        ui.Text(c.StudentCompletion, new Rectangle(540, 272, 160, 70), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true));
        // A negative student number would index outside the names, so it falls back to the first
        // student.
        ui.Label($"{Students.Names[Math.Max(0, c.Student)]}の卒業アルバム", new Rectangle(30, 272, 500, 70), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Left, true, Wrap: false));
        for (int i = 0; i < c.Slots.Length; i++)
        {
            var slot = c.Slots[i];
            // Five slots to a row, stepping 134 across and 214 down. Slot 7 is column 2, row 1, at
            // x 298 and y 566. Three rows end at y 984, just above the label at 1000, so there is
            // no room for a fourth.
            var r = new Rectangle(30 + (i % 5) * 134, 352 + (i / 5) * 214, 124, 204);
            // The lambda captures the loop variable itself, not its value at this pass. That works
            // because Slot calls it before returning; kept for later, it would see a changed i.
            Slot(ui, slot, r, () => c.ImageDetailOnClick(i));
        }
        ui.Label("お悩み相談の思い出", new Rectangle(30, 1000, 660, 36), new TextStyle(FontSize.Small, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
        for (int k = 0; k < c.Memories.Length; k++)
        {
            var r = Layout.Step(new Rectangle(30, 1042, 124, 76), k, 134);
            if (ui.Button(c.Memories[k], r, ButtonLook.Secondary, FontSize.Small)) c.EventRememberOnClick(k);
        }
        var back = new Rectangle(220, 1150, 280, 96);
        // BackButton is shared by the pages, but its action depends on the page: here and on the
        // hidden page it calls PanelOnOff(0), on the cover BackOnClick.
        if (ui.Button(c.BackButton, back, ButtonLook.Secondary, FontSize.Emphasis, isDefault: true)) c.PanelOnOff(0);
    }

    void HiddenPage(Ui ui)
    {
        ui.Label("ヒドゥンエンディング", new Rectangle(30, 272, 660, 70), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Left, true, Wrap: false));
        for (int i = 0; i < c.HiddenSlots.Length; i++)
        {
            // Three slots to a row, stepping 220 across and 330 down. Slot 4 is column 1, row 1,
            // at x 260 and y 690. Two rows end at y 990; a third would run into the back button at
            // 1150.
            var r = new Rectangle(40 + (i % 3) * 220, 360 + (i / 3) * 330, 200, 300);
            Slot(ui, c.HiddenSlots[i], r, () => c.HiddenAlbumOnClick(i));
        }
        if (ui.Button(c.BackButton, new Rectangle(220, 1150, 280, 96), ButtonLook.Secondary, FontSize.Emphasis, isDefault: true)) c.PanelOnOff(0);
    }

    void Slot(Ui ui, EndingAlbumItemControl slot, Rectangle r, Action open)
    {
        var p = ui.Painter;
        // The click is only noted here and acted on at the end, so the slot is painted in full
        // from one state before open can change anything.
        bool clicked = ui.Hotspot(slot, r, slot.Selectable, label: slot.Selectable ? EndingAlbumItemControl.PhotoLabel : null);
        if (slot.Obtained)
        {
            // A visible caption takes the bottom 40 pixels, and the photo is shortened by as much
            // so the two don't overlap. An ending not yet obtained gets a grey card over the whole
            // slot instead.
            var photo = new Rectangle(r.X, r.Y, r.Width, r.Height - (slot.Text.Visible ? 40 : 0));
            EndingPhoto.Draw(p, photo, slot.Position, c.List);
        }
        else
        {
            p.FillRounded(r, 10, Palette.Disabled);
            p.StrokeRounded(r, 10, 2, Palette.InkSoft.WithAlpha(0.4f));
        }
        if (slot.Text.Visible)
            ui.Text(slot.Text, new Rectangle(r.X, r.Y + r.Height - 40, r.Width, 40), new TextStyle(FontSize.Caption, slot.Obtained ? Palette.Navy : Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        if (clicked) open();
    }

    void Detail(Ui ui)
    {
        var d = c.Detail;
        // When BeginPanel returns false nothing has been begun, so EndPanel must not follow; once
        // it returns true, the code must reach EndPanel. Everything inside is placed from card,
        // the rectangle handed back, rather than from DetailRect.
        if (!ui.BeginPanel(d.Panel, DetailRect, out var card)) return;
        var p = ui.Painter;
        // The smaller ratio wins, so the picture keeps its shape and fits both limits. On a card
        // 680 wide, a 600 by 800 picture gets min(1, 0.8) and is drawn at 480 by 640.
        float scale = MathF.Min((card.Width - 80) / d.PictureSize.Width, 640f / d.PictureSize.Height);
        float w = d.PictureSize.Width * scale, h = d.PictureSize.Height * scale;
        var photo = new Rectangle(card.X + (card.Width - w) / 2, card.Y + 30, w, h);
        EndingPhoto.Draw(p, photo, d.Picture, c.List);
        float y = photo.Y + h + 20;
        if (ui.Button(d.MailButton, new Rectangle(card.X + 40, y, 290, 80), d.InfoShown == 0 ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Body)) d.DetailButtonOnClick(0);
        if (ui.Button(d.InfoButton, new Rectangle(card.X + card.Width - 330, y, 290, 80), d.InfoShown == 1 ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Body)) d.DetailButtonOnClick(1);
        y += 96;
        // The box takes what is left between the two buttons and the back button, ending 16 pixels
        // above the latter. A taller photo therefore means a shorter text box.
        var textBox = new Rectangle(card.X + 30, y, card.Width - 60, card.Y + card.Height - 120 - y);
        // InfoShown is 0 for the mail and 1 for the graduate's details; a negative value leaves
        // the box out altogether.
        if (d.InfoShown >= 0)
        {
            p.FillRounded(textBox, 14, Palette.Cream);
            var t = d.InfoShown == 0 ? d.Mail : d.GraduateInfo;
            // A long mail scrolls inside its box (wheel, PageUp / PageDown), clear of 閉じる.
            var view = Ui.Shrink(textBox, 16);
            var style = new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false, 1.3f);
            // Measured with the same size and wrap width that the text is drawn with, then
            // stretched by the line spacing. If these drift apart, the scroll range no longer
            // matches the text.
            float height = p.MeasureText(t.Text, style.Size, view.Width).Y * style.LineSpacing + 8;
            // A page key moves by 80% of the view, so a fifth of what was just read stays in
            // sight. Both keys are applied before BeginScroll, which works out this frame's
            // offset.
            if (ui.Input.Pressed(KeyboardKey.PageDown)) d.Scroller.Scroll += view.Height * 0.8f;
            if (ui.Input.Pressed(KeyboardKey.PageUp)) d.Scroller.Scroll -= view.Height * 0.8f;
            float off = ui.BeginScroll(d.Scroller, view, height);
            ui.Text(t, new Rectangle(view.X, view.Y + off, view.Width, MathF.Max(view.Height, height)), style);
            ui.EndScroll();
            // Shown only when the text is taller than its box, which also keeps the divisor above
            // zero.
            if (height > view.Height) ScrollHint(p, textBox, d.Scroller.Scroll / (height - view.Height), view.Height / height);
        }
        if (ui.Button(d.BackButton, new Rectangle(card.X + card.Width / 2 - 140, card.Y + card.Height - 104, 280, 84), ButtonLook.Navy, FontSize.Button, isDefault: true))
            d.DetailBackButtonOnClick(ui.Time);
        ui.EndPanel();
    }

    /// <summary>A thin bar at the box's right edge: where in the text the reader is.</summary>
    static void ScrollHint(IPainter p, Rectangle box, float at, float shown)
    {
        var track = new Rectangle(box.X + box.Width - 10, box.Y + 12, 5, box.Height - 24);
        // The thumb's length shows how much of the text is in view, but never drops under 30
        // pixels: on a 270 track, a share of 0.1 would give 27 and is raised to 30.
        float h = MathF.Max(30, track.Height * shown);
        // The thumb travels the track less its own height, so 1 rests it on the bottom end. On a
        // 270 track a 135 thumb at 0.5 starts 67.5 down. Clamping keeps it on the track when the
        // scroll overshoots.
        p.FillRounded(new Rectangle(track.X, track.Y + (track.Height - h) * Math.Clamp(at, 0, 1), track.Width, h), 2.5f, Palette.NavySoft.WithAlpha(0.6f));
    }

    void Teacher(Ui ui)
    {
        var t = c.Teacher;
        // The null test must come first, as there may be no teacher record to take a panel from.
        if (t == null || !ui.BeginPanel(t.Panel, TeacherRect, out var card)) return;
        for (int i = 0; i < t.Tabs.Length; i++)
        {
            var r = Layout.Step(new Rectangle(card.X + 20, card.Y + 20, 120, 70), i, 128);
            if (ui.Button(t.Tabs[i], r, i == t.Tab ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Body)) t.SideMenuOnClick(i);
        }
        var body = Layout.Inset(card, 24, 110, 24, 130);
        // Tab 0 is the teacher's own page; tab 1 onwards show the students, so tab 3 is student 2.
        if (t.Tab == 0) TeacherInfo(ui, t, body);
        else StudentInfo(ui, t, t.Tab - 1, body);
        if (ui.Button(t.CloseButton, new Rectangle(card.X + card.Width / 2 - 140, card.Y + card.Height - 112, 280, 88), ButtonLook.Navy, FontSize.Button, isDefault: true)) t.Close();
        ui.EndPanel();
    }

    static void TeacherInfo(Ui ui, StudentsPanelControl t, Rectangle r)
    {
        var info = new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false);
        ui.Label($"先生 : {t.Name.Text}", new Rectangle(r.X, r.Y, r.Width, 36), info);
        ui.Label($"着任日 : {t.StartDay.Text}", Layout.Band(r, 40, 36), info);
        ui.Text(t.Generation, Layout.Band(r, 80, 36), info);
        ui.Text(t.Graduates, Layout.Band(r, 120, 36), info);
        float y = r.Y + 180;
        ui.Label("授業レベル", new Rectangle(r.X, y, r.Width, 34), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        y += 40;
        foreach (var line in t.Subjects) y = Level(ui, line, r, y);
        y += 10;
        ui.Label("活動レベル", new Rectangle(r.X, y, r.Width, 34), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        y += 40;
        foreach (var line in t.Activities) y = Level(ui, line, r, y);
    }

    /// <summary>
    /// Draws one level row and returns the y for the next, 50 further down: 44 of row and 6 of gap.
    /// The callers feed the result back in, so the lists below move down as lines are added.
    /// </summary>
    static float Level(Ui ui, StudentsPanelControl.LevelLine line, Rectangle r, float y)
    {
        var p = ui.Painter;
        var row = new Rectangle(r.X, y, r.Width, 44);
        p.FillRounded(row, 10, Palette.Cream);
        Star(p, new Vector2(row.X + 22, row.Y + 22), line.Max ? Palette.NavySoft : Palette.Focus);
        var caption = new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false);
        ui.Label(line.Title, new Rectangle(row.X + 44, row.Y, 196, 44), caption);
        ui.Label(line.Effect, new Rectangle(row.X + 240, row.Y, 236, 44), caption with { Color = Palette.Navy });
        // The experience against its target over a thin bar, or "Max" over a full one.
        var exp = new Rectangle(row.X + 480, row.Y, row.Width - 488, 44);
        ui.Label(line.ExperienceText, exp with { Height = 36 }, caption with { Color = Palette.InkSoft, Align = TextAlign.Right });
        var bar = new Rectangle(exp.X, row.Y + 34, exp.Width, 6);
        p.FillRounded(bar, 3, Palette.Sand);
        // No experience draws no bar at all, while any above zero gets at least 6 pixels, the
        // bar's own height, so a small start can still be seen. A Fill of 1 covers the whole bar.
        if (line.Fill > 0) p.FillRounded(bar with { Width = MathF.Max(6, bar.Width * line.Fill) }, 3, line.Max ? Palette.NavySoft : Palette.Leaf);
        return y + 50;
    }

    static void Star(IPainter p, Vector2 c, Rgba color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Screen y grows downwards, so -PI/2 points the first arm straight up; the others
            // follow 72 degrees apart. The circle drawn afterwards covers the joint in the middle.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
            p.Line(c, tip, 6, color);
        }
        p.FillCircle(c, 5, color);
    }

    static void StudentInfo(Ui ui, StudentsPanelControl t, int n, Rectangle r)
    {
        var p = ui.Painter;
        ui.Label($"{Students.Names[n]}の今週の変化", new Rectangle(r.X, r.Y, r.Width, 40), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Left, true, Wrap: false));
        float y = r.Y + 60;
        for (int s = 0; s < 4; s++)
        {
            var row = new Rectangle(r.X, y, r.Width, 60);
            p.FillRounded(row, 12, Palette.Cream);
            ui.Label(Students.SubjectNames[s], new Rectangle(row.X + 20, row.Y, 120, 60), new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Left, true, Wrap: false));
            // Values lie in one flat list with 16 places to a student and 3 to a subject. Student
            // 2, subject 1 reads 16 * 2 + 3 * 1 = 35; the same student's trust and stress are at
            // 46 and 47.
            ui.Label(t.Value(16 * n + 3 * s), new Rectangle(row.X + 160, row.Y, 140, 60), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
            int? d = t.Delta(n, s);
            // No recorded change gives a dash, which differs from a change of zero, shown as +0.
            // Negative numbers bring their own sign. Only a real gain is coloured green.
            string delta = d is int v ? (v >= 0 ? $"+{v}" : $"{v}") : "―";
            ui.Label($"今週 {delta}", new Rectangle(row.X + 320, row.Y, row.Width - 340, 60), new TextStyle(FontSize.Small, d is > 0 ? Palette.Leaf : Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            y += 72;
        }
        var note = new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, true, Wrap: false);
        // After four rows of 72, y stands 348 below the top of r, so both notes sit at 358 and
        // move down with any added subject row.
        ui.Label($"信頼度 {t.Value(16 * n + 14)}", new Rectangle(r.X + 20, y + 10, 300, 44), note);
        ui.Label($"ストレス {t.Value(16 * n + 15)}", new Rectangle(r.X + 340, y + 10, 300, 44), note);
    }
}
