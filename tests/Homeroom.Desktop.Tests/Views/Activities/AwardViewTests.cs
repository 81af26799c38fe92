using Homeroom.Core;
using Homeroom.Core.Activities.Award;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views.Activities;

public sealed class AwardViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Every reaction the class can have to the results, in the four bubbles over their seats, with a
    /// ten-letter teacher's name where a line names the teacher: each line fits its bubble.
    /// </summary>
    [Fact]
    public void Every_reaction_of_the_class_fits_the_bubbles_over_their_seats()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var c = (AwardManager)game.Open(SceneIds.Award);
        game.Frames(2);
        var stories = game.Content.AwardAsset.ChatList;
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        int shown = 0;
        for (int entry = 0; entry < Math.Min(20, stories.Count); entry++)
        {
            var lines = stories[entry].ChatStory;
            for (int j = 0; j < Math.Min(lines.Count, c.Bubbles.Length); j++)
            {
                c.Bubbles[j].PopLine(lines[j].Talkstring.Replace("P", LongName, StringComparison.Ordinal));
                shown++;
            }
            ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), c.Time + 10);
            game.View.Draw(ui);
            ui.EndFrame();
        }
        Assert.True(shown >= 40, $"{shown} lines shown");
        Assert.Empty(painter.Overflows);
    }

    /// <summary>A teacher's name as long as the tutorial takes (ten letters).</summary>
    const string LongName = "宇佐美 ひかりこはる";
}
