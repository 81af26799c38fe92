/*
 * Builds filled-in records for save tests and compares records by reflection over their public
 * fields. The builders take numbers that vary some fields, so several records of one type can be
 * told apart in a list. AssertNoDefaultField checks a fixture before use, because a field left at
 * its default would look right even if saving dropped it. AssertSameFields then walks the expected
 * and the loaded value together, down through lists and nested records.
 */
using System.Collections;
using System.Reflection;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Records with a non-default value in every field, and a field-by-field comparison.</summary>
public static class RecordFixtures
{
    public static ParaItems Para(int n) => new()
    {
        ParaTag = $"Tag{n}",
        ParaName = $"国語{n}",
        ParaValue = 40 + n,
        ParaType = ParaType.ThreeStep,
    };

    /// <summary>
    /// Both values come from the caller, who has to pick ones that differ from a fresh record's for
    /// AssertNoDefaultField to pass.
    /// </summary>
    public static HiddenCount Hidden(int hidden, int total) => new() { Unlocked = hidden, TotalCount = total };

    /// <summary>
    /// The lists differ in length and mix signs, so swapped or shortened lists show up.
    /// Objective(1), for example, has QuestLevel 3, RewardItemIndex [3, 6] and SubValues [10, 21].
    /// </summary>
    public static Objective Objective(int n) => new()
    {
        QType = QuestType.MultiPara,
        QuestLevel = 2 + n,
        QuestShortDesc = ["数学を上げよう", $"ストレス{n}以下"],
        RewardText = "研究ポイント+3",
        PenaltyText = "信頼-2",
        RewardItemIndex = [3, 5 + n],
        RewardParaIndex = [1, 17],
        RewardDeltaValues = [4, -1],
        PenaltyParaIndex = [6, 22],
        PenaltyDeltaValues = [-3, -8],
        TargetIndex = [16, 33, 48],
        RelatedString = ["k1", "m2", "午後e"],
        SubValues = [10, 20 + n],
        MainValues = [55, 60],
        NowValues = [-2, 7],
    };

    /// <summary>
    /// Two nested objectives with different numbers let a comparison catch lost or reordered
    /// elements.
    /// </summary>
    public static QuestData Quest() => new()
    {
        QuestID = 41,
        QuestName = "ノアの相談・・",
        RelatedQIndex = [12, 30],
        QuestDateType = QuestPublishDay.GeneralOrder,
        EventDays = 117,
        QuestGiver = 2,
        TimeLimit = TimeLimit.NoLimit,
        QuestStatus = QuestStatus.Fail,
        LevelObjs = [Objective(0), Objective(1)],
    };

    public static QuestSaveData Live(int n) => new()
    {
        QuestIndex = 20 + n,
        QuestTitle = $"ヨナのお願い{n}",
        ObjectLevel = 1,
        QuestShortDesc = ["英語を10上げる"],
        RewardText = "お菓子",
        PenaltyText = "やる気-5",
        Qtype = QuestType.TwoPara,
        QuestStatus = QuestStatus.Complete,
        QuestDeadLine = 130 + n,
        QuestGiver = 3,
        TargetIndex = [34, 38],
        RelatedString = ["p3"],
        SubValues = [10],
        MainValues = [45, 30],
        NowValues = [12, 28],
        RewardItemIndex = [2],
        RewardParaIndex = [37, 39],
        RewardDeltaValues = [5, 2],
        PenaltyParaIndex = [38],
        PenaltyDeltaValues = [6],
    };

    /// <summary>
    /// Properties, static and non-public fields are left out, so the comparisons below say nothing
    /// about them.
    /// </summary>
    public static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Fails naming the first field (by path) whose value differs.</summary>
    public static void AssertSameFields(object? expected, object? actual, string path = "")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: one side is null");
            return;
        }
        Type type = expected.GetType();
        // The exact runtime type must match, an array is not accepted for a list, and the IList
        // cast below relies on this.
        Assert.Equal(type, actual.GetType());
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            Assert.True(Equals(expected, actual), $"{path}: expected {expected}, got {actual}");
            return;
        }
        // Lists are handled before the field walk because List<T> has no public instance fields,
        // so walking it would compare nothing.
        if (expected is IList list)
        {
            var other = (IList)actual;
            // Counts are compared first so that the index below stays in range and a length
            // difference is named as such.
            Assert.True(list.Count == other.Count, $"{path}: expected {list.Count} elements, got {other.Count}");
            for (int i = 0; i < list.Count; i++) AssertSameFields(list[i], other[i], $"{path}[{i}]");
            return;
        }
        // The path grows with each step, so a failure deep inside reads like
        // .LevelObjs[1].QuestLevel.
        foreach (var f in Fields(type)) AssertSameFields(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
    }

    /// <summary>Guards the fixtures themselves: every field must differ from a freshly built record.</summary>
    public static void AssertNoDefaultField(object record)
    {
        // The record type needs a public parameterless constructor.
        object fresh = Activator.CreateInstance(record.GetType())!;
        foreach (var f in Fields(record.GetType()))
        {
            object? a = f.GetValue(record), b = f.GetValue(fresh);
            // Collections are compared by content: two separate empty lists are unequal by
            // reference, so Equals would let an unfilled list pass as changed. Strings are
            // enumerable too but go to Equals.
            bool same = a is IEnumerable ea and not string && b is IEnumerable eb
                ? ea.Cast<object>().SequenceEqual(eb.Cast<object>())
                : Equals(a, b);
            Assert.False(same, $"{record.GetType().Name}.{f.Name} still has its default value in the fixture");
        }
    }
}
