using Homeroom.Core.Engine;
using Homeroom.Core.Grades;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Award;

/// <summary>
/// The ceremony's decisions: the term of the title, the class's band from its capped subject
/// scores, the student podium with its rivals and coin flips, and the reaction story drawn by
/// weighted lot. Boundaries are compared exactly (in integers), so a score on a threshold always
/// falls into the lower band.
/// </summary>
public static class AwardRules
{
    /// <summary>The offsets of the four subject scores inside a student's block; the interest row is two further on.</summary>
    public static IReadOnlyList<int> ParaTarget { get; } = [0, 3, 6, 9];

    /// <summary>The rival classes of <c>ClassNamlist</c> 1-3; 0 is the player's class, built from the teacher's name.</summary>
    public static IReadOnlyList<string> RivalClassNames { get; } = ["", "学年主任クラス", "同僚教師クラス", "隣のクラス"];

    /// <summary>0-3 the class's students, 4-7 the colleague's class, 8-11 the student dean's.</summary>
    public static IReadOnlyList<string> NameList { get; } =
        ["ルカ", "ノア", "ヨナ", "サラ", "ドイチ", "ドニ", "ドサン", "ドヨン", "ジュイチ", "ジュニ", "ジュサン", "ジュヨン"];

    public const int FirstRival = 4, RivalCount = 8;

    public static string ClassName(string player) => $"{player}クラス";

    public static string TermText(int quarter) => quarter switch
    {
        < 0 => "",
        <= 1 => "1年生1学期",
        <= 3 => "1年生2学期",
        <= 5 => "2年生1学期",
        <= 7 => "2年生2学期",
        <= 9 => "3年生1学期",
        _ => "",
    };

    public static string Title(int quarter) => $"{TermText(quarter)}学業授賞式";

    // ----- class awards -----

    /// <summary>Best, excellent, encouragement: the <c>ClassNamlist</c> indices of each band.</summary>
    static readonly int[][] ClassPlaces = [[0, 1, 2], [1, 0, 2], [1, 2, 0], [1, 2, 3]];

    public static IReadOnlyList<int> ClassInterest { get; } = [12, 8, 4, 0];

    public static IReadOnlyList<string> ClassResultTexts { get; } =
    [
        "最優秀学級に選ばれて、みんなの勉強への意欲が高まりました{0}。",
        "優秀学級に選ばれて、みんなの勉強への意欲が高まりました{0}。",
        "奨励学級に選ばれて、みんなの勉強への意欲が高まりました{0}。",
        "残念ながら、受賞できませんでした。",
    ];

    public const int NoAward = 3;

    /// <summary>The class's score: every subject of every student counts up to the reference value.</summary>
    public static int ClassScore(Func<int, int> value, int reference)
    {
        int sum = 0;
        for (int s = 0; s < Rows.StudentCount; s++)
            for (int j = 0; j < Rows.SubjectCount; j++)
                sum += Math.Min(value(Rows.BlockSize * s + ParaTarget[j]), reference);
        return sum;
    }

    /// <summary>0 best (above 12.8R), 1 excellent (above 10.4R), 2 encouragement (above 8R), 3 none.</summary>
    public static int ClassBand(int score, int reference)
    {
        // 16R × 0.8, 0.65 and 0.5, compared in twentieths so a boundary is exact.
        long s20 = 20L * score, r = reference;
        if (s20 > 16 * r * 16) return 0;
        if (s20 > 16 * r * 13) return 1;
        if (s20 > 16 * r * 10) return 2;
        return NoAward;
    }

    /// <summary>The <c>ClassNamlist</c> index at each place (0 best, 1 excellent, 2 encouragement) for a band.</summary>
    public static void ClassGradeOrder(int band, int[] order)
    {
        var places = ClassPlaces[Math.Clamp(band, 0, NoAward)];
        for (int p = 0; p < 3; p++) order[p] = places[p];
    }

    // ----- student awards -----

    public static IReadOnlyList<int> StudentInterest { get; } = [15, 10, 5];
    public static IReadOnlyList<string> StudentResultFormats { get; } = ["{0}が最優秀賞に選ばれました{1}", "{0}が優秀賞に選ばれました{1}", "{0}が奨励賞に選ばれました{1}"];
    public const string NoWinnerText = "残念ながら、受賞者がいません。";

    /// <summary>The rivals' scores in the order drawn: 4R × 0.8, 0.7 and 0.6, truncated.</summary>
    public static int RivalScore(int order, int reference) => 4 * reference * (8 - order) / 10;

    /// <summary>
    /// The contenders: three rivals drawn without repetition from the other classes' eight names
    /// (colleague's class for 4-7, student dean's for 8-11), then the class's four students with
    /// their uncapped subject sums.
    /// </summary>
    public static List<StudentsGradeList> Contenders(Func<int, int> value, int reference, string playerClass, IGameRandom random)
    {
        var list = new List<StudentsGradeList>(7);
        var pool = new List<int>(RivalCount);
        for (int i = 0; i < RivalCount; i++) pool.Add(FirstRival + i);
        for (int k = 0; k < 3; k++)
        {
            int at = random.Range(0, pool.Count);
            int who = pool[at];
            pool.RemoveAt(at);
            list.Add(new StudentsGradeList
            {
                StudentsIndex = who,
                StudentNames = NameList[who],
                ClassName = who < 8 ? RivalClassNames[2] : RivalClassNames[1],
                SubjectScore = RivalScore(k, reference),
            });
        }
        for (int s = 0; s < Rows.StudentCount; s++)
        {
            int sum = 0;
            for (int j = 0; j < Rows.SubjectCount; j++) sum += value(Rows.BlockSize * s + ParaTarget[j]);
            list.Add(new StudentsGradeList { StudentsIndex = s, StudentNames = NameList[s], ClassName = playerClass, SubjectScore = sum });
        }
        return list;
    }

    /// <summary>
    /// Takes the best three out of <paramref name="list"/> in turn (best, excellent, encouragement).
    /// Scanning in list order, a later contender takes the pick with a higher score, or with an
    /// equal one on a coin flip.
    /// </summary>
    public static StudentsGradeList[] Podium(List<StudentsGradeList> list, IGameRandom random)
    {
        var result = new StudentsGradeList[3];
        for (int p = 0; p < 3 && list.Count > 0; p++)
        {
            int pick = 0;
            for (int i = 1; i < list.Count; i++)
            {
                int a = list[i].SubjectScore, b = list[pick].SubjectScore;
                if (a > b || (a == b && random.Range(0, 2) == 1)) pick = i;
            }
            result[p] = list[pick];
            list.RemoveAt(pick);
        }
        return result;
    }

    /// <summary>The place (0-2) of class student <paramref name="student"/> among the winners, or 3.</summary>
    public static int PlaceOf(StudentsGradeList[] winners, int student)
    {
        for (int p = 0; p < winners.Length; p++)
            if (winners[p] != null && winners[p].StudentsIndex == student) return p;
        return NoAward;
    }

    static readonly int[] LotWeights = [4, 3, 2, 1];

    /// <summary>Entry 4 + 4s + k of each student s for her place k, weighted 4, 3, 2 or 1; one drawn uniformly.</summary>
    public static int ReactionStory(StudentsGradeList[] winners, IGameRandom random)
    {
        Span<int> lot = stackalloc int[16];
        int n = 0;
        for (int s = 0; s < Rows.StudentCount; s++)
        {
            int k = PlaceOf(winners, s);
            for (int w = 0; w < LotWeights[k]; w++) lot[n++] = 4 + 4 * s + k;
        }
        return lot[random.Range(0, n)];
    }
}
