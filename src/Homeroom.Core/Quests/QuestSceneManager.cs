using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using static Homeroom.Core.Quests.CurrentQuestSimpleShowing;

namespace Homeroom.Core.Quests;

/// <summary>One card of the running-quests tab.</summary>
public sealed class NowQuestItemSetting
{
    /// <summary>
    /// False when the card's slot holds no quest; the other properties then keep whatever they held
    /// before, so check this first.
    /// </summary>
    public bool Visible { get; internal set; }

    /// <summary>The portrait: 0 the teacher (guideline, class target), 1..4 the students.</summary>
    public int Giver { get; internal set; }
    public string Title { get; internal set; } = "";
    public string Objective { get; internal set; } = "";
    public string ObjectiveLabel { get; internal set; } = "";
    public string Reward { get; internal set; } = "";
    public string RewardLabel { get; internal set; } = "";
    public string Penalty { get; internal set; } = "";
    public string Count { get; internal set; } = "";
}

/// <summary>One line of the all-quests tab.</summary>
public sealed record AllQuestItems(int Giver, string QuestName, int QuestCount, string CountText);

/// <summary>One line of the hidden-quests tab.</summary>
public sealed record HiddenQuestItems(int Giver, string Title, string Desc, string Reward, int NowSuccess, int TotalCount, int NowPercent,
    string TotalText, string PercentText);

/// <summary>
/// The quest screen, opened from the timetable: the quests now running, every quest ever met with
/// its counter, and the hidden quests found so far.
/// </summary>
public sealed class QuestSceneManager(QuestDataList catalogue, HiddenQuestList hidden)
{
    public const int RunningTab = 0, AllTab = 1, HiddenTab = 2;
    public static IReadOnlyList<string> GeneralItems { get; } = ["牛乳", "アメ", "紅茶"];
    public static readonly Rgba SelectedTab = Rgba.Hex(0xF29A4A);
    public static readonly Rgba OtherTab = Rgba.Hex(0xE8DCC8);

    public PanelWidget Panel { get; } = new();
    public IReadOnlyList<ButtonWidget> Tabs => tabs;
    readonly ButtonWidget[] tabs = [new() { Label = "進行中" }, new() { Label = "クエスト一覧" }, new() { Label = "ヒドゥン", Visible = false }];
    public int SelectedTabIndex { get; private set; }
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    public IReadOnlyList<NowQuestItemSetting> NowItems => nowItems;
    readonly NowQuestItemSetting[] nowItems = [new(), new(), new(), new(), new()];
    public TextWidget NoneItems { get; } = new() { Text = "進行中のクエストはありません。" };

    public ListWidget<AllQuestItems> AllQuests { get; } = new();
    public TextWidget AllHeader { get; } = new();
    public ListWidget<HiddenQuestItems> HiddenQuests { get; } = new();
    public TextWidget HiddenHeader { get; } = new();

    /// <summary>The hidden list's first entry of each giver 0..4 (-1 none).</summary>
    public IReadOnlyList<int> FirstOfGiver => firstOfGiver;
    readonly int[] firstOfGiver = [-1, -1, -1, -1, -1];

    /// <summary>The entry the hidden list should scroll to (the view applies it and sets it back to -1).</summary>
    public int JumpTo { get; set; } = -1;

    public IReadOnlyList<ButtonWidget> GiverButtons => giverButtons;
    readonly ButtonWidget[] giverButtons = [new() { Label = "先生" }, new() { Label = "ルカ" }, new() { Label = "ノア" }, new() { Label = "ヨナ" }, new() { Label = "サラ" }];

    // The game's data and the sound, from the screen's first opening on.
    (DataManager Store, IAudio Sound)? openedWith;
    DataManager Store => openedWith?.Store ?? throw NotOpened();
    IAudio Sound => openedWith?.Sound ?? throw NotOpened();

    static InvalidOperationException NotOpened() => new("the quest screen was never opened");
    bool allBuilt, hiddenBuilt;

    /// <summary>Opens the screen on the running quests.</summary>
    public void Open(DataManager data, IAudio audio, double now)
    {
        openedWith = (data, audio);
        allBuilt = hiddenBuilt = false;
        SettingNowQuestList();
        bool any = false;
        foreach (var h in Store.HiddenCount) any |= h.Unlocked != -1;
        tabs[HiddenTab].Visible = any;
        Select(RunningTab);
        Panel.Open(now);
    }

    public void CloseOnClick(double now)
    {
        Sound.PlayTouch();
        Panel.Close(now);
    }

    public void TabButtonOnClick(int t)
    {
        Sound.PlayTouch();
        if (t < 0 || t > 2 || !tabs[t].Visible) return;
        Select(t);
    }

    void Select(int t)
    {
        SelectedTabIndex = t;
        for (int i = 0; i < tabs.Length; i++) tabs[i].Color = i == t ? SelectedTab : OtherTab;
        if (t == AllTab && !allBuilt) AllQuestListInitialize();
        if (t == HiddenTab && !hiddenBuilt) HiddenQuestInitialize();
    }

