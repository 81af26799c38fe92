/*
 * Works out the endings of the four students now graduating and records them in the album's saves.
 * EndingManager calls ComputeAndCount while the exam flag is 1; that fills Finals and Summaries,
 * adds to the saved ending list, updates the completion and cover preferences and sets the flag to
 * 2. On a later entry it calls Restore, which reads the finals and summaries back from the
 * temporary file without counting again. Both derive the hidden slots from Finals.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Endings;

/// <summary>
/// This generation's four endings: chosen and counted once when the entrance exam is done, and read
/// back from the temporary file when the ending scene is opened again before the mails are read.
/// </summary>
public sealed class EndingComputation(DataManager store, IPreferences prefs, IReadOnlyList<EndingItem> list)
{
    /// <summary>
    /// List positions, indexed by student; −1 until ComputeAndCount or Restore fills them.
    /// </summary>
    public int[] Finals { get; } = [-1, -1, -1, -1];
    public string[] Summaries { get; } = ["", "", "", ""];
    public EndingRules.HiddenSlot? FirstHidden { get; private set; }
    public EndingRules.HiddenSlot? SecondHidden { get; private set; }

    /// <summary>The filled hidden slots, first then second.</summary>
    public IEnumerable<EndingRules.HiddenSlot> HiddenSlots()
    {
        if (FirstHidden is { } a) yield return a;
        if (SecondHidden is { } b) yield return b;
    }

    public const string TempValue = "TempValue", TempInfo = "TempInfo";

    /// <summary>Chooses the endings, counts them in the album and keeps them for a re-entry.</summary>
    public void ComputeAndCount()
    {
        for (int n = 0; n < 4; n++)
        {
            var grades = EntranceGrades(n);
            int[] scores = [.. Enumerable.Range(0, 4).Select(s => store.Value(EndingStudents.Row(n, s)))];
            int p1 = store.Value(EndingStudents.Row(n, 4)), p2 = store.Value(EndingStudents.Row(n, 5));
            // The average and worst exam rank together with rows 4 and 5 choose the ending's
            // number, which FinalPosition then turns into this student's position in the list.
            int number = EndingRules.EndingNumber(EndingRules.Average(grades), EndingRules.Worst(grades), p1, p2);
            Finals[n] = EndingRules.FinalPosition(list, n, number);
            Summaries[n] = EndingRules.Summary(grades, scores, TalentLabel(n, 4, p1), p1, TalentLabel(n, 5, p2), p2);
        }

        int[] ed = LoadEdList();
        foreach (int f in Finals) EndingRules.Obtain(ed, f);
        int completion = EndingRules.Completion(ed);
        prefs.SetInt(PrefKeys.AllEndings, completion);
        // Replaces a cover picked in the album, which is stored under the same key.
        prefs.SetInt(PrefKeys.CoverIndex, EndingRules.Cover(completion));

        string[] info = LoadGrInfo();
        // The bounds keep a position outside the student endings from indexing info. One summary
        // is kept per ending, so a later graduate with the same ending replaces the earlier one.
        for (int n = 0; n < 4; n++) if (Finals[n] is >= 0 and < EndingRules.StudentEndings) info[Finals[n]] = Summaries[n];

        using (store.Saves.Batch())
        {
            store.Saves.Save(store.SettingPre, SaveTags.EDList, ed);
            store.Saves.Save(store.SettingPre, SaveTags.GRInfo, info);
            store.Saves.Save(store.SettingPre, TempValue, Finals.ToArray(), SaveTags.TempFile);
            store.Saves.Save(store.SettingPre, TempInfo, Summaries.ToArray(), SaveTags.TempFile);
        }

        // Needs all of Finals filled. What it finds is counted after the batch, so the list is
        // saved a second time when there is a first hidden ending.
        FindHidden();
        foreach (var slot in HiddenSlots()) EndingRules.Obtain(ed, slot.Position);
        if (FirstHidden is not null) store.Saves.Save(store.SettingPre, SaveTags.EDList, ed);
        // With the flag at 2 the ending scene goes to Restore, so opening it again does not count
        // the same graduates twice.
        prefs.SetInt(PrefKeys.FinalExam, 2);
    }

    /// <summary>Reads the endings kept for this generation; false when there are none to show.</summary>
    public bool Restore()
    {
        // Anything but exactly four finals is refused before a property is changed.
        if (!store.Saves.TryLoad(store.SettingPre, TempValue, out int[] finals, SaveTags.TempFile) || finals.Length != 4) return false;
        store.Saves.TryLoad(store.SettingPre, TempInfo, out string[] info, SaveTags.TempFile);
        for (int n = 0; n < 4; n++)
        {
            Finals[n] = finals[n];
            // Missing or incomplete summaries become empty text, and the endings are still
            // restored.
            Summaries[n] = info is { Length: 4 } ? info[n] : "";
        }
        FindHidden();
        return true;
    }

    void FindHidden() => (FirstHidden, SecondHidden) = EndingRules.Hidden(list, Finals);

    /// <summary>The four entrance-exam ranks; a rank never written counts as the lowest.</summary>
    int[] EntranceGrades(int n)
    {
        int[] record = store.Saves.Load(store.SettingPre, SaveTags.GradeReport(n), Array.Empty<int>());
        int[] g = new int[4];
        for (int s = 0; s < 4; s++)
        {
            // The ranks sit at entries 40–43. With a record of 42 entries, subjects 2 and 3 read 0
            // and so become 9, as does a value outside 1–9.
            int v = 40 + s < record.Length ? record[40 + s] : 0;
            g[s] = v is >= 1 and <= 9 ? v : 9;
        }
        return g;
    }

    /// <summary>
    /// The line is 4 or 5, which picks entry 0 or 1 of the unknown labels; a value equal to the
    /// threshold still gets the unknown label.
    /// </summary>
    string TalentLabel(int n, int line, int value) =>
        value > EndingStudents.DiscoveredAbove ? store[EndingStudents.Row(n, line)].ParaName : EndingStudents.UnknownTalent[line - 4];

    /// <summary>
    /// Returns exactly ListLength entries: a shorter list is filled up with −1 and a longer one is
    /// cut.
    /// </summary>
    int[] LoadEdList()
    {
        int[] ed = store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>());
        if (ed.Length == EndingRules.ListLength) return ed;
        int[] full = Enumerable.Repeat(-1, EndingRules.ListLength).ToArray();
        Array.Copy(ed, full, Math.Min(ed.Length, full.Length));
        return full;
    }

    /// <summary>
    /// Follows the same length rule with "None" as filler, so an index that passes the check in
    /// ComputeAndCount fits the array.
    /// </summary>
    string[] LoadGrInfo()
    {
        string[] info = store.Saves.Load(store.SettingPre, SaveTags.GRInfo, Array.Empty<string>());
        if (info.Length == EndingRules.StudentEndings) return info;
        string[] full = Enumerable.Repeat("None", EndingRules.StudentEndings).ToArray();
        Array.Copy(info, full, Math.Min(info.Length, full.Length));
        return full;
    }
}
