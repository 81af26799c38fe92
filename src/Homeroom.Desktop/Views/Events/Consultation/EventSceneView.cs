using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Consultation;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Events.Consultation;

/// <summary>
/// "3Event": the school gate on a rainy evening, the student under a clear umbrella, the chat box
/// with her name and the typed line, the Next button, the closing notice and the white cover the
/// scene fades in from. The rain drifts sideways with the background's texture offset.
/// </summary>
public sealed class EventSceneView(EventSceneManager c) : SceneView
{
    public const string Background = "bg/consultation-rain";
    public const string Umbrella = "obj/umbrella";
    public const string NoticePicture = "ui/notice";

    /// <summary>The part of the tall rain picture behind the figure: the gate, the lamps and the wet street.</summary>
    const float BackgroundTop = -1000;

    static readonly Rectangle FigureRect = new(216, 250, 288, 720);
    static readonly Rectangle ChatRect = new(24, 930, 672, 226);
    static readonly Rectangle NextRect = new(476, 1172, 220, 84);
    static readonly Rectangle HistoryRect = new(24, 1180, 136, 64);

    readonly ChatHistoryView history = new();
    readonly object chatArea = new();
    static readonly Rectangle NoticeRect = new(60, 500, 600, 200);
    static readonly Rgba[] StudentColors = [Rgba.Hex(0x4A6AB0), Rgba.Hex(0xC49A6C), Rgba.Hex(0xF29A4A), Rgba.Hex(0x8A5AB8)];

    readonly PoseRigNames figures = new(RigPose.Full);

    /// <summary>Rain streaks as fractions of the screen (x, y, length), made once.</summary>
    static readonly (float X, float Y, float Length)[] Streaks = MakeStreaks();

    static (float, float, float)[] MakeStreaks()
    {
        var list = new (float, float, float)[90];
        uint seed = 12345;
        float Next()
        {
            seed = seed * 1664525u + 1013904223u;
            return (seed >> 8) / (float)(1 << 24);
        }
        for (int i = 0; i < list.Length; i++) list[i] = (Next(), Next(), 30 + 50 * Next());
        return list;
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!c.IsOpened) { Chrome.Paper(p); return; }
        if (!p.Image(Background, new Rectangle(0, BackgroundTop, 720, 2400), Rgba.White))
            p.FillRect(new Rectangle(0, 0, 720, 1280), Rgba.Hex(0x7A8AA6));
        Rain(p, ui);
        WarmUp(p);
        if (c.Figure.Visible) Figure(p, ui);
        if (c.ChatBox.Visible) ChatBox(ui);
        bool listening = c.ChatBox.Visible && !c.Leaving && !c.History.IsOpen;
        if (history.SkipArea(ui, ChatRect, listening && !c.NextButton.Interactable) == ChatHistoryAction.Skip) c.ChatOnClick();
        else if (listening && c.NextButton.Interactable && ui.Hotspot(chatArea, ChatRect)) c.ChatOnClick();
        // A Next button without its label (while a line types) is not drawn at all.
        if (c.NextButton.Interactable && ui.Button(c.NextButton, NextRect, ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) c.NextTalkOnClick();
        if (c.ChatBox.Visible && ChatHistoryView.Button(ui, c.History, HistoryRect) == ChatHistoryAction.Open) c.HistoryOnClick();
        if (history.Overlay(ui, c.History) == ChatHistoryAction.Close) c.HistoryCloseOnClick();
        Notice(ui);
        if (c.Cover.Visible && c.CoverAlpha > 0f) p.FillRect(new Rectangle(0, 0, 720, 1280), Rgba.White.WithAlpha(c.CoverAlpha));
    }

    /// <summary>Streaks falling and drifting sideways by the texture offset, wrapping at the screen's edges.</summary>
    void Rain(IPainter p, Ui ui)
    {
        float drift = c.Background.OffsetX(c.Time);
        float fall = (float)(ui.AmbientTime * 0.9 % 1.0);
        foreach (var (x0, y0, length) in Streaks)
        {
            float x = (x0 + drift) % 1f * 720f;
            float y = (y0 + fall) % 1f * 1280f;
            p.Line(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(x - length * 0.18f, y + length), 2f, Rgba.White.WithAlpha(0.35f));
        }
    }

    int warmed;

    /// <summary>The student's faces are made one a frame while the cover fades, so no state change waits for a picture.</summary>
    void WarmUp(IPainter p)
    {
        if (warmed >= PoseRigNames.Faces || c.Entry < 0) return;
        p.Image(figures.Get(c.Student, warmed++, c.Outfit), new Rectangle(-900, -900, FigureRect.Width, FigureRect.Height), Rgba.Clear);
    }

    void Figure(IPainter p, Ui ui)
    {
        // "Change" is the figure's turn between two states: a quick dip before the new face shows.
        float breathe = 4f * MathF.Sin((float)ui.AmbientTime * 1.6f);
        float dip = c.Change ? 14f : 0f;
        var r = new Rectangle(FigureRect.X, FigureRect.Y + breathe + dip, FigureRect.Width, FigureRect.Height);
        var tint = c.Change ? Rgba.White.WithAlpha(0.85f) : Rgba.White;
        if (!p.Image(figures.Get(c.Student, c.State, c.Outfit), r, tint))
            p.FillRounded(new Rectangle(r.X + 60, r.Y + 60, 168, 600), 60, Palette.Sand);
        p.Image(Umbrella, r, Rgba.White);
    }

    void ChatBox(Ui ui)
    {
        var p = ui.Painter;
        var r = ChatRect;
        var colour = StudentColors[Math.Clamp(c.Student, 0, 3)];
        Chrome.Card(p, r, Palette.Paper);
        p.StrokeRounded(r, Chrome.CardRadius, 3, colour.WithAlpha(0.8f));
        var chip = new Rectangle(r.X + 24, r.Y - 22, 150, 46);
        p.FillRounded(chip, 23, colour);
        p.Text(c.NameText.Text, chip, new TextStyle(FontSize.Body, Rgba.White, TextAlign.Center, true, Wrap: false));
        p.Text(c.LineText.Text, Layout.Inset(r, 24, 36, 24, 16), new TextStyle(FontSize.Button, Palette.Ink, TextAlign.Left, false, 1.1f), c.LineText.Reveal);
        if (!c.NextButton.Interactable && c.LineText.Reveal < 0 && !c.Leaving) return;
        if (c.NextButton.Interactable)
        {
            float bob = 4f * MathF.Sin((float)ui.AmbientTime * 5f);
            p.Text("▼", new Rectangle(r.X + r.Width - 56, r.Y + r.Height - 44 + bob, 32, 32), new TextStyle(FontSize.Caption, colour, TextAlign.Center, true, Wrap: false));
        }
    }

    void Notice(Ui ui)
    {
        if (!c.Notice.Shown(ui.Time)) return;
        var p = ui.Painter;
        float a = Math.Clamp(c.Notice.Amount(ui.Time), 0f, 1f);
        var r = NoticeRect;
        var shown = new Rectangle(r.X, r.Y + (1 - a) * 30, r.Width, r.Height);
        if (!p.Image(NoticePicture, shown, Rgba.White.WithAlpha(a))) Chrome.Card(p, shown, Palette.Paper.WithAlpha(a));
        p.Text(c.NoticeText.Text, Layout.Inset(shown, 96, 24, 34, 24), new TextStyle(FontSize.Chat, Palette.Ink.WithAlpha(a), TextAlign.Center, true));
    }
}
