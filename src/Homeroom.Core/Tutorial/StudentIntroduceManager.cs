using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;

namespace Homeroom.Core.Tutorial;

/// <summary>
/// The students' introduction of the opening tutorial: one page per student with her portrait,
/// name, entrance grade, what her middle school handed over and a line about her, turned like the
/// pages of a file.
/// </summary>
public sealed class StudentIntroduceManager(StudentIntroduceList pages, IAudio sound, Func<double> now, Action finished)
{
    public const int Students = 4;

    /// <summary>The portraits by student, in student order.</summary>
    public static readonly string[] Portraits =
        ["rig/luka/bust/normal/00", "rig/noa/bust/normal/00", "rig/yona/bust/normal/00", "rig/sara/bust/normal/00"];

    public PanelWidget Panel { get; } = new();
    public ImageWidget Portrait { get; } = new();
    public TextWidget StudentName { get; } = new();
    public TextWidget EntranceGrade { get; } = new();
    public TextWidget MiddleSchool { get; } = new();
    public TextWidget OtherText { get; } = new();

    /// <summary>"{0} / 4", the page number.</summary>
    public TextWidget Counter { get; } = new();

    public ButtonWidget NextButton { get; } = new() { Label = "次へ" };
    public ButtonWidget PreviousButton { get; } = new() { Label = "前へ" };

    /// <summary>The page shown, 0 to 3.</summary>
    public int Page { get; private set; }

    public void StudentIntroduceStart()
    {
        Page = 0;
        Panel.Open(now());
        ShowPage();
    }

    public void NextOnClick()
    {
        sound.PlayTouch();
        if (!Panel.IsOpen) return;
        if (Page >= Students - 1)
        {
            Panel.Close(now());
            finished();
            return;
        }
        Page++;
        ShowPage();
    }

    public void PreviousClick()
    {
        sound.PlayTouch();
        if (!Panel.IsOpen || Page == 0) return;
        Page--;
        ShowPage();
    }

    void ShowPage()
    {
        sound.PlaySound(Sfx.Paper);
        var p = pages.Students[Page];
        Portrait.Picture = Portraits[Page];
        StudentName.Text = p.StudentName;
        EntranceGrade.Text = p.EntranceGrade;
        MiddleSchool.Text = p.MiddleSchool;
        OtherText.Text = p.OtherText;
        Counter.Text = $"{Page + 1} / {Students}";
        PreviousButton.Interactable = Page > 0;
        NextButton.Label = Page == Students - 1 ? "とじる" : "次へ";
    }
}
