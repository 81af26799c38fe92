using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class StoragePlayTests
{
    [Fact]
    public void A_folder_in_the_way_of_the_games_own_file_is_named_on_screen_and_left_alone()
    {
        string data = HostedGame.NewFolder();
        string inTheWay = Path.Combine(data, "config", "preferences.json.tmp");
        Directory.CreateDirectory(inTheWay);
        File.WriteAllText(Path.Combine(inTheWay, "notes.txt"), "mine");
        try
        {
            using (var game = HostedGame.Restart(data))
            {
                // The title's first writes fail on the writer's thread; the next frame's end tells it.
                game.Session.Writer.Drain();
                game.Frame();
                game.Frame();
                Assert.Equal(ScreenFrame.PathInTheWayMessage(inTheWay), game.Screen.StorageNotice);
                game.Frame();
                Assert.True(game.Drew(inTheWay), game.Describe());

                // Closed, it stays closed while the same trouble goes on (each retry fails again).
                game.Tap("OK");
                for (int i = 0; i < 5; i++)
                {
                    game.Session.Writer.Drain();
                    game.Frames(3);
                    Assert.Null(game.Screen.StorageNotice);
                }
            }
            Assert.Equal("mine", File.ReadAllText(Path.Combine(inTheWay, "notes.txt")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
