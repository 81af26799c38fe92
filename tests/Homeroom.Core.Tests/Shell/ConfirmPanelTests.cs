/*
 * Checks the yes/no question panel, then the rule that decides whether quitting has to ask first.
 * The panel tests put a question through Asked, answer it with yes, no or the back key, and read
 * the result from the yes counter, the touch count in the silent audio and IsOpen. The quit tests
 * open real scenes and vary the stored ClassOrder instead. xUnit builds a new instance of the
 * class for each test case, so the counter and the audio start from zero in each one.
 */
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Shell;

public sealed class ConfirmPanelTests
{
    readonly SilentAudio audio = new();
    readonly double now = 1.5;
    int yes;

    ConfirmPanel Asked(string text = "削除しますか？")
    {
        var panel = new ConfirmPanel(audio, () => now);
        Assert.True(panel.Ask(text, () => yes++, "削除する"));
        return panel;
    }

    [Fact]
    public void Yes_runs_the_action_once_after_its_touch_sound()
    {
        var panel = Asked();
        // Starts at -1, which no touch count can equal, so an action that was not run fails the
        // last comparison.
        int touchesWhenRun = -1;
        var p2 = new ConfirmPanel(audio, () => now);
        p2.Ask("はい？", () => touchesWhenRun = audio.TouchCount);

        panel.YesOnClick();
        panel.YesOnClick();   // a second press on the closing panel
        p2.YesOnClick();

        Assert.Equal(1, yes);
        Assert.False(panel.IsOpen);
        Assert.Equal(audio.TouchCount, touchesWhenRun);
        Assert.Equal(("削除しますか？", "削除する", ConfirmPanel.DefaultNo), (panel.Message.Text, panel.YesButton.Label, panel.NoButton.Label));
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back")]
    public void No_and_the_back_key_close_without_the_action(string how)
    {
        var panel = Asked();
        if (how == "no") panel.NoOnClick();
        else Assert.True(panel.Back());

        Assert.False(panel.IsOpen);
        Assert.Equal(0, yes);
        Assert.Equal(1, audio.TouchCount);
        Assert.False(panel.Back());   // nothing left to answer: the back key goes on to the scene
        panel.YesOnClick();
        Assert.Equal(0, yes);
    }

    [Fact]
    public void A_second_question_waits_for_the_first_to_be_answered()
    {
        var panel = Asked("一つ目");
        // The refused question would add 10, so the count of 1 after the answer shows that the
        // first action ran and this one was dropped, not queued.
        Assert.False(panel.Ask("二つ目", () => yes += 10));
        Assert.Equal("一つ目", panel.Message.Text);
        panel.YesOnClick();
        Assert.Equal(1, yes);
        Assert.True(panel.Ask("二つ目", () => yes += 10));
        Assert.Equal(ConfirmPanel.DefaultYes, panel.YesButton.Label);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Quitting_asks_only_while_a_class_hour_runs(int classOrder, bool asks)
    {
        using var room = new Classroom();
        var scene = room.Open();
        // The cases sit on both edges of a running class hour: 1 and 7 ask, while 0 and 8, the
        // nearest values outside, do not.
        room.Game.Prefs.SetInt("ClassOrder", classOrder);

        Assert.Equal(asks, ClassHourQuit.InProgress(scene));
    }

    [Fact]
    public void Quitting_from_another_scene_never_asks()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);
        game.Prefs.SetInt("ClassOrder", 3);   // the exam keeps its steps there too

        Assert.False(ClassHourQuit.InProgress(title));
        Assert.False(ClassHourQuit.InProgress(null));
    }
}
