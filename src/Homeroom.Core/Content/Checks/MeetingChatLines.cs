using System.Text.RegularExpressions;
using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A briefing is a short staff-room exchange between the head teacher and the colleague: two to six
/// lines, each spoken by one of them (the meeting has no third portrait) and each fitting the chat
/// line box with the teacher's name in it. The meeting puts the name in place of the first capital
/// "P" of a line only, so a line holds at most one, standing on its own; only the quiz briefing
/// names the subject, through "Subject", once a line.
/// </summary>
public sealed partial class MeetingChatLines : IContentCheck
{
    const string File = ContentSet.MeetingChatsFile;

    public const int MinLines = 2;
    public const int MaxLines = 6;

    /// <summary>The chat line box: full-width characters per line and lines per chat line.</summary>
    public const int BoxColumns = 22;
    public const int BoxRows = 3;

    /// <summary>The longest teacher's name and subject name the lines must leave room for.</summary>
    public static readonly string LongestName = new('名', Tutorial.TutorialGuide.NameMaxLength);
    public const string LongestSubject = "全科目";

    public void Run(ContentSet c, Action<Finding> report)
    {
        var stories = c.MeetingChats.ChatList;
        for (int i = 0; i < stories.Count; i++)
        {
            var lines = stories[i].ChatStory;
            string at = $"$.ChatList[{i}]";
            if (lines.Count is < MinLines or > MaxLines)
                report(new Finding(File, $"{at}.ChatStory", $"has {lines.Count} lines; a briefing has {MinLines} to {MaxLines}"));
            int subjects = 0;
            for (int j = 0; j < lines.Count; j++)
            {
                ChatItems line = lines[j];
                string lineAt = $"{at}.ChatStory[{j}]";
                if (line.Someone is not (WhoSay.Leader or WhoSay.Friend))
                    report(new Finding(File, $"{lineAt}.Someone", $"{line.Someone} has no portrait in the meeting; use Leader or Friend"));
                string text = line.Talkstring;
                int marks = Capital().Count(text);
                int standalone = PlayerMark().Count(text);
                if (standalone != marks)
                    report(new Finding(File, $"{lineAt}.Talkstring", "a capital P inside a word would be replaced by the teacher's name"));
                else if (marks > 1)
                    report(new Finding(File, $"{lineAt}.Talkstring", $"holds {marks} \"P\"; only the first becomes the teacher's name"));
                int subjectCount = Regex.Count(text, MeetingChat.SubjectMark);
                subjects += subjectCount;
                if (subjectCount > 0 && i != MeetingChat.Quiz)
                    report(new Finding(File, $"{lineAt}.Talkstring", "only the quiz briefing is told with a subject name"));
                else if (subjectCount > 1)
                    report(new Finding(File, $"{lineAt}.Talkstring", "holds \"Subject\" twice; only the first becomes the subject name"));
                int rows = RowsInBox(text);
                if (rows > BoxRows)
                    report(new Finding(File, $"{lineAt}.Talkstring", $"takes {rows} lines of the chat box (with a {LongestName.Length}-character name); it holds {BoxRows}"));
            }
            if (i == MeetingChat.Quiz && subjects == 0)
                report(new Finding(File, $"{at}.ChatStory", "the quiz briefing never names the subject (\"Subject\")"));
        }
    }

    /// <summary>How many lines of the box a chat line takes once the name and subject are in it.</summary>
    public static int RowsInBox(string text)
    {
        string filled = PlayerMark().Replace(text, LongestName, 1).Replace(MeetingChat.SubjectMark, LongestSubject, StringComparison.Ordinal);
        return TextLayout.Layout(filled, 1f, BoxColumns, FullWidthGrid.Instance).Lines.Length;
    }

    // Full-width characters one em wide, ASCII and half-width kana half an em: the box is counted in full-width characters.
    sealed class FullWidthGrid : IGlyphMeasure
    {
        public static readonly FullWidthGrid Instance = new();
        public float Advance(int codepoint, float size, bool bold) => codepoint < 0x80 || codepoint is >= 0xFF61 and <= 0xFF9F ? size / 2 : size;
        public float Ascent(float size) => size * 0.8f;
        public float LineHeight(float size) => size * 1.25f;
    }

    [GeneratedRegex("P")]
    private static partial Regex Capital();

    [GeneratedRegex(@"(?<![A-Za-z])P(?![A-Za-z])")]
    private static partial Regex PlayerMark();
}
