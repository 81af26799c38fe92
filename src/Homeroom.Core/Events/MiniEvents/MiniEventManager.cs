using System.Globalization;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.MiniEvents;

/// <summary>
/// The classroom's mini events before the first period: picks the day's event (a dated Wednesday
/// event, a special lecture, a birthday, or a general event of the day's student), shows its bubble
/// over the student's seat, opens the panel when the bubble is touched and applies the answer.
/// Finishing the panel hands back to the classroom, which starts the day's classes (or ends the
/// day after an accepted event).
/// </summary>
public sealed class MiniEventManager
{
    readonly SceneController scene;
    readonly DataManager store;
    readonly ClassHourManager hour;
    readonly MiniEventList list;
    readonly Action startClasses;

    public MiniEventManager(SceneController scene, DataManager store, ClassHourManager hour, MiniEventList list, Action startClasses)
    {
        this.scene = scene;
        this.store = store;
        this.hour = hour;
        this.list = list;
        this.startClasses = startClasses;
        Panel = new MiniEventPanelManager(scene.Context.Prefs, scene.Context.Random, () => scene.Time);
    }

    /// <summary>The speech bubble over a seat.</summary>
    public PanelWidget Popup { get; } = new();

    /// <summary>The student whose seat the bubble is over, or -1.</summary>
    public int PopupStudent { get; private set; } = -1;

    /// <summary>The list position of the event waiting or shown, or -1.</summary>
    public int EventIndex { get; private set; } = -1;

    public MiniEventPanelManager Panel { get; }

    /// <summary>True from the bubble's appearance until the panel is finished: the classes wait.</summary>
    public bool Active { get; private set; }

    /// <summary>The bubble can be touched now.</summary>
    public bool PopTouchable => Active && Popup.IsOpen;

    /// <summary>Raised when an answer is given: the event's kind (0 general, 1 birthday, 2 special) and whether it was accepted.</summary>
    public event Action<int, bool>? Answered;

    int forced = -1;

    /// <summary>
    /// Makes the next check bring entry <paramref name="index"/> whatever the day draws (a look at an
    /// event from the command line); the panel then behaves as on its own day.
    /// </summary>
    public void ForceNext(int index) => forced = index >= 0 && index < list.MiniEvents.Count ? index : -1;

    bool Wednesday => store.DayInfo[Day.Weekday] == MiniEventRules.Wednesday;
    int Year => store.DayInfo[Day.Year];

    /// <summary>
    /// At the day's start: true when an event came (its bubble is up and the classes wait for the
    /// panel); false when the classes may start at once.
    /// </summary>
    public bool MiniEventCheck()
    {
        if (hour.ClassOrder != 0 || list.MiniEvents.Count == 0) return false;
        var day = store.DayInfo;
        int index = -1, student = -1;
        if (forced >= 0)
        {
            index = forced;
            forced = -1;
            var item = list.MiniEvents[index];
            student = Math.Clamp(item.StudentsIndex is >= 0 and <= 3 ? item.StudentsIndex : item.EventPeriod, 0, 3);
        }
        else if (Wednesday)
        {
            var (kind, value) = MiniEventRules.Dated(day[Day.Month], day[Day.Week]);
            switch (kind)
            {
                case DatedKind.Lecture:
                    index = scene.Context.Random.Range(MiniEventPositions.FirstLecture, MiniEventPositions.LastLecture + 1);
                    break;
                case DatedKind.Event:
                    index = value;
                    break;
                case DatedKind.Birthday:
                    index = MiniEventPositions.Birthday;
                    student = value;
                    break;
            }
            if (index < 0 || index >= list.MiniEvents.Count) return false;
            if (student < 0) student = Math.Clamp(list.MiniEvents[index].EventPeriod, 0, 3);
        }
        else
        {
            if (scene.Context.Prefs.GetInt(PrefKeys.DDay, -1) >= 0) return false;
            if (scene.Context.Random.Range(0, 101) >= MiniEventRules.GeneralChance) return false;
            student = MiniEventRules.StudentOfDay(day[Day.Weekday]);
            if (student < 0) return false;
            var candidates = MiniEventRules.GeneralCandidates(list, student, Year);
            if (candidates.Count == 0) return false;
            index = candidates[scene.Context.Random.Range(0, candidates.Count)];
        }
        EventIndex = index;
        PopupStudent = student;
        Active = true;
        scene.Context.Audio.PlaySound(Sfx.Pop);
        Popup.Open(scene.Time);
        return true;
    }

