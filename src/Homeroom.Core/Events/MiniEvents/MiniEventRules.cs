using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.MiniEvents;

/// <summary>What the first period of a Wednesday brings, by the calendar.</summary>
public enum DatedKind { None, Lecture, Event, Birthday }

/// <summary>The fixed rules of the classroom's mini events: which day brings what, the draws and the texts.</summary>
public static class MiniEventRules
{
    /// <summary>A draw of 0-100 below this brings a general event (46 in 101).</summary>
    public const int GeneralChance = 46;

    public const int Wednesday = 2;

    /// <summary>The four panel kinds' numbers as the panel takes them.</summary>
    public const int General = 0, Birthday = 1, Special = 2;

    /// <summary>A Wednesday's event by month slot and week slot: an entry, a lecture, a birthday or nothing.</summary>
    public static (DatedKind Kind, int Value) Dated(int month, int week) => (month, week) switch
    {
        (0, 1) => (DatedKind.Lecture, -1),
        (1, 0) => (DatedKind.Event, 19),
        (1, 2) => (DatedKind.Birthday, 0),
        (2, 0) => (DatedKind.Lecture, -1),
        (2, 2) => (DatedKind.Event, 17),
        (3, 2) => (DatedKind.Birthday, 1),
        (4, 0) => (DatedKind.Lecture, -1),
        (4, 2) => (DatedKind.Birthday, 2),
        (5, 0) => (DatedKind.Event, 18),
        (5, 2) => (DatedKind.Lecture, -1),
        (6, 1) => (DatedKind.Lecture, -1),
        (7, 1) => (DatedKind.Birthday, 3),
        (7, 2) => (DatedKind.Event, 20),
        _ => (DatedKind.None, -1),
    };

    /// <summary>The student whose general event may come on a day slot (Monday ルカ … Friday サラ), or -1.</summary>
    public static int StudentOfDay(int weekday) => weekday switch
    {
        0 or 1 => weekday,
        3 or 4 => weekday - 1,
        _ => -1,
    };

    /// <summary>The decline penalty: 0 trust, 1 interest. Year 1 draws from {0, 1}; later years from {0, 1, 2} with 2 as 1.</summary>
    public static int DrawPenalty(IGameRandom random, int year) =>
        year <= 1 ? random.Range(0, 2) : Math.Min(random.Range(0, 3), 1);

    /// <summary>The general events student <paramref name="student"/> may bring in <paramref name="year"/>, by list position.</summary>
    public static List<int> GeneralCandidates(MiniEventList list, int student, int year)
    {
        var found = new List<int>();
        for (int i = 0; i < list.MiniEvents.Count; i++)
        {
            if (MiniEventPositions.IsFixed(i)) continue;
            var e = list.MiniEvents[i];
            if (e.StudentsIndex == student && (e.EventPeriod == year || e.EventPeriod == 0)) found.Add(i);
        }
        return found;
    }

    /// <summary>The subject names a subject event's index reaches (1 is 英語 and 2 数学, as the class bonus reaches them).</summary>
    public static IReadOnlyList<string> SubjectEventNames { get; } = ["国語", "英語", "数学", "探究"];

    // ---- texts ------------------------------------------------------------------------------------

    public static IReadOnlyList<string> PresentNames { get; } = ["ぬいぐるみ", "パン", "宇宙人の仮面", "手帳"];

    /// <summary>Trust a present brings, index 4·student + present.</summary>
    public static IReadOnlyList<int> PresentTrustDefaults { get; } = [10, 5, 3, 5, 5, 10, 5, 3, 5, 3, 10, 5, 3, 5, 5, 10];

    /// <summary>The students' reactions to a present, index 4·student + present.</summary>
    public static IReadOnlyList<string> PresentReactions { get; } =
    [
        "大好きなものです！本当にもらっていいんですかー？とても嬉しいです！",
        "いただきます。本当にありがとうございます！",
        "ん……気持ちだけいただきます。でも、お心遣いありがとうございます！",
        "素敵なプレゼントですね！本当にありがとうございます！先生！",
        "わーい・・！可愛い！ありがとうございます！",
        "あっ。こ・・わたしの大好きなパン屋さんのパン！なぜ分かったんですか！？とっても嬉しいです─！",
        "ほおっ。ユニークな仮面ですね！ハロウィンに使わせて頂きます。",
        "お気持ちはありがたいんですが・・わたし、他に使ってるノートがあります。",
        "やばいー！！可愛いぬいぐるみですね。お部屋に大事に飾っておきます。",
        "おお！！パンですね！後でみんなと一緒に食べますね！",
        "わ─！！先生！最高ですね。限定版の宇宙人の仮面って！これで宇宙に行くしかないですね。",
        "へへ～。勉強頑張れという意味のプレゼントですね？ありがとうございます！",
        "ぬいぐるみは別に興味ないけど、何ももらわないよりマシです。",
        "これ、買いにくいパンじゃないですか！よくゲットできましたね！頂きます。",
        "限定版の仮面ですね。持ってないものだから、大切にしておきます。",
        "手帳はたくさん持ってますが、こんな小さな手帳が欲しかったんです。とても気に入ってますよ。ありがとうございます！",
    ];

    /// <summary>The students' replies to a birthday without a present.</summary>
    public static IReadOnlyList<string> NoPresentReplies { get; } =
    [
        "お祝いしていただき、有り難うございます。",
        "ありがとうございます！　先生にお祝いしてもらえるなんて、照れます",
        "へへ～、先生とみんなにお祝いしてもらって、すごくうれしいです～！",
        "先生、これで終わりですか。……次は、プレゼントもお願いしますね。",
    ];

    public const string PresentButton = "{0}をプレゼントする";
    /// <summary>{0} the student, {1} the figure of what moved (「（信頼度＋10）」, or nothing).</summary>
    public const string PresentTrustText = "{0}は、プレゼントをとても喜んでいます{1}。";
    public const string NoPresentStressText = "{0}は、うれしそうに笑っています{1}。";
    public const int NoPresentStress = -5;

    public const string TrustPenaltyText = "提案を断られて、{0}は少しがっかりしています{1}。";
    public const string InterestPenaltyText = "提案を断られて、{0}は勉強への気持ちが少ししぼみました{1}。";
    public const int PenaltyValue = -3;

    /// <summary>
    /// The line an accepted event adds to its result, by its type, from what the rows it touched
    /// really moved (<paramref name="moved"/>, one entry a row); nothing when none of them moved.
    /// </summary>
    public static string AcceptLine(MiniEventType type, string subjectOrName, IReadOnlyList<int> moved)
    {
        string sentence = type switch
        {
            MiniEventType.Stress => "みんなの気持ちがほぐれました",
            MiniEventType.Like => "みんなの勉強への興味が高まりました",
            MiniEventType.Trust => "みんなの先生への信頼が深まりました",
            MiniEventType.Subject => $"みんなの{subjectOrName}の力が伸びました",
            MiniEventType.Poten => $"{subjectOrName}の隠れた力が伸びました",
            _ => "",
        };
        string what = type switch
        {
            MiniEventType.Stress => "ストレス",
            MiniEventType.Like => "興味度",
            MiniEventType.Trust => "信頼度",
            MiniEventType.Subject => subjectOrName,
            _ => "潜在力",
        };
        return sentence.Length == 0 || moved.All(m => m == 0) ? "" : "\n" + sentence + ChangeMark.OfAll(what, moved) + "。";
    }
}
