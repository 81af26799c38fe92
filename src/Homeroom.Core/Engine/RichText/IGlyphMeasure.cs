namespace Homeroom.Core.Engine.RichText;

/// <summary>Font metrics the layout needs; the desktop host answers from its glyph atlas, tests from a fixed grid.</summary>
public interface IGlyphMeasure
{
    /// <summary>Horizontal advance of one character at a pixel size.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>Distance from a line's top to its baseline at a pixel size.</summary>
    float Ascent(float size);

    /// <summary>Height of one line at a pixel size (before the text's own line spacing).</summary>
    float LineHeight(float size);
}
