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

    static readonly Rectangle Place = new(20, 150, 680, 980);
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

    /// <summary>A row of two lines, for a key or an explanation too long for one.</summary>
    const float TallRowHeight = 80;

    const float KeysWidth = 232;

    /// <summary>The room a text keeps from the edge of its chip or row.</summary>
    const float Padding = 12;

    public void Draw(Ui ui)
    {
        if (!Panel.IsOpen) return;
        var lines = ui.Input.PadInUse ? SceneKeys.ForPad(SceneName) : SceneKeys.For(SceneName);
        var p = ui.Painter;
        // Rows are measured first: one that needs two lines gets the room for them.
        float rowWidth = Place.Width - 60, rows = 0;
        for (int i = 0; i < lines.Count; i++) rows += RowFor(p, lines[i], rowWidth);
        float height = MathF.Min(Place.Height, 250 + rows);
        var r = Place with { Y = Place.Y + (Place.Height - height) / 2, Height = height };
        if (!ui.BeginOverlay(Panel, r, out var card)) return;
        ui.Label(Heading, Layout.Band(card, 26, 56), new TextStyle(FontSize.PanelTitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
        float y = card.Y + 100;
        for (int i = 0; i < lines.Count; i++)
        {
            float h = RowFor(p, lines[i], card.Width - 60);
            var row = new Rectangle(card.X + 30, y, card.Width - 60, h - 6);
            if (i % 2 == 0) p.FillRounded(row, 12, Palette.Cream);
            var chip = new Rectangle(row.X + 8, row.Y + 5, KeysWidth - 16, row.Height - 10);
            p.FillRounded(chip, 10, Palette.Paper);
            p.StrokeRounded(chip, 10, 2, Palette.NavySoft);
            p.Text(lines[i].Keys, KeysRect(chip), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
            p.Text(lines[i].Does, DoesRect(row), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));
            y += h;
        }
        if (ui.Button(CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 110, 240, 80), ButtonLook.Navy, FontSize.Emphasis, isDefault: true)) Hide();
        ui.EndOverlay();
    }

    static Rectangle KeysRect(Rectangle chip) => Layout.Inset(chip, Padding, 0);

    static Rectangle DoesRect(Rectangle row) => new(row.X + KeysWidth + 8, row.Y, row.Width - KeysWidth - 8 - Padding, row.Height);

    /// <summary>The height of a line's row: one line of text, or two when its key or its explanation wraps.</summary>
    static float RowFor(IPainter p, KeyLine line, float rowWidth)
    {
        float one = p.MeasureText("あ", FontSize.Caption, 0).Y;
        float keys = p.MeasureText(line.Keys, FontSize.Caption, KeysWidth - 16 - 2 * Padding).Y;
        float does = p.MeasureText(line.Does, FontSize.Caption, rowWidth - KeysWidth - 8 - Padding).Y;
        return MathF.Max(keys, does) > one * 1.5f ? TallRowHeight : RowHeight;
    }
}
