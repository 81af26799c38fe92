/*
 * Runs the health check as a chain of timed routines on Clock, each starting the next: NurseIntro,
 * StudentsCalling, CheckStatus. The chain stops there until a prescription button is pressed;
 * ShowResult applies it and starts AfterPrescription, which either shows the OK button or, after
 * the fourth student, saves and starts Finish. OK resets the sheet and runs NextStudent, which
 * leads back to StudentsCalling. StudentIndex and TiredStatus are shared by these steps, and
 * ResetHealthRecordPaper must refresh TiredStatus before a student is called.
 */
using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Health;

/// <summary>
/// "3Health", the health check. The nurse calls the four students one after another, measures
/// chronic fatigue, stress and trust onto the record sheet, and the teacher picks one of three
/// prescriptions for each. The check takes the whole school week: the calendar moves on five days
/// when the room opens. Every wait of the dialogue is multiplied by <see cref="ChatSpeed"/>.
/// </summary>
public sealed class HealthRecordManager : SceneController<HealthRecordManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, ChatMoveManager Chat);

    public const float NormalSpeed = 1f;
    public const float SkipSpeed = 0.2f;
    public const string WhiteLight = "ui/signal/white";
    public const string GreenLight = "ui/signal/success";

    public DataManager Store => Opened.Store;

    /// <summary>
    /// Runs 0-3 while students are seen and reaches 4 after the last prescription. It moves on one
    /// second after a prescription, before that student has said goodbye, so the goodbye needs the
    /// index minus one.
    /// </summary>
    public int StudentIndex { get; private set; }

    /// <summary>The stress row of each student (offset 15 of her block); the trust row is the one before.</summary>
    public int[] StressParaIndex { get; } = [Rows.Stress(0), Rows.Stress(1), Rows.Stress(2), Rows.Stress(3)];

    /// <summary>
    /// Read once per student when the sheet is reset. A cure does not change it, so picture,
    /// greeting and sheet all follow the state she arrived with.
    /// </summary>
    public bool TiredStatus { get; private set; }

    /// <summary>
    /// A factor on the length of a pause, so a smaller value means faster dialogue.
    /// </summary>
    public float ChatSpeed { get; private set; } = NormalSpeed;

    public IReadOnlyList<string> NameList => Students.Names;

    public ActivityClock Clock { get; } = new();
    public ActivityPauseMenu Pause { get; }
    public ChatMoveManager Chat => Opened.Chat;

    public TextWidget ClassNameText { get; } = new();
    public TextWidget NameText { get; } = new();
    public TextWidget FatigueText { get; } = new();
    public TextWidget StressText { get; } = new();
    public TextWidget TrustText { get; } = new();
    public TextWidget ResultText { get; } = new();

    /// <summary>The three measurement lights: fatigue, stress, trust.</summary>
    public ImageWidget[] Lights { get; } = [new() { Picture = WhiteLight }, new() { Picture = WhiteLight }, new() { Picture = WhiteLight }];

    public ButtonWidget[] MenuButtons { get; }

    /// <summary>The change markers: how much the stress fell and the trust rose.</summary>
    public TextWidget StressMarker { get; } = new() { Visible = false };
    public TextWidget TrustMarker { get; } = new() { Visible = false };

    public ButtonWidget OKButton { get; } = new() { Label = "OK", Visible = false };
    public ButtonWidget SkipButton { get; } = new() { Label = "早送り" };

    /// <summary>True while the student stands in front of the nurse; <see cref="MovedAt"/> is when she walked in or out (clock time).</summary>
    public bool StudentIn { get; private set; }
    public double MovedAt { get; private set; } = -10;

    /// <summary>The uniform set the students wear today (0-12).</summary>
    public int Outfit { get; private set; }

    /// <summary>Prescriptions given so far (one per student).</summary>
    public int Prescribed { get; private set; }

    /// <summary>True once the closing line was said.</summary>
    public bool Finished { get; private set; }

    public HealthRecordManager()
    {
        Pause = new ActivityPauseMenu(Clock, () => Time);
        // One button per prescription in the same order, so a button's index is also the index
        // into HealthRules.Prescriptions. They start disabled and open up only when the measuring
        // is over.
        MenuButtons = new ButtonWidget[HealthRules.Prescriptions.Count];
        for (int i = 0; i < MenuButtons.Length; i++) MenuButtons[i] = new ButtonWidget { Label = HealthRules.Prescriptions[i].Label, Interactable = false };
    }

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        // Store and Chat read from Opened, so this has to come before any use of them.
        OpenWith(new(store, new ChatMoveManager(Sound, () => Time)));
        store.BeginActivityWeek();
        store.MakeNextWeekDelayQuest();
        ClassNameText.Text = string.Format(CultureInfo.InvariantCulture, "{0}クラス", Prefs.GetString(PrefKeys.Player, ""));
        int set = Prefs.GetInt(PrefKeys.WornSet, 0);
        // A stored set outside 1 to ExerciseOutfit - 1 falls back to outfit 0.
        Outfit = set is > 0 and < ClassHour.StudentAniControl.ExerciseOutfit ? set : 0;
        // Must precede the intro: it sets the first student's name and TiredStatus, which
        // StudentsCalling reads later.
        ResetHealthRecordPaper();
        Clock.Start(NurseIntro());
    }

    protected override void Close()
    {
        Clock.StopAll();
        // Looks the store up again instead of using Store, because Open can return before OpenWith
        // has run. On a finished check the week was already ended in AfterPrescription, and this
        // call comes on top of that.
        Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();
    }

    public override void Update(float seconds)
    {
        // The routines advance only through this tick, so an abandoned scene stops talking and
        // changes no more values.
        if (!Abandoned) Clock.Tick(seconds);
    }

    /// <summary>The fast-forward key, held or let go.</summary>
    public void FastForwardHeld(bool held) => Clock.Held = held;

    /// <summary>
    /// The length is fixed when the pause begins: 2 seconds become 0.4 after a skip, but a pause
    /// already running keeps its old length.
    /// </summary>
    Wait Beat(float seconds) => Wait.Seconds(seconds * ChatSpeed);

    /// <summary>
    /// A saved flag, separate from the stress row: 0 means fatigued and 1 is written on a cure.
    /// With nothing saved the default 0 counts as fatigued.
    /// </summary>
    bool Fatigued(int student) => Prefs.GetInt(PrefKeys.Stress(student), 0) == 0;

    int StressOf(int student) => Store.Value(StressParaIndex[student]);

    int TrustOf(int student) => Store.Value(StressParaIndex[student] - 1);

    /// <summary>Clears the sheet for the student to come.</summary>
    void ResetHealthRecordPaper()
    {
        foreach (var light in Lights) light.Picture = WhiteLight;
        NameText.Text = StudentIndex < 4 ? NameList[StudentIndex] : "";
        ResultText.Text = "";
        StressText.Text = "";
        TrustText.Text = "";
        FatigueText.Text = "";
        TiredStatus = StudentIndex < 4 && Fatigued(StudentIndex);
        // ShowResult hides the two prescriptions not chosen, so all are shown again here, but stay
        // disabled until CheckStatus ends.
        foreach (var b in MenuButtons)
        {
            b.Visible = true;
            b.Interactable = false;
        }
        StressMarker.Visible = false;
        TrustMarker.Visible = false;
    }

    void Nurse(string line)
    {
        Chat.NurseChatSettings();
        Chat.MessageEnter(line);
    }

    void Student(string line)
    {
        Chat.StudentChatSettings();
        Chat.MessageEnter(line);
    }

    void Walk(bool inside)
    {
        StudentIn = inside;
        // Stamped with the activity clock, not the scene's Time that the speech bubble uses;
        // compare MovedAt only with Clock.Time.
        MovedAt = Clock.Time;
        Sound.PlaySound(Sfx.Entering);
    }

    IEnumerator<Wait> NurseIntro()
    {
        Nurse(Chat.NurseLines[0]);
        yield return Beat(2f);
        Nurse(Chat.NurseLines[1]);
        yield return Beat(1.5f);
        Clock.Start(StudentsCalling());
    }

    IEnumerator<Wait> StudentsCalling()
    {
        int s = StudentIndex;
        string call = s == 0 ? ChatMoveManager.FirstCall : s == 3 ? ChatMoveManager.LastCall : ChatMoveManager.MiddleCall;
        Nurse(string.Format(CultureInfo.InvariantCulture, call, NameList[s]));
        // The picture is chosen before she walks in, so the previous student's is never shown
        // entering.
        if (TiredStatus) Chat.StudentsSickProfile(s); else Chat.StudentsHealthProfile(s);
        yield return Beat(1f);
        Walk(true);
        yield return Beat(0.5f);
        Student(TiredStatus ? Chat.SickHello[s] : Chat.StudentsHello[s]);
        yield return Beat(1f);
        Nurse(Chat.NurseLines[TiredStatus ? 3 : 2]);
        yield return Beat(1f);
        Clock.Start(CheckStatus());
    }

    IEnumerator<Wait> CheckStatus()
    {
        int s = StudentIndex;
        yield return Beat(0.5f);
        Nurse(Chat.NurseLines[4]);
        yield return Beat(1f);
        Lights[0].Picture = GreenLight;
        FatigueText.Text = TiredStatus ? HealthRules.FatigueYes : HealthRules.FatigueNo;
        Sound.PlaySound(Sfx.Count);
        yield return Beat(0.5f);
        Nurse(Chat.NurseLines[5]);
        yield return Beat(1f);
        Lights[1].Picture = GreenLight;
        StressText.Text = HealthRules.StressText(StressOf(s));
        Sound.PlaySound(Sfx.Count);
        yield return Beat(0.5f);
        Nurse(Chat.NurseLines[6]);
        yield return Beat(1f);
        Lights[2].Picture = GreenLight;
        TrustText.Text = HealthRules.TrustText(TrustOf(s));
        Sound.PlaySound(Sfx.Count);
        yield return Beat(0.5f);
        Nurse(Chat.NurseLines[7]);
        yield return Beat(1f);
        Nurse(Chat.NurseLines[8]);
        // The routine ends here without starting another; only SelectMenuOnClick carries the check
        // on.
        foreach (var b in MenuButtons) b.Interactable = true;
    }

    /// <summary>Prescription <paramref name="index"/> (0-2) for the student in front of the nurse.</summary>
    public void SelectMenuOnClick(int index)
    {
        Sound.PlayTouch();
        // ShowResult disables the buttons at once, so this test also stops a second prescription
        // for the same student.
        if (Abandoned || Pause.IsOpen || index < 0 || index >= MenuButtons.Length || !MenuButtons[index].Interactable) return;
        if (StudentIndex >= 4) return;
        ShowResult(index);
    }

    void ShowResult(int index)
    {
        int s = StudentIndex;
        var p = HealthRules.Prescriptions[index];
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            MenuButtons[i].Interactable = false;
            MenuButtons[i].Visible = i == index;
        }
        Sound.PlaySound(Sfx.Congratulation);
        // The returned amounts, not the prescription's own numbers, feed the markers and the
        // result text, so a row that did not move shows no marker.
        int trustMoved = Store.AfterParaValueCheckAndChange(StressParaIndex[s] - 1, p.TrustChange);
        int stressMoved = Store.AfterParaValueCheckAndChange(StressParaIndex[s], p.StressChange);
        string result = HealthRules.ResultText(trustMoved, stressMoved);
        StressMarker.Visible = stressMoved < 0;
        StressMarker.Text = (-stressMoved).ToString(CultureInfo.InvariantCulture);
        TrustMarker.Visible = trustMoved > 0;
        TrustMarker.Text = trustMoved.ToString(CultureInfo.InvariantCulture);
        StressText.Text = HealthRules.StressText(StressOf(s));
        TrustText.Text = HealthRules.TrustText(TrustOf(s));
        // Tested after the change, since StressOf reads the row anew. If stress goes from 70 to 20
        // the fatigue is cured; from 71 to 21 it stays.
        if (p.CuresFatigue && TiredStatus && StressOf(s) <= HealthRules.CureStress)
        {
            Prefs.SetInt(PrefKeys.Stress(s), 1);
            result += HealthRules.CuredText;
        }
        ResultText.Text = result;
        Prescribed++;
        Nurse(ChatMoveManager.AfterPrescription);
        Clock.Start(AfterPrescription());
    }

    IEnumerator<Wait> AfterPrescription()
    {
        // A plain wait without Beat, so the skip button does not shorten it.
        yield return Wait.Seconds(1f);
        StudentIndex++;
        if (StudentIndex >= 4)
        {
            // The student table is saved once, after the fourth prescription and before the
            // farewell dialogue.
            Store.SaveStudentList();
            Store.EndActivityWeek();
            Clock.Start(Finish());
        }
        else
        {
            OKButton.Visible = true;
        }
    }

    /// <summary>OK: the student goes and the next one is called.</summary>
    public void NextStudentsSetting()
    {
        Sound.PlayTouch();
        if (Abandoned || Pause.IsOpen || !OKButton.Visible || StudentIndex >= 4) return;
        OKButton.Visible = false;
        // StudentIndex already points to the next student, so the sheet shows her name while the
        // previous one is still saying goodbye.
        ResetHealthRecordPaper();
        Clock.Start(NextStudent(StudentIndex - 1));
    }

    IEnumerator<Wait> NextStudent(int previous)
    {
        Student(Chat.StudentGoodbyes[previous]);
        yield return Beat(1.5f);
        Nurse(Chat.NurseReaction[previous]);
        yield return Beat(0.5f);
        Walk(false);
        yield return Beat(1.5f);
        Clock.Start(StudentsCalling());
    }

    IEnumerator<Wait> Finish()
    {
        // Fixed at 3 because StudentIndex is already 4 here.
        Student(Chat.StudentGoodbyes[3]);
        yield return Beat(1.5f);
        Nurse(Chat.NurseReaction[3]);
        yield return Beat(0.5f);
        Walk(false);
        yield return Beat(1.5f);
        Nurse(ChatMoveManager.AllDone);
        Finished = true;
        yield return Wait.Seconds(2f);
        Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>The skip button: every later pause of the dialogue is five times shorter.</summary>
    public void SkipButtonOnClick()
    {
        Sound.PlayTouch();
        if (!SkipButton.Interactable) return;
        // Lasts for the rest of the scene; nothing sets NormalSpeed again.
        ChatSpeed = SkipSpeed;
        SkipButton.Interactable = false;
        SkipButton.Label = "早送り中";
    }

    public void PauseResumeOnClick()
    {
        Sound.PlayTouch();
        Pause.Resume();
    }

    /// <summary>The back key opens the pause menu, or closes it again.</summary>
    public override bool Back()
    {
        // An abandoned scene returns false and leaves the menu alone.
        if (Abandoned) return false;
        if (Pause.IsOpen) Pause.Resume(); else Pause.Open();
        return true;
    }
}
