using Homeroom.Core.Engine.RichText;

namespace Homeroom.Desktop.Rendering;

/// <summary>The text sizes every screen keeps to, in virtual-screen pixels.</summary>
public static class TextSizes
{
    /// <summary>
    /// No character is set smaller than this, whatever a view or a size tag asks for. A 1366×768
    /// monitor gets a 389×691 window, where 23 px is 12.4 px on screen; an 800×600 monitor gets
    /// 304×540, where it is 9.7 px — still readable Japanese.
    /// </summary>
    public const float Smallest = 23f;

    /// <summary>The layout the window draws: the rich-text layout with the floor above.</summary>
    public static LaidOutText Layout(string markup, float size, float maxWidth, IGlyphMeasure measure, float lineSpacing = 1f) =>
        TextLayout.Layout(markup, size, maxWidth, measure, lineSpacing, Smallest);
}
