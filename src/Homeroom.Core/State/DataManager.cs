using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.State;

/// <summary>
/// The one object holding the running game's state: the parameter table, calendar, timetable, quest
/// slots and counters. It lives outside the scenes under the tag "Data"; every scene finds the same
/// one, and it saves each piece explicitly when told to.
/// </summary>
public sealed partial class DataManager
{
    public const string Tag = "Data";
    public const string EmptyTimeTable = "00000000000000000000";
    public const int QuestSlots = 5;
    public const int QuestCounters = 80;
    public const int HiddenQuests = 72;

    public ParameterList StudentsParaAsset;
    public List<ParaItems> StudentParaList = [];
    public List<QuestSaveData> CurrentQuestList = [];
    public QuestData SelectedQuest = new();
    public int[] QCount = new int[QuestCounters];
    public List<HiddenCount> HiddenCount = [];
    public ParaColorList ColorList = new();
    public int[] DayInfo = new int[6];
    public string CurrentTimeTable = EmptyTimeTable;
    public SaveProfile SettingPre = SaveProfile.SettingPre;
    public SaveProfile LiteSettings = SaveProfile.LiteSettings;
    public SaveProfile PrefsSetting = SaveProfile.PrefsSetting;
    public readonly int[] QuarterValueIndex = [1, 4, 7, 10, 17, 20, 23, 26, 33, 36, 39, 42, 49, 52, 55, 58];
    readonly int[] getLevelIndex = [66, 67, 68, 69, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81];
    public int NowDay;

    /// <summary>The common button-touch sound.</summary>
    public readonly TouchSound TouchSound;

    /// <summary>The background-music player shared by every scene.</summary>
    public readonly IMusicPlayer MainBGM;

    readonly IPreferences prefs;

    /// <summary>The save-data package all pieces are written through.</summary>
    public SaveDataPackage Saves { get; }

    /// <summary>What went wrong reading the save at start (damaged files found, moved aside or recovered).</summary>
    public IReadOnlyList<SaveProblem> LoadProblems { get; private set; } = [];

    DataManager(ParameterList asset, SaveDataPackage saves, IPreferences prefs, IAudio audio)
    {
        StudentsParaAsset = asset;
        Saves = saves;
        this.prefs = prefs;
        TouchSound = new TouchSound(audio);
        MainBGM = audio.Music;
        for (int i = 0; i < QCount.Length; i++) QCount[i] = -1;
    }

    /// <summary>
    /// The store's start: returns the store already living in this game if there is one, otherwise
    /// creates it, tags it "Data" and, when a game was started before ("PlayCount"), loads the save.
    /// </summary>
    public static DataManager Awake(GameContext context, ParameterList asset, SaveDataPackage saves)
    {
        if (context.Find<DataManager>(Tag) is { } existing) return existing;
        var store = new DataManager(asset, saves, context.Prefs, context.Audio);
        context.Tag(Tag, store);
        if (context.Prefs.HasKey(PrefKeys.PlayCount))
        {
            store.LoadDataAllInOne();
            store.ColorList.ResetToDefaults();
        }
        return store;
    }

    public ParaItems this[int row] => StudentParaList[row];

    public int Value(int row) => StudentParaList[row].ParaValue;

    int AssetValue(int row, int position)
    {
        var values = StudentsParaAsset.Parameters[row].FixedValue;
        return values[Math.Min(position, values.Length - 1)];
    }

    // ---- calendar -------------------------------------------------------------------------

    /// <summary>The running day number: weeks count 7 days so Sundays are skipped numbers.</summary>
    public static int DayNumber(int[] day) =>
        day[Day.Weekday] + 7 * day[Day.Week] + 28 * day[Day.Month] + 224 * (day[Day.Year] - 1);

    /// <summary>The within-year day number used by quest deadlines.</summary>
    public static int QuestDayNumber(int[] day) => day[Day.Weekday] + 7 * day[Day.Week] + 28 * day[Day.Month];

