using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Pictures from the art source turned into textures once per scale step and kept while the scene
/// uses them; a picture is rasterised for the pixels it covers, so vector art stays sharp. Once a
/// picture is on the graphics side its pixels are let go (the source's disk cache has them), and when
/// a scene ends, the textures it used that the next scene does not draw are unloaded.
/// </summary>
public sealed class ArtTextures(IArtSource? source) : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Scene;
        public bool Opaque;
    }

    readonly Dictionary<(string Name, int Step), Entry> cache = [];
    readonly List<(string, int)> dropping = [];
    int scene;

    public IArtSource? Source { get; } = source;

    /// <summary>Textures held now.</summary>
    public int Count => cache.Count;

    public bool Has(string name) => Source != null && name.Length > 0 && Source.Has(name);

    /// <summary>The scale is rounded up to a quarter step so a picture drawn at many sizes makes few textures.</summary>
    public static int Step(float scale) => Math.Clamp((int)MathF.Ceiling(scale * 4f), 1, 32);

    /// <param name="pixelWidth">How many pixels wide the picture is drawn.</param>
    public bool TryGet(string name, float pixelWidth, out Texture2D texture) => TryGet(name, pixelWidth, out texture, out _);

    /// <summary>The same, and whether every pixel of the picture is opaque (it hides whatever is under it).</summary>
    public bool TryGet(string name, float pixelWidth, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        if (!Has(name)) return false;
        var (nw, _) = Source!.NaturalSize(name);
        int step = Step(nw > 0 ? pixelWidth / nw : 1f);
        if (cache.TryGetValue((name, step), out var entry))
        {
            entry.Scene = scene;
            texture = entry.Texture;
            opaque = entry.Opaque;
            return true;
        }
        float scale = step / 4f;
        var image = Source.Render(name, scale);
        texture = Upload(image);
        opaque = Opaque(image);
        Source.Release(name, scale);
        cache[(name, step)] = new Entry { Texture = texture, Scene = scene, Opaque = opaque };
        return true;
    }

    /// <summary>A new scene opened: what it draws from now on is its own.</summary>
    public void BeginScene() => scene++;

    /// <summary>
    /// Unloads the textures no frame of the current scene has drawn. Call it once the new scene has
    /// drawn its first frames, so the pictures both scenes show are kept rather than made again.
    /// </summary>
    public int ReleaseUnused()
    {
        dropping.Clear();
        foreach (var (key, entry) in cache)
        {
            if (entry.Scene == scene) continue;
            Raylib.UnloadTexture(entry.Texture);
            dropping.Add(key);
        }
        foreach (var key in dropping) cache.Remove(key);
        return dropping.Count;
    }

    /// <summary>Whether no pixel lets anything through (alpha 255 throughout).</summary>
    public static bool Opaque(RgbaImage img)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(img.Pixels.AsSpan(0, img.Width * img.Height * 4));
        // Red, green, blue, alpha in memory: alpha is the high byte of each little-endian word.
        uint all = 0xFF000000;
        foreach (uint p in pixels) all &= p | 0x00FFFFFF;
        return BitConverter.IsLittleEndian && all == 0xFF000000;
    }

    public static unsafe Texture2D Upload(RgbaImage img)
    {
        fixed (byte* p = img.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = img.Width,
                Height = img.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            // A picture drawn between pixels must not blend its top edge with its bottom row.
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    public void Dispose()
    {
        foreach (var e in cache.Values) Raylib.UnloadTexture(e.Texture);
        cache.Clear();
    }
}
