using Homeroom.Desktop.Platform;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Economy;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class ItemsPlayTests : SavedGameTest
{
    [Fact]
    public void The_item_room_gives_milk_to_ルカ_sets_the_uniform_skips_a_video_and_goes_back_to_the_weekend()
    {
        using var game = HostedGame.Restart(Data, "--scene", "2Items", "--seed", "7");
        Assert.Equal("2Items", game.Scene);
        game.Control("戻る");
        game.Tap(ItemsView.ItemRect(0));       // 牛乳: a new class has one
        game.Tap(ItemsView.CardRect(0));
        game.Control("あげる");
        game.Sees("ルカに牛乳をあげますか？");
        game.Tap("あげる");
        // The last milk is gone: nothing is chosen any more, so the button waits again.
        game.Control("あげる", enabled: false);
        game.Sees("アイテムを選んでください");

        game.Tap("制服設定");
        game.Control("閉じる");
        game.Sees("春・秋", "夏", "冬");
        game.Tap("閉じる");

        game.Tap("動画を見て\nアイテム3個");
        game.Control("スキップ");
        game.Sees("ひと休み", "あと 8 秒で終わります");
        Assert.True(game.Video.Showing);
        // The back key skips the intermission and leaves the room as it was.
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 2Items intermission", game.Events);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("back 2Items used", StringComparison.Ordinal));
        // A skipped video pays nothing and stays on offer.
        game.Control("動画を見て\nアイテム3個");
        Assert.Equal("2Items", game.Scene);

        game.Tap("購入する");
        game.Control("閉じる");
        game.Sees("購入 (1pt)");
        game.Tap("閉じる");
        game.Tap("戻る");
        game.WaitForScene("1Home");
    }

    [Fact]
    public void The_weekend_before_an_exam_offers_the_mock_test()
    {
        // The countdown has started: the exam notice, and with it the mock test, is on the menu.
        var prefs = new Homeroom.Core.Engine.Preferences.JsonFilePreferences(Path.Combine(Data, "config", "preferences.json"), new Homeroom.Core.Engine.FixedClock(DateTime.UnixEpoch));
        Assert.Equal(-1, prefs.GetInt("DDay"));
        prefs.SetInt("DDay", 4);
        prefs.Save();
        using var game = HostedGame.Restart(Data, "--scene", "1Home", "--seed", "7");
        Assert.Equal("1Home", game.Scene);
        game.Tap("試験のお知らせ");
        game.Tap("模擬試験を受ける");
        // The cover and its buttons go: the ranks are shown, and the points chip has one point less.
        game.Control("研究ポイントで受ける (1pt)");
        game.Sees("動画を見て受ける");
        game.Tap("研究ポイントで受ける (1pt)");
        game.Until(() => !game.Shows("研究ポイントで受ける (1pt)", null) && game.Still, "the cover to go");
        game.Sees("ランク");
    }
}

public class ColleagueOfferPlayTests : IDisposable
{
    // Two weeks and a Monday: the hub stands on the Tuesday of the third week, the colleague's day.
    readonly string data = SavedGames.Copy(days: 11);

    [Fact]
    public void The_colleagues_offer_on_the_third_Tuesday_pays_after_the_intermission()
    {
        using var game = HostedGame.Restart(data, "--scene", "1TimeTable", "--seed", "7");
        Assert.Equal("1TimeTable", game.Scene);
        game.Control("教室移動");
        game.Tap(560, 1130, 120, 104);
        game.Control(Homeroom.Core.Economy.TeacherAdvertisement.OfferLabel);
        game.Sees("全員の興味度＋1のチャンス！");
        game.Tap(Homeroom.Core.Economy.TeacherAdvertisement.OfferLabel);
        game.Control("スキップ");
        // Watched to the end: the countdown runs out by itself.
        game.Until(() => !game.Video.Showing, "the intermission to end", (int)(60 * (IntermissionVideo.Seconds + 1.5f)));
        game.Control("閉じる");
        game.Sees("キャンディーを配りました。");
        game.Tap("閉じる");
        game.Tap("教室移動");
        game.WaitForScene("1ClassRoom");
    }

    public void Dispose()
    {
        try { Directory.Delete(data, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
