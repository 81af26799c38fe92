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
        var list = c.Visits.visitlist;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            string at = $"$.visitlist[{i}]";
            if (e.selections.Count > MaxChoices)
                report(new Finding(File, $"{at}.selections", $"has {e.selections.Count} choices; the menu shows {MaxChoices}"));
            for (int j = 0; j < e.selections.Count; j++) Choice(e.selections[j], i, $"{at}.selections[{j}]", list.Count, report);
            if (e.visittype == VisitType.SnackEvent) Snack(e, at, report);
        }
    }

    static void Choice(MenuSelectItem s, int own, string at, int count, Action<Finding> report)
    {
        bool inList = s.NextNodeIndex >= 0 && s.NextNodeIndex < count;
        switch (s.nexttype)
        {
            case NextType.End when s.NextNodeIndex != -1:
                report(new Finding(File, $"{at}.NextNodeIndex", "an ending choice leads nowhere; leave it at -1"));
                break;
            case NextType.Continuos when !inList:
            case NextType.JumptoOthers when !inList:
                report(new Finding(File, $"{at}.NextNodeIndex", $"{s.NextNodeIndex} is not an entry of the list"));
                break;
            case NextType.JumptoOthers when s.NextNodeIndex == own:
                report(new Finding(File, $"{at}.NextNodeIndex", "a jump to its own entry would play it again for ever"));
                break;
        }
        if (s.nexttype == NextType.JumptoOthers && (s.selectchats.Count > 0 || s.rewardlists.Count > 0))
            report(new Finding(File, at, "a jump plays the other entry at once: its follow-up and rewards would never be used"));
        for (int k = 0; k < s.rewardlists.Count; k++)
        {
            var r = s.rewardlists[k];
            string rat = $"{at}.rewardlists[{k}]";
            if (r.DeltaValues == 0) report(new Finding(File, $"{rat}.DeltaValues", "a reward of 0 changes nothing"));
            if (r.RewardType == VisitRewardType.item)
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
        if (e.selections.Count != 2)
        {
            report(new Finding(File, $"{at}.selections", $"a snack event offers 2 choices, not {e.selections.Count}"));
            if (e.selections.Count < 1) return;
        }
        var first = e.selections[0].rewardlists;
        if (first.Count == 0 || first[0].RewardType != VisitRewardType.item || first[0].DeltaValues >= 0)
            report(new Finding(File, $"{at}.selections[0].rewardlists", "the first snack choice gives an item away: its first reward is an item with a negative change"));
    }
}
