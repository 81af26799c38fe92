using BenchmarkDotNet.Attributes;
using Homeroom.Core;
using Homeroom.Core.Autoplay;

namespace Homeroom.Bench;

/// <summary>
/// The playtester at virtual speed from a new game: a whole school year (160 school days) and a
/// whole generation (to its endings), through the real scenes, saves included. Play stops early
/// only where a scene is missing, which the returned day count shows.
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmarks
{
    [Params(7)]
    public int Seed { get; set; }

    [Benchmark]
    public int SchoolYear() => Play(days: 160, generations: int.MaxValue);

    [Benchmark]
    public int Generation() => Play(days: int.MaxValue, generations: 1);

    int Play(int days, int generations)
    {
        using var game = new BenchGame();
        var tally = Playtester.NewTally();
        var driver = new AutoplayDriver(game.Scenes, (ulong)Seed, Playtester.Policies(tally), tally);
        game.Scenes.LoadNow(SceneIds.Title);
        driver.Run(days, generations: generations);
        return driver.DaysPlayed;
    }
}
