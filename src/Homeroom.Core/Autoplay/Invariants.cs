/*
 * Checks a running playtest against the game's own limits and lists the legal moves between
 * scenes. Check reads the saved preferences and the store without changing them and adds one
 * sentence per broken rule to the caller's list, so an empty list means nothing was found. Allowed
 * answers separately from the AllowedNext table and shares no state with Check.
 */
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay;

/// <summary>What must hold after every step of play, and which scene may follow which.</summary>
public static class Invariants
{
    /// <summary>Appends a sentence per broken rule (rows in their clamp, calendar in range, the period reached).</summary>
    public static void Check(DataManager? store, IPreferences prefs, List<string> violations, int limit = 50)
    {
        // The limit is tested here and between rows only, so the calendar and timetable checks
        // below can still carry the list a few entries past it.
        if (violations.Count >= limit) return;
        if (prefs.HasKey(PrefKeys.ClassOrder))
        {
            int order = prefs.GetInt(PrefKeys.ClassOrder);
            if (order is < 0 or > 8) violations.Add($"ClassOrder {order} outside 0..8");
        }
        // Without a store or student rows there is no game to judge; the class order above lives
        // in the preferences and is checked even then.
        if (store == null || store.StudentParaList.Count == 0) return;
        for (int r = 0; r < store.StudentParaList.Count && violations.Count < limit; r++)
        {
            var row = store.StudentParaList[r];
            // Stress has a floor but no ceiling, and types not named here pass with any value: 101
            // breaks Hundred, while 140 is fine for Stress.
            bool ok = row.ParaType switch
            {
                ParaType.Hundred => row.ParaValue is >= 0 and <= 100,
                ParaType.Stress => row.ParaValue >= 0,
                _ => true,
            };
            if (!ok) violations.Add($"row {r} ({row.ParaTag}) = {row.ParaValue} breaks its {row.ParaType} clamp");
        }
        var d = store.DayInfo;
        // The year counts from 1; the other calendar slots count from 0, so weekday 5 is Saturday.
        if (d[Day.Year] is < 1 or > 3) violations.Add($"school year {d[Day.Year]} outside 1..3");
        if (d[Day.Quarter] is < 0 or > Day.MaxQuarter) violations.Add($"quarter {d[Day.Quarter]} outside 0..{Day.MaxQuarter}");
        if (d[Day.Month] is < 0 or > 7) violations.Add($"month slot {d[Day.Month]} outside 0..7");
        if (d[Day.Week] is < 0 or > 3) violations.Add($"week slot {d[Day.Week]} outside 0..3");
        if (d[Day.Weekday] is < 0 or > 5) violations.Add($"day slot {d[Day.Weekday]} outside 0..5");
        // Six two-character period codes and eight after-school letters make 6 * 2 + 8 = 20; only
        // the length is checked, not the codes.
        if (store.CurrentTimeTable.Length != 20) violations.Add($"timetable of {store.CurrentTimeTable.Length} characters");
    }

    /// <summary>Scene changes the game's rules allow, by the scene left.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AllowedNext = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["0Main"] = ["0Tutorial", "1TimeTable", "3Ending", "2Endings", "0Main"],
        ["0Tutorial"] = ["1TimeTable", "0Main"],
        ["1TimeTable"] = ["1ClassRoom", "1Exam", "1TeacherRoom", "1Home", "3Festival", "3Conference", "3Discussion", "3Health", "3Picnic",
            "3Visit", "3StudyTalk", "3DreamCheck", "3Award", "0Main", "1TimeTable"],
        ["1ClassRoom"] = ["1TimeTable", "3Event", "0Main"],
        ["1TeacherRoom"] = ["1TimeTable", "0Main"],
        ["1Home"] = ["1TimeTable", "2Items", "2Goout", "0Main"],
        ["1Exam"] = ["1TeacherRoom", "3Ending", "1TimeTable", "0Main"],
        ["3Ending"] = ["0Main"],
        ["2Endings"] = ["1TimeTable", "3Event", "0Main"],
        ["3Festival"] = ["1TimeTable", "0Main"],
        ["3Discussion"] = ["1TimeTable", "0Main"],
        ["3Award"] = ["1TimeTable", "0Main"],
        ["3StudyTalk"] = ["1TimeTable", "0Main"],
        ["2Items"] = ["1Home", "0Main"],
        ["2Goout"] = ["1Home", "1TimeTable", "0Main"],
        ["3DreamCheck"] = ["1TimeTable", "0Main"],
        ["3Event"] = ["1TimeTable", "2Endings", "0Main"],
        ["3Visit"] = ["1TimeTable", "0Main"],
    };

    /// <summary>
    /// A scene without an entry may lead anywhere: "3Picnic" has none, so every move from it
    /// passes, while "1Home" to "1Exam" fails. Names are matched exactly, case included.
    /// </summary>
    public static bool Allowed(string from, string to) =>
        !AllowedNext.TryGetValue(from, out var next) || Array.IndexOf(next, to) >= 0;
}
