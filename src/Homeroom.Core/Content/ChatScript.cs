namespace Homeroom.Core.Content;

/// <summary>Who speaks a chat line.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<WhoSay>))]
public enum WhoSay { Leader = 0, Friend = 1, None = 2 }

/// <summary>What a story belongs to: a quest, a set of days, or a festival.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<ChatType>))]
public enum ChatType { Quest = 0, Free = 1, Festival = 2 }

/// <summary>One line of a story: its speaker, its text (a lone "P" becomes the teacher's name) and the animation state some scenes play with it.</summary>
public sealed record ChatItems(WhoSay Someone, string Talkstring, int AniIndex);

/// <summary>
/// One story. For a <see cref="ChatType.Quest"/> story the first entry of
/// <see cref="EventDayQuestID"/> is the quest; for a <see cref="ChatType.Free"/> story the entries
/// are the days it is told on.
/// </summary>
public sealed record ChatItemList(string ChatTitle, ChatType ChatType, int[] EventDayQuestID, IReadOnlyList<ChatItems> ChatStory);

/// <summary>A chat-script file: its stories (the tutorial's chapters, a scene's meeting talks …) in order.</summary>
public sealed record ChatItemListScript(IReadOnlyList<ChatItemList> ChatList);
