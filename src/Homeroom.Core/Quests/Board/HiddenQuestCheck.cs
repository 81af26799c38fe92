using System.Globalization;
using System.Text;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>One item picture of the hidden-quest reward window, popping in on its turn.</summary>
public sealed class HiddenItemSlot
{
    public ImageWidget Icon { get; } = new() { Visible = false };
    public TextWidget Effect { get; } = new();
    public PanelWidget Pop { get; } = new();
}

/// <summary>
/// The board side of the hidden quests: after a general guideline was counted, the first related
/// hidden quest whose counts are all reached is unlocked, pays its reward and shows its window.
/// </summary>
public sealed class HiddenQuestCheck
{
    public const int ItemSlots = 7;

    /// <summary>Hidden quests from this number on pay the whole class (seven items, four subjects per student).</summary>
    public const int ClassLayoutFrom = 5;

    readonly DataManager store;
    readonly HiddenQuestLisst catalogue;
    readonly IGameRandom random;
    readonly IAudio sound;
    readonly Func<double> now;

    public HiddenQuestCheck(DataManager store, HiddenQuestLisst catalogue, IGameRandom random, IAudio sound, Func<double> now)
    {
        this.store = store;
        this.catalogue = catalogue;
        this.random = random;
        this.sound = sound;
        this.now = now;
        for (int i = 0; i < Items.Length; i++) Items[i] = new HiddenItemSlot();
    }

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    public TextWidget Desc { get; } = new();
    public TextWidget Reward { get; } = new();
    public TextWidget Before { get; } = new();
    public TextWidget After { get; } = new();
    public HiddenItemSlot[] Items { get; } = new HiddenItemSlot[ItemSlots];

    /// <summary>The before/after block, opened after the items popped in.</summary>
    public PanelWidget TextBlock { get; } = new();
    public ButtonWidget ConfirmButton { get; } = new() { Label = "受け取る" };

    /// <summary>The hidden quest found by the last check, −1 none.</summary>
    public int hiddenindex { get; private set; } = -1;

    int filled;

    /// <summary>The first hidden quest of the definition's list that is not unlocked yet and whose counts are all reached; −1 none.</summary>
    public int Find(QuestDefinition definition)
    {
        foreach (int h in definition.RealtedQIndex)
        {
            if (h < 0 || h >= catalogue.hiddenList.Count || h >= store.hiddencount.Count) continue;
            if (store.hiddencount[h].hiddenCount == 1) continue;
            if (Qualifies(catalogue.hiddenList[h])) return h;
        }
        return -1;
    }

    bool Qualifies(HiddenQuest h)
    {
        int n = Math.Min(h.TargetQuestIndex.Length, h.TargetCount.Length);
        if (n == 0) return false;
        for (int j = 0; j < n; j++)
        {
            int q = h.TargetQuestIndex[j];
            if (q < 0 || q >= store.qcount.Length || store.qcount[q] < h.TargetCount[j]) return false;
        }
        return true;
    }

    /// <summary>Runs the check on a guideline; unlocks, pays and fills the window when one is found.</summary>
    public bool CheckHiddenQuest(QuestDefinition guideline)
    {
        hiddenindex = Find(guideline);
        if (hiddenindex < 0) return false;
        SettingUpHiddenQuest(hiddenindex);
        return true;
    }

    /// <summary>
    /// Unlocks hidden quest <paramref name="h"/>: counts it, pays it and fills the window. The board
    /// pays hidden quests from <see cref="ClassLayoutFrom"/> on to the whole class; a student's
    /// request always pays in the general layout.
    /// </summary>
    public void SettingUpHiddenQuest(int h, bool boardSide = true)
    {
        var count = store.hiddencount[h];
        count.hiddenCount = 1;
        count.totalCount = Math.Max(0, count.totalCount) + 1;
        store.SaveHiddenQuestCount();

        var quest = catalogue.hiddenList[h];
        var before = new StringBuilder();
        var after = new StringBuilder();
        Span<int> stock = stackalloc int[GradeQuestPopManager.ItemNames.Count];
        Span<int> received = stackalloc int[stock.Length];
        for (int i = 0; i < stock.Length; i++) stock[i] = store.Value(Rows.FirstItem + i);
        int cap = store.Value(Rows.ItemCap);
        filled = 0;
        foreach (var slot in Items) { slot.Icon.Visible = false; slot.Pop.Set(false); }

        if (!boardSide || h < ClassLayoutFrom) PayGeneral(quest, before, after, received);
        else PayClass(quest, before, after, received);

        for (int i = 0; i < stock.Length; i++)
        {
            if (received[i] == 0) continue;
            string sep = before.Length > 0 ? "\n" : "";
            before.AppendFormat(CultureInfo.InvariantCulture, "{0}{1} {2}/{3}", sep, GradeQuestPopManager.ItemNames[i], stock[i], cap);
            after.AppendFormat(CultureInfo.InvariantCulture, "{0}{1} {2}/{3}", sep, GradeQuestPopManager.ItemNames[i], Math.Min(cap, stock[i] + received[i]), cap);
        }
        store.SaveStudentList();
        sound.PlaySound(boardSide ? Sfx.Congratulation : Sfx.Up);

        Title.Text = quest.QuestName;
        Desc.Text = quest.QuestDesc;
        Reward.Text = quest.RewardText;
        Before.Text = before.ToString();
        After.Text = after.ToString();
        TextBlock.Set(false);
        Panel.Open(now());
    }

