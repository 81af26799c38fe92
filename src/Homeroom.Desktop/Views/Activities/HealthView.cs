/*
 * Draws the health check from HealthRecordManager and reports clicks, number keys and the Ctrl
 * state to it. Draw paints the room, then the nurse, the student, the speech bubble and the record
 * sheet, then handles the prescriptions and other buttons, with the pause menu on top. WarmUp runs
 * at the first opened draw and stores the picture names that Student needs. The student's walk is
 * worked out from the controller's clock, while the bubble's growth follows the time of the Ui.
 */
using System.Numerics;
using Homeroom.Core.Activities.Health;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3Health": the health room with the nurse on the left, the student called in on the right, the
/// one speech bubble between them, the record sheet with its three lights and fields, the three
/// prescriptions, OK and the skip button. Number keys 1-3 pick a prescription, Ctrl held
/// fast-forwards, Esc pauses.
/// </summary>
public sealed class HealthView(HealthRecordManager c) : SceneView
{
    public const string Background = "bg/health-room";
    const string NurseFigure = "cast/nurse/full";

    static readonly Rectangle HeaderRect = new(16, 14, 688, 64);
    static readonly Rectangle HintRect = new(100, 84, 520, 30);
    static readonly Rectangle NurseRect = new(-4, 300, 216, 540);
    /// <summary>
    /// StudentX is the middle of the standing figure, not its left edge; Student takes off 108,
    /// half of the 216 width.
    /// </summary>
    const float StudentX = 500, StudentY = 300;
    static readonly Rectangle LeftBubble = new(14, 118, 520, 140);
    static readonly Rectangle RightBubble = new(186, 118, 520, 140);
    static readonly Rectangle SheetRect = new(24, 812, 672, 276);
    /// <summary>
    /// The position in this array is the prescription's index, so there has to be a rectangle for
    /// each entry of MenuButtons.
    /// </summary>
    static readonly Rectangle[] MenuRects = [new(24, 1100, 212, 100), new(254, 1100, 212, 100), new(484, 1100, 212, 100)];
    static readonly Rectangle SkipRect = new(24, 1212, 200, 56);
    static readonly Rectangle OkRect = new(476, 1206, 220, 66);

    /// <summary>
    /// Row labels in the order of the controller's lights and of the values array; Sheet joins the
    /// three by index alone.
    /// </summary>
    static readonly string[] FieldNames = ["慢性疲労", "ストレス", "心理状態(信頼度)"];
    const string Hint = "1〜3で処方  Ctrl長押しで早送り  Escで一時停止";
    const string PauseNote = "再開すると続きから始まります。";
    const string Glyphs = "健康記録表クラス慢性疲労ストレス心理状態(信頼度)有無悪い危険注意良好0123456789処方早送り中OK再開一時停止";
    static readonly float[] GlyphSizes = [19, 22, 24, 26, 28, 30, 32];

    /// <summary>
    /// Full-figure picture names by student index, 0 to 3. They are null until WarmUp fills them,
    /// with the outfit set at that moment.
    /// </summary>
    readonly string[] healthy = new string[4], sick = new string[4];
    bool warmed;
    /// <summary>
    /// Built on the first Sheet call and then kept, so no new array is made per draw. It relies on
    /// the controller keeping the same three widgets.
    /// </summary>
    TextWidget[]? values;

    public HealthRecordManager Controller => c;

