using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// The SVG files under one folder, named by their relative path without ".svg" ("bg/classroom/standard").
/// Only the folder is scanned up front; a picture is read and rasterised the first time it is asked for at a
/// scale, then kept in memory (and, with a cache folder, on disk keyed by the file's content and the scale).
/// </summary>
public sealed class SvgArtSource : IArtSource
{
    private readonly string root;
    private readonly SvgRasterizer rasterizer;
    private readonly string? diskCache;
    private readonly Dictionary<string, string> files;
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)> sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, float Scale), RgbaImage> images = [];
    private readonly Dictionary<(string Name, float Scale), Lazy<RgbaImage>> making = [];
    private readonly Lock gate = new();

    /// <param name="root">The art folder (assets/art).</param>
    /// <param name="rasterizer">The rasteriser, with the font for text in the art.</param>
    /// <param name="diskCache">A folder for rasterised pixels that survive a restart; null keeps them in memory only.</param>
    public SvgArtSource(string root, SvgRasterizer rasterizer, string? diskCache = null)
    {
        if (!Directory.Exists(root))
        {
            throw new ArtException($"The art folder {root} does not exist.");
        }

        this.root = Path.GetFullPath(root);
        this.rasterizer = rasterizer;
        this.diskCache = diskCache;
        files = Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .ToDictionary(NameOf, f => f, StringComparer.Ordinal);
        Names = files.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    public IReadOnlyCollection<string> Names { get; }

    /// <summary>The art folder, full path.</summary>
    public string Root => root;

    /// <summary>Pictures rasterised so far (each name and scale once).</summary>
    public int CachedImageCount
    {
        get
        {
            lock (gate)
            {
                return images.Count;
            }
        }
    }

    /// <summary>Bytes of pixels held in the memory cache.</summary>
    public long CachedBytes
    {
        get
        {
            lock (gate)
            {
                return images.Values.Sum(i => (long)i.Pixels.Length);
            }
        }
    }

    public bool Has(string name) => files.ContainsKey(name);

    /// <summary>The file behind a name, for messages and tools.</summary>
    public string PathOf(string name) => files.TryGetValue(name, out var path)
        ? path
        : throw new ArtException($"No picture named \"{name}\" (looked for {Path.Combine(root, name + ".svg")}).");

    /// <summary>The SVG text of a picture (read once).</summary>
    public string Text(string name)
    {
        string path = PathOf(name);
        lock (gate)
        {
            if (texts.TryGetValue(name, out var cached))
            {
                return cached;
            }
        }

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (IOException e)
        {
            throw new ArtException($"{path}: the file could not be read ({e.Message}).", e);
        }

        lock (gate)
        {
            texts[name] = text;
        }

        return text;
    }

    public (int Width, int Height) NaturalSize(string name)
    {
        lock (gate)
        {
            if (sizes.TryGetValue(name, out var size))
            {
                return size;
            }
        }

        var read = SvgRasterizer.ReadSize(Text(name), PathOf(name));
        lock (gate)
        {
            sizes[name] = read;
        }

        return read;
    }

    public RgbaImage Render(string name, float scale)
    {
        var key = (name, scale);
        Lazy<RgbaImage>? making;
        lock (gate)
        {
            if (images.TryGetValue(key, out var hit))
            {
                return hit;
            }

            // A picture already being made (the title's, prefetched while the window opens) is waited for, not made twice.
            if (!this.making.TryGetValue(key, out making))
            {
                making = MakeLater(name, scale);
                this.making[key] = making;
            }
        }

        var image = making.Value;
        lock (gate)
        {
            // Only the first to finish keeps it: a later one must not bring back pixels released meanwhile.
            if (this.making.Remove(key))
            {
                images[key] = image;
            }
        }

        return image;
    }

    // Apart from Render, so the cache's hit path allocates no closure.
    private Lazy<RgbaImage> MakeLater(string name, float scale) =>
        new(() => RenderDocument(Text(name), PathOf(name), scale), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Any SVG document (a picture file or one composed from parts) rasterised at a scale, through
    /// the disk cache when there is one; not kept in memory here.
    /// </summary>
    public RgbaImage RenderDocument(string text, string label, float scale)
    {
        string? diskFile = diskCache is null ? null : Path.Combine(diskCache, DiskKey(text, scale) + ".rgba");
        var image = (diskFile is null ? null : RgbaFile.TryRead(diskFile)) ?? rasterizer.Rasterize(text, label, scale);
        if (diskFile is not null && !File.Exists(diskFile))
        {
            RgbaFile.Write(diskFile, image);
        }

        return image;
    }

    /// <summary>Drops one picture's pixels at one scale (they are on disk, or can be drawn again).</summary>
    public void Release(string name, float scale)
    {
        lock (gate)
        {
            images.Remove((name, scale));
        }
    }

    /// <summary>Drops every rasterised picture (the SVG texts stay).</summary>
    public void ClearImages()
    {
        lock (gate)
        {
            images.Clear();
        }
    }

    private string NameOf(string file)
    {
        string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        return relative[..^".svg".Length];
    }

    private static string DiskKey(string text, float scale)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\n@" + scale.ToString("R", CultureInfo.InvariantCulture));
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
