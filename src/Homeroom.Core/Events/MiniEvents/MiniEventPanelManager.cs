using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.MiniEvents;

/// <summary>
/// The mini-event panel: the event's title and picture, the student's name and portrait, her
/// opening line, the teacher's two answers, then her reply, the result and the finish button.
/// Kinds: 0 general, 1 birthday, 2 special.
/// </summary>
public sealed class MiniEventPanelManager(IPreferences prefs, IGameRandom random, Func<double> now)
{
    public PanelWidget Menu { get; } = new();
    public TextWidget Title { get; } = new();
    public ImageWidget Picture { get; } = new();
    public TextWidget StudentName { get; } = new();
    public ImageWidget Portrait { get; } = new();

    /// <summary>The student's opening line, then her reply.</summary>
    public TextWidget Message { get; } = new();

    /// <summary>What the answer did (empty until one is chosen).</summary>
    public TextWidget Result { get; } = new();

    /// <summary>Before the answer to a proposal or an announcement: accepting it spends the rest of the day on it.</summary>
    public TextWidget DayEndNotice { get; } = new() { Visible = false };

    /// <summary>The notice, "{0}" the accepting answer's label.</summary>
    public const string DayEndFormat = "※「{0}」を選ぶと、\n" + DayEndLine;

    public const string DayEndLine = "今日の授業はここで終わります。";

    public ButtonWidget[] MenuSelections { get; } = [new(), new()];
    public ButtonWidget FinishButton { get; } = new() { Label = ToClasses };

    public const string ToClasses = "授業へ";
    public const string DayOver = "今日はここまで";

    /// <summary>The decline penalty drawn when the panel was set up: 0 trust, 1 interest.</summary>
    public int PenaltyIndex { get; private set; }

    /// <summary>Trust a present brings, index 4·student + present (public so a scene may tune it).</summary>
    public int[] PresentTrust { get; } = [.. MiniEventRules.PresentTrustDefaults];

    public MiniEventItem? Item { get; private set; }
    public int Type { get; private set; }

    /// <summary>The student the panel shows.</summary>
    public int Student { get; private set; } = -1;

    /// <summary>True once an answer was chosen (the finish button is live).</summary>
    public bool Answered { get; private set; }

    public static string PortraitOf(int student, string face = "normal") =>
        $"rig/{StudentPictures[Math.Clamp(student, 0, 3)]}/bust/{face}/00";

    static readonly string[] StudentPictures = ["luka", "noa", "yona", "sara"];

    /// <summary>
    /// Fills the panel for <paramref name="items"/> of kind <paramref name="type"/> and opens it.
    /// <paramref name="student"/> is the one shown (the birthday's student, set by the caller).
    /// </summary>
    public void InitializePanels(MiniEventItem items, int type, int year, int student)
    {
        prefs.SetInt(PrefKeys.PlusOneDay, 1);
        PenaltyIndex = MiniEventRules.DrawPenalty(random, year);
        Item = items;
        Type = type;
        Student = student;
        Answered = false;
        Title.Text = items.EventTitle;
        Picture.Picture = items.EventMain;
        StudentName.Text = Students.Names[student];
        Portrait.Picture = PortraitOf(student);
        Message.Text = items.StudentsMessage;
        Result.Text = "";
        // A birthday's answers leave the classes as they are; the other kinds' acceptance ends the day.
        DayEndNotice.Visible = type != MiniEventRules.Birthday;
        DayEndNotice.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, DayEndFormat, items.Selections[0].TeacherSay);
        FinishButton.Visible = true;
        FinishButton.Interactable = false;
        FinishButton.Label = ToClasses;
        for (int i = 0; i < 2; i++)
        {
            MenuSelections[i].Visible = true;
            MenuSelections[i].Interactable = true;
            MenuSelections[i].Label = items.Selections[i].TeacherSay;
        }
        if (type == MiniEventRules.Birthday)
        {
            if (prefs.HasKey(PrefKeys.Birthday))
            {
                int present = Math.Clamp(prefs.GetInt(PrefKeys.Birthday, 0), 0, 3);
                MenuSelections[0].Label = string.Format(System.Globalization.CultureInfo.InvariantCulture, MiniEventRules.PresentButton, MiniEventRules.PresentNames[present]);
                MenuSelections[1].Visible = false;
            }
            else
            {
                MenuSelections[0].Visible = false;
            }
        }
        Menu.Open(now());
    }

    /// <summary>
    /// The panel's own part of answer <paramref name="index"/>: the chosen button stays (disabled),
    /// the other goes, the reply and the result show and the finish button comes alive.
    /// </summary>
    public void MenuSelectionOnClick(int index)
    {
        if (Item == null) return;
        var chosen = Item.Selections[index];
        MenuSelections[index].Interactable = false;
        MenuSelections[1 - index].Visible = false;
        Message.Text = chosen.StudentTalk;
        Result.Text = chosen.EventDesc;
        Portrait.Picture = PortraitOf(Student, index == 0 ? "happy" : "sad");
        FinishButton.Interactable = true;
        DayEndNotice.Visible = false;
        Answered = true;
    }

    public void Close() => Menu.Close(now());
}
