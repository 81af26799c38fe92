using Homeroom.Core.Engine;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Platform;

public class RemovableFoldersTests
{
    [Theory]
    // --data-dir: saves and settings side by side in the one folder the player named.
    [InlineData("/games/hr/saves", "/games/hr/config", new[] { "/games/hr" })]
    // Windows and macOS: the saves inside the settings folder.
    [InlineData("/home/u/Library/Application Support/Homeroom/saves", "/home/u/Library/Application Support/Homeroom", new[] { "/home/u/Library/Application Support/Homeroom" })]
    // Linux: two folders of their own, both named.
    [InlineData("/home/u/.local/share/homeroom", "/home/u/.config/homeroom", new[] { "/home/u/.local/share/homeroom", "/home/u/.config/homeroom" })]
    // A sibling whose name only starts like the settings folder is not inside it.
    [InlineData("/x/homeroom-saves", "/x/homeroom", new[] { "/x/homeroom-saves", "/x/homeroom" })]
    public void The_folders_to_remove_by_hand_cover_saves_and_settings(string data, string config, string[] expected)
    {
        Assert.Equal(expected, DataFolders.Removable(new GamePaths(data, config)));
    }

    [Fact]
    public void A_data_dir_from_the_command_line_is_the_one_folder_named()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hr-removable");
        Assert.Equal([Path.GetFullPath(dir)], DataFolders.Removable(GamePaths.Resolve(dir, _ => null)));
    }
}

public class SessionFoldersTests
{
    [Fact]
    public void The_game_hands_its_folders_to_the_scenes_for_the_reset_text()
    {
        string dir = Path.Combine(Path.GetTempPath(), "homeroom-desktop-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var findings = new List<Homeroom.Core.Content.Finding>();
            var session = Homeroom.Desktop.Host.GameSession.Create(new Homeroom.Desktop.Host.LaunchOptions { DataDir = dir },
                new GameSettings("pw", "a@example.org", "https://example.org/r", "https://example.org/n"), new SilentAudio(),
                new HeadlessApplication(), new RecordingUrlOpener(), new FixedClock(new DateTime(2026, 4, 6)), null, findings);
            Assert.NotNull(session);
            Assert.Equal([Path.GetFullPath(dir)], session.Context.DataFolders);
            session.Writer.Dispose();
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
