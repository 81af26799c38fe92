/*
 * Checks how the uniform panel stores the player's choice, either as one worn set or as a series
 * with a set for each season. Some tests drive the panel alone over in-memory preferences; others
 * go through the item room, where closing also updates the worn set. The series is six digits, two
 * per set in season order, and its presence is what makes the panel open in automatic mode.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Economy;

public sealed class UniformTests
{
    /// <summary>
    /// Sets 10, 11 and 12 belong to the first, second and third season, so each click replaces one
    /// mark of the offered 1, 2, 3 and leaves the other two.
    /// </summary>
    [Fact]
    public void Closing_in_automatic_mode_with_sets_10_11_12_stores_101112()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.WornSet, 4);
        var panel = new CloseSettingPanelManager(prefs);
        panel.Open(0);
        Assert.False(panel.Automatic);                       // no "Series" yet: manual, the worn set marked
        Assert.Equal([4], Marked(panel));

        panel.AutoOnClick();
        Assert.Equal([1, 2, 3], panel.SeasonCode);          // the first series offered
        panel.SetItemOnClick(10);
        panel.SetItemOnClick(11);
        panel.SetItemOnClick(12);
        Assert.Equal([10, 11, 12], Marked(panel));          // each replaced its season's mark
        panel.Close(1);

        Assert.Equal("101112", prefs.GetString(PrefKeys.Series));
        // Closing the panel by itself in automatic mode writes the series only; the worn set keeps
        // its earlier number.
        Assert.Equal(4, prefs.GetInt(PrefKeys.WornSet));
        Assert.False(panel.Panel.IsOpen);
    }

    /// <summary>
    /// Set 0 takes the spring place, replacing 4 while 5 and 6 stay. It is written as "00", since
    /// each set needs two digits.
    /// </summary>
    [Fact]
    public void Reopening_reads_the_series_back_and_the_standard_set_fits_spring()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(PrefKeys.Series, "040506");
        var panel = new CloseSettingPanelManager(prefs);
        panel.Open(0);

        Assert.True(panel.Automatic);
        Assert.True(panel.AutoCheck.Checked);
        Assert.Equal([4, 5, 6], Marked(panel));
        panel.SetItemOnClick(0);
        panel.Close(1);
        Assert.Equal("000506", prefs.GetString(PrefKeys.Series));
    }

    [Fact]
    public void Manual_mode_deletes_the_series_so_month_changes_no_longer_change_the_clothes()
    {
        using var r = new ItemRoom();
        r.Game.Prefs.SetString(PrefKeys.Series, "070809");
        r.Game.Prefs.SetInt(PrefKeys.WornSet, 7);
        var c = r.Open();
        c.ClothSettingButtonOnClick();
        c.UniformManualOnClick();
        // The series goes as soon as manual mode is chosen, without waiting for the panel to
        // close.
        Assert.False(r.Game.Prefs.HasKey(PrefKeys.Series));
        c.UniformSetOnClick(2);
        Assert.Equal([2], Marked(c.Uniform));
        c.UniformCloseOnClick();
        // In manual mode closing stores the marked set as the worn one.
        Assert.Equal(2, r.Game.Prefs.GetInt(PrefKeys.WornSet));

        // Saturday of week 3 is the last day of a month, so a single added day crosses the border.
        r.Store.DayInfo[Day.Week] = 3;
        r.Store.DayInfo[Day.Weekday] = 5;
        r.Store.AddOneday();                                 // into the next month
        Assert.Equal(2, r.Game.Prefs.GetInt(PrefKeys.WornSet));
    }

    /// <summary>
    /// Set 7 replaces 1 in the offered series, giving 07, 02, 03. As April counts as spring, the
    /// first of them is worn without waiting for a month change.
    /// </summary>
    [Fact]
    public void Closing_in_automatic_mode_puts_on_the_season_set_at_once()
    {
        using var r = new ItemRoom();                        // month slot 1 (April): spring
        var c = r.Open();
        c.ClothSettingButtonOnClick();
        c.UniformAutoOnClick();
        c.UniformSetOnClick(7);
        c.UniformCloseOnClick();
        Assert.Equal("070203", r.Game.Prefs.GetString(PrefKeys.Series));
        Assert.Equal(7, r.Game.Prefs.GetInt(PrefKeys.WornSet));
    }

    /// <summary>
    /// The text needs six digits, and each pair must fit its season's place. "1011" is too short,
    /// "11 012" has the right length but contains a space, and "131415" goes beyond set 12.
    /// </summary>
    [Theory]
    [InlineData("101112", new[] { 10, 11, 12 })]
    [InlineData("1011", null)]
    [InlineData("11 012", null)]
    [InlineData("020203", null)]   // a summer set in the spring place
    [InlineData("131415", null)]
    public void A_series_text_is_three_season_sets(string text, int[]? codes) =>
        Assert.Equal(codes, CloseSettingPanelManager.ParseSeries(text));

    /// <summary>
    /// Returns the numbers of the marked sets in rising order, whatever order they were clicked in.
    /// </summary>
    static int[] Marked(CloseSettingPanelManager p) => [.. Enumerable.Range(0, CloseSettingPanelManager.Sets).Where(i => p.Marks[i])];
}
