/*
 * Checks the ending list by position, since what a mail must hold depends on where it stands in
 * the list. Run first settles the total, because the group loops index fixed positions, then walks
 * the student blocks, the hidden endings and the extra mails. Each mail goes through Texts, which
 * hands single strings to Text. Problems go to the report callback and the walk continues, so one
 * run can list many findings.
 */
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Grades.Endings;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The ending list as the ending scene and the album read it: 69 mails; each student's block of
/// fifteen holds every ending number 1–15 once and is sent by that student; each hidden ending
/// names two student endings of two different students; every mail has a finished title, body and
/// (but the extra mails) an attachment name.
/// </summary>
public sealed class EndingListArrangement : IContentCheck
{
    public const int Count = EndingRules.ExtraFirst + EndingRules.ExtraCount;
    /// <summary>
    /// Upper and lower bounds in visible characters, as RichTextParser counts them, not in raw
    /// string length.
    /// </summary>
    public const int MaxTitle = 24, MaxPicture = 24, MaxBody = 700, MinBody = 80;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.EndingsFile;
        var list = c.Endings.EndingList;
        if (list.Count != Count)
        {
            report(new Finding(file, "$.EndingList", $"has {list.Count} mails; the list holds {Count} (60 student endings, 6 hidden, 3 extra)"));
            // A shorter list would make the fixed indexes below throw, and in a longer one the
            // groups could have shifted, so a wrong count is the only finding.
            return;
        }
        for (int n = 0; n < 4; n++)
        {
            var seen = new HashSet<int>();
            for (int i = EndingRules.PerStudent * n; i < EndingRules.PerStudent * (n + 1); i++)
            {
                var e = list[i];
                string at = $"$.EndingList[{i}]";
                // The range test comes first, so a number outside 1-15 never enters seen. With
                // fifteen places and fifteen allowed numbers, a block without findings holds each
                // number once; if 3 occurs twice, the second 3 is reported.
                if (e.EndingIndex is < 1 or > EndingRules.PerStudent || !seen.Add(e.EndingIndex))
                    report(new Finding(file, $"{at}.EndingIndex", $"ending number {e.EndingIndex} is not one of the block's missing numbers 1-15"));
                if (e.EndingGiver != n) report(new Finding(file, $"{at}.EndingGiver", $"a mail of student {n}'s block is sent by {e.EndingGiver}"));
                Texts(file, at, e, picture: true, report);
            }
        }
        for (int h = EndingRules.HiddenFirst; h < EndingRules.HiddenFirst + EndingRules.HiddenCount; h++)
        {
            var e = list[h];
            string at = $"$.EndingList[{h}]";
            // Here EndingIndex and EndingType are both zero-based list positions, unlike the 1-15
            // ending number that EndingIndex holds in a student's mail.
            bool inRange = e.EndingIndex is >= 0 and < EndingRules.StudentEndings && e.EndingType is >= 0 and < EndingRules.StudentEndings;
            if (!inRange) report(new Finding(file, at, $"a hidden ending needs two student endings (positions 0-59), not {e.EndingIndex} and {e.EndingType}"));
            else if (e.EndingIndex / EndingRules.PerStudent == e.EndingType / EndingRules.PerStudent)
                report(new Finding(file, at, $"positions {e.EndingIndex} and {e.EndingType} belong to one student, who can reach only one of them"));
            if (e.EndingGiver is < 0 or > 5) report(new Finding(file, $"{at}.EndingGiver", $"sender {e.EndingGiver} is not 0-5"));
            Texts(file, at, e, picture: true, report);
        }
        for (int x = EndingRules.ExtraFirst; x < Count; x++)
        {
            var e = list[x];
            string at = $"$.EndingList[{x}]";
            if (e.EndingGiver is < 4 or > 5) report(new Finding(file, $"{at}.EndingGiver", $"an extra mail comes from 4 or 5, not {e.EndingGiver}"));
            Texts(file, at, e, picture: false, report);
        }
    }

    static void Texts(string file, string at, EndingItem e, bool picture, Action<Finding> report)
    {
        Text(file, $"{at}.EndingName", e.EndingName, 1, MaxTitle, report);
        Text(file, $"{at}.EndingText", e.EndingText, MinBody, MaxBody, report);
        if (picture) Text(file, $"{at}.PictureName", e.PictureName, 1, MaxPicture, report);
    }

    static void Text(string file, string path, string text, int min, int max, Action<Finding> report)
    {
        // Blank text gets this one finding and stops; the later tests are independent, so one text
        // can be reported for markup, placeholder and length together.
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(file, path, "the text is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup) report(new Finding(file, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        if (length < min) report(new Finding(file, path, $"has {length} characters; a mail says at least {min}"));
        if (length > max) report(new Finding(file, path, $"has {length} characters; its box holds {max}"));
    }
}
