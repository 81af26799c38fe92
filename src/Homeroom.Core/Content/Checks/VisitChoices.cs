namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The choices of every visit: at most four; a chain or jump names an entry of the list (a jump not
/// its own entry) and an ending choice none; a jump carries no follow-up and no rewards (both would
/// be ignored); rewards name a student 0–3, or for items an item row, and change something. A snack
/// event offers two choices, the first giving away an item (its stock decides whether it can be taken).
/// </summary>
public sealed class VisitChoices : IContentCheck
{
    const string File = ContentSet.VisitsFile;
    public const int MaxChoices = 4;
    public const int FirstItemRow = State.Rows.FirstItem;
    public const int LastItemRow = State.Rows.ItemCap - 1;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Visits.VisitList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            string at = $"$.VisitList[{i}]";
            if (e.Selections.Count > MaxChoices)
                report(new Finding(File, $"{at}.Selections", $"has {e.Selections.Count} choices; the menu shows {MaxChoices}"));
            for (int j = 0; j < e.Selections.Count; j++) Choice(e.Selections[j], i, $"{at}.Selections[{j}]", list.Count, report);
            if (e.VisitType == VisitType.SnackEvent) Snack(e, at, report);
        }
    }

    static void Choice(MenuSelectItem s, int own, string at, int count, Action<Finding> report)
    {
        bool inList = s.NextNodeIndex >= 0 && s.NextNodeIndex < count;
        switch (s.NextType)
        {
            case NextType.End when s.NextNodeIndex != -1:
                report(new Finding(File, $"{at}.NextNodeIndex", "an ending choice leads nowhere; leave it at -1"));
                break;
            case NextType.Continuous when !inList:
            case NextType.JumpToOthers when !inList:
                report(new Finding(File, $"{at}.NextNodeIndex", $"{s.NextNodeIndex} is not an entry of the list"));
                break;
            case NextType.JumpToOthers when s.NextNodeIndex == own:
                report(new Finding(File, $"{at}.NextNodeIndex", "a jump to its own entry would play it again for ever"));
                break;
        }
        if (s.NextType == NextType.JumpToOthers && (s.SelectChats.Count > 0 || s.RewardLists.Count > 0))
            report(new Finding(File, at, "a jump plays the other entry at once: its follow-up and rewards would never be used"));
        for (int k = 0; k < s.RewardLists.Count; k++)
        {
            var r = s.RewardLists[k];
            string rat = $"{at}.RewardLists[{k}]";
            if (r.DeltaValues == 0) report(new Finding(File, $"{rat}.DeltaValues", "a reward of 0 changes nothing"));
            if (r.RewardType == VisitRewardType.Item)
            {
                if (r.StudentIndex is < FirstItemRow or > LastItemRow)
                    report(new Finding(File, $"{rat}.StudentIndex", $"{r.StudentIndex} is not an item row ({FirstItemRow}–{LastItemRow})"));
            }
            else if (r.StudentIndex is < 0 or > 3)
            {
                report(new Finding(File, $"{rat}.StudentIndex", $"{r.StudentIndex} is not a student (0–3)"));
            }
        }
    }

    static void Snack(VisitEventItem e, string at, Action<Finding> report)
    {
        if (e.Selections.Count != 2)
        {
            report(new Finding(File, $"{at}.Selections", $"a snack event offers 2 choices, not {e.Selections.Count}"));
            if (e.Selections.Count < 1) return;
        }
        var first = e.Selections[0].RewardLists;
        if (first.Count == 0 || first[0].RewardType != VisitRewardType.Item || first[0].DeltaValues >= 0)
            report(new Finding(File, $"{at}.Selections[0].RewardLists", "the first snack choice gives an item away: its first reward is an item with a negative change"));
    }
}
