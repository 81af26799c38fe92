using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Tests.RichText;

/// <summary>Every full-width character is one size wide, ASCII half a size: easy to reason about in tests.</summary>
sealed class GridMeasure : IGlyphMeasure
{
    public float Advance(int codepoint, float size, bool bold) => codepoint < 0x80 ? size / 2 : size;

    public float Ascent(float size) => size * 0.8f;

    public float LineHeight(float size) => size * 1.25f;
}
