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
public sealed class ItemManagers(ItemDetailList catalogue) : SceneController<ItemManagers.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, MediumItemSeller Seller, CloseSettingPanelManager Uniform);

    public static readonly Rgba Grey = new(150, 150, 150);
    public const string Heading = "福祉物品";
    public const string NoItemText = "アイテムを選んでください。";
    public const string NoStudentText = "あげる生徒を選んでください。";
    public const string VideoLabel = "動画を見て\nアイテム3個";

    public DataManager Store => Opened.Store;

    public int maxItem { get; private set; } = 5;
    public int selectedItemindex { get; private set; } = -1;
    public int selectedStudentIndex { get; private set; } = -1;
    public ItemDetail? selectedItemDetail { get; private set; }
    public string subjectname { get; private set; } = "";
    public int refValue { get; private set; } = 100;

    /// <summary>The selected item's current values per student (its rows, refreshed before showing or giving).</summary>
    public int[][] ParaValues { get; } = [[], [], [], []];

    public ItemIcon[] Icons { get; } = [.. Enumerable.Range(0, ItemDetailList.Count).Select(_ => new ItemIcon())];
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
    public ImageWidget[] RewardIcons { get; } = [new(), new(), new()];
    public TextWidget[] RewardNames { get; } = [new(), new(), new()];
    public TextWidget[] RewardEffects { get; } = [new() { Color = Rgba.Clear }, new() { Color = Rgba.Clear }, new() { Color = Rgba.Clear }];
    public ButtonWidget RewardOk { get; } = new() { Label = "OK" };

    public MediumItemSeller Seller => Opened.Seller;
    public CloseSettingPanelManager Uniform => Opened.Uniform;

    /// <summary>Research points this visit spent at the seller (the playtester counts them).</summary>
    public int PointsSpent { get; set; }

    /// <summary>True while a video is on (its result has not come back).</summary>
    public bool VideoShowing { get; private set; }

    bool closed;

    public ItemDetail? Item(int position) => position >= 0 && position < catalogue.ItemList.Count ? catalogue.ItemList[position] : null;

    int Today => DataManager.DayNumber(Store.Dayinfo);

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new MediumItemSeller(this), new CloseSettingPanelManager(Prefs)));
        ItemSettingUp();
        ClothButton.Visible = true;
        AdsInitilize();
    }

    protected override void Close() => closed = true;

    // ---- the shelf -----------------------------------------------------------------------------

    /// <summary>Shows every item's stock; the six capped items are cut down to a lowered cap first.</summary>
    public void ItemSettingUp()
    {
        maxItem = Store.Value(Rows.ItemCap);
        for (int i = 0; i < ItemDetailList.Count; i++)
        {
            var icon = Icons[i];
            var row = Store[ItemDetailList.StockRow(i)];
            if (i < ItemDetailList.CappedItems && row.ParaValue > maxItem) row.ParaValue = maxItem;
            var item = Item(i);
            icon.Name.Text = item?.itemname ?? row.ParaName;
            icon.Effect.Text = item?.itemEffectText ?? "";
            icon.Icon.Picture = item?.iconImage ?? "";
            icon.Count.Text = i < ItemDetailList.CappedItems
                ? string.Create(CultureInfo.InvariantCulture, $"{row.ParaValue}/{maxItem}")
                : row.ParaValue.ToString(CultureInfo.InvariantCulture);
            bool usable = row.ParaValue > 0 && item != null;
            icon.Icon.Interactable = usable;
            icon.Icon.Color = usable ? Rgba.White : Grey;
        }
        PointText.Text = string.Create(CultureInfo.InvariantCulture, $"研究ポイント {Store.Value(Rows.ResearchPoints)}");
    }

    public void ItemOnClick(int position)
    {
        if (!IsOpened || position < 0 || position >= Icons.Length || !Icons[position].Icon.Interactable) return;
        selectedItemindex = position;
        selectedItemDetail = Item(position);
        for (int i = 0; i < Icons.Length; i++) Icons[i].Selected = i == position;
        SelectedName.Text = selectedItemDetail!.itemname;
        SelectedEffect.Text = selectedItemDetail.itemEffectText;
        UpdateStudentParaValueList();
        Sound.PlayTouch();
        UpdateUseButton();
    }

    public void StudentOnClick(int n)
    {
        if (!IsOpened || selectedItemindex < 0 || n < 0 || n >= Cards.Length) return;
        selectedStudentIndex = n;
        for (int i = 0; i < Cards.Length; i++) Cards[i].Selected = i == n;
        Sound.PlayTouch();
        UpdateUseButton();
    }

    /// <summary>The selected item's effect on each student: her values now and what it would add.</summary>
    public void UpdateStudentParaValueList()
    {
        var item = selectedItemDetail;
        if (item == null)
        {
            foreach (var card in Cards)
            {
                card.ValueName.Text = card.Value.Text = card.Delta.Text = "";
                card.Bar.Visible = false;
            }
            return;
        }
        int reference = Store.Dayinfo[Day.Reference];
        refValue = ItemRules.Scale(item.itemtype, reference);
        for (int n = 0; n < Cards.Length && n < item.itemeffect.Count; n++)
        {
            var effect = item.itemeffect[n];
            var values = new int[effect.paraIndex.Length];
            for (int j = 0; j < values.Length; j++) values[j] = Store.Value(effect.paraIndex[j]);
            ParaValues[n] = values;
            var card = Cards[n];
            if (item.itemtype == itemType.like)
            {
                card.ValueName.Text = string.Join('\n', Students.SubjectNames);
                card.Value.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n{3}", values[0], values[1], values[2], values[3]);
                card.Delta.Text = string.Join('\n', effect.deltaValue.Select(Signed));
                card.Bar.Visible = false;
                subjectname = "";
                continue;
            }
            subjectname = Store[item.itemeffect[0].paraIndex[0]].ParaName;
            card.ValueName.Text = subjectname;
            card.Value.Text = values[0].ToString(CultureInfo.InvariantCulture);
            card.Delta.Text = Signed(effect.deltaValue[0]);
            card.Bar.Visible = true;
            card.Bar.Fill = refValue <= 0 || values[0] > refValue ? 1f : (float)values[0] / refValue;
            card.Bar.Color = item.itemtype == itemType.stress ? Store.colorlist.red : Store.colorlist.green;
        }
    }

    static string Signed(int d) => d.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    void UpdateUseButton()
    {
        UseButton.Interactable = selectedItemindex >= 0 && selectedStudentIndex >= 0;
        GuideText.Text = selectedItemindex < 0 ? NoItemText
            : selectedStudentIndex < 0 ? NoStudentText
            : string.Create(CultureInfo.InvariantCulture, $"{Students.Names[selectedStudentIndex]}に{selectedItemDetail!.itemname}をあげますか?");
    }

    /// <summary>Gives the selected item to the selected student: one less in stock, her rows changed within the item's bound.</summary>
    public void ItemUseOnClick()
    {
        Sound.PlayTouch();
        if (!IsOpened || selectedItemDetail is not { } item || selectedStudentIndex < 0) return;
        var stock = Store[ItemDetailList.StockRow(selectedItemindex)];
        if (stock.ParaValue <= 0) return;
        stock.ParaValue--;
        UpdateStudentParaValueList();
        var effect = item.itemeffect[selectedStudentIndex];
        int count = item.itemtype == itemType.like ? Math.Min(4, effect.paraIndex.Length) : 1;
        for (int j = 0; j < count; j++)
        {
            var row = Store[effect.paraIndex[j]];
            row.ParaValue = ItemRules.Apply(item.itemtype, ParaValues[selectedStudentIndex][j], effect.deltaValue[j]);
        }
        Store.SaveStudentList();
        Sound.PlaySound(Sfx.Up);
        UpdateStudentParaValueList();
        ItemSettingUp();
        if (stock.ParaValue <= 0) Deselect();
        else UpdateUseButton();
    }

    void Deselect()
    {
        selectedItemindex = selectedStudentIndex = -1;
        selectedItemDetail = null;
        foreach (var i in Icons) i.Selected = false;
        foreach (var c in Cards) c.Selected = false;
        SelectedName.Text = SelectedEffect.Text = "";
        UpdateStudentParaValueList();
        UpdateUseButton();
    }

    // ---- the daily video -----------------------------------------------------------------------

    /// <summary>The video is offered when one is ready and today's has not been watched.</summary>
    public void AdsInitilize()
    {
        Context.Video.Initialize();
        int shown = Store.Saves.Load(Store.prefsSetting, PrefKeys.Showday, -1);
        VideoButton.Visible = Context.Video.IsReady(VideoPlacements.Rewarded) && shown != Today;
    }

    public void ShowAd()
    {
        Sound.PlayTouch();
        if (!VideoButton.Visible || VideoShowing) return;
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
            AdsInitilize();
            return;
        }
        Store.Saves.Save(Store.prefsSetting, PrefKeys.Showday, Today);
        for (int i = 0; i < ItemRules.VideoItems; i++)
        {
            int pos = Random.Range(0, ItemDetailList.GeneralItems);
            Store.IncreaseItemsOne(ItemDetailList.StockRow(pos));
            var item = Item(pos);
            RewardIcons[i].Picture = item?.iconImage ?? "";
            RewardNames[i].Text = item?.itemname ?? "";
            RewardEffects[i].Text = item?.itemEffectText ?? "";
        }
        Store.SaveStudentList();
        Sound.PlaySound(Sfx.Congratulation);
        ItemSettingUp();
        if (selectedItemDetail != null) UpdateStudentParaValueList();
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
        if (!Uniform.Panel.IsOpen) return;
        Uniform.Close(Time);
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
        if (Abandoned || VideoShowing) return false;
        if (RewardPanel.IsOpen) { RewardOkOnClick(); return true; }
        if (Uniform.Panel.IsOpen) { UniformCloseOnClick(); return true; }
        if (Seller.Panel.IsOpen) { SellerCloseOnClick(); return true; }
        BackOnClick();
        return true;
    }
}
