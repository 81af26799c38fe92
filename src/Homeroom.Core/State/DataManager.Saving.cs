using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.State;

public sealed partial class DataManager
{
    public void SaveStudentList() => Saves.Save(settingpre, SaveTags.StudentList, StudentParaList);

    public void SaveDayInfo() => Saves.Save(settingpre, SaveTags.Dayinfo, Dayinfo);

    public void SaveTimeTable() => Saves.Save(litesettings, SaveTags.CurrentTable, CurrentTimeTable);

    public void SaveCurrentQuestList() => Saves.Save(settingpre, SaveTags.CurrentQuestList, CurrentQuestList);

    public void SaveSelectedQuest() => Saves.Save(settingpre, SaveTags.SelectedQuest, selectedQuest);

    public void SaveQCount() => Saves.Save(settingpre, SaveTags.QCount, qcount);

    public void SaveHiddenQuestCount() => Saves.Save(settingpre, SaveTags.HQCount, hiddencount);

    /// <summary>The seven pieces, in order, as one write of the save file.</summary>
    public void SaveDataAllInOne()
    {
        using (Saves.Batch())
        {
            SaveStudentList();
            SaveDayInfo();
            SaveTimeTable();
            SaveCurrentQuestList();
            SaveSelectedQuest();
            SaveQCount();
            SaveHiddenQuestCount();
        }
    }

    /// <summary>
    /// Reads the seven pieces. A piece that is missing keeps its current value; damaged files are
    /// reported through <see cref="LoadProblems"/> (the package has already kept them aside).
    /// </summary>
    public void LoadDataAllInOne()
    {
        if (Saves.TryLoad(settingpre, SaveTags.StudentList, out List<ParaItems> table)) StudentParaList = table;
        if (Saves.TryLoad(settingpre, SaveTags.Dayinfo, out int[] day) && day.Length == 6) Dayinfo = day;
        if (Saves.TryLoad(litesettings, SaveTags.CurrentTable, out string table20) && table20.Length == 20) CurrentTimeTable = table20;
        if (Saves.TryLoad(settingpre, SaveTags.CurrentQuestList, out List<QuestSaveData> quests) && quests.Count == QuestSlots) CurrentQuestList = quests;
        if (Saves.TryLoad(settingpre, SaveTags.SelectedQuest, out QuestData offer)) selectedQuest = offer;
        if (Saves.TryLoad(settingpre, SaveTags.QCount, out int[] counts) && counts.Length == QuestCounters) qcount = counts;
        if (Saves.TryLoad(settingpre, SaveTags.HQCount, out List<HiddenCount> hidden) && hidden.Count == HiddenQuests) hiddencount = hidden;
        nowday = DayNumber(Dayinfo);
        LoadProblems = [.. Saves.Problems];
    }

    /// <summary>
    /// Whether the loaded state is whole: a full table and calendar, five quest slots. A save that
    /// lost pieces cannot be continued safely.
    /// </summary>
    public bool LoadedStateIsWhole =>
        StudentParaList.Count >= StudentsParaAsset.Parameterlist.Count
        && StudentParaList.Count >= Rows.MinimumRows
        && CurrentQuestList.Count == QuestSlots
        && Dayinfo[Day.Year] is >= 1 and <= 3;
}
