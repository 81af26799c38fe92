using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// The praise/warning pop-up of a lesson: shown over one student, touchable once it has opened,
/// withdrawn before the third try; after a touch its effect text rises and then resets.
/// </summary>
public sealed class PresentWarningManager
{
    /// <summary>Seconds the effect text animates before it is reset.</summary>
    public const float EffectSeconds = 1.2f;

    public PanelWidget Pop { get; } = new();

    /// <summary>The student it stands over, or -1.</summary>
    public int Student { get; private set; } = -1;

    public bool Praise { get; private set; }

    /// <summary>The pop-up picture: praise or warning, for the student's side.</summary>
    public string Picture { get; private set; } = "";

    /// <summary>True from the end of the opening until it is touched or withdrawn.</summary>
    public bool Touchable { get; private set; }

    /// <summary>"ストレス+1\n国語+2" or "ストレス+3\n授業態度注意" after a touch; empty otherwise.</summary>
    public TextWidget EffectText { get; } = new() { Visible = false };

    public double EffectStartedAt { get; private set; }

    /// <summary>Scene time the pop-up began to open.</summary>
    public double ShownAt { get; private set; }

    /// <summary>The first side holds students 0 and 3.</summary>
    public static bool FirstSide(int student) => student is 0 or 3;

    public static string PictureFor(bool praise, int student) =>
        (praise, FirstSide(student)) switch
        {
            (true, true) => "ui/pop/praise-left",
            (true, false) => "ui/pop/praise-right",
            (false, true) => "ui/pop/warning-left",
            _ => "ui/pop/warning-right",
        };

    public void Show(int student, bool praise, double now)
    {
        Student = student;
        Praise = praise;
        Picture = PictureFor(praise, student);
        Touchable = false;
        ShownAt = now;
        Pop.Open(now);
    }

    /// <summary>The scene calls this when the pop-up has opened.</summary>
    public void ClickPossible()
    {
        if (Pop.IsOpen) Touchable = true;
    }

    /// <summary>Closes it and makes it untouchable.</summary>
    public void Withdraw(double now)
    {
        Touchable = false;
        if (Pop.IsOpen) Pop.Close(now);
    }

    public void ShowEffect(string text, double now)
    {
        EffectText.Text = text;
        EffectText.Visible = true;
        EffectStartedAt = now;
    }

    /// <summary>The effect text's animation ended: back to its start.</summary>
    public void RegularPopFinish()
    {
        EffectText.Visible = false;
        EffectText.Text = "";
    }
}