    void PayGeneral(HiddenQuest quest, StringBuilder before, StringBuilder after, Span<int> received)
    {
        for (int i = 0; i < quest.RewardType.Length; i++)
        {
            switch (quest.RewardType[i])
            {
                case RewardType.Para:
                    if (i >= quest.RewardIndex.Length || i >= quest.RewardDelatValue.Length) break;
                    int row = quest.RewardIndex[i];
                    if (row < 0 || row >= store.StudentParaList.Count) break;
                    var item = store[row];
                    before.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} ", item.ParaName, item.ParaValue);
                    after.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} ", item.ParaName, ParaItems.Clamp(item.paratype, item.ParaValue + quest.RewardDelatValue[i]));
                    store.afterParaValuecheckAndChange(row, quest.RewardDelatValue[i]);
                    break;
                case RewardType.LowItem:
                    GiveItem(random.Range(0, 3), received);
                    break;
                case RewardType.HighItem:
                    GiveItem(random.Range(3, 6), received);
                    break;
            }
        }
    }

    void PayClass(HiddenQuest quest, StringBuilder before, StringBuilder after, Span<int> received)
    {
        for (int i = 0; i < 7 && i < quest.RewardType.Length; i++)
            GiveItem(quest.RewardType[i] == RewardType.HighItem ? random.Range(3, 6) : random.Range(0, 3), received);
        Span<int> was = stackalloc int[4];
        for (int s = 0; s < Rows.StudentCount; s++)
        {
            for (int k = 0; k < 4; k++)
            {
                int i = 7 + 4 * s + k;
                int row = i < quest.RewardIndex.Length ? quest.RewardIndex[i] : -1;
                bool ok = row >= 0 && row < store.StudentParaList.Count;
                was[k] = ok ? store.Value(row) : 0;
                if (ok && i < quest.RewardDelatValue.Length) store.afterParaValuecheckAndChange(row, quest.RewardDelatValue[i]);
            }
            string sep = s > 0 ? "\n" : "";
            before.AppendFormat(CultureInfo.InvariantCulture, "{0}{1} 国数英探\n{2}/{3}/{4}/{5}", sep, Students.Names[s], was[0], was[1], was[2], was[3]);
            after.AppendFormat(CultureInfo.InvariantCulture, "{0}{1} 国数英探\n", sep, Students.Names[s]);
            for (int k = 0; k < 4; k++)
            {
                int i = 7 + 4 * s + k;
                int row = i < quest.RewardIndex.Length ? quest.RewardIndex[i] : -1;
                int v = row >= 0 && row < store.StudentParaList.Count ? store.Value(row) : 0;
                after.Append(v.ToString(CultureInfo.InvariantCulture));
                if (k < 3) after.Append('/');
            }
        }
    }

    // Item positions 0..5 of the item catalogue are the rows 133..138, in the same order.
    void GiveItem(int position, Span<int> received)
    {
        store.IncreaseItemsOne(Rows.FirstItem + position);
        received[position]++;
        if (filled >= Items.Length) return;
        var slot = Items[filled++];
        slot.Icon.Picture = ItemPictures[position];
        slot.Effect.Text = GradeQuestPopManager.ItemNames[position];
    }

    static readonly IReadOnlyList<string> ItemPictures =
        ["ui/icons/item-00", "ui/icons/item-01", "ui/icons/item-02", "ui/icons/item-03", "ui/icons/item-04", "ui/icons/item-05"];

    /// <summary>The window's appearance: the items pop in one by one, then the before/after block.</summary>
    public IEnumerator<Wait> HiddenItmPopStart()
    {
        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < filled; i++)
        {
            sound.PlayTouch();
            Items[i].Icon.Visible = true;
            Items[i].Pop.Open(now());
            yield return Wait.Seconds(0.5f);
        }
        TextBlock.Open(now());
    }

    public int FilledItems => filled;
}
