/*
 * Draws the visit scene for one frame from the state of its VisitEventManager and hands clicks and
 * keys back to that manager's handlers. Draw paints in layers: background, veil, header, chat,
 * menu, OK button, and last the history overlay, so the overlay lies over the rest. Until the
 * manager is opened, only the background appears. The view holds no game state, just the chat and
 * history widgets that it keeps from frame to frame.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Visit;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Events;

/// <summary>
/// "3Visit": the visit's title and month, its chat log (a click or Enter moves past a line), the
/// history button and overlay, the choice or snack menu (number keys pick) and the OK button.
/// </summary>
public sealed class VisitView(VisitEventManager c) : SceneView
{
    public const string Background = "bg/teachers-room";

    public static readonly Rectangle HeaderRect = new(16, 16, 688, 84);
    public static readonly Rectangle HistoryRect = new(560, 26, 136, 64);
    public static readonly Rectangle ChatRect = new(16, 112, 688, 800);
    public static readonly Rectangle MenuRect = new(16, 926, 688, 338);
    /// <summary>
    /// Lies within the area of MenuRect (y 1130 to 1234 of 926 to 1264), so moving either one means
    /// checking the other.
    /// </summary>
    public static readonly Rectangle OkRect = new(190, 1130, 340, 104);

    /// <summary>
    /// Indexed by a button's place in SelectButtons, so a visible fifth button would need a fifth
    /// entry here.
    /// </summary>
    static readonly string[] Numbers = ["1", "2", "3", "4"];

    readonly ChatLogView chat = new();
    readonly ChatHistoryView history = new();

    public VisitEventManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        p.FillRect(new Rectangle(0, 0, 720, 1280), Palette.Cream.WithAlpha(0.35f));
        Header(ui);
        chat.Draw(ui, c.Chat.Log, ChatRect);
        // A click skips a line only while the chat is playing and the history is closed; otherwise
        // the open history would let clicks through to the chat behind it.
        if (history.SkipArea(ui, ChatRect, c.Playing && !c.History.IsOpen) == ChatHistoryAction.Skip) c.ChatOnClick();
        Menu(ui);
        if (ui.Button(c.OkButton, OkRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.FinishButtonOnclick();
        if (history.Overlay(ui, c.History) == ChatHistoryAction.Close) c.HistoryCloseOnClick();
    }

    void Header(Ui ui)
    {
        Chrome.Card(ui.Painter, HeaderRect, Palette.Paper);
        ui.Text(c.TitleText, new Rectangle(36, 16, 380, 84), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.DayText, new Rectangle(410, 16, 140, 84), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true, Wrap: false));
        if (ChatHistoryView.Button(ui, c.History, HistoryRect) == ChatHistoryAction.Open) c.HistoryOnClick();
    }

    void Menu(Ui ui)
    {
        // The menu shares the screen's input layer, so the history stays at hand while choosing.
        if (!c.Menu.Shown(ui.Time)) return;
        var p = ui.Painter;
        // The card grows about its own centre as t rises: 0 gives 86% of MenuRect, 0.5 gives 93%
        // and 1 the full size.
        float t = c.Menu.Amount(ui.Time), scale = 0.86f + 0.14f * t;
        var card = new Rectangle(MenuRect.X + MenuRect.Width * (1 - scale) / 2, MenuRect.Y + MenuRect.Height * (1 - scale) / 2, MenuRect.Width * scale, MenuRect.Height * scale);
        Chrome.Card(p, card, Palette.Paper.WithAlpha(Math.Clamp(t, 0f, 1f)));
        int shown = 0;
        bool taken = false;
        foreach (var b in c.SelectButtons)
        {
            if (b.Visible) shown++;
            if (b.Visible && b.Color == VisitEventManager.DimColor && !b.Interactable) taken = true;
        }
        // One or two rows are set tall, more are set tight. Four rows take 4 * 68 + 3 * 10 = 302
        // of the full card's 338, leaving 18 above and below.
        float h = shown <= 2 ? 96 : 68, gap = shown <= 2 ? 22 : 10;
        float top = card.Y + (card.Height - (shown * h + (shown - 1) * gap)) / 2;
        int number = ui.Input.NumberPressed();
        // i runs over all the buttons, row over the visible ones. Labels, keys and
        // SelectionOnclick go by i, so with the second button hidden the rows read 1 and 3 without
        // a gap between them.
        for (int i = 0, row = 0; i < c.SelectButtons.Length; i++)
        {
            var b = c.SelectButtons[i];
            if (!b.Visible) continue;
            var r = new Rectangle(card.X + 24, top + row * (h + gap), card.Width - 48, h);
            row++;
            // Once a choice is taken the others are dimmed; the taken one keeps its colour and a ring.
            bool chosen = taken && !b.Interactable && b.Color == VisitEventManager.MenuColor;
            // The key path bypasses the button widget, so it has to check for itself that the menu
            // is open and the button can be used.
            if (ui.Button(b, r, ButtonLook.Secondary, FontSize.BodyLarge) || (number == i + 1 && c.Menu.IsOpen && b.Interactable)) c.SelectionOnclick(i);
            ui.Label(Numbers[i], new Rectangle(r.X + 14, r.Y, 40, r.Height),
                new TextStyle(FontSize.Caption, b.Interactable ? Palette.CherryDeep : Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            if (chosen) p.StrokeRounded(Ui.Grow(r, 3), 26, 4, Palette.Cherry);
        }
        if (c.SnackMenu && !c.SelectButtons[0].Interactable && c.SelectButtons[0].Color == VisitEventManager.DimColor)
            ui.Label("手持ちがありません", new Rectangle(card.X, card.Y + card.Height - 44, card.Width - 30, 36), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Right, true, Wrap: false));
    }
}
