using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Planning;

/// <summary>
/// The timetable editor: the working copy of the day's timetable, the selected period and
/// after-school position, the class and letter buttons, the weekly guideline's restrictions, random
/// fill, deleting, validation and finishing. The planner scene and the tutorial's planner share it;
/// the tutorial's opens its panels without animation.
/// </summary>
public sealed class TimetablePlanner
{
    /// <summary>Two touches on the same button closer than this are a double touch.</summary>
    public const double DoubleTouchSeconds = 0.4;

    /// <summary>The class panels open this long after a period is touched.</summary>
    public const double PanelDelay = 0.15;

    /// <summary>The three sub-menu colours (lessons, activities, rests); position 2 also marks an excluded class.</summary>
    public static IReadOnlyList<Rgba> SubMenuColors { get; } = [Rgba.Hex(0xFCE1C8), Rgba.Hex(0xD6E8F7), Rgba.Hex(0xD9D2C8)];

    readonly DataManager store;
    readonly ClassDefinitions defs;
    readonly IAudio sound;
    readonly IGameRandom random;
    readonly Func<double> now;
    readonly bool animatePanels;
    char[] currentTimetable = Timetable.Empty.ToCharArray();
    string lastTouched = "00";
    double lastTouchTime = double.NegativeInfinity;
    double panelsOpenAt = double.NaN;
    int mustFrom = -1, mustTo = -1;

    public TimetablePlanner(DataManager store, ClassDefinitions defs, IAudio sound, IGameRandom random, Func<double> now, bool animatePanels = true)
    {
        this.store = store;
        this.defs = defs;
        this.sound = sound;
        this.random = random;
        this.now = now;
        this.animatePanels = animatePanels;
        for (int i = 0; i < Timetable.Periods; i++) Periods[i] = new PeriodItem();
        for (int i = 0; i < AfterSchool.Length; i++) AfterSchool[i] = new PeriodItem();
        foreach (var code in Timetable.RegularCodes)
            ClassButtons[code] = new ButtonWidget { Label = defs.Find(code)?.ClassName ?? code };
        foreach (var letter in Timetable.AfterSchoolLetters)
            LetterButtons[letter] = new ButtonWidget { Label = defs.Find(letter, ClassDefinitions.LettersFrom)?.ClassName ?? letter };
        Tabs = [new() { Label = "授業" }, new() { Label = "特別活動" }, new() { Label = "休憩" }];
        RegularCodeList = [.. Timetable.RegularCodes];
        ExtraStudySubCode = [.. Timetable.AfterSchoolLetters];
        GeneralPanelOpen(0, quiet: true);
    }

    /// <summary>Told whenever the selection or what it explains changes (the description panel).</summary>
    public event Action? SelectionExplained;

    /// <summary>The working copy (what the planner shows).</summary>
    public string CurrentTimeTable => new(currentTimetable);

    /// <summary>The selected period, 0 to 7.</summary>
    public int TableIndex { get; private set; }

    /// <summary>The selected after-school position, 12 to 19.</summary>
    public int StudentIndex { get; private set; } = Timetable.FirstAfterSchool;

    public bool EditMode { get; private set; }

    /// <summary>Regular codes still allowed this week (a guideline may remove some).</summary>
    public List<string> RegularCodeList { get; private set; }

    /// <summary>The class definitions the planner shows (who takes part in an activity, and with which talent).</summary>
    public ClassDefinitions Definitions => defs;

    /// <summary>After-school letters still allowed this week.</summary>
    public List<string> ExtraStudySubCode { get; private set; }

    public bool MustClassFlag { get; private set; }

    /// <summary>The guideline slot, when a guideline is active.</summary>
    public QuestSaveData? QuestDataWithTimeTable { get; private set; }

    /// <summary>The eight periods of the day.</summary>
    public PeriodItem[] Periods { get; } = new PeriodItem[Timetable.Periods];

    /// <summary>The eight after-school letters, positions 12-19 (period 7 then period 8, students 0-3).</summary>
    public PeriodItem[] AfterSchool { get; } = new PeriodItem[8];

