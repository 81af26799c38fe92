using Homeroom.Core.Title;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>The back key's "quit the game?" confirmation, drawn the same in every scene that offers it.</summary>
public static class ExitConfirmationView
{
    public static void Draw(Ui ui, MainMenuSceneManager menu)
    {
        var exit = menu.Exit;
        // The plain question is one line; during a school activity it says what a quit does, in a taller card.
        bool told = exit != null && exit.Message.Text.Contains('\n', StringComparison.Ordinal);
        if (exit == null || !ui.BeginPanel(exit.Panel, told ? ConfirmPanelView.Place : new Rectangle(90, 460, 540, 360), out var card)) return;
        if (told) ui.Text(exit.Message, Layout.Inset(card, 30, 40, 30, 150), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true));
        else ui.Text(exit.Message, Layout.Band(card, 40, 140), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true));
        float w = 210, x = card.X + (card.Width - 2 * w - 30) / 2, y = card.Y + card.Height - 130;
        if (ui.Button(exit.CancelButton, new Rectangle(x, y, w, 88), ButtonLook.Secondary, FontSize.Emphasis, isDefault: true)) exit.Cancel();
        if (ui.Button(exit.QuitButton, new Rectangle(x + w + 30, y, w, 88), ButtonLook.Primary, FontSize.Emphasis)) exit.QuitApplication();
        ui.EndPanel();
    }
}
