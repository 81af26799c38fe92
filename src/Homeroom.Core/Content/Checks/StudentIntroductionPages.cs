/*
 * Compares the introduction pages with the fixed list of student names and checks the three texts
 * of each page. Run first settles the page count, then matches page i with Names[i] and passes the
 * texts to Text along with their limits. Findings go to the report callback and the content is
 * left unchanged.
 */
using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The tutorial's introduction shows one page per student, in student order, each with finished
/// texts short enough for its box.
/// </summary>
public sealed class StudentIntroductionPages : IContentCheck
{
    /// <summary>
    /// The order is the student order and the length sets the number of pages, so adding or moving
    /// a name changes what the content file must hold.
    /// </summary>
    public static readonly string[] Names = ["ルカ", "ノア", "ヨナ", "サラ"];

    /// <summary>The longest text of each member (the page's boxes, at their sizes).</summary>
    public const int MaxGrade = 24;
    public const int MaxSchool = 60;
    public const int MaxOther = 90;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var pages = c.StudentIntroductions.Students;
        const string file = ContentSet.StudentIntroductionsFile;
        // A wrong count ends the check, because the loop below uses the page index to read Names.
        if (pages.Count != Names.Length)
        {
            report(new Finding(file, "$.Students", $"has {pages.Count} pages; the introduction shows {Names.Length}, one per student"));
            return;
        }
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            string at = $"$.Students[{i}]";
            if (p.StudentName != Names[i])
                report(new Finding(file, $"{at}.StudentName", $"page {i} is {Names[i]}'s, not \"{p.StudentName}\""));
            Text(file, $"{at}.EntranceGrade", p.EntranceGrade, MaxGrade, report);
            Text(file, $"{at}.MiddleSchool", p.MiddleSchool, MaxSchool, report);
            Text(file, $"{at}.OtherText", p.OtherText, MaxOther, report);
        }
    }

    static void Text(string file, string path, string text, int max, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(file, path, "the text is empty"));
            return;
        }
        // Unbalanced markup does not end the check: the placeholder and length tests still run, so
        // one text can give three findings.
        if (Markup.Problem(text) is string markup) report(new Finding(file, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        // The limit itself fits: a grade text of 24 visible characters passes, 25 is reported.
        if (length > max) report(new Finding(file, path, $"has {length} characters; its box holds {max}"));
    }
}
