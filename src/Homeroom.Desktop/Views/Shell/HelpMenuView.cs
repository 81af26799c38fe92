using Homeroom.Core.Shell;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>
/// The help menu panel: the sound tab (music tracks, music on/off, all sound off) and the support
/// tab (mail, review and news links, each with its address written out).
/// </summary>
public sealed class HelpMenuView(HelpMenuControl c)
{
    public const string Heading = "ヘルプ";

    static readonly Rectangle PanelRect = new(40, 170, 640, 940);

    public HelpMenuControl Controller => c;

    public void Draw(Ui ui)
    {
        if (!ui.BeginPanel(c.Panel, PanelRect, out var card)) return;
        var p = ui.Painter;
        ui.Label(Heading, Layout.Band(card, 24, 56), new TextStyle(FontSize.Headline, Palette.Navy, TextAlign.Center, true));
        if (ui.Button(c.KeysButton, new Rectangle(card.X + card.Width - 198, card.Y + 22, 170, 60), ButtonLook.Navy, FontSize.Small)) c.KeysOnClick();

        int tabs = c.MainTab.Length;
        float tabW = (card.Width - 80 - 20 * (tabs - 1)) / tabs;
        for (int i = 0; i < tabs; i++)
        {
            var r = new Rectangle(card.X + 40 + i * (tabW + 20), card.Y + 100, tabW, 72);
            if (ui.Button(c.MainTab[i], r, ButtonLook.Secondary, FontSize.Button)) c.MainTabOnClick(i);
        }
        int open = -1;
        for (int i = 0; i < c.ContentsPanel.Length; i++) if (c.ContentsPanel[i].Visible) open = i;
        if (ui.TabStep(open, tabs) is >= 0 and var next) c.MainTabOnClick(next);
        var body = Layout.Inset(card, 30, 196, 30, 134);
        p.FillRounded(body, 20, Palette.Cream);

        if (c.ContentsPanel[HelpMenuControl.SoundTab].Visible) SoundTab(ui, body);
        if (c.ContentsPanel[HelpMenuControl.SupportTab].Visible) SupportTab(ui, body);

        if (ui.Button(c.CloseButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 112, 260, 80), ButtonLook.Navy, FontSize.Emphasis, isDefault: true))
            c.CloseOnClick();
        // Drawn inside the help menu so it is the layer on top that takes the input.
        if (c.Backup is { } backup) CloudBackupView.Draw(ui, backup);
        ui.EndPanel();
    }

    void SoundTab(Ui ui, Rectangle body)
    {
        float y = body.Y + 20;
        ui.Label("BGM", new Rectangle(body.X + 24, y, 300, 44), new TextStyle(FontSize.Button, Palette.NavySoft, TextAlign.Left, true));
        y += 54;
        if (c.SoundNotice.Visible)
        {
            // Two lines at most, in the room of a track button.
            ui.Text(c.SoundNotice, new Rectangle(body.X + 24, y, body.Width - 48, 76), new TextStyle(FontSize.Body, Palette.InkSoft, TextAlign.Center, true));
            y += 86;
        }
        for (int i = 0; i < c.BGMIcons.Length; i++)
        {
            var r = new Rectangle(body.X + 24, y, body.Width - 48, 70);
            if (ui.Button(c.BGMIcons[i], r, ButtonLook.Secondary, FontSize.Button)) c.BGMChange(i);
            y += 86;
        }
        y += 14;
        ui.Painter.FillRect(new Rectangle(body.X + 24, y, body.Width - 48, 2), Palette.Sand);
        y += 22;
        var boxes = c.BgmCheckImage;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (ui.CheckBox(boxes[i], new Rectangle(body.X + 24, y, body.Width - 48, 64)))
            {
                if (i == 0) c.BGMOnOffOnClick(true);
                else if (i == 1) c.BGMOnOffOnClick(false);
                else c.AllAudioStop();
            }
            y += 76;
        }
    }

    void SupportTab(Ui ui, Rectangle body)
    {
        float y = body.Y + 24;
        y = Link(ui, body, y, c.MailButton, c.MailAddressText, c.GameCafeOnClick);
        y = Link(ui, body, y, c.ReviewButton, c.ReviewAddressText, c.OpenReview);
        y = Link(ui, body, y, c.BlogButton, c.BlogAddressText, c.OpenBlog);
        if (c.LinkNotice.Visible)
            ui.Text(c.LinkNotice, new Rectangle(body.X + 20, y, body.Width - 40, 50), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Center, true));
        if (ui.Button(c.BackupButton, new Rectangle(body.X + 40, body.Y + body.Height - 96, body.Width - 80, 76), ButtonLook.Navy, FontSize.Button)) c.BackupOnClick();
    }

    // A long address is shown with its middle cut out; the button still opens the whole of it.
    readonly MiddleEllipsis addresses = new();

    // A hidden link (its address not set yet) leaves no gap: the ones after it move up.
    float Link(Ui ui, Rectangle body, float y, Homeroom.Core.Engine.Widgets.ButtonWidget button, Homeroom.Core.Engine.Widgets.TextWidget address, Action open)
    {
        if (!button.Visible) return y;
        if (ui.Button(button, new Rectangle(body.X + 40, y, body.Width - 80, 76), ButtonLook.Primary, FontSize.Button)) open();
        var box = new Rectangle(body.X + 20, y + 84, body.Width - 40, 40);
        if (address.Visible && address.Text.Length > 0)
            ui.Label(addresses.Fit(ui.Painter, address.Text, FontSize.Caption, box.Width), box, new TextStyle(FontSize.Caption, address.Color.A == 0 ? Palette.NavySoft : address.Color, TextAlign.Center, true, Wrap: false));
        return y + 150;
    }
}