    public Dictionary<string, ButtonWidget> ClassButtons { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, ButtonWidget> LetterButtons { get; } = new(StringComparer.Ordinal);

    /// <summary>The class-category tabs: lessons, activities, rests.</summary>
    public ButtonWidget[] Tabs { get; }

    public int OpenTab { get; private set; }

    /// <summary>The class panels (lesson/activity/rest buttons or the after-school letters).</summary>
    public PanelWidget ClassPanels { get; } = new();

    /// <summary>True while the after-school letters are offered instead of the class tabs.</summary>
    public bool ShowingAfterSchool => TableIndex >= Timetable.RegularPeriods;

    public ButtonWidget RandomButton { get; } = new() { Label = "ランダム" };
    public ButtonWidget DeleteAllButton { get; } = new() { Label = "全て削除" };
    public ButtonWidget DeleteSelectedButton { get; } = new() { Label = "削除" };
    public ButtonWidget FinishButton { get; } = new() { Label = "編集完了" };

    /// <summary>Loads the store's timetable as the working copy and shows it.</summary>
    public void Load()
    {
        currentTimetable = Timetable.Normalize(store.CurrentTimeTable).ToCharArray();
        Refresh();
    }

    /// <summary>Opens the class panels once their delay has passed.</summary>
    public void Update()
    {
        if (!double.IsNaN(panelsOpenAt) && now() >= panelsOpenAt)
        {
            panelsOpenAt = double.NaN;
            ClassPanels.Open(now());
        }
    }

    // ---- the weekly guideline -------------------------------------------------------------

    /// <summary>Applies the guideline in quest slot 0 to the lists and the working copy.</summary>
    public void ApplyGuideline()
    {
        var slot = store.CurrentQuestList.Count > 0 ? store.CurrentQuestList[0] : null;
        if (slot == null || slot.QuestStatus == QuestStatus.None) return;
        QuestDataWithTimeTable = slot;
        int day = store.DayInfo[Day.Weekday];
        switch (slot.Qtype)
        {
            case QuestType.MustClass:
                if (day <= 4)
                {
                    if (At(slot.MainValues, day) == 1)
                    {
                        MustClassFlag = true;
                        WriteForcedClasses();
                    }
                    else
                    {
                        Replace(Timetable.EventMark, Timetable.Unset);
                        Refresh();
                    }
                }
                store.CurrentTimeTable = CurrentTimeTable;
                break;
            case QuestType.ExceptClass:
                ExceptClasses(slot);
                break;
            case QuestType.Event:
                if (day == 0) currentTimetable = Timetable.EventDay.ToCharArray();
                else Replace(Timetable.EventMark, Timetable.Unset);
                Refresh();
                store.CurrentTimeTable = CurrentTimeTable;
                break;
        }
    }

    void ExceptClasses(QuestSaveData slot)
    {
        bool regular = At(slot.SubValues, 0) == 1;
        var excluded = slot.RelatedString;
        if (regular)
        {
            RegularCodeList.RemoveAll(c => Array.IndexOf(excluded, c) >= 0);
        }
        else if (excluded.Length > 0)
        {
            ExtraStudySubCode.Remove(excluded[0]);
        }
        foreach (var (code, button) in ClassButtons) Exclude(button, Array.IndexOf(excluded, code) >= 0);
        foreach (var (letter, button) in LetterButtons) Exclude(button, Array.IndexOf(excluded, letter) >= 0);
        if (regular)
        {
            for (int p = 0; p < Timetable.RegularPeriods; p++)
                if (Array.IndexOf(excluded, Timetable.PeriodCode(CurrentTimeTable, p)) >= 0) WritePeriod(p, "00");
        }
        else if (excluded.Length > 0 && excluded[0].Length == 1)
        {
            for (int i = Timetable.FirstAfterSchool; i < Timetable.Length; i++)
                if (currentTimetable[i] == excluded[0][0]) currentTimetable[i] = Timetable.Unset;
        }
        Refresh();
    }

    static void Exclude(ButtonWidget button, bool excluded)
    {
        if (!excluded) return;
        button.Interactable = false;
        button.Color = SubMenuColors[2];
    }

    /// <summary>Writes the classes the guideline forces for today.</summary>
    void WriteForcedClasses()
    {
        var slot = QuestDataWithTimeTable!;
        int p = At(slot.SubValues, 0);
        string s = slot.RelatedString.Length > 0 ? slot.RelatedString[0] : "";
        mustFrom = p;
        mustTo = Math.Max(p, At(slot.SubValues, 1));
        if (p < Timetable.RegularPeriods && s.Length >= 2)
        {
            for (int k = 0; k < s.Length / 2 && p + k < Timetable.RegularPeriods; k++)
            {
                currentTimetable[2 * (p + k)] = s[2 * k];
                currentTimetable[2 * (p + k) + 1] = s[2 * k + 1];
            }
        }
        else if (p >= Timetable.RegularPeriods && s.Length >= 8)
        {
            for (int i = 0; i < 8; i++) currentTimetable[Timetable.FirstAfterSchool + i] = s[i];
        }
        Refresh();
    }

    bool IsForced(int period) => MustClassFlag && period >= mustFrom && period <= mustTo;

    // ---- editing --------------------------------------------------------------------------

    /// <summary>A period of the table was touched: edit mode, select it, open the panels.</summary>
    public void ClassButtonOnClick(int period)
    {
        sound.PlayTouch();
        period = Math.Clamp(period, 0, Timetable.Periods - 1);
        if (!EditMode)
        {
            EditMode = true;
            if (animatePanels) panelsOpenAt = now() + PanelDelay;
            else ClassPanels.Set(true);
        }
        else if (!ClassPanels.IsOpen && double.IsNaN(panelsOpenAt))
        {
            ClassPanels.Open(now());
        }
        TableIndex = period;
        if (period >= Timetable.RegularPeriods)
        {
            int student = Timetable.StudentOfPosition(StudentIndex);
            StudentIndex = (period == 6 ? Timetable.FirstAfterSchool : Timetable.FirstPeriod8) + student;
        }
        SelectionExplained?.Invoke();
    }

    /// <summary>An after-school position 12-19 was touched.</summary>
    public void StudentButtonOnClick(int position)
    {
        sound.PlayTouch();
        if (position < Timetable.FirstAfterSchool || position > Timetable.LastPosition) return;
        if (!EditMode)
        {
            EditMode = true;
            if (animatePanels) panelsOpenAt = now() + PanelDelay;
            else ClassPanels.Set(true);
        }
        StudentIndex = position;
        TableIndex = Timetable.PeriodOfPosition(position);
        SelectionExplained?.Invoke();
    }

    /// <summary>A class button: writes its code into the selected regular period.</summary>
    public void OnClickClassInputButton(string code)
    {
        sound.PlayTouch();
        if (!RegularCodeList.Contains(code)) return;
        if (TableIndex >= Timetable.RegularPeriods) return;
        bool doubleTouch = IsDoubleTouch(code);
        WritePeriod(TableIndex, code);
        if (doubleTouch && TableIndex < Timetable.Periods - 1)
        {
            TableIndex++;
            if (TableIndex >= Timetable.RegularPeriods) StudentIndex = Timetable.FirstAfterSchool + Timetable.StudentOfPosition(StudentIndex);
        }
        Refresh();
        SelectionExplained?.Invoke();
    }

    /// <summary>An after-school letter button: writes it at the selected position.</summary>
    public void OnClickExtraClassInputButton(string letter)
    {
        sound.PlayTouch();
        if (letter.Length != 1 || !ExtraStudySubCode.Contains(letter)) return;
        if (TableIndex < Timetable.RegularPeriods) return;
        if (IsForced(TableIndex))
        {
            WriteForcedClasses();
            return;
        }
        bool doubleTouch = IsDoubleTouch(letter);
        int pos = StudentIndex;
        char c = letter[0];
        currentTimetable[pos] = c;
        if (pos < Timetable.FirstPeriod8)
        {
            if (c == Timetable.Home) currentTimetable[pos + 4] = Timetable.Home;
        }
        else if (c != Timetable.Home && currentTimetable[pos - 4] == Timetable.Home)
        {
            currentTimetable[pos] = Timetable.Home;
        }
        if (doubleTouch)
        {
            if (pos < Timetable.FirstPeriod8) StudentIndex = pos + 4;
            else if (pos < Timetable.LastPosition) StudentIndex = pos - 3;
            TableIndex = Timetable.PeriodOfPosition(StudentIndex);
        }
        Refresh();
        SelectionExplained?.Invoke();
    }

    bool IsDoubleTouch(string name)
    {
        double t = now();
        bool same = name == lastTouched && t - lastTouchTime < DoubleTouchSeconds;
        lastTouched = name;
        lastTouchTime = t;
        return same;
    }

    void WritePeriod(int period, string code)
    {
        if (IsForced(period))
        {
            WriteForcedClasses();
            return;
        }
        currentTimetable[2 * period] = code[0];
        currentTimetable[2 * period + 1] = code[1];
    }

    /// <summary>Only the chosen tab's panel is shown; its tab takes its sub-menu colour.</summary>
    public void GeneralPanelOpen(int index) => GeneralPanelOpen(index, quiet: false);

    void GeneralPanelOpen(int index, bool quiet)
    {
        if (!quiet) sound.PlayTouch();
        OpenTab = Math.Clamp(index, 0, Tabs.Length - 1);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == OpenTab ? SubMenuColors[i] : Rgba.White;
    }

    /// <summary>The classes a tab offers, in the planner's order.</summary>
    public static IEnumerable<string> CodesOfTab(int tab) => tab switch
    {
        0 => Timetable.RegularCodes.Take(12),
        1 => Timetable.RegularCodes.Skip(15),
        _ => Timetable.RegularCodes.Skip(12).Take(3),
    };

    public void DeleteSelected()
    {
        sound.PlaySound(Sfx.Negative);
        if (TableIndex < Timetable.RegularPeriods) WritePeriod(TableIndex, "00");
        else if (IsForced(TableIndex)) WriteForcedClasses();
        else
        {
            int from = TableIndex == 6 ? Timetable.FirstAfterSchool : Timetable.FirstPeriod8;
            for (int i = 0; i < 4; i++) currentTimetable[from + i] = Timetable.Unset;
        }
        Refresh();
        SelectionExplained?.Invoke();
    }

    public void DeleteAll()
    {
        sound.PlaySound(Sfx.Negative);
        currentTimetable = Timetable.Empty.ToCharArray();
        if (MustClassFlag) WriteForcedClasses();
        Refresh();
        SelectionExplained?.Invoke();
    }

    /// <summary>Fills every empty period and unset letter with an allowed one.</summary>
    public void RandomFilling()
    {
        sound.PlayTouch();
        for (int p = 0; p < Timetable.RegularPeriods; p++)
        {
            if (currentTimetable[2 * p] == '0' && currentTimetable[2 * p + 1] == '0' && RegularCodeList.Count > 0)
                WritePeriod(p, RegularCodeList[random.Range(0, RegularCodeList.Count)]);
        }
        // The guideline's forced letters stay as they are, like its forced periods.
        for (int i = Timetable.FirstAfterSchool; i < Timetable.FirstPeriod8; i++)
        {
            if (currentTimetable[i] != Timetable.Unset || ExtraStudySubCode.Count == 0 || IsForced(6)) continue;
            char c = ExtraStudySubCode[random.Range(0, ExtraStudySubCode.Count)][0];
            currentTimetable[i] = c;
            if (c == Timetable.Home) currentTimetable[i + 4] = Timetable.Home;
        }
        for (int i = Timetable.FirstPeriod8; i < Timetable.Length; i++)
        {
            if (currentTimetable[i] != Timetable.Unset || ExtraStudySubCode.Count == 0 || IsForced(7)) continue;
            currentTimetable[i] = currentTimetable[i - 4] == Timetable.Home
                ? Timetable.Home
                : ExtraStudySubCode[random.Range(0, ExtraStudySubCode.Count)][0];
        }
        Refresh();
        SelectionExplained?.Invoke();
    }

    /// <summary>Finish editing: the working copy becomes the store's timetable and is saved.</summary>
    public void EditFinishOnClick()
    {
        sound.PlayTouch();
        store.CurrentTimeTable = CurrentTimeTable;
        store.SaveTimeTable();
        EditMode = false;
        panelsOpenAt = double.NaN;
        if (animatePanels) ClassPanels.Close(now());
        else ClassPanels.Set(false);
    }

    /// <summary>
    /// Before the classroom: every period must hold an allowed code and (unless this is the
    /// consultation week) every after-school position an allowed letter. A failing timetable is
    /// cleared (not saved).
    /// </summary>
    public bool ValidTimeTableCheck()
    {
        currentTimetable = Timetable.Normalize(store.CurrentTimeTable).ToCharArray();
        string t = CurrentTimeTable;
        bool ok = true;
        for (int p = 0; p < Timetable.RegularPeriods && ok; p++)
            ok = RegularCodeList.Contains(t.Substring(2 * p, 2));
        bool consultation = store.CurrentQuestList.Count > 0 && store.CurrentQuestList[0].QuestIndex == 83
            && store.CurrentQuestList[0].QuestStatus != QuestStatus.None;
        if (!consultation)
        {
            for (int i = Timetable.FirstAfterSchool; i < Timetable.Length && ok; i++)
                ok = ExtraStudySubCode.Contains(t.Substring(i, 1));
        }
        if (!ok)
        {
            currentTimetable = Timetable.Empty.ToCharArray();
            store.CurrentTimeTable = Timetable.Empty;
        }
        Refresh();
        return ok;
    }

    // ---- display --------------------------------------------------------------------------

    /// <summary>Redraws every period icon and after-school letter from the working copy.</summary>
    public void Refresh()
    {
        string t = CurrentTimeTable;
        for (int p = 0; p < Timetable.Periods; p++)
        {
            string code = Timetable.PeriodCode(t, p);
            var def = p < Timetable.RegularPeriods ? defs.Find(code) : null;
            if (p >= Timetable.RegularPeriods)
                def = code == "00" ? defs[ClassDefinitions.EmptyPeriod] : defs[p == 6 ? ClassDefinitions.AfterSchool7 : ClassDefinitions.AfterSchool8];
            def ??= defs[ClassDefinitions.EmptyPeriod];
            if (IsForced(p)) Periods[p].SetQuest(def, p);
            else Periods[p].Set(def, p);
        }
        for (int i = 0; i < 8; i++)
        {
            char c = t[Timetable.FirstAfterSchool + i];
            int period = i < 4 ? 6 : 7;
            if (c == Timetable.EventMark)
                AfterSchool[i].SetQuest(defs[period == 6 ? ClassDefinitions.EventAfterSchool7 : ClassDefinitions.EventAfterSchool8], period);
            else if (c == Timetable.Unset) AfterSchool[i].Set(defs[ClassDefinitions.EmptyPeriod], period);
            else if (IsForced(period)) AfterSchool[i].SetQuest(defs.Letter(c), period);
            else AfterSchool[i].Set(defs.Letter(c), period);
        }
        if (MustClassFlag && mustFrom >= Timetable.RegularPeriods && QuestDataWithTimeTable is { } q && q.RelatedString.Length > 0 && q.RelatedString[0].Length > 0)
        {
            char first = q.RelatedString[0][0];
            if (first == Timetable.Home)
            {
                Periods[6].SetQuest(defs[ClassDefinitions.AfterSchool7], 6);
                Periods[7].SetQuest(defs[ClassDefinitions.AfterSchool8], 7);
            }
            else if (first == Timetable.EventMark)
            {
                Periods[6].SetQuest(defs[ClassDefinitions.EventAfterSchool7], 6);
                Periods[7].SetQuest(defs[ClassDefinitions.EventAfterSchool8], 7);
            }
        }
    }

    void Replace(char from, char to)
    {
        for (int i = 0; i < currentTimetable.Length; i++) if (currentTimetable[i] == from) currentTimetable[i] = to;
    }

    static int At(int[] a, int i) => i < a.Length ? a[i] : 0;
}
