/*
 * Times the store's day advance, full save and full load. Setup builds one game outside the
 * measured time, and repeated calls reuse it, so state carries over between them.
 */
using BenchmarkDotNet.Attributes;
using Homeroom.Core.State;

namespace Homeroom.Bench;

[MemoryDiagnoser]
public class StoreBenchmarks
{
    BenchGame game = null!;

    [GlobalSetup]
    public void Setup() => game = new BenchGame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>A whole school year of day advances (8 months × 4 weeks × 6 days), saves included.</summary>
    [Benchmark]
    public int YearOfAddOneday()
    {
        var dm = game.Store;
        // Without this reset, each call's 192 advances would continue from the previous call's
        // last day.
        dm.ResetCalendar(1, 0);
        for (int i = 0; i < 8 * 4 * 6; i++) dm.AddOneday();
        return dm.NowDay;
    }

    [Benchmark]
    public void SaveDataAllInOne() => game.Store.SaveDataAllInOne();

    [Benchmark]
    public int LoadDataAllInOne()
    {
        game.Store.LoadDataAllInOne();
        return game.Store.StudentParaList.Count;
    }
}
