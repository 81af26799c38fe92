using System.Globalization;
using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content;

/// <summary>
/// Checks the rich-text markup authored into texts: <c>&lt;size=N&gt;</c>, <c>&lt;color=name|#RRGGBB&gt;</c>
/// and <c>&lt;b&gt;</c>, each closed in the reverse order it was opened. A '&lt;' that does not
/// look like a tag (as in "a &lt; b") is ordinary text. Colour names and the largest size are the
/// renderer's own (<see cref="NamedColors"/>, <see cref="RichTextParser.MaxSize"/>), so whatever
/// passes here is drawn and never shows its tag.
/// </summary>
public static class Markup
{
    public static bool IsBalanced(string text) => Problem(text) is null;

    /// <summary>Why the markup of <paramref name="text"/> is broken, or null when it is sound.</summary>
    public static string? Problem(string text)
    {
        var open = new Stack<string>();
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            string inner = text[(i + 1)..close];
            if (!LooksLikeTag(inner))
            {
                i++;
                continue;
            }
            if (inner.StartsWith('/'))
            {
                string name = inner[1..];
                if (open.Count == 0) return $"</{name}> closes nothing";
                if (open.Peek() != name) return $"</{name}> closes <{open.Peek()}>";
                open.Pop();
            }
            else
            {
                string? bad = OpeningProblem(inner, out string name);
                if (bad is not null) return bad;
                open.Push(name);
            }
            i = close + 1;
        }
        return open.Count == 0 ? null : $"<{open.Peek()}> is never closed";
    }

    private static string? OpeningProblem(string inner, out string name)
    {
        int eq = inner.IndexOf('=');
        name = eq < 0 ? inner : inner[..eq];
        string value = eq < 0 ? "" : inner[(eq + 1)..];
        return name switch
        {
            "b" => eq < 0 ? null : "<b> takes no value",
            "size" => !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0
                ? $"<size={value}> needs a positive whole size"
                : n > RichTextParser.MaxSize ? $"<size={value}> is larger than the largest drawn size {RichTextParser.MaxSize}" : null,
            "color" => IsColor(value) ? null : $"<color={value}> is not a colour name or #RRGGBB",
            _ when name.Any(char.IsAsciiLetterUpper) => $"<{name}>: write tag names in lower case",
            _ => $"<{name}> is not a known tag",
        };
    }

    private static bool IsColor(string value) => NamedColors.TryParse(value, out _);

    // A tag is an ASCII word, optionally closed with '/' or followed by "=value". Upper case counts
    // as a tag because the renderer reads tag names in any case.
    private static bool LooksLikeTag(string inner)
    {
        ReadOnlySpan<char> s = inner.StartsWith('/') ? inner.AsSpan(1) : inner.AsSpan();
        int eq = s.IndexOf('=');
        if (eq >= 0)
        {
            if (inner.StartsWith('/')) return false;
            s = s[..eq];
        }
        if (s.Length == 0) return false;
        foreach (char ch in s)
        {
            if (!char.IsAsciiLetter(ch)) return false;
        }
        return true;
    }
}
