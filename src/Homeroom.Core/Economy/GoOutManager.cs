using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// "2Goout", the town at the weekend: the bus terminal (a trip home that takes the next school
/// week), the bookstore (eight books a quarter) and the furniture shop (classroom skins for eight
/// weeks), all paid with research points. The home button goes back to the weekend.
/// </summary>
public sealed class GoOutManager(ItemDetailList books, StudentReactionList? reactions = null) : SceneController<GoOutManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, LibraryPanelManager Library, SkinShopManager Furniture);

    public const string Clerk = "店員";
    public static IReadOnlyList<string> ShopTitles { get; } = ["バスターミナル", "書店", "家具屋"];
    public static IReadOnlyList<string> ShopPictures { get; } = ["bg/bus-terminal", "bg/bookstore", "bg/furniture-shop"];
    public static IReadOnlyList<string> ClerkPictures { get; } = ["cast/clerk-bus/bust", "cast/clerk-book/bust", "cast/clerk-furniture/bust"];

    public const string BusRunning = "故郷に行くチケットをお求めですか？";
    public const string BusStopped = "今日はバスが運行しません。";
    public const string BusLabel = "研究ポイント1決済\n({0}回訪問可能)";
    public const string BusNoService = "運行情報なし";

    public DataManager Store => Opened.Store;

    public int TeacherPoints { get; private set; }
    public int ShopIndex { get; private set; } = -1;

    public TextWidget PointText { get; } = new();
    public ButtonWidget[] ShopButtons { get; } = [new() { Label = ShopTitles[0] }, new() { Label = ShopTitles[1] }, new() { Label = ShopTitles[2] }];
    public ButtonWidget HomeButton { get; } = new() { Label = "家に帰る" };

    /// <summary>The open shop: its picture, title, the clerk's line and the close button.</summary>
    public PanelWidget ShopPanel { get; } = new();
    public ImageWidget ShopBackground { get; } = new();
    public ImageWidget ClerkPicture { get; } = new();
    public TextWidget ShopTitle { get; } = new();
    public TextWidget ClerkName { get; } = new() { Text = Clerk };
    public TextWidget ClerkText { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>The bus terminal's counter.</summary>
    public PanelWidget BusPanel { get; } = new();
    public ButtonWidget BusButton { get; } = new();

    public LibraryPanelManager Library => Opened.Library;
    public SkinShopManager Furniture => Opened.Furniture;
    public VisitPresentsManager Presents { get; } = new();

    public ItemDetailList Books => books;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new LibraryPanelManager(this), new SkinShopManager(this)));
        TeacherPoints = store.Value(Rows.ResearchPoints);
        ShowPoints();
        Library.CheckNewPeriod();
    }

    public void ShopsOnClick(int i)
    {
        Touch();
        if (i < 0 || i > 2 || Presents.Panel.IsOpen || JourneyStarted >= 0) return;
        ShopIndex = i;
        ShopBackground.Picture = ShopPictures[i];
        ClerkPicture.Picture = ClerkPictures[i];
        ShopTitle.Text = ShopTitles[i];
        BusPanel.Set(i == 0);
        Library.Panel.Set(i == 1);
        Furniture.Panel.Set(i == 2);
        if (i == 0) OpenBusTerminal();
        else if (i == 1) Library.OpenShop();
        else Furniture.OpenShop();
        ShopPanel.Open(Time);
    }

    void OpenBusTerminal()
    {
        if (BusRules.Runs(Store.DayInfo))
        {
            ClerkSays(BusRunning);
            int count = BusCount();
            BusButton.Label = string.Format(CultureInfo.InvariantCulture, BusLabel, count);
            BusButton.Interactable = count > 0;
        }
        else
        {
            ClerkSays(BusStopped);
            BusButton.Label = BusNoService;
            BusButton.Interactable = false;
        }
    }

    /// <summary>"BusCount", created with the first count when missing.</summary>
    int BusCount()
    {
        if (!Prefs.HasKey(PrefKeys.BusCount)) Prefs.SetInt(PrefKeys.BusCount, BusRules.FirstCount);
        return Prefs.GetInt(PrefKeys.BusCount, BusRules.FirstCount);
    }

    /// <summary>
    /// A ticket home: a point, then the calendar runs to Monday and on through the next school week
    /// (running requests get a week more), and the presents from home are put in the stock.
    /// </summary>
    public void BusTicketBuy()
    {
        if (ShopIndex != 0 || !BusButton.Interactable || !BusButton.Visible || Presents.Panel.IsOpen) return;
        if (TeacherPoints <= 0)
        {
            PlaySound(Sfx.Negative);
            return;
        }
        // The button was usable, but the rules are checked again: the count and the week are what count.
        int count = BusCount();
        if (count <= 0 || !BusRules.Runs(Store.DayInfo))
        {
            PlaySound(Sfx.Negative);
            return;
        }
        PlaySound(Sfx.Up);
        UseTeacherPoints(1);
        Store.AddOneday();
        Store.MakeNextWeekDelayQuest();
        int notKept = 0;
        for (int slot = 0; slot < BusRules.Presents; slot++)
        {
            int position = Random.Range(0, BusRules.GeneralItems);
            if (!Store.IncreaseItemsOne(VisitPresentsManager.Row(position))) notKept++;
            Presents.Fill(slot, position);
        }
        Presents.NotKept.Text = DataManager.ItemsNotKept(notKept);
        Store.SaveStudentList();
        Prefs.SetInt(PrefKeys.BusCount, count - 1);
        BusButton.Interactable = false;
        ShopPanel.Close(Time);
        PlaySound(Sfx.Trip);
        JourneyStarted = Time;
        JourneyText = $"バスに揺られて、故郷へ――\n\n一週間後\n{Planning.DayRules.DateText(Store.DayInfo)}";
        StartRoutine(Journey());
    }

    /// <summary>While the bus takes the teacher home and the week goes by (the view darkens the town and says so), or −1.</summary>
    public double JourneyStarted { get; private set; } = -1;

    public const float JourneySeconds = 2.5f;

    /// <summary>The line the journey shows: the week that went by, and the day it ends on.</summary>
    public string JourneyText { get; private set; } = "";

    IEnumerator<Wait> Journey()
    {
        yield return Wait.Seconds(JourneySeconds);
        JourneyStarted = -1;
        Presents.GoHomePop(Time);
    }

    public void PresentsOkOnClick()
    {
        if (!Presents.Panel.IsOpen) return;
        Presents.MovingSceneOnClick(this);
    }

    public void StudentsSelectOnClick(int n) => Library.StudentsSelectOnClick(n);
    public void BookSelectOnClick(int i) => Library.BookSelectOnClick(i);
    public void BookBuyButtons() => Library.BookBuyButtons();
    public void RentButtonOnClick(int s) => Furniture.RentButtonOnClick(s);
    public void ExtendButtonOnClick() => Furniture.ExtendButtonOnClick();
    public void ReturnButtonOnClick() => Furniture.ReturnButtonOnClick();

    public void CloseShopMainPanel()
    {
        Touch();
        ShopPanel.Close(Time);
    }

    public void GoHomeOnClick()
    {
        Touch();
        if (Presents.Panel.IsOpen || JourneyStarted >= 0) return;
        Scenes.Load(SceneIds.Home);
    }

    /// <summary>Spends <paramref name="p"/> points: written to the table, saved and shown.</summary>
    public void UseTeacherPoints(int p)
    {
        TeacherPoints -= p;
        Store[Rows.ResearchPoints].ParaValue = TeacherPoints;
        Store.SaveStudentList();
        ShowPoints();
    }

    void ShowPoints() => PointText.Text = string.Create(CultureInfo.InvariantCulture, $"研究ポイント {TeacherPoints}");

    // ---- for the shops ----------------------------------------------------------------------

    public void ClerkSays(string line) => ClerkText.Text = line;
    public void Touch() => Sound.PlayTouch();
    public void PlaySound(string name) => Sound.PlaySound(name);
    public Engine.Preferences.IPreferences Preferences => Prefs;
    public IGameRandom Draws => Random;

    /// <summary>The student's answer to a book she was given, over the counter for a few seconds.</summary>
    public ReactionBubble Reaction { get; } = new(reactions ?? new([]));

    /// <summary>The student thanks the teacher for the book, and what it changed.</summary>
    internal void Thanked(int student, ItemDetail book, string change) =>
        Reaction.ForItem(student, book.ItemType, book.ItemName, change, Store.NowDay, Time);

    public void ReactionOnClick() => Reaction.DismissOnClick(Time);

    public override void Update(float seconds)
    {
        if (IsOpened) Reaction.Update(Time);
    }

    public override bool Back()
    {
        if (Abandoned) return false;
        if (Reaction.Panel.IsOpen) { ReactionOnClick(); return true; }
        if (Presents.Panel.IsOpen) { PresentsOkOnClick(); return true; }
        if (ShopPanel.IsOpen) { CloseShopMainPanel(); return true; }
        return false;
    }
}