    /// <summary>
    /// Requests the figures, lights, bubbles, arrows and characters once, outside the canvas and in
    /// a clear colour, so that their first use does not come in the middle of a consultation.
    /// </summary>
    void WarmUp(IPainter p)
    {
        warmed = true;
        for (int s = 0; s < 4; s++)
        {
            healthy[s] = ArtLibrary.RigName(s, RigPose.Full, Expression.Normal, c.Outfit);
            sick[s] = ArtLibrary.RigName(s, RigPose.Full, Expression.Tired, c.Outfit);
            p.Image(healthy[s], new Rectangle(-400, -400, 216, 540), Rgba.Clear);
            p.Image(sick[s], new Rectangle(-400, -400, 216, 540), Rgba.Clear);
        }
        // The two arrow names are the ones Sheet passes to Marker; change them in both places.
        foreach (var pic in new[] { HealthRecordManager.WhiteLight, HealthRecordManager.GreenLight, ChatMoveManager.NursePicture, ChatMoveManager.StudentPicture, "ui/arrow/down2", "ui/arrow/up" })
            p.Image(pic, new Rectangle(-400, -400, 40, 40), Rgba.Clear);
        ActivityChrome.Warm(p, Glyphs, GlyphSizes);
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        if (!warmed) WarmUp(p);
        // Passes on the released state as well as the held one, so fast-forward ends when Ctrl is
        // let go.
        c.FastForwardHeld(ui.Input.Ctrl);

        Chrome.Card(p, HeaderRect, Palette.Paper.WithAlpha(0.94f), 20);
        ui.Label("健康診断", new Rectangle(HeaderRect.X + 24, HeaderRect.Y, 200, HeaderRect.Height), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.ClassNameText, new Rectangle(HeaderRect.X + 220, HeaderRect.Y, HeaderRect.Width - 244, HeaderRect.Height), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Right, true, Wrap: false));
        ActivityChrome.Hint(ui, Hint, HintRect);

        if (!p.Image(NurseFigure, NurseRect, Rgba.White)) p.FillCircle(new Vector2(100, 500), 80, Palette.CherryPale);
        Student(ui);
        Bubble(ui);
        Sheet(ui);

