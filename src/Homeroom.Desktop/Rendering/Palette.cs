/*
 * Holds the shared colours as fields set once when the type is first used, so changing a value
 * here changes it wherever that field is drawn with. Most are written as 0xRRGGBB hex, the
 * translucent ones as separate channels.
 */
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Desktop.Rendering;

/// <summary>The school palette every screen draws from: cream paper, soft navy ink, cherry-pink accents.</summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.Hex(0xFFF8EC);
    public static readonly Rgba Paper = Rgba.Hex(0xFFFDF7);
    public static readonly Rgba Sand = Rgba.Hex(0xF3E6CF);
    public static readonly Rgba Navy = Rgba.Hex(0x2F3E64);
    public static readonly Rgba NavySoft = Rgba.Hex(0x52628A);
    public static readonly Rgba Ink = Rgba.Hex(0x3A3046);
    public static readonly Rgba InkSoft = Rgba.Hex(0x7A7285);
    public static readonly Rgba Cherry = Rgba.Hex(0xE9799A);
    public static readonly Rgba CherryDeep = Rgba.Hex(0xD05A7E);
    public static readonly Rgba CherryPale = Rgba.Hex(0xFBE1E8);
    public static readonly Rgba Leaf = Rgba.Hex(0x7DB88A);
    public static readonly Rgba Sky = Rgba.Hex(0xCFE6F2);
    public static readonly Rgba Board = Rgba.Hex(0x3E6B57);
    public static readonly Rgba Disabled = Rgba.Hex(0xC9C2CC);
    /// <summary>
    /// The fourth number is alpha out of 255: 36 lets most of the background through, at about 14%
    /// cover.
    /// </summary>
    public static readonly Rgba Shadow = new(47, 38, 60, 36);
    /// <summary>
    /// An alpha of 140 covers about 55%, so what lies beneath is dimmed but still visible.
    /// </summary>
    public static readonly Rgba Scrim = new(38, 32, 52, 140);
    public static readonly Rgba Focus = Rgba.Hex(0xF2B33D);
}