    public void AddOneday()
    {
        bool weekChanged = false;
        DayInfo[Day.Weekday]++;
        if (DayInfo[Day.Weekday] > 5)
        {
            DayInfo[Day.Weekday] = 0;
            DayInfo[Day.Week]++;
            weekChanged = true;
            PreviousRegularValue();
        }
        if (DayInfo[Day.Week] > 3)
        {
            DayInfo[Day.Week] = 0;
            DayInfo[Day.Month]++;
            if (DayInfo[Day.Month] % 2 == 0)
            {
                DayInfo[Day.Quarter] = Math.Min(DayInfo[Day.Quarter] + 1, Day.MaxQuarter);
                QuarterValueChanged();
            }
            if (DayInfo[Day.Month] > 7)
            {
                DayInfo[Day.Month] = 0;
                DayInfo[Day.Year]++;
            }
            RefreshClothUptoSeason();
        }
        if (weekChanged) SaveStudentList();
        prefs.SetInt(PrefKeys.PlusOneDay, 0);
        SaveDayInfo();
        NowDay = DayNumber(DayInfo);
    }

    public void PreviousRegularValue()
    {
        for (int i = 0; i < 16; i++)
            StudentParaList[82 + i].ParaValue = StudentParaList[QuarterValueIndex[i] - 1].ParaValue;
    }

    public void QuarterValueChanged()
    {
        DayInfo[Day.Reference] = AssetValue(Rows.QuarterReference, DayInfo[Day.Quarter]);
        // At the year-three cap the index did not move, so the learning powers stay as they are.
        if (!(DayInfo[Day.Quarter] == Day.MaxQuarter && DayInfo[Day.Month] == 6))
            GetLevelValueCalculate();
        SaveStudentList();
    }

    public void GetLevelValueCalculate()
    {
        for (int i = 0; i < 16; i++)
            StudentParaList[QuarterValueIndex[i]].ParaValue = AssetValue(QuarterValueIndex[i], DayInfo[Day.Quarter]);
        JustLevelCalculate();
    }

    public void JustLevelCalculate()
    {
        for (int i = 0; i < 16; i++)
            StudentParaList[getLevelIndex[i]].ParaValue = SubjectLevel(StudentParaList[QuarterValueIndex[i]].ParaValue);
    }

    /// <summary>1 below 31, 3 above 70, otherwise 2.</summary>
    public static int SubjectLevel(int learningPower) => learningPower < 31 ? 1 : learningPower > 70 ? 3 : 2;

    /// <summary>The clamped change of one row; returns how far the row actually moved.</summary>
    public int AfterParaValueCheckAndChange(int paraIndex, int deltavalue)
    {
        var row = StudentParaList[paraIndex];
        int before = row.ParaValue;
        row.ParaValue = ParaItems.Clamp(row.ParaType, row.ParaValue + deltavalue);
        return row.ParaValue - before;
    }

    /// <summary>One more of the item, within the stock's cap; false when the stock was full and it was not kept.</summary>
    public bool IncreaseItemsOne(int itemIndex)
    {
        var row = StudentParaList[itemIndex];
        int before = row.ParaValue;
        row.ParaValue = Math.Min(row.ParaValue + 1, StudentParaList[Rows.ItemCap].ParaValue);
        return row.ParaValue > before;
    }

