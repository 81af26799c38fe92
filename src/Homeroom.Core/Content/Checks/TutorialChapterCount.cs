namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The tutorial acts on chapter numbers (1 asks for the name, 2 introduces the students, 8 closes
/// the walkthrough, 11 opens the timetable) and its progress bar counts chapters, so there are
/// exactly twelve.
/// </summary>
public sealed class TutorialChapterCount : IContentCheck
{
    public const int Chapters = 12;

    public void Run(ContentSet c, Action<Finding> report)
    {
        int count = c.Tutorial.ChatList.Count;
        if (count != Chapters)
        {
            report(new Finding(ContentSet.TutorialFile, "$.ChatList", $"the tutorial has {count} chapters; it needs exactly {Chapters}"));
        }
    }
}
