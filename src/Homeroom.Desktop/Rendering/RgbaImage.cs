namespace Homeroom.Desktop.Rendering;

/// <summary>A raster picture: straight (not premultiplied) RGBA, 8 bits per channel, rows top to bottom.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels);

/// <summary>Pictures by name, rasterised at a scale of their natural size in virtual-screen pixels.</summary>
public interface IArtSource
{
    IReadOnlyCollection<string> Names { get; }

    bool Has(string name);

    /// <summary>Natural size in virtual-screen pixels (the 720×1280 screen).</summary>
    (int Width, int Height) NaturalSize(string name);

    RgbaImage Render(string name, float scale);

    /// <summary>
    /// Drops the pixels of a picture at a scale from memory once they have been uploaded as a
    /// texture; a later <see cref="Render"/> reads them back from the disk cache (or draws them again).
    /// </summary>
    void Release(string name, float scale)
    {
    }
}
