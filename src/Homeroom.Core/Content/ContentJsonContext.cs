using System.Text.Json;
using System.Text.Json.Serialization;

namespace Homeroom.Core.Content;

/// <summary>
/// The one serializer context for every catalogue. Strict on purpose: a misspelt member, a
/// missing one, a null or a duplicate is an authoring mistake that must stop start-up instead of
/// silently becoming a default value.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    AllowTrailingCommas = false,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict,
    WriteIndented = true)]
[JsonSerializable(typeof(ParameterList))]
[JsonSerializable(typeof(ClassCodeList))]
[JsonSerializable(typeof(ChatItemListScript))]
[JsonSerializable(typeof(StudentIntroduceList))]
[JsonSerializable(typeof(WeekSchedule))]
[JsonSerializable(typeof(EventConditionList))]
[JsonSerializable(typeof(QuestDataList))]
[JsonSerializable(typeof(HiddenQuestList))]
[JsonSerializable(typeof(EndingItemList))]
[JsonSerializable(typeof(TugCrowdLines))]
[JsonSerializable(typeof(DiscussionMessageList))]
[JsonSerializable(typeof(StudyGuideList))]
[JsonSerializable(typeof(ItemDetailList))]
[JsonSerializable(typeof(IntermissionTips))]
[JsonSerializable(typeof(StudentReactionList))]
[JsonSerializable(typeof(StudentTalkList))]
[JsonSerializable(typeof(ConsultationScript))]
[JsonSerializable(typeof(VisitEventList))]
[JsonSerializable(typeof(QuizItemList))]
[JsonSerializable(typeof(MiniEventList))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
