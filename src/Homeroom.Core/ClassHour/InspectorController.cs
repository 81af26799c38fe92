using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>One student's inspector line: the subject part (name, value, bar, running gain, arrow) and the stress part.</summary>
public sealed class InspectorItem
{
    public TextWidget SubjectText { get; } = new();
    public TextWidget SubjectSumValueText { get; } = new();
    public TextWidget StressValues { get; } = new();
    public BarWidget SubjectFillImages { get; } = new();
    public BarWidget StressFillImages { get; } = new();
    public ImageWidget SubjectStatusImage { get; } = new() { Picture = BarRules.ArrowPictures[0] };
    public ImageWidget StressStatusImage { get; } = new() { Picture = BarRules.ArrowPictures[0] };

    /// <summary>The subject part of the line; hidden for rests and for students not in the class.</summary>
    public Widget FirstInspectLine { get; } = new();

    public TextWidget TotalValueText { get; } = new();
    public TextWidget TotalStressText { get; } = new();
}

/// <summary>
/// The classroom inspector: one line per student while a class hour runs, showing each student's
/// subject value and stress with bars, the running totals of the hour and their arrows.
/// </summary>
public sealed class InspectorController
{
    public const float RefStress = 100f;

    public static readonly Rgba StressDownTint = new(80, 140, 230);
    public static readonly Rgba StressUpTint = new(225, 94, 94);

    readonly InspectorItem[] items = [new(), new(), new(), new()];

    /// <summary>The four lines in student order.</summary>
    public IReadOnlyList<InspectorItem> Items => items;

    public PanelWidget Panel { get; } = new();

    /// <summary>The subject bar's full mark: the quarter reference value once the classroom opens.</summary>
    public int RefRegValue { get; set; } = 250;

    public int[] SumSubjectGetPoints { get; } = new int[4];
    public int[] SumStressGetValues { get; } = new int[4];

    public ParaColorList Colors { get; set; } = new();

    /// <summary>Whether the subject bars are blue activity bars against each student's own scale.</summary>
    public bool ActivityBars { get; private set; }

    readonly int[] scales = [100, 100, 100, 100];

    public void SetStress(ReadOnlySpan<int> stress)
    {
        for (int i = 0; i < 4; i++)
        {
            var it = items[i];
            it.StressValues.Text = NumberText.Of(stress[i]);
            it.StressFillImages.Fill = BarRules.Fill(stress[i], (int)RefStress);
            it.StressFillImages.Color = BarRules.StressColor(Colors, stress[i], (int)RefStress, redAtSeventy: false);
        }
    }

    /// <summary>A lesson: every line shows the subject, the student's score and its bar against the reference.</summary>
    public void LessonLine(string subject, ReadOnlySpan<int> values)
    {
        ActivityBars = false;
        for (int i = 0; i < 4; i++)
        {
            items[i].FirstInspectLine.Visible = true;
            items[i].SubjectText.Text = subject;
            SetScore(i, values[i]);
        }
    }

    /// <summary>After-school: students who went home have no subject part; the others show their own subject.</summary>
    public void AfterSchoolLine(IReadOnlyList<string> subjects, ReadOnlySpan<int> values, ReadOnlySpan<bool> inSchool)
    {
        ActivityBars = false;
        for (int i = 0; i < 4; i++)
        {
            items[i].FirstInspectLine.Visible = inSchool[i];
            if (!inSchool[i]) continue;
            items[i].SubjectText.Text = subjects[i];
            SetScore(i, values[i]);
        }
    }

    /// <summary>An activity: students not in it (value below 0) have no subject part; the others a blue bar on their scale.</summary>
    public void ActivityLine(IReadOnlyList<string> names, ReadOnlySpan<int> values, ReadOnlySpan<int> scale)
    {
        ActivityBars = true;
        for (int i = 0; i < 4; i++)
        {
            bool takesPart = values[i] >= 0;
            items[i].FirstInspectLine.Visible = takesPart;
            if (!takesPart) continue;
            scales[i] = scale[i];
            items[i].SubjectText.Text = names[i];
            SetScore(i, values[i]);
        }
    }

    /// <summary>A rest: only the stress parts.</summary>
    public void RestLine()
    {
        ActivityBars = false;
        foreach (var it in items) it.FirstInspectLine.Visible = false;
    }

    /// <summary>After a try: the running totals take the try's gains and stress changes; values, bars and arrows follow.</summary>
    public void AfterTry(ReadOnlySpan<int> gains, ReadOnlySpan<int> stressChanges, ReadOnlySpan<int> values, ReadOnlySpan<int> stress)
    {
        for (int i = 0; i < 4; i++)
        {
            SumSubjectGetPoints[i] += gains[i];
            SumStressGetValues[i] += stressChanges[i];
        }
        Refresh(values, stress);
    }

    /// <summary>A touch on the praise/warning pop-up adds to one student's running totals.</summary>
    public void AddRunning(int student, int gain, int stress, ReadOnlySpan<int> values, ReadOnlySpan<int> stressValues)
    {
        SumSubjectGetPoints[student] += gain;
        SumStressGetValues[student] += stress;
        Refresh(values, stressValues);
    }

    void Refresh(ReadOnlySpan<int> values, ReadOnlySpan<int> stress)
    {
        SetStress(stress);
        for (int i = 0; i < 4; i++)
        {
            var it = items[i];
            if (it.FirstInspectLine.Visible) SetScore(i, values[i]);
            int g = SumSubjectGetPoints[i];
            it.TotalValueText.Text = NumberText.Signed(g);
            it.SubjectStatusImage.Picture = BarRules.ArrowPictures[BarRules.Arrow(g)];
            int s = SumStressGetValues[i];
            it.TotalStressText.Text = NumberText.Of(Math.Abs(s));
            it.StressStatusImage.Picture = BarRules.ArrowPictures[BarRules.Arrow(s)];
            it.StressStatusImage.Tint = s < 0 ? StressDownTint : StressUpTint;
        }
    }

    void SetScore(int i, int value)
    {
        var it = items[i];
        it.SubjectSumValueText.Text = NumberText.Of(value);
        if (ActivityBars)
        {
            it.SubjectFillImages.Fill = BarRules.Fill(value, scales[i]);
            it.SubjectFillImages.Color = Colors.Blue;
        }
        else
        {
            it.SubjectFillImages.Fill = BarRules.Fill(value, RefRegValue);
            it.SubjectFillImages.Color = BarRules.ScoreColor(Colors, value, RefRegValue, greenAtSeventy: false);
        }
    }

    /// <summary>Between hours: totals 0, texts cleared, arrows flat, subject parts shown.</summary>
    public void Reset()
    {
        Array.Clear(SumSubjectGetPoints);
        Array.Clear(SumStressGetValues);
        ActivityBars = false;
        foreach (var it in items)
        {
            it.SubjectText.Text = it.SubjectSumValueText.Text = it.TotalValueText.Text = it.TotalStressText.Text = "";
            it.SubjectStatusImage.Picture = it.StressStatusImage.Picture = BarRules.ArrowPictures[0];
            it.StressStatusImage.Tint = Rgba.White;
            it.FirstInspectLine.Visible = true;
        }
    }
}
