using Raylib_cs;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>Where a cached glyph lives: its page, its rectangle there, and its offset from the pen.</summary>
public readonly record struct AtlasGlyph(int Page, Rectangle Source, float OffsetX, float OffsetY, bool Blank);

/// <summary>
/// Glyphs rasterised on first use into 1024² pages that live as Raylib textures; only the new
/// glyph's rectangle is uploaded. Later frames find a glyph with one dictionary lookup and allocate nothing.
/// </summary>
public sealed class GlyphAtlas(GlyphRasterizer rasterizer) : IDisposable
{
    public const int PageSize = 1024;
    const int Gap = 1;

    sealed class Page
    {
        public Texture2D Texture;
        public int X, Y, RowHeight;
    }

    readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    readonly List<Page> pages = [];

    public int PageCount => pages.Count;
    public int GlyphCount => glyphs.Count;

    public Texture2D Texture(int page) => pages[page].Texture;

    public AtlasGlyph Get(int codepoint, float size, bool bold)
    {
        var key = new GlyphKey(codepoint, GlyphKey.Bucket(size), bold);
        if (glyphs.TryGetValue(key, out var g)) return g;
        g = Add(key);
        glyphs[key] = g;
        return g;
    }

    AtlasGlyph Add(GlyphKey key)
    {
        var bmp = rasterizer.Render(key.Codepoint, key.Size, key.Bold);
        if (bmp.Alpha == null) return new AtlasGlyph(0, default, 0, 0, true);
        var (pageIndex, x, y) = Reserve(bmp.Width, bmp.Height);
        var rgba = new byte[bmp.Width * bmp.Height * 4];
        for (int i = 0; i < bmp.Alpha.Length; i++)
        {
            rgba[i * 4] = 255;
            rgba[i * 4 + 1] = 255;
            rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = bmp.Alpha[i];
        }
        var rect = new Rectangle(x, y, bmp.Width, bmp.Height);
        Raylib.UpdateTextureRec(pages[pageIndex].Texture, rect, rgba);
        return new AtlasGlyph(pageIndex, rect, bmp.OffsetX, bmp.OffsetY, false);
    }

    (int Page, int X, int Y) Reserve(int w, int h)
    {
        w = Math.Min(w, PageSize - Gap);
        h = Math.Min(h, PageSize - Gap);
        if (pages.Count > 0)
        {
            var p = pages[^1];
            if (p.X + w + Gap > PageSize)
            {
                p.X = 0;
                p.Y += p.RowHeight + Gap;
                p.RowHeight = 0;
            }
            if (p.Y + h + Gap <= PageSize)
            {
                var at = (pages.Count - 1, p.X, p.Y);
                p.X += w + Gap;
                p.RowHeight = Math.Max(p.RowHeight, h);
                return at;
            }
        }
        pages.Add(NewPage());
        var np = pages[^1];
        np.X = w + Gap;
        np.RowHeight = h;
        return (pages.Count - 1, 0, 0);
    }

    static Page NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Page { Texture = texture };
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        glyphs.Clear();
    }
}
