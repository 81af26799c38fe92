using Raylib_cs;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>Where a cached glyph lives: its page, its rectangle there, and its offset from the pen.</summary>
public readonly record struct AtlasGlyph(int Page, Rectangle Source, float OffsetX, float OffsetY, bool Blank);

/// <summary>
/// Glyphs rasterised on first use into 1024² coverage pages: one byte a pixel, kept in memory and
/// uploaded as single-channel Raylib textures read as white with that alpha. New glyphs are
/// written to the page in memory and reach the texture together, one upload per changed page, when
/// <see cref="Upload"/> is called (before the frame's text is drawn). Later frames find a glyph with
/// one dictionary lookup and allocate nothing.
/// </summary>
public sealed class GlyphAtlas(GlyphRasterizer rasterizer) : IDisposable
{
    public const int PageSize = 1024;
    const int Gap = 1;
    const int SolidSize = 4;

    sealed class Page
    {
        public Texture2D Texture;
        public readonly byte[] Coverage = new byte[PageSize * PageSize];
        public int X, Y, RowHeight;

        // The rows written since the last upload.
        public int DirtyTop = int.MaxValue, DirtyBottom;
    }

    readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    readonly Dictionary<(int W, int H, int Inner), AtlasGlyph> corners = [];
    AtlasGlyph? solid;
    (Texture2D Texture, Rectangle Source)? raylibShapes;
    byte[] scratch = [];
    readonly List<Page> pages = [];
    Page? writing;
    int writeX, writeY;
    bool? alphaOnly;
    byte[]? expanded;

    /// <summary>Whether the pages hold one byte a pixel (known once the first page is made); otherwise grey and alpha.</summary>
    public bool AlphaOnly => alphaOnly == true;

    public int PageCount => pages.Count;
    public int GlyphCount => glyphs.Count;

    /// <summary>Texture uploads made so far (a page's changed rows, once per <see cref="Upload"/>).</summary>
    public int Uploads { get; private set; }

    public GlyphRasterizer Rasterizer => rasterizer;

    public Texture2D Texture(int page) => pages[page].Texture;

    public bool Has(int codepoint, float size, bool bold) => glyphs.ContainsKey(new GlyphKey(codepoint, GlyphKey.Bucket(size), bold));

    /// <summary>The glyph, rasterised into its page now if it is new (call <see cref="Upload"/> before drawing it).</summary>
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
        int gw = 0, gh = 0;
        var placed = rasterizer.RenderInto(key.Codepoint, key.Size, key.Bold, Reserve, WriteRow);
        if (gw == 0) return new AtlasGlyph(0, default, 0, 0, true);
        return new AtlasGlyph(pages.IndexOf(writing!), new Rectangle(writeX, writeY, gw, gh), placed.OffsetX, placed.OffsetY, false);

