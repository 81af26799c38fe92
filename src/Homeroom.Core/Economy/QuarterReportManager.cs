using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// The quarter report: for each student and subject the score at the last report against the
/// score now, on one shared scale from zero to the class's best score (so the same gain is the
/// same length for everyone), in the colours of the season.
/// </summary>
public sealed class QuarterReportManager
{
    public static IReadOnlyList<string> Prefixes { get; } = ["国語 +", "数学 +", "英語 +", "探究 +"];
    public static IReadOnlyList<string> SeasonNames { get; } = ["春", "夏", "秋", "冬"];
    public static IReadOnlyList<Rgba> SeasonColors { get; } =
        [Rgba.Hex(0xF6C9D4), Rgba.Hex(0xBFE3F2), Rgba.Hex(0xF3D3A6), Rgba.Hex(0xD6DDF0)];

    public PanelWidget Panel { get; } = new();
    public ButtonWidget OKButton { get; } = new() { Label = "OK" };
    public TextWidget Title { get; } = new();
    public int Season { get; private set; }
    public Rgba BaseColor { get; private set; } = SeasonColors[0];

    public BarWidget[] PreviousBars { get; } = NewBars(Rgba.Hex(0xB9B2C4));
    public BarWidget[] CurrentBars { get; } = NewBars(Rgba.Hex(0x5DBD72));
    public TextWidget[] Labels { get; } = NewTexts();
    public int[] Previous { get; } = new int[16];
    public int[] Current { get; } = new int[16];

    static BarWidget[] NewBars(Rgba c)
    {
        var a = new BarWidget[16];
        for (int i = 0; i < 16; i++) a[i] = new BarWidget { Color = c };
        return a;
    }

    static TextWidget[] NewTexts()
    {
        var a = new TextWidget[16];
        for (int i = 0; i < 16; i++) a[i] = new TextWidget();
        return a;
    }

    /// <summary>The first report of a class: the starting scores are the previous values.</summary>
    public void SubjectValueSettingInitialize(int[] nowvaluelist, ParameterList definitions, IReadOnlyList<int> subjectIndex)
    {
        var past = new int[16];
        for (int i = 0; i < 16; i++) past[i] = definitions.Parameters[subjectIndex[i]].FixedValue[0];
        Fill(0, past, nowvaluelist);
    }

    public void SubjectValueSettingContinue(int quarterIndex, int[] pastvalue, int[] nowvalues) => Fill(quarterIndex, pastvalue, nowvalues);

    void Fill(int quarter, int[] past, int[] now)
    {
        Season = ((quarter % 4) + 4) % 4;
        BaseColor = SeasonColors[Season];
        Title.Text = $"{SeasonNames[Season]}の成績レポート";
        int top = 0;
        for (int i = 0; i < 16; i++)
        {
            Previous[i] = past[i];
            Current[i] = now[i];
            top = Math.Max(top, Math.Max(now[i], past[i]));
        }
        for (int i = 0; i < 16; i++)
        {
            PreviousBars[i].Fill = top > 0 ? Math.Max(0, past[i]) / (float)top : 0f;
            CurrentBars[i].Fill = top > 0 ? Math.Max(0, now[i]) / (float)top : 0f;
            int gain = now[i] - past[i];
            // A fall reads as one: "数学 -3", not "数学 +-3".
            string prefix = gain < 0 ? Prefixes[i % 4][..^1] : Prefixes[i % 4];
            Labels[i].Text = prefix + gain.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
