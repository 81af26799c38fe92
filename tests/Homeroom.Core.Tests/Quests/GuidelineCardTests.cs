using Homeroom.Core.Content;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Quests;

public class GuidelineCardTests
{
    static readonly ClassCodeList NoClasses = new([]);

    [Theory]
    // one period is one period, two read as a pair, three or more as a range
    [InlineData(new[] { 1, 0, 1, 0, 1 }, new[] { 0, 0 }, "月・水・金の1時限目は決められた授業になります")]
    [InlineData(new[] { 0, 0, 1, 0, 0 }, new[] { 2, 3 }, "水曜の3・4時限目は決められた授業になります")]
    [InlineData(new[] { 0, 1, 0, 1, 0 }, new[] { 0, 2 }, "火・木の1〜3時限目は決められた授業になります")]
    // every weekday is every day; a run of three or more days reads as a range
    [InlineData(new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0 }, "毎日の1時限目は決められた授業になります")]
    [InlineData(new[] { 1, 1, 1, 1, 0 }, new[] { 5, 5 }, "月〜木の6時限目は決められた授業になります")]
    [InlineData(new[] { 1, 1, 0, 1, 1 }, new[] { 4, 5 }, "月・火・木・金の5・6時限目は決められた授業になります")]
    // an end before the start is the start alone
    [InlineData(new[] { 0, 0, 0, 0, 1 }, new[] { 3, 1 }, "金曜の4時限目は決められた授業になります")]
    [InlineData(new[] { 0, 1, 0, 1, 0 }, new[] { 6, 7 }, "火・木の放課後は決められた過ごし方になります")]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0 }, "決められた授業が入ります")]
    public void A_fixed_class_guideline_names_its_days_and_periods_as_the_timetable_does(int[] days, int[] periods, string expected)
    {
        var q = new QuestSaveData { Qtype = QuestType.MustClass, MainValues = days, SubValues = periods };
        Assert.Equal(expected, GuidelineCard.Restricts(q, NoClasses));
    }
}
