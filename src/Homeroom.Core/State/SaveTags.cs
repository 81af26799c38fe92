namespace Homeroom.Core.State;

/// <summary>Save files and tags of the game.</summary>
public static class SaveTags
{
    /// <summary>
    /// MainFile and BookFile differ only in the case of one letter, so use the constants rather
    /// than typing the names.
    /// </summary>
    public const string MainFile = "SaveData";
    public const string BookFile = "Savedata";
    public const string TempFile = "Temp_File";

    public const string StudentList = "StudentList";
    public const string DayInfo = "Dayinfo";
    public const string CurrentTable = "CurrentTable";
    public const string CurrentQuestList = "CurrentQuestList";
    public const string SelectedQuest = "SelectedQuest";
    public const string QCount = "QCount";
    public const string HQCount = "HQCount";
    public const string EDList = "EDList";
    public const string GRInfo = "GRInfo";
    public const string LastValues = "LastValues";
    public const string WeeklyStrings = "WeeklyStrings";
    public const string WeeklyDelta = "WeeklyDelta";

    /// <summary>int[8], file "Savedata": the catalogue positions of the bookstore's books this quarter.</summary>
    public const string BookList = "booklist";

    /// <summary>
    /// The title scene writes indexes 0 to 4, GradeReport0 to GradeReport4.
    /// </summary>
    public static string GradeReport(int i) => $"GradeReport{i}";

    /// <summary>File of the students' weekly growth: one tag a generation, written once a week, kept after graduation.</summary>
    public const string GrowthFile = "GrowthLog";

    /// <summary>int[], file "GrowthLog": generation <paramref name="generation"/>'s weekly values (see <see cref="GrowthLog"/>).</summary>
    public static string Growth(int generation) => $"Growth{generation}";
}
