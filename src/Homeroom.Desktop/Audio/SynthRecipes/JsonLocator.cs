/*
 * Walks the JSON token by token, rebuilding the path of each value until one equals the path asked
 * for, then turns its byte offset into a line and column. A stack holds one frame per open object
 * or array. RecipeReader calls it when a check has failed, so a null result only costs the
 * position, not the error itself.
 */
using System.Text;
using System.Text.Json;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Finds the line and column where the value at a JSON path ("$.tracks[2].play[0]") starts, so a problem
/// found after parsing can still point the author at the spot in the file.</summary>
public static class JsonLocator
{
    /// <summary>
    /// The path must match the file's own spelling and case. The result is null when the value
    /// isn't in the file, as when a checked member was left at its default.
    /// </summary>
    public static (long Line, long Column)? Find(byte[] json, string path)
    {
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };
        var reader = new Utf8JsonReader(json, options);
        var stack = new List<Frame>();
        string? pendingProperty = null;
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    // Kept until the next token, which is this property's value.
                    pendingProperty = reader.GetString();
                    continue;
                }
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    stack.RemoveAt(stack.Count - 1);
                    continue;
                }

                string segment = "";
                if (stack.Count > 0)
                {
                    var top = stack[^1];
                    if (top.IsArray)
                    {
                        segment = $"[{top.NextIndex}]";
                        // Frame is a struct and the indexer returns a copy, so the advanced index
                        // must be written back.
                        stack[^1] = top with { NextIndex = top.NextIndex + 1 };
                    }
                    else
                    {
                        segment = "." + pendingProperty;
                    }
                }
                // Only the root value meets an empty stack, and its path is "$".
                string here = (stack.Count > 0 ? stack[^1].Path : "$") + segment;
                if (here == path)
                {
                    return Position(json, reader.TokenStartIndex);
                }
                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    // Pushed after the comparison, so a container can itself be the match; its
                    // children extend this path.
                    stack.Add(new Frame(here, token == JsonTokenType.StartArray, 0));
                }
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return null;
    }

    /// <summary>
    /// Both numbers count from 1, and the column counts UTF-16 characters, not bytes, so accented
    /// text before the value doesn't shift it. A value at offset 9 on a line starting at offset 2
    /// is at column 8 if the text between is ASCII.
    /// </summary>
    static (long, long) Position(byte[] json, long offset)
    {
        long line = 1;
        long lineStart = 0;
        for (long i = 0; i < offset; i++)
        {
            if (json[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        long column = Encoding.UTF8.GetCharCount(json, (int)lineStart, (int)(offset - lineStart)) + 1;
        return (line, column);
    }

    readonly record struct Frame(string Path, bool IsArray, int NextIndex);
}