    /// <summary>The bubble was touched: the panel opens with the event.</summary>
    public void MiniPopOnClick()
    {
        if (!PopTouchable) return;
        scene.Context.Audio.PlayTouch();
        Popup.Close(scene.Time);
        var item = list.MiniEvents[EventIndex];
        int kind = !Wednesday ? MiniEventRules.General
            : item.StudentsIndex == MiniEventPositions.BirthdayMark ? MiniEventRules.Birthday : MiniEventRules.Special;
        int shown = kind == MiniEventRules.General ? item.StudentsIndex : PopupStudent;
        Panel.InitializePanels(item, kind, Year, Math.Clamp(shown, 0, 3));
    }

    /// <summary>The panel's button <paramref name="index"/> (0 accept, 1 decline), wired by the panel's kind.</summary>
    public void SelectionOnClick(int index)
    {
        if (!Panel.Menu.IsOpen || Panel.Answered || index is < 0 or > 1) return;
        var b = Panel.MenuSelections[index];
        if (!b.Visible || !b.Interactable) return;
        bool birthday = Panel.Type == MiniEventRules.Birthday;
        if (index == 0)
        {
            if (birthday) BirthdayGivePresentOnClick(); else MiniEventGoAheadOnClick();
        }
        else
        {
            if (birthday) BirthdayNopresentOnClick(); else MiniEventCancelOnClick();
        }
    }

    /// <summary>Accepting a general or special event: its effect, and the rest of the day goes to it.</summary>
    public void MiniEventGoAheadOnClick()
    {
        var item = Panel.Item!;
        scene.Context.Audio.PlaySound(Sfx.Congratulation);
        Panel.MenuSelectionOnClick(0);
        var type = item.Selections[0].EventType;
        string subject = item.EventTitle.Length >= 2 ? item.EventTitle[..2] : item.EventTitle;
        string name = item.StudentsIndex is >= 0 and <= 3 ? Students.Names[item.StudentsIndex] : "";
        int[] before = [.. store.StudentParaList.Select(r => r.ParaValue)];
        scene.Context.Prefs.SetInt(PrefKeys.ClassOrder, 8);
        hour.ClassOrder = 8;
        Panel.FinishButton.Label = MiniEventPanelManager.DayOver;
        scene.Context.Audio.PlayTouch();
        switch (type)
        {
            case MiniEventType.Stress: hour.ReduceStressValues(); break;
            case MiniEventType.Like: hour.IncreaseLikeValues(); break;
            case MiniEventType.Trust:
                for (int n = 0; n < 4; n++) hour.IncreaseTrustValues(n, 3);
                break;
            case MiniEventType.Subject: hour.IncreaseSubjectValue(item.EventPeriod); break;
            case MiniEventType.Poten:
                if (item.StudentsIndex is >= 0 and <= 3) hour.IncreasePotentialValues(item.StudentsIndex);
                break;
        }
        Panel.Result.Text += MiniEventRules.AcceptLine(type, type == MiniEventType.Poten ? name : subject, Moved(type, before));
        store.SaveStudentList();
        Answered?.Invoke(Panel.Type, true);
    }

    /// <summary>
    /// What the accepted event moved on the rows it aims at (every student's stress, interests or
    /// trust); a score or a potential has no bound, so for those the rows that moved are all of them.
    /// </summary>
    List<int> Moved(MiniEventType type, int[] before)
    {
        IEnumerable<int> rows = type switch
        {
            MiniEventType.Stress => Enumerable.Range(0, 4).Select(Rows.Stress),
            MiniEventType.Trust => Enumerable.Range(0, 4).Select(Rows.Trust),
            MiniEventType.Like => Enumerable.Range(0, 16).Select(i => Rows.Interest(i / 4, i % 4)),
            _ => Enumerable.Range(0, before.Length).Where(r => store.Value(r) != before[r]),
        };
        return [.. rows.Select(r => store.Value(r) - before[r])];
    }

