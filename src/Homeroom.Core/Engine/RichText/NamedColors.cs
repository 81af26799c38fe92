/*
 * Resolves the text of a colour tag to an Rgba value, either from a fixed name table or from a hex
 * code. A leading '#' alone decides the route, so a bad hex code fails outright and is never
 * looked up as a name. TryParse reports failure by returning false, which the markup parser relies
 * on to leave a bad tag as text, while Get throws.
 */
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Engine.RichText;

/// <summary>
/// The colour names the game's texts use in <c>&lt;color=name&gt;</c>. The hues are the familiar
/// ones, toned so they stay readable on the cream panels.
/// </summary>
public static class NamedColors
{
    /// <summary>
    /// The comparer makes names case-insensitive and also supports lookup by span, which TryParse
    /// needs; GetAlternateLookup throws for a comparer that cannot do that.
    /// </summary>
    static readonly Dictionary<string, Rgba> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Rgba.Hex(0x2B2530),
        ["white"] = Rgba.Hex(0xFFFFFF),
        ["red"] = Rgba.Hex(0xD8344A),
        ["blue"] = Rgba.Hex(0x2F62C8),
        ["green"] = Rgba.Hex(0x2E9A4E),
        ["yellow"] = Rgba.Hex(0xE0A800),
        ["orange"] = Rgba.Hex(0xEC7A1C),
        ["purple"] = Rgba.Hex(0x8A4FC2),
        ["magenta"] = Rgba.Hex(0xD23C9E),
        ["cyan"] = Rgba.Hex(0x1E9FB8),
        ["grey"] = Rgba.Hex(0x8A8490),
        ["gray"] = Rgba.Hex(0x8A8490),
        ["brown"] = Rgba.Hex(0x8B5A2B),
        ["navy"] = Rgba.Hex(0x2C3E6B),
        ["pink"] = Rgba.Hex(0xE8779A),
        ["lime"] = Rgba.Hex(0x6DBE2E),
        ["maroon"] = Rgba.Hex(0x8E2A3A),
        ["olive"] = Rgba.Hex(0x7E7A22),
        ["teal"] = Rgba.Hex(0x1F8A84),
    };

    /// <summary>A name from the table or a <c>#RRGGBB</c> / <c>#RRGGBBAA</c> code.</summary>
    public static Rgba Get(string name) => TryParse(name, out var c) ? c : throw new ArgumentException($"no colour named {name}", nameof(name));

    public static bool TryParse(ReadOnlySpan<char> value, out Rgba color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // The length is checked first because the number parser would also accept shorter
            // input such as "FFF".
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint v))
                return false;
            // Eight digits are split from the top byte down: #11223380 gives 0x11, 0x22, 0x33 and
            // then 0x80 as the last component.
            color = hex.Length == 6
                ? Rgba.Hex(v)
                : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }
}
