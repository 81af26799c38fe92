using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Talks;

/// <summary>
/// The classroom's student talks before the first period: the day's draw (kept for the day in the
/// preferences, so reopening the room shows the same talks), the talk buttons over the students,
/// the talk box and its outcome. At most one talk is held a day.
/// </summary>
/// <remarks>
/// For the autoplay driver: press <see cref="TalkButtonOnClick"/> on a visible button of
/// <see cref="TalkButtons"/>, then the box's <see cref="TalkBoxPopSetting.SelectionsOnClick"/> while
/// its reaction menu is open and <see cref="TalkBoxPopSetting.EndOnClick"/> once it is finished.
/// </remarks>
public sealed class StudentTalkManager
{
    public const float ButtonDelay = 0.3f;

    readonly SceneController scene;
    readonly DataManager store;
    readonly IReadOnlyList<StudentTalkList> lists;
    readonly int[] states = new int[4];
    bool shut;

    public StudentTalkManager(SceneController scene, DataManager store, IReadOnlyList<StudentTalkList> lists)
    {
        this.scene = scene;
        this.store = store;
        this.lists = lists;
        for (int i = 0; i < 4; i++)
        {
            TalkButtons[i] = new ButtonWidget { Label = "話", Visible = false };
            ButtonPops[i] = new PanelWidget();
        }
        Box = new TalkBoxPopSetting(scene.Routines, scene.Context.Audio);
    }

    /// <summary>The talk button of each student, and the tween it pops up with.</summary>
    public ButtonWidget[] TalkButtons { get; } = new ButtonWidget[4];
    public PanelWidget[] ButtonPops { get; } = new PanelWidget[4];

    /// <summary>The talk box (one per classroom; filled when a talk opens).</summary>
    public TalkBoxPopSetting Box { get; }

    /// <summary>Today's talk state of each student (0 none, 1 offered, 2 held).</summary>
    public IReadOnlyList<int> States => states;

    /// <summary>True while the talk box is on screen (the day cannot start then).</summary>
    public bool BoxOpen => Box.Panel.IsOpen;

    /// <summary>True from the day's draw until its buttons have popped up (or the day started).</summary>
    public bool Pending { get; private set; }

    int DaySlot => store.DayInfo[Day.Weekday];

    /// <summary>Draws the day's talks, or reads them back when they were drawn for today already.</summary>
    public void StudentTalkInitialize()
    {
        var prefs = scene.Context.Prefs;
        int today = DaySlot;
        if (prefs.HasKey(PrefKeys.LD) && prefs.GetInt(PrefKeys.LD, -1) == today)
        {
            for (int i = 0; i < 4; i++) states[i] = prefs.GetInt(PrefKeys.LDOf(i), TalkRules.None);
        }
        else
        {
            prefs.SetInt(PrefKeys.LD, today);
            for (int i = 0; i < 4; i++)
            {
                states[i] = TalkRules.Draw(scene.Context.Random);
                prefs.SetInt(PrefKeys.LDOf(i), states[i]);
            }
        }
        Pending = true;
        scene.Routines.Start(ShowButtons());
    }

    IEnumerator<Wait> ShowButtons()
    {
        yield return Wait.Seconds(ButtonDelay);
        Pending = false;
        if (shut) yield break;
        foreach (int s in states) if (s == TalkRules.Held) yield break;
        for (int i = 0; i < 4; i++)
        {
            // The student asking for a request today has her own button at her desk.
            if (states[i] != TalkRules.Offered || i == DaySlot - 1) continue;
            TalkButtons[i].Visible = true;
            ButtonPops[i].Open(scene.Time);
            scene.Context.Audio.PlaySound(Sfx.Pop);
        }
    }

    /// <summary>Student <paramref name="index"/>'s talk button: the talk is held and its box opens.</summary>
    public void TalkButtonOnClick(int index)
    {
        if (index is < 0 or > 3 || !TalkButtons[index].Visible || BoxOpen) return;
        states[index] = TalkRules.Held;
        scene.Context.Prefs.SetInt(PrefKeys.LDOf(index), TalkRules.Held);
        scene.Context.Audio.PlayTouch();
        var prefs = scene.Context.Prefs;
        bool chronic = prefs.GetInt(PrefKeys.Stress(index), ChronicStress.Normal) == ChronicStress.Chronic;
        bool exam = prefs.GetInt(PrefKeys.DDay, -1) >= 0;
        var candidates = index < lists.Count ? TalkRules.Candidates(lists[index], chronic, exam, store.DayInfo[Day.Quarter]) : [];
        CloseInActiveButtons();
        if (candidates.Count == 0) return;
        var line = candidates[scene.Context.Random.Range(0, candidates.Count)];
        Box.RemoveEndListeners();
        Box.TalkPopInitializeSetting(line, index, store.Value(Rows.Trust(index)), store.Value(Rows.Stress(index)));
        Box.EndPressed += FinishTalkEventOnClick;
    }

    /// <summary>Hides the four talk buttons (a talk opened, or the day's classes started).</summary>
    public void CloseInActiveButtons()
    {
        shut = true;
        Pending = false;
        for (int i = 0; i < 4; i++)
        {
            if (TalkButtons[i].Visible) ButtonPops[i].Close(scene.Time);
            TalkButtons[i].Visible = false;
        }
    }

    /// <summary>The talk's outcome on the student's stress or trust (clamped), then the table is saved.</summary>
    public void FinishTalkEventOnClick()
    {
        int s = Box.StudentIndex;
        if (s is >= 0 and < 4)
        {
            var (trust, stress) = TalkRules.Effect(Box.SelectedR);
            if (trust != 0) store.AfterParaValueCheckAndChange(Rows.Trust(s), trust);
            if (stress != 0) store.AfterParaValueCheckAndChange(Rows.Stress(s), stress);
            store.SaveStudentList();
        }
        Box.RemoveEndListeners();
    }
}
