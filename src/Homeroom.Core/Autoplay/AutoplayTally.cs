namespace Homeroom.Core.Autoplay;

/// <summary>
/// What the playtester did that the summary reports beside the days and scenes, in named groups
/// (e.g. "quests": accepted, completed …). Policies that count something get the shared tally.
/// </summary>
public sealed class AutoplayTally
{
    readonly SortedDictionary<string, SortedDictionary<string, int>> groups = new(StringComparer.Ordinal);

    /// <summary>Makes a group appear in the summary even before anything was counted in it.</summary>
    public void Declare(string group, params string[] names)
    {
        var g = Group(group);
        foreach (var n in names) g.TryAdd(n, 0);
    }

    public void Count(string group, string name, int by = 1)
    {
        var g = Group(group);
        g[name] = g.GetValueOrDefault(name) + by;
    }

    /// <summary>
    /// One school activity played to its end (quiz contest, tug of war, award ceremony …), by scene
    /// name; <paramref name="won"/> for contests the class won (scripted days count as played only).
    /// </summary>
    public void Activity(string scene, bool won)
    {
        if (!activities.TryGetValue(scene, out var a)) a = (0, 0);
        activities[scene] = (a.Played + 1, a.Won + (won ? 1 : 0));
    }

    public (int Played, int Won) GetActivity(string scene) => activities.GetValueOrDefault(scene);

    public IEnumerable<(string Scene, int Played, int Won)> Activities()
    {
        foreach (var (scene, a) in activities) yield return (scene, a.Played, a.Won);
    }

    readonly SortedDictionary<string, (int Played, int Won)> activities = new(StringComparer.Ordinal);

    /// <summary>A generation ended: its four students' ending numbers, in student order.</summary>
    public void Generation(IReadOnlyList<int> endingNumbers) => generations.Add([.. endingNumbers]);

    /// <summary>Each finished generation's ending numbers.</summary>
    public IReadOnlyList<int[]> Endings => generations;

    readonly List<int[]> generations = [];

    public int Get(string group, string name) => groups.TryGetValue(group, out var g) ? g.GetValueOrDefault(name) : 0;

    public IEnumerable<(string Group, IReadOnlyDictionary<string, int> Counts)> Groups()
    {
        foreach (var (name, counts) in groups) yield return (name, counts);
    }

    SortedDictionary<string, int> Group(string group)
    {
        if (!groups.TryGetValue(group, out var g)) groups[group] = g = new SortedDictionary<string, int>(StringComparer.Ordinal);
        return g;
    }
}
