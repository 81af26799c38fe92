/*
 * Checks the help menu opened from the title scene: its sound tab, its tab switching and its
 * support links. OpenHelp builds a game, lets the test prepare preferences or audio, then opens
 * the title and its help. The tests call the menu's handlers directly and compare three things
 * that must agree: the stored preferences, the audio or the opened links, and what the widgets
 * show.
 */
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;

namespace Homeroom.Core.Tests.Shell;

public sealed class HelpMenuTests
{
    /// <summary>
    /// The callback runs before the title scene opens, so the menu already sees those preferences
    /// and that audio state when it is first shown. The caller disposes the game.
    /// </summary>
    static (TestGame Game, HelpMenuControl Help) OpenHelp(Action<TestGame>? before = null)
    {
        var game = TestGame.New();
        before?.Invoke(game);
        var title = game.Open(SceneIds.Title);
        title.HelpOnClick();
        return (game, title.Help);
    }

    /// <summary>
    /// The boxes stand for music on, music off and all sound stopped, in that order; in each state
    /// tested here just one is checked.
    /// </summary>
    static bool[] Boxes(HelpMenuControl h) => h.BgmCheckImage.Select(b => b.Checked).ToArray();

    [Fact]
    public void Choosing_the_current_track_while_music_is_off_turns_it_on_without_changing_the_choice()
    {
        // Track 1 is chosen but music is off, -1, so the middle box starts out checked.
        var (game, help) = OpenHelp(g => { g.Prefs.SetInt("BGM", 1); g.Prefs.SetInt("BGMOnOff", -1); });
        using var _ = game;
        Assert.Equal(new[] { false, true, false }, Boxes(help));

        // Picks the track already stored: BGMOnOff goes from -1 to 1 while BGM stays 1.
        help.BGMChange(1);

        Assert.True(game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(1, game.Audio.MusicPlayer.Track);
        Assert.Equal(1, game.Prefs.GetInt("BGMOnOff"));
        Assert.Equal(1, game.Prefs.GetInt("BGM"));
        Assert.Equal(new[] { true, false, false }, Boxes(help));
        // Colour 2 marks the chosen track and colour 0 the others.
        Assert.Equal(help.ColorPalette[2], help.BGMIcons[1].Color);
        Assert.Equal(help.ColorPalette[0], help.BGMIcons[0].Color);
    }

    /// <summary>
    /// Each track has its own volume, which must reach both the preference and the running player;
    /// setting only one would make the two disagree.
    /// </summary>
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
        // The value runs against the key's name: 0 means all sound is stopped, 1 means it may
        // play.
        Assert.Equal(0, game.Prefs.GetInt("AllSoundOff"));
        Assert.Equal(new[] { false, false, true }, Boxes(help));

        // A track choice has to undo the stop in three places: the audio's pause, the stored flag
        // and the boxes.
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
        // The chosen track is greyed as well; the choice is not marked while music is off.
        Assert.All(help.BGMIcons, i => Assert.Equal(help.ColorPalette[0], i.Color));
        Assert.Equal(new[] { false, true, false }, Boxes(help));
    }

