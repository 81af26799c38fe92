using Homeroom.Core;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;

namespace Homeroom.Core.Tests.Shell;

public sealed class HelpMenuTests
{
    static (TestGame Game, HelpMenuControl Help) OpenHelp(Action<TestGame>? before = null)
    {
        var game = TestGame.New();
        before?.Invoke(game);
        var title = game.Open(SceneIds.Title);
        title.HelpOnClick();
        return (game, title.Help);
    }

    static bool[] Boxes(HelpMenuControl h) => h.BgmCheckImage.Select(b => b.Checked).ToArray();

    [Fact]
    public void Choosing_the_current_track_while_music_is_off_turns_it_on_without_changing_the_choice()
    {
        var (game, help) = OpenHelp(g => { g.Prefs.SetInt("BGM", 1); g.Prefs.SetInt("BGMOnOff", -1); });
        using var _ = game;
        Assert.Equal(new[] { false, true, false }, Boxes(help));

        help.BGMChange(1);

        Assert.True(game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(1, game.Audio.MusicPlayer.Track);
        Assert.Equal(1, game.Prefs.GetInt("BGMOnOff"));
        Assert.Equal(1, game.Prefs.GetInt("BGM"));
        Assert.Equal(new[] { true, false, false }, Boxes(help));
        Assert.Equal(help.ColorPalette[2], help.BGMIcons[1].Color);
        Assert.Equal(help.ColorPalette[0], help.BGMIcons[0].Color);
    }

    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(2, 0.6f)]
    public void A_new_track_is_stored_with_its_volume(int track, float volume)
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.BGMChange(track);

        Assert.Equal(track, game.Prefs.GetInt("BGM"));
        Assert.Equal(volume, game.Prefs.GetFloat("BGMVolume"));
        Assert.Equal(volume, game.Audio.MusicPlayer.Volume);
        Assert.True(game.Audio.MusicPlayer.IsPlaying);
    }

    [Fact]
    public void Any_track_choice_lifts_the_global_pause()
    {
        var (game, help) = OpenHelp();
        using var _ = game;
        help.AllAudioStop();
        Assert.True(game.Audio.Paused);
        Assert.Equal(0, game.Prefs.GetInt("AllSoundOff"));
        Assert.Equal(new[] { false, false, true }, Boxes(help));

        help.BGMChange(2);

        Assert.False(game.Audio.Paused);
        Assert.Equal(1, game.Prefs.GetInt("AllSoundOff"));
        Assert.Equal(new[] { true, false, false }, Boxes(help));
    }

    [Fact]
    public void Music_off_stops_the_player_and_greys_every_track()
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.BGMOnOffOnClick(false);

        Assert.False(game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(-1, game.Prefs.GetInt("BGMOnOff"));
        Assert.All(help.BGMIcons, i => Assert.Equal(help.ColorPalette[0], i.Color));
        Assert.Equal(new[] { false, true, false }, Boxes(help));
    }

    [Fact]
    public void Tabs_show_one_content_panel()
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.MainTabOnClick(HelpMenuControl.SupportTab);

        Assert.Equal(new[] { false, true }, help.ContentsPanel.Select(p => p.IsOpen).ToArray());
        Assert.Equal(help.ColorPalette[1], help.MainTab[1].Color);
        Assert.Equal(help.ColorPalette[0], help.MainTab[0].Color);
    }

    [Fact]
    public void Support_mail_carries_the_machine_in_an_escaped_body()
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.GameCafeOnClick();

        string url = Assert.Single(game.Links.Opened);
        Assert.StartsWith("mailto:help@example.org?subject=", url, StringComparison.Ordinal);
        Assert.DoesNotContain("+", url, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", url, StringComparison.Ordinal);
        string body = Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal("内容を書いてください。\n\n\n\n________\n\nDevice Model : TestBox 3000\n\nDevice OS : TestOS 1.0\n\n________", body);
        string subject = Uri.UnescapeDataString(url[(url.IndexOf("subject=", StringComparison.Ordinal) + 8)..url.IndexOf("&body=", StringComparison.Ordinal)]);
        Assert.Equal(HelpMenuControl.MailSubject, subject);
    }

    [Fact]
    public void Review_and_news_open_the_configured_addresses()
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.OpenReview();
        help.OpenBlog();

        Assert.Equal(new[] { "https://example.org/review", "https://example.org/news" }, game.Links.Opened);
        Assert.Equal("https://example.org/news", help.BlogAddressText.Text);
    }
}
