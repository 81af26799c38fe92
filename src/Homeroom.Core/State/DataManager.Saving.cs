using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.State;

public sealed partial class DataManager
{
    public void SaveStudentList() => Saves.Save(SettingPre, SaveTags.StudentList, StudentParaList);

    public void SaveDayInfo() => Saves.Save(SettingPre, SaveTags.DayInfo, DayInfo);

    public void SaveTimeTable() => Saves.Save(LiteSettings, SaveTags.CurrentTable, CurrentTimeTable);

    public void SaveCurrentQuestList() => Saves.Save(SettingPre, SaveTags.CurrentQuestList, CurrentQuestList);

    public void SaveSelectedQuest() => Saves.Save(SettingPre, SaveTags.SelectedQuest, SelectedQuest);

    public void SaveQCount() => Saves.Save(SettingPre, SaveTags.QCount, QCount);

    public void SaveHiddenQuestCount() => Saves.Save(SettingPre, SaveTags.HQCount, HiddenCount);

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
        if (Saves.TryLoad(SettingPre, SaveTags.StudentList, out List<ParaItems> table)) StudentParaList = table;
        if (Saves.TryLoad(SettingPre, SaveTags.DayInfo, out int[] day) && day.Length == 6) DayInfo = day;
        if (Saves.TryLoad(LiteSettings, SaveTags.CurrentTable, out string table20) && table20.Length == 20) CurrentTimeTable = table20;
        if (Saves.TryLoad(SettingPre, SaveTags.CurrentQuestList, out List<QuestSaveData> quests) && quests.Count == QuestSlots) CurrentQuestList = quests;
        if (Saves.TryLoad(SettingPre, SaveTags.SelectedQuest, out QuestData offer)) SelectedQuest = offer;
        if (Saves.TryLoad(SettingPre, SaveTags.QCount, out int[] counts) && counts.Length == QuestCounters) QCount = counts;
        if (Saves.TryLoad(SettingPre, SaveTags.HQCount, out List<HiddenCount> hidden) && hidden.Count == HiddenQuests) HiddenCount = hidden;
        NowDay = DayNumber(DayInfo);
        LoadProblems = [.. Saves.Problems];
    }

    /// <summary>
    /// Whether the loaded state is whole: a full table and calendar, five quest slots. A save that
    /// lost pieces cannot be continued safely.
    /// </summary>
    public bool LoadedStateIsWhole =>
        StudentParaList.Count >= StudentsParaAsset.Parameters.Count
        && StudentParaList.Count >= Rows.MinimumRows
        && CurrentQuestList.Count == QuestSlots
        && DayInfo[Day.Year] is >= 1 and <= 3;
}
