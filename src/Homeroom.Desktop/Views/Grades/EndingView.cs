/*
 * Draws the ending from the state held in EndingManager and passes clicks back to its handlers;
 * the view keeps no state of its own. Each Draw call paints back to front: background, narration,
 * skip and mail buttons, mailbox, open mail, notice, and last the white-out with its stars. The
 * order of the calls is therefore the stacking order. A panel whose BeginPanel returns false is
 * neither drawn nor closed with EndPanel. All positions are fixed for a 720 by 1280 screen.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades.Endings;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// "3Ending": the narration rolling up over the school at dusk, the mail button, then the mailbox
/// with its lines and counter, the open mail with its photo, the notices and the finish button.
/// </summary>
public sealed class EndingView(EndingManager c) : SceneView
{
    static readonly Rectangle Screen = new(0, 0, 720, 1280);
    static readonly Rectangle SkipRect = new(536, 30, 160, 72);
    static readonly Rectangle MailButtonRect = new(210, 1020, 300, 110);
    static readonly Rectangle BoxRect = new(30, 150, 660, 1000);
    static readonly Rectangle DetailRect = new(20, 60, 680, 1160);
    /// <summary>
    /// Sits outside BoxRect: the box ends at 150 + 1000 = 1150 and this starts at 1170, leaving a
    /// gap of 20.
    /// </summary>
    static readonly Rectangle FinishRect = new(170, 1170, 380, 90);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        // Until the ending is opened only plain paper is drawn, and no button or input is handled.
        if (!c.IsOpened)
        {
            Chrome.Paper(p);
            return;
        }
        // Read once so that the background and the dark wash agree within the frame. The wash dims
        // the title picture to make the pale narration readable; the mailbox picture goes without
        // it.
        bool box = c.MailBox.Shown(ui.Time);
        if (!p.Image(box ? "bg/mailbox" : "bg/title", Screen, Rgba.White)) Chrome.Paper(p);
        if (!box) p.FillRect(Screen, new Rgba(20, 16, 34, 205));
        Narration(ui);
        // A click or Space takes the narration on; holding Ctrl or the mouse button hurries it.
        if (ui.Hotspot(c.FirstNarrationText, Screen, c.Narrating, isDefault: c.Narrating, label: c.Narrating ? NarrationLabel : null)) c.NarrationOnClick();
        // Set afresh on each open frame, so letting go ends the hurry. Ctrl counts at any time,
        // but the mouse button only while the narration runs, so a press on a mail or button does
        // not count as fast-forward.
        c.FastForwardHeld = ui.Input.Ctrl || (c.Narrating && ui.Input.MouseDown);
        if (ui.Button(c.SkipButton, SkipRect, ButtonLook.Secondary, FontSize.Button)) c.EndingJumpingOnClick();
        if (c.MailButton.Visible)
        {
            // The pulse swings between 0.96 and 1.04. Moving the corner by half the growth (150 of
            // 300, 55 of 110) keeps the button centred: at 1.04 it starts at x 204 and is 312
            // wide, so its middle stays at 360.
            float pulse = 1f + 0.04f * MathF.Sin((float)ui.AmbientTime * 4f);
            var r = new Rectangle(MailButtonRect.X - (pulse - 1) * 150, MailButtonRect.Y - (pulse - 1) * 55, MailButtonRect.Width * pulse, MailButtonRect.Height * pulse);
            if (ui.Button(c.MailButton, r, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.OpenMailBox();
        }
        Mailbox(ui);
        Detail(ui);
        Notice(ui);
        // Painted after the panels so that it covers them too. The stars that follow lie over the
        // white; they start at an age of 8.5 seconds and strength 0.35, the level
        // ExamView.SparkleStrength has settled at from 7 seconds on.
        if (c.WhiteOut > 0) p.FillRect(Screen, Rgba.White.WithAlpha(c.WhiteOut));
        // Coming from the exam hall the sparkle's glimmer is still there as the white gives way.
        if (c.WhiteOut > 0 && !c.Finishing) Sparkles.Draw(p, 8.5 + ui.Time, 0.35f * c.WhiteOut);
    }

    /// <summary>What the playtester reads for the narration's click.</summary>
    public const string NarrationLabel = "ナレーション";

    void Narration(Ui ui)
    {
        var style = new TextStyle(FontSize.Subtitle, new Rgba(255, 248, 232), TextAlign.Center, false, 1.5f);
        // A negative NarrationStarted means the roll has not begun, so nothing is drawn even if
        // the panel already shows.
        if (c.FirstNarration.Shown(ui.Time) && c.NarrationStarted >= 0)
        {
            float a = Math.Clamp(c.FirstNarration.Amount(ui.Time), 0f, 1f);
            float t = c.NarrationRolled;
            // At 0 the text's top is at 1180, just under the clip's lower edge of 1150, so it
            // starts out of sight. At 0.5 it is at 730 and at 1 it has risen to 280.
            float y = 1180 - t * 900;
            ui.Painter.PushClip(new Rectangle(0, 150, 720, 1000));
            ui.Text(c.FirstNarrationText, new Rectangle(40, y, 640, 900), style.WithColor(style.Color.WithAlpha(a)));
            ui.Painter.PopClip();
        }
        if (c.SecondNarration.Shown(ui.Time))
        {
            float a = Math.Clamp(c.SecondNarration.Amount(ui.Time), 0f, 1f);
            ui.Text(c.SecondNarrationText, new Rectangle(40, 420, 640, 400), style.WithColor(style.Color.WithAlpha(a)) with { Middle = true });
        }
    }

    void Mailbox(Ui ui)
    {
        if (!ui.BeginPanel(c.MailBox, BoxRect, out var card, scrim: false)) return;
        var p = ui.Painter;
        ui.Label("受信トレイ", new Rectangle(card.X + 30, card.Y + 24, 300, 50), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Text(c.Alarm.Counter, new Rectangle(card.X + card.Width - 330, card.Y + 24, 300, 50), new TextStyle(FontSize.Body, Palette.NavySoft, TextAlign.Right, true, Wrap: false));
        p.FillRect(Layout.Band(card, 86, 2, 24), Palette.Sand);
        // Line moves y on by reference and only for lines that show, so hidden ones leave no gap.
        // With all seven shown, the last ends at 104 + 7 * 122 - 10 = 948, inside the box's 1000.
        float y = card.Y + 104;
        for (int n = 0; n < 4; n++)
        {
            // The loop index is what the handler receives, so the order of StudentLines decides
            // which mail opens.
            if (Line(ui, c.StudentLines[n], card, ref y)) c.StudentMailTitleOnClick(n);
        }
        for (int h = 0; h < 2; h++)
        {
            if (c.HiddenLines[h].Shown && Line(ui, c.HiddenLines[h], card, ref y)) c.HiddenMailTitleOnClick(h);
        }
        if (Line(ui, c.ExtraLine, card, ref y)) c.FakeMailTitleOnClick();
        // On the mailbox's own layer, under the box: drawn after the box closed, the open box covered it.
        if (ui.Button(c.FinishButton, FinishRect, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.FinishEndingGet();
        ui.EndPanel();
    }

    /// <summary>
    /// Draws one mail row at y and returns whether it was clicked. The click is kept until the end
    /// so that the row is still painted in full on the frame it is pressed.
    /// </summary>
    bool Line(Ui ui, MailItemLineControl line, Rectangle card, ref float y)
    {
        if (!line.Shown) return false;
        var p = ui.Painter;
        var r = new Rectangle(card.X + 24, y, card.Width - 48, 112);
        y += 122;
        bool clicked = ui.Hotspot(line, r, label: line.Title.Text);
        // Opened changes three things together: the row's colour, the shape of the flap and the
        // unread dot at the right. The icon's tint follows Icon separately.
        p.FillRounded(r, 16, line.Opened ? Palette.Cream : Palette.Sky);
        var icon = new Rectangle(r.X + 18, r.Y + 26, 60, 60);
        var tint = line.Icon switch
        {
            MailIcons.Hidden => Palette.Focus,
            MailIcons.Extra => Palette.InkSoft,
            MailIcons.Opened => Palette.Leaf,
            _ => Palette.CherryDeep,
        };
        p.FillRounded(icon, 10, tint);
        // An envelope: its flap folds in once the mail was read.
        var top = new System.Numerics.Vector2(icon.X + 30, icon.Y + (line.Opened ? 12 : 34));
        p.Line(new System.Numerics.Vector2(icon.X + 6, icon.Y + 14), top, 4, Palette.Paper);
        p.Line(top, new System.Numerics.Vector2(icon.X + 54, icon.Y + 14), 4, Palette.Paper);
        ui.Text(line.Title, new Rectangle(r.X + 96, r.Y + 12, r.Width - 110, 50), new TextStyle(FontSize.Button, Palette.Ink, TextAlign.Left, true, Wrap: false));
        ui.Text(line.Sender, new Rectangle(r.X + 96, r.Y + 60, r.Width - 110, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        if (!line.Opened) p.FillCircle(new System.Numerics.Vector2(r.X + r.Width - 24, r.Y + 24), 8, Palette.CherryDeep);
        return clicked;
    }

    void Detail(Ui ui)
    {
        var d = c.Detail;
        if (!ui.BeginPanel(d.Panel, DetailRect, out var card)) return;
        var p = ui.Painter;
        ui.Text(d.Title, Layout.Band(card, 24, 50, 30), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(d.Header, Layout.Band(card, 80, 70, 30), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, false));
        p.FillRect(Layout.Band(card, 156, 2, 24), Palette.Sand);
        // Leaves room for the title and header above and the back button below, so those stay put
        // while the text scrolls.
        var view = Layout.Inset(card, 24, 166, 24, 134);
        var bodyStyle = new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Left, false, 1.35f);
        // The scroll length must be known before anything is drawn, so each part is measured
        // first. The body is measured at the same width, view.Width - 20, at which it is drawn
        // below.
        float bodyH = p.MeasureText(d.Body.Text, bodyStyle.Size, view.Width - 20).Y * bodyStyle.LineSpacing + 20;
        // The picture is 500 high with 20 of space under it. A negative Picture means there is
        // none and takes no room.
        float photoH = d.Picture >= 0 ? 520 : 0;
        float summaryH = d.Summary.Visible ? p.MeasureText(d.Summary.Text, FontSize.Caption, view.Width - 40).Y * 1.3f + 60 : 0;
        // This sum has to match the steps y takes below: the body, 60 for an attachment, the photo
        // and the summary. A part added to one and not the other would put the end of the scroll
        // in the wrong place.
        float content = bodyH + (d.Attachment.Visible ? 60 : 0) + photoH + summaryH + 30;
        // The keyboard reads a long mail too (the arrows stay with the buttons' focus).
        if (ui.Input.Pressed(KeyboardKey.PageDown)) d.Scroller.Scroll += view.Height * 0.8f;
        // A page is four fifths of the view, so some lines stay in sight as a guide. Both keys act
        // before BeginScroll so that the new position is in place when it works out this frame's
        // offset.
        if (ui.Input.Pressed(KeyboardKey.PageUp)) d.Scroller.Scroll -= view.Height * 0.8f;
        float off = ui.BeginScroll(d.Scroller, view, content);
        float y = view.Y + off + 8;
        ui.Text(d.Body, new Rectangle(view.X + 10, y, view.Width - 20, bodyH), bodyStyle);
        y += bodyH;
        if (d.Attachment.Visible)
        {
            ui.Text(d.Attachment, new Rectangle(view.X + 10, y + 10, view.Width - 20, 40), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, true, Wrap: false));
            y += 60;
        }
        if (d.Picture >= 0)
        {
            EndingPhoto.Draw(p, new Rectangle(view.X + (view.Width - 380) / 2, y, 380, 500), d.Picture, c.List);
            y += photoH;
        }
        if (d.Summary.Visible)
        {
            var s = new Rectangle(view.X + 10, y, view.Width - 20, summaryH - 20);
            p.FillRounded(s, 14, Palette.Cream);
            ui.Text(d.Summary, Ui.Shrink(s, 14), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, false, 1.3f));
        }
        ui.EndScroll();
        if (ui.Button(d.BackButton, new Rectangle(card.X + card.Width / 2 - 140, card.Y + card.Height - 116, 280, 88), ButtonLook.Navy, FontSize.Emphasis, isDefault: true))
            c.MailBackButtonOnClick();
        ui.EndPanel();
    }

    void Notice(Ui ui)
    {
        var a = c.Alarm;
        if (!a.Notice.Visible || a.NoticeStarted < 0) return;
        double t = ui.Time - a.NoticeStarted;
        if (t > 3.0) return;
        // Rises from 0 to 1 in the first 0.3 seconds, holds, and falls back in the last 0.3 of the
        // 3 seconds. At 0.15 seconds it is 0.5, which puts the bar at 3 - 40 = -37; at 0 it is at
        // -77 and, being 54 high, wholly above the screen.
        float slide = (float)Math.Min(1, Math.Min(t / 0.3, (3.0 - t) / 0.3));
        var r = new Rectangle(60, 3 - (1 - slide) * 80, 600, 54);
        Chrome.Shadow(ui.Painter, r, 20, 6);
        ui.Painter.FillRounded(r, 20, Palette.Navy);
        ui.Text(a.Notice, Ui.Shrink(r, 6), new TextStyle(FontSize.Small, Palette.Paper, TextAlign.Center, true, Wrap: false));
    }
}
