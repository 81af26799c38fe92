/*
 * Exercises the cloud save store that keeps its games as .hrcloud files in a folder, from signing
 * in through open, commit and read. Results arrive through callbacks, yet the test reads its
 * locals straight after each call, so the callbacks must have run before the method returns.
 */
using Homeroom.Core.Engine;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Platform;

public sealed class FolderCloudTests
{
    [Fact]
    public void The_copy_with_the_longest_played_time_wins_and_a_damaged_copy_is_passed_over()
    {
        string folder = Path.Combine(Path.GetTempPath(), "homeroom-cloud-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cloud = new FolderCloudSavedGames(folder);
            bool signedIn = false;
            cloud.Authenticate(ok => signedIn = ok);
            Assert.True(signedIn);
            CloudGame? game = null;
            // Nothing is stored yet, but Open still has to hand out a game that Commit can write
            // to.
            cloud.Open("SaveFileBackup", (ok, g) => game = ok ? g : null);
            Assert.NotNull(game);
            bool committed = false;
            cloud.Commit(game!, TimeSpan.FromHours(2), "long", [1, 2, 3], ok => committed = ok);
            Assert.True(committed);
            // A sync tool left an older copy beside it, and a broken one.
            var other = new FolderCloudSavedGames(Path.Combine(folder, "elsewhere"));
            other.Authenticate(_ => { });
            other.Commit(new CloudGame("SaveFileBackup", TimeSpan.Zero, ""), TimeSpan.FromHours(1), "short", [9], _ => { });
            // A second store in a subfolder produces a genuine file, which is then moved in under
            // a duplicate's name. It was written later but has one hour played against two, so
            // recency must not decide.
            File.Move(Path.Combine(folder, "elsewhere", "SaveFileBackup.hrcloud"), Path.Combine(folder, "SaveFileBackup (1).hrcloud"));
            File.WriteAllText(Path.Combine(folder, "SaveFileBackup (2).hrcloud"), "{ not json");

            byte[]? data = null;
            cloud.Open("SaveFileBackup", (ok, g) => game = g);
            cloud.Read(game!, (ok, d) => data = ok ? d : null);
            Assert.Equal([1, 2, 3], data);
            Assert.Equal("long", game!.Description);

            bool refused = true;
            // This name would climb out of the folder, so Open must report failure.
            cloud.Open("../escape", (ok, _) => refused = !ok);
            Assert.True(refused);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
