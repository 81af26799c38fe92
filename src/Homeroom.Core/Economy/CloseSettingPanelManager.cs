using System.Globalization;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// The uniform settings: one fixed set all year (manual), or a series whose sets change with the
/// season (automatic). "antmsdht" holds the set worn now, "Series" the season sets as six digits.
/// </summary>
public sealed class CloseSettingPanelManager(IPreferences prefs)
{
    public const int Sets = 13;
    public const int SeriesCount = 4;

    /// <summary>The colour of each series, by series number.</summary>
    public static IReadOnlyList<string> SeriesNames { get; } = ["スカイ", "キャメル", "フォレスト", "ワイン"];

    /// <summary>The season of each group: 0 spring and autumn, 1 summer, 2 winter.</summary>
    public static IReadOnlyList<string> SeasonNames { get; } = ["春・秋", "夏", "冬"];

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };
    public CheckBoxWidget AutoCheck { get; } = new() { Label = "季節で自動に着替える" };
    public CheckBoxWidget ManualCheck { get; } = new() { Label = "一年中同じ制服" };

    /// <summary>One button per set 0..12 (0 the standard uniform).</summary>
    public ButtonWidget[] SetItems { get; } = NewItems();

    /// <summary>The selection mark of each set.</summary>
    public bool[] Marks { get; } = new bool[Sets];

    /// <summary>The series offered, in order.</summary>
    public IReadOnlyList<int> SeriesOffered { get; private set; } = [];

    /// <summary>The set worn now ("antmsdht").</summary>
    public int WornSet { get; private set; }

    /// <summary>The spring/autumn, summer and winter sets of automatic mode.</summary>
    public int[] SeasonCode { get; } = new int[3];

    public bool Automatic { get; private set; } = true;

    static ButtonWidget[] NewItems()
    {
        var items = new ButtonWidget[Sets];
        items[0] = new ButtonWidget { Label = "標準", Picture = "rig/outfit/00/preview" };
        for (int s = 1; s < Sets; s++)
        {
            int k = (s - 1) / 3;
            items[s] = new ButtonWidget { Label = $"{SeriesNames[k]}\n{SeasonNames[Group(s)]}", Picture = $"rig/outfit/{s:00}/preview" };
        }
        return items;
    }

    /// <summary>The season group of a set: 0 spring/autumn (0, 1, 4, 7, 10), 1 summer (2, 5, 8, 11), 2 winter (3, 6, 9, 12).</summary>
    public static int Group(int set) => set == 0 ? 0 : (set - 1) % 3;

    /// <summary>The "Series" text of three sets: two digits each.</summary>
    public static string SeriesText(IReadOnlyList<int> codes) =>
        string.Create(CultureInfo.InvariantCulture, $"{codes[0]:00}{codes[1]:00}{codes[2]:00}");

    /// <summary>The three sets of a "Series" text, or null when it is not three two-digit set numbers of their seasons.</summary>
    public static int[]? ParseSeries(string text)
    {
        if (text.Length != 6) return null;
        var codes = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(text.AsSpan(2 * i, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int set)) return null;
            if (set is < 0 or >= Sets || Group(set) != i) return null;
            codes[i] = set;
        }
        return codes;
    }

    public void Open(double now, IReadOnlyList<int>? offered = null)
    {
        SeriesOffered = offered ?? [0, 1, 2, 3];
        foreach (var item in SetItems) item.Visible = false;
        SetItems[0].Visible = true;
        foreach (int k in SeriesOffered)
            for (int j = 1; j <= 3; j++) SetItems[3 * k + j].Visible = true;
        WornSet = Math.Clamp(prefs.GetInt(PrefKeys.WornSet, 0), 0, Sets - 1);
        Array.Clear(Marks);
        // A "Series" that is not three season sets (written by hand, or damaged) counts as none.
        int[]? codes = prefs.HasKey(PrefKeys.Series) ? ParseSeries(prefs.GetString(PrefKeys.Series)) : null;
        Automatic = codes != null;
        if (codes != null)
        {
            codes.CopyTo(SeasonCode, 0);
            foreach (int c in codes) Marks[c] = true;
        }
        else
        {
            Marks[WornSet] = true;
        }
        ShowMode();
        Panel.Open(now);
    }

    public void AutoOnClick()
    {
        Automatic = true;
        int s = SeriesOffered.Count > 0 ? SeriesOffered[0] : 0;
        Array.Clear(Marks);
        for (int i = 0; i < 3; i++)
        {
            SeasonCode[i] = 3 * s + i + 1;
            Marks[SeasonCode[i]] = true;
        }
        ShowMode();
    }

    public void ManualOnClick()
    {
        Automatic = false;
        prefs.DeleteKey(PrefKeys.Series);
        Array.Clear(Marks);
        Marks[WornSet] = true;
        ShowMode();
    }

    public void SetItemOnClick(int set)
    {
        if (set is < 0 or >= Sets || !SetItems[set].Visible) return;
        if (!Automatic)
        {
            WornSet = set;
            Array.Clear(Marks);
            Marks[set] = true;
            return;
        }
        int g = Group(set);
        SeasonCode[g] = set;
        for (int i = 0; i < Sets; i++)
            if (Group(i) == g) Marks[i] = false;
        Marks[set] = true;
    }

    /// <summary>Stores the choice and hides the panel.</summary>
    public void Close(double now)
    {
        if (Automatic) prefs.SetString(PrefKeys.Series, SeriesText(SeasonCode));
        prefs.SetInt(PrefKeys.WornSet, WornSet);
        Panel.Close(now);
    }

    void ShowMode()
    {
        AutoCheck.Checked = Automatic;
        ManualCheck.Checked = !Automatic;
    }
}
