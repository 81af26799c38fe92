/*
 * Runs the whole tutorial with TutorialScript.Play and does its checking inside the stop callback,
 * which is called once for each distinct moment. One test redraws the view into a measuring
 * painter at every stop and then compares the lines it saw with the content's script. The other
 * taps two objects at a single walkthrough step and expects nothing to move.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Tutorial;

public sealed class TutorialViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void Every_line_page_and_question_of_the_tutorial_fits_its_box_with_the_widest_name()
    {
        using var game = new DesktopGame();
        var overflows = new List<string>();
        var lines = new HashSet<string>();
        TutorialScript.Play(game, (moment, t) =>
        {
            lines.Add(t.ChatBox.Message.Text);
            var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
            var ui = new Ui(painter);
            ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), t.Time);
            game.View.Draw(ui);
            ui.EndFrame();
            overflows.AddRange(painter.Overflows.Select(o => $"{moment}: {o}"));
        });
        // Judged after the run rather than inside the callback, so one failure lists the overflows
        // of all moments.
        Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
        // Every line of the script was shown and looked at; the head teacher's lines from chapter 2 on are the walkthrough's steps.
        var script = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content")).Set!.Tutorial.ChatList;
        // P marks the player's name in a script line; it takes the same name Play types in, or the
        // lines could not match those shown.
        var shown = script.SelectMany((ch, i) => ch.ChatStory.Where(l => i < 2 || l.Someone != WhoSay.Leader))
            .Select(l => l.Talkstring.Replace("P", TutorialScript.WidestName, StringComparison.Ordinal));
        Assert.Empty(shown.Except(lines));
    }

    [Fact]
    public void The_view_only_lets_the_highlighted_object_through()
    {
        using var game = new DesktopGame();
        TutorialScript.Play(game, (moment, t) =>
        {
            // Only this step is probed; Play makes the expected touch afterwards, so the tutorial
            // still runs on.
            if (moment != "step-03-FirstPeriod") return;
            string before = t.Walkthrough.TimeTableTutorial.CurrentTimeTable;
            game.Tap("国語 基礎");
            game.Tap("ランダム");
            Assert.Equal(before, t.Walkthrough.TimeTableTutorial.CurrentTimeTable);
            Assert.Equal(TutorialAsk.Walkthrough, t.Asking);
        });
    }
}
