using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class AwardPlayTests : SavedGameTest
{
    [Fact]
    public void The_ceremony_announces_awards_the_podium_and_the_honour_prize_then_leaves_for_the_hub()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Award", "--seed", "7");
        Assert.Equal("3Award", game.Scene);
        game.Play(1.5);
        game.Sees("学業授賞式");

        // The back key's confirmation opens over the running announcement and closes again.
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 3Award used", game.Events);
        game.Tap("もどる");

        game.Tap("早送り");
        game.Hold(ctrl: true);
        game.Control("OK", frames: 60 * 60);
        game.Sees("結果発表", "最優秀学級");
        game.Tap("OK");
        game.Control("OK", frames: 60 * 60);
        game.Hold();
        game.Play(0.8);
        game.Sees("優秀生徒賞");
        game.Tap("OK");
        game.Hold(ctrl: true);
        game.Control("ノア", frames: 60 * 60);
        game.Hold();
        game.Sees("優等賞を授与する生徒を選んでください。");
        game.Tap("ノア");
        game.Control("OK", frames: 60 * 60);
        game.Sees("優等賞は・・・ノア");
        game.Tap("OK");
        game.WaitForScene("1TimeTable", 60 * 60);
    }

    /// <summary>
    /// In the personal-award act a student who stands on the podium says her line from the row of
    /// bubbles with her name over it and a line up to her, clear of every other text.
    /// </summary>
    [Fact]
    public void A_podium_students_bubble_carries_her_name()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Award", "--seed", "7");
        using var look = new DrawListLook();
        var c = (Homeroom.Core.Activities.Award.AwardManager)game.Director.Current!;
        // サラ far ahead of the class and the rivals: she takes the best student's place.
        var store = game.Context.Find<Homeroom.Core.State.DataManager>(Homeroom.Core.State.DataManager.Tag)!;
        for (int s = 0; s < 4; s++) store.StudentParaList[Homeroom.Core.State.Rows.Score(3, s)].ParaValue = 5000;
        game.Hold(ctrl: true);
        game.Control("OK", frames: 60 * 60);
        game.Tap("OK");
        // The personal awards: until the result, every frame a podium student's bubble is up shows her name.
        int seen = 0;
        for (int f = 0; f < 60 * 60 && !c.ResultPanel.IsOpen; f++)
        {
            game.Frame();
            for (int n = 0; n < 4; n++)
            {
                if (c.Podium.PlaceOf(n) < 0 || !c.Bubbles[n].Bubble.IsOpen || c.Bubbles[n].Text.Text.Length == 0) continue;
                if (c.Bubbles[n].Bubble.Amount(c.Time) < 1) continue;
                Assert.True(game.Drew(Homeroom.Core.State.Students.Names[n]), game.Describe());
                seen++;
            }
        }
        Assert.True(seen > 0, "no student of the class stood on the podium: " + string.Join(",", Enumerable.Range(0, 4).Select(c.Podium.PlaceOf)) + " " + string.Join("|", c.Bubbles.Select(b => b.Text.Text)));
        string findings = look.Findings(game.Screen.View!, c.Time, t => Homeroom.Core.State.Students.Names.Contains(t));
        Assert.True(findings.Length == 0, findings);
    }
}
