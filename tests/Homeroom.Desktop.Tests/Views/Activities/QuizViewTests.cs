using Homeroom.Core;
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views.Activities;

public sealed class QuizViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// The stage during a bout with the longest texts it can show: a ten-letter teacher's name in the
    /// match title beside the head teacher's class, the longest rival names at 100%, and every badge.
    /// Each text fits its box, and the header's two texts stay apart.
    /// </summary>
    [Theory]
    [InlineData(QuizEntryManager.Playing)]
    [InlineData(QuizEntryManager.Waiting)]
    [InlineData(QuizEntryManager.FifthRunner)]
    [InlineData(QuizEntryManager.Lost)]
    [InlineData(QuizEntryManager.Won)]
    public void The_match_title_the_badges_and_the_rivals_rates_fit_the_stage(int badge)
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var c = (QuizPanelManager)game.Open(SceneIds.Conference);
        game.Frames(2);
        c.Entry.EntryPanel.Close(c.Time - 10);
        c.QuizTitle.Text = QuizRules.Title(0);
        c.MatchTitle.Text = $"{LongName}クラス 2 vs 2 {QuizRules.VersusRival[1]}";
        string[] rivals = ["ジュイチ", "ジュサン", "ジュヨン", "ジュニ", "ドヨン"];
        for (int i = 0; i < 5; i++)
        {
            c.Entry.OurLine[i].Text = $"{Students.Names[i % 4]} 100%";
            c.Entry.EnemyLine[i].Text = $"{rivals[i]} 100%";
            c.Entry.OurIcons[i] = badge;
            c.Entry.EnemyIcons[i] = badge;
        }
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var recorder = new RecordingPainter();
        foreach (var p in new Homeroom.Desktop.Rendering.IPainter[] { painter, recorder })
        {
            var ui = new Ui(p);
            ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), c.Time + 10);
            game.View.Draw(ui);
            ui.EndFrame();
        }
        Assert.Empty(painter.Overflows);
        Assert.Contains(c.MatchTitle.Text, painter.Texts);
        Assert.Contains("ジュイチ 100%", painter.Texts);
        var header = TextInk.Inks(recorder, painter).Where(t => t.Text == c.QuizTitle.Text || t.Text == c.MatchTitle.Text).ToList();
        Assert.Equal(2, header.Count);
        TextInk.Apart(header);
    }

    /// <summary>
    /// The team entry with every slot taken by a student who answers everything: 「正解率 100%」 is wider
    /// than a slot at the smallest size, so the word and the rate stand on lines of their own.
    /// </summary>
    [Fact]
    public void The_entry_slots_hold_a_rate_of_100_percent()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var c = (QuizPanelManager)game.Open(SceneIds.Conference);
        game.Frames(2);
        Assert.True(c.Entry.EntryPanel.IsOpen);
        for (int s = 0; s < 4; s++) c.Entry.RateTexts[s].Text = "正解率 100%";
        for (int i = 0; i < c.OurTeamEntry.Length; i++) c.OurTeamEntry[i] = i % 4;
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), c.Time + 10);
        game.View.Draw(ui);
        ui.EndFrame();
        Assert.Empty(painter.Overflows);
        Assert.Contains("100%", painter.Texts);
    }

    /// <summary>Every answer of every pool, right or wrong, is said on one line of the answer bubble at the smallest size.</summary>
    [Fact]
    public void Every_answer_of_every_pool_fits_the_answer_bubble()
    {
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        using var game = new DesktopGame();
        var answers = game.Content.QuizAssets.SelectMany(pool => pool.QuizList).SelectMany(q => q.Wrong.Append(q.Answer)).Distinct().ToList();
        Assert.NotEmpty(answers);
        var wide = answers.Where(a => painter.MeasureText(a, FontSize.Caption, 0).X > Homeroom.Desktop.Views.Activities.QuizView.AnswerTextWidth).ToList();
        Assert.True(wide.Count == 0, "wider than the bubble: " + string.Join(" / ", wide));
    }

    /// <summary>A teacher's name as long as the tutorial takes (ten letters).</summary>
    const string LongName = "宇佐美 ひかりこはる";
}
