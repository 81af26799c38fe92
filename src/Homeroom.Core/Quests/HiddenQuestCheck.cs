using System.Text;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using static Homeroom.Core.Quests.CurrentQuestSimpleShowing;

namespace Homeroom.Core.Quests;

/// <summary>
/// The student side of the hidden quests: after a request's result was collected, the first related
/// hidden quest whose counts are reached is unlocked, pays its reward and shows the reward window.
/// </summary>
public sealed class HiddenQuestCheck(HiddenQuestLisst catalogue)
{
    public const int ItemSlots = 7;

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    public TextWidget Objective { get; } = new();
    public TextWidget Reward { get; } = new();
    public TextWidget BeforeText { get; } = new();
    public TextWidget AfterText { get; } = new();

    /// <summary>The text block opens after the item slots.</summary>
    public PanelWidget TextBlock { get; } = new();
    public ButtonWidget ConfirmButton { get; } = new() { Label = "OK" };

    public IReadOnlyList<ImageWidget> ItemIcons => icons;
    public IReadOnlyList<TextWidget> ItemTexts => texts;
    public IReadOnlyList<PanelWidget> ItemSlotsOpen => slots;
    readonly ImageWidget[] icons = [new(), new(), new(), new(), new(), new(), new()];
    readonly TextWidget[] texts = [new(), new(), new(), new(), new(), new(), new()];
    readonly PanelWidget[] slots = [new(), new(), new(), new(), new(), new(), new()];
    int filled;

    /// <summary>The hidden quest last unlocked (-1 none).</summary>
    public int Unlocked { get; private set; } = -1;

    /// <summary>The first related hidden quest that qualifies now, or -1.</summary>
    public int Find(DataManager store, int[] related)
    {
        foreach (int h in related)
        {
            if (h < 0 || h >= catalogue.hiddenList.Count || h >= store.hiddencount.Count) continue;
            if (store.hiddencount[h].hiddenCount == 1) continue;
            var hq = catalogue.hiddenList[h];
            int n = Math.Min(hq.TargetQuestIndex.Length, hq.TargetCount.Length);
            bool all = n > 0;
            for (int j = 0; j < n && all; j++)
            {
                int t = hq.TargetQuestIndex[j];
                all = t >= 0 && t < store.qcount.Length && store.qcount[t] >= hq.TargetCount[j];
            }
            if (all) return h;
        }
        return -1;
    }

    /// <summary>Unlocks hidden quest <paramref name="h"/>: counts it, pays it, fills the window and starts its appearance.</summary>
    public void Unlock(SceneController scene, DataManager store, int h)
    {
        var hq = catalogue.hiddenList[h];
        var pair = store.hiddencount[h];
        pair.hiddenCount = 1;
        pair.totalCount = Math.Max(0, pair.totalCount) + 1;
        store.SaveHiddenQuestCount();

        var stock = new int[6];
        for (int i = 0; i < 6; i++) stock[i] = store.Value(Rows.FirstItem + i);
        int cap = store.Value(Rows.ItemCap);
        var received = new int[6];
        var before = new StringBuilder();
        var after = new StringBuilder();
        ClearSlots();
        var random = scene.Context.Random;
        for (int i = 0; i < hq.RewardType.Length; i++)
        {
            switch (hq.RewardType[i])
            {
                case RewardType.Para:
                    if (i >= hq.RewardIndex.Length || i >= hq.RewardDelatValue.Length) break;
                    int row = hq.RewardIndex[i];
                    if (row < 0 || row >= store.StudentParaList.Count) break;
                    var r = store[row];
                    before.Append(r.ParaName).Append(' ').Append(N(r.ParaValue)).Append(' ');
                    after.Append(r.ParaName).Append(' ').Append(N(ParaItems.Clamp(r.paratype, r.ParaValue + hq.RewardDelatValue[i]))).Append(' ');
                    store.afterParaValuecheckAndChange(row, hq.RewardDelatValue[i]);
                    break;
                case RewardType.LowItem:
                case RewardType.HighItem:
                    int item = hq.RewardType[i] == RewardType.LowItem ? random.Range(0, 3) : random.Range(3, 6);
                    store.IncreaseItemsOne(Rows.FirstItem + item);
                    received[item]++;
                    HiddenQuestItemSetting(item);
                    break;
            }
        }
        for (int i = 0; i < 6; i++)
        {
            if (received[i] == 0) continue;
            string name = StudentQuestPanelManager.ItemNames[i];
            if (before.Length > 0) { before.Append('\n'); after.Append('\n'); }
            before.Append(name).Append(' ').Append(N(stock[i])).Append('/').Append(N(cap));
            after.Append(name).Append(' ').Append(N(Math.Min(stock[i] + received[i], cap))).Append('/').Append(N(cap));
        }
        store.SaveStudentList();
        scene.Context.Audio.PlaySound(Sfx.Up);
        Unlocked = h;
        SettingHiddenQuest(hq, before.ToString(), after.ToString());
        Panel.Open(scene.Time);
        scene.Routines.Start(HiddenItmPopStart(scene));
    }

    void SettingHiddenQuest(HiddenQuest hq, string before, string after)
    {
        Title.Text = hq.QuestName;
        Objective.Text = hq.QuestDesc;
        Reward.Text = hq.RewardText;
        BeforeText.Text = before;
        AfterText.Text = after;
    }

    void ClearSlots()
    {
        filled = 0;
        for (int i = 0; i < ItemSlots; i++)
        {
            icons[i].Visible = false;
            texts[i].Visible = false;
            slots[i].Set(false);
        }
        TextBlock.Set(false);
    }

    /// <summary>Fills the next item slot with the item's picture and name.</summary>
    void HiddenQuestItemSetting(int item)
    {
        if (filled >= ItemSlots) return;
        icons[filled].Picture = StudentQuestPanelManager.ItemPicture(item);
        icons[filled].Visible = true;
        texts[filled].Text = StudentQuestPanelManager.ItemNames[item];
        texts[filled].Visible = true;
        filled++;
    }

    public int FilledSlots => filled;

    IEnumerator<Wait> HiddenItmPopStart(SceneController scene)
    {
        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < filled; i++)
        {
            scene.Context.Audio.PlayTouch();
            slots[i].Open(scene.Time);
            yield return Wait.Seconds(0.5f);
        }
        TextBlock.Open(scene.Time);
    }
}
