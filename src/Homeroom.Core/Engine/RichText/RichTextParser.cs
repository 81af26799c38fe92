/*
 * Scans markup once from left to right, keeping a list of the tags currently open. At each '<',
 * TryTag either consumes a tag and updates that list or refuses, and then the '<' is treated as an
 * ordinary character. Parse gives every remaining character the style that Style folds from the
 * open tags. VisibleLength repeats the same walk but only counts, so its skipping rules must stay
 * in step with Parse or the count will no longer match the array.
 */
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Engine.RichText;

/// <summary>
/// Turns the game's markup (<c>&lt;size=N&gt;</c>, <c>&lt;color=name|#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>) into
/// styled characters. A tag that is not one of ours, or is malformed, stays in the text as typed, so a
/// stray "&lt;" can never swallow words; a closing tag without its opening is dropped.
/// </summary>
public static class RichTextParser
{
    enum Kind : byte { Size, Color, Bold }

    readonly record struct Open(Kind Kind, float Size, Rgba Color);

    /// <summary>The largest <c>&lt;size=N&gt;</c> drawn; a larger one stays in the text as typed.</summary>
    public const float MaxSize = 400f;

    public static RichChar[] Parse(string markup)
    {
        var chars = new List<RichChar>(markup.Length);
        var stack = new List<Open>(4);
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, stack, out int next))
            {
                i = next;
                continue;
            }
            int cp;
            if (char.IsHighSurrogate(markup[i]) && i + 1 < markup.Length && char.IsLowSurrogate(markup[i + 1]))
            {
                cp = char.ConvertToUtf32(markup[i], markup[i + 1]);
                i += 2;
            }
            else
            {
                cp = markup[i];
                i++;
            }
            // Dropping the carriage return makes "\r\n" a single line-feed character.
            if (cp == '\r') continue;
            chars.Add(Style(cp, stack));
        }
        return [.. chars];
    }

    /// <summary>How many characters a typewriter reveals for the whole text (markup is not counted).</summary>
    public static int VisibleLength(string markup)
    {
        int n = 0;
        var stack = new List<Open>(4);
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, stack, out int next))
            {
                i = next;
                continue;
            }
            // Steps onto the low half of a surrogate pair so that the pair counts once, as in
            // Parse.
            if (char.IsHighSurrogate(markup[i]) && i + 1 < markup.Length && char.IsLowSurrogate(markup[i + 1])) i++;
            if (markup[i] != '\r') n++;
            i++;
        }
        return n;
    }

    /// <summary>The text with every tag of ours taken out (what a player reads).</summary>
    public static string StripTags(string markup)
    {
        var chars = Parse(markup);
        var sb = new System.Text.StringBuilder(chars.Length);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    static RichChar Style(int cp, List<Open> stack)
    {
        float size = 0f;
        Rgba color = default;
        bool hasColor = false, bold = false;
        // Runs from the outermost tag to the innermost, so the later one wins: inside
        // <size=20><size=30> the size is 30, and it returns to 20 once the inner tag closes.
        foreach (var o in stack)
        {
            switch (o.Kind)
            {
                case Kind.Size: size = o.Size; break;
                case Kind.Color: color = o.Color; hasColor = true; break;
                case Kind.Bold: bold = true; break;
            }
        }
        return new RichChar(cp, size, color, hasColor, bold);
    }

    /// <summary>
    /// Returns true when the tag is consumed, with next just past its '&gt;'. On false the list is
    /// untouched and next must be ignored, since it may already have moved.
    /// </summary>
    static bool TryTag(string s, int at, List<Open> stack, out int next)
    {
        next = at;
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        // The cap keeps a stray '<' from pairing with a distant '>'; a body of 33 characters is
        // plain text.
        if (body.Length == 0 || body.Length > 32) return false;
        next = close + 1;
        if (body[0] == '/')
        {
            var name = body[1..];
            Kind kind;
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = Kind.Size;
            else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = Kind.Color;
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = Kind.Bold;
            else return false;
            // Closes the nearest open tag of the same kind, wherever it sits, so tags may overlap:
            // after <b><size=20></b> the size still applies. With no match nothing is removed, yet
            // the tag is still consumed.
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Kind != kind) continue;
                stack.RemoveAt(k);
                break;
            }
            return true;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            stack.Add(new Open(Kind.Bold, 0, default));
            return true;
        }
        int eq = body.IndexOf('=');
        // Refuses a body with no '=' as well as one with nothing before it.
        if (eq <= 0) return false;
        var key = body[..eq];
        // Spaces go first and then quotes, so <size="20"> reads the same as <size=20>.
        var value = body[(eq + 1)..].Trim().Trim('"');
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Written as a negated comparison so that NaN, which parses as a float, is refused
            // along with zero and negatives.
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size)
                || !(size > 0f) || size > MaxSize)
                return false;
            stack.Add(new Open(Kind.Size, size, default));
            return true;
        }
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!NamedColors.TryParse(value, out var color)) return false;
            stack.Add(new Open(Kind.Color, 0, color));
            return true;
        }
        return false;
    }
}
