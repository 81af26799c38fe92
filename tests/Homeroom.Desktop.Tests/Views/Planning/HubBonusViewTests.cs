/*
 * Drives the hub through a colleague's offer and through the student detail panel's grade graph.
 * Tuesday prepares the saved state and opens the hub, a test acts on the controller or taps a
 * label, and Overflows then draws the current view again with real font sizes. Values are read
 * before the tap and compared after it, so the tests cover both the layout and the effect of the
 * button.
 */
using Homeroom.Core;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views.Planning;

/// <summary>The colleague's offer and the student detail panel's grade graph on the hub.</summary>
public sealed class HubBonusViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    static TimeTableController Tuesday(DesktopGame game)
    {
        // The title scene opens first because the DataManager is looked up in the game's context.
        // The day and grades are written before the time table opens, so the hub starts from them.
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Prefs.SetString(PrefKeys.Player, "長谷川");
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (2, 2, 1);
        // ルカ has written three exams.
        var grades = new int[44];
        // Twelve entries are filled with marks that cycle 1 to 5 and the other 32 stay 0. The
        // graph must count this as three exams, which is four marks to an exam.
        for (int i = 0; i < 12; i++) grades[i] = 1 + i % 5;
        store.Saves.Save(store.SettingPre, SaveTags.GradeReport(0), grades);
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        game.Frames(3);
        return hub;
    }

    List<string> Overflows(DesktopGame game)
    {
        // A separate painter and Ui draw one frame outside the game's driver, at the scene's
        // current time, so measuring doesn't advance the game.
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        return painter.Overflows;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_offer_fits_and_its_button_pays_the_snack(int offer)
    {
        using var game = new DesktopGame();
        var hub = Tuesday(game);
        int trust = hub.Store.Value(Rows.Trust(2));
        int interest = hub.Store.Value(Rows.Interest(2, 1));
        // The test can't pick the offer, so it reopens the advert until the wanted type is
        // showing, at most 20 times. The request flag is cleared before each try.
        for (int tries = 0; tries < 20 && (!hub.Advert.Panel.IsOpen || hub.Advert.AdvertiseType != offer); tries++)
        {
            hub.Enter.AdvertOfferRequested = false;
            hub.Advert.Open(hub.Time);
        }
        game.Frames(30);
        Assert.Empty(Overflows(game));

        game.Tap(Homeroom.Core.Economy.TeacherAdvertisement.OfferLabel);

        Assert.True(hub.Advert.Paid);
        // Offer 1 adds one to student 2's trust and offer 0 adds one to her interest in subject 1.
        // The value that doesn't belong to the offer must stay as it was.
        Assert.Equal(offer == 1 ? trust + 1 : trust, hub.Store.Value(Rows.Trust(2)));
        Assert.Equal(offer == 0 ? interest + 1 : interest, hub.Store.Value(Rows.Interest(2, 1)));
        game.Frames(10);
        Assert.Empty(Overflows(game));
    }

    [Fact]
    public void The_detail_panel_draws_the_grade_graph_and_a_subject_button_hides_its_line()
    {
        using var game = new DesktopGame();
        var hub = Tuesday(game);
        hub.StudentDetailOnClick(0);
        game.Frames(30);
        Assert.Equal(3, hub.Detail.Graph.ExamCount);
        Assert.Empty(Overflows(game));

        game.Tap("数学");

        Assert.False(hub.Detail.Graph.LineShown[1]);
        Assert.True(hub.Detail.Graph.LineShown[0]);
    }
}
