using Homeroom.Core.Engine.RichText;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Tutorial;

/// <summary>
/// Every text of the opening tutorial (lines, the students' cards, the walkthrough's notes), broken
/// into lines in its own box with the real fonts as the window breaks it: no katakana word that
/// fits a line is cut, nor the compounds a player found cut (授/業, 短/編).
/// </summary>
public sealed class TutorialLineBreakViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    static readonly string[] Compounds = ["授業", "短編", "教室", "時間割"];

    [Fact]
    public void No_word_is_cut_at_the_end_of_a_line()
    {
        var metrics = new FontMetrics(new GlyphRasterizer(fonts));
        using var game = new DesktopGame();
        var cuts = new HashSet<string>();
        int broken = 0;
        TutorialScript.Play(game, (moment, t) =>
        {
            foreach (var (text, box, style, _) in game.Driver.Painter.Texts)
            {
                if (!style.Wrap || box.X < 0) continue;
                var laid = TextSizes.Layout(text, style.Size, box.Width, metrics, style.LineSpacing);
                for (int l = 0; l + 1 < laid.Lines.Length; l++)
                {
                    string end = laid.LineText(l), next = laid.LineText(l + 1);
                    if (end.Length == 0 || next.Length == 0 || text.Contains(end + "\n", StringComparison.Ordinal)) continue;
                    broken++;
                    int a = end[^1], b = next[0];
                    if (LineBreakRules.IsKatakana(a) && LineBreakRules.IsKatakana(b))
                    {
                        // A katakana word longer than the line has to be cut somewhere.
                        string word = Run(end, fromEnd: true) + Run(next, fromEnd: false);
                        if (metrics.Advance('ア', style.Size, false) * word.Length <= box.Width) cuts.Add($"{moment}: {end}|{next}");
                    }
                    foreach (var w in Compounds)
                        for (int k = 1; k < w.Length; k++)
                            if (end.EndsWith(w[..k], StringComparison.Ordinal) && next.StartsWith(w[k..], StringComparison.Ordinal)) cuts.Add($"{moment}: {end}|{next}");
                }
            }
        });
        Assert.True(broken > 50, $"only {broken} wrapped lines were looked at");
        Assert.True(cuts.Count == 0, string.Join("\n", cuts));
    }

    static string Run(string s, bool fromEnd)
    {
        int n = 0;
        if (fromEnd) { while (n < s.Length && LineBreakRules.IsKatakana(s[s.Length - 1 - n])) n++; return s[^n..]; }
        while (n < s.Length && LineBreakRules.IsKatakana(s[n])) n++;
        return s[..n];
    }
}
