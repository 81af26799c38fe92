namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The name written before each record in a save file. These strings are the save format: they
/// stay as they are when the C# types are renamed, or old saves stop loading.
/// </summary>
public static class SaveRecordNames
{
    public const string ParaItems = "ParaItems";
    public const string HiddenCount = "HiddenCount";
    public const string Objective = "Objective";
    public const string QuestData = "QuestData";
    public const string QuestSaveData = "QuestSaveData";
}
