/*
 * Times one tick of a shared scheduler holding a hundred endless routines that Setup starts
 * beforehand.
 */
using BenchmarkDotNet.Attributes;
using Homeroom.Core.Engine;

namespace Homeroom.Bench;

/// <summary>One scheduler tick with a hundred routines typing, waiting and counting down.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    readonly Routines routines = new();

    static IEnumerator<Wait> Typing()
    {
        while (true)
        {
            yield return Wait.Seconds(0.03f);
            yield return Wait.EndOfFrame;
            yield return Wait.Seconds(0.5f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 100; i++) routines.Start(Typing());
        // Sixty ticks make about one second, longer than the 0.53 s of waits in a cycle, so timing
        // starts with routines under way.
        for (int i = 0; i < 60; i++) routines.Tick(1f / 60f);
    }

    [Benchmark]
    public int Tick()
    {
        routines.Tick(1f / 60f);
        return routines.Count;
    }
}
