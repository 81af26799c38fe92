using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>One level of a quest definition as authored (the live slot copies it, see <see cref="QuestSaveData"/>).</summary>
public sealed record QuestObjective(
    QuestType qType, int Questlevel, string[] QuestShortDesc, string RewardText, string PenaltyText,
    int[] RewardItemindex, int[] RewardParaIndex, int[] RewardDeltaValues, int[] PenaltyParaIndex, int[] PenaltyDeltaValues,
    int[] TargetIndex, string[] relatedString, int[] Subvalues, int[] Mainvalues, int[] NowValues);

/// <summary>One quest definition of the catalogue; its position is its quest number.</summary>
public sealed record QuestDefinition(
    int QuestID, string QuestName, int[] RealtedQIndex, QuestPublishDay QuestDateType, int Questgiver, TimeLimit timelimit,
    IReadOnlyList<QuestObjective> LevelObjs);

/// <summary>The quest catalogue: 0-19 guidelines, 20-79 student requests, 80 grade quest, 81-89 special weeks.</summary>
public sealed record QuestDataList(IReadOnlyList<QuestDefinition> QuestList);

/// <summary>The kind of one hidden-quest reward entry.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<RewardType>))]
public enum RewardType { Para = 0, LowItem = 1, HighItem = 2 }

/// <summary>One hidden quest: unlocked when the counters of its target quests reach their counts.</summary>
public sealed record HiddenQuest(
    string QuestName, int QuestGiver, string QuestDesc, int[] TargetQuestIndex, int[] TargetCount, string RewardText,
    RewardType[] RewardType, int[] RewardIndex, int[] RewardDelatValue);

/// <summary>The hidden-quest catalogue; position = hidden quest number (at most 72).</summary>
public sealed record HiddenQuestLisst(IReadOnlyList<HiddenQuest> hiddenList);

/// <summary>What kind of week a school week is (the staff meeting places its guideline by it).</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<periodType>))]
public enum periodType { general = 0, exam = 1, examPre = 2, Free = 3, TalkEvent = 4, FestivalEx = 5, Quiz = 6, school = 7, discussion = 8, health = 9, picnic = 10 }

/// <summary>The 96 school weeks of three years, by week number (week slot + 4 × month slot + 32 × (year − 1)).</summary>
public sealed record WeekSchedule(IReadOnlyList<periodType> periodlist);

/// <summary>One student's consultation conditions as authored (the meeting fills in the current values).</summary>
public sealed record EventConditionDefinition(string studentname, int[] paraindex, int[] GradeConditionsLower, int[] GradeConditionsUpper);

/// <summary>The four students' consultation conditions, in student order.</summary>
public sealed record EventConditionList(IReadOnlyList<EventConditionDefinition> eventconditions);
