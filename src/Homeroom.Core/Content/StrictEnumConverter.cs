using System.Text.Json;
using System.Text.Json.Serialization;

namespace Homeroom.Core.Content;

/// <summary>
/// Reads an enumeration from its name only, letter for letter. The framework's converter also
/// takes numbers, any letter case and comma lists, so "activity", "1" or "regular, Rest" would load
/// as some value; an author's slip must stop the load instead.
/// </summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();
    private static readonly T[] Values = Enum.GetValues<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"a {typeof(T).Name} is written as one of its names in quotes: {string.Join(", ", Names)}");
        }
        string text = reader.GetString() ?? "";
        int at = Array.IndexOf(Names, text);
        if (at < 0) throw new JsonException($"\"{text}\" is not a {typeof(T).Name}; use one of {string.Join(", ", Names)}");
        return Values[at];
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
