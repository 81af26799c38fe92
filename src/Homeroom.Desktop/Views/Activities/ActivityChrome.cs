/*
 * Draws the pause card and hint line through the Ui it is handed, and pre-draws glyphs through an
 * IPainter. It keeps no state: PauseMenu only reports the resume press, and the caller acts on it.
 */
using Homeroom.Core.Activities;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>What the activity rooms share: the pause menu the back key opens and the key hint line.</summary>
static class ActivityChrome
{
    static readonly Rectangle PauseRect = new(150, 470, 420, 320);

    /// <summary>The pause card; true when 再開 was pressed.</summary>
    public static bool PauseMenu(Ui ui, ActivityPauseMenu pause, string note)
    {
        // When this returns false nothing is drawn and EndPanel must not run; past this point
        // every path has to reach EndPanel.
        if (!ui.BeginPanel(pause.Panel, PauseRect, out var card)) return false;
        ui.Label(ActivityPauseMenu.Title, Layout.Band(card, 34, 50), new TextStyle(FontSize.Title, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Label(note, Layout.Band(card, 92, 70, 24), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true));
        bool resume = ui.Button(pause.ResumeButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 124, 240, 88), ButtonLook.Primary, FontSize.Subtitle, isDefault: true);
        ui.EndPanel();
        return resume;
    }

    public static void Hint(Ui ui, string text, Rectangle r)
    {
        // A radius of half the height turns the rectangle into a pill.
        ui.Painter.FillRounded(r, r.Height / 2, Palette.Paper.WithAlpha(0.88f));
        ui.Label(text, r, new TextStyle(FontSize.Caption, Palette.NavySoft, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>
    /// Draws the glyphs in a clear colour, off screen (x from -2000 to -200), once per size, so
    /// that they are requested before visible text needs them. Sizes must match those used later,
    /// since glyphs are cached per size.
    /// </summary>
    public static void Warm(IPainter p, string glyphs, ReadOnlySpan<float> sizes)
    {
        foreach (float size in sizes)
            p.Text(glyphs, new Rectangle(-2000, -900, 1800, 60), new TextStyle(size, Rgba.Clear, TextAlign.Left, true, Wrap: false));
    }
}
