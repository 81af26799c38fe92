/*
 * Checks when closing the window asks first and when it quits at once, using a real game with a
 * lesson running. CloseRequested returns false when the window must stay open for the question,
 * and true when the close may go ahead. The answer depends on the current scene and on whether the
 * question is already up, so the order of calls in each test matters.
 */
using Homeroom.Core;
using Homeroom.Core.Autoplay.Launches;
using Homeroom.Core.Shell;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Host;

public class QuitQuestionTests
{
    /// <summary>The real classroom with its first period under way.</summary>
    static DesktopGame ClassRunning()
    {
        var game = new DesktopGame();
        game.Open(SceneIds.Title);
        game.Prefs.SetString("Player", "山田");
        // The day is prepared before the classroom opens, and the period starts only once that
        // room is the current scene.
        ClassroomLaunch.PrepareDay(game.Context);
        game.Open(SceneIds.ClassRoom);
        ClassroomLaunch.StartForBench(game.Director);
        // Guards the setup: without a period under way, the tests below would exercise the wrong
        // case.
        Assert.InRange(game.Prefs.GetInt("ClassOrder"), 1, 7);
        return game;
    }

    [Fact]
    public void Closing_the_window_mid_class_asks_and_says_the_day_resumes()
    {
        using var game = ClassRunning();
        var quit = new QuitQuestion(game.Audio, game.App);

        Assert.False(quit.CloseRequested(game.Director.Current));
        var panel = quit.Showing(game.Director.Current);
        Assert.NotNull(panel);
        Assert.Contains("再開します", panel.Message.Text, StringComparison.Ordinal);
        Assert.Equal((ClassHourQuit.StayLabel, ClassHourQuit.QuitLabel), (panel.NoButton.Label, panel.YesButton.Label));

        Assert.True(quit.Back());                               // Esc: back to the lesson
        Assert.False(game.App.QuitRequested);
        Assert.False(quit.CloseRequested(game.Director.Current)); // asked again on the next close
        // Calls the button's handler directly, with no pointer or drawing involved; this is what
        // sets QuitRequested.
        quit.Panel!.YesOnClick();
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void A_second_close_while_asked_or_a_close_outside_a_class_hour_quits_at_once()
    {
        using var game = ClassRunning();
        var quit = new QuitQuestion(game.Audio, game.App);
        Assert.False(quit.CloseRequested(game.Director.Current));
        // The first question is still unanswered, so this close counts as the answer.
        Assert.True(quit.CloseRequested(game.Director.Current));

        var title = game.Open(SceneIds.Title);
        Assert.Null(quit.Showing(title));                       // the question went with its scene
        // A new QuitQuestion has never asked anything, so the true comes from the title scene and
        // not from an earlier question.
        Assert.True(new QuitQuestion(game.Audio, game.App).CloseRequested(title));
    }
}
