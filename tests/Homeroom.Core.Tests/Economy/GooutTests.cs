/*
 * Plays weekends in town through the scene's own click handlers and checks what the player sees
 * against what is stored: points, calendar, quests, parameters and preferences. The town has three
 * places, opened with ShopsOnClick: 0 the bus terminal, 1 the bookstore, 2 the furniture shop,
 * with a test class for each. A test sets up a Weekend, opens the town, presses buttons and reads
 * the result. State planted in the preferences or saves has to be there before the scene opens,
 * because opening the town is when the bookshelf is checked or drawn.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Economy;

public sealed class GooutTests
{
    static GoOutManager Town(Weekend w) => w.Game.Open(SceneIds.Goout);

    /// <summary>
    /// The week code is ten times the month slot plus the week: slot 1, week 2 is 12. Codes 11, 12
    /// and 72 are blocked, and so is slot 6 of the third year whatever the week.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, false)] // week code 12
    [InlineData(1, 1, 1, false)] // 11
    [InlineData(2, 7, 2, false)] // 72
    [InlineData(3, 6, 0, false)] // the final exam's month, any week
    [InlineData(3, 6, 3, false)]
    [InlineData(1, 1, 3, true)]  // 13
    [InlineData(2, 6, 1, true)]  // month slot 6 runs before the third year
    [InlineData(1, 0, 0, true)]
    public void The_bus_runs_except_on_the_blocked_weeks(int year, int month, int week, bool runs)
    {
        // The quarter must agree with year and month: two months to a quarter and four quarters to
        // a year, so year 3, slot 6 gives 3 + 8 = 11.
        using var w = new Weekend(month, week, year, quarter: month / 2 + 4 * (year - 1));
        var c = Town(w);
        c.ShopsOnClick(0);

        Assert.Equal("バスターミナル", c.ShopTitle.Text);
        Assert.Equal(runs ? GoOutManager.BusRunning : GoOutManager.BusStopped, c.ClerkText.Text);
        Assert.Equal(runs ? "研究ポイント1決済\n(9回訪問可能)" : "運行情報なし", c.BusButton.Label);
        Assert.Equal(runs, c.BusButton.Interactable);
        // The default of -1 tells a stored count from a missing one: nine trips are recorded on
        // visiting, even when no bus runs.
        Assert.Equal(9, w.Game.Prefs.GetInt(PrefKeys.BusCount, -1));
    }

    [Fact]
    public void A_trip_from_saturday_of_week_0_ends_on_saturday_of_week_1_with_deadlines_a_week_later_and_three_presents()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Points = 2;
        var request = w.Store.CurrentQuestList[2];
        request.QuestStatus = QuestStatus.InProgress;
        // A trip takes seven days, and the deadline of a request in progress moves with it, from
        // 10 to 17.
        request.QuestDeadLine = 10;
        int milk = w.Store.Value(Rows.FirstItem), tea = w.Store.Value(Rows.FirstItem + 2);
        // Leaves room for exactly one more milk, so that the second one drawn meets the cap.
        w.Store[Rows.ItemCap].ParaValue = milk + 1;

        var c = Town(w);
        // Opening the town uses random numbers for the shelf, so the script goes in only
        // afterwards. Its values pick items counted from the first item row: 0, 0 and 2 are milk,
        // milk and tea.
        w.Random.Inner = new ScriptedRandom(0, 0, 2); // the shelf is drawn; now the presents
        c.ShopsOnClick(0);
        c.BusTicketBuy();

        Assert.Equal([1, 0, 0, 1, 5], w.Store.DayInfo[..5]); // year, quarter, month, week, Saturday
        Assert.Equal(17, request.QuestDeadLine);
        Assert.Equal(milk + 1, w.Store.Value(Rows.FirstItem)); // two drawn, the cap stops the second
        Assert.Equal(DataManager.ItemsNotKept(1), c.Presents.NotKept.Text);
        Assert.Equal(tea + 1, w.Store.Value(Rows.FirstItem + 2));
        Assert.Equal(1, w.Points);
        Assert.Equal(8, w.Game.Prefs.GetInt(PrefKeys.BusCount, -1));
        // The ride home and the week gone by come first, with the day the trip ends on.
        Assert.False(c.Presents.Panel.IsOpen);
        Assert.EndsWith("一週間後\n1年生3月第2週末", c.JourneyText);
        // Just past the length of the journey, as the presents stay closed until it is over.
        w.Game.Advance(GoOutManager.JourneySeconds + 0.1f);
        Assert.True(c.Presents.Panel.IsOpen);
        // The list names all three presents drawn, including the milk that was not kept.
        Assert.Equal(["牛乳", "牛乳", "紅茶"], c.Presents.Names.Select(n => n.Text));

        // What was saved is what a relaunch reads.
        using var again = w.Game.Relaunch();
        // Read from a relaunched game, so these values come from the save and not from memory.
        var store = again.Store;
        Assert.Equal(1, store.DayInfo[Day.Week]);
        Assert.Equal(5, store.DayInfo[Day.Weekday]);
        Assert.Equal(1, store.Value(Rows.ResearchPoints));

        c.PresentsOkOnClick();
        // The scene is read only after a tick, which lets the change asked for by the button take
        // place.
        w.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", w.Game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void The_ninth_trip_empties_the_count_and_the_bus_is_disabled_from_then_on()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Points = 5;
        // One trip is left, so the next ticket is the ninth.
        w.Game.Prefs.SetInt(PrefKeys.BusCount, 1);
        var c = Town(w);
        c.ShopsOnClick(0);
        Assert.True(c.BusButton.Interactable);
        c.BusTicketBuy();
        Assert.Equal(0, w.Game.Prefs.GetInt(PrefKeys.BusCount, -1));

        // The next weekend in town: the count is shown as 0 and a press changes nothing.
        while (w.Store.DayInfo[Day.Weekday] != 5) w.Store.AddOneday();
        // The trip already ends on a Saturday, so the loop before this has nothing to do unless
        // that changes. The town is opened anew to read the stored count.
        var later = Town(w);
        later.ShopsOnClick(0);
        Assert.Equal("研究ポイント1決済\n(0回訪問可能)", later.BusButton.Label);
        Assert.False(later.BusButton.Interactable);
        // A copy of the calendar; holding on to DayInfo itself would hide a change made in place.
        int[] day = [.. w.Store.DayInfo];
        // Calls the handler directly although the button is disabled, which tests the handler's
        // own refusal.
        later.BusTicketBuy();
        Assert.Equal(day, w.Store.DayInfo);
        // Five points less the one trip that ran: the refused press costs nothing.
        Assert.Equal(4, w.Points);
    }

    [Fact]
    public void Without_points_the_ticket_only_sounds_the_refusal()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Points = 0;
        var c = Town(w);
        c.ShopsOnClick(0);
        int[] day = [.. w.Store.DayInfo];
        c.BusTicketBuy();

        // The refusal must be the last sound played, so nothing that sounds may follow it.
        Assert.Equal(Sfx.Negative, w.Game.Audio.Played[^1]);
        Assert.Equal(day, w.Store.DayInfo);
        Assert.Equal(9, w.Game.Prefs.GetInt(PrefKeys.BusCount, -1));
        Assert.False(c.Presents.Panel.IsOpen);
    }
}

/// <summary>
/// Covers the shelf's life over a quarter, the price check, what a book does to a student, and
/// recovery from a bad saved shelf. Stock is a string of eight digits, one for each place on the
/// shelf: 1 in stock, 0 sold.
/// </summary>
public sealed class BookstoreTests
{
    /// <summary>A weekend in town whose shelf holds the given catalogue positions, all in stock.</summary>
    static GoOutManager Shelf(Weekend w, params int[] books)
    {
        // The stored quarter must equal the current one, or opening the town would draw a new
        // shelf over the books planted here.
        w.Game.Prefs.SetInt(PrefKeys.PeriodCheck, w.Store.DayInfo[Day.Quarter]);
        w.Game.Prefs.SetString(PrefKeys.AvailableBook, "11111111");
        w.Store.Saves.Save(w.Store.SettingPre, SaveTags.BookList, books, SaveTags.BookFile);
        var c = w.Game.Open(SceneIds.Goout);
        c.ShopsOnClick(1);
        return c;
    }

    static IReadOnlyList<Homeroom.Core.Content.ItemDetail> Catalogue => Support.TestGame.RealContent.Value.Books.ItemList;

    /// <summary>
    /// Finds a book by the price in its text, so the test survives a reordered catalogue; First
    /// throws when no book has that price.
    /// </summary>
    static int PricedAt(int price) => Enumerable.Range(0, Catalogue.Count).First(i => Catalogue[i].ItemEffectText == $"研究ポイント{price}");

    [Fact]
    public void A_new_quarter_shelves_eight_new_books_all_in_stock_and_the_same_quarter_keeps_sold_ones_sold()
    {
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 10;
        var c = w.Game.Open(SceneIds.Goout);
        // Copied, to compare with the shelf of a scene opened later.
        var first = c.Library.BookList.ToArray();
        Assert.Equal(8, first.Distinct().Count());
        Assert.All(first, b => Assert.InRange(b, 0, Catalogue.Count - 1));
        Assert.Equal("11111111", w.Game.Prefs.GetString(PrefKeys.AvailableBook, ""));
        Assert.Equal(0, w.Game.Prefs.GetInt(PrefKeys.PeriodCheck, -1));

        c.ShopsOnClick(1);
        c.BookSelectOnClick(2);
        c.StudentsSelectOnClick(0);
        c.BookBuyButtons();
        // The third digit is 0 because place 2 was bought, counting from 0.
        Assert.Equal("11011111", w.Game.Prefs.GetString(PrefKeys.AvailableBook, ""));

        // Same quarter: the same shelf, the bought book still sold out.
        var again = w.Game.Open(SceneIds.Goout);
        again.ShopsOnClick(1);
        Assert.Equal(first, again.Library.BookList);
        Assert.Equal(LibraryPanelManager.SoldOut, again.Library.BookButtons[2].Label);
        Assert.False(again.Library.BookButtons[2].Interactable);

        // A new quarter: a new draw, everything back in stock.
        w.Store.DayInfo[Day.Quarter] = 1;
        // Only the quarter has changed since the last opening, so that alone must bring the new
        // stock and update the stored quarter.
        var next = w.Game.Open(SceneIds.Goout);
        next.ShopsOnClick(1);
        Assert.Equal("11111111", w.Game.Prefs.GetString(PrefKeys.AvailableBook, ""));
        Assert.All(next.Library.BookButtons, b => Assert.True(b.Interactable));
        Assert.Equal(1, w.Game.Prefs.GetInt(PrefKeys.PeriodCheck, -1));
    }

    [Fact]
    public void A_book_priced_3_is_refused_with_2_points_and_sold_with_3()
    {
        int book = PricedAt(3);
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 2;
        var c = Shelf(w, book, 0, 1, 2, 3, 5, 6, 7);
        // ItemEffect is indexed by student: 1 here, the same student as is selected below. The row
        // and its change are read from the catalogue, not written into the test.
        var effect = Catalogue[book].ItemEffect[1];
        int row = effect.ParaIndex[0];
        int before = w.Store.Value(row);

        c.BookSelectOnClick(0);
        c.StudentsSelectOnClick(1);
        Assert.True(c.Library.BuyButton.Interactable); // points above 0: the price is checked on buying
        c.BookBuyButtons();
        Assert.Equal(LibraryPanelManager.NotEnough, c.ClerkText.Text);
        Assert.Equal(Sfx.Negative, w.Game.Audio.Played[^1]);
        Assert.Equal(2, w.Points);
        Assert.Equal(before, w.Store.Value(row));
        // A refused sale leaves the book in stock, along with the points and the parameter checked
        // above.
        Assert.Equal(1, c.Library.Availablebook[0]);

        w.Points = 3;
        // The shelf is planted and the town opened again, so the second attempt starts without a
        // selection.
        var rich = Shelf(w, book, 0, 1, 2, 3, 5, 6, 7);
        rich.BookSelectOnClick(0);
        rich.StudentsSelectOnClick(1);
        rich.BookBuyButtons();
        Assert.Equal(LibraryPanelManager.ThankYou, rich.ClerkText.Text);
        Assert.Equal(0, w.Points);
        Assert.Equal(before + effect.DeltaValue[0], w.Store.Value(row));
        Assert.Equal(0, rich.Library.Availablebook[0]);
        // A sale clears the selection, which together with the empty purse leaves the buy button
        // disabled.
        Assert.Equal(-1, rich.Library.SelectedBookIndex);
        Assert.False(rich.Library.BuyButton.Interactable);
    }

    [Fact]
    public void A_book_for_all_four_learning_powers_shows_them_as_one_line_and_recomputes_the_levels()
    {
        // Taken by its shape, four rows for one student, so no fixed catalogue position is needed.
        int book = Enumerable.Range(0, Catalogue.Count).First(i => Catalogue[i].ItemEffect[0].ParaIndex.Length == 4);
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 5;
        int[] powers = [.. Catalogue[book].ItemEffect[3].ParaIndex];
        w.Store[powers[0]].ParaValue = 29; // level 1; two more is level 2
        w.Store[powers[1]].ParaValue = 99; // stops at 100
        var c = Shelf(w, book, 0, 1, 2, 3, 5, 6, 7);
        c.BookSelectOnClick(0);
        c.StudentsSelectOnClick(3);
        // Read before buying, since the sale changes these rows and BeforeText shows the old
        // values.
        string[] now = powers.Select(r => w.Store.Value(r).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal("習得力(国数英探) " + string.Join("/", now), c.Library.BeforeText.Text);

        c.BookBuyButtons();
        // 29 plus 2 is 31, which crosses into level 2, checked below; the level has to be worked
        // out again during the sale. The second power would pass 100 and is held there.
        Assert.Equal(31, w.Store.Value(powers[0]));
        Assert.Equal(100, w.Store.Value(powers[1]));
        Assert.Equal(2, w.Store.Value(Rows.SubjectLevel(3, 0)));
        Assert.StartsWith("習得力(国数英探) 31/100/", c.Library.AfterText.Text);
        // サラ answers the gift in her own words, with what it changed.
        Assert.True(c.Reaction.Panel.IsOpen);
        Assert.Equal(3, c.Reaction.Student);
        Assert.NotEqual("", c.Reaction.Line.Text);
        Assert.Equal(c.Library.AfterText.Text, c.Reaction.Change.Text);
    }

    [Fact]
    public void A_broken_stored_shelf_is_drawn_anew_instead_of_showing_missing_books()
    {
        using var w = new Weekend(month: 0, week: 1);
        // 999 lies outside the catalogue. One bad position is enough for the shelf to be drawn
        // again, with eight different books.
        var c = Shelf(w, 0, 1, 999, 3, 4, 5, 6, 7);
        Assert.All(c.Library.BookList, b => Assert.InRange(b, 0, Catalogue.Count - 1));
        Assert.Equal(8, c.Library.BookList.Distinct().Count());
    }
}

/// <summary>
/// Covers renting, extending and returning a classroom skin. The rented skin and its weeks live in
/// two preferences, NowSkin and RemainWeek; with no rental both keys are absent, not zero.
/// </summary>
public sealed class FurnitureShopTests
{
    static GoOutManager Shop(Weekend w)
    {
        var c = w.Game.Open(SceneIds.Goout);
        c.ShopsOnClick(2);
        return c;
    }

    [Fact]
    public void Renting_needs_three_points_and_no_skin_already_rented()
    {
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 2;
        var c = Shop(w);
        Assert.Equal(SkinShopManager.NoSkin, c.Furniture.InfoText.Text);
        Assert.False(c.Furniture.ExtendButton.Visible);
        Assert.False(c.Furniture.RentButtons[0].Interactable);
        // The button is disabled at 2 points, yet the handler is called anyway, to show that it
        // refuses by itself and stores nothing.
        c.RentButtonOnClick(0);
        Assert.Equal(SkinShopManager.NotEnough, c.ClerkText.Text);
        Assert.False(w.Game.Prefs.HasKey(PrefKeys.NowSkin));

        w.Points = 6;
        // The shop is opened again after the points change, so that it starts from the new
        // balance.
        c = Shop(w);
        c.RentButtonOnClick(1);
        Assert.Equal(SkinShopManager.Rented, c.ClerkText.Text);
        Assert.Equal(1, w.Game.Prefs.GetInt(PrefKeys.NowSkin, -1));
        Assert.Equal(8, w.Game.Prefs.GetInt(PrefKeys.RemainWeek, -1));
        Assert.Equal("適用中のスキン : スカイブルー\n残り時間 : 8週間", c.Furniture.InfoText.Text);
        // Six points less the rent of three. Enough is left for another rental, so the refusal
        // that follows can only come from the skin already rented.
        Assert.Equal(3, w.Points);

        c.RentButtonOnClick(2);
        Assert.Equal(SkinShopManager.ReturnFirst, c.ClerkText.Text);
        Assert.Equal(1, w.Game.Prefs.GetInt(PrefKeys.NowSkin, -1));
        Assert.Equal(3, w.Points);
    }

    [Fact]
    public void Extending_with_three_points_and_two_weeks_left_gives_ten_weeks_and_returning_clears_the_skin()
    {
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 3;
        w.Game.Prefs.SetInt(PrefKeys.NowSkin, 4);
        w.Game.Prefs.SetInt(PrefKeys.RemainWeek, 2);
        var c = Shop(w);
        c.ExtendButtonOnClick();
        Assert.Equal(SkinShopManager.Extended, c.ClerkText.Text);
        // Extending adds eight weeks to those left: 2 + 8 = 10.
        Assert.Equal(10, w.Game.Prefs.GetInt(PrefKeys.RemainWeek, -1));
        Assert.Equal("適用中のスキン : ブラウン\n残り時間 : 10週間", c.Furniture.InfoText.Text);
        Assert.Equal(0, w.Points);

        // The first extension used up the three points, so this one is refused and the weeks stay
        // at 10.
        c.ExtendButtonOnClick();
        Assert.Equal(SkinShopManager.NotEnough, c.ClerkText.Text);
        Assert.Equal(10, w.Game.Prefs.GetInt(PrefKeys.RemainWeek, -1));

        c.ReturnButtonOnClick();
        Assert.Equal(SkinShopManager.Returned, c.ClerkText.Text);
        Assert.False(w.Game.Prefs.HasKey(PrefKeys.NowSkin));
        Assert.False(w.Game.Prefs.HasKey(PrefKeys.RemainWeek));
        Assert.Equal(SkinShopManager.NoSkin, c.Furniture.InfoText.Text);
    }

    [Fact]
    public void The_classroom_shows_the_rented_skin()
    {
        using var w = new Weekend(month: 0, week: 1);
        w.Points = 3;
        Shop(w).RentButtonOnClick(3);
        // The classroom is opened after renting and reads the stored skin: index 3 gives "red".
        var room = w.Game.Open(SceneIds.ClassRoom);
        Assert.Equal("red", room.Skin);
    }
}
