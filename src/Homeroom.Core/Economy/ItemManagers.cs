/*
 * Runs the item room: a shelf of stock, a card per student, and panels for the seller, the uniform
 * and the video's reward. Open finds the store, builds the seller and uniform managers, fills the
 * shelf and decides whether to offer the video. A gift goes through ItemOnClick, StudentOnClick
 * and ItemUseOnClick in that order, sharing the selection fields and ParaValues. Handlers write
 * their results into the widgets, and both a gift and a finished video change rows in the store,
 * save them and then refresh the shelf.
 */
using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>One item's icon on the shelf.</summary>
public sealed class ItemIcon
{
    public ButtonWidget Icon { get; } = new();
    public TextWidget Name { get; } = new() { Color = Rgba.Clear };
    public TextWidget Count { get; } = new() { Color = Rgba.Clear };
    public TextWidget Effect { get; } = new();
    public bool Selected { get; set; }
}

/// <summary>One student's card: what the selected item would change, and her value now.</summary>
public sealed class StudentCard
{
    public ButtonWidget Card { get; } = new();
    public bool Selected { get; set; }

    /// <summary>The changed value's name (a like item names the four subjects instead).</summary>
    public TextWidget ValueName { get; } = new();
    public TextWidget Value { get; } = new() { Color = Rgba.Clear };

    /// <summary>What the item would add ("+3"; four lines for a like item).</summary>
    public TextWidget Delta { get; } = new() { Color = Rgba.Clear };
    public BarWidget Bar { get; } = new() { Visible = false };
}

