using System.Globalization;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// All of the game's pictures behind one <see cref="IArtSource"/>: the SVG files by their path names, plus the
/// rig's composed students as "rig/{student}/{pose}/{expression}/{outfit}" (for example "rig/yona/bust/happy/02",
/// outfit "exercise" for the exercise outfit) and the uniform sets' clothes as "rig/outfit/{set}/preview".
/// </summary>
public sealed class ArtLibrary : IArtSource
{
    private readonly HashSet<string> _rigNames;

    public ArtLibrary(string assetsRoot, string? diskCache = null)
    {
        Rasterizer = new SvgRasterizer(SvgRasterizer.FindFont(assetsRoot));
        Files = new SvgArtSource(Path.Combine(assetsRoot, "art"), Rasterizer, diskCache);
        Rig = new CharacterRig(Files, Rasterizer);
        _rigNames = RigNames().ToHashSet(StringComparer.Ordinal);
        Names = Files.Names.Concat(_rigNames.Order(StringComparer.Ordinal)).ToArray();
    }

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

    public bool Has(string name) => Files.Has(name) || _rigNames.Contains(name);

    /// <summary>The name of a composed student picture.</summary>
    public static string RigName(int student, RigPose pose, Expression expression, int outfit) =>
        string.Create(CultureInfo.InvariantCulture,
            $"rig/{CharacterRig.StudentId(student)}/{pose.ToString().ToLowerInvariant()}/{expression.ToString().ToLowerInvariant()}/{OutfitToken(outfit)}");

    public (int Width, int Height) NaturalSize(string name)
    {
        if (Files.Has(name))
        {
            return Files.NaturalSize(name);
        }

        if (TryParseRig(name, out _, out var pose, out _, out _))
        {
            return CharacterRig.NaturalSize(pose);
        }

        if (TryParsePreview(name, out _))
        {
            return CharacterRig.OutfitPreviewSize;
        }

        throw Missing(name);
    }

    public RgbaImage Render(string name, float scale)
    {
        if (Files.Has(name))
        {
            return Files.Render(name, scale);
        }

        if (TryParseRig(name, out int student, out var pose, out var expression, out int outfit))
        {
            return Rig.Compose(student, expression, outfit, scale, pose);
        }

        if (TryParsePreview(name, out int set))
        {
            return Rig.OutfitPreview(set, scale);
        }

        throw Missing(name);
    }

    private ArtException Missing(string name) =>
        new($"No picture named \"{name}\" (no file {Path.Combine(Files.Root, name + ".svg")} and no rig picture of that name).");

    private static string OutfitToken(int outfit) =>
        outfit == CharacterRig.ExerciseOutfit ? "exercise" : outfit.ToString("00", CultureInfo.InvariantCulture);

    private static IEnumerable<string> RigNames()
    {
        for (int s = 0; s < CharacterRig.StudentIds.Count; s++)
        {
            foreach (var pose in Enum.GetValues<RigPose>())
            {
                foreach (var e in Enum.GetValues<Expression>())
                {
                    for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
                    {
                        yield return RigName(s, pose, e, o);
                    }
                }
            }
        }

        for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
        {
            yield return $"rig/outfit/{OutfitToken(o)}/preview";
        }
    }

    private bool TryParseRig(string name, out int student, out RigPose pose, out Expression expression, out int outfit)
    {
        student = 0;
        pose = default;
        expression = default;
        outfit = 0;
        if (!_rigNames.Contains(name))
        {
            return false;
        }

        string[] parts = name.Split('/');
        if (parts.Length != 5)
        {
            return false;
        }

        student = CharacterRig.StudentIds.ToList().IndexOf(parts[1]);
        return student >= 0
            && Enum.TryParse(parts[2], ignoreCase: true, out pose)
            && Enum.TryParse(parts[3], ignoreCase: true, out expression)
            && TryParseOutfit(parts[4], out outfit);
    }

    private bool TryParsePreview(string name, out int outfit)
    {
        outfit = 0;
        string[] parts = name.Split('/');
        return _rigNames.Contains(name) && parts.Length == 4 && parts[3] == "preview" && TryParseOutfit(parts[2], out outfit);
    }

    private static bool TryParseOutfit(string token, out int outfit)
    {
        if (token == "exercise")
        {
            outfit = CharacterRig.ExerciseOutfit;
            return true;
        }

        return int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out outfit) && outfit < CharacterRig.UniformSetCount;
    }
}
