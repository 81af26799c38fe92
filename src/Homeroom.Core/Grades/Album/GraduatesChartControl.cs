using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Album;

/// <summary>
/// The album's 成長記録: two graduates of any generations side by side, each her three years as
/// charts of the same group, each picked with ◀ ▶ from every graduate whose class was recorded.
/// </summary>
public sealed class GraduatesChartControl
{
    public const string NoneYet = "卒業生の記録はまだありません。一つのクラスが卒業すると、ここで三年間を比べられます。";

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>The upper and the lower chart.</summary>
    public GrowthChartControl[] Charts { get; } = [new(), new()];

    /// <summary>◀ and ▶ of the upper chart, then of the lower one.</summary>
    public ButtonWidget[] Steps { get; } = [new() { Label = "◀" }, new() { Label = "▶" }, new() { Label = "◀" }, new() { Label = "▶" }];

    /// <summary>Every graduate with a record, oldest class first: generation and student.</summary>
    public List<(int Generation, int Student)> Graduates { get; } = [];

    public int[] Picked { get; } = [0, 0];

    public int Group => Charts[0].Group;

    readonly Dictionary<int, GrowthLog> logs = [];

    /// <summary>Opens on the last class that graduated: its first two students.</summary>
    public void Open(SaveDataPackage saves, int currentGeneration, double now)
    {
        Graduates.Clear();
        logs.Clear();
        for (int g = 1; g < currentGeneration; g++)
        {
            var log = GrowthLog.Load(saves, g);
            if (log.LastWeek < 0) continue;
            logs[g] = log;
            for (int n = 0; n < Rows.StudentCount; n++) Graduates.Add((g, n));
        }
        int last = Math.Max(0, Graduates.Count - Rows.StudentCount);
        Picked[0] = last;
        Picked[1] = Math.Min(Graduates.Count - 1, last + 1);
        for (int k = 0; k < 2; k++) ShowPicked(k);
        Panel.Open(now);
    }

    public static string Name((int Generation, int Student) g) => $"{g.Generation}期生 {Students.Names[g.Student]}";

    void ShowPicked(int k)
    {
        if (Graduates.Count == 0) return;
        var g = Graduates[Picked[k]];
        Charts[k].Show(logs[g.Generation], g.Student, Name(g), currentWeek: -1);
    }

    /// <summary>◀ (−1) or ▶ (+1) on chart <paramref name="k"/>: the previous or next graduate, going round.</summary>
    public void StepOnClick(int k, int step)
    {
        if (Graduates.Count == 0) return;
        Picked[k] = ((Picked[k] + step) % Graduates.Count + Graduates.Count) % Graduates.Count;
        ShowPicked(k);
    }

    /// <summary>Both charts show the same group.</summary>
    public void GroupOnClick(int group)
    {
        foreach (var c in Charts) c.SelectGroup(group);
    }

    public void CloseOnClick(double now) => Panel.Close(now);
}
