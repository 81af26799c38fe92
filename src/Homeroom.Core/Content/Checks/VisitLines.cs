using System.Text.RegularExpressions;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The texts of the visit catalogue: titles, lines and choice labels are finished text with sound
/// markup; a bubble names one of the ten speakers; every capital "P" of a line becomes the
/// teacher's name, so a "P" stands only on its own; and each text fits its box (the title bar, a
/// bubble with the longest name in it, a choice button).
/// </summary>
public sealed partial class VisitLines : IContentCheck
{
    const string File = ContentSet.VisitsFile;
    public const int TitleLength = 14;
    public const int LineLength = 60;
    public const int ChoiceLength = 17;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Visits.VisitList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            string at = $"$.VisitList[{i}]";
            Text($"{at}.VisitTitle", e.VisitTitle, TitleLength, player: false, report);
            if (e.VisitTalkList.Count == 0) report(new Finding(File, $"{at}.VisitTalkList", "the visit has no opening lines"));
            Lines(e.VisitTalkList, $"{at}.VisitTalkList", report);
            for (int j = 0; j < e.Selections.Count; j++)
            {
                var s = e.Selections[j];
                Text($"{at}.Selections[{j}].SelectName", s.SelectName, ChoiceLength, player: false, report);
                Lines(s.SelectChats, $"{at}.Selections[{j}].SelectChats", report);
            }
        }
    }

    static void Lines(IReadOnlyList<Chatlistitem> lines, string at, Action<Finding> report)
    {
        for (int k = 0; k < lines.Count; k++)
        {
            var l = lines[k];
            string lat = $"{at}[{k}]";
            if (l.TalkType == MSGType.You && l.TalkIndex is < 0 or > VisitIndex.LastSpeaker)
                report(new Finding(File, $"{lat}.TalkIndex", $"{l.TalkIndex} is not a speaker (0–{VisitIndex.LastSpeaker})"));
            if (Capital().Count(l.TalkMessage) != PlayerMark().Count(l.TalkMessage))
                report(new Finding(File, $"{lat}.TalkMessage", "a capital P inside a word would be replaced by the teacher's name"));
            string filled = PlayerMark().Replace(l.TalkMessage, new string('名', Tutorial.TutorialGuide.NameMaxLength));
            Text($"{lat}.TalkMessage", l.TalkMessage, 0, player: true, report);
            if (Visible(filled) > LineLength)
                report(new Finding(File, $"{lat}.TalkMessage", $"is {Visible(filled)} characters with the longest name in it; a bubble holds {LineLength}"));
        }
    }

    static void Text(string path, string text, int max, bool player, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(File, path, "is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup) report(new Finding(File, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text, allowPlayer: player) is string stray) report(new Finding(File, path, $"the text holds the placeholder \"{stray}\""));
        if (max > 0 && Visible(text) > max) report(new Finding(File, path, $"is {Visible(text)} characters; its box holds {max}"));
    }

    // Characters a reader sees: markup tags do not count.
    static int Visible(string text) => Tag().Replace(text, "").Length;

    [GeneratedRegex("P")]
    private static partial Regex Capital();

    [GeneratedRegex(@"(?<![A-Za-z])P(?![A-Za-z])")]
    private static partial Regex PlayerMark();

    [GeneratedRegex(@"</?(b|size|color)(=[^>]*)?>")]
    private static partial Regex Tag();
}
