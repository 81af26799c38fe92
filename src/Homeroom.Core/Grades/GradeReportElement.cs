using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades;

/// <summary>
/// The grade report at the end of an exam: it opens, then after a moment its five lines (the four
/// students, then the class) come in one by one with a tap; after the last one the averages show
/// and the report can be confirmed. Confirming stops the sequence wherever it is.
/// </summary>
public sealed class GradeReportElement(IAudio sound, Func<double> now)
{
    public const float FirstLineDelay = 2f, LineInterval = 0.5f;

    public PanelWidget Panel { get; } = new();

    /// <summary>The five lines in the order they come in.</summary>
    public PanelWidget[] Elements { get; } = [new(), new(), new(), new(), new()];

    /// <summary>"平均 {0}.{1}ランク" of the four students and the class.</summary>
    public TextWidget[] TotalAverageText { get; } = [Hidden(), Hidden(), Hidden(), Hidden(), Hidden()];

    public ButtonWidget ConfirmButton { get; } = new() { Label = "確認", Interactable = false };

    /// <summary>True once every line is in.</summary>
    public bool Complete { get; private set; }

    static TextWidget Hidden() => new() { Visible = false };

    /// <summary>Opens the report (the caller waits before starting <see cref="Sequence"/>).</summary>
    public void GradeReportAppear() => Panel.Open(now());

    /// <summary>The lines one by one; then the confirm button and the averages.</summary>
    public IEnumerator<Wait> Sequence()
    {
        for (int i = 0; i < Elements.Length; i++)
        {
            if (i > 0) yield return Wait.Seconds(LineInterval);
            sound.PlayTouch();
            Elements[i].Open(now());
        }
        ConfirmButton.Interactable = true;
        foreach (var t in TotalAverageText) t.Visible = true;
        Complete = true;
    }

    /// <summary>Closes the report and makes it unusable again.</summary>
    public void Close()
    {
        ConfirmButton.Interactable = false;
        Panel.Close(now());
    }
}
