/*
 * Runs a bookshop panel whose shelf holds positions into a catalogue. CheckNewPeriod has to fill
 * the shelf before OpenShop draws it, because until then every slot is zero and marked sold. A
 * click on a book and a click on a student, in either order, each store an index and call Refresh,
 * which previews the affected values and decides whether buying is enabled. BookBuyButtons then
 * charges the points, applies the effect, stores the stock and clears the selection. The quarter
 * and stock flags live in preferences, while the shelf list goes through the save system, so the
 * two must stay in step.
 */
using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Content.Checks;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// The bookstore: eight books drawn each quarter from the catalogue, each bought once for the
/// price on its label, read by one chosen student (the book's effect on her rows).
/// </summary>
public sealed class LibraryPanelManager(GoOutManager owner)
{
    public const int Shelf = 8;
    /// <summary>
    /// One character per shelf slot, '1' for in stock and '0' for sold; its length must equal Shelf
    /// or CheckNewPeriod rejects the stored string.
    /// </summary>
    public const string AllInStock = "11111111";
    public const string SoldOut = "品切れ";
    public const string ThankYou = "ご購入ありがとうございます！";
    public const string NotEnough = "ポイントが足りません。";
    public const string PowersLabel = "習得力(国数英探) ";

    public int[] BookList { get; private set; } = new int[Shelf];
    public int[] Availablebook { get; } = new int[Shelf];
    public int SelectedBookIndex { get; private set; } = -1;
    /// <summary>
    /// The catalogue position behind the selected slot, whereas SelectedBookIndex is the slot
    /// itself: if slot 2 holds book 17, they are 17 and 2. Stock is looked up by slot, effects and
    /// prices by this one.
    /// </summary>
    public int RealBookIndex { get; private set; } = -1;
    public int TargetStudent { get; private set; } = -1;

    public PanelWidget Panel { get; } = new();
    public ButtonWidget[] BookButtons { get; } = Enumerable.Range(0, Shelf).Select(_ => new ButtonWidget()).ToArray();
    public TextWidget[] BookNames { get; } = Enumerable.Range(0, Shelf).Select(_ => new TextWidget()).ToArray();
    public bool[] BookMarks { get; } = new bool[Shelf];
    public ButtonWidget[] StudentButtons { get; } = Students.Names.Select(n => new ButtonWidget { Label = n }).ToArray();
    public bool[] StudentMarks { get; } = new bool[4];
    public TextWidget BeforeText { get; } = new();
    public TextWidget AfterText { get; } = new();
    public ButtonWidget BuyButton { get; } = new() { Label = "購入する", Interactable = false };

    /// <summary>Whether the book buttons were built (they are made the first time the shop opens).</summary>
    public bool Built { get; private set; }

    IReadOnlyList<ItemDetail> Catalogue => owner.Books.ItemList;

    /// <summary>
    /// A new quarter (or no list yet) shelves eight different books, all in stock. A stored list
    /// that cannot be used (missing, short, or naming books the catalogue no longer has) is made anew.
    /// </summary>
    public void CheckNewPeriod()
    {
        var prefs = owner.Preferences;
        int quarter = owner.Store.DayInfo[Day.Quarter];
        bool samePeriod = prefs.HasKey(PrefKeys.PeriodCheck) && prefs.GetInt(PrefKeys.PeriodCheck, -1) == quarter;
        int[] stored = owner.Store.Saves.Load(owner.Store.SettingPre, SaveTags.BookList, Array.Empty<int>(), SaveTags.BookFile);
        string stock = prefs.GetString(PrefKeys.AvailableBook, "");
        // Stored data is kept only if quarter, list and stock string all pass; one failure
        // rebuilds all three, so old sold flags never apply to a new list.
        if (samePeriod && Usable(stored) && stock.Length == Shelf && stock.All(ch => ch is '0' or '1'))
        {
            BookList = stored;
            // Subtracting '0' turns the digit character into its number, so "10111111" marks only
            // slot 1 as sold.
            for (int i = 0; i < Shelf; i++) Availablebook[i] = stock[i] - '0';
            return;
        }
        prefs.SetInt(PrefKeys.PeriodCheck, quarter);
        MakeNewLibraryLists();
        prefs.SetString(PrefKeys.AvailableBook, AllInStock);
        for (int i = 0; i < Shelf; i++) Availablebook[i] = 1;
        owner.Store.Saves.Save(owner.Store.SettingPre, SaveTags.BookList, BookList, SaveTags.BookFile);
    }

