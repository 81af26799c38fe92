/*
 * Starts a festival bout, ticks the director by hand and has DrawListLook inspect the view the
 * first time each countdown figure appears.
 */
using Homeroom.Core;
using Homeroom.Core.Activities.Tug;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views.Activities;

public sealed class TugViewTests : IDisposable
{
    readonly DrawListLook look = new();

    public void Dispose() => look.Dispose();

    /// <summary>Each figure of the countdown before a bout stands clear of the pullers' faces and fits its disc.</summary>
    [Fact]
    public void The_countdown_hides_no_puller_s_face()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var c = (TugGameManager)game.Open(SceneIds.Festival);
        // Waits at most 600 ticks, ten seconds of game time, for the start menu before the bout is
        // restarted.
        for (int i = 0; i < 600 && !c.StartMenu.IsOpen; i++) game.Director.Tick(1 / 60f);
        c.RestartGame();
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            game.Director.Tick(1 / 60f);
            // A figure stays up for many ticks, so its text is remembered and it is inspected
            // once.
            if (!c.CountdownText.Visible || seen.Contains(c.CountdownText.Text)) continue;
            seen.Add(c.CountdownText.Text);
            Assert.Equal("", look.Findings(game.View, c.Time));
        }
        Assert.Equal(3, seen.Count);
    }
}
