/*
 * Gathers texts together with the place each came from, so that a failing check can point at it.
 * Content walks the JSON files and yields each string value with its path; CodeLiterals scans the
 * C# sources line by line and keeps the quoted strings that contain Japanese. Both start from
 * Repo.Root and visit files in ordinal order. The sequences are lazy, so files are read while the
 * caller enumerates.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Rendering;

/// <summary>Every text the player can be shown: the string values of the content files and the Japanese string literals of the code.</summary>
static partial class GameTexts
{
    public static IEnumerable<(string Where, string Text)> All() => Content().Concat(CodeLiterals());

    public static IEnumerable<(string Where, string Text)> Content()
    {
        string dir = Path.Combine(Repo.Root, "content");
        // A missing folder gives an empty sequence, not an error, so a caller that relies on
        // content must check that some arrived.
        if (!Directory.Exists(dir)) yield break;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var (path, text) in Strings(doc.RootElement, "$"))
                yield return ($"{Path.GetRelativePath(Repo.Root, file)} {path}", text);
        }
    }

    /// <summary>
    /// Recurses through objects and arrays, extending the path on the way: {"a":["x",{"b":"y"}]}
    /// yields $.a[0] with x and $.a[1].b with y. Property names, numbers, booleans and nulls yield
    /// nothing.
    /// </summary>
    static IEnumerable<(string, string)> Strings(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return (path, e.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value, path + "." + p.Name)) yield return s;
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item, $"{path}[{i++}]")) yield return s;
                break;
        }
    }

    /// <summary>
    /// Matches from one quote to the next on the same line. A backslash takes the following
    /// character with it, so an escaped quote does not end the match.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex Literal();

    public static bool HasJapanese(string s)
    {
        // One character is enough: kana and CJK punctuation, the common ideographs, or the
        // full-width and half-width forms.
        foreach (char c in s)
            if (c is >= '\u3000' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF') return true;
        return false;
    }

    public static IEnumerable<(string Where, string Text)> CodeLiterals()
    {
        string src = Path.Combine(Repo.Root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
            {
                string line = lines[n];
                // Skips lines that are wholly a comment; quoted Japanese in a comment after code
                // is still collected.
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal().Matches(line))
                {
                    string body = m.Value[1..^1];
                    if (!HasJapanese(body)) continue;
                    // The index starts at 0, so 1 is added to give the line an editor shows.
                    yield return ($"{Path.GetRelativePath(Repo.Root, file)}:{n + 1}", Unescape(body));
                }
            }
        }
    }

    static string Unescape(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal);
}