    /// <summary>
    /// The range test protects the direct catalogue indexing in RefreshBooks and Refresh, which do
    /// no check of their own.
    /// </summary>
    bool Usable(int[] list) =>
        list.Length == Shelf && list.All(b => b >= 0 && b < Catalogue.Count) && list.Distinct().Count() == Shelf;

    /// <summary>Eight different catalogue positions, drawn uniformly without repetition.</summary>
    public void MakeNewLibraryLists()
    {
        var pool = Enumerable.Range(0, Catalogue.Count).ToList();
        // A catalogue with fewer than eight books gives a shorter list; RefreshBooks hides the
        // buttons left over.
        BookList = new int[Math.Min(Shelf, pool.Count)];
        for (int i = 0; i < BookList.Length; i++)
        {
            int k = owner.Draws.Range(0, pool.Count);
            BookList[i] = pool[k];
            // Removing the drawn entry is what prevents repeats: from 0..9, drawing k = 3 takes
            // book 3, and a second k = 3 then takes book 4.
            pool.RemoveAt(k);
        }
    }

    /// <summary>The clerk's line for the quarter: when the next books come in.</summary>
    public static string Greeting(int quarter) => quarter switch
    {
        0 or 4 or 8 => "今回入荷した本です！新しい商品は5月の第1週目に入ってきます！",
        1 or 5 or 9 => "今回入荷した本です！新しい商品は9月の第1週目に入ってきます！",
        2 or 6 => "今回入荷した本です！新しい商品は11月の第1週目に入ってきます！",
        3 or 7 => "今回入荷した本です！新しい商品は3月の第1週目に入ってきます！",
        _ => "最後に入荷した本です！",
    };

    public void OpenShop()
    {
        owner.ClerkSays(Greeting(owner.Store.DayInfo[Day.Quarter]));
        Built = true;
        ClearSelections();
        // The texts are emptied here and not in ClearSelections, which also runs after a purchase,
        // when the before and after values should stay readable.
        BeforeText.Text = AfterText.Text = "";
        RefreshBooks();
    }

    void RefreshBooks()
    {
        for (int i = 0; i < Shelf; i++)
        {
            var b = BookButtons[i];
            if (i >= BookList.Length)
            {
                b.Visible = false;
                BookNames[i].Text = "";
                continue;
            }
            var book = Catalogue[BookList[i]];
            b.Visible = true;
            b.Picture = book.IconImage;
            // On the shelf a title breaks where its words part.
            BookNames[i].Text = book.ItemName.Replace(' ', '\n');
            bool inStock = Availablebook[i] == 1;
            // The label of a book in stock is also where BookBuyButtons gets the price, by parsing
            // the same ItemEffectText.
            b.Label = inStock ? book.ItemEffectText : SoldOut;
            b.Interactable = inStock;
            b.Color = inStock ? Engine.Widgets.Rgba.White : Engine.Widgets.Rgba.Hex(0x9A9A9A);
        }
    }

    public void StudentsSelectOnClick(int n)
    {
        owner.Touch();
        if (n < 0 || n > 3) return;
        TargetStudent = n;
        for (int i = 0; i < 4; i++) StudentMarks[i] = i == n;
        // The after text belongs to the previous purchase, so a new choice of student or book
        // removes it.
        AfterText.Text = "";
        Refresh();
    }