    [Fact]
    public void Tabs_show_one_content_panel()
    {
        var (game, help) = OpenHelp();
        using var _ = game;

        help.MainTabOnClick(HelpMenuControl.SupportTab);

        // A tab and its content panel share an index, so opening support, index 1, must also close
        // panel 0.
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
        Assert.StartsWith("mailto:help@homeroom.test?subject=", url, StringComparison.Ordinal);
        // Spaces must be escaped as %20: in a mailto link a plus sign is an ordinary character and
        // would appear in the message.
        Assert.DoesNotContain("+", url, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", url, StringComparison.Ordinal);
        // The 6 skips "&body=", and the 8 further down skips "subject=". Both parts are cut out
        // before unescaping, so an escaped ampersand in the text cannot be taken for a separator.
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

        Assert.Equal(new[] { "https://homeroom.test/review", "https://homeroom.test/news" }, game.Links.Opened);
        Assert.Equal("https://homeroom.test/news", help.BlogAddressText.Text);
    }

    /// <summary>
    /// Hidden are an empty address and those on example.com, example.org or a name ending in
    /// .example, while .test addresses count as real. Each link is judged alone: in the second row
    /// only the mail is offered.
    /// </summary>
    [Theory]
    [InlineData("help@homeroom-game.example", "https://homeroom-game.example/review", "https://homeroom-game.example/news", false, false, false)]
    [InlineData("help@homeroom.test", "https://example.org/review", "", true, false, false)]
    [InlineData("help@example.com", "https://homeroom.test/review", "https://homeroom.test/news", false, true, true)]
    public void A_link_is_offered_only_when_its_address_is_a_real_one(string mail, string review, string news, bool mailShown, bool reviewShown, bool newsShown)
    {
        // The addresses are part of the game's settings, so they must be given before the title
        // and its help are opened.
        using var game = TestGame.New(settings: new GameSettings(TestGame.Password, mail, review, news));
        var title = game.Open(SceneIds.Title);
        title.HelpOnClick();
        var help = title.Help;
        help.MainTabOnClick(HelpMenuControl.SupportTab);

        (ButtonWidget Button, TextWidget Text, string Address, bool Shown)[] links = [(help.MailButton, help.MailAddressText, mail, mailShown), (help.ReviewButton, help.ReviewAddressText, review, reviewShown), (help.BlogButton, help.BlogAddressText, news, newsShown)];
        foreach (var (button, text, address, shown) in links)
        {
            Assert.Equal((shown, shown), (button.Visible, text.Visible));
            // A hidden link's text must be emptied too, not just made invisible.
            Assert.Equal(shown ? address : "", text.Text);
        }

        // A hidden link's handler, reached some other way, opens nothing and says nothing.
        help.GameCafeOnClick();
        help.OpenReview();
        help.OpenBlog();
        int offered = links.Count(l => l.Shown);
        // The three rows expect 0, 1 and 2 opened links. In the second row the mail opens first
        // and the two refused handlers follow, so the notice must also survive them.
        Assert.Equal(offered, game.Links.Opened.Count);
        Assert.Equal(offered > 0, help.LinkNotice.Visible);
        Assert.DoesNotContain(game.Links.Opened, url => url.Contains("example", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no device or no sound data the track names are still there, yet none may be listed;
    /// only the starting case has no names at all.
    /// </summary>
    [Theory]
    [InlineData(AudioStatus.NoDevice, HelpMenuControl.NoDeviceNotice)]
    [InlineData(AudioStatus.NoSoundData, HelpMenuControl.NoSoundDataNotice)]
    [InlineData(AudioStatus.Starting, HelpMenuControl.StartingNotice)]
    public void Without_sound_the_sound_tab_says_why_instead_of_listing_tracks(AudioStatus status, string notice)
    {
        // Still starting, the recipes not read yet: no names to list.
        var (game, help) = OpenHelp(g => (g.Audio.Status, g.Audio.TrackNames) = (status, status == AudioStatus.Starting ? [] : g.Audio.TrackNames));
        using var _ = game;

        Assert.Equal((true, notice), (help.SoundNotice.Visible, help.SoundNotice.Text));
        Assert.Empty(help.BGMIcons);
        // The switches still keep the player's choice for the next start.
        help.BGMOnOffOnClick(false);
        // The switch has to store its value even though there is no sound to turn off.
        Assert.Equal(-1, game.Prefs.GetInt("BGMOnOff"));
    }

    [Fact]
    public void Tracks_read_while_the_game_opened_are_listed_the_next_time_the_sound_tab_is_shown()
    {
        // Kept aside because the game's own list is emptied before the menu opens.
        var names = new SilentAudio().TrackNames;
        var (game, help) = OpenHelp(g => (g.Audio.Status, g.Audio.TrackNames) = (AudioStatus.Starting, []));
        using var _ = game;
        Assert.True(help.SoundNotice.Visible);

        // The recipes are read; the device may still be opening, and music starts once it is.
        game.Audio.TrackNames = names;
        // Leaving the sound tab and coming back is what makes the menu read the names again.
        help.MainTabOnClick(HelpMenuControl.SupportTab);
        help.MainTabOnClick(HelpMenuControl.SoundTab);

        // The status is still Starting here, so the names alone are enough to replace the notice
        // with the list.
        Assert.False(help.SoundNotice.Visible);
        Assert.Equal(game.Audio.TrackNames, help.BGMIcons.Select(b => b.Label));
        // This test stores no track choice, and the first track is then shown as chosen.
        Assert.Equal(help.ColorPalette[2], help.BGMIcons[0].Color);
    }
}
