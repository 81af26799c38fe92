using System.Text;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// The four students as layered SVG parts (assets/art/rig) stacked in code, so every expression, uniform set
/// and crop comes from the same drawing. Composition happens on the vector side: the parts share one
/// 400×1000 canvas and are joined into a single document before it is rasterised once.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>Folder names of the students 0 to 3 (ルカ, ノア, ヨナ, サラ).</summary>
    public static readonly IReadOnlyList<string> StudentIds = ["luka", "noa", "yona", "sara"];

    /// <summary>Shown names, in student order.</summary>
    public static readonly IReadOnlyList<string> StudentNames = ["ルカ", "ノア", "ヨナ", "サラ"];

    /// <summary>Uniform sets 0 to 12 live in the clothes list; this number picks the exercise outfit.</summary>
    public const int ExerciseOutfit = 13;

    public const int UniformSetCount = 13;

    private const string CanvasView = "0 0 400 1000";

    private readonly SvgArtSource parts;
    private readonly Dictionary<(int, Expression, int, RigPose, float), RgbaImage> images = [];
    private readonly Lock gate = new();

    public CharacterRig(SvgArtSource parts)
    {
        this.parts = parts;
        ClothesList = Enumerable.Range(0, UniformSetCount).Select(i => Clothes($"rig/outfit/{i:00}", i == 0 ? "None" : $"{i:00}")).ToArray();
        ExerciseItem = Clothes("rig/outfit/exercise", "exercise");
    }

    /// <summary>Uniform sets by their number: 0 standard, series k as 3k+1 spring/autumn, 3k+2 summer, 3k+3 winter.</summary>
    public IReadOnlyList<ClothesItem> ClothesList { get; }

    /// <summary>The exercise outfit worn for the exercise rest.</summary>
    public ClothesItem ExerciseItem { get; }

    /// <summary>Size in virtual-screen pixels of a composed picture.</summary>
    public static (int Width, int Height) NaturalSize(RigPose pose) => pose switch
    {
        RigPose.Desk => (200, 300),
        RigPose.Bust => (320, 400),
        RigPose.Full => (288, 720),
        RigPose.Face => (96, 96),
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, null),
    };

    /// <summary>The crop of the shared canvas each pose shows.</summary>
    public static string ViewBox(RigPose pose) => pose switch
    {
        RigPose.Desk => "20 20 360 540",
        RigPose.Bust => "40 10 320 400",
        RigPose.Full => CanvasView,
        RigPose.Face => "70 48 260 260",
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, null),
    };

    /// <summary>The face each occasion calls for; サラ keeps her composure when a request fails.</summary>
    public static Expression PortraitExpression(int student, PortraitKind kind) => kind switch
    {
        PortraitKind.Request => student == 3 ? Expression.Normal : Expression.Happy,
        PortraitKind.Success => Expression.Happy,
        PortraitKind.Failure => student == 3 ? Expression.Angry : Expression.Sad,
        PortraitKind.Talk or PortraitKind.Chat => Expression.Normal,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The clothes worn for a set number (0..12) or <see cref="ExerciseOutfit"/>.</summary>
    public ClothesItem ClothesFor(int outfit)
    {
        if (outfit == ExerciseOutfit)
        {
            return ExerciseItem;
        }

        if (outfit < 0 || outfit >= UniformSetCount)
        {
            throw new ArgumentOutOfRangeException(nameof(outfit), outfit, "Uniform sets are 0 to 12, or 13 for the exercise outfit.");
        }

        return ClothesList[outfit];
    }

    /// <summary>The layer pictures, back to front, for one student, face and outfit.</summary>
    public IReadOnlyList<string> Layers(int student, Expression expression, int outfit)
    {
        string id = StudentId(student);
        var clothes = ClothesFor(outfit);
        string face = expression.ToString().ToLowerInvariant();
        return
        [
            $"rig/{id}/hair-back",
            $"rig/{id}/head",
            clothes.Body,
            clothes.Arms,
            clothes.Hands,
            $"rig/{id}/eyes-{face}",
            $"rig/{id}/mouth-{face}",
            $"rig/{id}/hair-front",
            $"rig/{id}/extra",
        ];
    }

    /// <summary>The composed SVG document (for the gallery, tools and tests).</summary>
    public string ComposeSvg(int student, Expression expression, int outfit, RigPose pose) =>
        Join(Layers(student, expression, outfit), pose);

    /// <summary>A student rasterised at a scale of the pose's natural size; each combination is rasterised once.</summary>
    public RgbaImage Compose(int student, Expression expression, int outfit, float scale, RigPose pose)
    {
        var key = (student, expression, outfit, pose, scale);
        lock (gate)
        {
            if (images.TryGetValue(key, out var hit))
            {
                return hit;
            }
        }

        string svg = ComposeSvg(student, expression, outfit, pose);
        var image = parts.RenderDocument(svg, $"rig {StudentId(student)}/{expression}/{outfit}/{pose}", scale);
        lock (gate)
        {
            images[key] = image;
        }

        return image;
    }

    /// <summary>Drops one composed picture's pixels (uploaded already; the disk cache has them).</summary>
    public void Release(int student, Expression expression, int outfit, RigPose pose, float scale)
    {
        lock (gate)
        {
            images.Remove((student, expression, outfit, pose, scale));
        }
    }

    /// <summary>Drops every composed picture (a scene that showed many faces can hand the memory back).</summary>
    public void ClearImages()
    {
        lock (gate)
        {
            images.Clear();
        }
    }

    /// <summary>A student's portrait for an occasion, in the given uniform set.</summary>
    public RgbaImage Portrait(int student, PortraitKind kind, int outfit, float scale) =>
        Compose(student, PortraitExpression(student, kind), outfit, scale, kind == PortraitKind.Chat ? RigPose.Face : RigPose.Bust);

    /// <summary>The clothes of one set on their own (the uniform panel's set items), torso crop.</summary>
    public string OutfitPreviewSvg(int outfit)
    {
        var clothes = ClothesFor(outfit);
        return Join([clothes.Body, clothes.Arms, clothes.Hands], null);
    }

    /// <summary>Size of <see cref="OutfitPreviewSvg"/> in virtual-screen pixels.</summary>
    public static (int Width, int Height) OutfitPreviewSize => (160, 240);

    public RgbaImage OutfitPreview(int outfit, float scale)
    {
        var key = (-1, Expression.Normal, outfit, RigPose.Full, scale);
        lock (gate)
        {
            if (images.TryGetValue(key, out var hit))
            {
                return hit;
            }
        }

        var image = parts.RenderDocument(OutfitPreviewSvg(outfit), $"rig outfit {outfit} preview", scale);
        lock (gate)
        {
            images[key] = image;
        }

        return image;
    }

    public static string StudentId(int student) =>
        student >= 0 && student < StudentIds.Count
            ? StudentIds[student]
            : throw new ArgumentOutOfRangeException(nameof(student), student, "Students are numbered 0 to 3.");

    private static ClothesItem Clothes(string folder, string code) => new(code, folder + "/body", folder + "/arms", folder + "/hands");

    private string Join(IReadOnlyList<string> layers, RigPose? pose)
    {
        var (w, h) = pose is { } p ? NaturalSize(p) : OutfitPreviewSize;
        string view = pose is { } q ? ViewBox(q) : "60 300 280 420";
        var sb = new StringBuilder(16 * 1024);
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(w).Append("\" height=\"").Append(h)
            .Append("\" viewBox=\"").Append(view).Append("\">");
        foreach (string layer in layers)
        {
            sb.Append(Inner(parts.Text(layer), parts.PathOf(layer)));
        }

        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>The content of a part's root element; every part is drawn on the same canvas, so it can be pasted as is.</summary>
    private static ReadOnlySpan<char> Inner(string svg, string source)
    {
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        int start = open < 0 ? -1 : svg.IndexOf('>', open);
        int end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        if (start < 0 || end < start)
        {
            throw new ArtException($"{source}: a rig part must be one <svg> element with content.");
        }

        if (!svg.AsSpan(open, start - open).Contains($"viewBox=\"{CanvasView}\"", StringComparison.Ordinal))
        {
            throw new ArtException($"{source}: a rig part must be drawn on the {CanvasView} canvas.");
        }

        return svg.AsSpan(start + 1, end - start - 1);
    }
}
