using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The rule every line of an activity's pools follows: a real text (no default, no placeholder,
/// sound markup) short enough for its box, and never the same as another line of the catalogue —
/// a crowd or a debate that repeats itself word for word reads as a machine.
/// </summary>
static class ActivityLines
{
    static readonly string[] Defaults = ["test", "lorem", "None", "Hi"];

    public static void Check(string file, string path, string? text, int max, Dictionary<string, string> seen, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text) || Array.Exists(Defaults, d => text.Contains(d, StringComparison.OrdinalIgnoreCase)))
        {
            report(new Finding(file, path, "the line is empty or left at a default"));
            return;
        }
        if (Markup.Problem(text) is string markup)
        {
            report(new Finding(file, path, $"unbalanced markup: {markup}"));
            return;
        }
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the line holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        if (length > max) report(new Finding(file, path, $"has {length} characters; its box holds {max}"));
        if (seen.TryGetValue(text, out var first)) report(new Finding(file, path, $"repeats the line at {first}"));
        else seen[text] = path;
    }
}
