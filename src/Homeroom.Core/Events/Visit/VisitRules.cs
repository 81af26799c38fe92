using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Visit;

/// <summary>Which kind of visit a month brings.</summary>
public enum VisitRoute { TeacherTalk, Guidance, Family, Chain, ChainStart }

/// <summary>The visit's pure rules: the month's route, the candidates, the teacher's name in a line and the rewards.</summary>
public static class VisitRules
{
    /// <summary>Interest summed over the four subjects below which a student gets a guidance visit.</summary>
    public const int InterestFloor = 200;
    public const int TrustFloor = 50;
    public const int MilkRow = Rows.FirstItem;
    public const string DeanPresentNotice = "学年主任から牛乳を{0}本もらいました";

    /// <summary>Years 1–2: teacher talk, guidance, family, chain by month slot mod 4; year 3: teacher talks and chain starts.</summary>
    public static VisitRoute Route(int year, int monthSlot)
    {
        int m = ((monthSlot % 4) + 4) % 4;
        if (year >= 3) return m is 1 or 3 ? VisitRoute.ChainStart : VisitRoute.TeacherTalk;
        return m switch
        {
            0 => VisitRoute.TeacherTalk,
            1 => VisitRoute.Guidance,
            2 => VisitRoute.Family,
            _ => VisitRoute.Chain,
        };
    }

    /// <summary>The teacher talk of a quarter; a quarter the calendar never brings here gets the talk of the one before.</summary>
    public static int TeacherTalk(int quarter)
    {
        int found = VisitIndex.TeacherTalks[0].Event;
        foreach (var (q, e) in VisitIndex.TeacherTalks)
            if (q <= quarter) found = e;
        return found;
    }

    /// <summary>For each student in order: low interest adds 4 + s, then low trust adds s.</summary>
    public static List<int> GuidanceCandidates(DataManager store)
    {
        var list = new List<int>(8);
        for (int s = 0; s < Rows.StudentCount; s++)
        {
            int interest = 0;
            for (int j = 0; j < Rows.SubjectCount; j++) interest += store.Value(Rows.Interest(s, j));
            if (interest < InterestFloor) list.Add(VisitIndex.LowInterest + s);
            if (store.Value(Rows.Trust(s)) < TrustFloor) list.Add(VisitIndex.LowTrust + s);
        }
        return list;
    }

    /// <summary>The family visits, in list order, whose titles were not shown in an earlier period.</summary>
    public static List<int> FamilyCandidates(VisitEventList visits, IPreferences prefs)
    {
        var shown = new List<string>(4);
        for (int k = 0; k < 4; k++)
            if (prefs.HasKey(PrefKeys.Visit(k))) shown.Add(prefs.GetString(PrefKeys.Visit(k), ""));
        var list = new List<int>();
        for (int i = 0; i < visits.VisitList.Count; i++)
        {
            var e = visits.VisitList[i];
            if (e.VisitType == VisitType.FamilyVisit && !shown.Contains(e.VisitTitle)) list.Add(i);
        }
        return list;
    }

    /// <summary>The family-visit period of a quarter (1, 3, 5, 7 → 0, 1, 2, 3).</summary>
    public static int FamilyPeriod(int quarter) => Math.Clamp((quarter - 1) / 2, 0, 3);

    /// <summary>Every capital "P" of a visit line becomes the teacher's name.</summary>
    public static string WithName(string text, string player) => text.Replace("P", player, StringComparison.Ordinal);

    /// <summary>
    /// Applies a choice's rewards in order and saves the table once; nothing happens for an empty list.
    /// Returns what changed as the player is told it (「ルカの信頼度 +3」, one change a line), or "" when nothing did.
    /// </summary>
    public static string Apply(DataManager store, IReadOnlyList<VisitReward> rewards)
    {
        if (rewards.Count == 0) return "";
        var told = new List<string>();
        foreach (var r in rewards)
        {
            var rows = RowsOf(r);
            var before = rows.Select(store.Value).ToArray();
            Apply(store, r);
            int change = rows.Select((row, i) => store.Value(row) - before[i]).DefaultIfEmpty(0).Max(Math.Abs) * Math.Sign(r.DeltaValues);
            bool capped = r.RewardType == VisitRewardType.Item && r.DeltaValues > 0 && change < r.DeltaValues;
            if (change != 0 || capped) told.Add(Told(store, r, change, capped));
        }
        store.SaveStudentList();
        return string.Join("\n", told);
    }