    public void BookSelectOnClick(int i)
    {
        owner.Touch();
        // Empty slots and sold books are ignored and the earlier selection stays as it was.
        if (i < 0 || i >= BookList.Length || Availablebook[i] != 1) return;
        SelectedBookIndex = i;
        RealBookIndex = BookList[i];
        for (int k = 0; k < Shelf; k++) BookMarks[k] = k == i;
        AfterText.Text = "";
        Refresh();
    }

    void Refresh()
    {
        BeforeText.Text = SelectedBookIndex < 0 || TargetStudent < 0 ? "" : Describe(Catalogue[RealBookIndex].ItemEffect[TargetStudent]);
        // Only one point is required here, not the book's price; a dearer book is refused by the
        // clerk on the purchase click.
        BuyButton.Interactable = owner.TeacherPoints > 0 && SelectedBookIndex >= 0 && TargetStudent >= 0;
    }

    /// <summary>The rows a book changes for one student, with their values now.</summary>
    public string Describe(ItemEffect e)
    {
        var table = owner.Store.StudentParaList;
        // One row is shown as name and value; several rows are taken as the four powers and joined
        // under a fixed label, for example 12/15/9/20.
        if (e.ParaIndex.Length == 1)
        {
            var row = table[e.ParaIndex[0]];
            return string.Create(CultureInfo.InvariantCulture, $"{RowName(e.ParaIndex[0], row)} {row.ParaValue}");
        }
        return PowersLabel + string.Join("/", e.ParaIndex.Select(r => table[r].ParaValue.ToString(CultureInfo.InvariantCulture)));
    }

    // A potential the teacher has not discovered yet keeps its neutral name.
    static string RowName(int index, ParaItems row) =>
        index % Rows.BlockSize is 12 or 13 && index <= Rows.LastStudentRow ? StudentOffer.PotentialName(row) : row.ParaName;

    /// <summary>
    /// Completes the purchase in a fixed order: the selection fields are read up to the stock
    /// update, so ClearSelections must come after it, and RefreshBooks last to show the slot as
    /// sold.
    /// </summary>
    public void BookBuyButtons()
    {
        if (SelectedBookIndex < 0 || TargetStudent < 0)
        {
            Refresh();
            return;
        }
        var book = Catalogue[RealBookIndex];
        // A label without a readable price counts as int.MaxValue, so the book is refused rather
        // than given away.
        int price = BookCatalogue.PriceOf(book.ItemEffectText) ?? int.MaxValue;
        if (owner.TeacherPoints < price || Availablebook[SelectedBookIndex] != 1)
        {
            owner.ClerkSays(NotEnough);
            owner.PlaySound(Sfx.Negative);
            return;
        }
        owner.PlaySound(Sfx.Up);
        owner.ClerkSays(ThankYou);
        var store = owner.Store;
        var effect = book.ItemEffect[TargetStudent];
        for (int k = 0; k < effect.ParaIndex.Length; k++) store.AfterParaValueCheckAndChange(effect.ParaIndex[k], effect.DeltaValue[k]);
        // Only effects on several rows recalculate levels, and this happens before the save so
        // that the stored table includes the result.
        if (effect.ParaIndex.Length > 1) store.JustLevelCalculate();
        store.SaveStudentList();
        AfterText.Text = Describe(effect);
        owner.Thanked(TargetStudent, book, AfterText.Text);
        Availablebook[SelectedBookIndex] = 0;
        // Writes all the slots back in the format CheckNewPeriod reads, so the book stays sold
        // when the shop is next loaded.
        owner.Preferences.SetString(PrefKeys.AvailableBook, string.Concat(Availablebook.Select(a => a == 1 ? '1' : '0')));
        owner.UseTeacherPoints(price);
        ClearSelections();
        RefreshBooks();
    }

    void ClearSelections()
    {
        SelectedBookIndex = RealBookIndex = TargetStudent = -1;
        Array.Clear(BookMarks);
        Array.Clear(StudentMarks);
        BuyButton.Interactable = false;
    }
}
