using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The house style of docs/story.md, over every catalogue at once: Japanese lines use full-width
/// 「！」「？」「～」, nothing a player reads is English but the few marks and names the bible
/// lists, and each student speaks in her own first person (ノア's trailing 「・・」 is hers alone,
/// ヨナ never calls herself by her name). The catalogues were written apart; this is what keeps
/// them sounding like one game.
/// </summary>
public sealed partial class HouseStyle : IContentCheck
{
    /// <summary>The English a player may read: the text marks the game replaces, grades and two abbreviations.</summary>
    public static IReadOnlySet<string> AllowedEnglish { get; } = new HashSet<string>(StringComparer.Ordinal) { "P", "Q", "Subject", "A", "B", "C", "CD", "PDCA", "PTA" };

    /// <summary>The English and mathematics quiz pools are English and formulas by nature.</summary>
    public static IReadOnlySet<string> ExemptFiles { get; } = new HashSet<string>(StringComparer.Ordinal) { "quiz/eigo.json", "quiz/sugaku.json" };

    /// <summary>Each student's first person, in student order.</summary>
    public static IReadOnlyList<string> FirstPerson { get; } = ["私", "わたし", "わたし", "私"];

    /// <summary>The student whose speech trails off with 「・・」.</summary>
    public const int TrailingDotsStudent = 1;

    public void Run(ContentSet c, Action<Finding> report)
    {
        foreach (var (file, json) in Catalogues(c))
        {
            if (ExemptFiles.Contains(file)) continue;
            Walk(json, "$", (path, text) => CheckText(file, path, text, report));
        }
        foreach (var line in StudentLines.Of(c))
            CheckVoice(line, report);
    }

    static void CheckText(string file, string path, string text, Action<Finding> report)
    {
        if (!Japanese().IsMatch(text)) return;
        string halfWidth = new([.. text.Where(ch => ch is '!' or '?' or '~').Distinct()]);
        if (halfWidth.Length > 0)
            report(new Finding(file, path, $"uses the half-width \"{halfWidth}\" in Japanese text; write ！？～"));
        foreach (Match m in EnglishWord().Matches(Attachment().Replace(MarkupTag().Replace(text, ""), "")))
            if (!AllowedEnglish.Contains(m.Value))
                report(new Finding(file, path, $"has the English \"{m.Value}\"; only {string.Join(", ", AllowedEnglish)} may be read in English"));
    }

    static void CheckVoice(StudentLine line, Action<Finding> report)
    {
        string own = FirstPerson[line.Student];
        foreach (Match m in FirstPersonWord().Matches(line.Text))
            if (m.Value != own)
                report(new Finding(line.File, line.Path, $"{Students.Names[line.Student]} says \"{m.Value}\"; her first person is \"{own}\""));
        if (line.Student != TrailingDotsStudent && line.Text.Contains("・・", StringComparison.Ordinal))
            report(new Finding(line.File, line.Path, $"{Students.Names[line.Student]} trails off with \"・・\", which is {Students.Names[TrailingDotsStudent]}'s; write \"……\""));
        if (line.Student == 2 && OwnNameAsFirstPerson().IsMatch(line.Text))
            report(new Finding(line.File, line.Path, "ヨナ calls herself by her name; her first person is \"わたし\""));
    }

    /// <summary>Every catalogue as the JSON it was read from, with its file name.</summary>
    static IEnumerable<(string File, JsonElement Json)> Catalogues(ContentSet c)
    {
        var j = ContentJsonContext.Default;
        yield return (ContentSet.ParametersFile, Json(c.Parameters, j.ParameterList));
        yield return (ContentSet.ClassesFile, Json(c.Classes, j.ClassCodeList));
        yield return (ContentSet.TutorialFile, Json(c.Tutorial, j.ChatItemListScript));
        yield return (ContentSet.StudentIntroductionsFile, Json(c.StudentIntroductions, j.StudentIntroduceList));
        yield return (ContentSet.MeetingChatsFile, Json(c.MeetingChats, j.ChatItemListScript));
        yield return (ContentSet.QuestsFile, Json(c.Quests, j.QuestDataList));
        yield return (ContentSet.HiddenQuestsFile, Json(c.HiddenQuests, j.HiddenQuestList));
        yield return (ContentSet.EndingsFile, Json(c.Endings, j.EndingItemList));
        yield return (ContentSet.TugCrowdFile, Json(c.TugCrowd, j.TugCrowdLines));
        yield return (ContentSet.DiscussionFile, Json(c.Discussion, j.DiscussionMessageList));
        yield return (ContentSet.AwardFile, Json(c.AwardAsset, j.ChatItemListScript));
        yield return (ContentSet.StudyGuidanceFile, Json(c.StudyGuidance, j.StudyGuideList));
        yield return (ContentSet.ItemsFile, Json(c.Items, j.ItemDetailList));
        yield return (ContentSet.TipsFile, Json(c.Tips, j.IntermissionTips));
        yield return (ContentSet.BooksFile, Json(c.Books, j.ItemDetailList));
        yield return (ContentSet.CareerSurveyFile, Json(c.CareerSurvey, j.ChatItemListScript));
        yield return (ContentSet.ConsultationsFile, Json(c.Consultations.Script, j.ChatItemListScript));
        yield return (ContentSet.ReactionsFile, Json(c.Reactions, j.StudentReactionList));
        yield return (ContentSet.VisitsFile, Json(c.Visits, j.VisitEventList));
        yield return (ContentSet.MiniEventsFile, Json(c.MiniEvents, j.MiniEventList));
        yield return (ContentSet.PicnicFile, Json(c.Picnic, j.ChatItemListScript));
        for (int i = 0; i < c.QuizAssets.Count && i < ContentSet.QuizFiles.Count; i++)
            yield return (ContentSet.QuizFiles[i], Json(c.QuizAssets[i], j.QuizItemList));
        for (int i = 0; i < c.Talks.Count && i < ContentSet.TalkFiles.Count; i++)
            yield return (ContentSet.TalkFiles[i], Json(c.Talks[i], j.StudentTalkList));
    }

    static JsonElement Json<T>(T value, JsonTypeInfo<T> info) => JsonSerializer.SerializeToElement(value, info);

    static void Walk(JsonElement e, string path, Action<string, string> text)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                text(path, e.GetString()!);
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", text);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, $"{path}.{p.Name}", text);
                break;
        }
    }

    [GeneratedRegex(@"[\u3040-\u30ff\u4e00-\u9fff]")]
    private static partial Regex Japanese();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex EnglishWord();

    [GeneratedRegex(@"</?(size|color|b)(=[^>]*)?>")]
    private static partial Regex MarkupTag();

    /// <summary>A picture's file extension: an ending's attachment is shown by its file name.</summary>
    [GeneratedRegex(@"\.(jpg|png)$")]
    private static partial Regex Attachment();

    /// <summary>A first-person word; 私 inside a compound (私立, 私服 …) is not one.</summary>
    [GeneratedRegex(@"わたくし|わたし|あたし|私(?![立服語鉄的物有])|僕|ぼく|俺|オレ")]
    private static partial Regex FirstPersonWord();

    /// <summary>ヨナ as the subject of her own sentence: 「ヨナ、…」「ヨナが…」, not 「ヨナです」 or a quoted 「ヨナさん」.</summary>
    [GeneratedRegex(@"(?<!「)ヨナ(?=[はがもをにの、])")]
    private static partial Regex OwnNameAsFirstPerson();
}
