namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Every briefing the staff meeting asks for can be found: a story for each guideline it can place
/// (by quest number), the special weeks' stories at their fixed positions, and a story for each free
/// week of the schedule. A story the meeting can never reach (a second one for the same quest or
/// week, a quest or week it never looks up) is reported too, since its lines would never be read.
/// </summary>
public sealed class MeetingChatStories : IContentCheck
{
    const string File = ContentSet.MeetingChatsFile;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var stories = c.MeetingChats.ChatList;
        var fixedAt = MeetingChat.Fixed.ToDictionary(f => f.Position, f => f.Quest);
        int needed = fixedAt.Keys.Max() + 1;
        if (stories.Count < needed) report(new Finding(File, "$.ChatList", $"has {stories.Count} stories; the fixed positions reach {needed - 1}"));

        foreach ((int position, int quest) in MeetingChat.Fixed.Where(f => f.Position < stories.Count))
        {
            ChatItemList s = stories[position];
            if (s.ChatType != ChatType.Festival || s.EventDayQuestID.Length == 0 || s.EventDayQuestID[0] != quest)
                report(new Finding(File, $"$.ChatList[{position}]", $"position {position} is the briefing of quest {quest}: kind festival with [{quest}]"));
        }

        var questAt = new Dictionary<int, int>();
        var weekAt = new Dictionary<int, int>();
        var schedule = c.Weeks.PeriodList;
        for (int i = 0; i < stories.Count; i++)
        {
            ChatItemList s = stories[i];
            if (fixedAt.ContainsKey(i) || s.EventDayQuestID.Length == 0) continue;
            string at = $"$.ChatList[{i}].EventDayQuestID";
            if (s.ChatType == ChatType.Quest)
            {
                int q = s.EventDayQuestID[0];
                if (!MeetingChat.QuestStories.Contains(q)) report(new Finding(File, $"{at}[0]", $"the meeting never tells a story for quest {q}"));
                else if (!questAt.TryAdd(q, i)) report(new Finding(File, $"{at}[0]", $"story {questAt[q]} already briefs quest {q}; this one is never told"));
            }
            else if (s.ChatType == ChatType.Free)
            {
                for (int j = 0; j < s.EventDayQuestID.Length; j++)
                {
                    int w = s.EventDayQuestID[j];
                    if (w < 0 || w >= schedule.Count || schedule[w] != PeriodType.Free)
                        report(new Finding(File, $"{at}[{j}]", $"week {w} is not a free week of the schedule; the story is never told then"));
                    else if (!weekAt.TryAdd(w, i))
                        report(new Finding(File, $"{at}[{j}]", $"story {weekAt[w]} already lists week {w}; only the last one would be told"));
                }
            }
            else report(new Finding(File, $"$.ChatList[{i}].ChatType", "festival stories belong only at the fixed positions"));
        }

        foreach (int q in MeetingChat.QuestStories.Where(q => !questAt.ContainsKey(q)))
            report(new Finding(File, "$.ChatList", $"no story briefs quest {q}"));
        for (int w = 0; w < schedule.Count; w++)
        {
            if (schedule[w] == PeriodType.Free && !weekAt.ContainsKey(w))
                report(new Finding(File, "$.ChatList", $"no story for the free week {w} ({SchoolWeeks.Describe(w)})"));
        }
    }
}
