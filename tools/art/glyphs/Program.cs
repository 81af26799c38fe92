using System.Globalization;
using System.Text.Json;
using SkiaSharp;

// Usage: Glyphs FONT SIZE TEXT OUT.json — one entry per character: its outline as SVG path data
// (origin on the baseline at x 0) and its advance.
if (args.Length != 4 || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float size))
{
    Console.Error.WriteLine("usage: Glyphs FONT SIZE TEXT OUT.json");
    return 64;
}

using var typeface = SKTypeface.FromFile(args[0]);
if (typeface is null)
{
    Console.Error.WriteLine($"{args[0]}: not a font file");
    return 1;
}

using var font = new SKFont(typeface, size);
var glyphs = new List<object>();
foreach (var rune in args[2].EnumerateRunes())
{
    string ch = rune.ToString();
    using var path = font.GetTextPath(ch, new SKPoint(0, 0));
    glyphs.Add(new { ch, d = path.ToSvgPathData(), advance = font.MeasureText(ch) });
}

File.WriteAllText(args[3], JsonSerializer.Serialize(new { size, glyphs }, new JsonSerializerOptions { WriteIndented = true }));
return 0;