    void SettingNowQuestList()
    {
        bool any = false;
        for (int slot = 0; slot < DataManager.QuestSlots; slot++)
        {
            var q = Store.CurrentQuestList[slot];
            var card = nowItems[slot];
            card.Visible = q.QuestStatus != QuestStatus.None;
            if (!card.Visible) continue;
            any = true;
            card.Title = q.QuestTitle;
            card.Giver = slot;
            card.ObjectiveLabel = "目標";
            card.RewardLabel = "成功報酬";
            card.Penalty = card.Count = "";
            if (slot == 0)
            {
                card.Giver = 0;
                if (q.QuestIndex == 80)
                {
                    // The class's grade target is named by what it asks: 「クラス平均 5ランク以下」.
                    card.Title = First(q);
                    card.Objective = q.RewardText;
                    card.Reward = "";
                }
                else
                {
                    card.Objective = First(q);
                    card.Reward = "";
                    if (q.QuestIndex >= 0 && q.QuestIndex < 80) card.Count = "実施回数\n" + N(Store.QCount[q.QuestIndex]) + "回";
                }
                continue;
            }
            if (q.QuestIndex == 80)
            {
                card.Objective = First(q);
                card.Reward = q.RewardText;
                card.Penalty = "なし";
                continue;
            }
            var v = q.NowValues;
            string d0 = First(q), d1 = q.QuestShortDesc.Length > 1 ? q.QuestShortDesc[1] : "";
            if (q.QuestShortDesc.Length > 1)
                card.Objective = d0 + "<color=blue>(" + N(At(v, 0)) + ")</color>, " + d1 + "<color=blue>(" + N(At(v, 1)) + ")</color>";
            else if (v.Length >= 4)
                card.Objective = d0 + "<color=blue>(" + N(v[0]) + "/" + N(v[1]) + "/" + N(v[2]) + "/" + N(v[3]) + ")</color>";
            else
                card.Objective = d0 + "<color=blue>(" + N(At(v, 0)) + ")</color>";
            var reward = new System.Text.StringBuilder(q.RewardText);
            for (int item = 0; item < 3; item++)
            {
                int got = 0;
                foreach (int r in q.RewardItemIndex) if (r == item) got++;
                if (got > 0) reward.Append(", [").Append(GeneralItems[item]).Append('+').Append(N(got)).Append(']');
            }
            card.Reward = reward.ToString();
            card.Penalty = q.PenaltyText;
            int count = q.QuestIndex >= 0 && q.QuestIndex < 80 ? Store.QCount[q.QuestIndex] : 0;
            card.Count = "成功回数\n" + N(Math.Max(0, count)) + "回";
        }
        NoneItems.Visible = !any;
    }

    void AllQuestListInitialize()
    {
        allBuilt = true;
        AllQuests.Items.Clear();
        AllQuests.Scroll = 0;
        int known = 0;
        void Add(int i, int giver)
        {
            int count = Store.QCount[i];
            string name = i < catalogue.QuestList.Count ? catalogue.QuestList[i].QuestName : "";
            if (count != -1) known++;
            AllQuests.Items.Add(count == -1
                ? new AllQuestItems(giver, "? ? ?", -1, "")
                : new AllQuestItems(giver, name, count, (i < 20 ? "実施 " : "成功 ") + N(count) + "回"));
        }
        for (int i = 0; i < 20; i++) Add(i, 0);
        for (int g = 1; g <= 4; g++)
            for (int i = 20; i < DataManager.QuestCounters; i++)
                if (i < catalogue.QuestList.Count ? catalogue.QuestList[i].QuestGiver == g : (i - 20) / 15 + 1 == g) Add(i, g);
        AllHeader.Text = "発見したクエスト " + N(known) + "/" + N(DataManager.QuestCounters);
    }

    /// <summary>The hidden tab's list: every hidden quest ever found, with its progress in this generation.</summary>
    public void HiddenQuestInitialize()
    {
        hiddenBuilt = true;
        HiddenQuests.Items.Clear();
        HiddenQuests.Scroll = 0;
        Array.Fill(firstOfGiver, -1);
        for (int h = 0; h < hidden.HiddenList.Count && h < Store.HiddenCount.Count; h++)
        {
            var pair = Store.HiddenCount[h];
            if (pair.Unlocked == -1) continue;
            var hq = hidden.HiddenList[h];
            int now = 0, total = 0;
            for (int i = 0; i < hq.TargetQuestIndex.Length && i < hq.TargetCount.Length; i++)
            {
                int t = hq.TargetQuestIndex[i];
                int c = t >= 0 && t < Store.QCount.Length ? Store.QCount[t] : 0;
                now += Math.Clamp(c, 0, hq.TargetCount[i]);
                total += hq.TargetCount[i];
            }
            int percent = total == 0 ? 0 : 100 * now / total;
            int giver = Math.Clamp(hq.QuestGiver, 0, 4);
            if (firstOfGiver[giver] == -1) firstOfGiver[giver] = HiddenQuests.Items.Count;
            HiddenQuests.Items.Add(new HiddenQuestItems(giver, hq.QuestName, hq.QuestDesc, hq.RewardText, pair.Unlocked, Math.Max(0, pair.TotalCount), percent,
                "累積成功\n" + N(Math.Max(0, pair.TotalCount)) + "回", pair.Unlocked == 1 ? "" : N(percent) + "% 達成"));
        }
        HiddenHeader.Text = "発見したヒドゥンクエスト " + N(HiddenQuests.Items.Count) + "個";
    }

    /// <summary>A giver filter button: the list jumps to that giver's first entry.</summary>
    public void GoToCharacterIndex(int g)
    {
        Sound.PlayTouch();
        if (g >= 0 && g < 5 && firstOfGiver[g] >= 0) JumpTo = firstOfGiver[g];
    }

    static int At(int[] v, int i) => i < v.Length ? v[i] : 0;

    static string First(QuestSaveData q) => q.QuestShortDesc.Length > 0 ? q.QuestShortDesc[0] : "";
}
