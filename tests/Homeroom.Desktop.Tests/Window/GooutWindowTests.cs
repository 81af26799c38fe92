/*
 * Drives the town scene 2Goout through a real window and checks that what is bought there carries
 * over. Four game processes run one after another on one data folder: a headless one-day autoplay
 * makes the save, the next buys a book and rents a skin, the third opens the classroom, and the
 * last takes the bus trip. Each is disposed before the next starts, so state passes between them
 * only through that folder and the order of the blocks matters.
 */
using Homeroom.Desktop.Views.Economy;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class GooutWindowTests
{
    [WindowFact]
    public void The_town_opens_each_shop_sells_a_book_rents_a_skin_and_the_classroom_shows_it()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                // The run's output is the failure message, so a timeout shows how far the
                // playtester got.
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using (var game = GameProcess.Restart(data, "--test-events", "--scene", "2Goout", "--seed", "7"))
            {
                game.WaitFor("scene", a => a[0] == "2Goout");
                game.WaitForButton("家に帰る");
                WindowDriver.Screenshot(game, "goout-town");

                WindowDriver.ClickButton(game, "バスターミナル");
                game.WaitForButton("閉じる");
                WindowDriver.Screenshot(game, "goout-bus");
                WindowDriver.ClickButton(game, "閉じる");

                // Number keys: 2 goes into the bookstore (once the closed counter is gone), then 2 chooses ノア as the reader.
                Thread.Sleep(500);
                WindowTools.XDo("key", "2");
                game.WaitForButton("購入する");
                Thread.Sleep(400);
                // The book is clicked by position, with the rectangle taken from the view's own
                // layout; index 0 is the first one on the counter.
                WindowDriver.Click(game, GooutView.BookRect(GooutView.CounterRect, 0));
                WindowTools.XDo("key", "2");
                WindowDriver.Pressable(game, "購入する");
                WindowDriver.Screenshot(game, "goout-bookstore");
                WindowDriver.ClickButton(game, "購入する");
                // The sold-out label is the proof that the purchase went through.
                game.WaitForButton("品切れ");
                WindowDriver.ClickButton(game, "閉じる");

                WindowDriver.ClickButton(game, "家具屋");
                WindowDriver.ClickButton(game, "ピンク");
                // Choosing the colour rents it at once, so the return button appears without a
                // further confirmation.
                game.WaitForButton("返却する");
                WindowDriver.Screenshot(game, "goout-furniture");
                WindowDriver.ClickButton(game, "閉じる");
                WindowDriver.ClickButton(game, "家に帰る");
                game.WaitFor("scene", a => a[0] == "1Home");
            }
            using (var room = GameProcess.Restart(data, "--test-events", "--scene", "1ClassRoom", "--seed", "7"))
            {
                room.WaitFor("scene", a => a[0] == "1ClassRoom");
                // The escaped backslash makes this a literal backslash and n, two characters,
                // which is how a line break in a label is reported in the one-line events.
                WindowDriver.Pressable(room, "1時限目\\n開始");
                WindowDriver.Screenshot(room, "goout-classroom-pink");
            }
            // A trip home: the week passes and the presents window leads back to school.
            using (var trip = GameProcess.Restart(data, "--test-events", "--scene", "2Goout", "--seed", "7"))
            {
                trip.WaitFor("scene", a => a[0] == "2Goout");
                WindowDriver.ClickButton(trip, "バスターミナル");
                WindowDriver.Click(trip, WindowDriver.Pressable(trip, "研究ポイント1決済\\n(9回訪問可能)"));
                trip.WaitForButton("学校へ戻る");
                Thread.Sleep(800);
                WindowDriver.Screenshot(trip, "goout-hometown");
                WindowDriver.ClickButton(trip, "学校へ戻る");
                trip.WaitFor("scene", a => a[0] == "1TimeTable");
                Assert.DoesNotContain("Exception", trip.Errors, StringComparison.Ordinal);
            }
        }
        finally
        {
            // If the first run fails before making the folder, an unguarded delete would throw
            // here and hide the real failure.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
