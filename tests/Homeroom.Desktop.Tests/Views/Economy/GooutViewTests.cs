/*
 * Puts a class in town on a chosen date, opens one shop or panel through the handlers the view
 * calls, and draws the result once into a measuring painter to find text that overflows. Town must
 * run first, because it writes the date, points and shelf into the store before the scene opens. A
 * second test goes the other way and reaches the same handlers by tapping labels.
 */
using Homeroom.Core;
using Homeroom.Core.Economy;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views.Economy;

public sealed class GooutViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>A started class in town on a Saturday, with the shelf holding the given catalogue positions.</summary>
    static GoOutManager Town(DesktopGame game, int month, int week, int points, int[]? shelf = null)
    {
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Prefs.SetString(PrefKeys.Player, "山田");
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (month, week, 5);
        store[Rows.ResearchPoints].ParaValue = points;
        if (shelf != null)
        {
            // The shelf goes into the saves under the current quarter, with one availability mark
            // for each of its eight books, so that the scene opens with these positions.
            game.Prefs.SetInt(PrefKeys.PeriodCheck, store.DayInfo[Day.Quarter]);
            game.Prefs.SetString(PrefKeys.AvailableBook, "11111111");
            store.Saves.Save(store.SettingPre, SaveTags.BookList, shelf, SaveTags.BookFile);
        }
        var c = (GoOutManager)game.Open(SceneIds.Goout);
        game.Frames(10);
        return c;
    }

    /// <summary>
    /// Each name is a key to the switches in the test below; town matches no case in the second
    /// one, so the street is drawn with no shop opened.
    /// </summary>
    public static TheoryData<string> States =>
        new(["town", "bus", "bus-stopped", "books-first", "books-second", "books-bought", "furniture", "furniture-rented", "presents"]);

    [Theory]
    [MemberData(nameof(States))]
    public void Every_text_of_the_town_fits_its_place(string state)
    {
        using var game = new DesktopGame();
        // Both shelves are clicked at the same place: index 4 is catalogue position 4 on the first
        // and 12 on the second.
        int[] first = [0, 1, 2, 3, 4, 5, 6, 7], second = [8, 9, 10, 11, 12, 13, 14, 15];
        var c = state switch
        {
            "bus-stopped" => Town(game, 1, 2, 10),
            "books-second" => Town(game, 0, 1, 10, second),
            _ => Town(game, 0, 1, 10, first),
        };
        switch (state)
        {
            case "bus" or "bus-stopped": c.ShopsOnClick(0); break;
            case "books-first" or "books-second":
                c.ShopsOnClick(1);
                c.BookSelectOnClick(4); // the four learning powers, or a talent book
                c.StudentsSelectOnClick(3);
                break;
            case "books-bought":
                c.ShopsOnClick(1);
                c.BookSelectOnClick(4);
                c.StudentsSelectOnClick(1);
                c.BookBuyButtons();
                break;
            case "furniture": c.ShopsOnClick(2); break;
            case "furniture-rented":
                c.ShopsOnClick(2);
                c.RentButtonOnClick(1);
                break;
            case "presents":
                c.ShopsOnClick(0);
                c.BusTicketBuy();
                break;
        }
        // The bus ride home takes its seconds before the presents.
        game.Frames(state == "presents" ? 60 + (int)(GoOutManager.JourneySeconds * 60) : 60);
        // Checked for every state: the presents must have opened once the ride is over, and must
        // stay closed in the other eight states.
        Assert.Equal(state == "presents", c.Presents.Panel.IsOpen);
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        Assert.True(painter.Overflows.Count == 0, $"{state}:\n" + string.Join("\n", painter.Overflows));
        // Finding the label proves that the purchase went through, which a clean overflow list
        // alone would not show.
        if (state == "books-bought") Assert.Contains(LibraryPanelManager.SoldOut, painter.Texts);
        if (state == "furniture-rented") Assert.Contains("適用中のスキン : スカイブルー\n残り時間 : 8週間", painter.Texts);
    }

    [Fact]
    public void Tapping_the_shops_and_the_home_button_reaches_their_handlers()
    {
        using var game = new DesktopGame();
        var c = Town(game, 0, 1, 10);
        game.Tap("家具屋");
        // The panel gets half a second to open before a label inside it is tapped.
        game.Frames(30);
        Assert.Equal(2, c.ShopIndex);
        game.Tap("グリーン");
        // The default of -1 tells a skin that was never stored apart from the expected 2.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.NowSkin, -1));
        game.Tap("閉じる");
        game.Frames(30);
        game.Tap("家に帰る");
        Assert.Equal("1Home", game.Director.Current!.SceneName);
    }
}
