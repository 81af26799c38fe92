/*
 * Opens the item room with a stocked shelf and checks that its texts fit, that every round of the
 * intermission overlay fits, and that real clicks hand an item over. Room prepares the store and
 * the scene for all three tests; Overflows draws the current view once and returns what did not
 * fit.
 */
using Homeroom.Core;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Desktop.Platform;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Economy;
using Homeroom.Desktop.Views.Shell;

namespace Homeroom.Desktop.Tests.Views.Economy;

public sealed class ItemsViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    static ItemManagers Room(DesktopGame game)
    {
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        store.DayInfo[Day.Weekday] = 5;
        // Stock runs from 2 for the first item to 11 for the tenth, so none is empty and each
        // count is different.
        for (int i = 0; i < 10; i++) store[Rows.FirstItem + i].ParaValue = 2 + i;
        var c = (ItemManagers)game.Open(SceneIds.Items);
        game.Frames(20);
        return c;
    }

    /// <summary>
    /// Clicks the middle of a rectangle, for shelf places and cards that are found by position
    /// rather than by label.
    /// </summary>
    static void TapAt(DesktopGame game, Raylib_cs.Rectangle r)
    {
        var at = UiDriver.Center(r);
        game.Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        game.Frame(i => { i.Mouse = at; i.MouseReleased = true; });
    }

    /// <summary>
    /// A new painter each time keeps the findings of one draw apart from the last. Anything passed
    /// as more is drawn after the view within the same frame, as an overlay would be.
    /// </summary>
    List<string> Overflows(DesktopGame game, Action<Ui>? more = null)
    {
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        more?.Invoke(ui);
        ui.EndFrame();
        return painter.Overflows;
    }

    public static TheoryData<string> States => new(["shelf", "stress", "like", "score", "seller", "reward", "uniform"]);

    [Theory]
    [MemberData(nameof(States))]
    public void Every_text_of_the_item_room_fits_its_place(string state)
    {
        using var game = new DesktopGame();
        var c = Room(game);
        // Shelf has no case and shows the room as it opens. Score selects an item but no student,
        // unlike stress and like.
        switch (state)
        {
            case "stress": c.ItemOnClick(6); c.StudentOnClick(1); break;     // スポーツドリンク, the longest name
            case "like": c.ItemOnClick(7); c.StudentOnClick(2); break;
            case "score": c.ItemOnClick(8); break;
            case "seller": c.SellerOnClick(); break;
            case "reward": c.ShowAd(); break;
            case "uniform": c.ClothSettingButtonOnClick(); break;
        }
        game.Frames(60);
        var overflows = Overflows(game);
        Assert.True(overflows.Count == 0, $"{state}:\n" + string.Join("\n", overflows));
    }

    [Fact]
    public void Every_tip_of_the_intermission_fits_its_card()
    {
        using var game = new DesktopGame();
        Room(game);
        var tips = Homeroom.Core.Content.ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content")).Set!.Tips.TipList;
        var video = new IntermissionVideo { Tips = tips };
        Assert.NotEmpty(tips);
        for (int i = 0; i < tips.Count; i++)
        {
            // The view stays the same throughout; the overlay is shown, measured and skipped once
            // for each tip in the list, and the callback's result is ignored.
            video.Show(VideoPlacements.Rewarded, _ => { });
            var overflows = Overflows(game, ui => IntermissionView.Draw(ui, video));
            Assert.True(overflows.Count == 0, $"tip {i}:\n" + string.Join("\n", overflows));
            video.Skip();
        }
    }

    [Fact]
    public void Clicks_on_the_shelf_and_a_card_give_the_item()
    {
        using var game = new DesktopGame();
        var c = Room(game);
        // Shelf place 2 and the row at offset 2 are the same item, which Room stocked with 4, so
        // giving one away leaves 3.
        int before = game.Context.Find<DataManager>(DataManager.Tag)!.Value(Rows.FirstItem + 2);
        TapAt(game, ItemsView.ItemRect(2));
        TapAt(game, ItemsView.CardRect(1));
        game.Tap("あげる");
        Assert.Equal(before - 1, game.Context.Find<DataManager>(DataManager.Tag)!.Value(Rows.FirstItem + 2));
        // The selection is still the tapped card after the item has been given.
        Assert.Equal(1, c.SelectedStudentIndex);
    }
}