        // Number keys count from 1 and the prescriptions from 0: key 2 matches i = 1 and calls
        // SelectMenuOnClick(1).
        int key = ui.Input.NumberPressed();
        for (int i = 0; i < c.MenuButtons.Length; i++)
        {
            // The button stands first in the test so it is drawn even when the key matches. The
            // key goes around the button, so it has to check for itself that the choice is enabled
            // and the game is not paused.
            if (ui.Button(c.MenuButtons[i], MenuRects[i], i == 1 ? ButtonLook.Navy : ButtonLook.Primary, FontSize.Small) || (key == i + 1 && c.MenuButtons[i].Interactable && !c.Pause.IsOpen))
                c.SelectMenuOnClick(i);
        }
        if (ui.Button(c.SkipButton, SkipRect, ButtonLook.Secondary, FontSize.Small)) c.SkipButtonOnClick();
        if (ui.Button(c.OKButton, OkRect, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.NextStudentsSetting();

        if (ActivityChrome.PauseMenu(ui, c.Pause, PauseNote)) c.PauseResumeOnClick();
    }

    /// <summary>
    /// Draws the called student walking in from the right edge, standing, or walking out again.
    /// StudentIn gives the direction and MovedAt the start of the walk.
    /// </summary>
    void Student(Ui ui)
    {
        var chat = c.Chat;
        // A negative index means nobody has been called, and it must not reach the picture arrays.
        if (chat.Student < 0) return;
        // Progress of the half-second walk, from 0 to 1. The clamp holds it at 1 afterwards, so
        // the figure rests at its goal.
        float t = (float)Math.Clamp((c.Clock.Time - c.MovedAt) / 0.5, 0, 1);
        // Fast at first, then slowing: halfway through the time, t = 0.5 gives 1 - 0.25 = 0.75 of
        // the distance.
        float eased = 1 - (1 - t) * (1 - t);
        // Entering runs from 720 to 500 and leaving from 500 to 720. At 0.75 the middle of the
        // figure is at 555 on the way in and 665 on the way out.
        float x = c.StudentIn ? 720 + (StudentX - 720) * eased : StudentX + (720 - StudentX) * eased;
        // Skips the figure at the very start of the way in and once the way out has ended.
        if (x >= 719) return;
        string pic = chat.Sick ? sick[chat.Student] : healthy[chat.Student];
        // Walking makes three hops of up to 10 pixels, negative being upwards, and the sine is
        // back at zero when t reaches 1. A student who has arrived sways gently by 2 pixels
        // instead.
        float bob = c.StudentIn && t >= 1 ? 2f * MathF.Sin((float)ui.AmbientTime * 1.8f) : -10f * MathF.Abs(MathF.Sin(t * MathF.PI * 3));
        var r = new Rectangle(x - 108, StudentY + bob, 216, 540);
        if (!ui.Painter.Image(pic, r, Rgba.White)) ui.Painter.FillCircle(new Vector2(x, StudentY + 200), 80, Palette.Sky);
    }

    void Bubble(Ui ui)
    {
        var chat = c.Chat;
        if (!chat.Bubble.Shown(ui.Time)) return;
        var p = ui.Painter;
        float a = chat.Bubble.Amount(ui.Time);
        var r0 = chat.OnStudentSide ? RightBubble : LeftBubble;
        // The bubble grows from 90% to full size around its centre. At an amount of 0 it is 468
        // wide instead of 520 and starts 26 further right.
        float s = 0.9f + 0.1f * a;
        var r = new Rectangle(r0.X + r0.Width * (1 - s) / 2, r0.Y + r0.Height * (1 - s) / 2, r0.Width * s, r0.Height * s);
        if (!p.Image(chat.BubblePicture, r, Rgba.White)) Chrome.Card(p, r, Palette.Paper);
        var align = chat.OnStudentSide ? TextAlign.Right : TextAlign.Left;
        ui.Text(chat.Text, Layout.Inset(r, 30, 14, 30, 26), new TextStyle(FontSize.Chat, Palette.Ink, align, true));
    }

    void Sheet(Ui ui)
    {
        var p = ui.Painter;
        var r = SheetRect;
        Chrome.Card(p, r, Palette.Paper);
        p.FillRounded(new Rectangle(r.X, r.Y, r.Width, 56), 20, Palette.CherryPale);
        ui.Label("健康記録表", new Rectangle(r.X + 24, r.Y, 240, 56), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.NameText, new Rectangle(r.X + 300, r.Y, r.Width - 324, 56), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Right, true, Wrap: false));
        values ??= [c.FatigueText, c.StressText, c.TrustText];
        for (int i = 0; i < 3; i++)
        {
            // Rows start 68, 118 and 168 below the top of the sheet. The two markers use 118 and
            // 168 to sit beside the stress and trust rows, so a new row spacing must be carried
            // over to them.
            float y = r.Y + 68 + i * 50;
            var light = new Rectangle(r.X + 24, y + 6, 34, 34);
            if (!p.Image(c.Lights[i].Picture, light, Rgba.White)) p.FillCircle(new Vector2(light.X + 17, light.Y + 17), 17, Palette.Sky);
            ui.Label(FieldNames[i], new Rectangle(r.X + 72, y, 250, 46), new TextStyle(FontSize.Chat, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            ui.Text(values[i], new Rectangle(r.X + 330, y, 180, 46), new TextStyle(FontSize.BodyLarge, Palette.Ink, TextAlign.Left, true, Wrap: false));
        }
        Marker(ui, c.StressMarker, "ui/arrow/down2", new Rectangle(r.X + 520, r.Y + 118, 130, 46), Palette.NavySoft);
        Marker(ui, c.TrustMarker, "ui/arrow/up", new Rectangle(r.X + 520, r.Y + 168, 130, 46), Palette.CherryDeep);
        p.FillRect(Layout.Band(r, 222, 2, 20), Palette.Sand);
        ui.Text(c.ResultText, Layout.Band(r, 226, 48, 24), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true, LineSpacing: 0.95f));
    }

    /// <summary>
    /// Draws nothing while the marker is hidden. The arrow and colour come from the caller and do
    /// not depend on the marker's text.
    /// </summary>
    static void Marker(Ui ui, TextWidget marker, string arrow, Rectangle r, Rgba ink)
    {
        if (!marker.Visible) return;
        ui.Painter.Image(arrow, new Rectangle(r.X, r.Y + 6, 34, 34), Rgba.White);
        ui.Text(marker, new Rectangle(r.X + 40, r.Y, r.Width - 40, r.Height), new TextStyle(FontSize.BodyLarge, ink, TextAlign.Left, true, Wrap: false));
    }
}
