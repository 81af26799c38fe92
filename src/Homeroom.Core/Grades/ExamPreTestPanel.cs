using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades;

/// <summary>
/// The weekend's mock test: the four students' ranks as they would be if the exam were today,
/// hidden under a cover until the teacher pays one research point or watches a video.
/// </summary>
public sealed class ExamPreTestPanel
{
    public const string Heading = "模擬試験";
    public const string CoverText = "今の実力で試験を受けたら何ランクになるか、\n模擬試験で確かめましょう。";

    readonly DataManager store;
    readonly IAudio sound;
    readonly IRewardedVideo video;
    readonly Func<int> points;
    readonly Action spendOne;

    /// <param name="points">The research points now.</param>
    /// <param name="spendOne">Spends one research point (the weekend's own spending, which saves and shows it).</param>
    public ExamPreTestPanel(DataManager store, IAudio sound, IRewardedVideo video, Func<int> points, Action spendOne)
    {
        this.store = store;
        this.sound = sound;
        this.video = video;
        this.points = points;
        this.spendOne = spendOne;
    }

    public PanelWidget Panel { get; } = new();

    /// <summary>The cover over the results; hidden once they are paid for.</summary>
    public PanelWidget Cover { get; } = new();
    public ButtonWidget PayButton { get; } = new() { Label = "研究ポイントで受ける (1pt)" };
    public ButtonWidget AdButton { get; } = new() { Label = "動画を見て受ける", Visible = false };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>Rank texts, entry 4n + s.</summary>
    public TextWidget[] GradeTexts { get; } = [.. Enumerable.Range(0, 16).Select(_ => new TextWidget())];

    /// <summary>Each student's average rank.</summary>
    public TextWidget[] AverageTexts { get; } = [.. Enumerable.Range(0, 4).Select(_ => new TextWidget { Color = Rgba.Clear })];

    /// <summary>The computed ranks, entry 4n + s (0 before the test).</summary>
    public int[] Grades { get; } = new int[16];

    public bool Revealed { get; private set; }
    public bool VideoShowing { get; private set; }

    /// <summary>Opens the panel; the results stay revealed for the rest of the visit once paid for.</summary>
    public void Open(double now)
    {
        Panel.Open(now);
        if (Revealed) return;
        Cover.Set(true);
        video.Initialize();
        AdButton.Visible = video.IsReady(VideoPlacements.Rewarded);
    }

    public void CloseOnClick(double now)
    {
        sound.PlayTouch();
        if (VideoShowing) return;
        Panel.Close(now);
    }

    /// <summary>Pays one research point for the results; with none left only the fail sound plays.</summary>
    public void PreTestShowingOnClick()
    {
        if (Revealed || VideoShowing) return;
        if (points() <= 0)
        {
            sound.PlaySound(Sfx.Fail);
            return;
        }
        Cover.Set(false);
        sound.PlaySound(Sfx.Up);
        spendOne();
        GradeCalculate();
    }

    public void ShowAd()
    {
        sound.PlayTouch();
        if (Revealed || VideoShowing || !AdButton.Visible) return;
        VideoShowing = true;
        video.Show(VideoPlacements.Rewarded, FinishAds);
    }

    /// <summary>Only a video watched to the end reveals the results.</summary>
    public void FinishAds(ShowResult result)
    {
        VideoShowing = false;
        if (result != ShowResult.Finished || Revealed) return;
        AdButton.Visible = false;
        Cover.Set(false);
        sound.PlaySound(Sfx.Up);
        GradeCalculate();
    }

    public void GradeCalculate()
    {
        Revealed = true;
        int reference = store.DayInfo[Day.Reference];
        Span<int> four = stackalloc int[4];
        for (int n = 0; n < Rows.StudentCount; n++)
        {
            for (int s = 0; s < Rows.SubjectCount; s++)
            {
                int v = store.Value(Rows.BlockSize * n + PreTestRules.ScoreOffsets[s]);
                int g = PreTestRules.Grade(PreTestRules.Converted(v, reference));
                Grades[4 * n + s] = four[s] = g;
                GradeTexts[4 * n + s].Text = string.Create(CultureInfo.InvariantCulture, $"{g}ランク");
            }
            int a = PreTestRules.Average(four);
            AverageTexts[n].Text = string.Create(CultureInfo.InvariantCulture, $"{a / 10}.{a % 10}ランク");
        }
    }
}
