using System.Text.Json;

namespace Homeroom.Core.Content;

/// <summary>
/// Maps the JSON paths of a document ("$.Parameters[3].Tag") to where their values start, so a
/// lint finding that only knows a path can still point the author at a line.
/// </summary>
internal sealed class JsonLocator
{
    private readonly Dictionary<string, int> offsets = new(StringComparer.Ordinal);
    private readonly List<int> lineStarts = [0];

    private JsonLocator(ReadOnlySpan<byte> utf8)
    {
        for (int i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n') lineStarts.Add(i + 1);
        }
        Index(utf8);
    }

    /// <summary>A locator for a well-formed document, or null when the bytes are not JSON.</summary>
    public static JsonLocator? TryCreate(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return new JsonLocator(utf8);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>"line L, byte B" (both counted from 1) for a path, or null when the path is not in the document.</summary>
    public string? Describe(string path)
    {
        if (!offsets.TryGetValue(path, out int offset)) return null;
        int line = lineStarts.BinarySearch(offset);
        if (line < 0) line = ~line - 1;
        return $"line {line + 1}, byte {offset - lineStarts[line] + 1}";
    }

    private void Index(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        // Each open container remembers its own path, the pending member name (objects) or the next index (arrays).
        var frames = new Stack<Frame>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                frames.Peek().Member = reader.GetString() ?? "";
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                frames.Pop();
                continue;
            }
            string path = frames.Count == 0 ? "$" : frames.Peek().NextPath();
            offsets.TryAdd(path, checked((int)reader.TokenStartIndex));
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                frames.Push(new Frame(path, reader.TokenType == JsonTokenType.StartArray));
            }
        }
    }

    private sealed class Frame(string path, bool isArray)
    {
        private int next;

        public string Member { get; set; } = "";

        public string NextPath() => isArray ? $"{path}[{next++}]" : $"{path}.{Member}";
    }
}
