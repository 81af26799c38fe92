using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Lays a text out on a grid of full-width characters (ASCII and half-width kana half a cell), so a
/// check can tell how many rows of a box of a given width it takes with the game's line breaking.
/// </summary>
internal sealed class TextGrid : IGlyphMeasure
{
    public static readonly TextGrid Instance = new();

    public float Advance(int codepoint, float size, bool bold) => codepoint < 0x80 || codepoint is >= 0xFF61 and <= 0xFF9F ? size / 2 : size;
    public float Ascent(float size) => size * 0.8f;
    public float LineHeight(float size) => size * 1.25f;

    public static int Rows(string text, int columns) => TextLayout.Layout(text, 1f, columns, Instance).Lines.Length;
}