    /// <summary>What a reward panel says of items a full stock could not take, or "" when all were kept.</summary>
    public static string ItemsNotKept(int count) =>
        count <= 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"在庫がいっぱいで、アイテム{count}個は受け取れませんでした。");

    public void RefreshClothUptoSeason()
    {
        if (!prefs.HasKey(PrefKeys.Series)) return;
        string series = prefs.GetString(PrefKeys.Series);
        int start = DayInfo[Day.Month] switch
        {
            0 or 1 => 0,
            2 or 3 => 2,
            4 or 5 => 0,
            _ => 4,
        };
        if (series.Length < start + 2) return;
        if (int.TryParse(series.AsSpan(start, 2), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int set))
            prefs.SetInt(PrefKeys.WornSet, set);
    }

    IDisposable? activityWeek;

    /// <summary>
    /// A school activity has opened: what it changes (the week it takes, a key it uses up, a cure,
    /// its rewards) reaches the disk only with its result, in one write. A quit or a crash before
    /// then leaves the save as it was before the activity, which the next start plays again. The
    /// preference store is written as it stands first, so that it, too, goes back to this moment.
    /// </summary>
    public void BeginActivityWeek()
    {
        if (activityWeek != null) return;
        try
        {
            prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store on disk stays behind the save, and the save's own copy puts it right.
        }
        activityWeek = Saves.Batch();
    }

    /// <summary>The activity's result is in: everything it changed is written now (and once).</summary>
    public void EndActivityWeek()
    {
        var week = activityWeek;
        activityWeek = null;
        week?.Dispose();
    }

    /// <summary>True between an activity's opening and its result: a quit now plays the activity again.</summary>
    public bool ActivityWeekOpen => activityWeek != null;

    public void MakeNextWeekDelayQuest()
    {
        for (int i = 0; i < 5; i++) AddOneday();
        for (int slot = 1; slot < QuestSlots; slot++)
        {
            if (CurrentQuestList[slot].QuestStatus != QuestStatus.None)
                CurrentQuestList[slot].QuestDeadLine += 7;
        }
        SaveCurrentQuestList();
    }

    // ---- the parameter table ---------------------------------------------------------------

    /// <summary>Builds the table from the definitions, in their order, with their initial values and types.</summary>
    public void InitializeParaValue()
    {
        StudentParaList.Clear();
        foreach (var p in StudentsParaAsset.Parameters)
        {
            StudentParaList.Add(new ParaItems
            {
                ParaTag = p.Tag,
                ParaName = p.ParaName,
                ParaValue = p.FixedValue[0],
                ParaType = ParaItems.TypeFrom(p.MaxValueType),
            });
        }
    }

    /// <summary>
    /// The restart reset: the students' rows go back to their initial values, activity counts and
    /// the ending flag clear; the teacher's levels, research points and items stay.
    /// </summary>
    public void ResetForRestart()
    {
        var defs = StudentsParaAsset.Parameters;
        for (int r = 0; r <= Rows.LastStudentRow; r++)
        {
            StudentParaList[r].ParaValue = defs[r].FixedValue[0];
            StudentParaList[r].ParaType = ParaItems.TypeFrom(defs[r].MaxValueType);
        }
        for (int r = Rows.ActivityClassCount; r < Rows.ActivityClassCount + 8; r++) StudentParaList[r].ParaValue = 0;
        ResetCalendar(1, 0);
        GetLevelValueCalculate();
        PreviousRegularValue();
        StudentParaList[Rows.EndingReached].ParaValue = 0;
        StudentParaList[Rows.LastPointDay].ParaValue = -1;
    }

    /// <summary>Moves a restarted class into a later school year: scores up, learning powers for that year.</summary>
    public void AdvanceRestartToYear(int year, int quarter, int scoreBonus)
    {
        ResetCalendar(year, quarter);
        for (int i = 0; i < 16; i++) StudentParaList[QuarterValueIndex[i] - 1].ParaValue += scoreBonus;
        PreviousRegularValue();
        GetLevelValueCalculate();
    }

    /// <summary>The calendar at the first day of <paramref name="year"/>, with that quarter's reference value.</summary>
    public void ResetCalendar(int year, int quarter)
    {
        DayInfo[Day.Year] = year;
        DayInfo[Day.Quarter] = quarter;
        DayInfo[Day.Month] = 0;
        DayInfo[Day.Week] = 0;
        DayInfo[Day.Weekday] = 0;
        DayInfo[Day.Reference] = AssetValue(Rows.QuarterReference, quarter);
        NowDay = DayNumber(DayInfo);
    }

    /// <summary>The reference value the current quarter index should carry.</summary>
    public int ReferenceValueFor(int quarter) => AssetValue(Rows.QuarterReference, quarter);

    // ---- quest slots -----------------------------------------------------------------------

    /// <summary>Five empty slots of their own, slot i given by i; a fresh offer.</summary>
    public void ResetQuestSlots()
    {
        CurrentQuestList.Clear();
        for (int i = 0; i < QuestSlots; i++)
            CurrentQuestList.Add(new QuestSaveData { QuestStatus = QuestStatus.None, QuestGiver = i });
        SelectedQuest = new QuestData();
    }
}

/// <summary>The touch sound every button handler plays first.</summary>
public sealed class TouchSound(IAudio audio)
{
    public void Play() => audio.PlayTouch();
}
