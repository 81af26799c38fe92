using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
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

    readonly object boxHotspot = new();

    /// <summary>The speaker, large, standing in the room (before the walkthrough).</summary>
    public void Speaker(Ui ui)
    {
        var box = c.ChatBox;
        ui.Image(box.Portrait, new Rectangle(150, 330, 420, 525));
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

        float textX = r.X + 28;
        if (walkthrough)
        {
            // A small portrait at the left, cut at the chest like a name card.
            var frame = new Rectangle(r.X + 18, r.Y + 18, 124, 150);
            p.FillRounded(frame, 20, Palette.Sky);
            p.PushClip(frame);
            ui.Image(box.Portrait, new Rectangle(frame.X - 18, frame.Y - 6, 160, 200));
            p.PopClip();
            p.StrokeRounded(frame, 20, 3, Palette.NavySoft.WithAlpha(0.6f));
            textX = r.X + 160;
        }
        float textW = r.X + r.Width - 24 - textX;
        if (box.SpeakerName.Visible)
        {
            var tag = new Rectangle(textX - 6, r.Y + 16, 200, 44);
            p.FillRounded(tag, 22, Palette.Navy);
            ui.Label(box.SpeakerName.Text, tag, new TextStyle(24, Rgba.White, TextAlign.Center, true, Wrap: false));
        }
        var textBox = new Rectangle(textX, r.Y + 70, textW, r.Height - 70 - 48);
        ui.Text(box.Message, textBox, new TextStyle(walkthrough ? 25 : 28, Palette.Ink, TextAlign.Left, false, 1.05f));

        var next = new Rectangle(r.X + r.Width - 150, r.Y + r.Height - 58, 130, 46);
        if (box.NextButton.Visible)
        {
            // The whole box turns the page, like touching a message on a phone; the button is its visible sign.
            if (ui.Hotspot(boxHotspot, r) && box.NextButton.Interactable) c.NextOnClick();
            if (ui.Button(box.NextButton, next, ButtonLook.Navy, 24, isDefault: true)) c.NextOnClick();
            float bob = (float)Math.Sin(ui.Time * 6) * 3;
            var tip = new System.Numerics.Vector2(next.X - 22, next.Y + 30 + bob);
            p.Line(new System.Numerics.Vector2(tip.X - 10, tip.Y - 12), tip, 4, Palette.Cherry);
            p.Line(new System.Numerics.Vector2(tip.X + 10, tip.Y - 12), tip, 4, Palette.Cherry);
        }
    }
}
