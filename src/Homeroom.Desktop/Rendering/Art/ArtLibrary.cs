using System.Globalization;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// All of the game's pictures behind one <see cref="IArtSource"/>: the SVG files by their path names, plus the
/// rig's composed students as "rig/{student}/{pose}/{expression}/{outfit}" (for example "rig/yona/bust/happy/02",
/// outfit "exercise" for the exercise outfit) and the uniform sets' clothes as "rig/outfit/{set}/preview".
/// </summary>
public sealed class ArtLibrary : IArtSource
{
    /// <summary>A composed picture's recipe; a negative student marks a uniform preview.</summary>
    private readonly record struct RigEntry(int Student, RigPose Pose, Expression Expression, int Outfit);

    // Views ask for sizes every frame, so every rig name is parsed once, here, and looked up without allocating.
    private readonly Dictionary<string, RigEntry> rig;

    public ArtLibrary(string assetsRoot, string? diskCache = null)
    {
        Rasterizer = new SvgRasterizer(SvgRasterizer.FindFont(assetsRoot));
        Files = new SvgArtSource(Path.Combine(assetsRoot, "art"), Rasterizer, diskCache);
        Rig = new CharacterRig(Files);
        rig = RigEntries().ToDictionary(e => e.Name, e => e.Entry, StringComparer.Ordinal);
        Names = Files.Names.Concat(rig.Keys.Order(StringComparer.Ordinal)).ToArray();
    }

    /// <summary>The library, or null when the folder has no art (the views then draw their own shapes).</summary>
    public static ArtLibrary? TryCreate(string assetsRoot, string? diskCache = null) =>
        Directory.Exists(Path.Combine(assetsRoot, "art")) ? new ArtLibrary(assetsRoot, diskCache) : null;

    /// <summary>The assets folder next to the executable.</summary>
    public static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public SvgRasterizer Rasterizer { get; }

    public SvgArtSource Files { get; }

    public CharacterRig Rig { get; }

    public IReadOnlyCollection<string> Names { get; }

    /// <summary>
    /// Rasterises pictures on a worker thread into the memory cache, so the first frame that draws them only
    /// uploads. Call it before the window opens with what the first screen shows (the title and logo).
    /// </summary>
    public Task Prefetch(float scale, params string[] names) => Task.Run(() =>
    {
        foreach (string name in names.Where(Has))
        {
            Render(name, scale);
        }
    });

    /// <summary>Drops the rasterised pixels of files and composed students alike; they come back on the next use.</summary>
    public void ClearImages()
    {
        Files.ClearImages();
        Rig.ClearImages();
    }

    public bool Has(string name) => Files.Has(name) || rig.ContainsKey(name);

    /// <summary>The name of a composed student picture.</summary>
    public static string RigName(int student, RigPose pose, Expression expression, int outfit) =>
        string.Create(CultureInfo.InvariantCulture,
            $"rig/{CharacterRig.StudentId(student)}/{pose.ToString().ToLowerInvariant()}/{expression.ToString().ToLowerInvariant()}/{OutfitToken(outfit)}");

    /// <summary>The name of a uniform set's clothes on their own.</summary>
    public static string PreviewName(int outfit) => $"rig/outfit/{OutfitToken(outfit)}/preview";

    public (int Width, int Height) NaturalSize(string name)
    {
        if (Files.Has(name))
        {
            return Files.NaturalSize(name);
        }

        if (rig.TryGetValue(name, out var entry))
        {
            return entry.Student < 0 ? CharacterRig.OutfitPreviewSize : CharacterRig.NaturalSize(entry.Pose);
        }

        throw Missing(name);
    }

    public RgbaImage Render(string name, float scale)
    {
        if (Files.Has(name))
        {
            return Files.Render(name, scale);
        }

        if (rig.TryGetValue(name, out var entry))
        {
            return entry.Student < 0
                ? Rig.OutfitPreview(entry.Outfit, scale)
                : Rig.Compose(entry.Student, entry.Expression, entry.Outfit, scale, entry.Pose);
        }

        throw Missing(name);
    }

    public void Release(string name, float scale)
    {
        if (Files.Has(name))
        {
            Files.Release(name, scale);
        }
        else if (rig.TryGetValue(name, out var entry))
        {
            Rig.Release(entry.Student, entry.Expression, entry.Outfit, entry.Pose, scale);
        }
    }

    private ArtException Missing(string name) =>
        new($"No picture named \"{name}\" (no file {Path.Combine(Files.Root, name + ".svg")} and no rig picture of that name).");

    private static string OutfitToken(int outfit) =>
        outfit == CharacterRig.ExerciseOutfit ? "exercise" : outfit.ToString("00", CultureInfo.InvariantCulture);

    private static IEnumerable<(string Name, RigEntry Entry)> RigEntries()
    {
        for (int s = 0; s < CharacterRig.StudentIds.Count; s++)
        {
            foreach (var pose in Enum.GetValues<RigPose>())
            {
                foreach (var e in Enum.GetValues<Expression>())
                {
                    for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
                    {
                        yield return (RigName(s, pose, e, o), new RigEntry(s, pose, e, o));
                    }
                }
            }
        }

        for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
        {
            yield return (PreviewName(o), new RigEntry(-1, RigPose.Full, Expression.Normal, o));
        }
    }
}
