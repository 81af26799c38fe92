using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>
/// The keys overlay (F1, or the help menu's key button): the keys of the scene on show, above every
/// panel. While it is up the scene's clock stands still and the scene gets no keys, so a timed game
/// loses nothing behind it; music plays on. F1, Esc, Enter or its button close it.
/// </summary>
public sealed class KeyHelpView
{
    public const string Heading = "キー操作";
    public const string CloseLabel = "閉じる";

    static readonly Rectangle Place = new(40, 150, 640, 980);
    const float RowHeight = 50;

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = CloseLabel };

    public bool Showing => Panel.IsOpen;

    /// <summary>The scene the overlay lists the keys of.</summary>
    public string SceneName { get; private set; } = "";

    public void Show(string sceneName)
    {
        SceneName = sceneName;
        Panel.Set(true);
    }

    public void Hide() => Panel.Set(false);

    public void Draw(Ui ui)
    {
        if (!Panel.IsOpen) return;
        var lines = SceneKeys.For(SceneName);
        float height = MathF.Min(Place.Height, 250 + lines.Count * RowHeight);
        var r = Place with { Y = Place.Y + (Place.Height - height) / 2, Height = height };
        if (!ui.BeginOverlay(Panel, r, out var card)) return;
        var p = ui.Painter;
        ui.Label(Heading, Layout.Band(card, 26, 56), new TextStyle(FontSize.PanelTitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
        float y = card.Y + 100, keysW = 250;
        for (int i = 0; i < lines.Count; i++)
        {
            var row = new Rectangle(card.X + 30, y, card.Width - 60, RowHeight - 6);
            if (i % 2 == 0) p.FillRounded(row, 12, Palette.Cream);
            var chip = new Rectangle(row.X + 8, row.Y + 5, keysW - 16, row.Height - 10);
            p.FillRounded(chip, 10, Palette.Paper);
            p.StrokeRounded(chip, 10, 2, Palette.NavySoft);
            p.Text(lines[i].Keys, chip, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
            p.Text(lines[i].Does, new Rectangle(row.X + keysW + 8, row.Y, row.Width - keysW - 16, row.Height), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            y += RowHeight;
        }
        if (ui.Button(CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 110, 240, 80), ButtonLook.Navy, FontSize.Emphasis, isDefault: true)) Hide();
        ui.EndOverlay();
    }
}
