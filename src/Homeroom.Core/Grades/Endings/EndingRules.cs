using Homeroom.Core.Content;

namespace Homeroom.Core.Grades.Endings;

/// <summary>
/// How a graduate's ending is chosen and how the collection is counted. The ending number comes
/// from the four entrance-exam ranks (1 best … 9 worst) and the two hidden talents: a talent of
/// 500 or more with modest ranks gives a talent ending (6–8), ranks of 4.0 or better or a talent
/// left under 250 give an honour ending (1–5), the rest a dream ending (9–15).
/// </summary>
public static class EndingRules
{
    public const int StudentEndings = 60, PerStudent = 15, HiddenFirst = 60, HiddenCount = 6, ExtraFirst = 66, ExtraCount = 3;
    public const int ListLength = HiddenFirst + HiddenCount;

    /// <summary>Ten times the average rank, in integer arithmetic (10–90).</summary>
    public static int Average(IReadOnlyList<int> grades) => (grades[0] + grades[1] + grades[2] + grades[3]) * 10 / 4;

    /// <summary>The worst of the four ranks.</summary>
    public static int Worst(IReadOnlyList<int> grades) => Math.Max(Math.Max(grades[0], grades[1]), Math.Max(grades[2], grades[3]));

    public static int EndingNumber(int average, int worst, int p1, int p2)
    {
        if (p1 > 499 || p2 > 499)
        {
            if (average < 70) return p1 >= 500 && p2 >= 500 ? 8 : p1 >= 500 ? 6 : 7;
            return Honour(average);
        }
        if (p1 < 250 || p2 < 250 || average > 39) return Honour(average);
        return average switch
        {
            10 => 15,
            <= 19 => worst > 2 ? 13 : 14,
            <= 29 => worst > 3 ? 11 : 12,
            _ => worst > 4 ? 9 : 10,
        };
    }

    static int Honour(int average) => average switch
    {
        10 => 5,
        <= 19 => 4,
        <= 29 => 3,
        <= 39 => 2,
        _ => 1,
    };

    /// <summary>The list position of student <paramref name="student"/>'s ending <paramref name="number"/>, or −1.</summary>
    public static int FinalPosition(IReadOnlyList<EndingItem> list, int student, int number)
    {
        for (int i = PerStudent * student; i < PerStudent * student + PerStudent && i < list.Count; i++)
            if (list[i].EndingIndex == number) return i;
        return -1;
    }

    /// <summary>Album completion in percent: student endings obtained at least once, out of 60.</summary>
    public static int Completion(IReadOnlyList<int> edList)
    {
        int got = 0;
        for (int i = 0; i < StudentEndings && i < edList.Count; i++) if (edList[i] != -1) got++;
        return got * 100 / StudentEndings;
    }

    /// <summary>The album cover the completion earns (0–5).</summary>
    public static int Cover(int completion) => completion switch
    {
        < 20 => 0,
        < 40 => 1,
        < 60 => 2,
        < 80 => 3,
        100 => 5,
        _ => 4,
    };

    /// <summary>Covers the album lets the player choose from: 0 … this one.</summary>
    public static int UnlockedCovers(int completion) => completion switch
    {
        < 20 => 0,
        < 40 => 1,
        < 60 => 2,
        < 80 => 3,
        < 100 => 4,
        _ => 5,
    };

    /// <summary>One more of <paramref name="position"/>: a first time becomes 1.</summary>
    public static void Obtain(int[] edList, int position)
    {
        if (position < 0 || position >= edList.Length) return;
        edList[position] = edList[position] == -1 ? 1 : edList[position] + 1;
    }

    /// <summary>The graduate's summary stored with her ending (ranks, then final scores and talents).</summary>
    public static string Summary(IReadOnlyList<int> grades, IReadOnlyList<int> scores, string talent1, int p1, string talent2, int p2) =>
        $"[大学入試]\n国語 {grades[0]}ランク 数学{grades[1]}ランク 英語 {grades[2]}ランク 探究 {grades[3]}ランク"
        + $"\n[最終能力]\n国語 {scores[0]} 数学{scores[1]} 英語 {scores[2]} 探究 {scores[3]}\n {talent1} {p1} {talent2} {p2}";

    /// <summary>A hidden ending found among this generation's final positions, with the two students it needs.</summary>
    public readonly record struct HiddenSlot(int Position, int First, int Second);

    /// <summary>
    /// The (at most two) hidden endings the four final positions unlock. The first match takes the
    /// first slot; any later match goes to the second, replacing an earlier one there.
    /// </summary>
    public static (HiddenSlot? First, HiddenSlot? Second) Hidden(IReadOnlyList<EndingItem> list, IReadOnlyList<int> finals)
    {
        HiddenSlot? first = null, second = null;
        for (int h = HiddenFirst; h < HiddenFirst + HiddenCount && h < list.Count; h++)
        {
            for (int j = 0; j < finals.Count; j++)
            {
                for (int k = 0; k < finals.Count; k++)
                {
                    if (list[h].EndingIndex != finals[j] || list[h].EndingType != finals[k]) continue;
                    var slot = new HiddenSlot(h, j, k);
                    if (first is null) first = slot; else second = slot;
                }
            }
        }
        return (first, second);
    }
}
