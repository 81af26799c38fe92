/*
 * Runs the graduation album: a cover page, a page of ending slots for a chosen student and a page
 * of hidden endings, with panels for one ending's detail, the teacher's record and the growth
 * chart. Open finds the store and shows the completion percentage kept in the preferences. The
 * first tab click loads the saved ending list, which EdList pads, caches and uses to refresh that
 * percentage. Tab clicks fill the slots and slot clicks read them back for the detail, so a page
 * must be filled before its slots answer. Page and Student decide which of these clicks are
 * accepted.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Album;

/// <summary>
/// "2Endings", the graduation album of every generation: per student the fifteen endings with how
/// many graduates reached each, the hidden endings, replays of the consultations already seen, and
/// the cover the album's completion unlocks. The teacher's own record opens beside it.
/// </summary>
public sealed class EndingAlbumManager(EndingItemList endings) : SceneController<EndingAlbumManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, StudentsPanelControl Teacher);

    public const int CoverCount = 6;

    readonly IReadOnlyList<EndingItem> list = endings.EndingList;

    /// <summary>The ending list (the view draws the pictures from it).</summary>
    public IReadOnlyList<EndingItem> List => list;

    public DataManager Store => Opened.Store;

    public TextWidget CompletionText { get; } = new();
    public BarWidget CompletionBar { get; } = new();
    public ButtonWidget[] CoverButtons { get; } = [.. Enumerable.Range(0, CoverCount).Select(i => new ButtonWidget { Label = $"{i + 1}" })];
    public int Cover { get; private set; }

    /// <summary>Tabs 0–3 the students, 4 the hidden endings (shown once one was reached).</summary>
    public ButtonWidget[] Tabs { get; } = [.. Students.Names.Select(n => new ButtonWidget { Label = n }), new ButtonWidget { Label = "ヒドゥン", Visible = false }];

    /// <summary>The page shown: 0 the cover, 1 a student, 2 the hidden endings.</summary>
    public int Page { get; private set; }
    /// <summary>
    /// Back at −1 on the cover and hidden pages, which makes EventRememberOnClick refuse.
    /// </summary>
    public int Student { get; private set; } = -1;

    public EndingAlbumItemControl[] Slots { get; } = [.. Enumerable.Range(0, EndingRules.PerStudent).Select(_ => new EndingAlbumItemControl())];
    public EndingAlbumItemControl[] HiddenSlots { get; } = [.. Enumerable.Range(0, EndingRules.HiddenCount).Select(_ => new EndingAlbumItemControl())];
    public TextWidget StudentCompletion { get; } = new();
    public ButtonWidget[] Memories { get; } = [.. Enumerable.Range(0, 5).Select(i => new ButtonWidget { Label = $"相談{i + 1}" })];

    public AlbumDetailPopManager Detail { get; } = new();
    public StudentsPanelControl Teacher => Opened.Teacher;
    public ButtonWidget TeacherButton { get; } = new() { Label = "先生の記録" };

    /// <summary>Two graduates' three years side by side.</summary>
    public GraduatesChartControl Growth { get; } = new();

    public ButtonWidget GrowthButton { get; } = new() { Label = "成長記録" };
    public ButtonWidget BackButton { get; } = new() { Label = "戻る" };

    /// <summary>Colours of tabs and memory buttons.</summary>
    public static readonly Rgba Selected = Rgba.White, Unselected = Rgba.Hex(0xB9AFA5), MemoryAvailable = Rgba.Hex(0xF29A4A), MemoryUnseen = Rgba.Hex(0x9C9490);

    /// <summary>
    /// Both stay null until a click first needs them and are then kept for later clicks, so a
    /// change to the saves after that does not show here.
    /// </summary>
    int[]? edList;
    string[]? grInfo;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        // The clock is passed as a function so that the teacher's panel reads the time at which it
        // opens or closes, not the time at which it was built.
        OpenWith(new(store, new StudentsPanelControl(store, Prefs, () => Time, Sound)));
        // Before the first class was ever set up there is no teacher's record to show.
        TeacherButton.Visible = store.StudentParaList.Count >= Rows.MinimumRows;
        if (Prefs.HasKey(PrefKeys.HiddenOpen)) Tabs[4].Visible = true;
        // The percentage saved earlier is shown until EdList recomputes it; without one the album
        // starts at 0%.
        int b = Prefs.HasKey(PrefKeys.AllEndings) ? Prefs.GetInt(PrefKeys.AllEndings) : 0;
        ShowCompletion(b);
        // Held to 0–5, so a stored 9 picks the last cover.
        if (Prefs.HasKey(PrefKeys.CoverIndex)) Cover = Math.Clamp(Prefs.GetInt(PrefKeys.CoverIndex), 0, CoverCount - 1);
        foreach (var t in Tabs) t.Color = Unselected;
    }

    /// <summary>
    /// Runs from Open with the stored percentage and from EdList with the counted one, so the text,
    /// the bar and the cover locks stay in step.
    /// </summary>
    void ShowCompletion(int b)
    {
        CompletionText.Text = $"卒業アルバムの完成度 : {b}%";
        CompletionBar.Fill = b / 100f;
        // The highest cover index open at this percentage: 2 enables covers 0, 1 and 2 and leaves
        // 3 to 5 locked.
        int u = EndingRules.UnlockedCovers(b);
        for (int i = 0; i < CoverButtons.Length; i++) CoverButtons[i].Interactable = i <= u;
    }

    /// <summary>
    /// Gives the count for each list position, −1 meaning not reached. Loading and the completion
    /// update happen on the first call; later calls return the cached array.
    /// </summary>
    int[] EdList()
    {
        if (edList is not null) return edList;
        edList = Store.Saves.Load(Store.SettingPre, SaveTags.EDList, Array.Empty<int>());
        // A short or missing list keeps its entries at the front and gets −1 behind them, so
        // positions absent from the save read as not reached instead of running past the end.
        if (edList.Length < EndingRules.ListLength)
        {
            int[] full = Enumerable.Repeat(-1, EndingRules.ListLength).ToArray();
            Array.Copy(edList, full, edList.Length);
            edList = full;
        }
        int completion = EndingRules.Completion(edList);
        Prefs.SetInt(PrefKeys.AllEndings, completion);
        ShowCompletion(completion);
        return edList;
    }

    /// <summary>
    /// Going to the cover also clears the student and the tab colours. For pages 1 and 2 the
    /// calling click handler sets those itself, after this call.
    /// </summary>
    public void PanelOnOff(int index)
    {
        Page = Math.Clamp(index, 0, 2);
        if (Page == 0)
        {
            Student = -1;
            foreach (var t in Tabs) t.Color = Unselected;
        }
    }

    public void StudentAlbumMenuOnClick(int index)
    {
        if (index is < 0 or > 3) return;
        Sound.PlayTouch();
        var ed = EdList();
        PanelOnOff(1);
        Student = index;
        int got = 0;
        for (int i = 0; i < EndingRules.PerStudent; i++)
        {
            // Students follow one another in the list: at fifteen endings each, student 2 has
            // positions 30 to 44.
            int position = EndingRules.PerStudent * index + i;
            // A count of 0 still makes the slot obtained; a negative one greys it.
            Slots[i].StudentEnding(position, ed[position] < 0 ? -1 : ed[position]);
            if (Slots[i].Obtained) got++;
        }
        // Whole-number division rounds down: 7 of 15 gives 700 / 15 = 46%.
        StudentCompletion.Text = $"<size=20>エンディング</size>\n{got * 100 / EndingRules.PerStudent}%";
        for (int t = 0; t < Tabs.Length; t++) Tabs[t].Color = t == index ? Selected : Unselected;
        string key = PrefKeys.Remember(index);
        // One character per consultation: "YNY" enables the first and third buttons, and places
        // past the end of the string count as unseen.
        string seen = Store.Saves.Load(Store.PrefsSetting, key, "");
        for (int k = 0; k < Memories.Length; k++)
        {
            bool available = seen.Length > k && seen[k] == 'Y';
            Memories[k].Interactable = available;
            Memories[k].Color = available ? MemoryAvailable : MemoryUnseen;
        }
    }

    public void HiddenMenuOnClick()
    {
        Sound.PlayTouch();
        var ed = EdList();
        PanelOnOff(2);
        Student = -1;
        // Hidden endings sit in the same list from HiddenFirst on, and a slot here needs a count
        // of at least 1 to be obtained.
        for (int i = 0; i < EndingRules.HiddenCount; i++)
            HiddenSlots[i].HiddenEnding(EndingRules.HiddenFirst + i, ed[EndingRules.HiddenFirst + i] >= 1);
        for (int t = 0; t < Tabs.Length; t++) Tabs[t].Color = t == 4 ? Selected : Unselected;
    }

    public void ImageDetailOnClick(int index)
    {
        // The slots keep their last contents after the page changes, so the page is checked as
        // well as the slot.
        if (Page != 1 || index < 0 || index >= Slots.Length || !Slots[index].Selectable) return;
        Sound.PlayTouch();
        grInfo ??= Store.Saves.Load(Store.SettingPre, SaveTags.GRInfo, Array.Empty<string>());
        int position = Slots[index].Position;
        // "None" has four characters, under the detail's minimum of seven, so the summary button
        // stays disabled for it.
        string info = position < grInfo.Length ? grInfo[position] : "None";
        Detail.AlbumDetailSetting(position, list[position].EndingText, info, Time);
    }

    public void HiddenAlbumOnClick(int index)
    {
        if (Page != 2 || index < 0 || index >= HiddenSlots.Length || !HiddenSlots[index].Selectable) return;
        Sound.PlayTouch();
        int position = HiddenSlots[index].Position;
        Detail.HiddenDetailSetting(position, list[position].EndingText, Time);
    }

    public void EventRememberOnClick(int orderindex)
    {
        if (Student < 0 || orderindex is < 0 or > 4 || !Memories[orderindex].Interactable) return;
        Sound.PlayTouch();
        // Packs student and consultation into one number from 0 to 19: the third consultation
        // (index 2) of student 2 gives 2 + 5·2 = 12.
        Prefs.SetInt(PrefKeys.RememberKey, orderindex + 5 * Student);
        Scenes.Load(SceneIds.Event);
    }

    public void CoverIllustOnClick(int order)
    {
        Sound.PlayTouch();
        // A cover locked by ShowCompletion is refused, though the touch sound has played; an
        // accepted one is saved for the next Open to restore.
        if (order < 0 || order >= CoverCount || !CoverButtons[order].Interactable) return;
        Cover = order;
        Prefs.SetInt(PrefKeys.CoverIndex, order);
    }

    public void GrowthOnClick()
    {
        Sound.PlayTouch();
        // Without a stored play count the current generation is 1, and since the chart looks at
        // the generations below it, it then lists nobody.
        Growth.Open(Store.Saves, Prefs.GetInt(PrefKeys.PlayCount, 1), Time);
    }

    public void GrowthCloseOnClick()
    {
        Sound.PlayTouch();
        Growth.CloseOnClick(Time);
    }

    public void TeacherOnClick()
    {
        Sound.PlayTouch();
        Teacher.Open();
    }

    /// <summary>Back to where the album was opened from (the title or the timetable), past any consultation replayed meanwhile.</summary>
    public void BackOnClick()
    {
        Sound.PlayTouch();
        // Searched from the newest entry back, skipping the album and the event scene: Title,
        // Endings, Event, Endings gives Title. If nothing else is found, from stays null and the
        // timetable is loaded.
        var log = Scenes.LoadLog;
        string? from = null;
        for (int i = log.Count - 1; i >= 0 && from is null; i--)
            if (log[i] != SceneIds.Endings.Name && log[i] != SceneIds.Event.Name) from = log[i];
        if (from == SceneIds.Title.Name) Scenes.Load(SceneIds.Title);
        else Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>Esc: the detail, then the teacher's panel, then the student page, then leave.</summary>
    public override bool Back()
    {
        if (!IsOpened) return false;
        // One press closes one layer, and the growth chart is tried before the others.
        if (Growth.Panel.IsOpen) GrowthCloseOnClick();
        else if (Detail.Panel.IsOpen) Detail.Close(Time);
        else if (Teacher.Panel.IsOpen) Teacher.Close();
        else if (Page != 0) PanelOnOff(0);
        else BackOnClick();
        return true;
    }
}
