using Homeroom.Desktop.Views.Economy;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ItemsWindowTests
{
    static string PlayedOneDay(int days = 1)
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        using var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", days.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
        Assert.Equal(0, play.ExitCode);
        return data;
    }

    [WindowFact]
    public void The_item_room_gives_milk_to_ルカ_sets_the_uniform_skips_a_video_and_goes_back_to_the_weekend()
    {
        string data = PlayedOneDay();
        try
        {
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "2Items", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "2Items");
            game.WaitForButton("戻る");
            WindowDriver.Click(game, ItemsView.ItemRect(0));       // 牛乳: a new class has one
            WindowDriver.Click(game, ItemsView.CardRect(0));
            WindowDriver.Pressable(game, "あげる");
            WindowDriver.Screenshot(game, "items-chosen");
            WindowDriver.ClickButton(game, "あげる");
            // The last milk is gone: nothing is chosen any more, so the button waits again.
            game.WaitFor("button", a => a[5] == "あげる" && a[4] == "off");
            WindowDriver.Screenshot(game, "items-given");

            WindowDriver.ClickButton(game, "制服設定");
            game.WaitForButton("閉じる");
            WindowDriver.Screenshot(game, "items-uniform");
            WindowDriver.ClickButton(game, "閉じる");

            WindowDriver.ClickButton(game, @"動画を見て\nアイテム3個");
            game.WaitForButton("スキップ");
            WindowDriver.Screenshot(game, "items-intermission");
            // The back key skips the intermission and leaves the room as it was.
            int mark = game.Mark;
            WindowTools.XDo("key", "Escape");
            game.WaitFor(mark, "back", a => a[1] == "intermission");
            // A skipped video pays nothing and stays on offer.
            WindowDriver.Pressable(game, @"動画を見て\nアイテム3個");
            Assert.Equal("2Items", game.Latest("scene")[0]);

            WindowDriver.ClickButton(game, "購入する");
            game.WaitForButton("閉じる");
            WindowDriver.Screenshot(game, "items-seller");
            WindowDriver.ClickButton(game, "閉じる");
            WindowDriver.ClickButton(game, "戻る");
            game.WaitFor("scene", a => a[0] == "1Home");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [WindowFact]
    public void The_weekend_before_an_exam_offers_the_mock_test()
    {
        string data = PlayedOneDay();
        try
        {
            // The countdown has started: the exam notice, and with it the mock test, is on the menu.
            string prefs = Path.Combine(data, "config", "preferences.json");
            File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"DDay\": -1", "\"DDay\": 4", StringComparison.Ordinal));
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1Home", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1Home");
            WindowDriver.ClickButton(game, "試験のお知らせ");
            WindowDriver.ClickButton(game, "模擬試験を受ける");
            game.WaitForButton("研究ポイントで受ける (1pt)");
            WindowDriver.Screenshot(game, "home-mock-test-covered");
            // The cover and its buttons go: the ranks are shown, and the points chip has one point less.
            int mark = game.Mark;
            WindowDriver.ClickButton(game, "研究ポイントで受ける (1pt)");
            game.WaitFor(mark, "buttons-end", a => a[0] == "1Home");
            Thread.Sleep(300);
            WindowDriver.Screenshot(game, "home-mock-test");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [WindowFact]
    public void The_colleagues_offer_on_the_third_Tuesday_pays_after_the_intermission()
    {
        // Two weeks and a Monday: the hub stands on the Tuesday of the third week, the colleague's day.
        string data = PlayedOneDay(days: 11);
        try
        {
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1TimeTable", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
            game.WaitForButton("教室移動");
            WindowDriver.Click(game, (560f, 1130f, 120f, 104f));
            WindowDriver.Pressable(game, Homeroom.Core.Economy.TeacherAdvertisement.OfferLabel);
            WindowDriver.Screenshot(game, "hub-advert");
            WindowDriver.ClickButton(game, Homeroom.Core.Economy.TeacherAdvertisement.OfferLabel);
            game.WaitForButton("スキップ");
            // Watched to the end: the countdown runs out by itself.
            Thread.Sleep(TimeSpan.FromSeconds(Homeroom.Desktop.Platform.IntermissionVideo.Seconds + 1.5));
            WindowDriver.Screenshot(game, "hub-advert-paid");
            WindowDriver.ClickButton(game, "閉じる");
            WindowDriver.ClickButton(game, "教室移動");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
