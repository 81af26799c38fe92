using System.Text.RegularExpressions;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell.Cloud;

/// <summary>
/// Building the backup from the game and writing a restored one back: teacher rows (only all 24),
/// the ending list, the memories (merged: a consultation seen on either side stays seen), the
/// hidden page's flag, then the summaries. Arrays of the wrong length are left out, so a damaged
/// backup can never make the album read past its lists.
/// </summary>
public static partial class BackupRecord
{
    public const int TeacherFirst = Rows.TeacherSubjectLevel, TeacherRows = 24;
    public const string NoMemories = "NNNNN";
    public const int MaxSummary = 400;

    public static SaveFileList Build(DataManager store)
    {
        var r = new SaveFileList
        {
            Teacherparas = [.. Enumerable.Range(TeacherFirst, TeacherRows).Select(store.Value)],
            Endinglist = store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>()),
            EventAlbum = [.. Enumerable.Range(0, 4).Select(n => Memories(store, n) ?? NoMemories)],
            GraduateInfos = store.Saves.Load(store.SettingPre, SaveTags.GRInfo, Array.Empty<string>()),
        };
        return r;
    }

    static string? Memories(DataManager store, int n) =>
        store.Saves.TryLoad(store.PrefsSetting, PrefKeys.Remember(n), out string v) && MemoryPattern().IsMatch(v) ? v : null;

    /// <summary>Why the record cannot be restored as a whole, or null (used for files, which must be whole).</summary>
    public static string? Problem(SaveFileList r)
    {
        if (r.Teacherparas is not { Length: TeacherRows } t || t.Any(v => v is < 0 or > 1_000_000)) return "the teacher's 24 rows are missing or out of range";
        if (r.Endinglist is not { Length: EndingRules.ListLength } e || e.Any(v => v < -1)) return $"the ending list must hold {EndingRules.ListLength} counts of -1 or more";
        if (r.EventAlbum is not { Length: 4 } m || m.Any(s => s is null || !MemoryPattern().IsMatch(s))) return "the four memories must be five Y or N each";
        if (r.GraduateInfos is not { Length: EndingRules.StudentEndings } g || g.Any(s => s is null || s.Length > MaxSummary)) return $"the summaries must be {EndingRules.StudentEndings} texts";
        return null;
    }

    /// <summary>Writes a restored record into the game and returns the album's completion it brings.</summary>
    public static int Apply(SaveFileList r, DataManager store, IPreferences prefs)
    {
        if (r.Teacherparas is { Length: TeacherRows } t && t.All(v => v >= 0))
        {
            for (int i = 0; i < TeacherRows; i++) store[TeacherFirst + i].ParaValue = t[i];
            store.SaveStudentList();
        }
        int[] ed = store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>());
        if (r.Endinglist is { Length: EndingRules.ListLength } list && list.All(v => v >= -1))
        {
            ed = list;
            store.Saves.Save(store.SettingPre, SaveTags.EDList, ed);
        }
        if (r.EventAlbum is { Length: 4 } album)
        {
            for (int n = 0; n < 4; n++)
            {
                if (album[n] is not string restored || !MemoryPattern().IsMatch(restored)) continue;
                store.Saves.Save(store.PrefsSetting, PrefKeys.Remember(n), Merge(restored, Memories(store, n) ?? NoMemories));
            }
        }
        if (r.Endinglist is { Length: EndingRules.ListLength } l2 && l2[EndingRules.HiddenFirst..EndingRules.ListLength].Any(v => v != -1))
            prefs.SetInt(PrefKeys.HiddenOpen, 1);
        if (r.GraduateInfos is { Length: EndingRules.StudentEndings } info && info.All(s => s is not null && s.Length <= MaxSummary))
            store.Saves.Save(store.SettingPre, SaveTags.GRInfo, info);
        int got = ed.Take(EndingRules.StudentEndings).Count(v => v >= 0);
        return got * 100 / EndingRules.StudentEndings;
    }

    /// <summary>Y wherever either side has one.</summary>
    public static string Merge(string a, string b)
    {
        var c = NoMemories.ToCharArray();
        for (int i = 0; i < c.Length; i++) if ((i < a.Length && a[i] == 'Y') || (i < b.Length && b[i] == 'Y')) c[i] = 'Y';
        return new string(c);
    }

    /// <summary>"[復旧データの要約]" with the class levels and the album's completion.</summary>
    public static string Summary(DataManager store, int completion)
    {
        var sb = new System.Text.StringBuilder("[復旧データの要約]\n");
        for (int row = 98; row <= 101; row++) sb.Append($"{store[row].ParaName}授業Lv.{store.Value(row)} / ");
        for (int row = 102; row <= 109; row++) sb.Append($"{store[row].ParaName}Lv.{store.Value(row)} / ");
        sb.Append($"\n\nエンディング完成度 {completion}%\n\n<color=red>※「はじめから」をクリックして始めたら、復旧されたエンディングリスト、授業レベルと経験値、お悩み相談イベントを確認してください！</color>");
        return sb.ToString();
    }

    [GeneratedRegex("^[YN]{5}$")]
    private static partial Regex MemoryPattern();
}
