/*
 * Plays the game through an autoplay driver set up from the session's launch options, prints its
 * summary and returns 1 if it recorded violations, else 0.
 */
using Homeroom.Core.Autoplay;

namespace Homeroom.Desktop.Host;

/// <summary>Runs the playtester headless and prints its summary as the last line of standard output.</summary>
public static class AutoplayRunner
{
    public static int Run(GameSession session)
    {
        var o = session.Options;
        var tally = Playtester.NewTally();
        var driver = new AutoplayDriver(session.Director, session.Seed, Playtester.Policies(tally, Teacher.For(o.Policy)), tally)
        {
            Coverage = o.Coverage && session.Content != null ? new AutoplayCoverage(session.Content) : null,
        };
        // Days defaults to 6, which would cut a generation run short, so it bounds one only when
        // given: --generations 2 alone passes int.MaxValue days and 2 generations.
        driver.Run(o.Generations > 0 && !o.DaysGiven ? int.MaxValue : o.Days, generations: o.Generations > 0 ? o.Generations : int.MaxValue);
        Console.Out.WriteLine(driver.Summary());
        Console.Out.Flush();
        return driver.Violations.Count == 0 ? 0 : 1;
    }
}
