using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Pictures from the art source turned into textures once per scale step and kept; a picture is
/// rasterised at the size it is drawn, so vector art stays sharp.
/// </summary>
public sealed class ArtTextures(IArtSource? source) : IDisposable
{
    readonly Dictionary<(string Name, int Step), Texture2D> cache = [];

    public IArtSource? Source { get; } = source;

    public bool Has(string name) => Source != null && name.Length > 0 && Source.Has(name);

    /// <summary>The scale is rounded up to a quarter step so a picture drawn at many sizes makes few textures.</summary>
    public static int Step(float scale) => Math.Clamp((int)MathF.Ceiling(scale * 4f), 1, 32);

    public bool TryGet(string name, float width, out Texture2D texture)
    {
        texture = default;
        if (!Has(name)) return false;
        var (nw, _) = Source!.NaturalSize(name);
        int step = Step(nw > 0 ? width / nw : 1f);
        if (cache.TryGetValue((name, step), out texture)) return true;
        var img = Source.Render(name, step / 4f);
        texture = Upload(img);
        cache[(name, step)] = texture;
        return true;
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
        foreach (var t in cache.Values) Raylib.UnloadTexture(t);
        cache.Clear();
    }
}
