using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>
/// The game's fonts in the order they are asked for a character: the Japanese gothic first, then
/// the fallbacks. Pure SkiaSharp, so it works without a window (coverage tests, measuring).
/// </summary>
public sealed class FontChain : IDisposable
{
    /// <summary>The fonts shipped in assets/fonts, primary first.</summary>
    public static IReadOnlyList<string> ShippedFiles { get; } = ["ipaexg.ttf", "DejaVuSans.ttf"];

    readonly SKTypeface[] faces;
    readonly SKFont[] probes;
    readonly Dictionary<int, int> faceOf = [];

    public FontChain(IEnumerable<string> files)
    {
        var list = new List<SKTypeface>();
        foreach (var f in files)
        {
            var face = File.Exists(f) ? SKTypeface.FromFile(f) : null;
            if (face != null) list.Add(face);
        }
        if (list.Count == 0) throw new FileNotFoundException("none of the game's font files could be opened: " + string.Join(", ", files));
        faces = [.. list];
        probes = [.. faces.Select(f => new SKFont(f, 12f))];

        using var font = new SKFont(faces[0], 100f);
        font.GetFontMetrics(out var m);
        AscentPerPixel = -m.Ascent / 100f;
        DescentPerPixel = m.Descent / 100f;
    }

    /// <summary>The shipped fonts from a folder (usually &lt;exe&gt;/assets/fonts).</summary>
    public static FontChain FromFolder(string folder) => new(ShippedFiles.Select(f => Path.Combine(folder, f)));

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public float AscentPerPixel { get; }
    public float DescentPerPixel { get; }

    public SKTypeface Face(int index) => faces[index];

    /// <summary>The index of the first font that has the character, or -1 when none has it.</summary>
    public int FaceFor(int codepoint)
    {
        if (faceOf.TryGetValue(codepoint, out int i)) return i;
        i = -1;
        for (int k = 0; k < faces.Length; k++)
        {
            if (probes[k].GetGlyph(codepoint) != 0) { i = k; break; }
        }
        faceOf[codepoint] = i;
        return i;
    }

    /// <summary>Whether the character can be drawn. Layout-only characters (newline, tab, spaces) always can.</summary>
    public bool Covers(int codepoint) => IsBlank(codepoint) || FaceFor(codepoint) >= 0;

    public static bool IsBlank(int codepoint) => codepoint is '\n' or '\t' or ' ' or 0x3000 or 0x200B;

    public void Dispose()
    {
        foreach (var p in probes) p.Dispose();
        foreach (var f in faces) f.Dispose();
    }
}
