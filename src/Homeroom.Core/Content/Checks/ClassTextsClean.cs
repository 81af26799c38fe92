using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Class names sit on the period icons and descriptions in the planner's panel as they stand: no
/// placeholder, sound markup, and a description short enough for the panel.
/// </summary>
public sealed class ClassTextsClean : IContentCheck
{
    /// <summary>Three lines of 25 full-width characters: the panel is about 600 px wide at 24 px.</summary>
    public const int MaxDescriptionLength = 75;

    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            if (string.IsNullOrWhiteSpace(item.ClassCode))
            {
                report(ClassRows.At(ClassRows.Member(i, "ClassCode"), "the code is empty"));
            }
            Text(i, "ClassName", item.ClassName, report);
            if (Text(i, "ClassDescription", item.ClassDescription, report))
            {
                int length = RichTextParser.VisibleLength(item.ClassDescription);
                if (length > MaxDescriptionLength)
                {
                    report(ClassRows.At(ClassRows.Member(i, "ClassDescription"), $"has {length} characters; the description panel holds {MaxDescriptionLength}"));
                }
            }
        }
    }

    private static bool Text(int position, string member, string text, Action<Finding> report)
    {
        string path = ClassRows.Member(position, member);
        if (string.IsNullOrWhiteSpace(text))
        {
            report(ClassRows.At(path, "the text is empty"));
            return false;
        }
        bool ok = true;
        if (Markup.Problem(text) is string markup)
        {
            report(ClassRows.At(path, $"unbalanced markup: {markup}"));
            ok = false;
        }
        if (Placeholders.FindStray(text) is string stray)
        {
            report(ClassRows.At(path, $"the text holds the placeholder \"{stray}\""));
            ok = false;
        }
        return ok;
    }
}
