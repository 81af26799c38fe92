using Homeroom.Core.Autoplay;

namespace Homeroom.Desktop.Host;

/// <summary>Runs the playtester headless and prints its summary as the last line of standard output.</summary>
public static class AutoplayRunner
{
    /// <summary>Every scene's policy; those that count what they did share the tally.</summary>
    public static IReadOnlyList<IScenePolicy> Policies(AutoplayTally tally) =>
    [
        new TitlePolicy(),
        new TutorialPolicy(),
        new TimeTablePolicy(tally),
        new ClassRoomPolicy(tally),
        new TeacherRoomPolicy(tally),
        new HomePolicy(tally),
        new ExamPolicy(tally),
        new EventPolicy(tally),
        new PicnicPolicy(tally),
    ];

    public static int Run(GameSession session)
    {
        var tally = Playtester.NewTally();
        var driver = new AutoplayDriver(session.Director, session.Seed, Playtester.Policies(tally), tally);
        var o = session.Options;
        driver.Run(o.Generations > 0 && !o.DaysGiven ? int.MaxValue : o.Days, generations: o.Generations > 0 ? o.Generations : int.MaxValue);
        Console.Out.WriteLine(driver.Summary());
        Console.Out.Flush();
        return driver.Violations.Count == 0 ? 0 : 1;
    }
}