/// <summary>
/// "2Items", the item room of the weekend: the stock of the ten items, what each would do for the
/// four students, giving one, the seller's counter, the daily video for three general items and
/// the uniform settings.
/// </summary>
public sealed class ItemManagers(ItemDetailList catalogue, StudentReactionList? reactions = null) : SceneController<ItemManagers.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, MediumItemSeller Seller, CloseSettingPanelManager Uniform);

    /// <summary>
    /// Tint of an icon that cannot be chosen, because its stock is empty or the catalogue has no
    /// entry for it.
    /// </summary>
    public static readonly Rgba Grey = new(150, 150, 150);
    public const string Heading = "差し入れ";
    public const string NoItemText = "アイテムを選んでください。";
    public const string NoStudentText = "あげる生徒を選んでください。";
    public const string VideoLabel = "動画を見て\nアイテム3個";

    /// <summary>
    /// Has a value only once Open has passed OpenWith, so code that can run earlier checks IsOpened
    /// first.
    /// </summary>
    public DataManager Store => Opened.Store;

    /// <summary>
    /// Replaced by the stored cap on every ItemSettingUp; the 5 holds only until the first one.
    /// </summary>
    public int MaxItem { get; private set; } = 5;
    /// <summary>
    /// −1 means nothing is selected. It is set and cleared together with SelectedItemDetail, so an
    /// index of 0 or more implies a detail that is not null.
    /// </summary>
    public int SelectedItemIndex { get; private set; } = -1;
    /// <summary>
    /// −1 means no student. It can be set only after an item is selected, and it stays when another
    /// item is picked.
    /// </summary>
    public int SelectedStudentIndex { get; private set; } = -1;
    public ItemDetail? SelectedItemDetail { get; private set; }
    public string SubjectName { get; private set; } = "";
    /// <summary>
    /// The value at which a card's bar is full, worked out from the item type and the day's
    /// reference.
    /// </summary>
    public int RefValue { get; private set; } = 100;

    /// <summary>The selected item's current values per student (its rows, refreshed before showing or giving).</summary>
    public int[][] ParaValues { get; } = [[], [], [], []];

    /// <summary>
    /// The index is the item's position, shared with Item(i) and ItemDetailList.StockRow(i), so the
    /// order must match both.
    /// </summary>
    public ItemIcon[] Icons { get; } = [.. Enumerable.Range(0, ItemDetailList.Count).Select(_ => new ItemIcon())];
    /// <summary>
    /// Follows the order of Students.Names; the same index is used for ParaValues and for the
    /// item's effects.
    /// </summary>
    public StudentCard[] Cards { get; } = [.. Students.Names.Select(n => new StudentCard { Card = { Label = n } })];
    public TextWidget PointText { get; } = new() { Color = Rgba.Clear };
    public TextWidget GuideText { get; } = new() { Text = NoItemText, Color = Rgba.Clear };
    public TextWidget SelectedName { get; } = new() { Color = Rgba.Clear };
    public TextWidget SelectedEffect { get; } = new() { Color = Rgba.Clear };

    public ButtonWidget UseButton { get; } = new() { Label = "あげる", Interactable = false };
    public ButtonWidget VideoButton { get; } = new() { Label = VideoLabel, Visible = false };
    public ButtonWidget SellerButton { get; } = new() { Label = "購入する" };
    public ButtonWidget ClothButton { get; } = new() { Label = "制服設定" };
    public ButtonWidget BackButton { get; } = new() { Label = "戻る" };

    /// <summary>The window of the video's three items.</summary>
    public PanelWidget RewardPanel { get; } = new();
    /// <summary>
    /// FinishAds fills one slot here, in RewardNames and in RewardEffects per drawn item, so
    /// ItemRules.VideoItems must not exceed these three.
    /// </summary>
    public ImageWidget[] RewardIcons { get; } = [new(), new(), new()];
    public TextWidget[] RewardNames { get; } = [new(), new(), new()];
    public TextWidget[] RewardEffects { get; } = [new() { Color = Rgba.Clear }, new() { Color = Rgba.Clear }, new() { Color = Rgba.Clear }];
    public ButtonWidget RewardOk { get; } = new() { Label = "OK" };

    /// <summary>The student's answer to the item she was just given, with what it changed.</summary>
    public ReactionBubble Reaction { get; } = new(reactions ?? new([]));

    public MediumItemSeller Seller => Opened.Seller;
    public CloseSettingPanelManager Uniform => Opened.Uniform;

    /// <summary>Research points this visit spent at the seller (the playtester counts them).</summary>
    public int PointsSpent { get; set; }

    /// <summary>True while a video is on (its result has not come back).</summary>
    public bool VideoShowing { get; private set; }

    /// <summary>
    /// Set when the scene closes and read by FinishAds, since a video's result can arrive after the
    /// room has been left.
    /// </summary>
    bool closed;

    /// <summary>
    /// Null for −1 and for positions past the end of the catalogue; the shelf then falls back to
    /// the row's own name and locks the icon.
    /// </summary>
    public ItemDetail? Item(int position) => position >= 0 && position < catalogue.ItemList.Count ? catalogue.ItemList[position] : null;

    /// <summary>
    /// Counted from the store's calendar, so "today's video" means a day of the game.
    /// </summary>
    int Today => DataManager.DayNumber(Store.DayInfo);

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        // Must come before the calls below, which reach the store through Opened.
        OpenWith(new(store, new MediumItemSeller(this), new CloseSettingPanelManager(Prefs)));
        ItemSettingUp();
        ClothButton.Visible = true;
        AdsInitialize();
    }

    protected override void Close() => closed = true;

    // ---- the shelf -----------------------------------------------------------------------------

    /// <summary>Shows every item's stock; the six capped items are cut down to a lowered cap first.</summary>
    public void ItemSettingUp()
    {
        MaxItem = Store.Value(Rows.ItemCap);
        for (int i = 0; i < ItemDetailList.Count; i++)
        {
            var icon = Icons[i];
            var row = Store[ItemDetailList.StockRow(i)];
            // The cut is made in the row itself, not just in the display: with a cap of 5, a stock
            // of 7 becomes 5 and reads "5/5". Items from CappedItems onward have no cap and show a
            // plain number.
            if (i < ItemDetailList.CappedItems && row.ParaValue > MaxItem) row.ParaValue = MaxItem;
            var item = Item(i);
            icon.Name.Text = item?.ItemName ?? row.ParaName;
            icon.Effect.Text = item?.ItemEffectText ?? "";
            icon.Icon.Picture = item?.IconImage ?? "";
            icon.Count.Text = i < ItemDetailList.CappedItems
                ? string.Create(CultureInfo.InvariantCulture, $"{row.ParaValue}/{MaxItem}")
                : row.ParaValue.ToString(CultureInfo.InvariantCulture);
            // ItemOnClick relies on this: an interactable icon has stock and a catalogue entry,
            // which is why it can use the detail without a null check.
            bool usable = row.ParaValue > 0 && item != null;
            icon.Icon.Interactable = usable;
            icon.Icon.Color = usable ? Rgba.White : Grey;
        }
        PointText.Text = string.Create(CultureInfo.InvariantCulture, $"研究ポイント {Store.Value(Rows.ResearchPoints)}");
    }

    public void ItemOnClick(int position)
    {
        if (!IsOpened || position < 0 || position >= Icons.Length || !Icons[position].Icon.Interactable) return;
        SelectedItemIndex = position;
        SelectedItemDetail = Item(position);
        for (int i = 0; i < Icons.Length; i++) Icons[i].Selected = i == position;
        SelectedName.Text = SelectedItemDetail!.ItemName;
        SelectedEffect.Text = SelectedItemDetail.ItemEffectText;
        UpdateStudentParaValueList();
        Sound.PlayTouch();
        UpdateUseButton();
    }

    public void StudentOnClick(int n)
    {
        if (!IsOpened || SelectedItemIndex < 0 || n < 0 || n >= Cards.Length) return;
        SelectedStudentIndex = n;
        for (int i = 0; i < Cards.Length; i++) Cards[i].Selected = i == n;
        Sound.PlayTouch();
        UpdateUseButton();
    }

    /// <summary>The selected item's effect on each student: her values now and what it would add.</summary>
    public void UpdateStudentParaValueList()
    {
        var item = SelectedItemDetail;
        if (item == null)
        {
            // With no item the cards are blanked, while ParaValues keeps its last arrays.
            foreach (var card in Cards)
            {
                card.ValueName.Text = card.Value.Text = card.Delta.Text = "";
                card.Bar.Visible = false;
            }
            return;
        }
        int reference = Store.DayInfo[Day.Reference];
        RefValue = ItemRules.Scale(item.ItemType, reference);
        for (int n = 0; n < Cards.Length && n < item.ItemEffect.Count; n++)
        {
            var effect = item.ItemEffect[n];
            // A new array on each refresh. ItemUseOnClick holds on to one as the values before the
            // gift, so it must not be reused or tied to the rows.
            var values = new int[effect.ParaIndex.Length];
            for (int j = 0; j < values.Length; j++) values[j] = Store.Value(effect.ParaIndex[j]);
            ParaValues[n] = values;
            var card = Cards[n];
            if (item.ItemType == ItemType.Like)
            {
                // A like item touches four subjects, so its effect needs at least four rows and
                // four deltas; one bar could not show them, so it is hidden.
                card.ValueName.Text = string.Join('\n', Students.SubjectNames);
                card.Value.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n{3}", values[0], values[1], values[2], values[3]);
                card.Delta.Text = string.Join('\n', effect.DeltaValue.Select(Signed));
                card.Bar.Visible = false;
                SubjectName = "";
                continue;
            }
            // The name comes from the first student's row and is put on every card, so the item's
            // rows must mean the same value for all students.
            SubjectName = Store[item.ItemEffect[0].ParaIndex[0]].ParaName;
            card.ValueName.Text = SubjectName;
            card.Value.Text = values[0].ToString(CultureInfo.InvariantCulture);
            card.Delta.Text = Signed(effect.DeltaValue[0]);
            card.Bar.Visible = true;
            // With a RefValue of 100, a value of 40 fills 0.4 and a value of 120 fills 1. A
            // RefValue of 0 or less also gives a full bar, which avoids dividing by zero.
            card.Bar.Fill = RefValue <= 0 || values[0] > RefValue ? 1f : (float)values[0] / RefValue;
            card.Bar.Color = item.ItemType == ItemType.Stress ? Store.ColorList.Red : Store.ColorList.Green;
        }
    }

    /// <summary>
    /// The three format sections cover plus, minus and zero: 3 gives "+3", −8 gives "-8" and 0
    /// gives "0".
    /// </summary>
    static string Signed(int d) => d.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    void UpdateUseButton()
    {
        UseButton.Interactable = SelectedItemIndex >= 0 && SelectedStudentIndex >= 0;
        // Asks for the missing choice, item before student, and names both once they are set.
        GuideText.Text = SelectedItemIndex < 0 ? NoItemText
            : SelectedStudentIndex < 0 ? NoStudentText
            : string.Create(CultureInfo.InvariantCulture, $"{Students.Names[SelectedStudentIndex]}に{SelectedItemDetail!.ItemName}をあげますか？");
    }

    /// <summary>Gives the selected item to the selected student: one less in stock, her rows changed within the item's bound.</summary>
    public void ItemUseOnClick()
    {
        Sound.PlayTouch();
        if (!IsOpened || SelectedItemDetail is not { } item || SelectedStudentIndex < 0) return;
        var stock = Store[ItemDetailList.StockRow(SelectedItemIndex)];
        // Stock is read again from the row rather than trusted from the button's state, so it
        // cannot go below zero here.
        if (stock.ParaValue <= 0) return;
        stock.ParaValue--;
        // Takes the values from the rows again, as they are the base of the change and may be
        // older than the selection.
        UpdateStudentParaValueList();
        var effect = item.ItemEffect[SelectedStudentIndex];
        // A like item changes up to four rows; any other type changes only its first.
        int count = item.ItemType == ItemType.Like ? Math.Min(4, effect.ParaIndex.Length) : 1;
        int given = SelectedStudentIndex;
        var before = ParaValues[given];
        for (int j = 0; j < count; j++)
        {
            var row = Store[effect.ParaIndex[j]];
            row.ParaValue = ItemRules.Apply(item.ItemType, before[j], effect.DeltaValue[j]);
        }
        // Saved once, after the stock and the student's rows have both changed, so the two are
        // stored together.
        Store.SaveStudentList();
        Sound.PlaySound(Sfx.Up);
        // ChangeText compares the rows as they are now with the earlier values, so it has to run
        // after the loop above.
        Reaction.ForItem(given, item.ItemType, item.ItemName, ChangeText(item, effect, before, count), Today, Time);
        UpdateStudentParaValueList();
        ItemSettingUp();
        // Giving the last one clears item and student; otherwise both stay selected and the same
        // gift can be repeated.
        if (stock.ParaValue <= 0) Deselect();
        else UpdateUseButton();
    }

    /// <summary>What a gift changed: "ストレス 40 → 32", or each subject's interest for a like item.</summary>
    string ChangeText(ItemDetail item, ItemEffect effect, int[] before, int count)
    {
        if (item.ItemType == ItemType.Like)
        {
            var parts = new string[count];
            // Shows the real difference, not the item's delta: if the bound lets only 1 of +3
            // through, the text says "+1".
            for (int j = 0; j < count; j++)
                parts[j] = Students.SubjectNames[j] + Signed(Store.Value(effect.ParaIndex[j]) - before[j]);
            return "興味度 " + string.Join(' ', parts);
        }
        int row = effect.ParaIndex[0];
        return string.Create(CultureInfo.InvariantCulture, $"{Store[row].ParaName} {before[0]} → {Store.Value(row)}");
    }

    public override void Update(float seconds)
    {
        if (IsOpened) Reaction.Update(Time);
    }

    /// <summary>A touch on the student's answer closes it.</summary>
    public void ReactionOnClick() => Reaction.DismissOnClick(Time);

    void Deselect()
    {
        SelectedItemIndex = SelectedStudentIndex = -1;
        // Cleared before the refresh below, which blanks the cards only when the detail is null.
        SelectedItemDetail = null;
        foreach (var i in Icons) i.Selected = false;
        foreach (var c in Cards) c.Selected = false;
        SelectedName.Text = SelectedEffect.Text = "";
        UpdateStudentParaValueList();
        UpdateUseButton();
    }

    // ---- the daily video -----------------------------------------------------------------------

    /// <summary>The video is offered when one is ready and today's has not been watched.</summary>
    public void AdsInitialize()
    {
        Context.Video.Initialize();
        // −1 stands for no day stored yet.
        int shown = Store.Saves.Load(Store.PrefsSetting, PrefKeys.Showday, -1);
        VideoButton.Visible = Context.Video.IsReady(VideoPlacements.Rewarded) && shown != Today;
    }

    public void ShowAd()
    {
        Sound.PlayTouch();
        if (!VideoButton.Visible || VideoShowing) return;
        // The button and the flag are set before Show, so a result delivered during that call is
        // not overwritten afterwards.
        VideoButton.Visible = false;
        VideoShowing = true;
        Context.Video.Show(VideoPlacements.Rewarded, FinishAds);
    }

    /// <summary>Only a video watched to the end pays three general items; otherwise today's video stays on offer.</summary>
    public void FinishAds(ShowResult result)
    {
        VideoShowing = false;
        if (closed || !IsOpened) return;
        if (result != ShowResult.Finished)
        {
            // Showday is still unchanged here, so the button returns if another video is ready.
            AdsInitialize();
            return;
        }
        // Recording the day is what keeps the offer away when the room is opened again; within
        // this visit ShowAd has already hidden the button.
        Store.Saves.Save(Store.PrefsSetting, PrefKeys.Showday, Today);
        for (int i = 0; i < ItemRules.VideoItems; i++)
        {
            // Each draw is independent, so the same item can come up more than once.
            int pos = Random.Range(0, ItemDetailList.GeneralItems);
            Store.IncreaseItemsOne(ItemDetailList.StockRow(pos));
            var item = Item(pos);
            RewardIcons[i].Picture = item?.IconImage ?? "";
            RewardNames[i].Text = item?.ItemName ?? "";
            RewardEffects[i].Text = item?.ItemEffectText ?? "";
        }
        Store.SaveStudentList();
        Sound.PlaySound(Sfx.Congratulation);
        ItemSettingUp();
        if (SelectedItemDetail != null) UpdateStudentParaValueList();
        RewardPanel.Open(Time);
    }

    public void RewardOkOnClick()
    {
        Sound.PlayTouch();
        RewardPanel.Close(Time);
    }

    // ---- the seller and the uniform ------------------------------------------------------------

    public void SellerOnClick()
    {
        Sound.PlayTouch();
        Seller.SettingItemSell();
        Seller.Panel.Open(Time);
    }

    public void MediumItemOnPurchase(int i) => Seller.MediumItemOnPurchase(i);

    public void SellerCloseOnClick()
    {
        Sound.PlayTouch();
        Seller.Panel.Close(Time);
    }

    public void ClothSettingButtonOnClick()
    {
        Sound.PlayTouch();
        // Open reads the stored settings again each time, so the panel starts from what is saved.
        Uniform.Open(Time);
    }

    public void UniformSetOnClick(int set)
    {
        Sound.PlayTouch();
        Uniform.SetItemOnClick(set);
    }

    public void UniformAutoOnClick()
    {
        Sound.PlayTouch();
        Uniform.AutoOnClick();
    }

    public void UniformManualOnClick()
    {
        Sound.PlayTouch();
        Uniform.ManualOnClick();
    }

    /// <summary>Stores the uniform choice; in automatic mode the season's set is put on at once.</summary>
    public void UniformCloseOnClick()
    {
        Sound.PlayTouch();
        // Without this check, closing a panel that was never opened would store the manager's
        // starting values: worn set 0 and the series "000000", which ParseSeries rejects because
        // set 0 is not a summer set.
        if (!Uniform.Panel.IsOpen) return;
        Uniform.Close(Time);
        // Follows Close, which has just written the settings.
        Store.RefreshClothUptoSeason();
    }

    public void BackOnClick()
    {
        Sound.PlayTouch();
        Scenes.Load(SceneIds.Home);
    }

    public void PlaySound(string name) => Sound.PlaySound(name);

    public override bool Back()
    {
        // While a video is on, back is left unhandled, so it neither closes a panel nor leaves the
        // room.
        if (Abandoned || VideoShowing) return false;
        // One press closes one thing, in this order, and leaves for home only when nothing is
        // open. Each goes through its own click handler, so backing out of the uniform panel also
        // stores the choice.
        if (Reaction.Panel.IsOpen) { ReactionOnClick(); return true; }
        if (RewardPanel.IsOpen) { RewardOkOnClick(); return true; }
        if (Uniform.Panel.IsOpen) { UniformCloseOnClick(); return true; }
        if (Seller.Panel.IsOpen) { SellerCloseOnClick(); return true; }
        BackOnClick();
        return true;
    }
}
