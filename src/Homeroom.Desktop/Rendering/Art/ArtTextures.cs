using Raylib_cs;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// GPU copies of the art for the views: each name and scale is rasterised and uploaded once, on first use, and
/// every texture is unloaded on dispose. Needs the window's GL context, so create and use it on the frame thread.
/// </summary>
public sealed class ArtTextures : IDisposable
{
    private readonly IArtSource _art;
    private readonly Dictionary<(string Name, float Scale), Texture2D> _textures = [];
    private bool _disposed;

    public ArtTextures(IArtSource art) => _art = art;

    /// <summary>Textures uploaded so far.</summary>
    public int Count => _textures.Count;

    /// <summary>Natural size of a picture in virtual-screen pixels, without rasterising it.</summary>
    public (int Width, int Height) NaturalSize(string name) => _art.NaturalSize(name);

    /// <summary>The texture of a picture at a scale of its natural size.</summary>
    public Texture2D Get(string name, float scale = 1f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_textures.TryGetValue((name, scale), out var texture))
        {
            return texture;
        }

        texture = Upload(_art.Render(name, scale));
        _textures[(name, scale)] = texture;
        return texture;
    }

    /// <summary>A composed student (see <see cref="ArtLibrary.RigName"/>).</summary>
    public Texture2D Student(int student, RigPose pose, Expression expression, int outfit, float scale = 1f) =>
        Get(ArtLibrary.RigName(student, pose, expression, outfit), scale);

    /// <summary>Frees one picture's textures (every scale), for scenes that leave big pictures behind.</summary>
    public void Release(string name)
    {
        foreach (var key in _textures.Keys.Where(k => k.Name == name).ToArray())
        {
            Raylib.UnloadTexture(_textures[key]);
            _textures.Remove(key);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _disposed = true;
    }

    /// <summary>Uploads straight-alpha RGBA pixels as a bilinear-filtered texture.</summary>
    public static unsafe Texture2D Upload(RgbaImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
