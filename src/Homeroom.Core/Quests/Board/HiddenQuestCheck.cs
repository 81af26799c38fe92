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
    public int Find(QuestDefinition definition) =>
        Quests.HiddenQuestCheck.FindUnlock(definition.RealtedQIndex, catalogue.hiddenList, store.hiddencount, store.qcount);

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
    /// pays hidden quests from number 5 on to the whole class; a student's request always pays in
    /// the general layout.
    /// </summary>
    public void SettingUpHiddenQuest(int h, bool boardSide = true)
    {
        var quest = catalogue.hiddenList[h];
        var paid = HiddenQuestRewards.Unlock(store, quest, h, boardSide, random);
        store.SaveHiddenQuestCount();
        store.SaveStudentList();
        sound.PlaySound(boardSide ? Sfx.Congratulation : Sfx.Up);

        filled = 0;
        foreach (var slot in Items) { slot.Icon.Visible = false; slot.Pop.Set(false); }
        foreach (int item in paid.Items) HiddenQuestItemSetting(item);
        Title.Text = quest.QuestName;
        Desc.Text = quest.QuestDesc;
        Reward.Text = quest.RewardText;
        Before.Text = paid.BeforeText;
        After.Text = paid.AfterText;
        TextBlock.Set(false);
        Panel.Open(now());
    }

    /// <summary>Fills the next item slot with the item's picture and name.</summary>
    public void HiddenQuestItemSetting(int item)
    {
        if (filled >= Items.Length || item < 0 || item >= ItemPictures.Count) return;
        var slot = Items[filled++];
        slot.Icon.Picture = ItemPictures[item];
        slot.Effect.Text = GradeQuestPopManager.ItemNames[item];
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
