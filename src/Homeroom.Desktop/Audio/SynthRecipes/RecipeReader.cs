using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Reads recipe files strictly: unknown members, missing required members, duplicate keys, wrong kinds
/// and unknown wave names all stop with the file, line, column and JSON path of the fault.</summary>
public static partial class RecipeReader
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>The options recipes are written back with when they are hashed for the render cache.</summary>
    internal static JsonSerializerOptions HashOptions { get; } = new(Options) { WriteIndented = false };

    public static T Parse<T>(byte[] json, string file, Action<T>? validate = null) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new SoundRecipeException(file, ex.Path ?? "", CleanMessage(ex.Message),
                ex.LineNumber + 1, ex.BytePositionInLine + 1, ex);
        }
        if (value == null)
        {
            throw new SoundRecipeException(file, "$", "the file holds null instead of an object", 1, 1);
        }
        try
        {
            validate?.Invoke(value);
        }
        catch (RecipeProblem p)
        {
            var at = JsonLocator.Find(json, p.Path);
            throw new SoundRecipeException(file, p.Path, p.Reason, at?.Line, at?.Column, p);
        }
        return value;
    }

    public static T Read<T>(string path, Action<T>? validate = null) where T : class
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            throw new SoundRecipeException(name, "", $"cannot read the file ({ex.Message})", inner: ex);
        }
        return Parse(bytes, name, validate);
    }

    // The serialiser appends its own "Path: … | LineNumber: …" tail; the exception already says where.
    static string CleanMessage(string message) => PositionTail().Replace(message, "").Trim();

    [GeneratedRegex(@"\s*Path: .*$", RegexOptions.Singleline)]
    private static partial Regex PositionTail();
}
