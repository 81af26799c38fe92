/*
 * Checks the seeded generator's repeatability and bounds, and the percentage roll built on it.
 * GameRandom supplies real draws for the range and frequency tests, while ScriptedRandom fixes a
 * single roll so that the threshold can be tested exactly.
 */
using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.Engine;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var da = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(da, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray());
        // Another seed must give another sequence, otherwise a generator that ignored its seed
        // would pass.
        Assert.NotEqual(da, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Range_covers_both_ends_of_its_bounds()
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(-3, 4);
            Assert.InRange(v, -3, 3);
            seen.Add(v);
        }
        // The upper bound is exclusive, so -3 to 4 yields seven values. Equal bounds return that
        // bound.
        Assert.Equal(7, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
        Assert.InRange(r.Range(-99999, 1000000), -99999, 999999);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(40, 40, true)]
    [InlineData(40, 41, false)]
    public void Percentage_roll_succeeds_when_the_chance_reaches_the_roll(int chance, int roll, bool success) =>
        Assert.Equal(success, new ScriptedRandom(roll).Percent(chance));

    [Fact]
    public void A_percentage_roll_draws_from_zero_to_a_hundred_inclusive()
    {
        var r = new GameRandom(3);
        int zeroSuccesses = 0;
        for (int i = 0; i < 20200; i++) if (r.Percent(0)) zeroSuccesses++;
        // Percent(0) succeeds only on a roll of 0, so 20200 rolls average 200 successes.
        Assert.InRange(zeroSuccesses, 100, 320);   // about one in 101
    }
}
