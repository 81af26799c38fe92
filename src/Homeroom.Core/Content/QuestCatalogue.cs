using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>One level of a quest definition as authored (the live slot copies it, see <see cref="QuestSaveData"/>).</summary>
public sealed record QuestObjective(
    QuestType QType, int QuestLevel, string[] QuestShortDesc, string RewardText, string PenaltyText,
    int[] RewardItemIndex, int[] RewardParaIndex, int[] RewardDeltaValues, int[] PenaltyParaIndex, int[] PenaltyDeltaValues,
    int[] TargetIndex, string[] RelatedString, int[] SubValues, int[] MainValues, int[] NowValues);

/// <summary>One quest definition of the catalogue; its position is its quest number.</summary>
public sealed record QuestDefinition(
    int QuestID, string QuestName, int[] RelatedQIndex, QuestPublishDay QuestDateType, int QuestGiver, TimeLimit TimeLimit,
    IReadOnlyList<QuestObjective> LevelObjs);

/// <summary>The quest catalogue: 0-19 guidelines, 20-79 student requests, 80 grade quest, 81-89 special weeks.</summary>
public sealed record QuestDataList(IReadOnlyList<QuestDefinition> QuestList);

/// <summary>The kind of one hidden-quest reward entry.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<RewardType>))]
public enum RewardType { Para = 0, LowItem = 1, HighItem = 2 }

/// <summary>One hidden quest: unlocked when the counters of its target quests reach their counts.</summary>
public sealed record HiddenQuest(
    string QuestName, int QuestGiver, string QuestDesc, int[] TargetQuestIndex, int[] TargetCount, string RewardText,
    RewardType[] RewardType, int[] RewardIndex, int[] RewardDeltaValue);

/// <summary>The hidden-quest catalogue; position = hidden quest number (at most 72).</summary>
public sealed record HiddenQuestList(IReadOnlyList<HiddenQuest> HiddenList);

/// <summary>What kind of week a school week is (the staff meeting places its guideline by it).</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<PeriodType>))]
public enum PeriodType { General = 0, Exam = 1, ExamPre = 2, Free = 3, TalkEvent = 4, FestivalEx = 5, Quiz = 6, School = 7, Discussion = 8, Health = 9, Picnic = 10 }

/// <summary>The 96 school weeks of three years, by week number (week slot + 4 × month slot + 32 × (year − 1)).</summary>
public sealed record WeekSchedule(IReadOnlyList<PeriodType> PeriodList);

/// <summary>One student's consultation conditions as authored (the meeting fills in the current values).</summary>
public sealed record EventConditionDefinition(string StudentName, int[] ParaIndex, int[] GradeConditionsLower, int[] GradeConditionsUpper);

/// <summary>The four students' consultation conditions, in student order.</summary>
public sealed record EventConditionList(IReadOnlyList<EventConditionDefinition> EventConditions);