    static int[] RowsOf(VisitReward r)
    {
        int s = r.StudentIndex;
        return r.RewardType switch
        {
            VisitRewardType.Trust => [Rows.Trust(s)],
            VisitRewardType.Stress => [Rows.Stress(s)],
            VisitRewardType.Item => [s],
            VisitRewardType.AllLike => [.. Enumerable.Range(0, Rows.SubjectCount).Select(j => Rows.Interest(s, j))],
            VisitRewardType.JpnLike => [Rows.Interest(s, 0)],
            VisitRewardType.MatLike => [Rows.Interest(s, 1)],
            VisitRewardType.EngLike => [Rows.Interest(s, 2)],
            VisitRewardType.InqLike => [Rows.Interest(s, 3)],
            _ => [],
        };
    }

    static string Told(DataManager store, VisitReward r, int change, bool capped)
    {
        string by = change.ToString("+0;-0;0", System.Globalization.CultureInfo.InvariantCulture);
        string who = r.StudentIndex is >= 0 and < 4 ? Students.Names[r.StudentIndex] : "";
        return r.RewardType switch
        {
            VisitRewardType.Trust => $"{who}の信頼度 {by}",
            VisitRewardType.Stress => $"{who}のストレス {by}",
            VisitRewardType.Item => $"{store[r.StudentIndex].ParaName} {by}" + (capped ? "(在庫いっぱい)" : ""),
            VisitRewardType.AllLike => $"{who}の興味度(全科目) {by}",
            VisitRewardType.JpnLike => $"{who}の国語の興味度 {by}",
            VisitRewardType.MatLike => $"{who}の数学の興味度 {by}",
            VisitRewardType.EngLike => $"{who}の英語の興味度 {by}",
            _ => $"{who}の探究の興味度 {by}",
        };
    }

    static void Apply(DataManager store, VisitReward r)
    {
        int s = r.StudentIndex;
        switch (r.RewardType)
        {
            case VisitRewardType.Trust: store.AfterParaValueCheckAndChange(Rows.Trust(s), r.DeltaValues); break;
            case VisitRewardType.Stress: store.AfterParaValueCheckAndChange(Rows.Stress(s), r.DeltaValues); break;
            case VisitRewardType.Item:
                // Item rows have no lower clamp of their own; a stock never goes below nothing.
                if (r.DeltaValues <= 0) store.AfterParaValueCheckAndChange(s, Math.Max(r.DeltaValues, -Math.Max(0, store.Value(s))));
                else for (int k = 0; k < r.DeltaValues; k++) store.IncreaseItemsOne(s);
                break;
            case VisitRewardType.AllLike:
                for (int j = 0; j < Rows.SubjectCount; j++) store.AfterParaValueCheckAndChange(Rows.Interest(s, j), r.DeltaValues);
                break;
            case VisitRewardType.JpnLike: store.AfterParaValueCheckAndChange(Rows.Interest(s, 0), r.DeltaValues); break;
            case VisitRewardType.MatLike: store.AfterParaValueCheckAndChange(Rows.Interest(s, 1), r.DeltaValues); break;
            case VisitRewardType.EngLike: store.AfterParaValueCheckAndChange(Rows.Interest(s, 2), r.DeltaValues); break;
            case VisitRewardType.InqLike: store.AfterParaValueCheckAndChange(Rows.Interest(s, 3), r.DeltaValues); break;
        }
    }

    /// <summary>The dean's milk: one to three, each capped at the item cap. Returns the count drawn.</summary>
    public static int DeanMilk(DataManager store, IGameRandom random)
    {
        int count = random.Range(1, 4);
        for (int k = 0; k < count; k++) store.IncreaseItemsOne(MilkRow);
        store.SaveStudentList();
        return count;
    }
}
