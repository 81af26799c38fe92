/*
 * Paints the open intermission from the state its IntermissionVideo holds and keeps none of its
 * own. Draw does the whole job in one pass, back to front, and the only change it makes is to call
 * Skip when the button fires. Closing the card and running the countdown are not done here.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Platform;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>The intermission over whatever scene is on: a tip card, its countdown bar and the skip button.</summary>
public static class IntermissionView
{
    public static readonly Rectangle CardRect = new(60, 330, 600, 620);
    public const string TipHeading = "先生のヒント";

    public static void Draw(Ui ui, IntermissionVideo video)
    {
        // A closed panel ends the draw here, before EndOverlay, which belongs only to a
        // BeginOverlay that returned true.
        if (!ui.BeginOverlay(video.Panel, CardRect, out var card)) return;
        var p = ui.Painter;
        var band = new Rectangle(card.X, card.Y, card.Width, 110);
        p.FillRounded(band, Chrome.CardRadius, Palette.Navy);
        // Squares off the lower 30 units of the rounded band, so only its top corners follow the
        // card.
        p.FillRect(new Rectangle(band.X, band.Y + band.Height - 30, band.Width, 30), Palette.Navy);
        ui.Label(IntermissionVideo.Heading, Layout.Band(card, 14, 50), new TextStyle(FontSize.Title, Palette.Paper, TextAlign.Center, true, Wrap: false));
        ui.Label(TipHeading, Layout.Band(card, 62, 36), new TextStyle(FontSize.Caption, Palette.Sky, TextAlign.Center, true, Wrap: false));
        p.Image("ui/chick/normal", new Rectangle(card.X + card.Width / 2 - 60, card.Y + 130, 120, 120), Rgba.White);
        var tip = Layout.Band(card, 270, 170, 40);
        p.FillRounded(Ui.Grow(tip, 12), 20, Palette.Cream);
        ui.Text(video.Tip, tip, new TextStyle(FontSize.Body, Palette.Ink, TextAlign.Left, false, 1.25f));
        float share = video.SecondsLeft / IntermissionVideo.Seconds;
        var bar = Layout.Band(card, 470, 16, 40);
        p.FillRounded(bar, 8, Palette.Sand);
        // The bar grows as time runs out: with a quarter of the seconds left, share is 0.25 and
        // three quarters are filled. At a full share nothing is drawn, and the minimum width of 16
        // is twice the corner radius, so the shortest fill still has round ends.
        if (share < 1f) p.FillRounded(new Rectangle(bar.X, bar.Y, MathF.Max(16, bar.Width * (1 - share)), bar.Height), 8, Palette.Cherry);
        ui.Text(video.Countdown, Layout.Band(card, 490, 36), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        if (ui.Button(video.SkipButton, new Rectangle(card.X + card.Width / 2 - 110, card.Y + card.Height - 90, 220, 70), ButtonLook.Secondary, FontSize.Body, isDefault: true))
            video.Skip();
        ui.EndOverlay();
    }
}
