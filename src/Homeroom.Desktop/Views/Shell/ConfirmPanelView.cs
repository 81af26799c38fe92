using Homeroom.Core.Shell;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>
/// The question before what cannot be undone, drawn the same everywhere: the safe answer on the
/// left holds the focus when the panel opens, so Enter never confirms by accident.
/// </summary>
public static class ConfirmPanelView
{
    public static readonly Rectangle Place = new(70, 400, 580, 480);

    public static void Draw(Ui ui, ConfirmPanel? confirm)
    {
        if (confirm == null || !ui.BeginPanel(confirm.Panel, Place, out var card)) return;
        ui.Text(confirm.Message, Layout.Inset(card, 30, 40, 30, 150), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true));
        if (confirm.IsOpen && ui.Focused != confirm.YesButton && ui.Focused != confirm.NoButton) ui.Focus(confirm.NoButton);
        float w = 240, gap = 28, x = card.X + (card.Width - 2 * w - gap) / 2, y = card.Y + card.Height - 128;
        if (ui.Button(confirm.NoButton, new Rectangle(x, y, w, 88), ButtonLook.Secondary, FontSize.Emphasis, isDefault: true)) confirm.NoOnClick();
        if (ui.Button(confirm.YesButton, new Rectangle(x + w + gap, y, w, 88), ButtonLook.Primary, FontSize.Emphasis)) confirm.YesOnClick();
        ui.EndPanel();
    }
}
