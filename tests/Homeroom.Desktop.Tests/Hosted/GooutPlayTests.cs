/*
 * Plays the town scene and checks what its purchases change elsewhere. Three games run in turn on
 * the same saved data: the first buys a book and rents a skin, the second looks for that skin in
 * the classroom, and the third takes the trip home. The order matters, because the classroom check
 * relies on what the first game left behind.
 */
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Economy;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class GooutPlayTests : SavedGameTest
{
    [Fact]
    public void The_town_opens_each_shop_sells_a_book_rents_a_skin_and_the_classroom_shows_it()
    {
        using (var game = HostedGame.Restart(Data, "--scene", "2Goout", "--seed", "7"))
        {
            Assert.Equal("2Goout", game.Scene);
            game.Control("家に帰る");
            game.Sees("おでかけ", "研究ポイント 10");

            game.Tap("バスターミナル");
            game.Control("閉じる");
            game.Sees("故郷行き 高速バス");
            game.Tap("閉じる");

            // Number keys: 2 goes into the bookstore (once the closed counter is gone), then 2 chooses ノア as the reader.
            game.Control("家に帰る");
            game.Key(KeyboardKey.Two);
            // The button may be disabled until a book and a reader are chosen, so any state is
            // accepted here; the later wait drops the null.
            game.Control("購入する", enabled: null);
            game.Tap(GooutView.BookRect(GooutView.CounterRect, 0));
            game.Key(KeyboardKey.Two);
            game.Control("購入する");
            game.Sees("読む前", "読んだ後");
            game.Tap("購入する");
            game.Control("品切れ", enabled: null);
            game.Tap("閉じる");

            game.Tap("家具屋");
            game.Tap("ピンク");
            game.Control("返却する");
            game.Sees("適用中のスキン : ピンク");
            game.Tap("閉じる");
            game.Tap("家に帰る");
            game.WaitForScene("1Home");
        }
        // A fresh start on the same data shows that the rented skin outlived the game that rented
        // it.
        using (var room = HostedGame.Restart(Data, "--scene", "1ClassRoom", "--seed", "7"))
        {
            Assert.Equal("1ClassRoom", room.Scene);
            room.Control(ClassDay.Start);
            Assert.Contains("bg/classroom/pink", room.Painter.Pictures);
        }
        // A trip home: the week passes and the presents window leads back to school.
        using var trip = HostedGame.Restart(Data, "--scene", "2Goout", "--seed", "7");
        trip.Tap("バスターミナル");
        trip.Tap("研究ポイント1決済\n(9回訪問可能)");
        trip.Control("学校へ戻る");
        trip.Sees("一週間ぶりの我が家");
        trip.Tap("学校へ戻る");
        trip.WaitForScene("1TimeTable");
    }
}
