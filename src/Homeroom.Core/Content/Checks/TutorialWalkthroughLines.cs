using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The tutorial's head-teacher lines after the students' introduction are not shown: the first asks
/// whether to walk through the planner, each later one runs the next walkthrough step. So chapter 2
/// holds the question, chapters 3-7 hold exactly one line per step, and chapters 8-11 (after the
/// walkthrough closed) hold none, or the conversation would stop there. Every shown line fits the
/// chat box with the longest teacher name in place of "P".
/// </summary>
public sealed class TutorialWalkthroughLines : IContentCheck
{
    public const int QuestionChapter = 2;
    public const int FirstStepChapter = 3;
    public const int LastStepChapter = 7;
    public const int Steps = 21;

    /// <summary>Four lines of 19 characters at the chat box's size, less a little air.</summary>
    public const int MaxLineLength = 72;

    /// <summary>The characters a "P" can stand for (the longest name the input takes).</summary>
    public const int NameLength = 10;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var chapters = c.Tutorial.ChatList;
        // A missing chapter or an empty one is reported by the chapter and line checks; counting steps then says nothing new.
        if (chapters.Count != TutorialChapterCount.Chapters || chapters.Any(ch => ch.ChatStory.Count == 0)) return;

        int question = Leaders(chapters[QuestionChapter]).Count();
        if (question != 1)
            report(new Finding(ContentSet.TutorialFile, $"$.ChatList[{QuestionChapter}]", $"holds {question} head-teacher lines; the go-ahead question needs exactly 1"));

        int steps = 0;
        for (int i = FirstStepChapter; i <= LastStepChapter; i++) steps += Leaders(chapters[i]).Count();
        if (steps != Steps)
            report(new Finding(ContentSet.TutorialFile, "$.ChatList", $"chapters {FirstStepChapter}-{LastStepChapter} hold {steps} head-teacher lines; the walkthrough has {Steps} steps, one line each"));

        for (int i = LastStepChapter + 1; i < chapters.Count; i++)
        {
            foreach (int j in Leaders(chapters[i]))
                report(new Finding(ContentSet.TutorialFile, $"$.ChatList[{i}].ChatStory[{j}].Someone", "a head-teacher line after the walkthrough would stop the conversation"));
        }

        for (int i = 0; i < chapters.Count; i++)
        {
            var lines = chapters[i].ChatStory;
            for (int j = 0; j < lines.Count; j++)
            {
                bool hidden = i >= QuestionChapter && lines[j].Someone == WhoSay.Leader;
                if (hidden) continue;
                string text = lines[j].Talkstring;
                int length = RichTextParser.VisibleLength(text) + CountPlayerMarks(text) * (NameLength - 1);
                if (length > MaxLineLength)
                    report(new Finding(ContentSet.TutorialFile, $"$.ChatList[{i}].ChatStory[{j}].Talkstring", $"has {length} characters with the longest name; the chat box holds {MaxLineLength}"));
            }
        }
    }

    static IEnumerable<int> Leaders(ChatItemList chapter)
    {
        for (int j = 0; j < chapter.ChatStory.Count; j++)
            if (chapter.ChatStory[j].Someone == WhoSay.Leader) yield return j;
    }

    static int CountPlayerMarks(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != 'P') continue;
            bool before = i > 0 && char.IsAsciiLetter(text[i - 1]);
            bool after = i + 1 < text.Length && char.IsAsciiLetter(text[i + 1]);
            if (!before && !after) n++;
        }
        return n;
    }
}
