using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// The hidden-quest reward window of both sides: after a request's result was collected, or after the
/// staff meeting counted a guideline, the first related hidden quest whose counts are reached is
/// unlocked, pays its reward and shows the window (its item slots one by one, then the before/after texts).
/// </summary>
public sealed class HiddenQuestWindow(HiddenQuestList catalogue)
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
    public ButtonWidget ConfirmButton { get; } = new() { Label = "受け取る" };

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
    public int Find(DataManager store, int[] related) =>
        HiddenQuestCheck.FindUnlock(related, catalogue.HiddenList, store.HiddenCount, store.QCount);

    /// <summary>
    /// Unlocks hidden quest <paramref name="h"/>: counts it, pays it, fills the window and starts its
    /// appearance. The staff meeting (<paramref name="boardSide"/>) pays hidden quests from number 5 on
    /// to the whole class; a student's request always pays in the general layout.
    /// </summary>
    public void Unlock(SceneController scene, DataManager store, int h, bool boardSide = false)
    {
        var hq = catalogue.HiddenList[h];
        var paid = HiddenQuestRewards.Unlock(store, hq, h, boardSide, scene.Context.Random);
        store.SaveHiddenQuestCount();
        ClearSlots();
        foreach (int item in paid.Items) HiddenQuestItemSetting(item);
        store.SaveStudentList();
        scene.Context.Audio.PlaySound(boardSide ? Sfx.Congratulation : Sfx.Up);
        Unlocked = h;
        SettingHiddenQuest(hq, paid.BeforeText, paid.AfterText);
        Panel.Open(scene.Time);
        scene.Routines.Start(HiddenItemPopStart(scene));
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
        if (filled >= ItemSlots || item < 0 || item >= StudentQuestPanelManager.ItemNames.Count) return;
        icons[filled].Picture = StudentQuestPanelManager.ItemPicture(item);
        icons[filled].Visible = true;
        texts[filled].Text = StudentQuestPanelManager.ItemNames[item];
        texts[filled].Visible = true;
        filled++;
    }

    public int FilledSlots => filled;

    IEnumerator<Wait> HiddenItemPopStart(SceneController scene)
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
