using System.Globalization;

namespace Homeroom.Core.Content;

/// <summary>
/// Checks the rich-text markup authored into texts: <c>&lt;size=N&gt;</c>, <c>&lt;color=name|#RRGGBB&gt;</c>
/// and <c>&lt;b&gt;</c>, each closed in the reverse order it was opened. A '&lt;' that does not
/// look like a tag (as in "a &lt; b") is ordinary text.
/// </summary>
public static class Markup
{
    /// <summary>The colour names a <c>color</c> tag may use besides #RRGGBB and #RRGGBBAA.</summary>
    public static IReadOnlySet<string> ColorNames { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "aqua", "black", "blue", "brown", "cyan", "darkblue", "fuchsia", "green", "grey", "lightblue",
        "lime", "magenta", "maroon", "navy", "olive", "orange", "purple", "red", "silver", "teal",
        "white", "yellow",
    };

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
            "size" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
                ? null
                : $"<size={value}> needs a positive whole size",
            "color" => IsColor(value) ? null : $"<color={value}> is not a colour name or #RRGGBB",
            _ => $"<{name}> is not a known tag",
        };
    }

    private static bool IsColor(string value)
    {
        if (ColorNames.Contains(value)) return true;
        return value.Length is 7 or 9 && value[0] == '#' && value.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") is false;
    }

    // A tag is a lower-case ASCII word, optionally closed with '/' or followed by "=value".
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
            if (ch is < 'a' or > 'z') return false;
        }
        return true;
    }
}
