using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>What the player did with the history this frame.</summary>
public enum ChatHistoryAction { None, Open, Close, Skip }

/// <summary>
/// The chat history of a scene, shared by every chat: <see cref="Button"/> draws the 履歴 button,
/// <see cref="SkipArea"/> turns the chat area into a click (or Enter) that moves past the line on
/// screen, and <see cref="Overlay"/> draws the history over the scene, scrolled with the wheel and the
/// arrow keys, with a close button (Esc reaches the history through the scene's back key).
/// The scene sends each action to its handlers.
/// </summary>
public sealed class ChatHistoryView
{
    public static readonly Rectangle OverlayRect = new(28, 110, 664, 1060);
    const float TextSize = FontSize.Small, NameSize = FontSize.Caption, Step = 60;

    readonly List<float> heights = [];
    float measuredWidth;

    /// <summary>The 履歴 button; hidden while nothing was said yet.</summary>
    public static ChatHistoryAction Button(Ui ui, ChatHistory history, Rectangle r)
    {
        history.OpenButton.Interactable = history.Lines.Count > 0;
        return ui.Button(history.OpenButton, r, ButtonLook.Navy, FontSize.Caption) ? ChatHistoryAction.Open : ChatHistoryAction.None;
    }

    /// <summary>
    /// The chat area as one press: a click inside it, or Enter while <paramref name="listening"/> and
    /// no other button has the focus, asks to move on.
    /// </summary>
    public ChatHistoryAction SkipArea(Ui ui, Rectangle chat, bool listening)
    {
        if (!listening) return ChatHistoryAction.None;
        return ui.Hotspot(this, chat, enabled: true, isDefault: true) ? ChatHistoryAction.Skip : ChatHistoryAction.None;
    }

    /// <summary>The overlay, when open: every line so far, oldest first, the newest in view when it opens.</summary>
    public ChatHistoryAction Overlay(Ui ui, ChatHistory history)
    {
        if (!ui.BeginPanel(history.Panel, OverlayRect, out var card)) return ChatHistoryAction.None;
        var p = ui.Painter;
        ui.Label("これまでの会話", Layout.Band(card, 20, 48, 30), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        var area = Layout.Inset(card, 24, 80, 24, 120);
        p.FillRounded(Ui.Grow(area, 6), 16, Palette.Cream);
        var lines = history.Lines;
        float textWidth = area.Width - 24;
        if (heights.Count > lines.Count || measuredWidth != textWidth) heights.Clear();
        measuredWidth = textWidth;
        while (heights.Count < lines.Count)
        {
            var line = lines[heights.Count];
            float h = p.MeasureText(line.Text, TextSize, textWidth).Y + 22 + (line.Speaker.Length > 0 ? 28 : 0);
            heights.Add(h);
        }
        float total = 0;
        foreach (float h in heights) total += h;
        if (history.Panel.IsOpen)
        {
            if (ui.Input.Pressed(KeyboardKey.Up)) history.List.Scroll -= Step;
            if (ui.Input.Pressed(KeyboardKey.Down)) history.List.Scroll += Step;
            if (ui.Input.Pressed(KeyboardKey.PageUp)) history.List.Scroll -= area.Height * 0.8f;
            if (ui.Input.Pressed(KeyboardKey.PageDown)) history.List.Scroll += area.Height * 0.8f;
        }
        float y = area.Y + ui.BeginScroll(history.List, area, total);
        for (int i = 0; i < lines.Count; i++)
        {
            float h = heights[i];
            if (y + h >= area.Y && y <= area.Y + area.Height) Line(ui, lines[i], new Rectangle(area.X + 12, y, textWidth, h));
            y += h;
        }
        ui.EndScroll();
        if (total > area.Height) ScrollBar(p, area, total, history.List.Scroll);
        var action = ui.Button(history.CloseButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 104, 260, 80), ButtonLook.Primary, FontSize.Emphasis, isDefault: true)
            ? ChatHistoryAction.Close : ChatHistoryAction.None;
        ui.EndPanel();
        return action;
    }

    static void Line(Ui ui, ChatHistoryLine line, Rectangle r)
    {
        float top = r.Y + 8;
        if (line.Speaker.Length > 0)
        {
            ui.Label(line.Speaker, new Rectangle(r.X, top, r.Width, 26), new TextStyle(NameSize, Palette.Navy, TextAlign.Left, true, Wrap: false));
            top += 28;
        }
        var ink = line.Speaker.Length > 0 ? Palette.Ink : Palette.InkSoft;
        ui.Painter.Text(line.Text, new Rectangle(r.X, top, r.Width, r.Y + r.Height - top), new TextStyle(TextSize, ink, TextAlign.Left, false, 1.05f));
        ui.Painter.FillRect(new Rectangle(r.X, r.Y + r.Height - 2, r.Width, 1), Palette.Sand);
    }

    static void ScrollBar(IPainter p, Rectangle area, float total, float scroll)
    {
        float track = area.Height - 8;
        float knob = MathF.Max(40, track * area.Height / total);
        float at = (track - knob) * Math.Clamp(scroll / (total - area.Height), 0f, 1f);
        p.FillRounded(new Rectangle(area.X + area.Width - 8, area.Y + 4 + at, 6, knob), 3, Palette.NavySoft.WithAlpha(0.5f));
    }
}
