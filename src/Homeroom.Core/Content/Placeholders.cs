using System.Text.RegularExpressions;

namespace Homeroom.Core.Content;

/// <summary>
/// Finds placeholder text left in authored content: format items such as {0}, the player mark
/// "P" (replaced by the teacher's name only in scripted lines), the word "Subject" that some lines
/// swap for a subject name, record defaults ("Name", "Tag", "none", "effect") and author notes.
/// </summary>
public static partial class Placeholders
{
    private static readonly string[] Words = ["Subject", "Name", "Tag", "none", "effect", "TODO", "TBD", "FIXME", "XXX"];

    /// <summary>
    /// The first placeholder in <paramref name="text"/>, or null. Texts that are formatted or
    /// personalised at run time pass the allowances that apply to them.
    /// </summary>
    public static string? FindStray(string text, bool allowFormatItems = false, bool allowPlayer = false, bool allowSubject = false)
    {
        if (!allowFormatItems && FormatItem().Match(text) is { Success: true } item) return item.Value;
        if (!allowPlayer && PlayerMark().IsMatch(text)) return "P";
        foreach (string word in Words)
        {
            if (allowSubject && word == "Subject") continue;
            if (WholeWordAt(text, word)) return word;
        }
        return null;
    }

    private static bool WholeWordAt(string text, string word)
    {
        for (int i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + 1, StringComparison.Ordinal))
        {
            bool before = i > 0 && char.IsAsciiLetter(text[i - 1]);
            bool after = i + word.Length < text.Length && char.IsAsciiLetter(text[i + word.Length]);
            if (!before && !after) return true;
        }
        return false;
    }

    [GeneratedRegex(@"\{\d+(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex FormatItem();

    // A capital P on its own; "PTA" or "PC" are words, not the player mark.
    [GeneratedRegex(@"(?<![A-Za-z])P(?![A-Za-z])")]
    private static partial Regex PlayerMark();
}
