/*
 * Walks the player through the send-off that precedes the entrance exam, then hands over to the
 * exam manager. CheckFinalExamProcess either resumes a started exam or shows the first student's
 * card; each accepted press of the next button closes the card, and a delayed callback opens the
 * next one or, after the fourth, the question. Starting from there runs the white-out, which ends
 * in ExamStart and the exam's own papers. Delays run as routines on the exam manager, and the
 * buttons' Interactable flags keep presses out while a card opens or closes.
 */
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Endings;

/// <summary>
/// The send-off before the university entrance exam: each student's card with her four subjects
/// measured against this quarter's reference, her farewell line and her portrait; then the
/// question, the white-out and the exam itself. An exam that was interrupted resumes at its step.
/// </summary>
public sealed class FinalExamPanels(ExamManager exam)
{
    public static IReadOnlyList<string> FarewellLines { get; } =
    [
        "P先生、三年間大変お世話になりました。では、大学入試に行ってまいります。",
        "先生、今日が入試ですね・・。一生懸命、頑張ります！",
        "先生～～、大学入試、がんばってきます！ 先生も一緒に応援しててね！",
        "行ってきます。終わったら、やっと一息つけますね。",
    ];

    /// <summary>
    /// CardSeconds is both the card's opening time and the wait before its buttons respond or the
    /// next card is set up, so the two stay in step.
    /// </summary>
    public const float CardSeconds = 0.4f, WhiteSeconds = 1.5f;

    /// <summary>The entrance-exam background replaces the hall's.</summary>
    public bool EntranceBackground { get; private set; }

    public PanelWidget SendOff { get; } = new();
    public PanelWidget Card { get; } = new() { OpenSeconds = CardSeconds };
    /// <summary>
    /// Runs 0 to 3 while cards are shown and reaches 4 once the fourth student is sent off, when it
    /// no longer indexes the per-student arrays.
    /// </summary>
    public int Student { get; private set; }
    public TextWidget Farewell { get; } = new();
    public TextWidget[] SubjectNames { get; } = [new(), new(), new(), new()];
    public BarWidget[] Bars { get; } = [new(), new(), new(), new()];
    public TextWidget[] Values { get; } = [new(), new(), new(), new()];
    public bool[] Entered { get; } = new bool[4];
    public ButtonWidget NextButton { get; } = new() { Label = "送り出す" };
    public ButtonWidget CardCancelButton { get; } = new() { Label = "やめる" };

    public PanelWidget Question { get; } = new();
    public TextWidget QuestionText { get; } = new();
    public ButtonWidget StartButton { get; } = new() { Label = "開始する" };
    public ButtonWidget CancelButton { get; } = new() { Label = "やめる" };

    /// <summary>The white-out before the papers (0..1).</summary>
    public float White { get; private set; }

    public bool Active { get; private set; }

    /// <summary>
    /// Read once before the first card, which needs it to scale its bars.
    /// </summary>
    int reference;

    /// <summary>Called by the hall once it has prepared the entrance exam.</summary>
    public void CheckFinalExamProcess()
    {
        EntranceBackground = true;
        Active = true;
        // A step other than 0 means at least one paper was already written, so the cards and
        // question are skipped and the exam manager's dispatcher picks the paper, results or
        // leaving from the step.
        if (exam.ExamStep != 0)
        {
            exam.StartButton.Visible = false;
            Active = false;
            exam.ResumeFinal();
            return;
        }
        reference = exam.Store.DayInfo[Day.Reference];
        exam.StartButton.Visible = false;
        SendOff.Open(exam.Time);
        ShowCard(0);
    }

    void ShowCard(int n)
    {
        Student = n;
        var store = exam.Store;
        for (int s = 0; s < 4; s++)
        {
            int row = EndingStudents.Row(n, s);
            int v = store.Value(row);
            // The cast avoids integer division: 300 against a reference of 400 gives 0.75 and a
            // green bar, 100 gives 0.25 and a red one. A reference of zero or less gives an empty
            // red bar.
            float ratio = reference > 0 ? (float)v / reference : 0f;
            SubjectNames[s].Text = store[row].ParaName;
            Values[s].Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Bars[s].Fill = ratio;
            Bars[s].Color = ratio > 0.7f ? store.ColorList.Green : ratio < 0.3f ? store.ColorList.Red : store.ColorList.Yellow;
        }
        Farewell.Text = FarewellLines[n].Replace("P", exam.PlayerName, StringComparison.Ordinal);
        NextButton.Interactable = false;
        CardCancelButton.Interactable = false;
        Card.Open(exam.Time);
        exam.Run(After(CardSeconds, SecondlineClickPossible));
    }

    IEnumerator<Wait> After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>The card has opened: its buttons can be pressed.</summary>
    public void SecondlineClickPossible()
    {
        NextButton.Interactable = true;
        CardCancelButton.Interactable = true;
    }

    public void NextStudentOnClick()
    {
        if (!NextButton.Interactable || !Card.IsOpen) return;
        exam.PlaySound(Sfx.Entering);
        // Marks the current student before the index moves on; disabling the buttons below stops a
        // second press from skipping someone during the close.
        Entered[Student] = true;
        Student++;
        Card.Close(exam.Time);
        NextButton.Interactable = false;
        CardCancelButton.Interactable = false;
        exam.Run(After(CardSeconds, CheckAndNextStudentsSettings));
    }

    /// <summary>The card has closed: the next student, or the question after the fourth.</summary>
    public void CheckAndNextStudentsSettings()
    {
        if (Student < 4)
        {
            ShowCard(Student);
            return;
        }
        QuestionText.Text = "大学入試を始めますか？\n";
        StartButton.Interactable = true;
        CancelButton.Interactable = true;
        Question.Open(exam.Time);
    }

    public void FinalExamStartOnClick()
    {
        if (!Question.IsOpen || !StartButton.Interactable) return;
        // Disabled at once so that a second press cannot start another white-out.
        StartButton.Interactable = false;
        CancelButton.Interactable = false;
        exam.PlaySound(Sfx.Entering);
        exam.Run(WhiteOut());
    }

    IEnumerator<Wait> WhiteOut()
    {
        const int steps = 15;
        // Fifteen steps of 0.1 s raise White from 1/15 to exactly 1.
        for (int i = 1; i <= steps; i++)
        {
            White = (float)i / steps;
            yield return Wait.Seconds(WhiteSeconds / steps);
        }
        ExamStart();
    }

    /// <summary>The white-out has ended: the papers begin.</summary>
    public void ExamStart()
    {
        Question.Set(false);
        SendOff.Set(false);
        Card.Set(false);
        White = 0f;
        Active = false;
        exam.StartFinalPapers();
    }

    public void CancelFinalExam()
    {
        exam.PlayTouch();
        exam.LeaveToTimetable();
    }
}
