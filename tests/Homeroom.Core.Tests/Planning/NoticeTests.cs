/*
 * Checks the notice panel behind the hub's icon: which pending notice it opens, when a notice
 * counts as read and how its go-ahead leaves for another scene. Wednesday sets the preference keys
 * before the hub opens, and the tests then press the icon and the panel's buttons in turn.
 */
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Planning;

public sealed class NoticeTests
{
    /// <summary>The hub on a Wednesday with the given notice keys pending.</summary>
    static TimeTableController Wednesday(TestGame game, params string[] pending)
    {
        var store = game.StartedGame();
        store.DayInfo[Day.Week] = 1;
        store.DayInfo[Day.Weekday] = 2;
        // The value 9 is the number of this same day, 7 * 1 + 2.
        foreach (var key in pending) game.Prefs.SetInt(key, 9);
        return game.Open(SceneIds.TimeTable);
    }

    /// <summary>
    /// The pending notice with the lowest index wins: study guidance 0, dream check 1, award 2. The
    /// second row names the award first to show that the order of setting the keys has no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { PrefKeys.StudyGuide, PrefKeys.Award }, 0)]
    [InlineData(new[] { PrefKeys.Award, PrefKeys.DreamCheck }, 1)]
    [InlineData(new[] { PrefKeys.Award }, 2)]
    public void The_icon_opens_the_first_pending_notice(string[] pending, int notice)
    {
        using var game = TestGame.New();
        var hub = Wednesday(game, pending);
        Assert.True(hub.Enter.NoticeButton.Visible);
        hub.StudyGuideOnClick();
        Assert.True(hub.Notice.Panel.IsOpen);
        Assert.Equal(notice, hub.Notice.Index);
        Assert.Equal(NewsIconManager.NoticeTexts[notice], hub.Notice.Text.Text);
    }

    [Fact]
    public void With_nothing_pending_the_icon_does_nothing()
    {
        using var game = TestGame.New();
        var hub = Wednesday(game);
        hub.StudyGuideOnClick();
        Assert.False(hub.Notice.Panel.IsOpen);
        Assert.Equal(-1, hub.Notice.Index);
    }

    [Fact]
    public void A_notice_is_read_once_however_often_it_is_reopened_and_its_go_ahead_leaves_once()
    {
        using var game = TestGame.New();
        var hub = Wednesday(game, PrefKeys.Award);
        var read = new List<int>();
        // Collects the index at each reading, so a reopening that counted again would show as a
        // second entry.
        hub.Notice.Read += read.Add;
        hub.StudyGuideOnClick();
        hub.Notice.CancelOnClick();
        Assert.False(hub.Notice.Panel.IsOpen);
        hub.StudyGuideOnClick();
        Assert.Equal([2], read);
        Assert.True(hub.Notice.WasRead(2));
        Assert.False(hub.Notice.WasRead(0));
        // The key stays for the ceremony scene to take.
        Assert.True(game.Prefs.HasKey(PrefKeys.Award));

        hub.Notice.OnGoAheadOnClick();
        hub.Notice.OnGoAheadOnClick();
        Assert.Single(game.Scenes.LoadLog, n => n == "3Award");
        // The scene is still pending because no frame has ended, and the second press did not
        // queue it again.
        Assert.Equal("3Award", game.Scenes.Pending);
    }

    [Fact]
    public void The_back_key_closes_the_notice()
    {
        using var game = TestGame.New();
        var hub = Wednesday(game, PrefKeys.StudyGuide);
        hub.StudyGuideOnClick();
        // Back returns true when it has used the key press to close something. The go-ahead of a
        // closed panel then requests no scene.
        Assert.True(hub.Back());
        Assert.False(hub.Notice.Panel.IsOpen);
        hub.Notice.OnGoAheadOnClick();
        Assert.DoesNotContain("3StudyTalk", game.Scenes.LoadLog);
    }
}
