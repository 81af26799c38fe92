using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Tutorial;

/// <summary>
/// The tutorial's chat box: the speaker's portrait, name tag, the typed line and the next arrow.
/// Before the walkthrough the speaker stands above a wide box at the bottom; during it a compact
/// box moves between the gap under the table and the top of the screen.
/// </summary>
sealed class ChatBoxView(TutorialGuide c)
{
    /// <summary>The box before the walkthrough, and its two places during it (under the table, over the header).</summary>
    public static readonly Rectangle RoomBox = new(20, 950, 680, 300);
    public static readonly Rectangle LowBox = new(16, 738, 688, 244);
    public static readonly Rectangle HighBox = new(16, 14, 688, 194);

    /// <summary>What the box is listed as while a line types (a touch on it shows the line whole).</summary>
    public const string TypingLabel = "メッセージ";

    readonly object boxHotspot = new();

    /// <summary>The speaker, large, standing in the room (before the walkthrough).</summary>
    public void Speaker(Ui ui)
    {
        var box = c.ChatBox;
        ui.Image(box.Portrait, new Rectangle(150, 330, 420, 525));
    }

    void NameTag(Ui ui, Rectangle tag, float size)
    {
        ui.Painter.FillRounded(tag, tag.Height / 2, Palette.Navy);
        ui.Label(c.ChatBox.SpeakerName.Text, tag, new TextStyle(size, Rgba.White, TextAlign.Center, true, Wrap: false));
    }

    public void Draw(Ui ui, bool walkthrough)
    {
        var p = ui.Painter;
        var box = c.ChatBox;
        Rectangle r;
        if (!walkthrough) r = RoomBox;
        else
        {
            float t = box.Position(ui.Time);
            r = new Rectangle(LowBox.X, LowBox.Y + (HighBox.Y - LowBox.Y) * t, LowBox.Width, LowBox.Height + (HighBox.Height - LowBox.Height) * t);
        }
        var face = box.Active ? Palette.Paper : Colors.Mix(Palette.Paper, Palette.Ink, 0.45f);
        Chrome.Card(p, r, face);
        p.StrokeRounded(Ui.Shrink(r, 8), Chrome.CardRadius - 6, 2, Palette.CherryPale);

        Rectangle textBox;
        if (walkthrough)
        {
            // Compact: a small portrait with the name tag under it, the line beside them.
            var frame = new Rectangle(r.X + 18, r.Y + 14, 124, 118);
            p.FillRounded(frame, 20, Palette.Sky);
            p.PushClip(frame);
            ui.Image(box.Portrait, new Rectangle(frame.X - 18, frame.Y - 4, 160, 200));
            p.PopClip();
            p.StrokeRounded(frame, 20, 3, Palette.NavySoft.WithAlpha(0.6f));
            if (box.SpeakerName.Visible) NameTag(ui, new Rectangle(r.X + 14, r.Y + 138, 132, 40), FontSize.Caption);
            textBox = new Rectangle(r.X + 160, r.Y + 20, r.Width - 184, r.Height - 20 - 56);
        }
        else
        {
            if (box.SpeakerName.Visible) NameTag(ui, new Rectangle(r.X + 22, r.Y + 16, 200, 44), FontSize.Small);
            textBox = new Rectangle(r.X + 28, r.Y + 70, r.Width - 56, r.Height - 70 - 48);
        }
        ui.Text(box.Message, textBox, new TextStyle(walkthrough ? FontSize.Chat : FontSize.Button, Palette.Ink, TextAlign.Left, false, 1.05f));

        var next = new Rectangle(r.X + r.Width - 150, r.Y + r.Height - 58, 130, 46);
        // While a line types, the box (or Enter) shows it whole.
        if (c.Typing && box.Active && ui.Hotspot(boxHotspot, r, enabled: true, isDefault: true, label: TypingLabel)) c.ChatBoxOnClick();
        if (box.Active && ChatHistoryView.Button(ui, c.History, new Rectangle(next.X - 172, next.Y, 120, 46)) == ChatHistoryAction.Open) c.HistoryOnClick();
        if (box.NextButton.Visible)
        {
            // The whole box turns the page, like touching a message on a phone; the button is its visible sign.
            if (ui.Hotspot(boxHotspot, r) && box.NextButton.Interactable) c.NextOnClick();
            if (ui.Button(box.NextButton, next, ButtonLook.Navy, FontSize.Small, isDefault: true)) c.NextOnClick();
            float bob = (float)Math.Sin(ui.Time * 6) * 3;
            var tip = new System.Numerics.Vector2(next.X - 22, next.Y + 30 + bob);
            p.Line(new System.Numerics.Vector2(tip.X - 10, tip.Y - 12), tip, 4, Palette.Cherry);
            p.Line(new System.Numerics.Vector2(tip.X + 10, tip.Y - 12), tip, 4, Palette.Cherry);
        }
    }
}
