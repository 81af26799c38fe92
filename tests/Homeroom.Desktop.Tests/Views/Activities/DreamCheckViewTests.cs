using Homeroom.Core;
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views.Activities;

public sealed class DreamCheckViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// A third-year survey (the longest: every student hears her ending hint) with a ten-character
    /// teacher name, drawn every half second from the first call to the OK button; every text fits.
    /// Each student's dream type is chosen so the sixteen answers are all seen over the four years' cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_line_of_the_survey_fits_its_bubble_and_the_cards_their_dreams(int rotation)
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Prefs.SetString(PrefKeys.Player, "長谷川ひかりこ先生");
        store.DayInfo[Day.Year] = 3;
        store.DayInfo[Day.Reference] = 100;
        for (int n = 0; n < 4; n++)
        {
            // Types 0..3 in turn: scores and potentials that lead to each.
            int type = (n + rotation) % 4;
            int sum = type == 1 ? 100 : 400;
            (int p1, int p2) = type switch { 3 => (600, 0), 2 => (300, 300), _ => (0, 0) };
            for (int s = 0; s < 4; s++) store[Rows.Score(n, s)].ParaValue = sum / 4;
            store[Rows.Potential1(n)].ParaValue = p1;
            store[Rows.Potential2(n)].ParaValue = p2;
        }
        var c = (DreamCheckManager)game.Open(SceneIds.DreamCheck);
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        // Only this painter measures the view (its line heights are kept), so the scene is ticked by hand.
        void Draw()
        {
            ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), c.Time + 10);
            game.View.Draw(ui);
            ui.EndFrame();
        }
        for (int frame = 0; frame < 20_000 && !c.OKButton.Visible; frame++)
        {
            game.Director.Tick(1 / 60f);
            if (frame % 30 == 0) Draw();
        }
        Assert.True(c.OKButton.Visible);
        Assert.Equal([rotation % 4, (1 + rotation) % 4, (2 + rotation) % 4, (3 + rotation) % 4], c.DreamTypes);
        for (int frame = 0; frame < 120; frame++) game.Director.Tick(1 / 60f);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), c.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        Assert.True(painter.Overflows.Count == 0, string.Join("\n", painter.Overflows.Distinct()));
        Assert.Contains(painter.Texts, t => t.Contains("エンディングに向かっています", StringComparison.Ordinal));
        Assert.Contains(painter.Texts, t => DreamCheckManager.CardNoteTexts.Contains(t));
    }
}
