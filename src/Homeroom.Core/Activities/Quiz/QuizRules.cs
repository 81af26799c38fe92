using System.Globalization;
using System.Text;
using Homeroom.Core.Content;

namespace Homeroom.Core.Activities.Quiz;

/// <summary>The quiz contest's fixed tables and small rules: subjects, opponents, answer rates, rewards, key guides.</summary>
public static class QuizRules
{
    /// <summary>A match is won by the first team to win more than this many bouts.</summary>
    public const int WinsToTake = 2;
    public const int Bouts = 5;
    public const int Jumps = 5;
    public const int KeysPerJump = 4;
    public const int BoutSeconds = 30;
    public const int AllSubjects = 4;

    public static IReadOnlyList<string> SubjectName { get; } = ["国語", "数学", "英語", "探究", "全科目"];

    /// <summary>The offset of each subject's score row inside a student block (国語, 数学, 英語, 探究).</summary>
    public static IReadOnlyList<int> TargetSubjectParas { get; } = [0, 3, 6, 9];

    public static IReadOnlyList<string> VersusRival { get; } = ["同僚教師クラス", "学年主任クラス"];
    public static IReadOnlyList<string> VersusTitle { get; } = ["準決勝", "決勝"];
    public static IReadOnlyList<string> AIRandomNameList { get; } = ["ドイチ", "ドニ", "ドサン", "ドヨン", "ジュイチ", "ジュニ", "ジュサン", "ジュヨン"];
    public static IReadOnlyList<int> AIRandomAnswerList { get; } = [30, 45, 60, 80, 45, 60, 75, 90];
    public static IReadOnlyList<float> JumpingInterval { get; } = [1.5f, 1.0f];

    /// <summary>The title of a subject's contest ("校内国語クイズ大会").</summary>
    public static string Title(int subject) => string.Format(CultureInfo.InvariantCulture, "校内{0}クイズ大会", SubjectName[subject]);

    /// <summary>The question header's name ("国語クイズ大会").</summary>
    public static string ConferenceName(int subject) => string.Format(CultureInfo.InvariantCulture, "{0}クイズ大会", SubjectName[subject]);

    /// <summary>The contest's pool: one subject's list, or all four joined in order for 全科目.</summary>
    public static List<QuizItem> MakeQuizList(IReadOnlyList<QuizItemList> assets, int subject)
    {
        var list = new List<QuizItem>();
        if (subject == AllSubjects)
        {
            foreach (var pool in assets) list.AddRange(pool.QuizList);
        }
        else if (assets.Count > 0)
        {
            list.AddRange(assets[Math.Clamp(subject, 0, assets.Count - 1)].QuizList);
        }
        return list;
    }

    /// <summary>
    /// A student's answer rate: the subject score against the quarter reference <paramref name="reference"/>
    /// (for 全科目 a quarter of each of the four), truncated, at most 100; 0 when the reference is 0.
    /// </summary>
    public static int CalculateSuccessPercentage(Func<int, int> value, int student, int subject, int reference)
    {
        if (reference == 0) return 0;
        int rate;
        if (subject == AllSubjects)
        {
            int sum = 0;
            for (int k = 0; k < 4; k++) sum += value(student * 16 + TargetSubjectParas[k]) * 25;
            rate = sum / reference;
        }
        else
        {
            rate = value(student * 16 + TargetSubjectParas[subject]) * 100 / reference;
        }
        return Math.Min(rate, 100);
    }

    /// <summary>The reward by matches won: the subject change of every student and the number of general items.</summary>
    public static (int SubjectChange, int Items) Reward(int versusStep) => versusStep switch
    {
        >= 2 => (30, 15),
        1 => (15, 10),
        _ => (0, 0),
    };

    public static string RewardText(int versusStep, string subject) => versusStep switch
    {
        >= 2 => string.Format(CultureInfo.InvariantCulture, "生徒全員の{0}+30、一般アイテムx15", subject),
        1 => string.Format(CultureInfo.InvariantCulture, "生徒全員の{0}+15、一般アイテムx10", subject),
        _ => NoReward,
    };

    public const string NoReward = "今回は報酬がありません。";

    /// <summary>The key guide of a sequence (0 left, 1 right): "[左-右-右-左]を押してください".</summary>
    public static string KeyGuide(ReadOnlySpan<int> keys)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) sb.Append('-');
            sb.Append(KeyName(keys[i]));
        }
        return sb.Append("]を押してください").ToString();
    }

    public static string KeyName(int key) => key == 0 ? "左" : "右";

    /// <summary>Numbers 0-100 as text, made once, so the timer and the rates never build one per frame.</summary>
    public static IReadOnlyList<string> Numbers { get; } = [.. Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture))];
}