    /// <summary>Declining a general or special event: the student concerned loses trust or interest; the classes go on.</summary>
    public void MiniEventCancelOnClick()
    {
        var item = Panel.Item!;
        scene.Context.Audio.PlaySound(Sfx.Negative);
        Panel.MenuSelectionOnClick(1);
        int student = item.StudentsIndex > 4 ? item.EventPeriod : item.StudentsIndex;
        student = Math.Clamp(student, 0, 3);
        string name = Students.Names[student];
        string penalty;
        int[] before = [.. store.StudentParaList.Select(r => r.ParaValue)];
        if (Panel.PenaltyIndex == 0)
        {
            hour.IncreaseTrustValues(student, MiniEventRules.PenaltyValue);
            penalty = string.Format(CultureInfo.InvariantCulture, MiniEventRules.TrustPenaltyText, name,
                ChangeMark.Of("信頼度", store.Value(Rows.Trust(student)) - before[Rows.Trust(student)]));
        }
        else
        {
            hour.IncreaseLikeValues(student, MiniEventRules.PenaltyValue);
            penalty = string.Format(CultureInfo.InvariantCulture, MiniEventRules.InterestPenaltyText, name,
                ChangeMark.OfAll("興味度", [.. Enumerable.Range(0, 4).Select(s => store.Value(Rows.Interest(student, s)) - before[Rows.Interest(student, s)])]));
        }
        Panel.Result.Text = Panel.Result.Text.Length == 0 ? penalty : Panel.Result.Text + "\n" + penalty;
        store.SaveStudentList();
        Answered?.Invoke(Panel.Type, false);
    }

    /// <summary>The birthday with the present bought at the weekend: her reaction and the trust it brings.</summary>
    public void BirthdayGivePresentOnClick()
    {
        int s = Panel.Student;
        int present = Math.Clamp(scene.Context.Prefs.GetInt(PrefKeys.Birthday, 0), 0, 3);
        scene.Context.Audio.PlaySound(Sfx.Congratulation);
        Panel.MenuSelectionOnClick(0);
        int trust = Panel.PresentTrust[4 * s + present];
        Panel.Message.Text = MiniEventRules.PresentReactions[4 * s + present];
        int trustBefore = store.Value(Rows.Trust(s));
        hour.IncreaseTrustValues(s, trust);
        Panel.Result.Text = string.Format(CultureInfo.InvariantCulture, MiniEventRules.PresentTrustText, Students.Names[s],
            ChangeMark.Of("信頼度", store.Value(Rows.Trust(s)) - trustBefore));
        Panel.Portrait.Picture = MiniEventPanelManager.PortraitOf(s, "happy");
        Answered?.Invoke(Panel.Type, true);
    }

    /// <summary>The birthday without a present: her thanks, and a little less stress.</summary>
    public void BirthdayNopresentOnClick()
    {
        int s = Panel.Student;
        scene.Context.Audio.PlaySound(Sfx.Congratulation);
        Panel.MenuSelectionOnClick(1);
        Panel.Message.Text = MiniEventRules.NoPresentReplies[s];
        int stressBefore = store.Value(Rows.Stress(s));
        hour.ReduceStressTargetValue(s, MiniEventRules.NoPresentStress);
        Panel.Result.Text = string.Format(CultureInfo.InvariantCulture, MiniEventRules.NoPresentStressText, Students.Names[s],
            ChangeMark.Of("ストレス", store.Value(Rows.Stress(s)) - stressBefore));
        Panel.Portrait.Picture = MiniEventPanelManager.PortraitOf(s, "happy");
        store.SaveStudentList();
        Answered?.Invoke(Panel.Type, false);
    }

    /// <summary>The panel's finish: it closes and the classroom starts the classes (or ends the day).</summary>
    public void FinishButtonOnClick()
    {
        if (!Active || !Panel.Answered || !Panel.FinishButton.Interactable) return;
        scene.Context.Audio.PlayTouch();
        Panel.FinishButton.Interactable = false;
        Panel.Close();
        Active = false;
        startClasses();
    }
}
