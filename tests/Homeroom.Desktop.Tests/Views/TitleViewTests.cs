/*
 * Plays through the title screen as a user would, tapping buttons by their label and reading what
 * was drawn. The tests cover a first start, the exit confirmation, the help menu's sound and
 * support tabs, and a machine without a sound device. Each one builds its own DesktopGame, opens
 * the title and advances frames after an action so that panels can open or close before the next
 * check. Results are read from the game's test doubles: the load log, audio state, opened links
 * and quit flag.
 */
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Core.Title;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Title;

namespace Homeroom.Desktop.Tests.Views;

public class TitleViewTests
{
    [Fact]
    public void A_first_start_shows_the_logo_and_new_game_which_opens_the_tutorial()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        Assert.IsType<TitleView>(game.View);
        game.Frames(30);
        Assert.True(game.Driver.Painter.Drew(TitleView.Logo));
        Assert.True(game.Shows("はじめから"));
        Assert.False(game.Shows("つづきから"));
        int touches = game.Audio.TouchCount;
        game.Tap("はじめから");
        Assert.Equal(SceneIds.Tutorial.Name, game.Director.LoadLog[^1]);
        Assert.Equal(touches + 1, game.Audio.TouchCount);   // the handler's touch sound, once
    }

    [Fact]
    public void Back_opens_the_exit_confirmation_which_quits_or_returns()
    {
        using var game = new DesktopGame();
        var title = (BaseSceneManager)game.Open(SceneIds.Title);
        game.Frames(5);
        // True means the title handled the back action itself, here by asking for confirmation.
        Assert.True(title.Back());
        game.Frames(30);
        Assert.True(game.Driver.Painter.Drew("ゲームを終了しますか"));
        game.Tap("はじめから");                              // behind the confirmation: no effect
        Assert.DoesNotContain(SceneIds.Tutorial.Name, game.Director.LoadLog);
        game.Tap("もどる");
        // The panel needs time to close, so its button is looked for only after thirty frames.
        game.Frames(30);
        Assert.False(game.Shows("終了する"));
        Assert.False(game.App.QuitRequested);

        // Asks a second time, which also shows that the confirmation can be opened again after it
        // was declined.
        title.Back();
        game.Frames(30);
        game.Tap("終了する");
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void The_help_menu_switches_tabs_sets_sound_and_shows_the_addresses_it_opens()
    {
        using var game = new DesktopGame();
        // The addresses are shortened only when they do not fit: measure them as the window does.
        using var fonts = Homeroom.Desktop.Rendering.Text.FontChain.FromFolder(Homeroom.Desktop.Rendering.Text.FontChain.DefaultFolder);
        game.Driver.Painter.Sizes = new MeasuringPainter(new Homeroom.Desktop.Rendering.Text.FontMetrics(new Homeroom.Desktop.Rendering.Text.GlyphRasterizer(fonts)));
        var title = (BaseSceneManager)game.Open(SceneIds.Title);
        game.Frames(5);
        game.Tap("ヘルプ");
        game.Frames(30);
        // Index 1 serves as both the name tapped and the track number expected below, so the
        // list's order and the player's numbering must agree.
        Assert.True(game.Shows("サウンド") && game.Shows(game.Audio.TrackNames[1]));

        game.Tap("すべての音を消す");
        Assert.True(game.Audio.Paused);
        game.Tap(game.Audio.TrackNames[1]);                    // choosing a track lifts the pause
        Assert.False(game.Audio.Paused);
        Assert.Equal(1, game.Audio.MusicPlayer.Track);

        game.Tap("サポート");
        game.Frames(2);
        // With real text sizes these short addresses fit and are drawn whole; the shortened form
        // is tested in SmallScreenTests.
        Assert.True(game.Driver.Painter.Drew("https://homeroom.test/review"));
        Assert.True(game.Driver.Painter.Drew("help@homeroom.test"));
        game.Tap("レビューを書く");
        Assert.Equal("https://homeroom.test/review", game.Links.Opened[^1]);

        game.Tap("閉じる");
        game.Frames(30);
        // Checks the panel's state as well as the screen: the tab must be gone because the menu
        // closed, not just hidden by something else.
        Assert.False(title.Help.Panel.IsOpen);
        Assert.False(game.Shows("サポート"));
    }

    [Fact]
    public void With_the_shipped_stand_in_addresses_the_support_tab_draws_no_link()
    {
        var problems = new List<string>();
        // Loads the settings file beside the test binaries. The callback answers null to whatever
        // it is asked, so it adds no value of its own.
        var shipped = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), _ => null, problems);
        Assert.Empty(problems);
        using var game = new DesktopGame(shipped);
        game.Open(SceneIds.Title);
        game.Frames(5);
        game.Tap("ヘルプ");
        game.Frames(30);
        game.Tap("サポート");
        game.Frames(2);

        Assert.False(game.Shows("お問い合わせメール") || game.Shows("レビューを書く") || game.Shows("お知らせを見る"));
        Assert.DoesNotContain(game.Driver.Painter.Texts, t => t.Text.Contains(".example", StringComparison.Ordinal));
        // Shows that the support tab really is open; on any other screen the checks for missing
        // links above would pass too.
        Assert.True(game.Shows("データのバックアップ"));
    }

    [Fact]
    public void A_machine_without_a_sound_device_is_told_so_in_the_sound_tab()
    {
        using var game = new DesktopGame();
        // Set before the title opens, so the scene and the help menu see the missing device from
        // the start.
        game.Audio.Status = AudioStatus.NoDevice;
        game.Open(SceneIds.Title);
        game.Frames(5);
        game.Tap("ヘルプ");
        game.Frames(30);

        Assert.True(game.Driver.Painter.Drew(HelpMenuControl.NoDeviceNotice));
        Assert.False(game.Driver.Painter.Drew(HelpMenuControl.NoSoundDataNotice));
        Assert.DoesNotContain(game.Audio.TrackNames, game.Shows);
        // The sound tab still draws its other controls, so the missing track names are not due to
        // an empty or different tab.
        Assert.True(game.Shows("BGM オフ"));
    }
}