        void Reserve(int w, int h)
        {
            (gw, gh) = (Math.Min(w, PageSize - Gap), Math.Min(h, PageSize - Gap));
            Place(gw, gh);
        }
    }

    void WriteRow(int y, ReadOnlySpan<byte> coverage)
    {
        if (writeY + y >= PageSize) return;
        var page = writing!;
        int n = Math.Min(coverage.Length, PageSize - writeX);
        coverage[..n].CopyTo(page.Coverage.AsSpan((writeY + y) * PageSize + writeX, n));
        page.DirtyTop = Math.Min(page.DirtyTop, writeY + y);
        page.DirtyBottom = Math.Max(page.DirtyBottom, writeY + y + 1);
    }

    /// <summary>
    /// The mask of a rounded shape's top-left corner (see <see cref="RoundedShape.Corner"/>), made on
    /// first use; <paramref name="added"/> says it is new and waits for <see cref="Upload"/>.
    /// </summary>
    public AtlasGlyph Corner(int w, int h, int inner, out bool added)
    {
        added = false;
        if (corners.TryGetValue((w, h, inner), out var g)) return g;
        int mw = Math.Min(w, PageSize - Gap), mh = Math.Min(h, PageSize - Gap);
        if (scratch.Length < mw * mh) scratch = new byte[mw * mh];
        RoundedShape.Corner(mw, mh, inner, scratch);
        g = Put(mw, mh, scratch);
        corners[(w, h, inner)] = g;
        added = true;
        return g;
    }

    /// <summary>
    /// Has Raylib draw its plain shapes (rectangles, circles, lines) from a block of full coverage on
    /// the first page, so shapes and text share one texture and a frame's batch is not cut at every
    /// change between them. Call <see cref="Upload"/> after it, before drawing.
    /// </summary>
    public void DrawShapesFromPages()
    {
        if (solid is not { } s)
        {
            if (scratch.Length < SolidSize * SolidSize) scratch = new byte[SolidSize * SolidSize];
            scratch.AsSpan(0, SolidSize * SolidSize).Fill(255);
            solid = s = Put(SolidSize, SolidSize, scratch);
        }
        raylibShapes ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        // The inner texels only, so filtering never reaches the gap around the block.
        Raylib.SetShapesTexture(Texture(s.Page), new Rectangle(s.Source.X + 1, s.Source.Y + 1, SolidSize - 2, SolidSize - 2));
    }

    /// <summary>Places a w × h block of coverage (row by row) on a page.</summary>
    AtlasGlyph Put(int w, int h, ReadOnlySpan<byte> coverage)
    {
        Place(w, h);
        for (int y = 0; y < h; y++) WriteRow(y, coverage.Slice(y * w, w));
        return new AtlasGlyph(pages.IndexOf(writing!), new Rectangle(writeX, writeY, w, h), 0, 0, false);
    }

    /// <summary>Finds room on the last page (shelf by shelf), or starts a new page.</summary>
    void Place(int w, int h)
    {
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
                (writing, writeX, writeY) = (p, p.X, p.Y);
                p.X += w + Gap;
                p.RowHeight = Math.Max(p.RowHeight, h);
                return;
            }
        }
        var np = NewPage();
        pages.Add(np);
        (writing, writeX, writeY) = (np, 0, 0);
        np.X = w + Gap;
        np.RowHeight = h;
    }

    /// <summary>Sends each page's glyphs written since the last call to its texture, one upload per page.</summary>
    public unsafe void Upload()
    {
        foreach (var p in pages)
        {
            if (p.DirtyTop >= p.DirtyBottom) continue;
            var rows = new Rectangle(0, p.DirtyTop, PageSize, p.DirtyBottom - p.DirtyTop);
            if (AlphaOnly)
            {
                fixed (byte* data = &p.Coverage[p.DirtyTop * PageSize])
                    Raylib.UpdateTextureRec(p.Texture, rows, data);
            }
            else
            {
                var grey = Expand(p.Coverage.AsSpan(p.DirtyTop * PageSize, (p.DirtyBottom - p.DirtyTop) * PageSize));
                fixed (byte* data = grey)
                    Raylib.UpdateTextureRec(p.Texture, rows, data);
            }
            p.DirtyTop = int.MaxValue;
            p.DirtyBottom = 0;
            Uploads++;
        }
    }

    /// <summary>Forgets every glyph and frees the pages (the window's scale changed: the old sizes will not come back).</summary>
    public void Clear()
    {
        // Shapes go back to Raylib's own texture before the pages they were drawn from are gone.
        if (solid != null && raylibShapes is var (texture, source)) Raylib.SetShapesTexture(texture, source);
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        glyphs.Clear();
        corners.Clear();
        solid = null;
        writing = null;
    }

    /// <summary>Coverage as white with that alpha, for pages that cannot be alpha-only.</summary>
    byte[] Expand(ReadOnlySpan<byte> coverage)
    {
        if (expanded == null || expanded.Length < coverage.Length * 2) expanded = new byte[coverage.Length * 2];
        for (int i = 0; i < coverage.Length; i++)
        {
            expanded[2 * i] = 255;
            expanded[2 * i + 1] = coverage[i];
        }
        return expanded;
    }

    unsafe Page NewPage()
    {
        var page = new Page();
        if (alphaOnly != false)
        {
            fixed (byte* data = page.Coverage)
            {
                var image = new Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                page.Texture = Raylib.LoadTextureFromImage(image);
            }
            bool ok = AlphaTexture.TryMakeAlphaOnly(page.Texture.Id);
            // All pages are alike: the first decides, and a later one that fails is a broken driver.
            if (alphaOnly == true && !ok) throw new InvalidOperationException("a glyph page could not be set up like the first one");
            alphaOnly = ok;
            if (!ok) Raylib.UnloadTexture(page.Texture);
        }
        if (alphaOnly == false)
        {
            fixed (byte* data = Expand(page.Coverage))
            {
                var image = new Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                page.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        return page;
    }

    public void Dispose()
    {
        Clear();
        expanded = null;
    }
}
