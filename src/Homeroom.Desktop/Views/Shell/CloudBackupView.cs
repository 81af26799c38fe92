/*
 * Draws the backup panel from the state of a BackupPanel and calls that object's handler as soon
 * as a button reports a press. The progress card is drawn inside the main panel's pass, after
 * everything else, so it lies on top and appears only while the main panel is drawn. Nothing is
 * stored here between frames. Each BeginPanel that returns true is matched by one EndPanel.
 */
using System.Numerics;
using Homeroom.Core.Shell.Cloud;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>The backup panel over the help menu: sign-in, backup or restore, the backup file, and the progress card.</summary>
public static class CloudBackupView
{
    static readonly Rectangle PanelRect = new(50, 220, 620, 840);
    /// <summary>
    /// In the same coordinates as PanelRect and wholly inside it, not relative to the card.
    /// </summary>
    static readonly Rectangle ProgressRect = new(70, 300, 580, 680);

    public const string Heading = "データのバックアップ";
    public const string Explanation = "先生の授業レベルと経験値、エンディングの記録、お悩み相談の思い出をバックアップします。\n生徒たちの今のクラスは含まれません。";

    public static void Draw(Ui ui, BackupPanel c)
    {
        if (ui.BeginPanel(c.Panel, PanelRect, out var card))
        {
            ui.Label(Heading, Layout.Band(card, 24, 52), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));
            ui.Label(Explanation, Layout.Band(card, 86, 150, 36), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, false, 1.3f));
            float y = card.Y + 250;
            ui.Label("クラウド", new Rectangle(card.X + 40, y, 300, 36), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            y += 44;
            // Sign-in, save and load share this one rectangle, so the layout relies on the panel's
            // state showing one of them at a time.
            var wide = new Rectangle(card.X + 50, y, card.Width - 100, 78);
            if (ui.Button(c.SignInButton, wide, ButtonLook.Primary, FontSize.Button)) c.SignInOnClick();
            if (ui.Button(c.SaveButton, wide, ButtonLook.Primary, FontSize.Button)) c.SaveButtonOnClick();
            if (ui.Button(c.LoadButton, wide, ButtonLook.Primary, FontSize.Button)) c.LoadButtonOnClick();
            y += 110;
            ui.Label("バックアップファイル", new Rectangle(card.X + 40, y, 400, 36), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            y += 44;
            // Export and import share a place in the same way. From the card's top, the steps of y
            // run 250, 294, 404, 448, so the folder text starts at 536.
            wide = new Rectangle(card.X + 50, y, card.Width - 100, 78);
            if (ui.Button(c.ExportButton, wide, ButtonLook.Secondary, FontSize.Button)) c.ExportOnClick();
            if (ui.Button(c.ImportButton, wide, ButtonLook.Secondary, FontSize.Button)) c.ImportOnClick();
            ui.Text(c.FolderText, new Rectangle(card.X + 36, y + 88, card.Width - 72, 90), new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Left, false, 1.2f));
            // Gives up the default role while the progress card is open, leaving it to the finish
            // button there.
            if (ui.Button(c.CloseButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 108, 260, 80), ButtonLook.Navy, FontSize.Emphasis, isDefault: !c.ProgressPanel.IsOpen))
                c.Close();
            // Comes after the button handlers, so a card opened by a press above can already be
            // drawn in this frame.
            Progress(ui, c);
            ui.EndPanel();
        }
    }

    static void Progress(Ui ui, BackupPanel c)
    {
        if (ui.BeginPanel(c.ProgressPanel, ProgressRect, out var pc))
        {
            ui.Text(c.ProgressText, Layout.Band(pc, 40, 140, 30), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Center, true, 1.3f));
            // The spinner's centre, 300 down, falls within the summary's box, which starts at 190;
            // the summary is drawn later and so lies over it.
            if (c.Processing) Spinner(ui.Painter, new Vector2(pc.X + pc.Width / 2, pc.Y + 300), c.WaitAngle);
            if (c.SummaryText.Visible)
                ui.Text(c.SummaryText, Layout.Inset(pc, 30, 190, 30, 130), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false, 1.3f));
            if (ui.Button(c.FinishButton, new Rectangle(pc.X + pc.Width / 2 - 120, pc.Y + pc.Height - 108, 240, 80), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
                c.FinishOnClick();
            ui.EndPanel();
        }
    }

    /// <summary>The turning wait mark: eight dots, the brightest one leading.</summary>
    static void Spinner(IPainter p, Vector2 center, float degrees)
    {
        for (int i = 0; i < 8; i++)
        {
            // Dots stand 45 degrees apart on a circle of radius 40, turned as a whole by the given
            // angle. Opacity rises with the index from 0.25 at dot 0 through about 0.57 at dot 3
            // to 1 at dot 7, so the bright end leads when the angle grows.
            float a = (degrees + i * 45f) * MathF.PI / 180f;
            var dot = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f;
            p.FillCircle(dot, 9, Palette.NavySoft.WithAlpha(0.25f + 0.75f * i / 7f));
        }
    }
}
